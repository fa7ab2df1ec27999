
namespace Zorv.Content;

/// <summary>What one board cell is: normal, void, blocker void, or a spawner.</summary>
public class GridSlotDefinition
{
    public bool isVoid;
    /// <summary>A void that blocks spawning and is drawn as a blocker.</summary>
    public bool isBlockerVoid;
    public SpawnerDefinition spawner = new();
    public bool tileEffectsDisabled;

    public GridSlotDefinition()
    {
    }

    public GridSlotDefinition(GridSlotDefinition other)
    {
        Set(other);
    }

    public void Set(GridSlotDefinition other)
    {
        isVoid = other.isVoid;
        isBlockerVoid = other.isBlockerVoid;
        tileEffectsDisabled = other.tileEffectsDisabled;
        spawner.Set(other.spawner);
    }

    public bool IsVoid() => isVoid || isBlockerVoid;

    public void Reset()
    {
        isVoid = false;
        isBlockerVoid = false;
        tileEffectsDisabled = false;
        spawner = new SpawnerDefinition();
    }
}
