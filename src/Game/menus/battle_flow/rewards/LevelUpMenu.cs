using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameScene;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The celebration of a new player level: the congratulation, then the new level's stat gains popping up one after
/// another; a tap closes it once they are all up.
/// </summary>
public class LevelUpMenu : IModal
{
    public const int Depth = 2200;
    public const string TapAreaName = "TapArea";
    public const float CongratulationTextDelay = 0.3f, PopUpInterval = 1.1f;
    public const string Gain = "<color=#70FF71FF> +", GainEnd = "</color>";

    public Text? text, healthValue, manaValue, spellPowerValue, wallPowerValue, colorBombPowerValue, maxEnergyValue, tapToContinue;
    public SceneObject? statIncreaseGroup;
    public Button? tapArea;
    /// <summary>The pop-ups shown so far, in order, for whoever watches the screen.</summary>
    public readonly List<string> poppedUp = new();
    public bool canHide;
    public int levelAfter;

    UserProgression? userProgression;
    Universe? universe;
    MenuSystems? menuSystems;
    SoundPlayer? soundPlayer;
    VoidFunction? onClose;

    public void Init(UserProgression userProgression, Universe universe, MenuSystems menuSystems, GameViewSetup gameViewSetup, ItemDatabase itemDatabase,
        SoundPlayer soundPlayer)
    {
        this.userProgression = userProgression;
        this.universe = universe;
        this.menuSystems = menuSystems;
        this.soundPlayer = soundPlayer;
        tapArea?.OnClick.AddListener(OnDismiss);
        SceneObject.SetActive(false);
    }

    /// <summary>Celebrates the level reached from <paramref name="before"/> with <paramref name="amount"/> XP more; <paramref name="onClose"/> runs once when it closes.</summary>
    public void Show(LevelXpTableData.LevelAndXp before, int amount, VoidFunction? onClose, VoidFunction? onShow)
    {
        var table = universe?.playerLevelXpTable?.data;
        var after = table?.GetLevelAndXpAfter(before.level, before.xp, amount) ?? before;
        levelAfter = after.level;
        var change = universe?.playerLevelStatsTable?.GetStatsChangeAtLevel(levelAfter) ?? new PlayerLevelStats();
        this.onClose = onClose;
        canHide = false;
        poppedUp.Clear();
        if (text != null) text.Value = "";
        var totals = new PlayerLevelStats();
        for (int level = 0; level < levelAfter; level++)
            if (universe?.playerLevelStatsTable?.GetStatsChangeAtLevel(level) is { } row) totals.Add(row);
        SetStat(healthValue, totals.hp, change.hp);
        SetStat(manaValue, totals.mana, change.mana);
        SetStat(spellPowerValue, totals.spellPower, change.spellPower);
        SetStat(wallPowerValue, totals.wallPower, change.wallPower);
        SetStat(colorBombPowerValue, totals.colorBombPower, change.colorBombPower);
        int bump = EnergyBump(universe?.energySettings.extraMaxEnergyPerLevel, levelAfter);
        int maxEnergy = userProgression?.energyProgression.GetCurrentMaxEnergy() ?? 0;
        SetStat(maxEnergyValue, maxEnergy - bump, bump);
        tapToContinue?.SceneObject.SetActive(false);
        SceneObject.SetActive(true);
        menuSystems?.modalManager.Show(this, Depth, false, true, false, false, ModalManager.ModalGroup.SlideUps);
        onShow?.Invoke();
        StopAllRoutines();
        StartRoutine(Sequence(change, bump));
    }

    /// <summary>The total, and the change in green when there is one.</summary>
    public static string StatText(int total, int change) =>
        total.ToString(CultureInfo.InvariantCulture) + (change >= 1 ? Gain + change.ToString(CultureInfo.InvariantCulture) + GainEnd : "");

    static void SetStat(Text? field, int total, int change)
    {
        if (field != null) field.Value = StatText(total, change);
    }

    static int EnergyBump(EnergyTable? table, int level) => table?.GetEnergyBump(level) ?? 0;

