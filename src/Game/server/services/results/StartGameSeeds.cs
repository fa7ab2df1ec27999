namespace Zorv.Client.Response;

/// <summary>The two seeds the servers hand out with a started level.</summary>
public class StartGameSeeds
{
    public int gameplaySeed;
    public int unitLootSeed;

    public StartGameSeeds()
    {
    }

    public StartGameSeeds(int gameplaySeed, int unitLootSeed)
    {
        this.gameplaySeed = gameplaySeed;
        this.unitLootSeed = unitLootSeed;
    }
}
