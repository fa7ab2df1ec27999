namespace Zorv.Engine.UI;

/// <summary>One graphic in the order a canvas tree draws it, with what its ancestors impose.</summary>
public readonly record struct UiDrawItem(Graphic Graphic, Rect WorldRect, Rect? Clip, float Alpha, bool Raycastable, bool Visible);
