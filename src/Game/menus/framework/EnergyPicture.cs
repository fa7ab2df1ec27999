using Zorv.Engine.Rendering;

namespace Zorv.Menu;

/// <summary>The picture of energy, what a battle's start costs: a yellow spark on a green disc, the energy bar's green.</summary>
public static class EnergyPicture
{
    public const string Id = "energy";
    static readonly GeneratedIcons Icons = new();

    public static Sprite Sprite => Icons.Get(new IconRecipe(IconShape.Circle, new Color(43, 120, 61), IconShape.Triangle, new Color(250, 225, 80), Size: 64));
}
