/*
 * Stands in for both the rules a bot reads and the commander it acts through, so tests pass one
 * object in both roles. Answers come from fields a test may change between ticks, while boards and
 * random numbers come from the kit. Actions and selection targets are only listed, so a played
 * move changes neither the board nor movesUsed.
 */
using ZIRevaruDAR.Core;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tests.Battle.Boards;

namespace Zorv.Tests.Bots;

/// <summary>The rules' answers a bot reads, set by hand over the two boards of a board kit; actions are only collected.</summary>
sealed class FakeRules : IBattleRules, IBattleCommander
{
    public readonly BoardKit kit;
    public bool canCastSpell;
    public int reinforcements;
    public int movesThisTurn = 2;
    public int movesUsed;
    public bool acceptsInput = true;
    /// <summary>Only this side may act, when set.</summary>
    public Side? actingSide;
    public bool stable = true;
    public bool running = true;
    public readonly List<GameAction> actions = new();
    public readonly List<Vector2i> selectionTargets = new();
    public readonly Matcher matcher = new(BoardKit.Bomb, BoardKit.Unlocks());

    public FakeRules(BoardKit kit) => this.kit = kit;

    /// <summary>
    /// Any side but Enemy gets the player's board.
    /// </summary>
    public Board GetBoard(Side side) => side == Side.Enemy ? kit.enemy : kit.player;
    public int GetMana(Side side) => GetBoard(side).GetMana();
    public IntBasedMersenneTwister? GetGameRandom() => kit.random;
    public bool IsStable() => stable;
    public bool IsGameRunning() => running;
    /// <summary>
    /// acceptsInput closes both sides at once; the bot flag makes no difference.
    /// </summary>
    public bool AcceptsUserInput(Side side, bool bot) => acceptsInput && (actingSide == null || actingSide == side);
    public int GetTurn() => 0;
    /// <summary>Set by hand; the rules' steps do not advance here.</summary>
    public int battleStep;
    public int GetBattleStep() => battleStep;
    public int GetMovesThisTurn() => movesThisTurn;
    public int GetMovesUsedThisTurn() => movesUsed;
    public bool CanCastSpell(int index) => canCastSpell;
    public int GetNumberOfReinforcements(Side side) => reinforcements;
    public bool deleteUnlocked = true;
    public bool CanPlayerDeleteUnit() => deleteUnlocked;
    /// <summary>
    /// The flag is dropped, and repeated points are kept as separate entries.
    /// </summary>
    public void UpdateSelectionTarget(bool target, Vector2i targetPoint) => selectionTargets.Add(targetPoint);
    public Matcher GetMatcher() => matcher;

    public bool DoAndRecord(GameAction action)
    {
        // Stores a new action, so later changes to the caller's object do not reach the list.
        actions.Add(new GameAction(action.side, action.type, action.target, action.value));
        return true;
    }
}
