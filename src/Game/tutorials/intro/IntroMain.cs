/*
 * Runs the intro in two stages: dialogs timed by Tick, then one long coroutine. Tick counts time
 * up to the current dialog's delay and shows its popup; closing it calls OnDialogClicked, which
 * moves to the next dialog or, after the last, starts IntroSequence. That coroutine skips summons
 * the progress already records, walks the player through the others and ends in
 * StartFirstLocation. Once sequenceStarted is set the dialogs stop for good, while skip carries a
 * developer's request from Tick into the coroutine's waits.
 */
using System.Collections;
using System.Globalization;
using ZIRevaruDAR.Core;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.GameScene;
using Zorv.GameView;
using Zorv.Menu;
using Zorv.Shell;
using Zorv.UserProgress;

namespace Zorv.Tutorials;

/// <summary>
/// The other intro, for a scene that carries it: timed story dialogs over the scene, then the two start units
/// summoned one after the other in the unit profile, guided by the first-summon tutorial, then the first story
/// location, whose battle driver in the scene takes it from the hand-over.
/// </summary>
public class IntroMain : IntroComponent
{
    public const string DialogPopupIdPrefix = "intro_dialog_";
    public const string IntroStartEffect = "SFX_Intro_Start";
    /// <summary>
    /// Seconds. The three waits go through Wait and can be skipped; WeaponDelay and ShowUiDelay are
    /// waited in full even while skip holds.
    /// </summary>
    public const float WeaponDelay = 1.5f, FirstSummonWait = 4.3f, SecondSummonWait = 5f, AfterProfileWait = 0.7f, ShowUiDelay = 2f;

    /// <summary>An intro dialog and when it shows after the previous one closed.</summary>
    public class Dialog
    {
        public MetaTutorial? metaTutorial;
        /// <summary>
        /// Seconds counted by Tick. It must be above 0, because Tick shows a popup only on the
        /// frame its count crosses from below the delay.
        /// </summary>
        public float delay;
    }

    // ---- set by the scene ----
    public Main? main;
    /// <summary>
    /// Must be filled before OnCreated, which builds one popup per entry; tutorialPopups and this
    /// list are read with the same index.
    /// </summary>
    public List<Dialog> dialogs = new();
    public IntroHero? daziv;
    public IntroBossDragon? dragon;
    public SceneObject? enemyBaseline;
    public Effects? sequenceEffects;

    // ---- state ----
    public float timeSpent;
    public FirstSummonFtue? firstSummonFtue;
    /// <summary>
    /// Index of the dialog being waited for or shown; it equals the popup count once all are closed
    /// or skipped.
    /// </summary>
    public int currentPopup;
    public readonly List<BasicPopupContainer> tutorialPopups = new();
    public bool sequenceStarted, skip;
    /// <summary>The first location would not start: the player was told and sent to the world.</summary>
    public bool firstLocationFailed;

    protected override void OnCreated()
    {
        TakeServices();
        // Without menus no popups exist, so Tick shows nothing, and a started sequence goes to the
        // world instead.
        if (menuSystems == null)
            return;
        for (int i = 0; i < dialogs.Count; i++)
            tutorialPopups.Add(new BasicPopupContainer(dialogs[i].metaTutorial, menuSystems, DialogPopupIdPrefix + i.ToString(CultureInfo.InvariantCulture)));
    }

    protected override void OnDestroyed()
    {
        foreach (var popup in tutorialPopups) popup.Destroy();
    }

    /// <summary>Starts the summons; for the scene's own trigger.</summary>
    public void StartIntroSequence()
    {
        // The last dialog, the skip key and the scene's trigger can all arrive here; the flag
        // keeps a second coroutine from summoning in parallel.
        if (sequenceStarted)
            return;
        sequenceStarted = true;
        StartRoutine(IntroSequence());
    }

