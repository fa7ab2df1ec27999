/*
 * Checks ReplayValidator2, BotLevelTester and GameTesterResults with the help of a fake battle.
 * Play and Recorded let a bot play the fake level and hand back its record; many tests then alter
 * that record, or the factory, and look at the validator's verdict and reason. ValidationTests
 * covers recording, refusing, stopping and the figures over several runs, while
 * ValidationProofTests covers what a record must hold to pass. Some failure texts are compared
 * word for word, so rewording a message in the validator breaks tests here.
 */
using Zorv.Content;
using Zorv.Audio;
using Zorv.DevTools;
using Zorv.GameLogic;
using Zorv.GameScene;

namespace Zorv.Tests.Replays;

public class ValidationTests
{
    /// <summary>
    /// The true argument has the tester validate the record straight after the bot's run on the
    /// same factory, so a full run starts two rounds: index 0 is the recorded one, index 1 the
    /// replay.
    /// </summary>
    static (LevelTestResult result, BotLevelTester tester) Play(FakeBattleFactory factory, bool snapshots = true, int timeoutMs = 60_000,
        GameTesterConfig.BotType bot = GameTesterConfig.BotType.TwoStep)
    {
        // Fixed seeds: the runs repeat, and tests running side by side never share the fresh-seed generator.
        var tester = new BotLevelTester(factory) { saveSnapshots = snapshots, seed = 4242 };
        var result = tester.TestPlay(factory.location, 0, null, null, true, timeoutMs, bot);
        return (result, tester);
    }

    [Fact]
    public void ABotRunIsRecordedWithSnapshotsAndItsReplayValidates()
    {
        var factory = new FakeBattleFactory();
        var (result, tester) = Play(factory);
        Assert.True(result.levelOk);
        Assert.NotNull(result.gameResult);
        Assert.True(result.gameResult!.IsVictory());
        Assert.True(result.validationSuccess, tester.validationFailure);
        Assert.NotEmpty(result.replay.record);
        Assert.True(result.replay.HasSnapshots());
        Assert.Equal(FakeBattleFactory.LevelId, result.replay.startState.levelId);
        Assert.Equal(BotLevelTester.BotGameRoundId, factory.startedRounds[0].gameRoundId);
        // The replay round reuses the gameplay seed for the unit loot.
        Assert.Equal(factory.startedRounds[1].gameplaySeed, factory.startedRounds[1].unitLootSeed);
        Assert.Equal(factory.startedRounds[0].gameplaySeed, result.replay.startState.seed);
    }

    [Fact]
    public void ARecordWithAChangedActionFailsOnItsSnapshots()
    {
        var factory = new FakeBattleFactory();
        var record = Play(factory).result.replay;
        var changed = record.record.FindIndex(a => a.type == GameActionType.Drop);
        // GameAction is a reference type, so setting target through the list changes the record
        // itself. One column to the side is enough to make the board differ from a snapshot, which
        // the failure has to name.
        record.record[changed].target = new Vector2i(record.record[changed].target.x + 1, record.record[changed].target.y);
        var validator = new ReplayValidator2(factory);
        Assert.False(validator.Validate(record));
        Assert.Contains("snapshot", validator.failure);
        Assert.True(validator.abort);
    }

    [Fact]
    public void ARecordWithItsLastSnapshotsCutOffSaysItRanOutOfThem()
    {
        var factory = new FakeBattleFactory();
        var record = Play(factory).result.replay;
        // Integer division keeps the lower half: of 7 snapshots 3 stay and the last 4 go. Those
        // kept still match, so the message must speak of running out and not of a difference.
        var kept = record.gameStateSnapshots.Count / 2;
        record.gameStateSnapshots.RemoveRange(kept, record.gameStateSnapshots.Count - kept);
        var validator = new ReplayValidator2(factory);
        Assert.False(validator.Validate(record));
        Assert.StartsWith("the record ran out of snapshots: its " + kept + " were compared", validator.failure);
    }

    [Fact]
    public void ARecordWithADropOntoATakenCellStillReplays()
    {
        // The drop goes to the front row of its column, onto a unit: the fake battle scores it as before, and the
        // pause it raises is for a person watching a playback, not for the validator.
        var factory = new FakeBattleFactory();
        var record = Play(factory).result.replay;
        var drop = record.record.First(a => a.type == GameActionType.Drop);
        Assert.InRange(drop.target.x, 0, 2);
        drop.target = new Vector2i(drop.target.x, 0);
        int pauses = 0;
        // The event is static, so the handler is held in a variable and taken off in the finally
        // block. Left attached, it would go on counting for tests that run later.
        GlobalEvents.OnPauseReplay paused = _ => pauses++;
        GlobalEvents.onPauseReplay += paused;
        try
        {
            var validator = new ReplayValidator2(factory);
            Assert.True(validator.Validate(record), validator.failure);
        }
        finally
        {
            GlobalEvents.onPauseReplay -= paused;
        }
        Assert.True(pauses > 0);
    }

