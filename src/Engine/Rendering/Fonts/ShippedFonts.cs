namespace Zorv.Engine.Rendering;

/// <summary>The font faces that ship beside the binaries (DejaVu Sans, under its licence in the same folder).</summary>
public static class ShippedFonts
{
    public const string Folder = "Fonts";
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";
    public const string LicenceFile = "LICENSE.txt";

    public static string RegularPath => Path.Combine(AppContext.BaseDirectory, Folder, RegularFile);
    public static string BoldPath => Path.Combine(AppContext.BaseDirectory, Folder, BoldFile);
    public static string LicencePath => Path.Combine(AppContext.BaseDirectory, Folder, LicenceFile);

    /// <summary>
    /// The characters every font size is loaded with from the start: printable ASCII, Latin-1 and the
    /// common typographic marks. Others are added the first time a text shows them.
    /// </summary>
    public static IEnumerable<int> BaseCharacters()
    {
        for (var c = 32; c < 127; c++) yield return c;
        for (var c = 160; c < 256; c++) yield return c;
        foreach (var c in "–—‘’‚“”„†•…‰‹›€™−×÷✓") yield return c;
    }
}
