using System.Numerics;

namespace Zorv.Engine.UI;

/// <summary>
/// The rectangle of a UI object, placed in its parent's rectangle by anchors, a pivot, a size delta
/// and an anchored position. The object's local position is the pivot relative to the parent's
/// pivot, so code that moves the object directly and code that sets the anchored position agree.
/// UI space is canvas units with y pointing up.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 anchoredPosition;
    private Vector2 placedFor;
    private Vector2 placedAbout;
    private Vector2 writtenLocal;
    private bool placed;

    public Vector2 AnchorMin { get => anchorMin; set { var p = AnchoredPosition; anchorMin = value; AnchoredPosition = p; } }
    public Vector2 AnchorMax { get => anchorMax; set { var p = AnchoredPosition; anchorMax = value; AnchoredPosition = p; } }

    /// <summary>The point of the rectangle that sits at its position, 0..1 within it.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            // Keep the rectangle where it is, as an editor would: only the reference point moves.
            var before = LocalRect;
            var p = AnchoredPosition;
            pivot = value;
            var after = LocalRect;
            AnchoredPosition = p + (before.Min - after.Min);
        }
    }

    /// <summary>The size beyond what the anchors span; for unstretched anchors, the size itself.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => sizeDelta = value; }

    /// <summary>Position of the pivot relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return anchoredPosition;
        }
        set
        {
            Sync();
            anchoredPosition = value;
            Place(ParentSize(), ParentPivot());
        }
    }

    /// <summary>Current width and height.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentSize();
            return parent * (anchorMax - anchorMin) + sizeDelta;
        }
    }

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>Sets the width (<paramref name="axis"/> 0) or height (1) whatever the anchors.</summary>
    public void SetSize(int axis, float size)
    {
        var parent = ParentSize();
        if (axis == 0) sizeDelta.X = size - parent.X * (anchorMax.X - anchorMin.X);
        else sizeDelta.Y = size - parent.Y * (anchorMax.Y - anchorMin.Y);
    }

    public void SetSize(Vector2 size)
    {
        SetSize(0, size.X);
        SetSize(1, size.Y);
    }

    /// <summary>The rectangle in the object's own space (the pivot at the origin).</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets all four anchors to one point and the size, as most fixed widgets want.</summary>
    public RectTransform Set(Vector2 anchor, Vector2 anchoredPos, Vector2 size, Vector2? pivotPoint = null)
    {
        anchorMin = anchorMax = anchor;
        pivot = pivotPoint ?? anchor;
        sizeDelta = size;
        AnchoredPosition = anchoredPos;
        return this;
    }

    /// <summary>Stretches over the parent with the given insets (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>The parent's rectangle transform, or none at a root.</summary>
    public RectTransform? ParentRect => SceneObject.Parent?.GetComponent<RectTransform>();

    /// <summary>The four corners in world (canvas) space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>The same four corners written into the caller's array of four, for per-frame use without allocating.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        var r = LocalRect;
        var m = SceneObject.WorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0f), m);
    }

    /// <summary>
    /// True when a world (canvas) point lies on the rectangle itself, turned and scaled as it is, not
    /// merely within its axis-aligned bounds.
    /// </summary>
    public bool ContainsWorldPoint(Vector2 point)
    {
        if (!Matrix4x4.Invert(SceneObject.WorldMatrix, out var inverse)) return false;
        var local = Vector3.Transform(new Vector3(point, 0f), inverse);
        var r = LocalRect;
        const float Slack = 1e-3f;
        return local.X >= r.X - Slack && local.X <= r.XMax + Slack && local.Y >= r.Y - Slack && local.Y <= r.YMax + Slack;
    }

    /// <summary>The axis-aligned bounds of the world corners (rotation widens it; masks and culling use it).</summary>
    public Rect WorldRect
    {
        get
        {
            // Read by every mask and hit test each frame: the corners stay on the stack.
            var r = LocalRect;
            var m = SceneObject.WorldMatrix;
            var c0 = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
            var c1 = Vector3.Transform(new Vector3(r.X, r.YMax, 0f), m);
            var c2 = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
            var c3 = Vector3.Transform(new Vector3(r.XMax, r.Y, 0f), m);
            var min = new Vector2(Math.Min(Math.Min(c0.X, c1.X), Math.Min(c2.X, c3.X)), Math.Min(Math.Min(c0.Y, c1.Y), Math.Min(c2.Y, c3.Y)));
            var max = new Vector2(Math.Max(Math.Max(c0.X, c1.X), Math.Max(c2.X, c3.X)), Math.Max(Math.Max(c0.Y, c1.Y), Math.Max(c2.Y, c3.Y)));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>
    /// Re-derives the local position from the anchored position for the parent's current size. When
    /// someone moved the object directly since, that move is taken over first.
    /// </summary>
    internal void Sync()
    {
        var parent = ParentRect;
        var parentSize = parent?.Size ?? Vector2.Zero;
        var parentPivot = parent?.pivot ?? Vector2.Zero;
        var local = new Vector2(SceneObject.LocalPosition.X, SceneObject.LocalPosition.Y);
        if (!placed)
        {
            anchoredPosition = local - AnchorReference(parentSize, parentPivot);
            placed = true;
            placedFor = parentSize;
            placedAbout = parentPivot;
            writtenLocal = local;
            return;
        }
        if (local != writtenLocal) anchoredPosition = local - AnchorReference(placedFor, placedAbout);
        // The local position is taken from the parent's pivot: a parent that moved its pivot since moves the reference.
        if (parentSize != placedFor || parentPivot != placedAbout || local != writtenLocal) Place(parentSize, parentPivot);
    }

    private void Place(Vector2 parentSize, Vector2 parentPivot)
    {
        var local = anchoredPosition + AnchorReference(parentSize, parentPivot);
        var z = SceneObject.LocalPosition.Z;
        SceneObject.LocalPosition = new Vector3(local, z);
        writtenLocal = local;
        placedFor = parentSize;
        placedAbout = parentPivot;
        placed = true;
    }

    private Vector2 ParentPivot() => ParentRect?.pivot ?? Vector2.Zero;

    /// <summary>Where the anchors put the pivot, relative to the parent's pivot.</summary>
    private Vector2 AnchorReference(Vector2 parentSize, Vector2 parentPivot)
    {
        var parentMin = -parentPivot * parentSize;
        var anchorPoint = anchorMin + (anchorMax - anchorMin) * pivot;
        return parentMin + parentSize * anchorPoint;
    }

    // A root (the canvas itself) has nothing to stretch over: its size is its size delta.
    private Vector2 ParentSize() => ParentRect?.Size ?? Vector2.Zero;
}
