using Zorv.Content;
using Zorv.UserProgress;

namespace Zorv.DevTools;

/// <summary>Settings of a series of bot level tests; the content names a bounty villain's bot by its bot type.</summary>
public class GameTesterConfig
{
    public enum BotType
    {
        /// <summary>The simple random bot.</summary>
        Quick = 0,
        /// <summary>The two-move look-ahead bot.</summary>
        TwoStep = 1,
    }

    public Location? testLocation;
    public int encounterIndex;
    public bool validateReplay = true;
    /// <summary>Read by nothing; kept for the editor's test series.</summary>
    public bool includeAllDev;
    public int numRuns = 1;
    public BotType bot = BotType.Quick;
    public int timeoutMs = 3000;
    public HeroProgressionData? heroProgress;
    public List<UnitProgress>? units;
    /// <summary>Every run plays this run seed, to repeat a run; none gives each run a fresh one.</summary>
    public int? seed;
}
