/*
 * Adds up the children's sizes along the line and takes the largest across it, then shares out the
 * size the group really got. IsVertical decides which axis is the line. For each axis
 * CalculateInput has to run before SetLayout, which reads the stored totals back and walks the
 * same gathered Children.
 */
namespace Zorv.Engine.UI;

/// <summary>Lines children up along one axis with spacing; can size them from their min, preferred and flexible sizes.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    /// <summary>Whether the group sets its children's widths (else it keeps them and only places them).</summary>
    public bool ChildControlWidth { get; set; } = true;
    public bool ChildControlHeight { get; set; } = true;
    /// <summary>Whether children take spare space as though they were flexible.</summary>
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }

    protected abstract bool IsVertical { get; }

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;
    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    /// <summary>
    /// A child the group doesn't control reports its current size as both min and preferred, so
    /// blending between the two leaves it unchanged.
    /// </summary>
    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (!Controls(axis))
        {
            min = preferred = axis == 0 ? child.Width : child.Height;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Forced expansion raises the weight to at least 1; a child that asks for 3 keeps 3. It
        // also applies to uncontrolled children, whose share becomes room around them.
        if (Expands(axis)) flexible = Math.Max(flexible, 1f);
    }

    internal override void CalculateInput(int axis)
    {
        var along = IsVertical ? axis == 1 : axis == 0;
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        // Totals start at the padding, so an empty group still asks for that much.
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        for (var i = 0; i < Children.Count; i++)
        {
            ChildSizes(Children[i], axis, out var mn, out var pr, out var fl);
            if (along)
            {
                // Spacing lies only between children: three children add two gaps.
                var spacing = i > 0 ? Spacing : 0f;
                totalMin += mn + spacing;
                totalPreferred += pr + spacing;
                totalFlexible += fl;
            }
            else
            {
                // Padding is added to each child before comparing, because the running total
                // already contains it.
                totalMin = Math.Max(totalMin, mn + padding);
                totalPreferred = Math.Max(totalPreferred, pr + padding);
                totalFlexible = Math.Max(totalFlexible, fl);
            }
        }
        SetInput(axis, totalMin, totalPreferred, totalFlexible);
    }

    internal override void SetLayout(int axis)
    {
        var along = IsVertical ? axis == 1 : axis == 0;
        var size = axis == 0 ? RectTransform.Width : RectTransform.Height;
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var inner = size - padding;
        if (!along)
        {
            foreach (var child in Children)
            {
                ChildSizes(child, axis, out var mn, out var pr, out var fl);
                // With inner 200, min 50 and preferred 120, a child gets 120, or 200 if flexible;
                // with inner 30 it gets 50 and overflows. Preferred is never below min, which
                // Math.Clamp needs, as it throws when its bounds are reversed.
                var childSize = Controls(axis) ? Math.Clamp(inner, mn, fl > 0f ? Math.Max(inner, mn) : pr) : (axis == 0 ? child.Width : child.Height);
                var start = StartOffset(axis, childSize);
                SetChildAlongAxis(child, axis, start, childSize);
            }
            return;
        }

        // These totals include padding and spacing, so they are compared with the full size, not
        // with inner. Equal min and preferred totals would divide by zero below, hence the fixed
        // factor of 1.
        var groupMin = axis == 0 ? MinWidth : MinHeight;
        var groupPreferred = axis == 0 ? PreferredWidth : PreferredHeight;
        var groupFlexible = axis == 0 ? FlexibleWidth : FlexibleHeight;
        // Below the preferred total, children shrink from preferred towards min together;
        // above it, the spare space goes to the flexible ones by their weights.
        var minToPreferred = groupPreferred == groupMin ? 1f : Math.Clamp((size - groupMin) / (groupPreferred - groupMin), 0f, 1f);
        // Size 400 with a preferred total of 300 and weights 1 and 3 gives a multiplier of 25, so
        // the children gain 25 and 75.
        var spare = Math.Max(0f, size - groupPreferred);
        var flexMultiplier = spare > 0f && groupFlexible > 0f ? spare / groupFlexible : 0f;

        var pos = axis == 0 ? Padding.Left : Padding.Top;
        // When no child is flexible, nothing takes up the spare space and the alignment places the
        // line as a block. Padding is taken off here because StartOffset subtracts it itself.
        if (groupFlexible <= 0f || !Controls(axis) && spare > 0f)
            pos = StartOffset(axis, groupPreferred - padding);
        for (var i = 0; i < Children.Count; i++)
        {
            var child = Children[i];
            ChildSizes(child, axis, out var mn, out var pr, out var fl);
            // Halfway between the group's min and preferred totals, a child with min 50 and
            // preferred 100 gets 75. Below the min total the factor is 0, so children keep their
            // min and run past the edge.
            var childSize = mn + (pr - mn) * minToPreferred + fl * flexMultiplier;
            if (Controls(axis)) SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                // An uncontrolled child keeps its size; its share of spare space becomes room around it.
                var own = axis == 0 ? child.Width : child.Height;
                // A child 50 wide with a share of 80 moves 15 along at an alignment factor of 0.5.
                SetChildPositionAlongAxis(child, axis, pos + (childSize - own) * (axis == 0 ? ChildAlignment.Horizontal() : ChildAlignment.Vertical()));
                childSize = Math.Max(own, childSize);
            }
            pos += childSize + Spacing;
        }
    }
}
