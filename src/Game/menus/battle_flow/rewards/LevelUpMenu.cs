using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Motion;
using Zorv.Engine.UI;
using Zorv.GameScene;
using Zorv.GameView;
using Zorv.Localization;
using Zorv.Tutorials;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The celebration of a new player level: the hero XP ring counts the gained XP, the hero figure plays its level-up,
/// the new level's stat gains pop up one after another, the energy bonus is counted into the top bar, and the level's
/// unlock, if any, is shown on the next tap; a tap closes it once everything is up.
/// </summary>
public class LevelUpMenu : IModal
{
    public const int Depth = 2200;
    public const string TapAreaName = "TapArea";
    public const float CongratulationTextDelay = 0.3f, PopUpInterval = 1.1f, PopUpLifetime = 1.2f, EnergyShownSeconds = 2f;
    /// <summary>The XP ring and the hero rise into place from this far below over this long, easing out.</summary>
    public const float RiseDistance = 100f, RiseSeconds = 0.5f;
    /// <summary>How far the stats slide out, and the unlock in, when the unlock shows: past the canvas's width; and how long they take.</summary>
    public const float UnlockSlide = 1200f, SlideSeconds = 0.2f;
    public const string Gain = "<color=#70FF71FF> +", GainEnd = "</color>";
    public const string LevelUpTutorialId = "level_up";
    /// <summary>The screen's own ground: opaque, so its stats never read over the busy board or map behind it.</summary>
    public static readonly Rgba BackdropColour = new(0.08f, 0.06f, 0.16f);

    public Text? text, healthValue, manaValue, spellPowerValue, wallPowerValue, colorBombPowerValue, maxEnergyValue, tapToContinue;
    public SceneObject? wallPowerSceneObject, colorbombPowerSceneObject, firstGroup, secondGroup;
    public SceneObject? statIncreaseGroup, unlockTextLocator, unlocksLocator, heroLocator;
    public Image? heroView;
    public Button? tapArea;
    /// <summary>The pop-ups shown so far, in order, for whoever watches the screen.</summary>
    public readonly List<string> poppedUp = new();
    public bool canHide, showNewUnlockOnContinue, fromWorldMap;
    public int levelAfter;
    public PlayerLevelUnlockData? playerLevelUnlockData;
    /// <summary>The unlock panel on show, or none.</summary>
    public LevelUpUnlock? newUnlock;
    public PlayerBaselineHero? hero;
    public Vector3? savedXpProgressPosition;

    UserProgression? userProgression;
    Universe? universe;
    MenuSystems? menuSystems;
    GameViewSetup? gameViewSetup;
    SoundPlayer? soundPlayer;
    VoidFunction? onClose;
    UnitModelStage? heroStage;
    BasicPopupContainer? tutorial;
    Vector3 secondGroupStartPosition;
    SceneObject? shownPopUp;

    public void Init(UserProgression userProgression, Universe universe, MenuSystems menuSystems, GameViewSetup gameViewSetup, ItemDatabase itemDatabase,
        SoundPlayer soundPlayer)
    {
        this.userProgression = userProgression;
        this.universe = universe;
        this.menuSystems = menuSystems;
        this.gameViewSetup = gameViewSetup;
        this.soundPlayer = soundPlayer;
        tapArea?.OnClick.AddListener(OnDismiss);
        SceneObject.SetActive(false);
        // Kept in the menu's own space: the menu's depth among the screens moves its world place, and a world place kept
        // from before would set the stats behind the backdrop.
        if (secondGroup != null) secondGroupStartPosition = secondGroup.LocalPosition;
    }

    TopBar? Bar => menuSystems?.TopBar;

    PostGameHeroXpCircleSequence? XpCircle => menuSystems?.PostGameHeroXpCircleSequence;

    /// <summary>Celebrates the level reached from <paramref name="before"/> with <paramref name="amount"/> XP more; <paramref name="onClose"/> runs once when it closes.</summary>
    public void Show(LevelXpTableData.LevelAndXp before, int amount, VoidFunction? onClose, VoidFunction? onShow)
    {
        var table = universe?.playerLevelXpTable?.data;
        var after = table?.GetLevelAndXpAfter(before.level, before.xp, amount) ?? before;
        var change = universe?.playerLevelStatsTable?.GetStatsChangeAtLevel(after.level) ?? new PlayerLevelStats();
        playerLevelUnlockData = change.unlockData;
        StopAllRoutines();
        Setup(change, after.level, onShow);
        soundPlayer?.OnEnterHeroLevelUp();
        Bar?.Hide();
        fromWorldMap = true;
        this.onClose = onClose;
        int bump = EnergyBump(universe?.energySettings.extraMaxEnergyPerLevel, levelAfter);
        if (XpCircle is { } circle)
        {
            circle.Show(before.xp, amount, before.level, null, null, _ => StartRoutine(LevelUpSequence(change, bump)), Vector3.Zero);
            PlaceXpCircle(circle);
            if (circle.IsDone()) StartRoutine(LevelUpSequence(change, bump));
        }
        else
        {
            StartRoutine(LevelUpSequence(change, bump));
        }
        ShowHero();
    }

