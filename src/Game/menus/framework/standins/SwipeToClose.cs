// Stand-in until the swipe-to-close panels land: the component the modal stack enables only on the top-most panel.
using Zorv.Engine;

namespace Zorv.Menu;

/// <summary>A panel that closes when swiped away; only the top-most one of the stack takes the swipe.</summary>
public class SwipeToClose : Component
{
    /// <summary>True while the panel runs its close animation.</summary>
    public virtual bool IsClosing() => false;

    public virtual IModal.OpenState GetOpenState() => SceneObject.ActiveSelf ? IModal.OpenState.Open : IModal.OpenState.Closed;
}
