namespace Zorv.Client.DTO.Universe;

/// <summary>The named values of a placement.</summary>
public class WaveItemInstanceDataDto
{
    public List<IntPairDto> ints = new();
    public List<BoolPairDto> bools = new();
}