    // The ring stands just under the congratulation and rises into place.
    void PlaceXpCircle(PostGameHeroXpCircleSequence circle)
    {
        if (circle.xpGroup?.SceneObject is not { } group) return;
        savedXpProgressPosition = group.LocalPosition;
        var p = group.LocalPosition;
        group.LocalPosition = new Vector3(p.X, p.Y - 80f, 1000f);
        var target = group.Position;
        group.Position = target - new Vector3(0f, RiseDistance, 0f);
        group.KillTweens(false);
        group.TweenPosition(target, RiseSeconds);
    }

    /// <summary>The totals one level below the new level, the gains beside them, and the screen stacked over everything.</summary>
    public void Setup(PlayerLevelStats change, int levelAfter, VoidFunction? onShow)
    {
        this.levelAfter = levelAfter;
        canHide = showNewUnlockOnContinue = false;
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
        int maxEnergy = userProgression?.energyProgression.GetMaxEnergy() ?? 0;
        SetStat(maxEnergyValue, maxEnergy - bump, bump);
        SceneObject.SetActive(true);
        menuSystems?.modalManager.Show(this, Depth, false, true, false, false, ModalManager.ModalGroup.SlideUps);
        onShow?.Invoke();
        StartRoutine(ShowCongratulations());
        firstGroup?.SetActive(false);
        secondGroup?.SetActive(false);
        tapToContinue?.SceneObject.SetActive(false);
        if (secondGroup != null)
        {
            secondGroup.KillTweens(false);
            secondGroup.LocalPosition = secondGroupStartPosition;
        }
        var ftue = userProgression?.ftueProgression;
        wallPowerSceneObject?.SetActive(ftue?.HasUnlockedWalls() ?? false);
        colorbombPowerSceneObject?.SetActive(ftue?.HasUnlockedColorBomb() ?? false);
        StackStatRows();
    }

    /// <summary>The stats group's place from the canvas's top, its height, and a row's height.</summary>
    public const float StatsTop = 1000f, StatsHeight = 420f, StatRowHeight = 70f;

    /// <summary>The rows shown stand one under another from the group's top, with no gap where a stat not unlocked yet is left out.</summary>
    void StackStatRows()
    {
        if (secondGroup == null) return;
        float y = 0f;
        foreach (var row in secondGroup.Children)
        {
            if (!row.ActiveSelf || row.GetComponent<RectTransform>() is not { } rect) continue;
            rect.Stretch(top: y, bottom: StatsHeight - StatRowHeight - y);
            y += StatRowHeight;
        }
    }

    IEnumerator ShowCongratulations()
    {
        yield return new WaitSeconds(CongratulationTextDelay);
        if (text != null) text.Value = "CONGRATULATIONS!\nYOU ARE NOW LEVEL " + levelAfter.ToString(CultureInfo.InvariantCulture);
    }

    // The player's hero figure in a studio of its own, shown in the screen's picture; made once, then reused.
    void ShowHero()
    {
        // A scene load takes the studio and its figure with it: both are made again.
        if (hero is null or { IsDestroyed: true } && gameViewSetup != null && World != null && heroView != null)
        {
            heroStage = UnitModelStage.Kept(heroStage, World, "LevelUpHero", heroView, 512);
            if (ViewTemplates.Clone(World, gameViewSetup.playerHero, heroStage.modelRoot) is { } figure)
            {
                RenderUtil.SetLayerRecursive(figure, RenderUtil.UiLayer);
                hero = figure.GetComponent<PlayerBaselineHero>();
            }
        }
        if (hero == null) return;
        hero.SceneObject.SetActive(true);
        hero.SceneObject.KillTweens(false);
        hero.SceneObject.LocalPosition = new Vector3(0f, -1f, 0f);
        hero.SceneObject.TweenLocalPosition(Vector3.Zero, RiseSeconds);
        hero.ToPostVictory();
    }

    /// <summary>The total, and the change in green when there is one.</summary>
    public static string StatText(int total, int change) =>
        total.ToString(CultureInfo.InvariantCulture) + (change >= 1 ? Gain + change.ToString(CultureInfo.InvariantCulture) + GainEnd : "");

