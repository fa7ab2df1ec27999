using System.Numerics;
using Zorv.Engine.Rendering;
using Zorv.GameLogic;

namespace Zorv.Menu;

/// <summary>The colours the generated pictures share (a unit colour is the same gem everywhere) and their shaping helpers.</summary>
public static class PicturePalette
{
    public static bool IsColour(UnitElement element) =>
        element is UnitElement.RED or UnitElement.GREEN or UnitElement.BLUE or UnitElement.YELLOW or UnitElement.PURPLE;

    /// <summary>A unit colour as the pictures paint it; a neutral grey-blue for none or several.</summary>
    public static Color Of(UnitElement element) => element switch
    {
        UnitElement.RED => new Color(225, 60, 55),
        UnitElement.GREEN => new Color(70, 190, 80),
        UnitElement.BLUE => new Color(60, 130, 235),
        UnitElement.YELLOW => new Color(245, 205, 50),
        UnitElement.PURPLE => new Color(160, 80, 210),
        _ => new Color(150, 160, 180),
    };

    /// <summary>Clears what lies outside a circle, smoothing its edge, so a square painting becomes a round one.</summary>
    public static void KeepInsideCircle(Texture2D texture, Vector2 centre, float radius)
    {
        for (int y = 0; y < texture.Height; y++)
        for (int x = 0; x < texture.Width; x++)
        {
            var coverage = Math.Clamp(radius + 0.5f - Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre), 0f, 1f);
            if (coverage >= 1f) continue;
            ref var pixel = ref texture.Pixels[y * texture.Width + x];
            pixel = pixel with { A = (byte)(pixel.A * coverage) };
        }
    }
}
