/*
 * Turns a level into a round picture made of a sky, a landmark and up to five enemy gems. For
 * reduces the level to a landmark name and a list of enemy colours, and uses both as the key of a
 * shared store, so levels that agree on them share one sprite. On a miss the store runs Paint,
 * which lays down the sky, calls Landmark for the scene, trims it to a circle and then adds the
 * rim and gems. Sky and Landmark each switch on the same landmark name and fall back to a plain
 * scene for names they don't list.
 */
using System.Numerics;
using Zorv.Content;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.GameLogic;

namespace Zorv.Menu;

/// <summary>
/// A level's picture, drawn from its content: a round view of the landmark its icon names (a level naming none gets a
/// landscape its id picks) under a sky of the landmark's own, rimmed by a gem in the colour of each kind of enemy it
/// fields. The same level always looks the same; each picture is painted once and kept.
/// </summary>
public static class LevelPictures
{
    /// <summary>
    /// The scenes in Landmark use fixed coordinates on this 128 grid, so changing the size alone
    /// would leave them out of place.
    /// </summary>
    public const int Size = 128;
    /// <summary>
    /// The colours are joined into a string because tuples compare strings by value, whereas two
    /// separate lists with the same colours would not be equal. Order counts: the same colours
    /// listed the other way round make another picture.
    /// </summary>
    static readonly KeptPictures<(string landmark, string enemies)> Kept = new();

    /// <summary>The picture of a level; none for no level.</summary>
    public static Sprite? For(Level? level)
    {
        if (level == null) return null;
        var landmark = LevelIcons.LandmarkOf(level);
        var enemies = EnemyColours(level);
        // The key serves only for the lookup. The painter ignores it and uses the captured
        // landmark and list, which are what the key was built from.
        return Kept.Get((landmark, string.Join(",", enemies)), _ => Paint(landmark, enemies));
    }

    /// <summary>The colours of the enemies a level fields, each once, in the order it lists them.</summary>
    public static IReadOnlyList<UnitElement> EnemyColours(Level level)
    {
        var colours = new List<UnitElement>();
        // Entries with no unit, type or data are passed over, as are elements the palette doesn't
        // count as colours. A repeat is dropped and the first place kept, so A, B, A gives A, B.
        foreach (var enemy in level.enemyUnits)
            if (enemy?.type?.data is { } data && PicturePalette.IsColour(data.element) && !colours.Contains(data.element))
                colours.Add(data.element);
        return colours;
    }

