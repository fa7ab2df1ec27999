using System.Diagnostics.CodeAnalysis;
using Zorv.Content;
using Zorv.Game.Skills;

namespace Zorv.GameLogic.Units;

/// <summary>One cell of a board's unit grid: its level definition, the unit covering it, its spawner, void flag and tile effects.</summary>
public class UnitGridSlot
{
    public readonly UnitGrid? unitGrid;
    public GridSlotDefinition definition;
    /// <summary>The unit covering the cell; <see cref="SetUnit"/> changes it and tells the tile effects.</summary>
    public Unit? unit { get; private set; }
    public Vector2i position;
    public Spawner? spawner;
    public bool isVoid { get; private set; }
    public readonly List<ITileEffect> tileEffects = new();

    public UnitGridSlot(UnitGrid unitGrid, GridSlotDefinition definition, int x, int y)
    {
        this.unitGrid = unitGrid;
        Build(definition, x, y);
    }

    /// <summary>
    /// Makes the slot a new one of its grid for the definition and cell: all the constructor does, for a grid built
    /// again for another battle. The unit it held is let go untold: that battle is over.
    /// </summary>
    [MemberNotNull(nameof(definition))]
    public void Build(GridSlotDefinition definition, int x, int y)
    {
        this.definition = definition;
        unit = null;
        position = new Vector2i(x, y);
        isVoid = definition.isVoid;
        spawner = definition.spawner != null && definition.spawner.IsSpawner() ? new Spawner(this) : null;
        tileEffects.Clear();
    }

    /// <summary>A cell that belongs to no grid, for a unit handled off the board.</summary>
    public UnitGridSlot(Vector2i position)
    {
        this.position = position;
        definition = new GridSlotDefinition();
    }

    public bool IsEmpty() => unit == null;

    public bool IsVoid() => isVoid;

    /// <summary>Skills turn cells void and back during a battle.</summary>
    public void SetVoid(bool value)
    {
        isVoid = value;
        unitGrid?.NoteChange();
        unitGrid?.StampColumn(position.x);
    }

    /// <summary>The cell changes hands: the effects lying here see the old unit leave and the new one enter.</summary>
    public void SetUnit(Unit? newUnit)
    {
        if (ReferenceEquals(unit, newUnit))
            return;
        if (unit != null)
        {
            for (int i = 0; i < tileEffects.Count; i++)
                tileEffects[i].OnUnitExit(unit);
        }
        Hold(newUnit);
        if (newUnit != null)
        {
            for (int i = 0; i < tileEffects.Count; i++)
                tileEffects[i].OnUnitEnter(newUnit);
        }
    }

    public bool HasTileEffects() => tileEffects.Count > 0;

    /// <summary>An effect with the id of one already here stacks onto it (false); otherwise it is added (true).</summary>
    public bool AddTileEffect(ITileEffect tileEffect)
    {
        for (int i = 0; i < tileEffects.Count; i++)
        {
            if (string.Equals(tileEffects[i].id, tileEffect.id, StringComparison.Ordinal))
            {
                tileEffects[i].StackEffects(tileEffect);
                return false;
            }
        }
        tileEffects.Add(tileEffect);
        return true;
    }

    /// <summary>Each effect in list order; an effect may take itself out of the list during its own call.</summary>
    public void StepStartTurn()
    {
        for (int i = 0; i < tileEffects.Count; i++)
        {
            var effect = tileEffects[i];
            effect.StepStartTurn();
            if (i >= tileEffects.Count || !ReferenceEquals(tileEffects[i], effect))
                i--;
        }
    }

    /// <summary>The level editor changed the cell: spawner and void flag follow the definition again.</summary>
    public void EditorRefresh()
    {
        spawner = definition.spawner != null && definition.spawner.IsSpawner() ? new Spawner(this) : null;
        isVoid = definition.isVoid;
        unitGrid?.NoteChange();
        unitGrid?.StampColumn(position.x);
    }

    public void Destroy()
    {
        unit?.Destroy(true);
        Hold(null);
    }

    /// <summary>Lets the unit go without telling the tile effects, as a grid taken down does.</summary>
    public void Forget() => Hold(null);

    // A board's own cells count the cells each unit covers; a scratch copy's do not.
    void Hold(Unit? newUnit)
    {
        if (unitGrid != null && unitGrid.countsCells)
        {
            unitGrid.NoteChange();
            unitGrid.StampColumn(position.x);
            if (unit != null)
                unit.cellsHeld--;
            if (newUnit != null)
            {
                newUnit.cellsHeld++;
                newUnit.gridHolding = unitGrid;
            }
        }
        else
        {
            unitGrid?.NoteColumnChange(position.x);
        }
        unit = newUnit;
    }
}
