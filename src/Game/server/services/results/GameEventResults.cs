/*
 * Carries the values of one answered game event back to its caller: a reward seed, a state object,
 * a claim count with its time, or a mix of these. The constructors only store what they are given,
 * so an object passed in, such as a RaidState, stays shared with whoever built the result. Nothing
 * is checked here, and a nullable part has to be tested by its reader.
 */
using Zorv.Client.DTO.GameEvents.Common;

namespace Zorv.Client.Response;

// The typed results that the rule classes receive from game events. Times are UTC times of the device's
// clock type, not shifted by the server offset.

/// <summary>How often an encounter was raided in its slot, and when first.</summary>
public class RaidState
{
    public int numRaids;
    public int numRestarts;
    public DateTime? firstRaidedOn;

    /// <summary>
    /// Leaves both counts at 0 and the first raid time null, so a state without any recorded raid
    /// needs no arguments.
    /// </summary>
    public RaidState() { }

    public RaidState(int numRaids, int numRestarts, DateTime? firstRaidedOn)
    {
        this.numRaids = numRaids;
        this.numRestarts = numRestarts;
        this.firstRaidedOn = firstRaidedOn;
    }
}

public class CompleteLocationResponse
{
    public int rewardSeed;

    public CompleteLocationResponse(int rewardSeed)
    {
        this.rewardSeed = rewardSeed;
    }
}

public class RaidLocationResponse
{
    public int rewardSeed;
    /// <summary>
    /// May be null even though the seed is set; the two are independent.
    /// </summary>
    public RaidState? raidState;

    public RaidLocationResponse(int rewardSeed, RaidState? raidState)
    {
        this.rewardSeed = rewardSeed;
        this.raidState = raidState;
    }
}

public class ClaimQuestResponse
{
    public int rewardSeed;

    public ClaimQuestResponse(int rewardSeed)
    {
        this.rewardSeed = rewardSeed;
    }
}

public class PurchaseProductResponse
{
    /// <summary>The product's cooldown after the purchase.</summary>
    public class Cooldown
    {
        public int numActivations;
        public int numRestarts;
        /// <summary>
        /// Not nullable, so an unset time reads as DateTime.MinValue; a missing cooldown is
        /// expressed by a null purchaseCooldown instead.
        /// </summary>
        public DateTime lastActivatedOn;
    }

    public int rewardSeed;
    public Cooldown? purchaseCooldown;

    public PurchaseProductResponse(int rewardSeed, Cooldown? purchaseCooldown)
    {
        this.rewardSeed = rewardSeed;
        this.purchaseCooldown = purchaseCooldown;
    }
}

public class ClaimScheduledRewardResponse
{
    /// <summary>
    /// Unlike the other claim results, this one has no seed, just the claim count and time.
    /// </summary>
    public int numClaimedRewards;
    public DateTime lastClaimedOn;

    public ClaimScheduledRewardResponse(int numClaimedRewards, DateTime lastClaimedOn)
    {
        this.numClaimedRewards = numClaimedRewards;
        this.lastClaimedOn = lastClaimedOn;
    }
}

public class GetBountiesResponse
{
    public BountyStateDto? bountyStateDto;

    public GetBountiesResponse(BountyStateDto? bountyStateDto)
    {
        this.bountyStateDto = bountyStateDto;
    }
}

public class ClaimBountySetRewardResponse
{
    /// <summary>
    /// Null is allowed here beside a seed that is an int and so always has a value.
    /// </summary>
    public BountyStateDto? bountyStateDto;
    public int rewardSeed;

    public ClaimBountySetRewardResponse(BountyStateDto? bountyStateDto, int rewardSeed)
    {
        this.bountyStateDto = bountyStateDto;
        this.rewardSeed = rewardSeed;
    }
}

public class GetPvpEncountersResponse
{
    public PvpStateDto? pvpStateDto;

    public GetPvpEncountersResponse(PvpStateDto? pvpStateDto)
    {
        this.pvpStateDto = pvpStateDto;
    }
}

public class ClaimPvpTierUpRewardResponse
{
    public PvpStateDto? pvpStateDto;
    public int rewardSeed;

    public ClaimPvpTierUpRewardResponse(PvpStateDto? pvpStateDto, int rewardSeed)
    {
        this.pvpStateDto = pvpStateDto;
        this.rewardSeed = rewardSeed;
    }
}
