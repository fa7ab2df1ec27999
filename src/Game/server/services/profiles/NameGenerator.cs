using ZIRevaruDAR.Core;

namespace Zorv.Client.Services;

/// <summary>Makes the default names of players who have not chosen one: "PLAYER" and a number from 1000 to 9999.</summary>
public class NameGenerator
{
    public const string Prefix = "PLAYER";

    readonly IntBasedMersenneTwister random;

    /// <summary>Over a fresh seed of the device.</summary>
    public NameGenerator() : this(SeedGenerator.GetSeed()) { }

    public NameGenerator(int seed)
    {
        random = new IntBasedMersenneTwister(seed);
    }

    public string GenerateRandomName() => Prefix + random.Next(1000, 10000);
}
