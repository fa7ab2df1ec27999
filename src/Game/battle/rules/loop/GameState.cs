using ZIRevaruDAR.Core;
using Zorv.Content;

namespace Zorv.GameLogic;

/// <summary>
/// The phase machine of a round: the current phase, the turn, the acting side, a frame counter and a pending
/// delay, and which phase follows which. The work of each phase is done by the battle loop.
/// </summary>
public class GameState
{
    public enum State
    {
        Editor = 0,
        StartLevel = 1,
        StartTurn = 2,
        StartTurn2 = 3,
        GrowPhase = 4,
        Spawn = 5,
        WaitForInput = 6,
        Attack = 7,
        EndSubTurn = 8,
        EndSubTurn2 = 9,
        EndTurn = 10,
        CompleteLocation = 11,
        VictorySequence = 12,
        DefeatSequence = 13,
        GameEnded = 14,
        Exit = 15,
        Delay = 16,
    }

    /// <summary>One side's order of phases; made once, shared by every battle (nothing changes it).</summary>
    public sealed class StateTransitions
    {
        public readonly struct StateTransition
        {
            public readonly State from;
            public readonly State to;

            public StateTransition(State from, State to)
            {
                this.from = from;
                this.to = to;
            }
        }

        readonly StateTransition[] order;

        public StateTransitions(params (State from, State to)[] pairs)
        {
            order = new StateTransition[pairs.Length];
            for (int i = 0; i < pairs.Length; i++)
                order[i] = new StateTransition(pairs[i].from, pairs[i].to);
        }

        public IReadOnlyList<StateTransition> transitions => order;

        /// <summary>The successor of the phase; a phase without one goes on to StartTurn after an error.</summary>
        public State GetNextState(State from)
        {
            for (int i = 0; i < order.Length; i++)
            {
                if (order[i].from == from)
                    return order[i].to;
            }
            BWLogger.LogError("tried to find state transition without destination state");
            return State.StartTurn;
        }
    }

    public State state;
    public int turn;
    /// <summary>Frames since the current phase was entered.</summary>
    public int frame;
    /// <summary>Frames spent while the enemy acts, since the last end of a sub-turn.</summary>
    public int enemyTurnFrames;
    public int delayFrame;
    public State nextState;
    public Side turnSide;
    public readonly StateTransitions playerTransitions = PlayerOrder;
    public readonly StateTransitions aiTransitions = AiOrder;

    static readonly StateTransitions PlayerOrder = new(
        (State.StartLevel, State.StartTurn),
        (State.StartTurn, State.StartTurn2),
        (State.StartTurn2, State.Spawn),
        (State.Spawn, State.WaitForInput),
        (State.WaitForInput, State.Attack),
        (State.Attack, State.GrowPhase),
        (State.GrowPhase, State.EndSubTurn),
        (State.EndSubTurn, State.EndSubTurn2),
        (State.EndSubTurn2, State.StartTurn));

    // The AI enemy spawns after it has attacked and grown, so its new units arrive at the end of its sub-turn.
    static readonly StateTransitions AiOrder = new(
        (State.StartLevel, State.StartTurn),
        (State.StartTurn, State.StartTurn2),
        (State.StartTurn2, State.WaitForInput),
        (State.Spawn, State.EndSubTurn),
        (State.WaitForInput, State.Attack),
        (State.Attack, State.GrowPhase),
        (State.GrowPhase, State.Spawn),
        (State.EndSubTurn, State.EndSubTurn2),
        (State.EndSubTurn2, State.EndTurn),
        (State.EndTurn, State.StartTurn));
    /// <summary>The enemy plays moves like a player (AI battle or PvP): both sides then use the player's order.</summary>
    public readonly bool enemyIsPlayer;
    public readonly bool introReplay;
    public readonly TweakValues tweakValues;
    /// <summary>Every phase change goes through Delay, and Delay is not left.</summary>
    public bool isPaused;
    /// <summary>The side that opens each turn.</summary>
    public readonly Side firstSideOfTurn;

    public GameState(bool enemyIsPlayer, bool introReplay, TweakValues tweakValues, Side firstSideOfTurn)
    {
        this.enemyIsPlayer = enemyIsPlayer;
        this.introReplay = introReplay;
        this.tweakValues = tweakValues;
        this.firstSideOfTurn = firstSideOfTurn;

        state = State.StartLevel;
    }

    public void Start(int delay, Side startSide)
    {
        turnSide = startSide;
        turn = 0;
        Set(State.StartLevel, delay);
    }

    /// <summary>Enters the phase, through Delay when a delay is asked for or the machine is paused.</summary>
    public void Set(State newState, int delay)
    {
        if (delay > 0 || isPaused)
        {
            state = State.Delay;
            delayFrame = delay;
            nextState = newState;
        }
        else
        {
            state = newState;
        }
        frame = 0;
    }

    /// <summary>Leaves the current phase for the given frames and enters it again.</summary>
    public void Delay(int delay) => Set(state, delay);

    /// <summary>Moves on to the next phase of the acting side's order, counting turns and flipping sides at StartTurn.</summary>
    public void NextState(int delay)
    {
        var order = turnSide == Side.Player || enemyIsPlayer ? playerTransitions : aiTransitions;
        var next = order.GetNextState(state);
        if (state != State.StartLevel)
        {
            if (next == State.EndSubTurn2)
            {
                if (turnSide == Side.Enemy)
                {
                    int minimum = introReplay ? tweakValues.minFramesInEnemyTurnForIntroSequence : tweakValues.minFramesInEnemyTurn;
                    delay = Math.Max(delay, minimum - enemyTurnFrames);
                }
                enemyTurnFrames = 0;
            }
            else if (next == State.WaitForInput && turnSide == Side.Player)
            {
                TutorialEvents.PlayerInputEnabled();
            }
            else if (next == State.StartTurn)
            {
                if (turnSide == firstSideOfTurn)
                    turn++;
                turnSide = turnSide == Side.Player ? Side.Enemy : Side.Player;
            }
        }
        Set(next, delay);
    }

    /// <summary>Once per logic step, after the phase's work: counts frames and leaves Delay when its wait is over.</summary>
    public void FixedTick()
    {
        if (turnSide == Side.Enemy)
            enemyTurnFrames++;
        if (state == State.Delay && frame >= delayFrame && !isPaused)
        {
            state = nextState;
            frame = 0;
        }
        frame++;
    }

    public void SetPaused(bool paused) => isPaused = paused;

    public void SetEditor() => Set(State.Editor, 0);

    public void Victory() => Set(State.CompleteLocation, 0);

    public void VictorySequence() => Set(State.VictorySequence, 0);

    public void Defeat() => Set(State.DefeatSequence, 0);

    public void EndGame() => Set(State.GameEnded, 0);

    /// <summary>A revived round starts the player's sub-turn again at the same turn number.</summary>
    public void Revive()
    {
        turnSide = Side.Player;
        Set(State.StartTurn, 0);
    }

    public void Restart()
    {
        state = State.StartLevel;
        turnSide = Side.Player;
    }

    public State GetState() => state;

    public int GetTurn() => turn;

    public Side GetTurnSide() => turnSide;
}
