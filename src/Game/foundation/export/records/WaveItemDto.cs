/*
 * Places one unit in a wave; overrideStats is stored separately from unitStats, so neither implies
 * the other.
 */
namespace Zorv.Client.DTO.Universe;

/// <summary>One placement of a wave.</summary>
public class WaveItemDto
{
    public string? unitId;
    public string? unitForm;
    public bool overrideStats;
    public UnitStatsDto? unitStats;
    public WaveItemInstanceDataDto? instanceData;
}