    [Fact]
    public void ARecordWithAChangedSeedFails()
    {
        var factory = new FakeBattleFactory();
        var record = Play(factory).result.replay;
        // The actions stay as they were; moving the seed up by one has to be enough to fail the
        // record.
        record.startState.seed++;
        Assert.False(new ReplayValidator2(factory).Validate(record));
    }

    [Fact]
    public void AGameThatNeverEndsFailsAfterTheEndAllowance()
    {
        // Without snapshots nothing can differ; the record only has to end.
        var factory = new FakeBattleFactory();
        var record = Play(factory, snapshots: false).result.replay;
        Assert.False(record.HasSnapshots());
        // Set after the recording: the bot's battle ended at normal damage, but the replay on this
        // same factory deals none and cannot end.
        factory.damageScale = 0;
        var validator = new ReplayValidator2(factory);
        Assert.False(validator.Validate(record));
        Assert.Null(validator.result);
        Assert.True(validator.done);
        // The validator gives up at the first frame past the allowance, hence one more than the
        // limit.
        Assert.Equal(ReplayValidator2.MaxEndFrames + 1, validator.endFrames);
        Assert.Contains("did not end", validator.failure);
    }

    [Fact]
    public void ARecordThatGetsStuckStopsAtTheStepCap()
    {
        var factory = new FakeBattleFactory();
        var record = new ReplayData();
        record.startState.levelId = FakeBattleFactory.LevelId;
        // The enemy never gets to act in the fake battle, so its action waits for ever.
        record.Record(new GameAction(Side.Enemy, GameActionType.Reinforce, Vector2i.Zero, 0), false);
        var validator = new ReplayValidator2(factory);
        Assert.False(validator.Validate(record));
        // The end allowance does not come into play while an action is still waiting, which leaves
        // the step cap to stop the run, one step past its limit.
        Assert.Equal(ReplayValidator2.MaxSteps + 1, validator.step);
        Assert.Contains("past 216000", validator.failure);
    }

    /// <summary>
    /// The rows are a level the universe lacks, a missing unit in a level it has, and an empty
    /// level id, which gets a reason of its own and not the one for an unknown level.
    /// </summary>
    [Theory]
    [InlineData("no_such_level", null, "not in the universe")]
    [InlineData(FakeBattleFactory.LevelId, "no_such_unit", "unit no_such_unit")]
    [InlineData("", null, "names no level")]
    public void ARecordTheContentCannotPlayIsRefused(string levelId, string? unitId, string reason)
    {
        var record = new ReplayData();
        record.startState.levelId = levelId;
        if (unitId != null)
            record.startState.units.Add(new Zorv.UserProgress.UnitProgress(unitId));
        var validator = new ReplayValidator2(new FakeBattleFactory());
        Assert.False(validator.Validate(record));
        Assert.Contains(reason, validator.failure);
    }

    [Fact]
    public void ALevelWithOneColourIsNotPlayed()
    {
        var factory = new FakeBattleFactory();
        // One colour is left. The tester turns such a level down before a round starts, as the
        // empty startedRounds shows, and validationSuccess stays false although validation was
        // asked for.
        factory.level.playerUnitColors.RemoveAt(1);
        var (result, tester) = Play(factory);
        Assert.False(result.levelOk);
        Assert.Empty(result.replay.record);
        Assert.Equal(0, result.endTurn);
        Assert.Empty(factory.startedRounds);
        Assert.False(result.validationSuccess);
    }

    [Fact]
    public void TheFirstEncountersLevelIsPlayedWhateverEncounterIsAsked()
    {
        var factory = new FakeBattleFactory();
        var other = new Level();
        other.data.id = "other_level";
        // The location now has a second encounter, and index 1 below asks for it, yet the round
        // must start with the first one's level.
        factory.location.encounters!.encounters.Add(new Encounter { level = other });
        var tester = new BotLevelTester(factory) { seed = 4242 };

        var result = tester.TestPlay(factory.location, 1, null, null, false, 60_000, GameTesterConfig.BotType.Quick);

        Assert.True(result.levelOk);
        Assert.Same(factory.level, Assert.Single(factory.startedRounds).level);
    }

