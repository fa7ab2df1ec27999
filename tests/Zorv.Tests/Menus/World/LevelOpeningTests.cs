/*
 * Starts story battles the way a player does, through the map plate and PLAY, and checks what the
 * opening shows and when. PlayFromTheMap prepares progress and lineup, opens the pre-game screen,
 * switches tutorials on and returns the running battle's Main. The tests then step the game until
 * a dialog, bubble or hint is active and compare its timing or position. Localization is installed
 * through static state, so it is set up before each test and replaced after it.
 */
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tutorials;

namespace Zorv.Tests.Menus.Map;

/// <summary>
/// How a story battle opens, played from the map with the tutorials on: the banner names the level, a level's
/// opening dialog waits until the board stands and takes the player's first input, and a dialog of several bubbles
/// leaves each alone long enough to be read.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class LevelOpeningTests : IDisposable
{
    readonly MapRig rig = new(withBattles: true);
    UiDriver ui = null!;

    public LevelOpeningTests() => new Zorv.Localization.LocalizationService(Zorv.Content.ContentLoader.DefaultContentRoot).Install();

    public void Dispose()
    {
        // The translate delegate is static and would outlive this test, so it is swapped for one
        // that returns null before the rig goes.
        Zorv.Localization.LocalizationUtil.translate = _ => null;
        rig.Dispose();
    }

    MenuSystems Menus => rig.globals.menuSystems!;

    /// <summary>Taps the location's plate and the pre-game screen's PLAY, and gives the battle's driver once it has started.</summary>
    Main PlayFromTheMap(string locationId, params string[] completed) => PlayFromTheMap(locationId, null, completed);

    /// <summary>
    /// Runs arrange first inside the rig's start, so a test can add equipment or units before the
    /// red and yellow lineup slots are filled. A slot set for another element, such as green, is
    /// left as arrange made it.
    /// </summary>
    Main PlayFromTheMap(string locationId, Action<MapRig>? arrange, params string[] completed)
    {
        rig.Start(r =>
        {
            arrange?.Invoke(r);
            // The map's own tutorials are other tests'; the battle's are switched on once its pre-game screen stands.
            r.globals.settings!.SetShowTutorials(false);
            foreach (var id in completed) r.Complete(id);
            foreach (var (element, unit) in new[] { (Zorv.GameLogic.UnitElement.RED, "red_knight"), (Zorv.GameLogic.UnitElement.YELLOW, "yellow_tinker") })
            {
                r.Data.AddUnit(unit, false);
                r.Data.gameModesLineup.UpdateLineup(element, Zorv.Content.GameMode.Campaign, unit);
            }
        });
        ui = new UiDriver(rig.runner);
        Zorv.Tests.Menus.Store.QuestPopupTests.TapPlate(rig, locationId);
        var preGame = Menus.PreGameMenu;
        // IsOpen alone is not enough: the wait also covers the opening movement, so that PLAY is
        // looked up on a screen that has come to rest.
        Assert.True(rig.RunUntil(() => preGame.IsOpen() && preGame.swipeToClose!.IsFullyOpen()), "the pre-game screen of " + locationId + " never opened");
        // Must come before PLAY is clicked, since the battle is to start with tutorials on.
        rig.globals.settings!.SetShowTutorials(true);
        var play = preGame.playButton!.button!.SceneObject;
        Assert.True(rig.RunUntil(() => ui.CanClick(play.Path)), "PLAY never took a tap; on top: " + ui.TopmostAt(play.Path)?.Path);
        ui.Click(play.Path);
        Main? main = null;
        // Waits for the logic and the tutorial manager as well as the started flag, which is why
        // callers can use both without a null check.
        Assert.True(rig.RunUntil(() => (main = rig.runner.World.FindComponents<Main>().FirstOrDefault()) is { started: true, gameLogic: not null, tutorialManager: not null }),
            "the battle of " + locationId + " never started");
        return main!;
    }

    [Fact]
    public void StoneBridgeOpensOnItsNameAndItsReinforcementDialogWaitsForTheBoard()
    {
        var main = PlayFromTheMap("area1_03", "area1_01", "area1_02");
        var banner = Menus.ModeIntro;
        Assert.True(banner.SceneObject.ActiveSelf, "no banner opened the level");
        Assert.Equal("Stone Bridge", banner.text!.Value);

        var logic = main.gameLogic!;
        bool inputCame = false, shownBeforeInput = false;
        Assert.True(rig.runner.StepUntil(() =>
        {
            // Both flags latch over the steps. The input state is read before the dialog's, so a
            // dialog that appears in the very step where the player's turn begins counts as on
            // time, while one a step earlier fails the test.
            inputCame |= logic.GetState() == GameState.State.WaitForInput && logic.GetTurnSide() == Side.Player;
            bool shown = main.tutorialManager!.tutorialState?.activeModal is { active: true };
            shownBeforeInput |= shown && !inputCame;
            return shown;
        }, 60 * 60), "the level's reinforcement dialog never showed");
        Assert.False(shownBeforeInput, "the dialog showed before the board took the player's first input");
    }

    [Fact]
    public void TheFirstBattlesWelcomeStandsAloneLongEnoughToBeReadBeforeTheNextBubbleComes()
    {
        var main = PlayFromTheMap("area1_01");
        TutorialModalState? welcome = null;
        Assert.True(rig.runner.StepUntil(() => (welcome = main.tutorialManager!.tutorialState?.activeModal) is { active: true }, 60 * 60),
            "the welcome never showed");
        var bubbles = welcome!.tutorialPopup!.popups;
        Assert.True(bubbles.Count >= 2, "the welcome has a single bubble");
        var first = bubbles[0];
        string text = first.message!.Value;
        // Time is taken from the first step at which each bubble has any opacity, so the first
        // bubble's fade-in counts as part of its time alone.
        Assert.True(rig.runner.StepUntil(() => first.canvasGroup!.Alpha > 0f, 60 * 10), "the first bubble never showed");
        float shown = rig.runner.World.Time.Time;
        Assert.True(rig.runner.StepUntil(() => bubbles[1].canvasGroup!.Alpha > 0f, 60 * 60), "the second bubble never came");
        float alone = rig.runner.World.Time.Time - shown;

        // The half second is slack. Were the reading rate 20 characters a second, a text of 60
        // would need at least 60 / 20 - 0.5 = 2.5 s before the second bubble.
        Assert.True(alone >= text.Length / TutorialPopupPopup.ReadingCharactersPerSecond - 0.5f,
            $"the second bubble came {alone:0.0} s after the first, whose {text.Length} characters take longer to read");
    }

    /// <summary>
    /// A level without a tutorial of its own opens, for a hero with a weapon, on the hint about his spell; its hole
    /// stands over the spell button whatever shape the window has, and every control the battle's tutorials light is
    /// in the battle.
    /// </summary>
    [Fact]
    public void TheHeroSpellHintLightsTheSpellButtonAtEveryWindowShape()
    {
        // The weapon goes in through arrange, ahead of the battle, because the hint is meant for a
        // hero who carries one.
        var main = PlayFromTheMap("area1_05", r =>
        {
            r.Rules.heroProgression.GetHeroProgress().equipment[Zorv.Content.EquipmentSlot.Weapon] = "training_sword";
            r.Data.AddUnit("green_ranger", false);
            r.Data.gameModesLineup.UpdateLineup(Zorv.GameLogic.UnitElement.GREEN, Zorv.Content.GameMode.Campaign, "green_ranger");
        }, "area1_01", "area1_02", "area1_03", "area1_04");
        // This hint is held in its own tutorial field, not in tutorialState, where the other tests
        // look for their dialogs.
        TutorialModalState? hint = null;
        Assert.True(rig.runner.StepUntil(() => (hint = main.tutorialManager!.dynamicHeroSpellTutorial1?.activeModal) is { active: true }, 60 * 60),
            "the hero's spell hint never showed");
        var helper = hint!.tutorialPopup!.highlightHelper!;
        var spell = ui.Find("MenuCanvas/gameHud/SpellRoot/HeroSkillButton").GetComponent<RectTransform>()!;
        // Exactly one control may be lit; a second one would fail the comparison too.
        Assert.Equal([spell.SceneObject], hint.tutorialPopup.LitControls());
        var canvas = Canvas.FindRoot(spell.SceneObject)!;
        foreach (var (width, height) in new[] { (1080f, 1920f), (1920f, 1080f), (720f, 1600f) })
        {
            // The step after the resize lets the layout and the hole follow the new size. Without
            // it the wait could pass at once on the fraction left from the previous shape, and the
            // rectangles would be stale.
            canvas.ScreenSize = new System.Numerics.Vector2(width, height);
            rig.runner.Step();
            Assert.True(rig.runner.StepUntil(() => helper.transitionFraction > 0.99f, 600), "the hint's hole never came in");
            var button = spell.WorldRect;
            var hole = helper.vignette!.locators[0].rectTransform!.WorldRect;
            // The centres may differ by less than one unit on either axis, and the hole must be at
            // least as large as the button, so it cannot cut off an edge.
            Assert.True(Math.Abs(hole.Center.X - button.Center.X) < 1f && Math.Abs(hole.Center.Y - button.Center.Y) < 1f,
                $"at {width}x{height} the hole stands at {hole.Center}, the spell button at {button.Center}");
            Assert.True(hole.Width >= button.Width && hole.Height >= button.Height, $"at {width}x{height} the hole {hole.Size} is smaller than the button {button.Size}");
        }
        Zorv.Tests.Tutorials.TutorialHighlightTargetTests.AssertBattleTargetsIn(rig.runner.World, rig.Universe, main.services!.gameViewSetup);
    }
}
