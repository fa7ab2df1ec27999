using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>
/// The crest of an encounter: one emblem per kind (normal, elite, boss, bonus, dungeon, bounty, duel, guild
/// boss), of which the kind's own shows, and a small or big level icon as the kind asks. A duel shows the
/// opponent's avatar and no level icon; a bounty shows the villain's portrait in the big icon.
/// </summary>
public class EncounterView : Component
{
    public SceneObject? normalCrest, eliteCrest, bossCrest, bonusCrest, dungeonCrest;
    public SceneObject? bountyCrest, pvpCrest, guildBossCrest;
    public Image? smallLevelIcon;
    public Image? bigLevelIcon;
    /// <summary>Where the duel opponent's avatar is made.</summary>
    public SceneObject? bigAvatarIcon;

    public MenuSetup? menuSetup;
    /// <summary>What the level icons show when a level names no icon of its own.</summary>
    public Sprite? defaultSmallIcon, defaultBigIcon;

    public void Init(MenuSetup? menuSetup)
    {
        this.menuSetup = menuSetup;
        defaultSmallIcon = smallLevelIcon?.Sprite;
        defaultBigIcon = bigLevelIcon?.Sprite;
    }

    public void UpdateEncounter(CrestType crestType, Level? level, BountyEncounter? bounty, PvpEncounter? pvp)
    {
        foreach (var crest in new[] { normalCrest, eliteCrest, bossCrest, bonusCrest, dungeonCrest, bountyCrest, pvpCrest, guildBossCrest })
            crest?.SetActive(false);
        smallLevelIcon?.SceneObject.SetActive(false);
        bigLevelIcon?.SceneObject.SetActive(false);
        bigAvatarIcon?.SetActive(false);
        var (shown, icon) = crestType switch
        {
            CrestType.Normal => (normalCrest, smallLevelIcon),
            CrestType.Elite => (eliteCrest, smallLevelIcon),
            CrestType.Boss => (bossCrest, bigLevelIcon),
            CrestType.Bonus => (bonusCrest, bigLevelIcon),
            CrestType.Dungeon => (dungeonCrest, bigLevelIcon),
            CrestType.Bounty => (bountyCrest, bigLevelIcon),
            CrestType.Pvp => (pvpCrest, null),
            _ => (guildBossCrest, (Image?)null),
        };
        shown?.SetActive(true);
        if (crestType == CrestType.Pvp && bigAvatarIcon != null)
        {
            bigAvatarIcon.SetActive(true);
            UIUtils.SetAvatar(bigAvatarIcon, pvp?.opponentAvatarEntry);
        }
        var levelIcon = LevelPictures.For(level);
        if (smallLevelIcon != null) smallLevelIcon.Sprite = levelIcon ?? defaultSmallIcon;
        if (bigLevelIcon != null) bigLevelIcon.Sprite = levelIcon ?? defaultBigIcon;
        if (icon != null && level != null) ContentPicture.Mark(icon.SceneObject, PictureKind.Level, level.data.id);
        ShowIfDrawn(icon);
        if (bounty?.villain != null && bigLevelIcon != null)
        {
            bigLevelIcon.Sprite = BountyPictures.Villain(bounty.villain.portrait);
            ContentPicture.Mark(bigLevelIcon.SceneObject, PictureKind.Villain, bounty.villain.portrait);
            ShowIfDrawn(bigLevelIcon);
        }
    }

    /// <summary>An icon with no picture would draw as a blank square, so it shows only with one.</summary>
    static void ShowIfDrawn(Image? icon) => icon?.SceneObject.SetActive(icon.Sprite != null);

    /// <summary>Builds the crest under <paramref name="parent"/>: a drawn emblem per kind, each in its own colour and shape.</summary>
    public static EncounterView Create(SceneObject parent, Vector2 position)
    {
        var root = UiFactory.Rect(parent, "EncounterView", new Vector2(0.5f, 0.5f), position, new Vector2(260f, 260f)).SceneObject;
        var view = root.AddComponent<EncounterView>();
        view.normalCrest = Crest(root, "NormalCrest", CrestType.Normal);
        view.eliteCrest = Crest(root, "EliteCrest", CrestType.Elite);
        view.bossCrest = Crest(root, "BossCrest", CrestType.Boss);
        view.bonusCrest = Crest(root, "BonusCrest", CrestType.Bonus);
        view.dungeonCrest = Crest(root, "DungeonCrest", CrestType.Dungeon);
        view.bountyCrest = Crest(root, "BountyCrest", CrestType.Bounty);
        view.pvpCrest = Crest(root, "PvpCrest", CrestType.Pvp);
        view.guildBossCrest = Crest(root, "GuildBossCrest", CrestType.GuildBoss);
        view.smallLevelIcon = Icon(root, "SmallLevelIcon", 110f);
        view.bigLevelIcon = Icon(root, "BigLevelIcon", 170f);
        view.bigAvatarIcon = UiFactory.Rect(root, "BigAvatarIcon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170f, 170f)).SceneObject;
        view.bigAvatarIcon.SetActive(false);
        return view;
    }

    static SceneObject Crest(SceneObject root, string name, CrestType kind)
    {
        var crest = UiFactory.Image(root, name, Rgba.White);
        crest.RaycastTarget = false;
        ContentPicture.Show(crest, PictureKind.Crest, kind.ToString(), CrestPictures.For(kind));
        crest.SceneObject.SetActive(false);
        return crest.SceneObject;
    }

    static Image Icon(SceneObject root, string name, float size)
    {
        var image = UiFactory.Image(root, name, Rgba.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        image.RaycastTarget = false;
        image.SceneObject.SetActive(false);
        return image;
    }
}
