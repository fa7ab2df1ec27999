using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Spawns a unit at a fixed offset from its own unit when its unit event arrives, if that cell is free.</summary>
public class SpawnUnitBehavior : UnitBehavior
{
    public readonly SpawnUnitBehaviorDefinition definition;
    public readonly IBoard myBoard;

    public SpawnUnitBehavior(SpawnUnitBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit)
    {
        this.definition = definition;
        myBoard = parentUnit.board;
    }

    public override void OnEvent(string eventName)
    {
        if (eventName == definition.spawnEvent)
            Spawn();
    }

    public void Spawn()
    {
        if (definition.unit == null || myBoard is not Board board)
            return;
        var own = parentUnit.GetPosition();
        var cell = new Vector2i(own.x + definition.offsetX, own.y + definition.offsetY);
        // A taken cell skips the spawn; the board itself refuses a cell off the grid.
        if (board.GetUnit(cell) != null)
            return;
        board.SpawnUnit(cell, definition.unit, UnitForm.Invalid, null);
    }
}
