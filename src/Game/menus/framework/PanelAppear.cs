/*
 * Init records the row's full preferred height, collapses it to zero and sets a clock below zero.
 * Tick advances that clock, scales the height by the curve, and at the duration restores the full
 * height and shows the content.
 */
using Zorv.Engine;
using Zorv.Engine.Motion;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>A list row that grows to its height along a curve after a delay, its content hidden until it has grown.</summary>
public class PanelAppear : Component
{
    public SceneObject? innerContent;
    public LayoutElement? layoutElement;
    public float appearDuration;
    public Curve? appearCurve;
    public float defaultHeight;
    public float time;

    public void Init(float appearDelay, float appearDuration, Curve appearCurve)
    {
        this.appearDuration = appearDuration;
        this.appearCurve = appearCurve;
        // Read before the next line zeroes it, because Tick scales and finally restores this
        // value.
        defaultHeight = layoutElement?.PreferredHeight ?? 0f;
        if (layoutElement != null) layoutElement.PreferredHeight = 0f;
        innerContent?.SetActive(false);
        // Negative time is the delay: from -0.5, growth starts half a second later.
        time = -appearDelay;
    }

    protected override void Tick()
    {
        if (time >= appearDuration) return;
        time += Time.DeltaTime;
        if (time >= appearDuration)
        {
            if (layoutElement != null) layoutElement.PreferredHeight = defaultHeight;
            innerContent?.SetActive(true);
        }
        else if (time >= 0f && layoutElement != null)
        {
            layoutElement.PreferredHeight = (appearCurve?.Evaluate(time / appearDuration) ?? 1f) * defaultHeight;
        }
    }
}
