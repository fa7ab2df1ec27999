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
        var levelIcon = BountyPictures.EncounterIcon(level?.icon);
        if (smallLevelIcon != null) smallLevelIcon.Sprite = levelIcon ?? defaultSmallIcon;
        if (bigLevelIcon != null) bigLevelIcon.Sprite = levelIcon ?? defaultBigIcon;
        ShowIfDrawn(icon);
        if (bounty?.villain != null && bigLevelIcon != null)
        {
            bigLevelIcon.Sprite = BountyPictures.Villain(bounty.villain.portrait);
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
        view.normalCrest = Crest(root, "NormalCrest", new Rgba(0.55f, 0.65f, 0.8f), 130f);
        view.eliteCrest = Crest(root, "EliteCrest", new Rgba(0.75f, 0.55f, 0.9f), 130f);
        view.bossCrest = Crest(root, "BossCrest", new Rgba(0.85f, 0.3f, 0.25f), 40f);
        view.bonusCrest = Crest(root, "BonusCrest", new Rgba(0.95f, 0.8f, 0.3f), 40f);
        view.dungeonCrest = Crest(root, "DungeonCrest", new Rgba(0.4f, 0.35f, 0.3f), 40f);
        view.bountyCrest = Crest(root, "BountyCrest", new Rgba(0.6f, 0.4f, 0.2f), 40f);
        view.pvpCrest = Crest(root, "PvpCrest", new Rgba(0.3f, 0.6f, 0.9f), 130f);
        view.guildBossCrest = Crest(root, "GuildBossCrest", new Rgba(0.3f, 0.75f, 0.5f), 40f);
        view.smallLevelIcon = Icon(root, "SmallLevelIcon", 110f);
        view.bigLevelIcon = Icon(root, "BigLevelIcon", 170f);
        view.bigAvatarIcon = UiFactory.Rect(root, "BigAvatarIcon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170f, 170f)).SceneObject;
        view.bigAvatarIcon.SetActive(false);
        return view;
    }

    static SceneObject Crest(SceneObject root, string name, Rgba colour, float cornerRadius)
    {
        var crest = UiFactory.Image(root, name, colour);
        crest.Shape = ImageShape.Rounded;
        crest.CornerRadius = cornerRadius;
        crest.RaycastTarget = false;
        var inner = UiFactory.Image(crest.SceneObject, "Inner", colour * new Rgba(0.7f, 0.7f, 0.7f));
        inner.Shape = ImageShape.Rounded;
        inner.CornerRadius = cornerRadius;
        inner.RaycastTarget = false;
        inner.RectTransform.Stretch(30f, 30f, 30f, 30f);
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
