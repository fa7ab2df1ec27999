using Zorv.Content;

namespace Zorv.UserProgress;

/// <summary>The player's hero: equipment, crusade tier, rating, level and experience, name and avatar.</summary>
public class HeroProgressionData
{
    /// <summary>Equipment slots compared by value; one instance serves every hero record.</summary>
    public sealed class EquipmentSlotComparer : IEqualityComparer<EquipmentSlot>
    {
        public static readonly EquipmentSlotComparer Instance = new();

        public bool Equals(EquipmentSlot x, EquipmentSlot y) => x == y;

        public int GetHashCode(EquipmentSlot obj) => 0;
    }

    public Dictionary<EquipmentSlot, string?> equipment = new(EquipmentSlotComparer.Instance);
    public int crusadeTier;
    public int rating;
    /// <summary>Total experience of older saves; read only when upgrading them.</summary>
    public int xp;
    public int level;
    public int experienceOnLevel;
    public string? name;
    public string? avatar;

    /// <summary>A new player's hero; the old total experience is left.</summary>
    public void Reset()
    {
        equipment.Clear();
        crusadeTier = 0;
        rating = 0;
        level = 1;
        experienceOnLevel = 0;
        name = null;
        avatar = null;
    }

    /// <summary>A copy for a replay's start state; the equipment map is shared, not copied.</summary>
    public HeroProgressionData Clone() => new()
    {
        crusadeTier = crusadeTier,
        rating = rating,
        level = level,
        experienceOnLevel = experienceOnLevel,
        name = name,
        avatar = avatar,
        equipment = equipment,
    };
}
