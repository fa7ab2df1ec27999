using Zorv.Engine.Rendering;
using Zorv.GameView;
using Zorv.Menu;

namespace Zorv.GameScene;

/// <summary>
/// The pictures the battle HUD shows, by the names content gives: a spell's icon, drawn from its icon's name, and the
/// player's duel portrait, the face of the avatar's picture. A name with no picture of its own gets a fixed fallback
/// (a plain spell badge; the hooded figure of a player without an avatar), so the HUD never shows an empty frame.
/// </summary>
public static class HudPictures
{
    /// <summary>The picture of an avatar that asks for no face of its own.</summary>
    public const string FallbackAvatar = "avatar_player_default";

    static readonly GeneratedIcons Icons = new();
    // Spells are light-blue orbs; the emblem tells them apart.
    static readonly Color SpellOrb = new(140, 215, 255);
    static readonly IconRecipe FallbackSpell = new(IconShape.Circle, SpellOrb, IconShape.Diamond, new Color(245, 250, 255), Size: 96);

    /// <summary>A spell's icon: a light-blue orb with a star in its name's colour; the orb with a white diamond for no name.</summary>
    public static Sprite SpellIcon(string? icon) => Icons.Get(string.IsNullOrEmpty(icon)
        ? FallbackSpell
        : new IconRecipe(IconShape.Circle, SpellOrb, IconShape.Star, ItemIcons.EmblemColour(icon), Size: 96));

    /// <summary>The player's portrait for an avatar's picture name; the figure of a player without an avatar when it names no face.</summary>
    public static Sprite PlayerPortrait(string? avatarPicture) => BountyPictures.Opponent(avatarPicture) ?? BountyPictures.Opponent(FallbackAvatar)!;
}
