using Zorv.Engine.Motion;

namespace Zorv.Menu;

/// <summary>The result screen's loot sequence timings, in seconds of game time; the screen's template sets every value.</summary>
public class PostGameMenuSetup
{
    /// <summary>Repeat the whole sequence endlessly, to tune it.</summary>
    public bool enableTest;
    public float initialDelay;
    public float spawnToShowProgressBarDelay;
    public float spawnToShowUnit;
    public float progressBarCountupDelay;
    /// <summary>Count-up rates of the small shard bar and of the unit profile's bar in a showcase.</summary>
    public float shardsPerSecond, bigShardsPerSecond;
    public bool waitForCountup;
    public Curve? scaleInCurve;
    public float scaleInDuration;
    public float timeBetweenGems, timeBetweenItems, timeBetweenGemsAndItems, timeBetweenItemsAndRewards, timeBetweenRewards;
    public float timeToLevelUp;
    /// <summary>Fly each item to the top bar while its pass runs, instead of after the passes.</summary>
    public bool inlineRewards;
    public float spawnToShowRewardDelay;
    public string effectTemplate = "";
}
