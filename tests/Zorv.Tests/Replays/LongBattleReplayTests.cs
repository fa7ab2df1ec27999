using Zorv.Content;
using Zorv.DevTools;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tests.Support;
using Xunit.Abstractions;

namespace Zorv.Tests.Replays;

/// <summary>
/// Bot battles of tens of thousands of steps, recorded with snapshots, written as replay files, read back and
/// validated by a fresh validator. Played without its steps, as an older record plays, a record keeps only
/// the order of its actions: the bots act in the first step they may, a playback waits between actions, and a
/// long battle meets every moment where that could show.
/// </summary>
public class LongBattleReplayTests : IClassFixture<LongBattleContent>
{
    const int LongBattleSteps = 30_000;

    readonly LongBattleContent content;
    readonly ITestOutputHelper output;

    public LongBattleReplayTests(LongBattleContent content, ITestOutputHelper output)
    {
        this.content = content;
        this.output = output;
    }

    LongBattleContent.Battle Play(string locationId, GameTesterConfig.BotType bot, int seed)
    {
        var battle = content.Play(locationId, bot, seed);
        output.WriteLine(locationId + " " + bot + " seed " + seed + ": " + ReplayValidator2.ResultText(battle.result) + ", "
            + battle.replay.record.Count + " actions, " + battle.replay.gameStateSnapshots.Count + " snapshots, " + battle.steps + " steps");
        Assert.NotNull(battle.result);
        Assert.True(battle.steps >= LongBattleSteps, locationId + " took only " + battle.steps + " steps");
        return battle;
    }

    [Theory]
    [InlineData("area1_01", GameTesterConfig.BotType.Quick, 22)]
    [InlineData("area1_03", GameTesterConfig.BotType.Quick, 1)]
    [InlineData("area1_03", GameTesterConfig.BotType.TwoStep, 4)]
    // The duel's enemy makes moves of its own, played by the look-ahead bot.
    [InlineData("duel_arena", GameTesterConfig.BotType.Quick, 1)]
    public void ALongBotBattleReadBackFromItsFileValidates(string locationId, GameTesterConfig.BotType bot, int seed)
    {
        var battle = Play(locationId, bot, seed);
        var replay = ReplayReader.ReadFile(battle.file, out var readError);
        Assert.True(replay != null, readError);
        var validator = new ReplayValidator2(content.Factory);
        Assert.True(validator.Validate(replay), validator.failure);
        Assert.Equal(Outcome(battle.result!), Outcome(validator.result!));
    }

    static (bool victory, int playerHp, int enemyHp) Outcome(GameEndData end) => (end.IsVictory(), end.playerHpLeft, end.enemyHpLeft);

    [Fact]
    public void ALongBattleValidatesInAFreshProcess()
    {
        var battle = Play("area1_01", GameTesterConfig.BotType.Quick, 22);
        var validation = DesktopProcess.RunFrom(content.AppFolder, new Dictionary<string, string?> { ["DISPLAY"] = null }, content.AppFolder, "--validate", battle.file);
        output.WriteLine(validation.Output + validation.Error);
        Assert.True(validation.ExitCode == 0, validation.Output + validation.Error);
        Assert.Contains("is valid", validation.Output);
        Assert.Contains("result " + ReplayValidator2.ResultText(battle.result), validation.Output);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    public void ALongBattleWithoutItsStepsPlaysBackAtAnyPace(int stepsBetweenActions)
    {
        // The bot acted in the first step it could, on settled boards; a playback of the record without its
        // steps, as of an older file, may wait longer between actions.
        var battle = Play("area1_01", GameTesterConfig.BotType.Quick, 22);
        Assert.Equal(battle.replay.record.Count, battle.replay.actionSteps.Count);
        var untimed = ReplayReader.ReadFile(battle.file, out _)!;
        untimed.actionSteps.Clear();
        var factory = content.Factory;
        var start = untimed.startState;
        var level = factory.universe.GetLevel(start.levelId!)!;
        var progression = new FixedProgressionView(start, untimed);
        var rules = factory.CreateBattle(new ReplayData(), progression);
        var player = new ReplayManager(rules, rules, new ReplayData()) { writeLatestLevelFile = false, globalMoveDelayInFrames = stepsBetweenActions };
        player.Destroy();
        GameEndData? ended = null;
        rules.gameEvents.onGameResultDecided += data => ended = data;
        var units = start.units.Select(u => factory.unitDatabase.GetUnitType(u.unitId!)!).ToList();
        rules.StartLevel(new GameRoundValues(new ProgressionContext(progression, factory.itemDatabase), units, factory.universe.GetLocation(start.locationId!),
            level, start.encounterIndex, factory.universe, start.seed, start.seed, true, false, null, new GameModeSetup(), false, false));
        player.StartReplay(untimed);
        for (int step = 0; ended == null && !player.DidSnapshotsFail() && step < ReplayValidator2.MaxSteps; step++)
        {
            player.FixedTick();
            rules.FixedTick();
        }
        Assert.False(player.DidSnapshotsFail(), "a snapshot differed at action " + player.currentStep);
        Assert.NotNull(ended);
        Assert.Equal(Outcome(battle.result!), Outcome(ended));
    }
}
