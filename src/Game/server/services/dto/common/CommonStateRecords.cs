using Zorv.Client.DTO.Events.GameEvents.Response;

namespace Zorv.Client.DTO.GameEvents.Common;

/// <summary>The bounty board as the servers keep it; times are milliseconds since 1970 UTC as text.</summary>
public class BountyStateDto
{
    public string? bountyId;
    public string? createdOn;
    public int tier;
    public int setIndex;
    public bool slotAllowsMorePlay;
    public List<BountySetDto>? bountySets;
    public List<VillainEncounterDto>? villainEncounters;
}

public class BountySetDto
{
    public bool completed;
    public bool claimed;
}

public class VillainEncounterDto
{
    public string? villainId;
    public int setIndex;
    public string? levelId;
    public int villainLevel;
    public int levelLevel;
    public bool completed;
}

/// <summary>The player's duels: rating, offers, reward claims, and whether a tier-up reward waits.</summary>
public class PvpStateDto
{
    public int rating;
    public int tier;
    public List<PvpEncounterDto>? pvpEncounters;
    public CooldownDto? rewardActivationData;
    /// <summary>Present exactly when a tier-up reward waits; its value is not used.</summary>
    public int? eligibleForTierRewardIndex;
}

public class PvpEncounterDto
{
    public int ratingChangeOnWin;
    public int ratingChangeOnLoss;
    public PvpOpponentDto? opponent;
}

public class PvpOpponentDto
{
    public string? userId;
    public string? displayName;
    /// <summary>The avatar's id.</summary>
    public string? avatar;
    public int rating;
    public int level;
    public LineupDto? lineup;
    public UnitsDto? units;
}

public class PvpLeaderboardDto
{
    public int? myRank;
    public List<PvpLeaderboardPlayerDto>? top;
    public List<PvpLeaderboardPlayerDto>? local;
}

public class PvpLeaderboardPlayerDto
{
    public string? userId;
    public string? displayName;
    public int rating;
    public int position;
    public string? avatarId;
}

public class LineupDto
{
    public UnitLineupDto? unitLineup;
}

/// <summary>A unit id per colour; null or empty for an empty slot.</summary>
public class UnitLineupDto
{
    public string? RED;
    public string? BLUE;
    public string? GREEN;
    public string? YELLOW;
    public string? PURPLE;
}

public class UnitsDto
{
    public List<UnitPlayerStateDto>? units;
}

public class UnitPlayerStateDto
{
    public string? unitId;
    public int rank;
    public List<int>? filledRuneSlots;
    public StatueSlotsPlayerStateDto? statues;
}

/// <summary>The item ids of a unit's statues, null for an empty slot.</summary>
public class StatueSlotsPlayerStateDto
{
    public string? Right;
    public string? Left;
}

public class EquipmentDto
{
    public EquipmentItemsDto? equipmentItems;
}

/// <summary>The hero's equipped items by slot, null for an empty slot.</summary>
public class EquipmentItemsDto
{
    public EquipmentItemDto? feet;
    public EquipmentItemDto? weapon;
    public EquipmentItemDto? body;
    public EquipmentItemDto? hands;
    public EquipmentItemDto? head;
    public EquipmentItemDto? waist;
}

public class EquipmentItemDto
{
    public string? itemId;
}
