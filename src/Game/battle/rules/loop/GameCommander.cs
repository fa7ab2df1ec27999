namespace Zorv.GameLogic;

/// <summary>
/// Hands actions to the battle loop and records every one the rules accept, so a battle is reproduced by its
/// seeds and its recorded actions. Input, bots, the tutorial and replay playback all go through it.
/// </summary>
public class GameCommander
{
    public readonly GameLogic gameLogic;
    public readonly IGameActionRecord? replayData;
    public readonly bool serializeReplay;

    public GameCommander(GameLogic gameLogic, IGameActionRecord? replayData, bool serializeReplay)
    {
        this.gameLogic = gameLogic;
        this.replayData = replayData;
        this.serializeReplay = serializeReplay;
    }

    /// <summary>Runs the action; when the rules accept it, it is recorded.</summary>
    public bool DoAndRecord(GameAction action)
    {
        bool accepted = gameLogic.DoAction(action);
        if (accepted)
            replayData?.Record(action, gameLogic.GetBattleStep(), serializeReplay);
        return accepted;
    }

    /// <summary>Records without running.</summary>
    public void Record(GameAction action) => replayData?.Record(action, gameLogic.GetBattleStep(), serializeReplay);

    public bool Select(int unitId, Side side) => DoAndRecord(new GameAction(side, GameActionType.Select, Vector2i.Zero, unitId));

    public void Deselect(Side side) => DoAndRecord(new GameAction(side, GameActionType.Deselect, Vector2i.Zero, 0));

    public void DropUnit(Vector2i position, Side side) => DoAndRecord(new GameAction(side, GameActionType.Drop, position, 0));

    public void Delete(int unitId, Side side) => DoAndRecord(new GameAction(side, GameActionType.Delete, Vector2i.Zero, unitId));

    public void Reinforce(Side side) => DoAndRecord(new GameAction(side, GameActionType.Reinforce, Vector2i.Zero, 0));

    public void EndTurn(Side side) => DoAndRecord(new GameAction(side, GameActionType.EndTurn, Vector2i.Zero, 0));

    public void ActivateSkill(int index, Side side) => DoAndRecord(new GameAction(side, GameActionType.SkillActivate, Vector2i.Zero, index));

    public void TargetSkill(Vector2i position, Side side) => DoAndRecord(new GameAction(side, GameActionType.SkillTarget, position, 0));

    public void KillUnit(int unitId, Side side) => DoAndRecord(new GameAction(side, GameActionType.KillUnit, Vector2i.Zero, unitId));

    public void AddMove() => DoAndRecord(new GameAction(Side.Player, GameActionType.AddMove, Vector2i.Zero, 0));
}