    protected override void Tick()
    {
        // After the popup shows, timeSpent stays at or above the delay, so this is false until
        // OnDialogClicked resets it. With a delay of 2, time adds up to 2, the popup shows once,
        // and counting rests until it closes.
        if (!sequenceStarted && currentPopup < tutorialPopups.Count && timeSpent < dialogs[currentPopup].delay)
        {
            timeSpent += Time.DeltaTime;
            if (timeSpent >= dialogs[currentPopup].delay)
                ShowPopup();
        }
        if (!sequenceStarted && World != null && World.Input.WasKeyReleased(Key.Escape) && DeveloperKeys.AreEnabled(settings, services?.globalInput, World))
        {
            foreach (var popup in tutorialPopups) popup.Hide();
            // Past the end, so the index agrees with all dialogs being over.
            currentPopup = tutorialPopups.Count;
            StartIntroSequence();
            skip = true;
        }
    }

    void ShowPopup()
    {
        tutorialPopups[currentPopup].Show(OnDialogClicked);
        // The first popup plays its own sound in addition to the one shared by all popups.
        if (currentPopup == 0 && soundSetup?.introPopup1 is { } first)
            soundPlayer?.PlaySoundEvent(first);
        if (soundSetup?.tutorialPopupSFX is { } sound)
            soundPlayer?.PlaySoundEvent(sound);
    }

    /// <summary>The current dialog closed: the first brings the hero in and sends the dragon away; the last starts the summons.</summary>
    public void OnDialogClicked()
    {
        if (currentPopup == 0)
        {
            dragon?.FlyAway();
            if (daziv != null)
            {
                daziv.Show();
                StartRoutine(SpawnWeaponSequence());
            }
            if (soundSetup?.introPostSequenceMusic is { } music)
                soundPlayer?.PlayMusic(music);
        }
        // With two dialogs, closing the first gives 1 and restarts the clock for the second;
        // closing the second gives 2, which starts the summons.
        currentPopup++;
        if (currentPopup >= tutorialPopups.Count)
            StartIntroSequence();
        else
            timeSpent = 0;
    }

    IEnumerator SpawnWeaponSequence()
    {
        yield return new WaitSeconds(WeaponDelay);
        daziv?.TakeWeapon();
    }

    /// <summary>While a developer's skip holds a wait lasts one frame; otherwise its game seconds.</summary>
    IEnumerator Wait(float time)
    {
        if (skip)
        {
            yield return null;
            yield break;
        }
        yield return new WaitSeconds(time);
    }

    IEnumerator IntroSequence()
    {
        // The scene's trigger can start the sequence while a dialog is still open.
        foreach (var popup in tutorialPopups) popup.Hide();
        var progression = userProgression;
        if (progression == null || menuSystems == null || universe == null)
        {
            ZorvLogger.LogError("The intro has no menus or player progression; going to the world");
            Loader.LoadWorld();
            yield break;
        }
        // Done before any start unit is resolved, since ReplaceUnitByLootOverloadExperiment asks
        // each stone for its experiment item.
        progression.experimentsProgression.AssignToGroupIfExperimentContainsLootMappings();
        var first = universe.playerStartState.GetUnit(0);
        var second = universe.playerStartState.GetUnit(1);
        // Lets an interrupted intro resume: with only the first unit summoned it begins at the
        // second, and with the second summoned it goes straight to the location.
        bool ownsOne = progression.ftueProgression.SummonedFirstUnit(), ownsTwo = progression.ftueProgression.SummonedSecondUnit();
        sequenceEffects?.StopEffect(IntroStartEffect);

        if (ownsTwo)
        {
            soundPlayer?.StopPlaying(SoundCategory.Music);
        }
        else
        {
            var profile = menuSystems.UnitProfileMenu;
            firstSummonFtue = MakeFirstSummonFtue(first, second);
            menuSystems.PostGameBackdrop.Show(false, null);
            if (!ownsOne)
            {
                profile.unitProgressBar?.SceneObject.SetActive(false);
                profile.ShowUnitOnly(ReplaceUnitByLootOverloadExperiment(first)!, true);
                profile.ShowSummonButton();
                yield return SummonUnit(0);
                yield return Wait(FirstSummonWait);
                // Ends the skip here, so the remaining waits, including those of the second
                // summon, take their normal time.
                skip = false;
                while (profile.IsOpen()) yield return null;
                yield return Wait(AfterProfileWait);
            }
            profile.unitProgressBar?.SceneObject.SetActive(false);
            profile.ShowUnitOnly(ReplaceUnitByLootOverloadExperiment(second)!, true);
            profile.ShowSummonButton();
            yield return SummonUnit(1);
            yield return Wait(SecondSummonWait);
            skip = false;
            while (profile.IsOpen()) yield return null;
            yield return Wait(AfterProfileWait);

            menuSystems.PostGameBackdrop.Hide();
            // Show inside it sets isDone back to false, so the loop below waits for this dialog's
            // button and not for the earlier summon's result.
            firstSummonFtue?.ShowFinalDialog();
            while (firstSummonFtue != null && !firstSummonFtue.IsDone()) yield return null;
            profile.unitProgressBar?.SceneObject.SetActive(true);
        }
        StartFirstLocation(progression);
    }

