using System.Globalization;
using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The guild member's main tab: the donations' progress towards the next level, the buffs the guild's levels give,
/// the next buff, the daily donation with its cooldown, and the guild boss.
/// </summary>
public class GuildMenuMain : Component
{
    public Text? donationProgressText;
    public Image? nextPerkIconImage, firstPerkIconImage, secondPerkIconImage, thirdPerkIconImage, fourthPerkIconImage;
    public Text? nextPerkAmountText, firstPerkAmountText, secondPerkAmountText, thirdPerkAmountText, fourthPerkAmountText;
    public Text? nextPerkText;
    public CostButton? donateButton;
    public Text? donationCostText;
    public Image? donationFill;
    public CooldownClock? donateCooldownClock;
    public Rgba critIcon = new(1f, 0.35f, 0.3f), blockIcon = new(0.4f, 0.6f, 1f), sunBurstIcon = new(1f, 0.85f, 0.3f), heroHpIcon = new(0.4f, 0.9f, 0.4f);
    public GuildBossSection? guildBossSection;
    public UserProgression? userProgression;
    public Universe? universe;
    public Settings? settings;

    protected override void OnCloned(CloneMap map)
    {
        TemplateRefs.Remap(this, map);
        donateButton?.GetComponent<Button>()?.OnClick.AddListener(OnDonateClicked);
    }

    public void Init(UserProgression userProgression, Universe universe, MenuSystems? menuSystems, Settings? settings)
    {
        this.userProgression = userProgression;
        this.universe = universe;
        this.settings = settings;
        guildBossSection?.Init(userProgression, universe, menuSystems, settings);
    }

    /// <summary>A chance as the panel shows it: times 101, cut toward zero, and "%".</summary>
    public static string Percent(float chance) => ((int)(chance * 101f)).ToString(CultureInfo.InvariantCulture) + "%";

    public void Setup()
    {
        guildBossSection?.Setup(-1);
        if (userProgression == null || universe == null) return;
        var guilds = userProgression.guildProgression;
        var total = guilds.GetGuildState()?.totalDonated ?? 0;
        var levels = universe.guildConfiguration.donationLevels;
        var index = guilds.GetGuildDonationIndex();
        var active = guilds.GetActiveGuildBuffs();
        var current = index < levels.Count ? levels[index] : null;
        var next = index + 1 < levels.Count ? levels[index + 1] : null;
        var amount = universe.guildConfiguration.donationAmount;
        if (donationCostText != null) donationCostText.Value = amount.ToString(CultureInfo.InvariantCulture);
        var progress = total - (current?.donationsRequired ?? 0);
        if (next != null)
        {
            var span = next.donationsRequired - (current?.donationsRequired ?? 0);
            if (donationFill != null) donationFill.FillAmount = span == 0 ? 1f : (float)progress / span;
            if (donationProgressText != null) donationProgressText.Value = progress + "/ " + span;
            if (nextPerkText != null) nextPerkText.Value = "NEXT BUFF:\n" + GetBuffString(next.addedBuff);
            ShowNextBuff(next.addedBuff);
        }
        else
        {
            // The highest level has no next one: a full bar, the total reached, and no next buff.
            if (donationFill != null) donationFill.FillAmount = 1f;
            if (donationProgressText != null) donationProgressText.Value = progress.ToString(CultureInfo.InvariantCulture);
            if (nextPerkText != null) nextPerkText.Value = "";
            nextPerkIconImage?.SceneObject.SetActive(false);
            nextPerkAmountText?.SceneObject.SetActive(false);
        }
        SetSlot(firstPerkIconImage, firstPerkAmountText, StatPictures.Health, heroHpIcon, active.heroStats.hp > 0, "+" + active.heroStats.hp);
        SetSlot(secondPerkIconImage, secondPerkAmountText, StatPictures.Critical, critIcon, active.allUnitStats.critChance > 0, Percent(active.allUnitStats.critChance));
        SetSlot(thirdPerkIconImage, thirdPerkAmountText, StatPictures.Block, blockIcon, active.allUnitStats.blockChance > 0, Percent(active.allUnitStats.blockChance));
        SetSlot(fourthPerkIconImage, fourthPerkAmountText, StatPictures.ColorBombPower, sunBurstIcon, active.heroStats.colorBombPower > 0, "+" + active.heroStats.colorBombPower);
        var gold = universe.standardItems.goldItem;
        donateButton?.SetCanAfford(gold != null && userProgression.itemProgression.GetAmountOf(gold) >= amount);
        donateButton?.SetCostPicture(CurrencyPictures.Gold);
    }

    void ShowNextBuff(PlayerBuff buff)
    {
        nextPerkIconImage?.SceneObject.SetActive(true);
        nextPerkAmountText?.SceneObject.SetActive(true);
        var units = buff.allUnitStats;
        var hero = buff.heroStats;
        if (nextPerkIconImage != null)
        {
            var (stat, colour) = units.critChance > 0 ? (StatPictures.Critical, critIcon) : units.blockChance > 0 ? (StatPictures.Block, blockIcon)
                : hero.colorBombPower < 1 ? (StatPictures.Health, heroHpIcon) : (StatPictures.ColorBombPower, sunBurstIcon);
            ShowPerk(nextPerkIconImage, stat, colour);
        }
        if (nextPerkAmountText != null)
            nextPerkAmountText.Value = units.critChance > 0 || units.blockChance > 0 ? Percent(units.critChance + units.blockChance) : "+" + (hero.hp + hero.colorBombPower);
    }

