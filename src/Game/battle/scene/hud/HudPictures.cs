using Zorv.Engine.Rendering;
using Zorv.Menu;

namespace Zorv.GameScene;

/// <summary>
/// The pictures the battle HUD shows, by the names content gives: a spell's icon (the light-blue orb with its emblem)
/// and the player's duel portrait, the face of the avatar's picture. A player without an avatar shows the hooded figure.
/// </summary>
public static class HudPictures
{
    /// <summary>The picture of an avatar that asks for no face of its own.</summary>
    public const string FallbackAvatar = "avatar_player_default";

    /// <summary>A spell's icon from its icon's name; the fallback orb for no name.</summary>
    public static Sprite SpellIcon(string? icon) => SkillPictures.Spell(icon);

    /// <summary>The player's portrait for an avatar's picture name; the figure of a player without an avatar when it names no face.</summary>
    public static Sprite PlayerPortrait(string? avatarPicture) => BountyPictures.Opponent(avatarPicture) ?? BountyPictures.Opponent(FallbackAvatar)!;
}
