using Zorv.GameLogic;

namespace Zorv.Content;

/// <summary>A unit a spawner may spawn, with its relative weight for random draws.</summary>
public class UnitSpawnWeight
{
    public UnitType? unitType;
    /// <summary>Invalid means the type's starting form.</summary>
    public UnitForm unitForm;
    public float weight;
    public WaveItemInstanceData? instanceData;
}
