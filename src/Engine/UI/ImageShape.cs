namespace Zorv.Engine.UI;

public enum ImageShape
{
    Rectangle,
    Rounded,
}

/// <summary>How an image lays its sprite over its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>9-slice: the sprite's borders keep their size, the edges stretch one way and the centre both.</summary>
    Sliced,
    /// <summary>The sprite repeated at its own size, cut off at the far edges.</summary>
    Tiled,
    /// <summary>Only the part of the rectangle that the fill amount reaches is drawn.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A quarter turn about a corner.</summary>
    Radial90,
    /// <summary>A half turn about the middle of an edge.</summary>
    Radial180,
    /// <summary>A full turn about the centre.</summary>
    Radial360,
}

/// <summary>Where a horizontal fill starts (an image's <see cref="Image.FillOrigin"/>).</summary>
public enum HorizontalOrigin { Left, Right }

/// <summary>Where a vertical fill starts.</summary>
public enum VerticalOrigin { Bottom, Top }

/// <summary>The corner a radial 90 fill turns about.</summary>
public enum CornerOrigin { BottomLeft, TopLeft, TopRight, BottomRight }

/// <summary>The edge a radial 180 fill turns about, or a radial 360 fill starts from.</summary>
public enum EdgeOrigin { Bottom, Left, Top, Right }
