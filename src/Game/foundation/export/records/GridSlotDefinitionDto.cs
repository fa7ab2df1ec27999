/*
 * Marks a cell with two independent void flags and an optional spawner.
 */
namespace Zorv.Client.DTO.Universe;

/// <summary>One board cell.</summary>
public class GridSlotDefinitionDto
{
    public bool isVoid;
    public bool isBlockerVoid;
    public SpawnerDefinitionDto? spawner;
}
