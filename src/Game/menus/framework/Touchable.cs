using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>An invisible press area: a graphic that draws nothing but still takes presses.</summary>
public class Touchable : Graphic
{
    protected override void Draw(UiDrawContext context, Rect canvasRect, float alpha)
    {
    }
}
