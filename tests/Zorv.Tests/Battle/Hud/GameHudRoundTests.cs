/*
 * Tests the battle HUD over real rounds, comparing what its widgets show with what the round's
 * logic reports. HudRig binds the HUD to a round and steps both in a headless world; tests then
 * click by scene path or act through the commander, run some frames and read widgets, recorded
 * actions and sounds. Rounds come from ActionTests when a playable board is needed, or from
 * MiniRound when hit points, turn limits or skills are set by hand. Such settings must be made
 * before the rig is built, since its constructor already shows the HUD and starts the level.
 */
using System.Numerics;
using Zorv.Content;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tests.Battle.Loop;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Battle.Hud;

// Some of these rounds read their settings from the remembered folders, process-wide state: they run alone, each in a home of its own.
[Collection(FoundationStaticsCollection.Name)]
public class GameHudRoundTests
{
    const string Hud = "MenuCanvas/gameHud";
    const string EndTurnButton = Hud + "/InGame/EndTurn";
    const string Popup = "MenuCanvas/messagePopup";

    /// <summary>
    /// Counts in the round's own action record, so a click is counted only if it got through the
    /// commander to the round.
    /// </summary>
    static int EndTurnsRecorded(HudRig rig) => rig.record.actions.Count(a => a.action.type == GameActionType.EndTurn);

    [Fact]
    public void TheCountersAndBarsFollowTheRoundAndAMoveTicksOnce()
    {
        var driver = ActionTests.AtPlayerInput();
        using var rig = new HudRig(driver);
        // The HUD takes its values over while frames run, so checks after a change step first.
        rig.runner.StepFrames(2);
        var logic = rig.logic;
        Assert.Equal(logic.GetNumMovesLeft(), rig.MovesShown);
        Assert.True(rig.hud.moveUsedFillAnimation!.GetBool(GameHud.MovesPlayerParameter));
        Assert.Equal(logic.GetNumMovesLeft().ToString(), rig.ui.TextOf(Hud + "/Moves/Count"));
        var player = rig.hud.playerHpBar!;
        var enemy = rig.hud.enemyHpBar!;
        Assert.Equal((logic.playerBoard.GetHp(), logic.playerBoard.GetMaxHp()), ((int)player.progress, (int)player.maxProgress));
        Assert.Equal((logic.enemyBoard.GetHp(), logic.enemyBoard.GetMaxHp()), ((int)enemy.progress, (int)enemy.maxProgress));
        Assert.True(enemy.SceneObject.ActiveSelf);
        // An ordinary enemy uses the normal bar; the boss bar must stay hidden.
        Assert.False(rig.hud.bossHpBar!.SceneObject.ActiveSelf);
        // The first display of the counter is silent, which leaves the list empty for the single
        // tick checked below.
        Assert.Empty(rig.sounds.played);

        // Read before the move, as the expected value is one less than this.
        int before = logic.GetNumMovesLeft();
        var (unit, cell) = ActionTests.AMove(driver);
        // The unit must be selected before it can be dropped on a cell.
        Assert.True(rig.commander.Select(unit.id, Side.Player));
        rig.commander.DropUnit(cell, Side.Player);
        rig.runner.StepFrames(2);
        Assert.Equal(before - 1, rig.MovesShown);
        Assert.Equal(new[] { "sound tick1" }, rig.sounds.played);
    }

    [Fact]
    public void EndingTheTurnAsksFirstAndGoesThroughTheCommander()
    {
        using var rig = new HudRig(ActionTests.AtPlayerInput());
        // The button does nothing until the player may end a turn, so the round first has to run
        // that far.
        rig.ToPlayerInput();
        rig.ui.Click(EndTurnButton);
        Assert.True(rig.menus.IsBlockingGameInput());
        Assert.Equal(GameHud.EndTurnQuestion, rig.ui.TextOf(Popup + "/Dialog/Message"));
        Assert.Equal(("OK", "CANCEL"), (rig.ui.TextOf(Popup + "/Dialog/Ok"), rig.ui.TextOf(Popup + "/Dialog/Cancel")));
        // The popup covers the HUD: its buttons cannot be reached.
        Assert.False(rig.ui.CanClick(EndTurnButton));

        // Cancelling closes the popup and must leave the round without an end-turn action.
        rig.ui.Click(Popup + "/Dialog/Cancel");
        Assert.False(rig.menus.IsBlockingGameInput());
        Assert.Equal(0, EndTurnsRecorded(rig));

        rig.ui.Click(EndTurnButton);
        rig.ui.Click(Popup + "/Dialog/Ok");
        Assert.Equal(1, EndTurnsRecorded(rig));
        Assert.Equal(Side.Player, rig.record.actions.Last().action.side);

        // Once the turn has ended the button does nothing until the player may end a turn again.
        rig.ui.Click(EndTurnButton);
        Assert.False(rig.menus.IsBlockingGameInput());
        Assert.Equal(1, EndTurnsRecorded(rig));
    }

