namespace Zorv.GameLogic;

public partial class GameLogic
{
    /// <summary>Seconds the input phase stays open after a match.</summary>
    public const float EndTurnDelayAfterMatch = 0.6f;

    /// <summary>
    /// One settling step: at most one of a sort, a match round, the start of instant attacks or the linked-attack
    /// refresh. True while settling must go on.
    /// </summary>
    public bool StepWaitForStable()
    {
        bool goOn = true;
        var board = ActingBoard;
        var other = OtherBoard;
        if (playerBoard.IsStable() && enemyBoard.IsStable() && !skillManager.SkillsAreRunning())
        {
            if (board.Sort() || other.Sort())
            {
                // Sorted units fall first; matching waits for them.
            }
            else if (GetState() != GameState.State.VictorySequence && TryMatch())
            {
            }
            else if (Attack(GetTurnSide(), true))
            {
                directAttacks = true;
                goOn = false;
            }
            else
            {
                board.UpdateLinkedAttacks();
                if (playerMoved)
                {
                    TutorialEvents.PlayerMoveDone();
                    playerMoved = false;
                }
                goOn = false;
            }
            bool justSettled = board.UpdateStable();
            if (!board.IsStable())
                goOn = true;
            if ((GetTurnSide() == Side.Player || EnemyHasMoves()) && justSettled && board.IsStable())
                gameEvents.BoardStable(board);
        }
        bool skillsRunning = skillManager.SkillsAreRunning();
        if (attacksWereRunning && !skillsRunning)
            TryEndGame(false);
        attacksWereRunning = skillsRunning;
        return goOn || skillsRunning;
    }

    /// <summary>One match round on the acting side's board; its mana (capped by the player hero's) is paid even when nothing matched.</summary>
    public bool TryMatch()
    {
        if (didEndGame)
            return false;
        var board = ActingBoard;
        var result = matcher.TryMatch(board, gameStats);
        board.AddMana(result.manaBonus, GetPlayerMaxMana());
        if (!result.didMatch)
            return false;
        endTurnDelay = BattleTime.SecondsToSteps(EndTurnDelayAfterMatch);
        return true;
    }

    /// <summary>One step of instant attacks; when they stop, the end test runs and the boards settle again.</summary>
    public bool DirectAttacks()
    {
        if (Attack(GetTurnSide(), true) || skillManager.SkillsAreRunning())
            return true;
        if (!TryEndGame(false))
            waitForStable = true;
        return false;
    }

    public void SetWaitForStable(bool value) => waitForStable = value;

    /// <summary>The battle is settled in an input phase of a side that plays moves, with no skill running.</summary>
    public bool IsStable()
        => playerBoard.IsStable() && enemyBoard.IsStable() && !waitForStable && GetState() == GameState.State.WaitForInput
           && (GetTurnSide() == Side.Player || EnemyHasMoves()) && !skillManager.SkillsAreRunning();
}
