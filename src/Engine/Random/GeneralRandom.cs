namespace Zorv.Engine;

/// <summary>
/// The engine's general random source for what is cosmetic (sound picks, delays, variations). Nothing that
/// decides a game draws from it. Tests put a scripted subclass in its place.
/// </summary>
public class GeneralRandom
{
    /// <summary>The shared source over the platform's generator.</summary>
    public static readonly GeneralRandom Shared = new();

    private readonly Random? seeded;

    public GeneralRandom() { }

    /// <summary>A source of its own that draws the same sequence for the same seed.</summary>
    public GeneralRandom(int seed) => seeded = new Random(seed);

    private Random Source => seeded ?? Random.Shared;

    /// <summary>A float in 0..1, both ends included.</summary>
    public virtual float Value() => Source.Next(0, (1 << 24) + 1) / (float)(1 << 24);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public float Range(float min, float max) => min + Value() * (max - min);

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>; the minimum when the range is empty.</summary>
    public virtual int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Source.Next(minInclusive, maxExclusive);
}
