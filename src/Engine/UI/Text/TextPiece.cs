namespace Zorv.Engine.UI;

/// <summary>A run of text placed on a line: x from the line's left edge.</summary>
public readonly record struct TextPiece(float X, string Text, Rgba Colour, float Size, bool Bold, float Width);

/// <summary>One laid-out line: its pieces, its width and its height.</summary>
public sealed class TextLine
{
    public List<TextPiece> Pieces { get; } = new();
    public float Width { get; internal set; }
    public float Height { get; internal set; }
    /// <summary>Distance from the top of the text block.</summary>
    public float Top { get; internal set; }
}
