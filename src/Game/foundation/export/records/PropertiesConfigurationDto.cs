/*
 * Collects settings shared by a whole universe, mostly as nested objects created together with
 * their parent.
 */
namespace Zorv.Client.DTO.Universe;

/// <summary>Universe-wide properties.</summary>
public class PropertiesConfigurationDto
{
    public DifficultySettingConfigurationDto difficultySetting = new();
    /// <summary>
    /// The one object here that starts null, so it needs a check that the other five do not.
    /// </summary>
    public UnitRankRewardCostConfigurationDto? globalUnitRankCost;
    public StandardItemsDto standardItems = new();
    public StandardProductsDto standardProducts = new();
    public StandardQuestsDto standardQuests = new();
    public StandardLocationsConfigurationDto standardLocations = new();
    public bool handOutNewCreaturesInLootNodes;

    /// <summary>The enemy levels added on the harder encounters.</summary>
    public class DifficultySettingConfigurationDto
    {
        public int eliteDifficultyBump;
        public int heroicDifficultyBump;
    }
}
