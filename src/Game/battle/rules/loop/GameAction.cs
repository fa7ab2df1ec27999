namespace Zorv.GameLogic;

/// <summary>
/// The only way input, bots, tutorials and replays change a battle: a side, what it does, a cell of its board
/// (Drop, SkillTarget) and a value (a unit id, or a spell index).
/// </summary>
public class GameAction
{
    public Side side;
    public GameActionType type;
    public Vector2i target;
    public int value;

    public GameAction()
    {
    }

    public GameAction(Side side, GameActionType type, Vector2i target, int value)
    {
        Set(side, type, target, value);
    }

    /// <summary>Overwrites all four fields, so one record can be reused.</summary>
    public void Set(Side side, GameActionType type, Vector2i target, int value)
    {
        this.side = side;
        this.type = type;
        this.target = target;
        this.value = value;
    }

    public override string ToString() => side + " " + type + " (" + target.x + "," + target.y + ") " + value;
}
