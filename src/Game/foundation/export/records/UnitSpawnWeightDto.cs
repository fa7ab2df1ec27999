namespace Zorv.Client.DTO.Universe;

/// <summary>A unit a spawner may spawn, with its weight.</summary>
public class UnitSpawnWeightDto
{
    public string? unitId;
    public string? unitForm;
    public float weight;
    public WaveItemInstanceDataDto? waveItemInstanceData;
}
