namespace Zorv.Engine.UI;

public enum UiDrawKind
{
    Rect,
    Gradient,
    RoundedRect,
    Text,
    Triangles,
}

/// <summary>
/// One primitive as a <see cref="RecordingUiRenderer"/> saw it; triangles keep their corners, their
/// bounds as <see cref="Screen"/>, the first corner's colour, the texture and the material.
/// </summary>
public readonly record struct UiDrawCommand(UiDrawKind Kind, Rect Screen, Rgba Colour, string? Text, Rect? Clip)
{
    public Zorv.Engine.Rendering.Vertex2D[]? Vertices { get; init; }
    public Zorv.Engine.Rendering.Texture? Texture { get; init; }
    public Zorv.Engine.Rendering.Material? Material { get; init; }
}