    [Fact]
    public void InCheatModeTheTurnEndsWithoutAsking()
    {
        // Keeps the settings of this test in a home of its own, and must be opened before the
        // settings are created.
        using var scope = new FoundationScope();
        // Cheat mode is set in a build that allows cheats.
        var settings = new Settings(new BuildSettings { allowCheats = true });
        settings.settingsData.cheatMode = true;
        using var rig = new HudRig(ActionTests.AtPlayerInput(), settings);
        rig.ToPlayerInput();
        rig.ui.Click(EndTurnButton);
        Assert.False(rig.menus.IsBlockingGameInput());
        Assert.Equal(1, EndTurnsRecorded(rig));
    }

    [Fact]
    public void TheOpponentsNumberPulsesOnlyWhileItsHitPointsAreLow()
    {
        // Two rounds side by side, one on each side of the limit for low hit points; the high one
        // is the control whose colour must never change.
        using var low = new HudRig(new MiniRound(enemyHp: 3));
        using var high = new HudRig(new MiniRound(enemyHp: 40));
        var alphas = new HashSet<float>();
        for (int i = 0; i < 20; i++)
        {
            low.runner.Step();
            high.runner.Step();
            var lowText = low.hud.enemyHpBar!.text!;
            // The expected alpha is computed from the runner's own clock after the step, so text
            // and formula are compared at the same moment.
            Assert.Equal(GameHud.LowHpPulse(low.runner.Time.Time), lowText.Colour.A, 4);
            // Rounding to three decimals keeps float noise from counting as a new value. More than
            // 5 different values in 20 steps show that the alpha really moves.
            alphas.Add(MathF.Round(lowText.Colour.A, 3));
            Assert.Equal(high.hud.enemyHpTextColor, high.hud.enemyHpBar!.text!.Colour);
        }
        Assert.True(alphas.Count > 5, "the low number does not pulse");

        // At no hit points it stops pulsing, and the fall bounces the bar.
        low.logic.CheatWin();
        low.runner.StepFrames(2);
        Assert.Equal(low.hud.enemyHpTextColor, low.hud.enemyHpBar!.text!.Colour);
        Assert.Contains(ProgressBar.HitTrigger, low.hud.enemyHpBar.animator!.FiredTriggers);
        Assert.DoesNotContain(ProgressBar.HitTrigger, high.hud.enemyHpBar!.animator!.FiredTriggers);
    }

    [Fact]
    public void TheTurnCounterShowsUpQuietlyAndHitsOnEveryLaterChange()
    {
        var round = new MiniRound(setUp: level => level.data.gameEndConditions = new GameEndConditions { loseAfterTurns = 6 });
        using var rig = new HudRig(round);
        rig.runner.StepFrames(2);
        int left = rig.logic.GetNumTurnsLeft();
        Assert.True(left > 0);
        var hud = rig.hud;
        Assert.Equal(left.ToString(), hud.numTurnsLeftText!.Value);
        // One mark per remaining turn is lit, and the unlit row shows the rest: with 10 marks and
        // 6 turns left, 6 are on and 4 off.
        Assert.Equal(left, hud.numTurnsLeftOn!.Children.Count(p => p.ActiveSelf));
        Assert.Equal(hud.numTurnsLeftOff!.Children.Count - left, hud.numTurnsLeftOff.Children.Count(p => p.ActiveSelf));
        // The first value is set without the hit animation, so the single trigger expected below
        // belongs to the later change.
        Assert.Empty(hud.turnChangeAnimation!.FiredTriggers);

        round.EndTurn();
        rig.runner.StepFrames(2);
        Assert.Equal((left - 1).ToString(), hud.numTurnsLeftText.Value);
        Assert.Equal(new[] { GameHud.HitTrigger }, hud.turnChangeAnimation.FiredTriggers);
    }

