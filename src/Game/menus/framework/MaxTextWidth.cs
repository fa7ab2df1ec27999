/*
 * Finds its components once on the first frame, then on every tick writes the capped width to the
 * layout element or, without one, straight to the rect.
 */
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>Sizes its element to its text's preferred width, never wider than <see cref="maxWidth"/>.</summary>
public class MaxTextWidth : Component
{
    public float maxWidth = 400f;

    private RectTransform? rect;
    private LayoutElement? layoutElement;
    private Text? text;

    protected override void OnFirstFrame()
    {
        rect = GetComponent<RectTransform>();
        layoutElement = GetComponent<LayoutElement>();
        text = GetComponent<Text>();
    }

    protected override void Tick()
    {
        if (text == null) return;
        // With the default cap, a text preferring 520 gets 400 and one preferring 150 gets 150.
        var width = Math.Min(text.PreferredWidth, maxWidth);
        if (layoutElement != null) layoutElement.PreferredWidth = width;
        else if (rect != null) rect.SizeDelta = rect.SizeDelta with { X = width };
    }
}
