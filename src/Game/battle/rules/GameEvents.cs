/*
 * Relays what happens in a battle from the rules to whoever subscribed. An event is made of a
 * delegate type, a do-nothing handler in Nop, the event itself and a public method that raises it,
 * so a new event needs all of these. A raise runs the handlers in the order they subscribed, on
 * the caller's thread, and returns after the last one. The hub stores no past raises, so a handler
 * added late misses what came before.
 */
using System.Numerics;
using Zorv.Game.Loot;
using Zorv.Game.Skills;
using Zorv.GameLogic.Units;

namespace Zorv.GameLogic;

/// <summary>The event hub of one battle: every event is raised synchronously inside the rule that causes it.</summary>
public class GameEvents
{
    public delegate void OnBoardStable(IBoard board);
    public delegate void OnGameResultDecided(GameEndData data);
    public delegate void OnLevelLootDecided(LootRewardResult lootRewardResult);
    public delegate void OnGameEnd(GameEndData data);
    public delegate void OnUnitKilled(Unit unit);
    public delegate void OnLootDropped(LootResult lootResult, Unit fromUnit);
    public delegate void OnChestDropped(Chest chest);
    /// <summary>
    /// The extra value is the number of moves to use, as StartTurn passes it.
    /// </summary>
    public delegate void SideTurnFunction2(Side side, int turn, int value);
    /// <summary>
    /// Shared by four events; for onMove the number named turn is really the moves left.
    /// </summary>
    public delegate void SideTurnFunction(Side side, int turn);
    public delegate void OnBaselineDamaged(IBoard board, int damage, bool isCrit, int column);
    public delegate void OnBaselineHit(IBoard board, int column);
    public delegate void OnUnitSpawned(Unit unit);
    public delegate void OnWaveSpawned(Side side, int turn);
    public delegate void OnBoardsCreated(IGameLogic gameLogic, IBoard board, IBoard enemyBoard);
    /// <summary>
    /// The target can be null, so handlers must check it before use; time is how long remains until
    /// the hit.
    /// </summary>
    public delegate void OnSkillAboutToHit(SkillInstance skill, Unit? target, float time, Vector2 gameCoords);
    public delegate void OnPlayerReinforce(bool finalAttack, bool intial);
    public delegate void OnGameEvent(string name);
    public delegate void OnCoinFlip(Side startingSide);

    // One shared do-nothing handler per callback type, so raising never needs a null check and
    // the handler list always starts with it.
    static class Nop
    {
        /// <summary>
        /// These handlers capture nothing and hold no state, so the hubs of several battles can
        /// share them.
        /// </summary>
        public static readonly OnBoardStable BoardStable = _ => { };
        public static readonly VoidFunction Void = () => { };
        public static readonly OnGameResultDecided GameResultDecided = _ => { };
        public static readonly OnLevelLootDecided LevelLootDecided = _ => { };
        public static readonly OnGameEnd GameEnd = _ => { };
        public static readonly OnUnitKilled UnitKilled = _ => { };
        public static readonly OnLootDropped LootDropped = (_, _) => { };
        public static readonly OnChestDropped ChestDropped = _ => { };
        public static readonly SideTurnFunction2 SideTurn2 = (_, _, _) => { };
        public static readonly SideTurnFunction SideTurn = (_, _) => { };
        public static readonly OnBaselineDamaged BaselineDamaged = (_, _, _, _) => { };
        public static readonly OnBaselineHit BaselineHit = (_, _) => { };
        public static readonly OnUnitSpawned UnitSpawned = _ => { };
        public static readonly OnWaveSpawned WaveSpawned = (_, _) => { };
        public static readonly OnBoardsCreated BoardsCreated = (_, _, _) => { };
        /// <summary>
        /// BoardStable takes the same argument, but its delegate type differs and C# does not
        /// convert between the two, so each type needs its own handler.
        /// </summary>
        public static readonly BoardFunction Board = _ => { };
        public static readonly OnSkillAboutToHit SkillAboutToHit = (_, _, _, _) => { };
        public static readonly OnPlayerReinforce PlayerReinforce = (_, _) => { };
        public static readonly OnGameEvent GameEvent = _ => { };
        public static readonly OnCoinFlip CoinFlip = _ => { };
    }

