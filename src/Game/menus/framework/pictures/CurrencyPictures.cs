using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>
/// One picture per currency, wherever it is shown (the top bar, a price, a reward, a chest's contents): gold is a
/// coin, diamonds a cut gem, raid tickets a ticket, experience a star, energy a bolt. The currency's item id names it.
/// </summary>
public static class CurrencyPictures
{
    public const string Gold = "gold", Gems = "gems", RaidTicket = "raid_ticket", Xp = "xp", Energy = "energy";
    const int Size = 96;
    static readonly KeptPictures<string> Kept = new();

    public static bool Knows(string? id) => id is Gold or Gems or RaidTicket or Xp or Energy;

    /// <summary>The picture of a currency by its item id; none for an id that is no currency.</summary>
    public static Sprite? For(string? id) => Knows(id) ? Kept.Get(id!, Paint) : null;

    /// <summary>Shows a currency's picture in an image, untinted, and marks it as that currency's.</summary>
    public static void Show(Image? image, string id)
    {
        if (image == null) return;
        image.Colour = Rgba.White;
        image.Shape = ImageShape.Rectangle;
        ContentPicture.Show(image, PictureKind.Currency, id, For(id));
    }

    static Texture2D Paint(string id)
    {
        var texture = new Texture2D(Size, Size) { Name = "currency-" + id };
        var p = new TexturePainter(texture);
        var c = new Vector2(Size / 2f, Size / 2f);
        switch (id)
        {
            case Gold:
                p.Circle(c + new Vector2(0, 3), 42, new Color(150, 95, 20));
                p.Circle(c, 42, new Color(200, 140, 30)).Circle(c, 35, new Color(250, 200, 60)).Ring(c, 27, 30, new Color(215, 150, 35));
                p.RoundedRect(new Rect(43, 30, 10, 36), 3, new Color(205, 140, 30));
                p.Circle(new(36, 32), 6, new Color(255, 245, 200, 200));
                break;
            case Gems:
                p.Polygon([new(20, 36), new(34, 16), new(62, 16), new(76, 36), new(48, 84)], new Color(40, 120, 190));
                p.Polygon([new(26, 36), new(37, 21), new(59, 21), new(70, 36), new(48, 76)], new Color(90, 200, 250));
                p.Polygon([new(26, 36), new(70, 36), new(48, 76)], new Color(60, 165, 235));
                p.Polygon([new(37, 21), new(48, 36), new(59, 21)], new Color(200, 245, 255));
                break;
            case RaidTicket:
                p.RoundedRect(new Rect(8, 26, 80, 44), 6, new Color(140, 60, 140));
                p.RoundedRect(new Rect(12, 30, 72, 36), 4, new Color(225, 130, 220));
                p.RoundedRect(new Rect(62, 30, 3, 36), 1, new Color(140, 60, 140));
                p.Polygon(TexturePainter.RegularPolygon(new(36, 48), 12, 5, 5), new Color(255, 240, 150));
                break;
            case Xp:
                p.Polygon(TexturePainter.RegularPolygon(c, 44, 5, 20), new Color(90, 70, 200));
                p.Polygon(TexturePainter.RegularPolygon(c, 36, 5, 16), new Color(160, 145, 255));
                p.Circle(c, 8, new Color(230, 225, 255));
                break;
            default:
                p.Circle(c, 42, new Color(40, 110, 60)).Circle(c, 37, new Color(80, 200, 110));
                p.Polygon([new(54, 12), new(28, 52), new(46, 52), new(40, 84), new(68, 40), new(50, 40)], new Color(255, 240, 120));
                break;
        }
        texture.Apply();
        return texture;
    }
}