    IEnumerator Sequence(PlayerLevelStats change, int bump)
    {
        yield return new WaitSeconds(CongratulationTextDelay);
        if (text != null) text.Value = "CONGRATULATIONS!\nYOU ARE NOW LEVEL " + levelAfter.ToString(CultureInfo.InvariantCulture);
        foreach (var (label, value) in new[]
                 {
                     ("Hit Points +", change.hp), ("Mana +", change.mana), ("Spell Power +", change.spellPower),
                     ("Wall Power +", change.wallPower), ("Sun Burst Power +", change.colorBombPower), ("Max Energy +", bump),
                 })
        {
            if (value <= 0)
                continue;
            PopUp(label + value.ToString(CultureInfo.InvariantCulture));
            yield return new WaitSeconds(PopUpInterval);
        }
        int energy = EnergyBump(universe?.energySettings.bonusEnergyPerLevel, levelAfter) + 1;
        if (energy >= 1)
        {
            PopUp("Energy +" + energy.ToString(CultureInfo.InvariantCulture));
            yield return new WaitSeconds(PopUpInterval);
        }
        tapToContinue?.SceneObject.SetActive(true);
        canHide = true;
    }

    void PopUp(string line)
    {
        poppedUp.Add(line);
        if (statIncreaseGroup == null)
            return;
        var popUp = UiFactory.Text(statIncreaseGroup, "StatIncrease", line, 54f);
        popUp.Colour = new Rgba(0.44f, 1f, 0.44f);
        popUp.RectTransform.Stretch(top: 60f * (poppedUp.Count - 1), bottom: 420f - 60f * poppedUp.Count);
    }

    /// <summary>The screen's tap: nothing while the gains still pop up, then it closes.</summary>
    public void OnDismiss()
    {
        if (canHide)
            Hide();
    }

    public void Hide()
    {
        if (!SceneObject.ActiveSelf)
            return;
        StopAllRoutines();
        SceneObject.SetActive(false);
        if (statIncreaseGroup != null) RenderUtil.DestroyChildren(statIncreaseGroup);
        var callback = onClose;
        onClose = null;
        callback?.Invoke();
    }

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(nameof(LevelUpMenu));
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        var menu = root.AddComponent<LevelUpMenu>();
        var backdrop = UiFactory.Image(root, "Backdrop", new Rgba(0.08f, 0.06f, 0.16f, 0.92f));
        backdrop.RectTransform.Stretch();
        menu.tapArea = UiFactory.Button(root, TapAreaName, "", new Rgba(0f, 0f, 0f, 0f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000f, 4000f));
        menu.text = UiFactory.Text(root, "Congratulations", "", 72f);
        menu.text.Bold = true;
        menu.text.Colour = new Rgba(1f, 0.86f, 0.3f);
        menu.text.RectTransform.Stretch(bottom: 1300f, top: 220f);
        var stats = UiFactory.Rect(root, "Stats");
        stats.Stretch(bottom: 700f, top: 700f);
        float y = 0;
        Text Row(string label)
        {
            var name = UiFactory.Text(stats.SceneObject, label, label, 44f, TextAnchor.MiddleLeft);
            name.RectTransform.Stretch(left: 140f, right: 540f, top: y, bottom: 480f - y);
            var value = UiFactory.Text(stats.SceneObject, label + "Value", "", 44f, TextAnchor.MiddleRight);
            value.RectTransform.Stretch(left: 540f, right: 140f, top: y, bottom: 480f - y);
            y += 70f;
            return value;
        }
        menu.healthValue = Row("Hit Points");
        menu.manaValue = Row("Mana");
        menu.spellPowerValue = Row("Spell Power");
        menu.wallPowerValue = Row("Wall Power");
        menu.colorBombPowerValue = Row("Sun Burst Power");
        menu.maxEnergyValue = Row("Max Energy");
        menu.statIncreaseGroup = UiFactory.Rect(root, "StatIncreases").SceneObject;
        menu.statIncreaseGroup.GetComponent<RectTransform>()!.Stretch(bottom: 250f, top: 1250f);
        menu.tapToContinue = UiFactory.Text(root, "TapToContinue", "Tap to continue", 40f);
        menu.tapToContinue.RectTransform.Stretch(top: 1700f, bottom: 80f);
        root.SetActive(false);
        return root;
    }
}
