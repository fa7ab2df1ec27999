namespace Zorv.Engine.UI;

/// <summary>One laid-out line: its pieces, its width and its height.</summary>
public sealed class TextLine
{
    public List<TextPiece> Pieces { get; } = new();
    public float Width { get; internal set; }
    public float Height { get; internal set; }
    /// <summary>Distance from the top of the text block.</summary>
    public float Top { get; internal set; }
}