    [Fact]
    public void TheMovesCounterSitsBesideThePlayerGridAsTheGameCameraShowsIt()
    {
        using var rig = new HudRig(new MiniRound());
        // The HUD finds the game camera by this object name, which is why the replacement further
        // down is created under the same one.
        var camera = rig.runner.World.CreateObject(RenderUtil.GameCameraName).AddComponent<Camera>();
        camera.Orthographic = true;
        camera.FieldOfView = 10f;
        camera.SceneObject.LocalPosition = new Vector3(0f, 0f, 10f);
        var line = rig.hud.gameViews!.PlayerGridRightLine!;
        // Moved off the origin on both axes, so a counter left at a default place would not pass
        // by chance.
        line.LocalPosition = new Vector3(1f, -2f, 0f);
        rig.runner.StepFrames(2);

        var canvas = rig.menus.canvas!;
        var size = canvas.ScreenSize;
        // Repeats the placement by hand: the line's world position plus the HUD's offset goes
        // through the camera to screen pixels and from there to canvas units.
        var screen = camera.WorldToScreenPoint(line.Position + new Vector3(rig.hud.turnCounterOffset, 0f, 0f), (int)size.X, (int)size.Y)!.Value;
        var placed = rig.hud.movesRoot!.GetComponent<RectTransform>()!.WorldRect.Center;
        var expected = canvas.ScreenToCanvas(screen);
        Assert.Equal(expected.X, placed.X, 1);
        Assert.Equal(expected.Y, placed.Y, 1);
        Assert.Equal(0f, rig.hud.movesRoot.LocalPosition.Z);

        // The next battle's scene brings its own camera, elsewhere; the counter follows it, not the one gone with the last scene.
        camera.SceneObject.Destroy();
        var next = rig.runner.World.CreateObject(RenderUtil.GameCameraName).AddComponent<Camera>();
        next.Orthographic = true;
        // Both the view size and the position differ from the first camera, so a counter still
        // placed by the old one would land elsewhere.
        next.FieldOfView = 14f;
        next.SceneObject.LocalPosition = new Vector3(0.5f, 1f, 10f);
        rig.runner.StepFrames(2);
        screen = next.WorldToScreenPoint(line.Position + new Vector3(rig.hud.turnCounterOffset, 0f, 0f), (int)size.X, (int)size.Y)!.Value;
        placed = rig.hud.movesRoot.GetComponent<RectTransform>()!.WorldRect.Center;
        expected = canvas.ScreenToCanvas(screen);
        Assert.Equal(expected.X, placed.X, 1);
        Assert.Equal(expected.Y, placed.Y, 1);
    }

    [Fact]
    public void ADestroyedHudNoLongerHearsTheViewEvents()
    {
        // Not a using declaration, because the rig has to be disposed in the middle of the test.
        // The arrow is fetched beforehand and its fields are still read afterwards.
        var rig = new HudRig(new MiniRound());
        var arrow = rig.hud.moveArrowRight!;
        rig.Dispose();
        // The view events are the process's: a battle of another test may have raised them while this HUD listened.
        arrow.SetActive(false);
        // Arrow and alpha are set to known values first; the two events then ask for a change,
        // which a HUD still listening would show.
        rig.hud.playerHpBar!.canvasGroup!.Alpha = 1f;
        ViewEvents.SetMoveArrowEnabled(ViewEvents.Direction.Right, true);
        ViewEvents.SetBoardCanTakeDamage(rig.logic.playerBoard, false);
        Assert.False(arrow.ActiveSelf);
        Assert.Equal(1f, rig.hud.playerHpBar!.canvasGroup!.Alpha);
    }

