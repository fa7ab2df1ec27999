using ZIRevaruDAR.Core;
using Zorv.GameLogic;
using Zorv.GameScene;

namespace Zorv.Tests.Replays;

using GameLogic = Zorv.GameLogic.GameLogic;

/// <summary>
/// Plays one side with a bot at a person's moments instead of a bot's: after each accepted action it waits a
/// number of battle steps drawn from its own seeded generator (0 plays the next action in the same step), and
/// it acts whenever its side has the turn, while units still fall and the boards settle, leaving it to the
/// commander to accept or refuse. A refused action is tried again each step while the boards settle; refused
/// on a settled board, the bot's plan no longer fits and a fresh bot takes over.
/// </summary>
sealed class DelayedBotDriver
{
    public static readonly int[] Delays = { 0, 1, 2, 5, 30 };
    /// <summary>Actions one step may take at a delay of 0.</summary>
    const int MaxActionsPerStep = 4;

    readonly IHeadlessBattle battle;
    readonly GameLogic logic;
    readonly Side side;
    readonly Func<Bot> makeBot;
    readonly IntBasedMersenneTwister random;
    Bot bot;
    GameAction? pending;
    int wait;

    public int accepted;
    /// <summary>Accepted while units of the side's board were still moving.</summary>
    public int acceptedWhileFalling;
    /// <summary>Accepted while the rules waited for the boards to settle (a drop then waits in the rules' queue).</summary>
    public int acceptedWhileSettling;
    /// <summary>Accepted in the same step as the action before.</summary>
    public int acceptedInSameStep;
    public readonly HashSet<int> delaysUsed = new();
    int lastStep = -1;

    public DelayedBotDriver(IHeadlessBattle battle, Side side, Func<Bot> makeBot, IntBasedMersenneTwister random)
    {
        this.battle = battle;
        logic = ((GameLogicRules)battle).gameLogic;
        this.side = side;
        this.makeBot = makeBot;
        this.random = random;
        bot = makeBot();
    }

    /// <summary>One battle step, before the rules' step, as the bot tester runs its bots.</summary>
    public void FixedTick()
    {
        if (!battle.IsGameRunning())
            return;
        if (wait > 0)
        {
            wait--;
            return;
        }
        for (int i = 0; i < MaxActionsPerStep && wait == 0 && TryAct(); i++)
        {
        }
    }

    /// <summary>The side has the turn in its input phase with a move left, settled or not.</summary>
    bool HasTheTurn() =>
        logic.GetTurnSide() == side && logic.GetState() == GameState.State.WaitForInput && logic.GetNumMovesLeft() >= 1 && !logic.IsBlocking();

    bool TryAct()
    {
        if (pending == null)
        {
            if (!HasTheTurn())
                return false;
            pending = bot.GetNextAction() ?? new GameAction(side, GameActionType.EndTurn, Vector2i.Zero, -1);
            pending.side = side;
        }
        bool falling = !battle.GetBoard(side).IsStable();
        bool settling = logic.waitForStable;
        if (battle.DoAndRecord(pending))
        {
            accepted++;
            if (falling)
                acceptedWhileFalling++;
            if (settling)
                acceptedWhileSettling++;
            int step = battle.GetBattleStep();
            if (step == lastStep)
                acceptedInSameStep++;
            lastStep = step;
            pending = null;
            wait = Delays[random.Next(Delays.Length)];
            delaysUsed.Add(wait);
            return true;
        }
        if (battle.AcceptsUserInput(side, true))
        {
            // A settled board refused it: drop the held unit, if any, and plan afresh.
            pending = battle.GetBoard(side).selection.selectedUnit != null ? new GameAction(side, GameActionType.Deselect, Vector2i.Zero, 0) : null;
            bot = makeBot();
        }
        return false;
    }
}
