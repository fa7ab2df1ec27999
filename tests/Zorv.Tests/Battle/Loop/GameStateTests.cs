/*
 * Tests the GameState machine on its own, without boards or units: the order of phases, the turn
 * count, delays, pausing and the minimum length of an enemy sub-turn. NextState chooses the
 * following phase and puts the machine into Delay, and FixedTick counts frames until that delay is
 * over. Walk alternates the two calls and lists the phases met; the other tests set the fields
 * directly and tick by hand.
 */
using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.Tests.Battle.Loop;

public class GameStateTests
{
    // Walks a machine through its phases the way the loop does: work (here: move on), then the machine's step.
    static List<string> Walk(GameState state, int steps)
    {
        var seen = new List<string>();
        for (int i = 0; i < steps; i++)
        {
            // A waiting machine is only ticked and not listed. With a delay of 0 the tick right
            // after NextState already enters the next phase, so each step adds one entry.
            if (state.state != GameState.State.Delay)
            {
                seen.Add(state.turnSide + ":" + state.turn + ":" + state.state);
                state.NextState(0);
            }
            state.FixedTick();
        }
        return seen;
    }

    [Fact]
    public void PlayerAndAiSubTurnsRunTheirOwnPhaseOrders()
    {
        var state = new GameState(false, false, new TweakValues(), Side.Player);
        state.Start(0, Side.Player);
        var seen = Walk(state, 19);
        // The orders differ in the place of Spawn, which comes before the input for the player and
        // after GrowPhase for the enemy, and in the EndTurn that closes the enemy's sub-turn.
        Assert.Equal(new[]
        {
            "Player:0:StartLevel",
            "Player:0:StartTurn", "Player:0:StartTurn2", "Player:0:Spawn", "Player:0:WaitForInput", "Player:0:Attack", "Player:0:GrowPhase",
            "Player:0:EndSubTurn", "Player:0:EndSubTurn2",
            "Enemy:1:StartTurn", "Enemy:1:StartTurn2", "Enemy:1:WaitForInput", "Enemy:1:Attack", "Enemy:1:GrowPhase", "Enemy:1:Spawn",
            "Enemy:1:EndSubTurn", "Enemy:1:EndSubTurn2", "Enemy:1:EndTurn",
            "Player:1:StartTurn",
        }, seen);
    }

    [Fact]
    public void AnAiBattleEnemyUsesThePlayersOrder()
    {
        var state = new GameState(true, false, new TweakValues(), Side.Player);
        state.Start(0, Side.Player);
        var seen = Walk(state, 18);
        // StartLevel and the player's eight phases fill entries 0 to 8, so entry 11 is the enemy's
        // third phase. Entry 17 already belongs to the player, so this enemy has eight phases too
        // and no EndTurn.
        Assert.Equal("Enemy:1:Spawn", seen[11]);
        Assert.Equal("Enemy:1:WaitForInput", seen[12]);
        Assert.Equal("Player:1:StartTurn", seen[17]);
    }

    [Theory]
    [InlineData(Side.Player, new[] { "Player:0", "Enemy:1", "Player:1", "Enemy:2", "Player:2" })]
    [InlineData(Side.Enemy, new[] { "Enemy:0", "Player:1", "Enemy:1", "Player:2", "Enemy:2" })]
    public void TurnZeroIsTheFirstSidesAndEveryLaterTurnEndsWithIt(Side first, string[] subTurns)
    {
        var state = new GameState(true, false, new TweakValues(), first);
        state.Start(0, first);
        // Cuts the phase off, so "Enemy:1:StartTurn" becomes "Enemy:1". StartTurn2 does not pass
        // the filter, which leaves one entry for each sub-turn.
        var seen = Walk(state, 60).Where(s => s.EndsWith(":StartTurn")).Select(s => s[..s.LastIndexOf(':')]).Take(5);
        Assert.Equal(subTurns, seen);
    }

    [Fact]
    public void ADelayIsLeftInTheStepThatSeesItsFrameAndHeldWhilePaused()
    {
        var state = new GameState(false, false, new TweakValues(), Side.Player);
        // The frame is compared before it is raised: three ticks see 0, 1 and 2, and the fourth
        // sees 3 and enters Attack. That same tick already counts for the new phase, so frame is 1
        // afterwards.
        state.Set(GameState.State.Attack, 3);
        Assert.Equal(GameState.State.Delay, state.state);
        state.FixedTick();
        state.FixedTick();
        state.FixedTick();
        Assert.Equal(GameState.State.Delay, state.state);
        state.FixedTick();
        Assert.Equal(GameState.State.Attack, state.state);
        Assert.Equal(1, state.frame);

        state.SetPaused(true);
        // Even a delay of 0 needs a tick to end, and paused ticks do not count, so Spawn is
        // reached only by the first tick after the pause.
        state.Set(GameState.State.Spawn, 0);
        for (int i = 0; i < 5; i++)
            state.FixedTick();
        Assert.Equal(GameState.State.Delay, state.state);
        state.SetPaused(false);
        state.FixedTick();
        Assert.Equal(GameState.State.Spawn, state.state);
    }

    [Fact]
    public void AShortEnemySubTurnIsHeldForItsMinimumOfFrames()
    {
        var tweaks = new TweakValues { minFramesInEnemyTurn = 10 };
        var state = new GameState(false, false, tweaks, Side.Player);
        state.turnSide = Side.Enemy;
        state.state = GameState.State.EndSubTurn;
        for (int i = 0; i < 4; i++)
            state.FixedTick();
        state.NextState(0);
        Assert.Equal(GameState.State.Delay, state.state);
        // Four ticks were counted against a minimum of 10, so the missing 6 become the delay, and
        // the counter goes back to 0 for the next enemy sub-turn.
        Assert.Equal(6, state.delayFrame);
        Assert.Equal(0, state.enemyTurnFrames);
    }

    [Fact]
    public void APhaseWithoutSuccessorGoesOnToTheNextSubTurn()
    {
        using var log = new Zorv.Tests.Engine.LogCapture();
        var state = new GameState(false, false, new TweakValues(), Side.Player);
        state.turnSide = Side.Player;
        // EndTurn has no successor in the player's order. The machine logs the error and still
        // hands over to the enemy with the turn raised, so the battle does not get stuck in that
        // phase.
        state.state = GameState.State.EndTurn;
        state.NextState(0);
        Assert.Equal(GameState.State.StartTurn, state.state);
        Assert.Equal(Side.Enemy, state.turnSide);
        Assert.Equal(1, state.turn);
        Assert.True(log.Has(Zorv.Engine.LogType.Error, "tried to find state transition without destination state"));
    }
}
