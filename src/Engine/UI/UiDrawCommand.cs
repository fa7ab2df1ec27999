namespace Zorv.Engine.UI;

public enum UiDrawKind
{
    Rect,
    Gradient,
    RoundedRect,
    Text,
}

/// <summary>One primitive as a <see cref="RecordingUiRenderer"/> saw it.</summary>
public readonly record struct UiDrawCommand(UiDrawKind Kind, Rect Screen, Rgba Colour, string? Text, Rect? Clip);
