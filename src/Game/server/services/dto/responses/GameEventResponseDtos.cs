using Zorv.Client.DTO.GameEvents.Common;

namespace Zorv.Client.DTO.Events.GameEvents.Response;

// The response data of the game events. Times are milliseconds since 1970 UTC as text.

public class StartLocationResponseDto
{
    public int gameplaySeed;
    public int unitLootSeed;
    public RaidStateDto? raidState;
}

public class CompleteLocationResponseDto
{
    public int rewardSeed;
}

public class RaidLocationResponseDto
{
    public int rewardSeed;
    public RaidStateDto? raidState;
}

public class RaidStateDto
{
    public int numRaids;
    public int numRestarts;
    public string? firstRaidedOn;
}

public class ClaimQuestResponseDto
{
    public string? questId;
    public int rewardSeed;
}

public class PurchaseProductResponseDto
{
    public string? productId;
    public int rewardSeed;
    public CooldownDto? purchaseCooldown;
}

public class CooldownDto
{
    public int numActivations;
    public int numRestarts;
    public string? lastActivatedOn;
}

public class ClaimScheduledRewardResponseDto
{
    public string? rewardScheduleId;
    public int numClaimedRewards;
    public string? lastClaimedOn;
}

/// <summary>The bounty board, and the seed of a claimed set's chest; the reply of a fetch and of a set claim.</summary>
public class GetBountiesResponseDto
{
    public int rewardSeed;
    public BountyStateDto? bountyState;
}

public class ClaimPvpTierUpRewardResponseDto
{
    public int rewardSeed;
    public PvpStateDto? pvpState;
}

public class ClaimGuildBossRewardResponseDto
{
    public int rewardSeed;
}

/// <summary>The duel offers: the reply data of the game event that fetches them.</summary>
public class GetPvpEncountersResponseDto
{
    public PvpStateDto? pvpState;
}
