using Zorv.GameLogic.Units;

namespace Zorv.GameLogic;

/// <summary>One cell of a match grid: what matching, move search and sorting need to know of the unit there.</summary>
public struct MatchUnit : SortableItem
{
    // The flags come last, together, so that a record takes 32 bytes without padding: the search copies many.
    public UnitElement element;
    public UnitForm form;
    /// <summary>The unit's origin cell.</summary>
    public Vector2i pos;
    Vector2i footprint;
    public int sortOrder;
    /// <summary>A unit stands here, its type is matchable and it is not merging.</summary>
    public bool canMatch;
    /// <summary>Taken by a match found in the current search.</summary>
    public bool used;
    public bool isVoid;
    /// <summary>A unit stands in or covers this cell.</summary>
    public bool occupied;

    public Vector2i size
    {
        readonly get => footprint;
        set => footprint = value;
    }

    /// <summary>Fills the record from a live unit, or clears it for none.</summary>
    public void SetUnit(Unit? unit)
    {
        if (unit == null || unit.unitState == null || unit.type == null)
        {
            Clear();
            return;
        }
        canMatch = unit.type.data.matchable && unit.state != Unit.State.Merging;
        element = unit.type.data.element;
        form = unit.unitState.form;
        footprint = unit.unitState.size;
        pos = unit.GetPosition();
        occupied = true;
        sortOrder = unit.GetSortOrder();
        used = false;
    }

    /// <summary>Copies the other record; the sort order is recomputed from form and row (a type's own sort value is lost).</summary>
    public void Set(MatchUnit unit)
    {
        this = unit;
        sortOrder = SortOrderOf(form, pos.y);
    }

    /// <summary>Empty and unmatchable; the origin and the void flag stay.</summary>
    public void Clear()
    {
        element = UnitElement.NONE;
        canMatch = false;
        occupied = false;
        used = false;
        form = UnitForm.Invalid;
        footprint = new Vector2i(1, 1);
        sortOrder = 0;
    }

    /// <summary>
    /// Empty as <see cref="Clear"/> leaves it, named at the origin and holding the sort order its form and row give, as
    /// a settle leaves every cell once anything moved.
    /// </summary>
    internal void Empty(Vector2i origin)
    {
        Clear();
        pos = origin;
        sortOrder = SortOrderOf(form, origin.y);
    }

    internal static int SortOrderOf(UnitForm form, int row)
        => UnitCalculator.GetSortOrder(form == UnitForm.Wall, IsChargingForm(form), row, 0);

    internal static bool IsChargingForm(UnitForm form) => form == UnitForm.Column || form == UnitForm.TorL || form == UnitForm.Large2x2;

    public readonly Vector2i GetPosition() => pos;

    public readonly int GetSortOrder() => sortOrder;

    public readonly bool IsSortable() => canMatch;

    public readonly bool IsMovable() => canMatch && form == UnitForm.Base;

    public readonly bool IsDeletable() => canMatch && (form == UnitForm.Base || form == UnitForm.Wall);
}
