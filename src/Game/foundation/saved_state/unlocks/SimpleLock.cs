namespace Zorv.Content;

/// <summary>A feature unlock point: after a location, from a hero level. The tutorial rules decide from the player state whether it is open.</summary>
public class SimpleLock
{
    public Location? unlockAfterLocation;
    public int heroLevel;
}
