namespace Zorv.Client.DTO.Universe;

/// <summary>A named int.</summary>
public class IntPairDto
{
    public string? key;
    public int value;
}
