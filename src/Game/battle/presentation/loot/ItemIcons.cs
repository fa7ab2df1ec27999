using Zorv.Content;
using Zorv.Engine.Rendering;

namespace Zorv.GameView;

/// <summary>
/// The pictures of items, drawn from their content until icon art exists: a frame in the colour of the item's
/// rarity and an emblem of its category, coloured by its icon's name, so the same item always looks the same.
/// </summary>
public static class ItemIcons
{
    static readonly GeneratedIcons Icons = new();

    /// <summary>The icon of an item; none for no item or one that names no icon.</summary>
    public static Sprite? For(Item? item)
    {
        if (item == null || string.IsNullOrEmpty(item.icon))
            return null;
        // A currency has one picture wherever it shows: the bar's, the price's, the chest's.
        if (item.category == ItemCategory.Currency && Zorv.Menu.CurrencyPictures.For(item.id) is { } currency)
            return currency;
        return Icons.Get(RecipeOf(item));
    }

    public static IconRecipe RecipeOf(Item item) =>
        new(IconShape.Circle, RarityColour(item.rarity), Emblem(item.category), EmblemColour(item.icon), Size: 96);

    static Color RarityColour(Rarity rarity) => rarity switch
    {
        Rarity.Poor => new Color(120, 110, 100),
        Rarity.Common => new Color(150, 120, 70),
        Rarity.Uncommon => new Color(60, 140, 70),
        Rarity.Rare => new Color(50, 100, 190),
        Rarity.Epic => new Color(130, 60, 170),
        _ => new Color(210, 140, 30),
    };

    static IconShape Emblem(ItemCategory category) => category switch
    {
        ItemCategory.Currency => IconShape.Star,
        ItemCategory.Materials => IconShape.Hexagon,
        ItemCategory.Equipment => IconShape.Shield,
        ItemCategory.Rune => IconShape.Diamond,
        ItemCategory.Key => IconShape.Triangle,
        _ => IconShape.RoundedSquare,
    };

    /// <summary>A bright colour from a name: the same name always gives the same one.</summary>
    public static Color EmblemColour(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name)
            hash = (hash ^ c) * 16777619;
        byte Channel(int shift) => (byte)(140 + ((hash >> shift) & 0x73));
        return new Color(Channel(0), Channel(8), Channel(16));
    }
}
