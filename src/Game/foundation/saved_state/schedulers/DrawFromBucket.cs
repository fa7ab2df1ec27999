using ZIRevaruDAR.Core;

namespace Zorv.UserProgress;

/// <summary>Draws 0 to size − 1 without replacement, refilling when empty; every size draws give each number once.</summary>
public class DrawFromBucket
{
    private readonly int bucketSize;
    private readonly List<int> numbers = new();
    private readonly IRandomSource random;

    public DrawFromBucket(int bucketSize) : this(bucketSize, PlatformRandomSource.Instance) { }

    /// <summary>With a given source of randomness; the game uses the shared one, as nothing here needs to be reproduced.</summary>
    public DrawFromBucket(int bucketSize, IRandomSource random)
    {
        this.bucketSize = bucketSize;
        this.random = random;
    }

    public int Draw()
    {
        if (numbers.Count == 0) Setup();
        if (numbers.Count == 0) return 0;
        var at = random.Next(numbers.Count);
        var number = numbers[at];
        numbers.RemoveAt(at);
        return number;
    }

    public void Setup()
    {
        for (var i = 0; i < bucketSize; i++) numbers.Add(i);
    }
}