    // Multicast delegates are immutable, so a raise always works on the list as it was when it began,
    // even when a handler subscribes or unsubscribes meanwhile.
    public event OnBoardStable onStable = Nop.BoardStable;
    /// <summary>
    /// Code outside can only add or remove handlers, not assign or raise. Nop is private, so its
    /// handler stays first and the delegate does not become null when the last subscriber leaves.
    /// </summary>
    public event VoidFunction onLevelStart = Nop.Void;
    public event OnGameResultDecided onGameResultDecided = Nop.GameResultDecided;
    public event OnLevelLootDecided onLevelLootDecided = Nop.LevelLootDecided;
    public event OnGameEnd onGameEnd = Nop.GameEnd;
    public event OnUnitKilled onUnitKilled = Nop.UnitKilled;
    public event OnLootDropped onLootDropped = Nop.LootDropped;
    public event OnChestDropped onChestDropped = Nop.ChestDropped;
    public event SideTurnFunction2 onStartTurn = Nop.SideTurn2;
    /// <summary>
    /// Handlers get the moves left here, not a turn number, although the delegate type is the one
    /// onEndTurn uses.
    /// </summary>
    public event SideTurnFunction onMove = Nop.SideTurn;
    public event SideTurnFunction onEndTurn = Nop.SideTurn;
    public event SideTurnFunction onStartAttacks = Nop.SideTurn;
    public event OnBaselineDamaged onBaselineDamaged = Nop.BaselineDamaged;
    public event OnBaselineHit onBaselineHit = Nop.BaselineHit;
    public event OnUnitSpawned onUnitSpawned = Nop.UnitSpawned;
    public event OnWaveSpawned onWaveSpawned = Nop.WaveSpawned;
    public event OnBoardsCreated onBoardsCreated = Nop.BoardsCreated;
    public event VoidFunction onGameRevive = Nop.Void;
    /// <summary>
    /// Separate from onBoardHpZero despite the same signature: raising one does not raise the
    /// other, so a listener interested in both must subscribe to both.
    /// </summary>
    public event BoardFunction onBaselineDestroyed = Nop.Board;
    public event BoardFunction onBoardHpZero = Nop.Board;
    public event OnSkillAboutToHit onSkillAboutToHit = Nop.SkillAboutToHit;
    public event OnPlayerReinforce onPlayerReinforce = Nop.PlayerReinforce;
    public event SideTurnFunction onSpellCast = Nop.SideTurn;
    public event OnGameEvent onGameEvent = Nop.GameEvent;
    public event VoidFunction onBoardPopulated = Nop.Void;
    public event VoidFunction onFirstEnemyWave = Nop.Void;
    public event OnCoinFlip onCoinFlip = Nop.CoinFlip;

    /// <summary>
    /// C# lets only the declaring class invoke an event, so the rules raise through these methods.
    /// An exception from a handler skips the handlers after it and comes out in the rule that
    /// raised the event.
    /// </summary>
    public void BoardStable(IBoard board) => onStable(board);
    public void LevelStart() => onLevelStart();
    public void GameResultDecided(GameEndData gameEndData) => onGameResultDecided(gameEndData);
    public void LevelLootDecided(LootRewardResult lootRewardResult) => onLevelLootDecided(lootRewardResult);
    /// <summary>
    /// Independent of GameResultDecided, which takes the same record type. The hub enforces neither
    /// an order between them nor a single raise; that is up to the caller.
    /// </summary>
    public void GameEnd(GameEndData data) => onGameEnd(data);
    public void UnitKilled(Unit unit) => onUnitKilled(unit);
    public void LootDropped(LootResult lootResult, Unit fromUnit) => onLootDropped(lootResult, fromUnit);
    public void ChestDropped(Chest chest) => onChestDropped(chest);
    /// <summary>
    /// movesToUse arrives as the delegate's third argument, value: 3 moves on turn 2 reaches
    /// handlers as (side, 2, 3).
    /// </summary>
    public void StartTurn(Side side, int turn, int movesToUse) => onStartTurn(side, turn, movesToUse);
    /// <summary>A move or reinforcement; the second argument carries the moves left.</summary>
    public void StartMove(Side side, int movesLeft) => onMove(side, movesLeft);
    public void EndTurn(Side side, int turn) => onEndTurn(side, turn);
    public void StartAttacks(Side side, int turn) => onStartAttacks(side, turn);
    /// <summary>
    /// Does not raise BaselineHit as well; a rule that wants both events must call both methods.
    /// </summary>
    public void BaselineDamaged(IBoard board, int damage, bool isCrit, int column) => onBaselineDamaged(board, damage, isCrit, column);
    public void BaselineHit(IBoard board, int column) => onBaselineHit(board, column);
    public void UnitSpawned(Unit unit) => onUnitSpawned(unit);
    public void WaveSpawned(Side side, int turn) => onWaveSpawned(side, turn);
    /// <summary>
    /// Handlers receive the board references themselves, so this is a place to pick them up,
    /// provided the subscription was made before the raise.
    /// </summary>
    public void BoardsCreated(IGameLogic gameLogic, IBoard board, IBoard enemyBoard) => onBoardsCreated(gameLogic, board, enemyBoard);
    public void GameRevive() => onGameRevive();
    public void BaselineDestroyed(IBoard board) => onBaselineDestroyed(board);
    public void BoardHpZero(IBoard board) => onBoardHpZero(board);
    /// <summary>
    /// Only announces the hit: the hub neither waits for timeTilHit nor applies anything, and it
    /// passes a null target on unchanged.
    /// </summary>
    public void SkillAboutToHit(SkillInstance skill, Unit? target, float timeTilHit, Vector2 gameCoords) => onSkillAboutToHit(skill, target, timeTilHit, gameCoords);
    public void PlayerReinforce(bool finalAttack, bool initial) => onPlayerReinforce(finalAttack, initial);
    public void SpellCast(Side side, int turn) => onSpellCast(side, turn);
    /// <summary>
    /// The name is not checked or filtered, so each subscriber receives every name and has to
    /// compare it itself; a misspelt one goes unnoticed.
    /// </summary>
    public void SendEvent(string name) => onGameEvent(name);
    public void BoardPopulated() => onBoardPopulated();
    public void FirstEnemyWave() => onFirstEnemyWave();
    public void CoinFlip(Side startingSide) => onCoinFlip(startingSide);
}