    static void SetStat(Text? field, int total, int change)
    {
        if (field != null) field.Value = StatText(total, change);
    }

    static int EnergyBump(EnergyTable? table, int level) => table?.GetEnergyBump(level) ?? 0;

    /// <summary>Started by the XP ring at the level boundary: the level shows, the hero cheers, and once the ring is done the gains pop up.</summary>
    IEnumerator LevelUpSequence(PlayerLevelStats change, int bump)
    {
        firstGroup?.SetActive(true);
        secondGroup?.SetActive(false);
        tapToContinue?.SceneObject.SetActive(false);
        yield return new WaitSeconds(1f);
        hero?.LevelUp();
        while (XpCircle is { } circle && !circle.IsDone())
            yield return null;
        firstGroup?.SetActive(true);
        secondGroup?.SetActive(true);
        yield return PopUpStats(change, bump);
    }

    IEnumerator PopUpStats(PlayerLevelStats change, int bump)
    {
        secondGroup?.SetActive(true);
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
            yield return CountEnergyIntoTheTopBar(energy);
        if (playerLevelUnlockData is { enabled: true })
            showNewUnlockOnContinue = true;
        else
            yield return new WaitSeconds(0.5f);
        tapToContinue?.SceneObject.SetActive(true);
        if ((userProgression?.ftueProgression.LevelUpTutorial() ?? false) && universe?.metaTutorials.levelUpTutorial is { } meta && menuSystems != null)
        {
            tutorial = new BasicPopupContainer(meta, menuSystems, LevelUpTutorialId);
            tutorial.Show(null);
        }
        canHide = true;
    }

    // The top bar slides in without taking taps, the energy counts into its bar, and it slides out again.
    IEnumerator CountEnergyIntoTheTopBar(int energy)
    {
        var bar = Bar;
        if (bar != null)
        {
            bar.SlideIn();
            bar.SetInputEnabled(false);
            while (bar.IsTransitioning()) yield return null;
        }
        PopUp("Energy +" + energy.ToString(CultureInfo.InvariantCulture));
        bar?.energyBar?.ManualEnergyCountup(energy);
        yield return new WaitSeconds(EnergyShownSeconds);
        if (bar == null) yield break;
        bar.SlideOut();
        while (bar.IsTransitioning()) yield return null;
        bar.SetInputEnabled(true);
    }

    void PopUp(string line) => PopUp(line, statIncreaseGroup, new Rgba(0.44f, 1f, 0.44f));

    // A pop-up text under its parent, gone again a little later.
    void PopUp(string line, SceneObject? parent, Rgba colour)
    {
        poppedUp.Add(line);
        if (parent == null)
            return;
        // One at a time in its place: the next takes the place of the last rather than printing over it.
        if (shownPopUp is { IsDestroyed: false } last) last.Destroy();
        var popUp = UiFactory.Text(parent, "PopUp", line, 54f);
        shownPopUp = popUp.SceneObject;
        popUp.Colour = colour;
        popUp.RaycastTarget = false;
        StartRoutine(DestroyLater(popUp.SceneObject, PopUpLifetime));
    }

    static IEnumerator DestroyLater(SceneObject obj, float seconds)
    {
        yield return new WaitSeconds(seconds);
        if (!obj.IsDestroyed) obj.Destroy();
    }

    /// <summary>The screen's tap: nothing while the gains still pop up; a pending unlock shows first; then it closes.</summary>
    public void OnDismiss()
    {
        if (showNewUnlockOnContinue)
        {
            showNewUnlockOnContinue = false;
            canHide = false;
            StartRoutine(PopUpUnlock());
            // The stats make way for the unlock, out of the screen, and stay away until the next level-up.
            if (secondGroup is { } stats)
                stats.TweenLocalPosition(stats.LocalPosition - new Vector3(UnlockSlide, 0f, 0f), SlideSeconds).OnComplete(() => stats.SetActive(false));
            return;
        }
        if (canHide)
            Hide();
    }

    IEnumerator PopUpUnlock()
    {
        var data = playerLevelUnlockData!;
        tapToContinue?.SceneObject.SetActive(false);
        PopUp(LocalizationUtil.GetString(data.popupText), unlockTextLocator, new Rgba(1f, 0.86f, 0.3f));
        yield return new WaitSeconds(1f);
        if (unlocksLocator != null)
        {
            newUnlock = LevelUpUnlock.Create(unlocksLocator);
            newUnlock.Set(data);
            var target = newUnlock.SceneObject.Position;
            newUnlock.SceneObject.Position = target + new Vector3(UnlockSlide, 0f, 0f);
            newUnlock.SceneObject.TweenPosition(target, SlideSeconds);
        }
        yield return new WaitSeconds(1f);
        tapToContinue?.SceneObject.SetActive(true);
        canHide = true;
    }

