/*
 * Asks the enabled ILayoutElement components of an object for one size and settles on a single
 * answer. Layout groups and ContentSizeFitter read sizes through here, so a nested group and a
 * plain element look alike to them.
 */
namespace Zorv.Engine.UI;

/// <summary>Reads the layout sizes of an object from its components.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis) => Get(rt, axis == 0 ? e => e.MinWidth : e => e.MinHeight, 0f);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rt, int axis) =>
        Math.Max(GetMinSize(rt, axis), Get(rt, axis == 0 ? e => e.PreferredWidth : e => e.PreferredHeight, 0f));

    public static float GetFlexibleSize(RectTransform rt, int axis) => Get(rt, axis == 0 ? e => e.FlexibleWidth : e => e.FlexibleHeight, 0f);

    /// <summary>
    /// A disabled LayoutElement doesn't take its object out of layout, but an inactive object is
    /// always left out.
    /// </summary>
    public static bool IgnoresLayout(RectTransform rt) =>
        !rt.SceneObject.ActiveSelf || rt.GetComponent<LayoutElement>() is { IgnoreLayout: true, Enabled: true };

    private static float Get(RectTransform rt, Func<ILayoutElement, float> read, float fallback)
    {
        var best = fallback;
        var bestPriority = int.MinValue;
        foreach (var c in rt.SceneObject.Components)
        {
            if (c is not ILayoutElement e || !c.Enabled) continue;
            var v = read(e);
            // A negative size is no answer, so lower priorities can still supply it: a
            // LayoutElement's 80 at priority 1 beats a group's 200 at 0, but its -1 lets the 200
            // through.
            if (v < 0f) continue;
            if (e.LayoutPriority > bestPriority) { best = v; bestPriority = e.LayoutPriority; }
            else if (e.LayoutPriority == bestPriority) best = Math.Max(best, v);
        }
        return best;
    }
}
