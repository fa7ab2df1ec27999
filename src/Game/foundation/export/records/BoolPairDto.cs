namespace Zorv.Client.DTO.Universe;

/// <summary>A named bool.</summary>
public class BoolPairDto
{
    public string? key;
    public bool value;
}
