using Zorv.Engine;

namespace Zorv.Menu;

/// <summary>A screen of the main carousel, told when it becomes current, stops being so, and is passed over.</summary>
public abstract class MainNavigationMenu : Component
{
    public virtual void OnFocus() { }

    public virtual void OnLoseFocus() { }

    public virtual void OnWillScrollPast() { }

    public virtual void OnScrolledPast() { }
}
