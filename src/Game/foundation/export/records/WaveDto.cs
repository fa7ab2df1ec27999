namespace Zorv.Client.DTO.Universe;

/// <summary>One wave of a board.</summary>
public class WaveDto
{
    public List<WaveItemDto> units = new();
    public int spawnRandomUnits;
    public int sizeX;
    public int sizeY;
}