    /// <summary>Paints a landmark's picture with a gem per enemy colour.</summary>
    public static Texture2D Paint(string landmark, IReadOnlyList<UnitElement> enemies)
    {
        var texture = new Texture2D(Size, Size) { Name = "level-" + landmark };
        var p = new TexturePainter(texture);
        var (skyTop, skyBottom) = Sky(landmark);
        p.VerticalGradient(new Rect(0, 0, Size, Size), skyTop, skyBottom);
        Landmark(p, landmark);
        // The trim must come after the landmark, whose shapes run out to the corners, and before
        // the rim and gems, which reach past 58 and would be cut.
        PicturePalette.KeepInsideCircle(texture, new Vector2(Size / 2f, Size / 2f), 58f);
        p.Ring(new Vector2(Size / 2f, Size / 2f), 56f, 62f, new Color(60, 45, 30));
        // The gold band sits inside the dark one and leaves 1.5 pixels of it showing on either
        // side.
        p.Ring(new Vector2(Size / 2f, Size / 2f), 57.5f, 60.5f, new Color(215, 175, 90));
        // Colours after the fifth get no gem, and an empty list leaves the rim bare.
        for (int i = 0; i < enemies.Count && i < 5; i++)
        {
            // Gems sit along the lower rim, centred.
            float angle = MathF.PI / 2 + (i - (Math.Min(enemies.Count, 5) - 1) / 2f) * 0.42f;
            // With y growing downwards, a quarter turn points to the bottom. Three gems stand at
            // -0.42, 0 and 0.42 radians from there: the first at about (88, 118), to the right,
            // the second at (64, 123). Neighbours are about 24.6 apart, so discs 18 wide don't
            // touch.
            var at = new Vector2(Size / 2f + MathF.Cos(angle) * 59f, Size / 2f + MathF.Sin(angle) * 59f);
            p.Circle(at, 9f, new Color(40, 30, 25));
            p.Circle(at, 7f, PicturePalette.Of(enemies[i]));
            p.Circle(at - new Vector2(2f, 2f), 2.5f, new Color(255, 255, 255, 170));
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Landmarks with a similar mood share a sky. A name not listed here gets the blue daytime one,
    /// so a new landmark needs an arm only if that doesn't suit it.
    /// </summary>
    static (Color top, Color bottom) Sky(string landmark) => landmark switch
    {
        LevelIcons.Cave or LevelIcons.Mine or LevelIcons.Dungeon or LevelIcons.Crypt => (new(40, 36, 52), new(78, 66, 80)),
        LevelIcons.Volcano or LevelIcons.Boss or LevelIcons.GuildBoss => (new(70, 20, 30), new(200, 90, 40)),
        LevelIcons.Swamp => (new(70, 90, 80), new(150, 170, 130)),
        LevelIcons.Snow => (new(120, 160, 220), new(220, 235, 250)),
        LevelIcons.Desert => (new(240, 170, 80), new(250, 225, 150)),
        LevelIcons.Treasure => (new(70, 40, 90), new(150, 90, 140)),
        LevelIcons.Arena or LevelIcons.Bounty => (new(90, 120, 190), new(230, 200, 150)),
        _ => (new(80, 150, 230), new(190, 225, 250)),
    };

    /// <summary>
    /// Shared by many scenes, so changing one recolours each landmark that uses it. Gold, for
    /// instance, is also the guard of the swords and the crown of the boss.
    /// </summary>
    static readonly Color Grass = new(90, 170, 70), DarkGrass = new(55, 120, 50), Stone = new(150, 150, 160), DarkStone = new(95, 95, 110),
        Wood = new(130, 85, 45), DarkWood = new(85, 55, 30), Water = new(70, 140, 220), Gold = new(250, 200, 60), Bone = new(235, 230, 210),
        Shadow = new(20, 15, 25), Snow = new(245, 248, 255), Sand = new(225, 185, 110), Red = new(210, 60, 40);

    /// <summary>
    /// Each case paints from the back to the front, as a later stroke covers an earlier one. Paint
    /// trims the result to 58 around (64, 64), so nothing that matters should lie near the corners.
    /// </summary>
    static void Landmark(TexturePainter p, string landmark)
    {
        switch (landmark)
        {
            case LevelIcons.Meadow:
                Ground(p, Grass, 84);
                // The centre lies below the picture, so only the cap of the disc shows, as a low
                // mound with its top at y 90.
                p.Circle(new(40, 150), 60, DarkGrass);
                foreach (var (x, y, c) in new[] { (36f, 92f, Gold), (58f, 100f, new Color(240, 90, 120)), (80f, 90f, Snow), (96f, 102f, Gold) })
                {
                    p.Circle(new(x, y), 5, c);
                    p.Circle(new(x, y), 2, new Color(250, 150, 40));
                }
                p.Circle(new(92, 34), 12, new Color(255, 230, 120));
                break;
            case LevelIcons.Forest:
                Ground(p, DarkGrass, 96);
                // Each pair is a tree's x and its height above y 96. The middle one, 76 high, has
                // its tip at y 20 and its upper tier ends at 96 - 76 * 0.45, about y 62. The trunk
                // goes first so that the foliage hides its top.
                foreach (var (x, h) in new[] { (34f, 62f), (64f, 76f), (94f, 60f) })
                {
                    p.RoundedRect(new Rect(x - 4, 96 - 10, 8, 14), 2, DarkWood);
                    p.Polygon([new(x, 96 - h), new(x + 20, 92), new(x - 20, 92)], new Color(40, 120, 60));
                    p.Polygon([new(x, 96 - h), new(x + 12, 96 - h * 0.45f), new(x - 12, 96 - h * 0.45f)], new Color(70, 160, 80));
                }
                break;
            case LevelIcons.River:
                Ground(p, Grass, 70);
                // Widening from 28 at the horizon to 112 at the lower edge makes the water seem to
                // flow towards the viewer.
                p.Polygon([new(50, 70), new(78, 70), new(120, 128), new(8, 128)], Water);
                p.Polygon([new(60, 78), new(66, 78), new(56, 110), new(48, 110)], new Color(180, 220, 255));
                p.Circle(new(24, 84), 8, DarkGrass);
                p.Circle(new(104, 90), 10, DarkGrass);
                break;
            case LevelIcons.Hills:
                // No Ground is needed here, as the two overlapping discs form the land, with tops
                // at y 64 and 66.
                p.Circle(new(30, 120), 56, DarkGrass);
                p.Circle(new(100, 128), 62, Grass);
                p.Circle(new(64, 40), 10, new Color(255, 240, 160));
                break;
            case LevelIcons.Bridge:
                Ground(p, Water, 88);
                p.RoundedRect(new Rect(8, 62, 112, 12), 3, Wood);
                p.Ring(new(64, 108), 30, 40, DarkStone);
                // Posts end at y 64, two pixels into the deck that starts at 62, so no gap shows
                // between them.
                foreach (var x in new[] { 24f, 44f, 64f, 84f, 104f })
                    p.RoundedRect(new Rect(x - 3, 48, 6, 16), 2, DarkWood);
                break;
            case LevelIcons.Cave:
                Ground(p, DarkStone, 96);
                p.Polygon([new(10, 110), new(30, 40), new(64, 22), new(100, 40), new(120, 110)], Stone);
                // A corner radius of half the width rounds the top into a full arch. The gold dots
                // come after it because they lie on the dark.
                p.RoundedRect(new Rect(40, 62, 48, 60), 24, Shadow);
                p.Circle(new(56, 86), 3, Gold);
                p.Circle(new(72, 86), 3, Gold);
                break;
            case LevelIcons.Mine:
                Ground(p, DarkStone, 96);
                p.RoundedRect(new Rect(36, 50, 56, 70), 4, Shadow);
                p.RoundedRect(new Rect(30, 44, 68, 10), 2, Wood);
                // The posts are painted over the side edges of the dark opening, which therefore
                // has to come first.
                p.RoundedRect(new Rect(32, 50, 9, 70), 2, Wood);
                p.RoundedRect(new Rect(87, 50, 9, 70), 2, Wood);
                p.RoundedRect(new Rect(50, 92, 30, 16), 3, DarkStone);
                p.Circle(new(58, 110), 4, DarkWood);
                p.Circle(new(72, 110), 4, DarkWood);
                p.Polygon([new(52, 92), new(60, 84), new(68, 92)], Gold);
                break;
            case LevelIcons.Ruins:
                Ground(p, Sand, 100);
                p.RoundedRect(new Rect(26, 44, 16, 58), 2, Stone);
                p.Polygon([new(58, 102), new(58, 60), new(66, 54), new(74, 64), new(74, 102)], Stone);
                p.RoundedRect(new Rect(90, 74, 16, 28), 2, Stone);
                p.RoundedRect(new Rect(20, 38, 28, 8), 2, DarkStone);
                p.RoundedRect(new Rect(84, 98, 30, 8), 2, DarkStone);
                break;
            case LevelIcons.Castle:
                Ground(p, Grass, 104);
                p.RoundedRect(new Rect(24, 58, 80, 48), 2, Stone);
                foreach (var x in new[] { 20f, 88f })
                {
                    p.RoundedRect(new Rect(x, 36, 20, 70), 2, DarkStone);
                    p.Polygon([new(x - 3, 38), new(x + 10, 18), new(x + 23, 38)], Red);
                }
                // Four battlements, at x 42, 54, 66 and 78, fit between the towers. They end at y
                // 59, one pixel into the wall that starts at 58, which closes the seam.
                for (var x = 42f; x < 86f; x += 12) p.RoundedRect(new Rect(x, 50, 7, 9), 1, Stone);
                p.RoundedRect(new Rect(54, 80, 20, 26), 10, Shadow);
                break;
            case LevelIcons.Tower:
                Ground(p, Grass, 106);
                p.RoundedRect(new Rect(50, 34, 28, 74), 3, Stone);
                p.Polygon([new(44, 36), new(64, 8), new(84, 36)], new Color(80, 90, 170));
                p.RoundedRect(new Rect(59, 52, 10, 14), 5, new Color(255, 220, 110));
                p.RoundedRect(new Rect(57, 88, 14, 20), 7, Shadow);
                break;
            case LevelIcons.Swamp:
                Ground(p, new Color(60, 90, 70), 86);
                p.RoundedRect(new Rect(20, 96, 88, 18), 9, new Color(50, 70, 60));
                // Each reed's stem is 4 wide and its head 8, so the head starts 2 further left to
                // stay centred.
                foreach (var x in new[] { 28f, 40f, 92f, 100f })
                {
                    p.RoundedRect(new Rect(x, 56, 4, 40), 2, new Color(110, 130, 60));
                    p.RoundedRect(new Rect(x - 2, 50, 8, 16), 4, new Color(120, 80, 40));
                }
                p.Circle(new(64, 70), 10, new Color(170, 230, 120, 140));
                break;
            case LevelIcons.Crypt:
                Ground(p, DarkGrass, 100);
                p.RoundedRect(new Rect(40, 40, 48, 66), 22, Stone);
                p.RoundedRect(new Rect(60, 52, 8, 32), 2, DarkStone);
                p.RoundedRect(new Rect(50, 60, 28, 8), 2, DarkStone);
                p.Circle(new(98, 34), 9, Bone);
                break;
            case LevelIcons.Volcano:
                // The slopes reach both lower corners of the picture, so this scene has no Ground
                // either.
                p.Polygon([new(0, 128), new(44, 46), new(84, 46), new(128, 128)], new Color(90, 60, 55));
                p.Polygon([new(44, 46), new(84, 46), new(74, 60), new(64, 52), new(54, 62)], new Color(255, 120, 30));
                p.Circle(new(56, 30), 10, new Color(120, 110, 110, 200));
                p.Circle(new(72, 20), 12, new Color(140, 130, 130, 180));
                break;
            case LevelIcons.Snow:
                Ground(p, Snow, 100);
                p.Polygon([new(4, 110), new(52, 30), new(100, 110)], new Color(120, 140, 170));
                // The cap's lower corners follow the slopes: at y 54 the right slope is at about x
                // 66.4 and the cap ends at 66. Moving the peak means moving the cap with it.
                p.Polygon([new(52, 30), new(66, 54), new(52, 48), new(40, 54)], Snow);
                // The second mountain comes after the first one's cap so that it stands in front.
                p.Polygon([new(50, 110), new(88, 52), new(126, 110)], new Color(150, 170, 200));
                p.Polygon([new(88, 52), new(98, 68), new(80, 64)], Snow);
                break;
            case LevelIcons.Desert:
                p.Circle(new(92, 36), 14, new Color(255, 250, 200));
                p.Circle(new(30, 150), 70, Sand);
                p.Circle(new(110, 160), 70, new Color(210, 160, 90));
                p.RoundedRect(new Rect(40, 60, 8, 40), 4, new Color(80, 140, 70));
                p.RoundedRect(new Rect(32, 70, 6, 16), 3, new Color(80, 140, 70));
                break;
            case LevelIcons.Camp:
                Ground(p, Grass, 98);
                p.Polygon([new(28, 100), new(64, 36), new(100, 100)], new Color(200, 90, 60));
                p.Polygon([new(56, 100), new(64, 70), new(72, 100)], Shadow);
                p.RoundedRect(new Rect(62, 26, 3, 14), 1, DarkWood);
                p.Polygon([new(65, 26), new(80, 30), new(65, 34)], Gold);
                p.Circle(new(104, 104), 6, new Color(255, 150, 40));
                break;
            case LevelIcons.Treasure:
                p.RoundedRect(new Rect(28, 56, 72, 46), 6, Wood);
                p.RoundedRect(new Rect(28, 44, 72, 22), 10, DarkWood);
                // The gold strip runs from y 64 to 70 and covers the lid's lower edge at 66, so it
                // must follow both wooden parts.
                p.RoundedRect(new Rect(28, 64, 72, 6), 2, Gold);
                p.RoundedRect(new Rect(58, 60, 12, 16), 3, Gold);
                p.Circle(new(46, 40), 7, Gold);
                p.Circle(new(82, 38), 6, Gold);
                p.Polygon(TexturePainter.RegularPolygon(new(64, 30), 8, 4, 3), Snow);
                break;
            case LevelIcons.Arena:
                Ground(p, Sand, 96);
                Sword(p, new(30, 100), new(98, 28));
                Sword(p, new(98, 100), new(30, 28));
                break;
            case LevelIcons.Bounty:
                p.RoundedRect(new Rect(34, 24, 60, 80), 4, new Color(235, 215, 170));
                p.RoundedRect(new Rect(40, 32, 48, 10), 2, DarkWood);
                p.Circle(new(64, 66), 16, DarkWood);
                // This disc repeats the sheet's colour to turn the brown one into a ring 5 wide.
                // The two colours have to be changed together.
                p.Circle(new(64, 66), 11, new Color(235, 215, 170));
                p.Circle(new(64, 66), 5, Red);
                p.RoundedRect(new Rect(44, 88, 40, 6), 2, DarkWood);
                break;
            case LevelIcons.Dungeon:
                p.RoundedRect(new Rect(22, 30, 84, 98), 40, DarkStone);
                p.RoundedRect(new Rect(36, 44, 56, 84), 28, Shadow);
                // Five bars, at x 44, 55, 66, 77 and 88. The last ends at 92, the right edge of
                // the dark opening.
                for (var x = 44f; x < 90f; x += 11) p.RoundedRect(new Rect(x, 48, 4, 80), 1, new Color(120, 110, 100));
                p.RoundedRect(new Rect(38, 78, 52, 4), 1, new Color(120, 110, 100));
                break;
            case LevelIcons.GuildBoss:
                Skull(p, Bone);
                p.Polygon([new(36, 44), new(22, 14), new(48, 36)], Bone);
                p.Polygon([new(92, 44), new(106, 14), new(80, 36)], Bone);
                p.Polygon(TexturePainter.RegularPolygon(new(64, 22), 8, 5, 4), Gold);
                break;
            case LevelIcons.Boss:
                Skull(p, Bone);
                // The band starts at y 24 and ends at 34, two pixels below the top of the skull,
                // so the crown sits on it without a gap.
                p.RoundedRect(new Rect(38, 24, 52, 10), 2, Gold);
                foreach (var x in new[] { 40f, 64f, 88f }) p.Polygon([new(x - 6, 26), new(x, 10), new(x + 6, 26)], Gold);
                break;
            // An unlisted name gives bare grass instead of an error, under the default sky of Sky.
            default:
                Ground(p, Grass, 96);
                break;
        }
    }

    /// <summary>
    /// The land runs 10 pixels past the left, right and lower edges, which keeps its rounded
    /// corners out of the picture. A top of 84 gives a height of 54, down to y 138.
    /// </summary>
    static void Ground(TexturePainter p, Color colour, float top) => p.RoundedRect(new Rect(-10, top, Size + 20, Size - top + 10), 6, colour);

    /// <summary>
    /// Builds a sword along the line from hilt to tip, so one shape serves any angle. The points
    /// must lie more than 18 apart, or the blade would have no length beyond the guard. From (30,
    /// 100) to (98, 28) the guard falls at about (42, 87).
    /// </summary>
    static void Sword(TexturePainter p, Vector2 hilt, Vector2 tip)
    {
        var along = Vector2.Normalize(tip - hilt);
        var side = new Vector2(-along.Y, along.X);
        var guard = hilt + along * 18;
        p.Polygon([guard + side * 5, tip, guard - side * 5], new Color(220, 225, 235));
        // The guard is a bar 28 across and 6 thick. It is painted over the foot of the blade, and
        // the grip then goes over its middle.
        p.Polygon([guard + side * 14 + along * 3, guard + side * 14 - along * 3, guard - side * 14 - along * 3, guard - side * 14 + along * 3], Gold);
        p.Polygon([hilt + side * 3, guard + side * 3, guard - side * 3, hilt - side * 3], DarkWood);
    }

    /// <summary>
    /// The base of both boss scenes, which add their horns or crown afterwards so that those lie on
    /// top.
    /// </summary>
    static void Skull(TexturePainter p, Color bone)
    {
        p.Circle(new(64, 62), 30, bone);
        p.RoundedRect(new Rect(46, 76, 36, 28), 8, bone);
        p.Circle(new(52, 62), 9, Shadow);
        p.Circle(new(76, 62), 9, Shadow);
        p.Polygon([new(64, 70), new(69, 80), new(59, 80)], Shadow);
        // Four dark lines, at x 52, 60, 68 and 76, divide the teeth. They stay within the jaw,
        // which spans x 46 to 82 and ends at y 104.
        for (var x = 52f; x < 80f; x += 8) p.RoundedRect(new Rect(x, 90, 3, 12), 1, Shadow);
    }
}
