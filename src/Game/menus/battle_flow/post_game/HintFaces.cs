using Zorv.Engine.Rendering;

namespace Zorv.Menu;

/// <summary>
/// The hint face's content of every kind, drawn from recipes: the left panel names the activity, the middle one what
/// it gives, the right one where to find it.
/// </summary>
public static class HintFaces
{
    static readonly GeneratedIcons Icons = new();

    static readonly Color Gold = new(230, 180, 60), Stone = new(120, 110, 100), Green = new(70, 170, 90), Blue = new(60, 120, 200),
        Purple = new(140, 80, 190), Red = new(200, 70, 60), White = new(240, 240, 240), Brown = new(140, 100, 60);

    // Each kind's pictures are drawn when a card of that kind is first shown, not when the screen is built at start-up.
    static readonly Dictionary<EndGameSwipe.Hint, Func<EndGameSwipe.HintContent>> Faces = new()
    {
        [EndGameSwipe.Hint.TreasureCaves] = () => Face(
            (Brown, IconShape.Triangle, "The treasure caves are open"), (Gold, IconShape.Star, "Gather gold and stones"), (Stone, IconShape.Hexagon, "Enter them from the map")),
        [EndGameSwipe.Hint.Raid] = () => Face(
            (Red, IconShape.Diamond, "Raid a level you have beaten"), (Gold, IconShape.Star, "Its loot at once"), (Purple, IconShape.Triangle, "Use a raid ticket on its pre-game screen")),
        [EndGameSwipe.Hint.CreatureUpgrade] = () => Face(
            (Green, IconShape.Shield, "Upgrade your creatures"), (Blue, IconShape.Hexagon, "They grow stronger"), (Gold, IconShape.RoundedSquare, "Open the Team screen")),
        [EndGameSwipe.Hint.Heroic] = () => Face(
            (Purple, IconShape.Shield, "Play a level on heroic"), (Gold, IconShape.Diamond, "Better loot"), (Red, IconShape.Triangle, "Pick heroic on its pre-game screen")),
        [EndGameSwipe.Hint.FreeChest] = () => Face(
            (Gold, IconShape.RoundedSquare, "A free chest waits"), (Blue, IconShape.Diamond, "Stones and gold inside"), (Green, IconShape.Star, "Open the store")),
        [EndGameSwipe.Hint.Pvp] = () => Face(
            (Blue, IconShape.Shield, "Fight a duel"), (Gold, IconShape.Star, "Today's duel rewards"), (Red, IconShape.Diamond, "Choose an opponent in the duels")),
        [EndGameSwipe.Hint.Bounties] = () => Face(
            (Brown, IconShape.Hexagon, "Hunt a bounty"), (Gold, IconShape.RoundedSquare, "The villain's loot"), (Stone, IconShape.Triangle, "Visit the bounty board")),
    };

    /// <summary>The content of every kind.</summary>
    public static Dictionary<EndGameSwipe.Hint, EndGameSwipe.HintContent> Build() => Faces.ToDictionary(face => face.Key, face => face.Value());

    /// <summary>The content of one kind, its pictures drawn on the first call (later calls give the same ones); none for a kind without a face.</summary>
    public static EndGameSwipe.HintContent? For(EndGameSwipe.Hint hint) => Faces.TryGetValue(hint, out var face) ? face() : null;

    static EndGameSwipe.HintContent Face((Color colour, IconShape shape, string text) left, (Color colour, IconShape shape, string text) middle,
        (Color colour, IconShape shape, string text) right) => new()
    {
        hintIcon = Picture(left.colour, left.shape), hintText = left.text,
        hintMiddleIcon = Picture(middle.colour, middle.shape), hintMiddleText = middle.text,
        hintRightIcon = Picture(right.colour, right.shape), hintRightText = right.text,
    };

    static Sprite Picture(Color colour, IconShape emblem) => Icons.Get(new IconRecipe(IconShape.Circle, colour, emblem, White, Size: 128));
}