    public void Hide()
    {
        if (!SceneObject.ActiveSelf)
            return;
        StopAllRoutines();
        if (newUnlock != null && !newUnlock.IsDestroyed) newUnlock.SceneObject.Destroy();
        newUnlock = null;
        tutorial?.Destroy();
        tutorial = null;
        SceneObject.SetActive(false);
        if (statIncreaseGroup != null) RenderUtil.DestroyChildren(statIncreaseGroup);
        if (unlockTextLocator != null) RenderUtil.DestroyChildren(unlockTextLocator);
        soundPlayer?.OnExitHeroLevelUp();
        if (fromWorldMap)
        {
            fromWorldMap = false;
            Bar?.Show();
        }
        var callback = onClose;
        onClose = null;
        callback?.Invoke();
        if (savedXpProgressPosition is { } saved && XpCircle?.xpGroup?.SceneObject is { } group)
        {
            group.KillTweens(false);
            group.LocalPosition = saved;
        }
        savedXpProgressPosition = null;
        hero?.SceneObject.KillTweens(false);
        hero?.SceneObject.SetActive(false);
    }

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(nameof(LevelUpMenu));
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        var menu = root.AddComponent<LevelUpMenu>();
        // The backdrop and the tap reach the window's edges, past the bars a window of another shape leaves beside the screen.
        var backdrop = UiFactory.Image(root, "Backdrop", BackdropColour);
        backdrop.SceneObject.AddComponent<FillsWindow>();
        menu.tapArea = UiFactory.Button(root, TapAreaName, "", new Rgba(0f, 0f, 0f, 0f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080f, 1920f));
        menu.tapArea.SceneObject.AddComponent<FillsWindow>();
        var first = UiFactory.Rect(root, "FirstGroup");
        first.Stretch();
        menu.firstGroup = first.SceneObject;
        menu.heroView = UiFactory.Image(root, "Hero", Rgba.White, new Vector2(0.5f, 1f), new Vector2(0f, -900f), new Vector2(520f, 520f));
        menu.heroView.RaycastTarget = false;
        menu.text = UiFactory.Text(root, "Congratulations", "", 72f);
        menu.text.Bold = true;
        menu.text.Colour = new Rgba(1f, 0.86f, 0.3f);
        menu.text.RectTransform.Stretch(bottom: 1300f, top: 220f);
        var stats = UiFactory.Rect(root, "Stats");
        stats.Stretch(bottom: 1920f - StatsTop - StatsHeight, top: StatsTop);
        menu.secondGroup = stats.SceneObject;
        // A row of a stat's name and value, which show and hide together.
        Text Row(string label)
        {
            var row = UiFactory.Rect(stats.SceneObject, label + "Row");
            var name = UiFactory.Text(row.SceneObject, label, label, 44f, TextAnchor.MiddleLeft);
            name.RectTransform.Stretch(left: 140f, right: 540f);
            var value = UiFactory.Text(row.SceneObject, label + "Value", "", 44f, TextAnchor.MiddleRight);
            value.RectTransform.Stretch(left: 540f, right: 140f);
            return value;
        }
        menu.healthValue = Row("Hit Points");
        menu.manaValue = Row("Mana");
        menu.spellPowerValue = Row("Spell Power");
        menu.wallPowerValue = Row("Wall Power");
        menu.wallPowerSceneObject = menu.wallPowerValue.SceneObject.Parent;
        menu.colorBombPowerValue = Row("Sun Burst Power");
        menu.colorbombPowerSceneObject = menu.colorBombPowerValue.SceneObject.Parent;
        menu.maxEnergyValue = Row("Max Energy");
        menu.StackStatRows();
        menu.statIncreaseGroup = UiFactory.Rect(root, "StatIncreases").SceneObject;
        menu.statIncreaseGroup.GetComponent<RectTransform>()!.Stretch(bottom: 250f, top: 1450f);
        menu.unlockTextLocator = UiFactory.Rect(root, "UnlockText").SceneObject;
        menu.unlockTextLocator.GetComponent<RectTransform>()!.Stretch(bottom: 1100f, top: 600f);
        menu.unlocksLocator = UiFactory.Rect(root, "Unlocks").SceneObject;
        menu.unlocksLocator.GetComponent<RectTransform>()!.Stretch(bottom: 350f, top: 1000f);
        menu.tapToContinue = UiFactory.Text(root, "TapToContinue", "Tap to continue", 40f);
        menu.tapToContinue.RectTransform.Stretch(top: 1700f, bottom: 80f);
        root.SetActive(false);
        return root;
    }
}
