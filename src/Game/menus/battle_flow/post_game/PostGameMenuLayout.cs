/*
 * Builds the battle's result screen in code and hands its parts to the PostGameMenu component.
 * BuildTemplate makes the root and the panel, has the static helpers add titles, rows, crests and
 * the duel and guild boss blocks, and keeps the pieces other code needs in fields of the menu or
 * of a content component. Texts start empty and the finished tree is returned inactive, so it has
 * to be filled and switched on elsewhere. BuildPopEffectTemplate makes a separate small object,
 * which RewardPopEffect animates and then destroys.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Motion;
using Zorv.Engine.UI;

namespace Zorv.Menu;

public partial class PostGameMenu
{
    /// <summary>
    /// The panel from the top: the crest with the win decoration, the titles (or a duel's or a guild boss's), the
    /// line-up, the stones' row above the other items' row (a duel's rewards in their place), and the buttons.
    /// </summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(nameof(PostGameMenu));
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        var blocker = UiFactory.WindowBlocker(root, "Blocker", dim: 0.6f);
        var menu = root.AddComponent<PostGameMenu>();
        // The screen slides up; once it may be left, a swipe down or a tap beside its panel continues.
        menu.swipeToClose = root.AddComponent(new SwipeToClose { fullScreen = false, height = 1800f, origin = UIUtils.Direction.Down });
        menu.swipeToClose.fadingBackgrounds.Add(blocker);
        blocker.SceneObject.AddComponent(new SwipeToCloseArea { target = menu.swipeToClose, swipeArea = false });
        // Fields not set here keep their defaults, so enableTest and inlineRewards stay false. The
        // rates are per second: at shardsPerSecond 2, ten shards count up in five seconds.
        menu.postGameMenuSetup = new PostGameMenuSetup
        {
            initialDelay = 0.3f, spawnToShowProgressBarDelay = 0.2f, spawnToShowUnit = 0.3f, progressBarCountupDelay = 0.2f,
            shardsPerSecond = 2f, bigShardsPerSecond = 4f, waitForCountup = true, scaleInDuration = 0.3f,
            // Overshoots a little and settles: a pop.
            scaleInCurve = new Curve(new Keyframe(0f, 0f, 0f, 2.5f), new Keyframe(0.65f, 1.15f), new Keyframe(1f, 1f)),
            timeBetweenGems = 0.25f, timeBetweenItems = 0.25f, timeBetweenGemsAndItems = 0.25f, timeBetweenItemsAndRewards = 0.3f,
            timeBetweenRewards = 0.15f, timeToLevelUp = 0.5f, spawnToShowRewardDelay = 0.3f, effectTemplate = PopEffectTemplate,
        };
        var panel = UiFactory.Image(root, "Panel", new Rgba(0.12f, 0.1f, 0.18f, 0.97f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 1500f));
        panel.Shape = ImageShape.Rounded;
        var p = panel.SceneObject;

        // Stretched over the panel, so its children's offsets from the top or bottom edge are
        // measured on the panel's own 1500 units of height.
        var shared = UiFactory.Rect(p, "SharedContent").Stretch().SceneObject.AddComponent<PostGameSharedContent>();
        menu.sharedContent = shared;
        shared.winningGroup = WinningGroup(shared.SceneObject);
        shared.oldCrestsGroup = OldCrests(shared.SceneObject);
        // 560 above the middle of a 1500-high panel is 190 below its top (750 - 560), the same
        // height at which the rays and the side crests are centred. Move all three together.
        menu.encounterView = EncounterView.Create(p, new Vector2(0f, 560f));
        menu.encounterView.SceneObject.GetComponent<RectTransform>()!.SetSize(new Vector2(220f, 220f));
        shared.winText = Title(shared.SceneObject, WinTextName, 84f, 420f, new Rgba(1f, 0.85f, 0.3f));
        shared.levelText = Title(shared.SceneObject, LevelTextName, 46f, 500f, Rgba.White);
        // The menu and the shared content hold the same Text object, so a change through either
        // field shows in both.
        menu.levelText = shared.levelText;
        shared.xpRoot = UiFactory.Rect(shared.SceneObject, "XpRoot", new Vector2(0.5f, 1f), new Vector2(0f, -560f), new Vector2(300f, 60f)).SceneObject;
        shared.xpRoot.SetActive(false);
        // The two buttons are 400 wide and centred 230 either side of the middle: they span -430
        // to -30 and 30 to 430, which leaves 60 between them and 50 to each panel edge.
        shared.retryButton = UiFactory.Button(shared.SceneObject, RetryName, "RETRY", new Rgba(0.45f, 0.5f, 0.8f), new Vector2(0.5f, 0f),
            new Vector2(-230f, 130f), new Vector2(400f, 150f));
        shared.continueButton = UiFactory.Button(shared.SceneObject, ContinueName, "CONTINUE", new Rgba(0.35f, 0.75f, 0.4f), new Vector2(0.5f, 0f),
            new Vector2(230f, 130f), new Vector2(400f, 150f));

        // Both blocks come back inactive. Their titles stand at the same heights as the shared
        // ones (420 and 500), so showing a block together with the shared titles would print one
        // over the other.
        menu.pvpContent = BuildPvpContent(p);
        menu.guildBossContent = BuildGuildBossContent(p);

        // Centred at 680 and 200 high, the line-up covers 580 to 780 below the top and ends 20
        // above the loot area.
        var line = UiFactory.Rect(p, UnitsName, new Vector2(0.5f, 1f), new Vector2(0f, -680f), new Vector2(900f, 200f));
        var lineLayout = line.SceneObject.AddComponent<HorizontalLayoutGroup>();
        lineLayout.Spacing = 6f;
        lineLayout.ChildAlignment = TextAnchor.MiddleCenter;
        menu.units = line.SceneObject;

        // 800 off the top and 220 off the bottom leave 480 of the panel's 1500. The buttons' upper
        // edge is at 130 + 75 = 205, so 15 stay free below the area.
        var lootArea = UiFactory.Rect(p, LootName);
        // Down to just above the buttons: room for two lines of a reward's name under the lower row.
        lootArea.Stretch(0f, 220f, 0f, 800f);
        menu.loot = lootArea.SceneObject;
        var back = UiFactory.Image(lootArea.SceneObject, "RewardsBg", new Rgba(0.2f, 0.17f, 0.28f, 0.9f));
        back.Shape = ImageShape.Rounded;
        back.RaycastTarget = false;
        back.RectTransform.Stretch(30f, 0f, 30f, 0f);
        menu.rewardsBg = back.SceneObject;
        menu.rewardGroup = UiFactory.Rect(lootArea.SceneObject, "RewardGroup").Stretch().SceneObject;
        // Within the 480 of the loot area the stones take 20 to 220 and the other items 250 to
        // 390; the last 90 are left for the names.
        menu.gemLoot = Row(menu.rewardGroup, "GemLoot", GemRowTop, 200f);
        menu.currencyLoot = Row(menu.rewardGroup, "CurrencyLoot", ItemRowTop, 140f);
        menu.pvpRewardGroup = UiFactory.Rect(lootArea.SceneObject, "PvpRewardGroup").Stretch().SceneObject;
        menu.pvpLoot = Row(menu.pvpRewardGroup, "PvpLoot", 100f, 200f);
        // The duel rewards cover the same area as RewardGroup, so just one of the two groups
        // should be active at a time.
        menu.pvpRewardGroup.SetActive(false);
        root.SetActive(false);
        return root;
    }

    /// <summary>Where the stones' row and the other items' row stand below the rewards' top, and the items' row when no stone came.</summary>
    public const float GemRowTop = 20f, ItemRowTop = 250f, ItemRowTopAlone = 130f;

    /// <summary>
    /// Scene object names of the shared buttons and titles. The duel block names its own texts
    /// "WinText" and "LevelText" as well, so a search by name from the root can meet more than one.
    /// </summary>
    public const string ContinueName = "Continue", RetryName = "Retry", LevelTextName = "LevelText", WinTextName = "WinText";

    /// <summary>
    /// fromTop is the distance to the text's centre, not to its upper edge. The box grows with the
    /// font: size 84 gives a height of 117.6. Sizes above 60 are bold, so the 80 and 84 headings
    /// are and the 56 of the damage line is not.
    /// </summary>
    static Text Title(SceneObject parent, string name, float size, float fromTop, Rgba colour)
    {
        var text = UiFactory.Text(parent, name, "", size);
        text.Bold = size > 60f;
        text.Colour = colour;
        text.RaycastTarget = false;
        text.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -fromTop), new Vector2(900f, size * 1.4f));
        return text;
    }

    /// <summary>
    /// Unlike in Title, fromTop is the row's upper edge, so half the height is added to reach the
    /// centre: 20 with a height of 200 places it at -120.
    /// </summary>
    static SceneObject Row(SceneObject parent, string name, float fromTop, float height)
    {
        var row = UiFactory.Rect(parent, name, new Vector2(0.5f, 1f), new Vector2(0f, -fromTop - height / 2f), new Vector2(880f, height));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        return row.SceneObject;
    }

    // Rays of gold behind the crest: the battle was won.
    static SceneObject WinningGroup(SceneObject parent)
    {
        var group = UiFactory.Rect(parent, "WinningGroup", new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(420f, 420f)).SceneObject;
        for (int i = 0; i < 8; i++)
        {
            var ray = UiFactory.Image(group, "Ray" + i, new Rgba(1f, 0.82f, 0.3f, 0.35f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 400f));
            ray.RaycastTarget = false;
            // Each ray is a bar through the centre and shows on both sides, so eight of them need
            // only half a turn: steps of 22.5 degrees, from 0 to 157.5, give sixteen even spokes.
            // Steps over a full turn would lay bars on top of each other.
            ray.SceneObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 8f);
        }
        return group;
    }

    // The two small crests that flank the big one.
    static SceneObject OldCrests(SceneObject parent)
    {
        var group = UiFactory.Rect(parent, "OldCrestsGroup", new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(600f, 120f)).SceneObject;
        foreach (var (name, x) in new[] { ("Left", -240f), ("Right", 240f) })
        {
            var crest = UiFactory.Image(group, name, new Rgba(0.55f, 0.5f, 0.7f, 0.8f), new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(90f, 90f));
            crest.Shape = ImageShape.Rounded;
            // Half of the 90-unit side, which makes the rounded square a circle.
            crest.CornerRadius = 45f;
            crest.RaycastTarget = false;
        }
        return group;
    }

    static PostGamePvpContent BuildPvpContent(SceneObject panel)
    {
        var root = UiFactory.Rect(panel, "PvpContent").Stretch().SceneObject;
        var content = root.AddComponent<PostGamePvpContent>();
        content.winText = Title(root, "WinText", 80f, 420f, new Rgba(1f, 0.85f, 0.3f));
        content.levelText = Title(root, "LevelText", 40f, 500f, Rgba.White);
        content.opponentText = Title(root, "Opponent", 48f, 555f, new Rgba(0.6f, 0.85f, 1f));
        content.opponentRatingText = Title(root, "OpponentRating", 34f, 610f, new Rgba(0.8f, 0.8f, 0.9f));
        // Gained and lost share one rectangle, so whoever fills the block has to leave only one of
        // them active. 300 from the bottom is 1200 from the top, clear of the duel loot row, which
        // ends at 800 + 100 + 200 = 1100.
        content.pvpRatingGainedRoot = UiFactory.Rect(root, "RatingGained", new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(400f, 70f)).SceneObject;
        content.pvpRatingGained = UiFactory.Text(content.pvpRatingGainedRoot, "Value", "", 52f);
        content.pvpRatingGained.Colour = new Rgba(0.45f, 0.95f, 0.45f);
        content.pvpRatingLostRoot = UiFactory.Rect(root, "RatingLost", new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(400f, 70f)).SceneObject;
        content.pvpRatingLost = UiFactory.Text(content.pvpRatingLostRoot, "Value", "", 52f);
        content.pvpRatingLost.Colour = new Rgba(0.95f, 0.4f, 0.4f);
        root.SetActive(false);
        return content;
    }

    static PostGameGuildBossContent BuildGuildBossContent(SceneObject panel)
    {
        var root = UiFactory.Rect(panel, "GuildBossContent").Stretch().SceneObject;
        var content = root.AddComponent<PostGameGuildBossContent>();
        content.headerText = Title(root, "Header", 80f, 420f, new Rgba(1f, 0.85f, 0.3f));
        content.bossNameText = Title(root, "BossName", 44f, 500f, Rgba.White);
        content.guildIconRoot = UiFactory.Rect(root, "GuildIcon", new Vector2(0.5f, 1f), new Vector2(-300f, -600f), new Vector2(110f, 110f)).SceneObject;
        // The name is centred on the same height as the two icons, with the guild's to its left
        // and the boss's to its right.
        content.guildNameText = Title(root, "GuildName", 40f, 600f, new Rgba(0.6f, 0.95f, 0.7f));
        content.bossIcon = UiFactory.Image(root, "BossIcon", new Rgba(0.3f, 0.75f, 0.5f), new Vector2(0.5f, 1f), new Vector2(300f, -600f), new Vector2(110f, 110f));
        content.bossIcon.Shape = ImageShape.Rounded;
        content.damageDealtText = Title(root, "DamageDealt", 56f, 690f, new Rgba(1f, 0.5f, 0.4f));
        root.SetActive(false);
        return content;
    }

    /// <summary>The pop under an icon that scales in: a bright ring that widens and fades.</summary>
    public static SceneObject BuildPopEffectTemplate()
    {
        // Named by the same constant that BuildTemplate puts into the setup's effectTemplate, so
        // the two stay in step.
        var root = new SceneObject(PopEffectTemplate);
        // Negative insets push the ring 20 units beyond its parent on each side, so it shows
        // around the icon.
        root.AddComponent<RectTransform>().Stretch(-20f, -20f, -20f, -20f);
        var ring = root.AddComponent<Image>();
        ring.Colour = new Rgba(1f, 0.95f, 0.7f, 0.9f);
        ring.Shape = ImageShape.Rounded;
        ring.FillCenter = false;
        ring.RaycastTarget = false;
        root.AddComponent<RewardPopEffect>();
        return root;
    }
}

/// <summary>Widens and fades its image over its life, then goes.</summary>
public class RewardPopEffect : Component
{
    public float lifetime = 0.45f;
    float age;

    /// <summary>
    /// Progress t runs from 0 to 1 over the lifetime. Halfway, at 0.225 of 0.45 seconds, the scale
    /// is 1.3 and the alpha 0.45.
    /// </summary>
    protected override void Tick()
    {
        age += Time.DeltaTime;
        // The cap keeps a long frame from overshooting: the scale ends at 1.6 and the alpha at 0,
        // not below.
        float t = MathF.Min(1f, age / lifetime);
        SceneObject.LocalScale = new Vector3(1f + 0.6f * t);
        // 0.9 repeats the alpha BuildPopEffectTemplate gives the ring; if they differ, the
        // brightness jumps on the first tick.
        if (GetComponent<Image>() is { } image) image.Colour = image.Colour with { A = 0.9f * (1f - t) };
        // The whole scene object goes, not just this component, so one instance serves one pop.
        if (t >= 1f) SceneObject.Destroy();
    }
}