    [Fact]
    public void ANegativeTimeOutStopsAfterTheFirstStep()
    {
        // A limit of -1 has passed before the run begins, yet one step is taken, so the time is
        // checked after a step and not before it.
        var (result, tester) = Play(new FakeBattleFactory(), timeoutMs: -1);
        Assert.Equal(1, tester.step);
        Assert.True(tester.abort);
        Assert.Null(result.gameResult);
        Assert.False(result.validationSuccess);
    }

    [Fact]
    public void TheRandomBotsBattleReplaysThroughItsRecordedActions()
    {
        var factory = new FakeBattleFactory();
        var (result, tester) = Play(factory, bot: GameTesterConfig.BotType.Quick);
        Assert.NotNull(result.gameResult);
        Assert.True(result.validationSuccess, tester.validationFailure);
    }

    [Fact]
    public void SoundIsHeadlessForExactlyTheRun()
    {
        var sound = new SoundPlayer();
        var factory = new FakeBattleFactory { soundPlayer = sound };
        new BotLevelTester(factory, sound) { seed = 7 }.TestPlay(factory.location, 0, null, null, false, 60_000, GameTesterConfig.BotType.TwoStep);
        // Validation is off, so one battle is created and the list has one entry, noting that
        // sound was headless at that moment. The flag must be down again once TestPlay returns.
        Assert.Equal(new[] { true }, factory.headlessAtCreation);
        Assert.False(sound.headless);
    }

    /// <summary>Runs kept in the list and runs only counted (as a long series does) make the same figures.</summary>
    [Theory]
    [InlineData(4)]
    [InlineData(0)]
    [InlineData(2)]
    public void ResultsGiveRatesAndAveragesOfDecidedRuns(int kept)
    {
        var results = new GameTesterResults();
        // Two wins with 10 and 5 health left, a loss with 7 left to the enemy, and a run without a
        // result, which counts as a run but not as decided. Of 3 decided runs, 2 make 66.67
        // percent, cut to 66, and 1 makes 33, so the rates need not add up to 100. The averages
        // are (10 + 5) / 2 = 7.5 and 7 / 1 = 7.
        var runs = new[] { (true, 10), (true, 5), (false, 7) }.Select(run => new LevelTestResult
        {
            gameResult = run.Item1
                ? new GameEndData { endReason = Zorv.Client.Services.LevelPlayData.LevelEndReason.Win, playerHpLeft = run.Item2 }
                : new GameEndData { endReason = Zorv.Client.Services.LevelPlayData.LevelEndReason.Loss, enemyHpLeft = run.Item2 },
        }).Append(new LevelTestResult()).ToList();
        for (int i = 0; i < runs.Count; i++)
        {
            // With kept at 2 the two wins go into the list, and the loss and the undecided run are
            // only counted.
            if (i < kept)
                results.results.Add(runs[i]);
            else
                results.Count(runs[i]);
        }
        results.Calculate();
        Assert.Equal((4, 3), (results.Runs, results.Decided));
        Assert.Equal(kept, results.results.Count);
        Assert.Equal(66, results.winPercent);
        Assert.Equal(33, results.losePercent);
        Assert.Equal(7.5f, results.averageHpLeftOnWin);
        Assert.Equal(7.0f, results.averageEnemyHpLeftOnLoss);
        results.Clear();
        Assert.Empty(results.results);
        Assert.Equal(0, results.Runs);
        // With no runs left the rates and averages must come out as 0 and not as the outcome of a
        // division by zero.
        results.Calculate();
        Assert.Equal(0, results.winPercent);
        Assert.Equal(0f, results.averageHpLeftOnWin);
    }
}

/// <summary>A replay passes only when it proves its battle: every action played, every snapshot compared, the recorded result.</summary>
public class ValidationProofTests
{
    /// <summary>
    /// Validation is off, because the tests validate the record themselves after altering it. The
    /// counts must agree since actionSteps runs parallel to record, with one step for each action.
    /// </summary>
    static ReplayData Recorded(FakeBattleFactory factory, bool snapshots)
    {
        var tester = new BotLevelTester(factory) { saveSnapshots = snapshots, seed = 4242 };
        var replay = tester.TestPlay(factory.location, 0, null, null, false, 60_000, GameTesterConfig.BotType.TwoStep).replay;
        Assert.NotNull(replay.result);
        Assert.Equal(replay.record.Count, replay.actionSteps.Count);
        return replay;
    }

