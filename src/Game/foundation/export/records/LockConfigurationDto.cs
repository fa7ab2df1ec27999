namespace Zorv.Client.DTO.Universe;

/// <summary>What opens a location or a quest.</summary>
public class LockConfigurationDto
{
    public List<ItemAmountConfigurationDto>? requiredItems;
    public List<ItemAmountConfigurationDto>? spendItems;
    public int? requiredCompletedWorldIndex;
    public List<string>? requiredCompletedOnceLocationIds;
    public List<string>? requiredCurrentlyCompletedLocationIds;
    public int? requiredHeroLevel;
    public int? maxHeroLevel;
    public List<string>? requiredUnitIds;
    public string? schedulerId;

    /// <summary>True when the lock asks for nothing (the world index and the currently-completed list take no part).</summary>
    public bool IsDefault() =>
        requiredItems == null && spendItems == null && requiredCompletedOnceLocationIds == null && requiredUnitIds == null
        && (requiredHeroLevel ?? 0) == 0 && (maxHeroLevel ?? 0) == 0 && string.IsNullOrEmpty(schedulerId);
}
