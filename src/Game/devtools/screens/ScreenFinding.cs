using System.Globalization;
using Zorv.Engine.UI;

namespace Zorv.DevTools;

/// <summary>
/// A fault a person would see on a screen: which check found it, the same fault's key (its check and objects, so it is
/// told once however often it is met), and what to act on: the screen, the window size, the objects and their rectangles.
/// </summary>
public sealed record ScreenFinding(string Check, string Key, string Message)
{
    /// <summary>The screen it was found on, as <see cref="ScreenAudit.ShownScreens"/> names it.</summary>
    public string Screen { get; init; } = "";

    /// <summary>Whether it is a fault of a screen's texts (not of its pictures).</summary>
    public bool OfTexts => Check != Picture;

    public const string Overlap = "overlap";
    public const string OutsideHolder = "outside";
    public const string UnderBar = "under-bar";
    public const string Covered = "covered";
    public const string Small = "small";
    public const string Contrast = "contrast";
    public const string Picture = "picture";

    public override string ToString() => Message;

    /// <summary>A rectangle as the messages give it: its corner and size in pixels.</summary>
    public static string Describe(Rect r) =>
        string.Create(CultureInfo.InvariantCulture, $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})");

    /// <summary>A text as the messages name it: its path, what it says (cut short) and its rectangle.</summary>
    public static string Describe(ShownText text) => $"{text.Path} \"{Short(text.Value)}\" {Describe(text.Visible)}";

    static string Short(string value)
    {
        var one = value.ReplaceLineEndings(" ");
        return one.Length <= 40 ? one : one[..39] + "…";
    }
}
