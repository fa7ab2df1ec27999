/*
 * Checks that a round is determined by its seed and the steps at which actions arrive. A scripted
 * RoundDriver plays and records a round, a second one plays the record back, and both must agree
 * in length, fingerprint and accepted actions. A last test changes only the round's seed and
 * expects another outcome.
 */
using Zorv.GameLogic;

namespace Zorv.Tests.Battle.Loop;

public class ReproducibleRoundTests
{
    public static TheoryData<string, int, bool> Rounds => new()
    {
        { "area1_01", 11, false },
        { "area1_01", 97, true },
        { "area1_02", 3, false },
        { "area1_03", 1234, true },
        { "area1_04", 77, false },
    };

    /// <summary>
    /// Ending after five turns keeps a round within the step limit and fixes whether it is won or
    /// lost.
    /// </summary>
    static void Limit(GameRoundValues values, bool win)
        => values.gameEndConditions = win ? new GameEndConditions { winAfterTurns = 5 } : new GameEndConditions { loseAfterTurns = 5 };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void TheSameActionsInTheSameStepsGiveTheSameRound(string levelId, int seed, bool win)
    {
        var original = new RoundDriver(levelId, seed, seed * 7 + 1, coinToss: true, setUp: v => Limit(v, win));
        Assert.True(original.Run(60_000), original.Fingerprint());
        Assert.NotEmpty(original.record.actions);

        // The script seed of 0 has no effect, since a driver given a playback creates no script
        // generator.
        var replay = new RoundDriver(levelId, seed, 0, playback: original.record.actions, coinToss: true, setUp: v => Limit(v, win));
        // The play clock of the replay runs differently; only the wall-clock fields may differ.
        replay.clock.now = replay.clock.now.AddHours(3);
        Assert.True(replay.Run(60_000), replay.Fingerprint());

        Assert.Equal(original.tick, replay.tick);
        Assert.Equal(original.Fingerprint(), replay.Fingerprint());
        Assert.Equal(original.logic.GetGameRandom().Count, replay.logic.GetGameRandom().Count);
        Assert.Equal(original.record.actions, replay.record.actions, ActionComparer.Instance);
        Assert.Equal(win ? Zorv.Client.Services.LevelPlayData.LevelEndReason.Win : Zorv.Client.Services.LevelPlayData.LevelEndReason.Loss,
            original.result!.endReason);
    }

    [Fact]
    public void DifferentSeedsGiveDifferentRounds()
    {
        // Both players share script seed 5, so the difference must start from the round seeds 1
        // and 2.
        var a = new RoundDriver("area1_01", 1, 5, setUp: v => Limit(v, false));
        var b = new RoundDriver("area1_01", 2, 5, setUp: v => Limit(v, false));
        a.Run(60_000);
        b.Run(60_000);
        Assert.NotEqual(a.Fingerprint(), b.Fingerprint());
    }

    sealed class ActionComparer : IEqualityComparer<TimedAction>
    {
        public static readonly ActionComparer Instance = new();

        public bool Equals(TimedAction x, TimedAction y)
            => x.tick == y.tick && x.action.side == y.action.side && x.action.type == y.action.type && x.action.target == y.action.target && x.action.value == y.action.value;

        /// <summary>
        /// Equal actions share a tick, so their hashes agree as Equals requires; different actions
        /// of one step merely collide.
        /// </summary>
        public int GetHashCode(TimedAction obj) => obj.tick;
    }
}
