namespace Zorv.GameLogic;

/// <summary>
/// A cell record handed to the grid sorter as an item. Each match-grid cell keeps one and refills it on every
/// read, so sorting a match grid allocates nothing; the record is a snapshot taken at that read.
/// </summary>
sealed class MatchUnitItem : SortableItem
{
    public MatchUnit record;

    public Vector2i size => record.size;

    public Vector2i GetPosition() => record.pos;

    public int GetSortOrder() => record.sortOrder;

    public bool IsSortable() => record.canMatch;
}