    [Fact]
    public void TheTurnCounterIsHiddenWithoutATurnLimit()
    {
        using var rig = new HudRig(new MiniRound());
        rig.runner.StepFrames(2);
        // Without a turn limit the logic reports -1, and the counter must be hidden rather than
        // show that number.
        Assert.Equal(-1, rig.logic.GetNumTurnsLeft());
        Assert.False(rig.hud.turnChangeAnimation!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Builds a rig whose hero knows the training sword's spell and has 10 mana. Skill and mana are
    /// added before the rig is made, because the HUD creates its spell button when the level
    /// starts.
    /// </summary>
    static HudRig WithSpell(bool canUseHeroSkills)
    {
        var round = new MiniRound(setUp: level => level.data.canUseHeroSkills = canUseHeroSkills);
        var sword = RoundDriver.DefaultUniverse.items.First(i => i.id == "training_sword").GetEquipmentData()!;
        round.values.heroStats.skills.Add(new Zorv.Game.Skills.SkillData(sword.skill!, sword.skillRank));
        round.values.heroStats.mana = 10;
        return new HudRig(round);
    }

    [Fact]
    public void TheSpellButtonFollowsTheManaAndCastsThroughTheCommander()
    {
        using var rig = WithSpell(canUseHeroSkills: true);
        rig.ToPlayerInput();
        var button = rig.hud.heroSkillButton!;
        Assert.Same(rig.hud.spellRoot, button.SceneObject.Parent);
        var logic = rig.logic;
        // The logic may report mana below zero, so the expectation raises it to 0 before working
        // out the look.
        Assert.Equal(HeroSkillMana.For(Math.Max(logic.GetMana(Side.Player), 0), logic.GetPlayerMaxMana(), button.cost), button.Shown);
        Assert.False(button.Shown.active);
        // Too little mana changes the look only: the button itself stays interactable.
        Assert.True(button.button!.Interactable);

        // Filled to the maximum, the golden bar must be at exactly 1.
        logic.FillEnergy();
        rig.runner.StepFrames(2);
        Assert.True(button.Shown.active);
        Assert.Equal(1f, button.goldenProgress.Single().FillAmount);
        rig.ui.Click(Hud + "/SpellRoot/HeroSkillButton");
        // Single also fails on a second match, so one click must record exactly one cast.
        var cast = rig.record.actions.Single(a => a.action.type == GameActionType.SkillActivate).action;
        Assert.Equal((Side.Player, 0), (cast.side, cast.value));
        rig.runner.StepFrames(2);
        // The cast takes its cost from the full pool, and the button must then match the look
        // worked out for what is left.
        Assert.Equal(logic.GetPlayerMaxMana() - button.cost, logic.GetMana(Side.Player));
        Assert.Equal(HeroSkillMana.For(logic.GetMana(Side.Player), logic.GetPlayerMaxMana(), button.cost), button.Shown);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void ThePauseButtonShowsOnceTheFirstStoryLocationIsDoneOrInCheatMode(bool firstLocationCompleted, bool cheatMode, bool shown)
    {
        // Cheats are allowed in every row, so the rows differ only in the cheat mode switch and
        // the completed location.
        var settings = new Settings(new BuildSettings { allowCheats = true });
        settings.settingsData.cheatMode = cheatMode;
        var driver = ActionTests.AtPlayerInput();
        using var rig = new HudRig(driver, settings, progression: HudRig.Player(driver.logic.universe, firstLocationCompleted));
        rig.ToPlayerInput();

        Assert.Equal(shown, rig.ui.CanClick(Hud + "/InGame/Settings"));
        rig.hud.EndGame();
        Assert.False(rig.ui.CanClick(Hud + "/InGame/Settings"));
        // Undoing the end brings back the earlier rule, not simply the button: in the first row it
        // stays hidden.
        rig.hud.UnEndGame();
        Assert.Equal(shown, rig.ui.CanClick(Hud + "/InGame/Settings"));
    }

    [Theory]
    [InlineData("avatar_fox", "avatar_fox")]
    [InlineData("avatar_nobody_has", HudPictures.FallbackAvatar)]
    [InlineData(null, HudPictures.FallbackAvatar)]
    public void InADuelThePlayersPortraitShowsTheHerosAvatarOrTheFigureOfAPlayerWithoutOne(string? avatar, string picture)
    {
        var duel = new GameModeSetup { pvp = new PvpEncounter(new Universe(), new Zorv.UserProgress.PvpOpponentProgressionData { level = 2 }, 0, 0, 0) };
        var round = new MiniRound(gameModeSetup: duel);
        // The universe knows this one added avatar, so an unknown id and a null both lead to the
        // fallback picture. It is added before the rig, which shows the portrait while being
        // built.
        round.logic.universe.pvpConfiguration.avatars.Add(new AvatarEntry { id = "avatar_fox", sprite = "avatar_fox" });
        var data = new Zorv.UserProgress.UserProgressionData();
        data.heroProgress.avatar = avatar;
        using var rig = new HudRig(round, progression: new Zorv.UserProgress.BattleProgression(data, round.logic.universe));

        Assert.True(rig.hud.pvpPlayerPortraitRoot!.ActiveSelf);
        // Compares by reference: the same picture name must give the very same sprite object.
        Assert.Same(Zorv.Menu.BountyPictures.Opponent(picture), rig.hud.pvpPlayerPortrait!.Sprite);
    }

    [Fact]
    public void ALevelWithoutHeroSkillsShowsNoSpellButton()
    {
        using var rig = WithSpell(canUseHeroSkills: false);
        rig.runner.StepFrames(2);
        // The hero does have the spell here; the level's setting alone keeps the button from being
        // made.
        Assert.Null(rig.hud.heroSkillButton);
        Assert.Empty(rig.hud.spellRoot!.Children);
    }
}
