using Zorv.DevTools;
using Zorv.UserProgress;

namespace Zorv.Content;

/// <summary>A villain of the bounty board: its hero stats by level, its units and how its runes are spread.</summary>
public class BountyVillain : ContentAsset
{
    /// <summary>Shown as it stands by the bounty menus.</summary>
    public string title = "";
    public string id = "";
    public string portrait = "";
    public PlayerLevelStatsTable? levelStats;
    public GameTesterConfig.BotType botType = GameTesterConfig.BotType.TwoStep;
    public bool dontMakeWalls;
    /// <summary>The item whose equipment skill is the villain's hero spell.</summary>
    public Item? spellItem;
    public List<UnitType> unitSetup = new();
    /// <summary>Runes every unit of the villain gets at any level.</summary>
    public int baseRunes;
    public float runesPerVillainLevel = 1f;
    /// <summary>The share of the runes each unit of <see cref="unitSetup"/> gets, by position.</summary>
    public float[] runeDistribution = { 1f, 1f, 1f, 1f };
}
