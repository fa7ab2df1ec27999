using System.Text.Json.Serialization;
using Zorv.Localization;

namespace Zorv.Content;

/// <summary>Anything the player can own, with at most one record of each special kind.</summary>
public class Item : ContentAsset
{
    /// <summary>Localisation term of the name.</summary>
    public string name = "";

    public Rarity rarity;
    public ItemCategory category;

    /// <summary>Names of the pictures and templates of the item.</summary>
    public string icon = "";
    public string icon2 = "";
    public string symbolIcon = "";
    public string template = "";
    public string lootEffects = "";

    public string description = "";
    public string id = "";

    /// <summary>Attached by the item database; not content.</summary>
    [JsonIgnore]
    public ItemDatabase.ItemWrapper? itemWrapper;

    public SummoningStoneData[] summoningStoneData = Array.Empty<SummoningStoneData>();
    public UnitGemData[] unitGemData = Array.Empty<UnitGemData>();
    public RuneData[] runeData = Array.Empty<RuneData>();
    public EquipmentData[] equipmentData = Array.Empty<EquipmentData>();
    public StatueData[] statueData = Array.Empty<StatueData>();

    public float dropScale = 1f;

    /// <summary>The substitute an active universe override hands out instead of this item, else the item.</summary>
    public Item GetExperimentItem() => itemWrapper?.experimentItem ?? this;

    public string GetDisplayName() => LocalizationUtil.GetString(name);

    public string GetDescription() => LocalizationUtil.GetString(description);

    public SummoningStoneData? GetSummoningStoneData() => First(summoningStoneData);
    public RuneData? GetRuneData() => First(runeData);
    public EquipmentData? GetEquipmentData() => First(equipmentData);
    public StatueData? GetStatueData() => First(statueData);

    /// <summary>A rune's stats text, else an equipment's stat lines, else empty.</summary>
    public string GetDisplayStats()
    {
        if (GetRuneData() is { } rune) return rune.stats.GetDisplayStats().GetStatsText();
        if (GetEquipmentData() is { } equipment) return equipment.GetDisplayStats();
        return "";
    }

    public bool IsEquipmentForSlot(EquipmentSlot slot) => GetEquipmentData() is { } equipment && equipment.slot == slot;

    private static T? First<T>(T[]? records) where T : class => records is { Length: > 0 } ? records[0] : null;
}
