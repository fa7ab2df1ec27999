/*
 * Drives the new player's intro, from the loader to the first story battle, in a headless game and
 * checks what the player would meet on the way. A test of the running game calls StartGame first,
 * because that fills globals and registers the scenes, then loads a scene and steps frames until a
 * condition holds or its frame budget runs out. Taps and keys go mainly through a UiDriver, while
 * game state is read straight from the components. The loader and the application model keep
 * static state, so Dispose resets both for the next test.
 */
using Zorv.Audio;
using Zorv.Desktop;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.GameView;
using Zorv.Menu;
using Zorv.Shell;
using Zorv.Tests.Foundation;
using Zorv.Tests.Foundation.Global;
using Zorv.Tutorials;
using Xunit.Abstractions;

namespace Zorv.Tests.Tutorials;

/// <summary>
/// The intro in the whole game, headless: the loader sends a new player into it, its recorded battle and dialogs run
/// on their schedule, the chest's profile summons the two start units as a player taps it, and the first story
/// battle starts in the same scene. A returning player sees no chest, a skip runs the intro fast, and a first location
/// that cannot start sends the player to the world.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class IntroTests : IDisposable
{
    /// <summary>
    /// Path prefix of the unit profile's buttons. It ends in a slash because the button paths are
    /// appended to it directly.
    /// </summary>
    const string Foreground = "MenuCanvas/unitProfileMenu/ForegroundLayer/RootLocator/";
    /// <summary>Frames the whole intro may take at its own speed: over a minute of game time, with room for a loaded machine's nothing.</summary>
    const int IntroFrames = 60 * 150;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so one case's world never
    /// reaches another through this field.
    /// </summary>
    readonly GlobalsHarness harness = new();
    readonly ITestOutputHelper output;
    /// <summary>
    /// Null until StartGame has run; a test that skips StartGame must not read it.
    /// </summary>
    Globals globals = null!;

    public IntroTests(ITestOutputHelper output) => this.output = output;

    World World => harness.Runner.World;
    HeadlessRunner Runner => harness.Runner;
    /// <summary>
    /// Searched for on each read and null while no intro is in the world. A test that keeps the
    /// result in a local holds that one instance, even after the scene has been loaded again.
    /// </summary>
    IntroMain2? Intro => World.FindComponent<IntroMain2>();

    public void Dispose()
    {
        // The harness goes first and the statics are reset after it, so anything its shutdown may
        // write to them is wiped as well.
        harness.Dispose();
        Loader.context = new LoaderContext();
        ApplicationModel.Reset();
    }

    /// <summary>
    /// The harness must start before the rest, since the settings and the universe come from the
    /// globals it returns. The tutorial setting is made before any scene is loaded here. Tests that
    /// wait for a tutorial dialog to open pass true.
    /// </summary>
    void StartGame(bool tutorials)
    {
        globals = harness.Start(GlobalsHarness.BuiltInDevelopment())!;
        globals.settings!.SetShowTutorials(tutorials);
        LoaderScene.Register(World);
        BattleScene.Register(World, globals.universe!);
    }

    /// <summary>Opens the loader's scene as the executable does; it routes the player.</summary>
    void OpenLoader() => Runner.Loop.RunAsCurrent(() => World.Scenes.LoadSceneNow(Loader.LoaderScene));

    /// <summary>
    /// The scene's name alone is not enough: the intro component must be active and the loader idle
    /// too, or a test could act while loading is still under way.
    /// </summary>
    void WaitForTheIntro() =>
        Assert.True(Runner.StepUntil(() => World.Scenes.ActiveScene == Loader.IntroScene && Intro is { IsActive: true } && !Loader.IsLoading(), 600),
            "the intro never showed: the scene is " + World.Scenes.ActiveScene);

    /// <summary>Taps through the chest: open it, summon each new unit in its profile, and continue past each.</summary>
    int TapThroughTheChest(UiDriver ui) => TapThroughTheChest(ui, null);

    /// <summary>As above, telling <paramref name="eachFrame"/> of every frame on the way.</summary>
    int TapThroughTheChest(UiDriver ui, Action? eachFrame)
    {
        // Counts clicks on the summon button, not units gained, so a caller can tell whether the
        // chest asked for exactly as many summons as expected.
        int summons = 0;
        var opening = globals.menuSystems!.LootOpeningMenu;
        // Ends once the intro has handed over, or when no intro is left, since a null Intro counts
        // as handed over. Running out of frames ends it without an error, so callers must assert
        // the outcome themselves.
        for (int frame = 0; frame < IntroFrames && !(Intro?.handedOver ?? true); frame++)
        {
            // Called before this frame's tap, so the callback sees the screen as the last step
            // left it, before a click can change it.
            eachFrame?.Invoke();
            // The branches allow at most one action a frame, with the opening's own tap first. The
            // opening is tapped only while it waits for a click, and through its method rather
            // than through the UI path the two buttons use.
            if (opening.waitForClick && opening.state == LootOpeningMenu.State.Active)
                opening.OnTap();
            else if (ui.CanClick(Foreground + "SummonGroup/SummonButton"))
            {
                summons++;
                ui.Click(Foreground + "SummonGroup/SummonButton");
            }
            else if (ui.CanClick(Foreground + "TapToContinue"))
                ui.Click(Foreground + "TapToContinue");
            Runner.StepFrames(1);
        }
        return summons;
    }

    /// <summary>
    /// The intro's replay and the story battle run in the same scene, so the scene's name cannot
    /// tell them apart. This needs the handover, a started battle that is not a cut-scene, and the
    /// universe's first location. A missing intro, battle or location gives false.
    /// </summary>
    bool InTheFirstBattle() => Intro is { handedOver: true } && World.FindComponent<Main>() is { started: true, gameLogic.gameRoundValues: { cutScene: false } values }
                              && values.location?.id == globals.universe!.standardLocations.firstLocation!.id;

    [Fact]
    public void ANewPlayerWatchesTheIntroSummonsBothStartUnitsFromItsChestAndFightsTheFirstBattleInTheSameScene()
    {
        StartGame(tutorials: false);
        OpenLoader();
        WaitForTheIntro();
        var intro = Intro!;
        var ui = new UiDriver(Runner);
        var setup = globals.universe!.introSetup;

        Assert.True(Runner.StepUntil(() => Intro!.main!.started, 60 * 20), "the intro replay never started");
        Assert.True(Runner.StepUntil(() => intro.dragon!.SceneObject.ActiveSelf, IntroFrames), "the dragon never came");
        var battle = intro.main!.gameLogic!;
        // A lower bound, not an exact turn: the dragon may show some time after its turn has
        // begun.
        Assert.True(battle.GetTurn() >= setup.dragonTriggerTurn, "the dragon came before the dragon's turn");
        output.WriteLine("dragon at " + World.Time.TimeSinceLevelLoad + " s, turn " + battle.GetTurn() + ", dialog " + intro.currentPopup);
        Assert.True(Runner.StepUntil(() => intro.chestSequenceStarted, IntroFrames), "the chest never came: dialog " + intro.currentPopup);
        output.WriteLine("chest at " + World.Time.TimeSinceLevelLoad + " s, turn " + battle.GetTurn());
        // The handover is accepted as well, because the hero need not be on screen any more once
        // the battle has been handed over.
        Assert.True(intro.daziv!.SceneObject.ActiveSelf || intro.handedOver, "the hero never showed");
        // The flight is read from the trigger the dragon holds, not from its position.
        Assert.True(intro.dragon!.triggerHash == IntroBossDragon.ContinueTrigger, "the dragon never flew away");

        var reward = IntroMain2.IntroChestReward(globals.universe, globals.userProgression!.unitProgression, globals.universe.GetType() == null ? null : Zorv.GameScene.BattleSceneServices.current!.itemDatabase, globals.menuSystems!.menuSetup);
        // Each unit's profile over the chest names its unit on the plate and offers no intro skip beside its own way on.
        var profile = globals.menuSystems!.UnitProfileMenu;
        var introSkip = globals.menuSystems.LootOpeningMenu.introSkipButton!.SceneObject;
        // The callback sees the same open profile for many frames; the set keeps each unit's id
        // once.
        var named = new HashSet<string>();
        bool skipOverProfile = false;
        int summons = TapThroughTheChest(ui, () =>
        {
            if (!profile.IsOpen() || profile.unitType == null) return;
            // Or-ed in, so a single frame with the skip showing over a profile is enough to fail
            // the check after the loop.
            skipOverProfile |= introSkip.ActiveInHierarchy;
            // An id is recorded only while the visible plate shows that unit's own name. A plate
            // with a wrong name leaves the id out, and the comparison with the start units then
            // fails.
            if (profile.plateName is { SceneObject.ActiveInHierarchy: true } name && name.Value == profile.unitType.GetDisplayNameUpper())
                named.Add(profile.unitType.data.id);
        });

        Assert.True(Runner.StepUntil(InTheFirstBattle, 600), "the first battle never started in the intro's scene");
        Assert.Equal(2, summons);
        Assert.False(skipOverProfile, "the chest's SKIP showed over a unit's profile");
        // Both sides are sorted because a hash set promises no order.
        Assert.Equal(globals.universe!.unlocks.ftueUnlockedUnits.Take(2).Select(u => u!.data.id).Order(), named.Order());
        Assert.False(intro.skipButton!.SceneObject.ActiveInHierarchy, "the intro's SKIP stayed over the first battle");
        var ftue = globals.userProgression!.ftueProgression;
        Assert.True(ftue.SummonedFirstUnit() && ftue.SummonedSecondUnit(), "the chest's profile did not summon both start units");
        Assert.Equal(Loader.IntroScene, World.Scenes.ActiveScene);
        Assert.Null(ApplicationModel.activeReplay);
        // Summoning must also put the unit in the campaign lineup. The lineup is asked for one
        // element at a time, and Single throws unless exactly one entry comes back.
        foreach (var unit in globals.universe!.unlocks.ftueUnlockedUnits.Take(2))
            Assert.Equal(unit!.data.id, globals.userProgression.unitProgression.GetUnitLineup([unit.data.element], Zorv.Content.GameMode.Campaign).Single()?.data.id);
    }

    [Fact]
    public void TheReplaysLevelAndUnitsAreMadeAheadAfterTheFirstFrameAndTheReplayPlaysWithThemAsRecorded()
    {
        StartGame(tutorials: false);
        OpenLoader();
        // Stops at the first frame on which the prewarm exists, so the check below can still find
        // every piece unmade. WaitForTheIntro could step past that moment.
        Assert.True(Runner.StepUntil(() => Intro?.prewarm != null, 600), "the intro never began its prewarm");
        var intro = Intro!;
        var prewarm = intro.prewarm!;
        // The intro's first frame is over and none of the work was done in it.
        Assert.True(prewarm.Total > 0 && prewarm.Left == prewarm.Total, $"{prewarm.Total - prewarm.Left} of {prewarm.Total} pieces made in the first frame");
        Assert.True(EffectPool.disablePrewarm);
        Assert.True(Runner.StepUntil(() => prewarm.Done, 600), $"the prewarm never finished: {prewarm.Left} of {prewarm.Total} left");
        output.WriteLine($"{prewarm.Total} pieces, done at {World.Time.TimeSinceLevelLoad:F2} s");

        var replay = ApplicationModel.activeReplay!;
        var unitDatabase = BattleSceneServices.current!.unitDatabase;
        // Counted before the replay starts, because a battle that takes models from the pool would
        // lower the counts.
        foreach (var unit in replay.startState.units)
            foreach (var template in unitDatabase.GetUnitType(unit.unitId!)!.unitTemplates)
                Assert.Equal(UnitViewPool.PrewarmAmount, prewarm.Pool.pool[template].Count);
        var effects = EffectPool.GetInstance(World);
        // Kept to compare after the level start: a higher count would mean effects made twice, a
        // lower one that the pool was emptied.
        int effectsMadeAhead = effects.prewarmed;
        Assert.True(effectsMadeAhead > 0, "no effect was made ahead");

        Assert.True(Runner.StepUntil(() => intro.main!.started, 60 * 20), "the intro replay never started");
        var main = intro.main!;
        // The same instance, not an equal one: a battle with a pool of its own would leave the
        // models made ahead unused.
        Assert.Same(prewarm.Pool, main.gameViews!.unitViewPool);
        // The replay's level start neither emptied the effect pool nor made its effects again.
        Assert.Equal(effectsMadeAhead, effects.prewarmed);

        // The recorded battle plays on the made models as it was recorded: every action taken, to the dragon and the chest.
        Assert.True(Runner.StepUntil(() => intro.chestSequenceStarted, IntroFrames), "the chest never came: dialog " + intro.currentPopup);
        // A refused action would mean that the battle had drifted from its recording, even if it
        // still reached the chest.
        Assert.Equal(0, main.replayManager!.refusedActions);
        Assert.True(main.gameLogic!.GetTurn() >= globals.universe!.introSetup.dragonTriggerTurn, "the chest came before the dragon's turn");
    }

    [Fact]
    public void AReturningPlayerWithBothStartUnitsSeesNoChestAndTheFirstBattleStartsAtOnce()
    {
        StartGame(tutorials: false);
        var progression = globals.userProgression!;
        var universe = globals.universe!;
        Runner.Loop.RunAsCurrent(() => StartUnitSummons.SummonIfNeeded(progression, universe));
        // Loads the intro directly, so the test does not depend on where the loader would route a
        // player who already has units.
        Runner.Loop.RunAsCurrent(() => Loader.LoadIntro());
        WaitForTheIntro();
        var opening = globals.menuSystems!.LootOpeningMenu;
        bool chestShown = false;
        var camera = Intro!.gameCamera!;
        // The cut-scene draws neither the grid lines nor the in-battle interface; the first battle draws both.
        Assert.False(camera.Sees(RenderUtil.GridLinesLayer) || camera.Sees(RenderUtil.IngameHudLayer));

        Assert.True(Runner.StepUntil(() =>
        {
            // Noted inside the condition because that runs while the frames are stepped; a look
            // after the wait would miss a chest that opened and closed again.
            chestShown |= opening.SceneObject.ActiveSelf;
            return InTheFirstBattle();
        }, IntroFrames), "the first battle never started");
        Assert.False(chestShown, "a player with both start units was shown the chest");
        Assert.True(camera.Sees(RenderUtil.GridLinesLayer) && camera.Sees(RenderUtil.IngameHudLayer));
    }

    [Fact]
    public void ASkipBeforeTheDragonRunsTheIntroEightTimesAsFastUntilAfterTheDragonsTurnThenGivesTheSkipButtonBack()
    {
        StartGame(tutorials: true);
        OpenLoader();
        WaitForTheIntro();
        var intro = Intro!;
        var ui = new UiDriver(Runner);
        // Polled, since the button need not take a tap as soon as the intro shows.
        Assert.True(Runner.StepUntil(() => ui.CanClick(IntroScene.CanvasName + "/" + IntroScene.SkipButtonName), 60 * 5), "the skip button never took a tap");
        ui.Click(IntroScene.CanvasName + "/" + IntroScene.SkipButtonName);

        // An exact float comparison, so the speed has to land on SkipSpeed itself and not just
        // come close to it.
        Assert.True(Runner.StepUntil(() => World.Time.TimeScale == IntroMain2.SkipSpeed, 60 * 5), "the skip never reached full speed");
        Assert.True(intro.isFirstSkip);
        // The first-play funnel counts the skip of the intro's first part.
        var queue = Path.Combine(harness.Scope.Persistent, ZIRevaruDAR.Client.Analytics.OmniataBufferedTracker.BufferFilename);
        // The event is looked for in the tracker's buffer file inside the harness's own folder.
        // The file may not exist yet, so that is tested before reading.
        Assert.True(Runner.StepUntil(() => File.Exists(queue) && File.ReadAllText(queue).Contains("skip_tut_" + IntroMain2.SkipBeforeDragonId), 60),
            "the skip was not tracked");
        Assert.False(ui.CanClick(IntroScene.CanvasName + "/" + IntroScene.SkipButtonName));
        Assert.True(Runner.StepUntil(() => !intro.skip, IntroFrames), "the first skip never ended");
        Assert.True(intro.main!.gameLogic!.GetTurn() >= globals.universe!.introSetup.dragonTriggerTurn, "the first skip ended before the dragon's turn");
        // All three must hold in the same frame: normal speed, a usable button and no overlay left
        // over the screen.
        Assert.True(Runner.StepUntil(() => World.Time.TimeScale == 1f && intro.skipButton!.Interactable && !intro.fullScreenOverlay!.SceneObject.ActiveSelf, 60 * 5),
            "after the first skip the intro did not run at normal speed with its skip button back: scale " + World.Time.TimeScale + ", button "
            + intro.skipButton!.Interactable + ", dialog " + intro.currentPopup + ", open " + string.Join(" ", globals.menuSystems!.modalManager.Stack.Where(e => e.modal.IsOpen()).Select(e => e.modal.SceneObject.Name)));
    }

    [Fact]
    public void AFirstLocationThatCannotStartTellsThePlayerAndTheOkGoesToTheWorld()
    {
        StartGame(tutorials: false);
        // Set before the loader opens, so the energy is already gone when the intro comes to start
        // the first location.
        var progression = globals.userProgression!;
        // No energy: the first location refuses to start.
        progression.userProgressionData.energyStatus.SetEnergy(0, 30, ZIRevaruDAR.Core.TimeManager.CurrentClientTimeUtc());
        OpenLoader();
        WaitForTheIntro();
        var intro = Intro!;
        var ui = new UiDriver(Runner);

        Assert.True(Runner.StepUntil(() => intro.chestSequenceStarted, IntroFrames), "the chest never came");
        // The chest still has to be emptied, as the failed start is looked for after it. The
        // number of summons does not matter here.
        TapThroughTheChest(ui);
        Assert.True(Runner.StepUntil(() => intro.firstLocationFailed, 600), "the failed start was not noticed");
        var popup = globals.menuSystems!.MessagePopup;
        Assert.True(popup.IsOpen());
        Assert.Equal(IntroMain2.StuckMessage, popup.description!.Value);
        Runner.Loop.RunAsCurrent(popup.OnOk);
        Assert.True(Runner.StepUntil(() => World.Scenes.ActiveScene == Loader.WorldScene && !Loader.IsLoading(), 60 * 20), "the player was not sent to the world: " + World.Scenes.ActiveScene + ", loading " + string.Join(" ", Loader.loadScenes) + " " + Loader.IsLoading());
    }

    /// <summary>
    /// The first entry is dropped and the others are multiplied by 60 and cut to whole ticks: 0.5
    /// gives 30 and 0.25 gives 15. 0.999 gives 59.94 and so 59, where rounding would give 60. A
    /// single entry leaves an empty list.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1.5f, 0.5f, 0.25f }, new[] { 30, 15 })]
    [InlineData(new[] { 2f, 0.999f }, new[] { 59 })]
    [InlineData(new[] { 1f }, new int[0])]
    public void TheReplaysStepDelaysAreWholeTicksFromTheSecondEntryOn(float[] seconds, int[] ticks) =>
        Assert.Equal(ticks, IntroMain2.StepDelaysInTicks(seconds.ToList()));

    [Fact]
    public void TheIntroChestHoldsAsManyOfEachStartUnitsStonesAsItsSummonNeedsForTheUnitsNotOwned()
    {
        StartGame(tutorials: false);
        var universe = globals.universe!;
        var units = globals.userProgression!.unitProgression;
        var items = Zorv.GameScene.BattleSceneServices.current!.itemDatabase;
        var reward = IntroMain2.IntroChestReward(universe, units, items, globals.menuSystems!.menuSetup);
        // Ten stones for each of the two units, in this order; the comparison fails on a changed
        // order as well as on a changed amount.
        Assert.Equal(["shard_red_knight x10", "shard_yellow_tinker x10"], reward.guaranteed.Select(g => g.item!.id + " x" + g.amount));
        Assert.Equal(1, reward.numChests);
        Assert.NotNull(reward.GetChest(0));

        // Start unit 0 is the red knight: once it is owned, its stones leave the reward and only
        // the tinker's ten remain.
        Runner.Loop.RunAsCurrent(() => units.SummonUnit(universe.playerStartState.GetUnit(0)!, true));
        Assert.Equal(["shard_yellow_tinker x10"], IntroMain2.IntroChestReward(universe, units, items, globals.menuSystems.menuSetup).guaranteed.Select(g => g.item!.id + " x" + g.amount));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EscapeJumpsToTheChestOnlyInCheatModeAndRStartsTheIntroAgainForAnyone(bool cheatMode)
    {
        StartGame(tutorials: true);
        globals.settings!.SetCheatMode(cheatMode);
        OpenLoader();
        WaitForTheIntro();
        var first = Intro!;
        var ui = new UiDriver(Runner);
        // Waits for the first dialog so that the key arrives while the intro is running, not while
        // it is still being set up.
        Assert.True(Runner.StepUntil(() => first.tutorialPopups[0].IsOpen(), 60 * 10), "the first dialog never showed");

        ui.PressKey(Zorv.Engine.Input.Key.Escape);
        Runner.StepFrames(2);
        // One assertion for both cases: with cheat mode the chest must have started, without it
        // the key must have done nothing.
        Assert.Equal(cheatMode, first.chestSequenceStarted);
        if (cheatMode)
        {
            // The key is the intro's alone: the cut-scene's battle is not quit for the world.
            Runner.StepFrames(120);
            Assert.Equal(Loader.IntroScene, World.Scenes.ActiveScene);
            Assert.Empty(Loader.loadScenes);
            // Over the chest R reloads nothing: the chest's opening and profile belong to the menus, which outlive the scene.
            ui.PressKey(Zorv.Engine.Input.Key.R);
            Runner.StepFrames(30);
            // A reload would put a new component in the world, so finding the same instance shows
            // that the scene was kept.
            Assert.Same(first, Intro);
            Assert.Empty(Loader.loadScenes);
            // The rest expects R to restart the intro, which does not happen over the chest.
            return;
        }

        ui.PressKey(Zorv.Engine.Input.Key.R);
        // The restarted scene has the same name, so the restart is recognised by a different intro
        // instance, with the loader idle again.
        Assert.True(Runner.StepUntil(() => Intro is { } again && !ReferenceEquals(again, first) && !Loader.IsLoading(), 600), "R did not start the intro again");
        Assert.Equal(Loader.IntroScene, World.Scenes.ActiveScene);
        Assert.True(Runner.StepUntil(() => Intro!.tutorialPopups[0].IsOpen(), 60 * 10), "the intro started again does not show its first dialog");
    }

    [Fact]
    public void ASkipAfterTheDragonRunsEightTimesAsFastAtAHigherPitchClosingEachDialogOnItsOwnUntilTheChest()
    {
        StartGame(tutorials: true);
        OpenLoader();
        WaitForTheIntro();
        var intro = Intro!;
        var ui = new UiDriver(Runner);
        var skip = IntroScene.CanvasName + "/" + IntroScene.SkipButtonName;
        Assert.True(Runner.StepUntil(() => intro.dragon!.SceneObject.ActiveSelf, IntroFrames), "the dragon never came");
        Assert.True(Runner.StepUntil(() => ui.CanClick(skip), 60 * 10), "the skip button did not take a tap after the dragon came");
        ui.Click(skip);

        Assert.True(Runner.StepUntil(() => World.Time.TimeScale == IntroMain2.SkipSpeed, 60 * 5), "the skip never reached full speed");
        // The dragon has already come, so this must count as the second kind of skip; the one
        // before the dragon sets this flag.
        Assert.False(intro.isFirstSkip);
        var mixer = globals.soundPlayer!.mixer!;
        // GetFloat also reports whether the mixer knows the parameter, so a missing pitch fails
        // here instead of being compared as a default value.
        Assert.True(mixer.GetFloat(Zorv.Audio.TimeScaler.MasterPitch, out var pitch) && pitch == IntroMain2.SkipPitch, "the skip's pitch is " + pitch);
        // No dialog is clicked: under this skip each closes two seconds after it came.
        Assert.True(Runner.StepUntil(() => intro.chestSequenceStarted, IntroFrames), "the skip never reached the chest: dialog " + intro.currentPopup);
        Assert.True(Runner.StepUntil(() => !intro.skip, 60 * 5), "the skip did not end at the chest");
        // Read without further steps, so the speed must already be normal when the skip flag
        // clears.
        Assert.Equal(1f, World.Time.TimeScale);
        Assert.False(ui.CanClick(skip));
    }

    [Fact]
    public void ClosingTheChestsDialogGivesTheOpeningItsIntroSkipWhichSummonsBothStartUnitsAndStartsTheFirstBattle()
    {
        StartGame(tutorials: true);
        // Without cheat mode Escape would not jump to the chest, and the test relies on that jump
        // to avoid playing the whole battle.
        globals.settings!.SetCheatMode(true);
        OpenLoader();
        WaitForTheIntro();
        var intro = Intro!;
        var ui = new UiDriver(Runner);
        var opening = globals.menuSystems!.LootOpeningMenu;
        var introSkip = opening.introSkipButton!.SceneObject;
        Assert.True(Runner.StepUntil(() => intro.tutorialPopups[0].IsOpen(), 60 * 10), "the first dialog never showed");
        ui.PressKey(Zorv.Engine.Input.Key.Escape);
        Assert.True(Runner.StepUntil(() => intro.chestPopup?.IsOpen() == true && opening.state == LootOpeningMenu.State.Active, 600), "the chest and its dialog never showed");

        // Single throws unless the chest's dialog has exactly one bubble, so there is no doubt
        // which close button is meant.
        var close = intro.chestPopup!.tutorialPopup!.popups.Single().closeButton!.SceneObject;
        Assert.True(Runner.StepUntil(() => ui.CanClick(close), 600), "the chest's dialog never took a tap on its close button");
        Assert.False(ui.CanClick(introSkip), "the opening offered its intro skip before the chest's dialog was read");
        ui.Click(close);
        Assert.True(Runner.StepUntil(() => ui.CanClick(introSkip), 120), "closing the chest's dialog did not give the opening its intro skip");
        ui.Click(introSkip);

        // Checked without waiting: the opening must be finished and hidden by the time the click
        // returns.
        Assert.True(opening.IsDone);
        Assert.False(opening.SceneObject.ActiveSelf);
        Assert.True(Runner.StepUntil(InTheFirstBattle, 600), "the first battle never started after the opening was skipped");
        var ftue = globals.userProgression!.ftueProgression;
        Assert.True(ftue.SummonedFirstUnit() && ftue.SummonedSecondUnit(), "the skipped opening did not summon both start units");
        // Looks at the button's own flag. The closed opening hides its children anyway, so a check
        // through the hierarchy would pass even if the button were still switched on for the next
        // chest.
        Assert.False(introSkip.ActiveSelf, "the intro skip stayed on the loot opening after the intro");
    }

    [Fact]
    public void AUniverseWithoutItsIntroReplaySendsTheNewPlayerToTheWorldWithTheStartUnits()
    {
        StartGame(tutorials: false);
        // Removed after StartGame, which supplies the universe, and before the loader opens, so
        // the replay is missing when the player is routed.
        globals.universe!.introReplayAsset = null;
        OpenLoader();

        Assert.True(Runner.StepUntil(() => World.Scenes.ActiveScene == Loader.WorldScene && !Loader.IsLoading(), 60 * 20),
            "the player was left in " + World.Scenes.ActiveScene);
        // No chest is tapped in this test, so the start units must have been given on the way to
        // the world.
        var ftue = globals.userProgression!.ftueProgression;
        Assert.True(ftue.SummonedFirstUnit() && ftue.SummonedSecondUnit(), "the player has not the start units");
    }
}