    /// <summary>
    /// Hands back the validator after checking its verdict, so that a test can go on to read its
    /// failure, result or replayManager.
    /// </summary>
    static ReplayValidator2 Validated(FakeBattleFactory factory, ReplayData replay, bool expected)
    {
        var validator = new ReplayValidator2(factory);
        Assert.True(expected == validator.Validate(replay), validator.failure);
        return validator;
    }

    [Fact]
    public void AReplayWhoseGameEndsAfter11Of61ActionsFails()
    {
        // 61 drops of an older file, without steps or snapshots; the battle is over after the 11th.
        var factory = new FakeBattleFactory { enemyHp = 20 };
        var replay = new ReplayData();
        replay.startState.levelId = FakeBattleFactory.LevelId;
        for (int i = 0; i < 61; i++)
            replay.Record(new GameAction(Side.Player, GameActionType.Drop, Vector2i.Zero, 0), false);
        var first = Validated(factory, replay, false);
        Assert.Equal(11, first.replayManager!.currentStep);
        Assert.Contains("only 11 of its 61 actions were played", first.failure);
        Assert.Contains("neither snapshots nor a result", first.failure);

        // Even with the very result the short game gives, the 50 actions never played fail it.
        replay.result = ReplayResult.Of(first.result!);
        Assert.Equal("only 11 of its 61 actions were played before the game ended", Validated(factory, replay, false).failure);
        // 61 - 11 = 50, so the record now stops at the drop that ended the battle, and with its
        // result in place it passes.
        replay.record.RemoveRange(11, 50);
        Validated(factory, replay, true);
    }

    [Fact]
    public void AReplayWithoutSnapshotsProvesItsBattleByItsResultOnly()
    {
        var factory = new FakeBattleFactory();
        var replay = Recorded(factory, snapshots: false);
        Assert.False(replay.HasSnapshots());
        Validated(factory, replay, true);
        replay.result = null;
        Assert.Equal("the record holds neither snapshots nor a result to prove its battle by", Validated(factory, replay, false).failure);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AReplayThatEndsWithAnotherResultFails(bool snapshots)
    {
        var factory = new FakeBattleFactory();
        var replay = Recorded(factory, snapshots);
        var recorded = replay.result!;
        Assert.Equal(Zorv.Client.Services.LevelPlayData.LevelEndReason.Win, recorded.endReason);
        replay.result = new ReplayResult { endReason = Zorv.Client.Services.LevelPlayData.LevelEndReason.Loss, playerHp = 0, enemyHp = 3 };
        var failure = Validated(factory, replay, false).failure;
        Assert.Equal("the game ended WIN with " + recorded.playerHp + " health left and the enemy's " + recorded.enemyHp
            + " where the record ended LOSS with 0 health left and the enemy's 3", failure);
        // The end reason agrees this time, so a single point of player health is what fails the
        // record.
        replay.result = new ReplayResult { endReason = recorded.endReason, playerHp = recorded.playerHp + 1, enemyHp = recorded.enemyHp };
        Assert.Contains("where the record ended WIN with " + (recorded.playerHp + 1), Validated(factory, replay, false).failure);
    }

    [Fact]
    public void ASnapshotLeftUncomparedFails()
    {
        var factory = new FakeBattleFactory();
        var replay = Recorded(factory, snapshots: true);
        int count = replay.gameStateSnapshots.Count;
        // The copy is never reached, because the game is over once the original has been compared.
        // With 5 recorded snapshots the message would read 5 of 6.
        replay.gameStateSnapshots.Add(replay.gameStateSnapshots[^1]);
        Assert.Equal("only " + count + " of its " + (count + 1) + " snapshots were compared", Validated(factory, replay, false).failure);
    }

    [Fact]
    public void AnActionTheRulesRefuseOnPlaybackFails()
    {
        // A second action in the step of one the fake battle took: it is busy then, and refuses.
        var factory = new FakeBattleFactory();
        var replay = Recorded(factory, snapshots: true);
        replay.record.Insert(3, replay.record[2]);
        // Action and step go in at the same index to keep the two lists aligned. Index 3 is then
        // the repeat, which is the action the message names. Its exact text also shows that the
        // refused action left the snapshots matching.
        replay.actionSteps.Insert(3, replay.actionSteps[2]);
        Assert.Equal("the rules refused 1 of the played actions, the first at action 3", Validated(factory, replay, false).failure);
    }
}
