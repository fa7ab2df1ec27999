/*
 * Runs IntroMain inside a whole headless game and follows it from its timed dialogs through the
 * unit profile to the first location. Open starts the game, optionally grants the first start
 * unit, and loads a scene holding only the intro; the tests then step the runner, close dialogs
 * and click buttons by path. Results are read from the intro, the globals and the static
 * ApplicationModel. That shared state is why the tests sit in one collection and reset it before
 * and after.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameScene;
using Zorv.Menu;
using Zorv.Shell;
using Zorv.Tests.Battle.Hud;
using Zorv.Tests.Foundation;
using Zorv.Tests.Foundation.Global;
using Zorv.Tutorials;

namespace Zorv.Tests.Tutorials;

/// <summary>
/// The other intro in a scene of its own over the whole game, headless: its timed dialogs and their sounds, then
/// both start units summoned in the unit profile as a player taps it, guided dialog by dialog, then the first location.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class IntroMainTests : IDisposable
{
    const string Scene = "IntroMainTest";
    /// <summary>
    /// Path prefix for the profile's buttons. It ends in a slash, so button paths are appended
    /// directly.
    /// </summary>
    const string Foreground = "MenuCanvas/unitProfileMenu/ForegroundLayer/RootLocator/";
    readonly GlobalsHarness harness = new();
    /// <summary>
    /// Null until Open has run, so a test must call Open before it reads the globals.
    /// </summary>
    Globals globals = null!;

    HeadlessRunner Runner => harness.Runner;
    World World => Runner.World;

    // The started battle is read from the application model: one an earlier test of the process left there must not pass for it.
    public IntroMainTests() => ApplicationModel.Reset();

    public void Dispose()
    {
        harness.Dispose();
        // The loader context is static too. It is replaced once the harness is gone, so the next
        // test does not inherit this one's.
        Loader.context = new LoaderContext();
        ApplicationModel.Reset();
    }

    /// <summary>
    /// The dialogs differ only in name and share one text key, so the tests tell them apart by
    /// their position in tutorialPopups.
    /// </summary>
    static MetaTutorial Story(string name) => new()
    {
        modals = { new MetaTutorial.Modal { name = name, popupType = MetaTutorial.PopupType.Story, dialog = new Dialog("INTRO_DIALOG_0", Vector3.Zero, true) } },
    };

    IntroMain Open(bool ownsOneUnit)
    {
        globals = harness.Start(GlobalsHarness.BuiltInDevelopment())!;
        // Granted before the intro's scene is loaded, so the intro finds the first start unit
        // already owned and has only the second left to summon.
        if (ownsOneUnit)
            Runner.Loop.RunAsCurrent(() => globals.userProgression!.unitProgression.SummonUnit(globals.universe!.playerStartState.GetUnit(0)!, true));
        World.Scenes.Register(Scene, ctx => ctx.Create("Intro").AddComponent(new IntroMain
        {
            dialogs = { new() { metaTutorial = Story("a"), delay = 1f }, new() { metaTutorial = Story("b"), delay = 2f }, new() { metaTutorial = Story("c"), delay = 0.5f } },
        }));
        Runner.Loop.RunAsCurrent(() => World.Scenes.LoadSceneNow(Scene));
        var intro = World.FindComponent<IntroMain>()!;
        // Swapped in before the runner steps again, so the recorder is in place when the first
        // delayed dialog appears.
        intro.soundPlayer = new RecordingSoundPlayer();
        return intro;
    }

    /// <summary>
    /// Waits up to 300 steps for the dialog, then closes it from inside the game loop. Dialogs open
    /// one after another, so they must be closed in list order.
    /// </summary>
    void CloseDialog(BasicPopupContainer dialog)
    {
        Assert.True(Runner.StepUntil(dialog.IsOpen, 60 * 5), "the dialog never showed");
        Runner.Loop.RunAsCurrent(dialog.CloseAndTrack);
    }

    [Fact]
    public void TheFirstDialogPlaysItsOwnSoundAndThePopupSoundAndLaterOnesOnlyThePopupSound()
    {
        var intro = Open(ownsOneUnit: false);
        // This is the recorder's live list: clearing it after the first dialog leaves only what
        // the second one plays.
        var played = ((RecordingSoundPlayer)intro.soundPlayer!).played;
        var setup = globals.menuSystems!.soundSetup!;

        CloseDialog(intro.tutorialPopups[0]);
        Assert.Equal(["sound " + setup.introPopup1!.AssetName, "sound " + setup.tutorialPopupSFX!.AssetName, "music " + setup.introPostSequenceMusic!.AssetName], played);
        played.Clear();
        CloseDialog(intro.tutorialPopups[1]);
        Assert.Equal(["sound " + setup.tutorialPopupSFX.AssetName], played);
    }

    [Fact]
    public void APlayerWhoOwnsOneUnitSummonsOnlyTheSecondInTheProfileThenTheCompletionDialogStartsTheFirstLocation()
    {
        var intro = Open(ownsOneUnit: true);
        var ui = new UiDriver(Runner);
        foreach (var dialog in intro.tutorialPopups) CloseDialog(dialog);

        Assert.True(Runner.StepUntil(() => ui.CanClick(Foreground + "SummonGroup/SummonButton"), 60 * 5), "the profile never offered the summon");
        // Index 1 is the second start unit; Open has already granted index 0.
        var second = globals.universe!.playerStartState.GetUnit(1)!;
        var profile = globals.menuSystems!.UnitProfileMenu;
        Assert.Equal(second, profile.unitType);
        var summonDialog = intro.firstSummonFtue!.secondSummonDialog!;
        Assert.True(summonDialog.IsOpen(), "the second summon's dialog did not show");
        Assert.False(intro.firstSummonFtue.firstSummonDialog!.IsOpen());
        // The unit's name reaches the dialog as a localization parameter, so the check does not
        // depend on the translated text.
        Assert.Contains(second.GetDisplayName(), summonDialog.localizationParameters.parameters.Values);
        ui.Click(Foreground + "SummonGroup/SummonButton");

        Assert.True(globals.userProgression!.unitProgression.HasUnlockedUnit(second));
        Assert.True(intro.firstSummonFtue.IsDone(), "the summon's dialog stayed after the summon");
        // The profile comes back whole; the player leaves it.
        Assert.True(Runner.StepUntil(() => ui.CanClick(Foreground + "TapToContinue") || ui.CanClick("MenuCanvas/unitProfileMenu/ForegroundLayer/RootLocator/UiGroup/BackButton"), 60 * 10),
            "the profile could not be left after the summon");
        // The profile can offer either a tap to continue or its back button. After the tap it may
        // close by itself or still need the back button, so both endings are accepted.
        if (ui.CanClick(Foreground + "TapToContinue")) ui.Click(Foreground + "TapToContinue");
        Assert.True(Runner.StepUntil(() => !profile.IsOpen() || ui.CanClick(Foreground + "UiGroup/BackButton"), 60 * 10));
        if (profile.IsOpen()) ui.Click(Foreground + "UiGroup/BackButton");

        Assert.True(Runner.StepUntil(() => intro.firstSummonFtue.finalDialog!.IsOpen(), 60 * 20), "the completion dialog never showed");
        Runner.Loop.RunAsCurrent(intro.firstSummonFtue.finalDialog!.CloseAndTrack);
        // The location is null at the start because the constructor reset it, so a value here
        // comes from this intro.
        Assert.True(Runner.StepUntil(() => ApplicationModel.location != null, 60 * 5), "the first location did not start");
        Assert.Equal(globals.universe.standardLocations.firstLocation, ApplicationModel.location);
        // Single requires exactly one unit in the campaign lineup for this element, and it must be
        // the one just summoned.
        Assert.Equal(second.data.id, globals.userProgression.unitProgression.GetUnitLineup([second.data.element], Zorv.Content.GameMode.Campaign).Single()?.data.id);
    }

    [Fact]
    public void ADevelopersSkipCutsTheWaitAfterASummonToAFrameAndEndsWithIt()
    {
        var intro = Open(ownsOneUnit: true);
        // Switched on before Escape is pressed, since the skip is tried as a developer's.
        globals.settings!.SetCheatMode(true);
        var ui = new UiDriver(Runner);
        Assert.True(Runner.StepUntil(intro.tutorialPopups[0].IsOpen, 60 * 5), "the first dialog never showed");

        ui.PressKey(Zorv.Engine.Input.Key.Escape);
        // The first dialog is still open and two more are due, so starting within 10 steps means
        // the key cut them all short.
        Assert.True(Runner.StepUntil(() => intro.sequenceStarted, 10), "Escape did not start the summons");
        Assert.True(intro.skip);
        Assert.True(Runner.StepUntil(() => ui.CanClick(Foreground + "SummonGroup/SummonButton"), 60 * 5), "the profile never offered the summon");
        ui.Click(Foreground + "SummonGroup/SummonButton");
        // The clock is read straight after the click, and the skip's end marks the end of the
        // wait. An uncut five seconds would put the difference near ShowUiDelay + 5, well past the
        // allowed ShowUiDelay + 0.5.
        double summoned = World.Time.TimeAsDouble;
        Assert.True(Runner.StepUntil(() => !intro.skip, 60 * 20), "the skip never ended");

        // The profile comes back whole after its own delay; the five seconds' wait after it took a frame.
        Assert.InRange(World.Time.TimeAsDouble - summoned, IntroMain.ShowUiDelay, IntroMain.ShowUiDelay + 0.5);
        Assert.True(globals.userProgression!.unitProgression.HasUnlockedUnit(globals.universe!.playerStartState.GetUnit(1)!));
    }
}
