/*
 * Draws one of two layers, chosen by the component's Space: in Background it paints only the sky
 * gradient and returns, in any other space only the gem row and the name. A title with both
 * therefore needs two instances, and sizes follow the current screen on each draw.
 */
using System.Numerics;
using Zorv.Engine.Rendering;

namespace Zorv.Desktop;

/// <summary>The title screen's 2D parts: a night-sky gradient behind everything, the name and a row of coloured gems.</summary>
public sealed class TitleScreen : Drawable
{
    public static readonly Color SkyTop = new(28, 18, 64);
    public static readonly Color SkyBottom = new(18, 96, 118);
    public static readonly Color NameColor = new(255, 226, 120);

    /// <summary>Where the gem row sits, as a fraction of the screen height.</summary>
    public const float GemRowHeight = 0.8f;

    private static readonly Color[] GemColors =
    [
        new(220, 60, 60), new(70, 190, 90), new(60, 120, 230), new(240, 210, 60), new(160, 80, 210),
    ];

    public override void Draw(IGraphics g)
    {
        float w = g.Width, h = g.Height;
        if (Space == DrawSpace.Background)
        {
            g.DrawGradientVertical(0, 0, w, h, SkyTop, SkyBottom);
            return;
        }

        var gem = MathF.Min(w, h) / 14;
        var rowY = h * GemRowHeight;
        for (var i = 0; i < GemColors.Length; i++)
        {
            // The 2 is the middle index of five colours, so the row is centred only while
            // GemColors holds five. At width 540 and height 960 a gem's radius is about 38.6 and
            // the centres lie about 92.6 apart.
            var x = w / 2 + (i - 2) * gem * 2.4f;
            // Adding i shifts each gem's phase by one radian, so they bob in a wave.
            var bob = MathF.Sin(Time.Time * 2 + i) * gem * 0.15f;
            g.DrawCircle(new Vector2(x, rowY + bob), gem, GemColors[i]);
            g.DrawCircle(new Vector2(x - gem * 0.3f, rowY + bob - gem * 0.3f), gem * 0.25f, Color.White.WithAlpha(150));
        }

        const string name = "ZORV";
        var size = MathF.Max(24, w / 4.5f);
        var extent = g.MeasureText(name, size);
        var at = new Vector2((w - extent.X) / 2, h * 0.32f);
        // The shadow goes first so that the name covers it; at size 120 it is offset by 6 each
        // way.
        g.DrawText(name, at + new Vector2(size / 20, size / 20), size, Color.Black.WithAlpha(120));
        g.DrawText(name, at, size, NameColor);
    }
}
