using System.Numerics;

namespace Zorv.Engine.UI;

/// <summary>
/// Places and sizes the children of its object. Layout runs once per frame from the root canvas:
/// sizes are gathered bottom-up and set top-down, widths before heights (a wrapped text's height
/// depends on its width).
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    private float[] min = new float[2];
    private float[] preferred = new float[2];
    private float[] flexible = new float[2];
    protected List<RectTransform> Children { get; private set; } = new();

    public Padding Padding { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform RectTransform => GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Path}' needs a RectTransform.");

    public float MinWidth => min[0];
    public float PreferredWidth => preferred[0];
    public float FlexibleWidth => flexible[0];
    public float MinHeight => min[1];
    public float PreferredHeight => preferred[1];
    public float FlexibleHeight => flexible[1];
    public int LayoutPriority => 0;

    protected internal override Component CloneComponent()
    {
        var copy = (LayoutGroup)base.CloneComponent();
        copy.min = (float[])min.Clone();
        copy.preferred = (float[])preferred.Clone();
        copy.flexible = (float[])flexible.Clone();
        copy.Children = new List<RectTransform>();
        return copy;
    }

    /// <summary>Collects the children that take part (active, not ignoring layout).</summary>
    internal void GatherChildren()
    {
        Children.Clear();
        foreach (var child in SceneObject.Children)
            if (child.GetComponent<RectTransform>() is { } rt && !LayoutUtility.IgnoresLayout(rt)) Children.Add(rt);
    }

    /// <summary>Computes this group's own sizes on one axis from its children's.</summary>
    internal abstract void CalculateInput(int axis);

    /// <summary>Sets the children's sizes and positions on one axis.</summary>
    internal abstract void SetLayout(int axis);

    protected void SetInput(int axis, float minSize, float preferredSize, float flexibleSize)
    {
        min[axis] = minSize;
        preferred[axis] = Math.Max(minSize, preferredSize);
        flexible[axis] = flexibleSize;
    }

    /// <summary>Puts a child at an offset from the group's top-left and gives it a size on one axis.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        // Layout children hang from the top-left corner, y running down as offsets grow.
        var anchor = new Vector2(0f, 1f);
        if (child.AnchorMin != anchor || child.AnchorMax != anchor)
        {
            var p = child.AnchoredPosition;
            child.AnchorMin = anchor;
            child.AnchorMax = anchor;
            child.AnchoredPosition = p;
        }
        var sd = child.SizeDelta;
        var ap = child.AnchoredPosition;
        if (axis == 0)
        {
            sd.X = size;
            ap.X = pos + size * child.Pivot.X;
        }
        else
        {
            sd.Y = size;
            ap.Y = -pos - size * (1f - child.Pivot.Y);
        }
        child.SizeDelta = sd;
        child.AnchoredPosition = ap;
    }

    protected static void SetChildPositionAlongAxis(RectTransform child, int axis, float pos) =>
        SetChildAlongAxis(child, axis, pos, axis == 0 ? child.Width : child.Height);

    /// <summary>Where content of <paramref name="required"/> size starts along an axis, by the alignment.</summary>
    protected float StartOffset(int axis, float required)
    {
        var size = axis == 0 ? RectTransform.Width : RectTransform.Height;
        var free = size - required - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        var align = axis == 0 ? ChildAlignment.Horizontal() : ChildAlignment.Vertical();
        return (axis == 0 ? Padding.Left : Padding.Top) + free * align;
    }
}
