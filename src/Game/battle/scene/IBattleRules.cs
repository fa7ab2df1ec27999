using Zorv.GameLogic;

namespace Zorv.GameScene;

/// <summary>
/// What the replay player and the bots ask of one battle's rules: the boards, mana, the round's generator,
/// whether a side may act, and the move budget. The battle loop answers; tests hand in a small fake.
/// </summary>
public interface IBattleRules : IBattleSnapshotSource
{
    int GetMana(Side side);
    /// <summary>Both boards settled in an input phase with no skill running.</summary>
    bool IsStable();
    bool IsGameRunning();
    /// <summary>The side is in its input phase with moves left, nothing queued and nothing settling (a bot also needs its board settled).</summary>
    bool AcceptsUserInput(Side side, bool bot);
    int GetTurn();
    /// <summary>Logic steps run since the level start.</summary>
    int GetBattleStep();
    int GetMovesThisTurn();
    int GetMovesUsedThisTurn();
    bool CanCastSpell(int index);
    int GetNumberOfReinforcements(Side side);
    /// <summary>Deleting is unlocked for the player; until it is, the rules refuse every delete.</summary>
    bool CanPlayerDeleteUnit();
    /// <summary>Shows the held unit over a cell of the acting side's board.</summary>
    void UpdateSelectionTarget(bool target, Vector2i targetPoint);
    Matcher GetMatcher();
}