    FirstSummonFtue? MakeFirstSummonFtue(UnitType? first, UnitType? second)
    {
        var world = World!;
        var template = menuSetup?.summonFtueTemplate ?? "summonFtueTemplate";
        // A template already registered under this name wins; the built-in one only fills the gap.
        if (!world.Templates.Has(template))
            world.Templates.Register(template, FirstSummonFtue.BuildTemplate);
        var ftue = RenderUtil.InstantiateTemplate<FirstSummonFtue>(world, template, menuSystems!.canvasTransform);
        // Takes the swapped units so that the dialogs name the same units the profile shows.
        ftue?.Init(menuSystems, settings, ReplaceUnitByLootOverloadExperiment(first), ReplaceUnitByLootOverloadExperiment(second));
        return ftue;
    }

    IEnumerator SummonUnit(int unit)
    {
        var profile = menuSystems!.UnitProfileMenu;
        // Keeps the player from leaving the profile before the summon button's sequence has run;
        // that sequence hides the guide, which ends the wait below.
        profile.DisableClose();
        firstSummonFtue?.ShowSummonUnit(unit);
        while (firstSummonFtue != null && !firstSummonFtue.IsDone())
            yield return null;
        var summoned = ReplaceUnitByLootOverloadExperiment(universe!.playerStartState.GetUnit(unit));
        // FirstLocationStart reads its units from the campaign lineup, so the summoned unit is
        // entered before the location starts.
        if (summoned != null)
            userProgression!.unitProgression.UpdateLineup(summoned.data.element, GameMode.Campaign, summoned.data.id, true);
        yield return new WaitSeconds(ShowUiDelay);
        profile.ShowUI();
        profile.HideMenu();
    }

    /// <summary>The unit the start unit's stone unlocks once an experiment has swapped the stone.</summary>
    public UnitType? ReplaceUnitByLootOverloadExperiment(UnitType? unitType)
    {
        if (unitType == null)
            return null;
        var stone = services?.itemDatabase?.GetSummoningStone(unitType)?.GetExperimentItem();
        // Any missing link, from the item database to the stone's data, falls back to the unit
        // passed in.
        return stone?.GetSummoningStoneData()?.unlocks ?? unitType;
    }

    void StartFirstLocation(UserProgression progression)
    {
        FirstLocationStart.Start(progression, universe!, (location, level, units, response) =>
            ApplicationModel.LoadLevel(location, level, null, 0, units, response.gameRoundId, response.startGameSeeds.gameplaySeed,
                response.startGameSeeds.unitLootSeed, null), FirstLocationFailed);
        // A failure reported during Start has set the flag by now; the scene then stays as it is
        // behind the message, whose button leads to the world.
        if (firstLocationFailed)
            return;
        daziv?.SceneObject.SetActive(false);
        main?.SceneObject.SetActive(true);
        enemyBaseline?.SetActive(false);
        // Comes last: the intro switches its own object off only after the battle's object is on.
        SceneObject.SetActive(false);
    }

    /// <summary>As in the other intro: rather than leave the player in a scene without a level, say so and go to the world.</summary>
    void FirstLocationFailed(string why)
    {
        ZorvLogger.LogError("The intro could not start the first location: " + why);
        firstLocationFailed = true;
        menuSystems?.MessagePopup.Show(IntroMain2.StuckMessage, false, Loader.LoadWorld, null);
    }
}
