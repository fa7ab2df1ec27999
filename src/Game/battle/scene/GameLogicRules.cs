/*
 * Keeps no battle state beyond two references, so each answer is read from the game logic at the
 * moment of the call and can differ after the next logic step. Only actions take the other path,
 * through the commander. Nothing here advances the battle; HeadlessBattle derives from this class
 * and adds the stepping.
 */
using ZIRevaruDAR.Core;
using Zorv.GameLogic;

namespace Zorv.GameScene;

/// <summary>The battle loop and its command layer behind the faces the replay player and the bots use.</summary>
public class GameLogicRules : IBattleRules, IBattleCommander
{
    public readonly GameLogic.GameLogic gameLogic;
    public readonly GameCommander commander;

    /// <summary>
    /// Both must belong to the same battle, since callers decide from the first's answers and act
    /// through the second.
    /// </summary>
    public GameLogicRules(GameLogic.GameLogic gameLogic, GameCommander commander)
    {
        this.gameLogic = gameLogic;
        this.commander = commander;
    }

    public Board GetBoard(Side side) => gameLogic.GetBoard(side);
    public int GetMana(Side side) => gameLogic.GetMana(side);
    /// <summary>
    /// Null counts as zero draws in a replay snapshot. Snapshot comparison reads the generator's
    /// Count, so an extra draw by a caller would show up as a difference.
    /// </summary>
    public IntBasedMersenneTwister? GetGameRandom() => gameLogic.gameRandom;
    public bool IsStable() => gameLogic.IsStable();
    public bool IsGameRunning() => gameLogic.IsGameRunning();
    public bool AcceptsUserInput(Side side, bool bot) => gameLogic.AcceptsUserInput(side, bot);
    public int GetTurn() => gameLogic.GetTurn();
    public int GetBattleStep() => gameLogic.GetBattleStep();
    public int GetMovesThisTurn() => gameLogic.GetMovesThisTurn();
    public int GetMovesUsedThisTurn() => gameLogic.GetMovesUsedThisTurn();
    public bool CanCastSpell(int index) => gameLogic.CanCastSpell(index);
    public int GetNumberOfReinforcements(Side side) => gameLogic.GetNumberOfReinforcements(side);
    public bool CanPlayerDeleteUnit() => gameLogic.CanPlayerDeleteUnit();
    /// <summary>
    /// A humanized bot calls this once per column: picked up at 1 and bound for 3, it passes 2,
    /// then 3.
    /// </summary>
    public void UpdateSelectionTarget(bool target, Vector2i targetPoint) => gameLogic.UpdateSelectionTarget(target, targetPoint);
    public Matcher GetMatcher() => gameLogic.GetMatcher();
    public bool DoAndRecord(GameAction action) => commander.DoAndRecord(action);
}
