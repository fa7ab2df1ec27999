using Zorv.Engine;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tests.Battle.Boards;
using Zorv.Tests.Bots;
using Zorv.Tests.Foundation;
using Zorv.Tests.Support;

namespace Zorv.Tests.Replays;

/// <summary>The replay files under "Replays" in the persistent folder.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class ReplayFileTests : IDisposable
{
    readonly FoundationScope scope = new();

    public void Dispose() => scope.Dispose();

    string FileOf(string name) => Path.Combine(scope.Persistent, name);

    [Fact]
    public void AnActionRecordedWithTheSerializeFlagWritesTheInstantReplay()
    {
        var replay = new ReplayData();
        replay.startState.levelId = "area1_01";
        replay.Record(new GameAction(Side.Player, GameActionType.Reinforce, Vector2i.Zero, 0), false);
        Assert.False(File.Exists(FileOf(ReplayData.InstantReplayFile)));
        replay.Record(new GameAction(Side.Player, GameActionType.EndTurn, Vector2i.Zero, 0), true);
        var loaded = ReplayManager.LoadReplay(ReplayData.InstantReplayFile);
        Assert.Equal(2, loaded.record.Count);
        Assert.True(scope.Logged(LogType.Log, "Loaded Replays/instant.json!"));
    }

    [Fact]
    public void AMissingOrUnplayableFileLoadsAsAnEmptyRecord()
    {
        Assert.Empty(ReplayManager.LoadReplay(ReplayData.PlaybackReplayFile).record);
        Assert.True(scope.Logged(LogType.Log, "Failed to loadReplays/playback.json"));
        Directory.CreateDirectory(Path.GetDirectoryName(FileOf(ReplayData.PlaybackReplayFile))!);
        File.WriteAllText(FileOf(ReplayData.PlaybackReplayFile), "{\"record\":[{\"side\":9,\"type\":0}],\"startState\":{\"levelId\":\"l\"}}");
        Assert.Empty(ReplayManager.LoadReplay(ReplayData.PlaybackReplayFile).record);
        Assert.Contains(scope.Messages, m => m.type == LogType.Error && m.message.Contains("unknown side 9"));
    }

    [Fact]
    public void ALevelStartKeepsThePreviousBattleAsTheLatestLevelAndStartsEmpty()
    {
        var rules = new FakeRules(new BoardKit(new[] { "r.", ".." }));
        var record = new ReplayData();
        var manager = new ReplayManager(rules, rules, record);
        manager.Destroy();
        record.startState.levelId = "before";
        record.Record(new GameAction(Side.Player, GameActionType.Reinforce, Vector2i.Zero, 0), 12, false);
        record.gameStateSnapshots.Add(new ReplayGameState());
        manager.OnGameResultDecided(new GameEndData { playerHpLeft = 7 });
        var round = rules.kit.roundValues;
        round.level.data.id = "next_level";
        manager.OnStartLevel(round.level, round, false);
        var latest = ReplayManager.LoadReplay(ReplayData.LatestLevelReplayFile);
        Assert.Equal("before", latest.startState.levelId);
        Assert.Single(latest.record);
        Assert.Equal(new[] { 12 }, latest.actionSteps);
        Assert.Equal(7, latest.result!.playerHp);
        Assert.Empty(record.record);
        Assert.Empty(record.actionSteps);
        Assert.Null(record.result);
        Assert.Empty(record.gameStateSnapshots);
        Assert.Equal("next_level", record.startState.levelId);
        Assert.False(manager.saveSnapshots);
        Assert.False(record.startState.unlocks.hasUnlockedWalls);
    }

    [LockedFolderFact]
    public void ALockedReplayFolderNeitherStopsTheBattleNorFloodsTheLogAndTheNextWriteLands()
    {
        var folder = Path.GetDirectoryName(FileOf(ReplayData.InstantReplayFile))!;
        Directory.CreateDirectory(folder);
        var rules = new FakeRules(new BoardKit(new[] { "r.", ".." }));
        var record = new ReplayData();
        var manager = new ReplayManager(rules, rules, record);
        manager.Destroy();
        var round = rules.kit.roundValues;
        round.level.data.id = "next_level";
        using (DiskFaults.LockFolder(folder))
        {
            manager.OnStartLevel(round.level, round, false);
            for (var i = 0; i < 3; i++)
                record.Record(new GameAction(Side.Player, GameActionType.EndTurn, Vector2i.Zero, 0), i, true);
        }

        Assert.Single(scope.Messages, m => m.type == LogType.Error && m.message.StartsWith("Could not write " + ReplayData.InstantReplayFile));
        Assert.Single(scope.Messages, m => m.type == LogType.Error && m.message.StartsWith("Could not write " + ReplayData.LatestLevelReplayFile));
        Assert.Equal(3, record.record.Count);

        record.Record(new GameAction(Side.Player, GameActionType.EndTurn, Vector2i.Zero, 0), 3, true);
        Assert.Equal(4, ReplayManager.LoadReplay(ReplayData.InstantReplayFile).record.Count);
        manager.OnStartLevel(round.level, round, false);
        Assert.Equal(4, ReplayManager.LoadReplay(ReplayData.LatestLevelReplayFile).record.Count);
    }
}
