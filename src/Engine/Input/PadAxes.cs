namespace Zorv.Engine.Input;

/// <summary>The game pad axes of the input configuration: the pad's cross or left stick, right and down positive.</summary>
public static class PadAxes
{
    public const string DpadX = "DpadX";
    public const string DpadY = "DpadY";

    public static bool IsKnown(string name) => name is DpadX or DpadY;
}
