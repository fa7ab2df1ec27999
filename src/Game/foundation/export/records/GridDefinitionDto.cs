/*
 * Describes a board by its size, its cells and two separate wave lists; the three lists start
 * empty.
 */
namespace Zorv.Client.DTO.Universe;

/// <summary>One board of a level.</summary>
public class GridDefinitionDto
{
    public int sizeX;
    public int sizeY;
    public List<GridSlotDefinitionDto> slots = new();
    public List<WaveDto> waves = new();
    public List<WaveDto> reinforcements = new();
}
