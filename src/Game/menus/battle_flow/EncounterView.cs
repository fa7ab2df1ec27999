using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>
/// The crest of an encounter: one emblem per kind (normal, elite, boss, bonus, dungeon, bounty, duel, guild
/// boss), of which the kind's own shows, and a small or big level icon as the kind asks. A duel shows the
/// opponent's emblem and no level icon; a bounty shows the villain in the big icon.
/// </summary>
public class EncounterView : Component
{
    public SceneObject? normalCrest, eliteCrest, bossCrest, bonusCrest, dungeonCrest;
    public SceneObject? bountyCrest, pvpCrest, guildBossCrest;
    public Text? smallLevelIcon;
    public Text? bigLevelIcon;
    public Text? bigAvatarIcon;

    /// <summary>What the level icons show when a level names no icon of its own.</summary>
    public string defaultSmallIcon = "", defaultBigIcon = "";

    public void Init(MenuSetup? menuSetup)
    {
        defaultSmallIcon = smallLevelIcon?.Value ?? "";
        defaultBigIcon = bigLevelIcon?.Value ?? "";
    }

    public void UpdateEncounter(CrestType crestType, Level? level, BountyEncounter? bounty, PvpEncounter? pvp)
    {
        foreach (var crest in new[] { normalCrest, eliteCrest, bossCrest, bonusCrest, dungeonCrest, bountyCrest, pvpCrest, guildBossCrest })
            crest?.SetActive(false);
        smallLevelIcon?.SceneObject.SetActive(false);
        bigLevelIcon?.SceneObject.SetActive(false);
        bigAvatarIcon?.SceneObject.SetActive(false);
        var (shown, icon) = crestType switch
        {
            CrestType.Normal => (normalCrest, smallLevelIcon),
            CrestType.Elite => (eliteCrest, smallLevelIcon),
            CrestType.Boss => (bossCrest, bigLevelIcon),
            CrestType.Bonus => (bonusCrest, bigLevelIcon),
            CrestType.Dungeon => (dungeonCrest, bigLevelIcon),
            CrestType.Bounty => (bountyCrest, bigLevelIcon),
            CrestType.Pvp => (pvpCrest, null),
            _ => (guildBossCrest, (Text?)null),
        };
        shown?.SetActive(true);
        icon?.SceneObject.SetActive(true);
        if (crestType == CrestType.Pvp && bigAvatarIcon != null)
        {
            bigAvatarIcon.SceneObject.SetActive(true);
            bigAvatarIcon.Value = pvp?.opponentAvatarEntry?.id ?? pvp?.opponentAvatar ?? "";
        }
        bool hasIcon = !string.IsNullOrEmpty(level?.icon);
        if (smallLevelIcon != null) smallLevelIcon.Value = hasIcon ? level!.icon! : defaultSmallIcon;
        if (bigLevelIcon != null) bigLevelIcon.Value = hasIcon ? level!.icon! : defaultBigIcon;
        if (bounty?.villain != null && bigLevelIcon != null)
        {
            bigLevelIcon.SceneObject.SetActive(true);
            bigLevelIcon.Value = bounty.villain.portrait;
        }
    }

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
        view.smallLevelIcon = Icon(root, "SmallLevelIcon", 30f);
        view.bigLevelIcon = Icon(root, "BigLevelIcon", 40f);
        view.bigAvatarIcon = Icon(root, "BigAvatarIcon", 40f);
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

    static Text Icon(SceneObject root, string name, float size)
    {
        var text = UiFactory.Text(root, name, "", size);
        text.RaycastTarget = false;
        text.RichText = false;
        text.SceneObject.SetActive(false);
        return text;
    }
}