    static void SetSlot(Image? icon, Text? amount, string stat, Rgba colour, bool shown, string text)
    {
        icon?.SceneObject.SetActive(shown);
        amount?.SceneObject.SetActive(shown);
        ShowPerk(icon, stat, colour);
        if (amount != null) amount.Value = text;
    }

    /// <summary>A buff's stat as its glyph, in the buff's colour.</summary>
    static void ShowPerk(Image? icon, string stat, Rgba colour)
    {
        if (icon == null) return;
        StatPictures.Show(icon, stat);
        icon.Colour = colour;
    }

    /// <summary>The names of the stats a buff raises, joined without separator.</summary>
    public static string GetBuffString(PlayerBuff buff)
    {
        var text = "";
        if (buff.heroStats.hp > 0) text += "HERO HP";
        if (buff.heroStats.spellPower > 0) text += "Hero spell power";
        if (buff.heroStats.wallPower > 0) text += "Hero wall power";
        if (buff.heroStats.colorBombPower > 0) text += "SUN BURST";
        if (buff.allUnitStats.critChance > 0) text += "CRITICAL";
        if (buff.allUnitStats.blockChance > 0) text += "BLOCK";
        if (buff.heroStats.wallPower > 0) text += "WALL STRENGTH";
        return text;
    }

    public void OnDonateClicked()
    {
        if (userProgression == null || universe == null) return;
        if (userProgression.guildProgression.DonateToGuild(universe.guildConfiguration.donationAmount)) Setup();
    }

    protected override void Tick()
    {
        if (userProgression == null || universe == null) return;
        var can = userProgression.guildProgression.CanDonateToGuild();
        donateButton?.SetInteractable(can || (settings?.IsCheatMode() ?? false));
        donateCooldownClock?.SceneObject.SetActive(!can);
        if (can || donateCooldownClock == null) return;
        var scheduler = universe.guildConfiguration.dailyDonationsScheduler;
        var now = TimeManager.ServerTimeUtc();
        var slot = SchedulerFactory.GetSchedulerSlot(scheduler, now);
        var left = SchedulerTools.GetTimeToNextSlotStart(scheduler, slot, now).timeLeft;
        donateCooldownClock.UpdateTime(left, scheduler?.genericScheduler?.GetSlotLength() ?? TimeSpan.Zero);
    }

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(nameof(GuildMenuMain));
        root.AddComponent<RectTransform>().Stretch();
        var main = new GuildMenuMain();
        Text Line(string name, Vector2 position, float width, float size = 36f)
        {
            var t = UiFactory.Text(root, name, "", size);
            t.RaycastTarget = false;
            t.RectTransform.Set(new Vector2(0.5f, 1f), position, new Vector2(width, size * 2.4f), new Vector2(0.5f, 0.5f));
            return t;
        }
        var bar = UiFactory.Image(root, "DonationBar", new Rgba(0.1f, 0.1f, 0.15f), new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(900f, 50f));
        var fill = UiFactory.Image(bar.SceneObject, "DonationFill", new Rgba(1f, 0.8f, 0.2f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        main.donationFill = fill;
        main.donationProgressText = Line("DonationProgress", new Vector2(0f, -50f), 600f, 32f);
        main.nextPerkText = Line("NextPerk", new Vector2(-200f, -130f), 500f, 28f);
        main.nextPerkIconImage = UiFactory.Image(root, "NextPerkIcon", Rgba.White, new Vector2(0.5f, 1f), new Vector2(150f, -130f), new Vector2(70f, 70f));
        main.nextPerkAmountText = Line("NextPerkAmount", new Vector2(300f, -130f), 200f);
        var slots = new (string name, float x)[] { ("First", -330f), ("Second", -110f), ("Third", 110f), ("Fourth", 330f) };
        var icons = new Image[4];
        var amounts = new Text[4];
        for (int i = 0; i < 4; i++)
        {
            icons[i] = UiFactory.Image(root, slots[i].name + "PerkIcon", Rgba.White, new Vector2(0.5f, 1f), new Vector2(slots[i].x, -225f), new Vector2(80f, 80f));
            amounts[i] = Line(slots[i].name + "PerkAmount", new Vector2(slots[i].x, -290f), 200f, 28f);
        }
        (main.firstPerkIconImage, main.secondPerkIconImage, main.thirdPerkIconImage, main.fourthPerkIconImage) = (icons[0], icons[1], icons[2], icons[3]);
        (main.firstPerkAmountText, main.secondPerkAmountText, main.thirdPerkAmountText, main.fourthPerkAmountText) = (amounts[0], amounts[1], amounts[2], amounts[3]);
        main.donateButton = CostButton.Create(root, "DonateButton", "DONATE", new Rgba(1f, 0.8f, 0.3f), new Vector2(0.5f, 1f), new Vector2(0f, -380f), new Vector2(460f, 100f));
        main.donationCostText = main.donateButton.costText;
        var clock = CooldownClock.Create(root, "DonateCooldownClock");
        clock.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 1f), new Vector2(330f, -380f), new Vector2(160f, 100f), new Vector2(0.5f, 0.5f));
        main.donateCooldownClock = clock;
        var boss = GuildBossSection.Create(root, "GuildBossSection", true);
        boss.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 1f), new Vector2(0f, -610f), new Vector2(1000f, 300f), new Vector2(0.5f, 0.5f));
        main.guildBossSection = boss;
        root.AddComponent(main);
        return root;
    }
}
