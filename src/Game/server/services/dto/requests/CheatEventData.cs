/*
 * Defines the request records of the cheat events, which set, grant, reset or remove parts of a
 * player's or guild's state. A caller builds one through its filled constructor, or creates it
 * empty and sets the public fields; the values are stored as given. What tells the records apart
 * on the wire is the inherited type, which RemoveUnitFromLineupEventData replaces with its own
 * WireName. They sit in their own Cheat namespace, apart from the other game event requests.
 */
using ZIRevaruDAR.Client.API.DataTypes;

namespace Zorv.Client.DTO.Events.GameEvents.Request.Cheat;

public class ResetRewardScheduleEventData : EventRequestData
{
    public string? rewardScheduleId;

    /// <summary>
    /// Has to be written out, because the constructor below removes the implicit one; it leaves the
    /// id null.
    /// </summary>
    public ResetRewardScheduleEventData() { }

    public ResetRewardScheduleEventData(string? rewardScheduleId)
    {
        this.rewardScheduleId = rewardScheduleId;
    }
}

/// <summary>
/// Carries the same three members as ClaimScheduledRewardResponseDto, but here the caller chooses
/// the count and the time.
/// </summary>
public class SetClaimedScheduledRewardsEventData : EventRequestData
{
    public string? rewardScheduleId;
    public int numClaimedRewards;
    /// <summary>Milliseconds since 1970 UTC as text.</summary>
    public string? lastClaimedOn;

    public SetClaimedScheduledRewardsEventData() { }

    public SetClaimedScheduledRewardsEventData(string? rewardScheduleId, int numClaimedRewards, string? lastClaimedOn)
    {
        this.rewardScheduleId = rewardScheduleId;
        this.numClaimedRewards = numClaimedRewards;
        this.lastClaimedOn = lastClaimedOn;
    }
}

public class ResetQuestEventData : EventRequestData
{
    public string? questId;

    public ResetQuestEventData() { }

    public ResetQuestEventData(string? questId)
    {
        this.questId = questId;
    }
}

public class GiveItemEventData : EventRequestData
{
    public string? itemId;
    public int amount;

    public GiveItemEventData() { }

    public GiveItemEventData(string? itemId, int amount)
    {
        this.itemId = itemId;
        this.amount = amount;
    }
}

public class GainExperienceEventData : EventRequestData
{
    public int experience;

    public GainExperienceEventData() { }

    public GainExperienceEventData(int experience)
    {
        this.experience = experience;
    }
}

public class SetUnitRankEventData : EventRequestData
{
    public string? unitId;
    public int rank;

    public SetUnitRankEventData() { }

    public SetUnitRankEventData(string? unitId, int rank)
    {
        this.unitId = unitId;
        this.rank = rank;
    }
}

/// <summary>
/// Has the same members and argument order as SetRuneEventData: the slot position first, then the
/// unit.
/// </summary>
public class ClearRuneSlotEventData : EventRequestData
{
    public int runeSlotPosition;
    public string? unitId;

    public ClearRuneSlotEventData() { }

    public ClearRuneSlotEventData(int runeSlotPosition, string? unitId)
    {
        this.runeSlotPosition = runeSlotPosition;
        this.unitId = unitId;
    }
}

public class UpdateEnergyEventData : EventRequestData
{
    /// <summary>
    /// Signed, so one record can carry a change in either direction, for example 5 or -5.
    /// </summary>
    public int delta;

    public UpdateEnergyEventData() { }

    public UpdateEnergyEventData(int delta)
    {
        this.delta = delta;
    }
}

/// <summary>
/// Has the same members as GiveItemEventData, so only the record type says whether the amount is
/// given or taken.
/// </summary>
public class DiscardItemEventData : EventRequestData
{
    public string? itemId;
    public int amount;

    public DiscardItemEventData() { }

    public DiscardItemEventData(string? itemId, int amount)
    {
        this.itemId = itemId;
        this.amount = amount;
    }
}

/// <summary>
/// Has no members of its own, so just what EventRequestData holds is sent.
/// </summary>
public class ResetAllEventData : EventRequestData
{
}

public class RemoveUnitEventData : EventRequestData
{
    public string? unitId;

    public RemoveUnitEventData() { }

    public RemoveUnitEventData(string? unitId)
    {
        this.unitId = unitId;
    }
}

/// <summary>A later version of the record; its wire name has no underscore.</summary>
public class RemoveUnitFromLineupEventData : EventRequestData
{
    /// <summary>
    /// Differs from the class name by the final 2, so the name cannot be derived from the class and
    /// must be set by hand.
    /// </summary>
    public const string WireName = "RemoveUnitFromLineupEventData2";

    public string? unitElement;
    public string? gameMode;

    public RemoveUnitFromLineupEventData()
    {
        // Runs after the base constructor and replaces the type it left; without this the record
        // would not go out under WireName.
        type = WireName;
    }

    /// <summary>
    /// Chains to the parameterless constructor so that type is set on this path too. Both arguments
    /// are strings, so a swapped pair still compiles.
    /// </summary>
    public RemoveUnitFromLineupEventData(string? unitElement, string? gameMode) : this()
    {
        // The lineup place is named by colour and game mode; no unit id is sent, unlike in
        // UpdateLineupEventData.
        this.unitElement = unitElement;
        this.gameMode = gameMode;
    }
}

public class SetPvpRatingEventData : EventRequestData
{
    public int rating;

    public SetPvpRatingEventData() { }

    public SetPvpRatingEventData(int rating)
    {
        this.rating = rating;
    }
}

public class SetClaimedPvpRewardsEventData : EventRequestData
{
    public int numActivations;

    public SetClaimedPvpRewardsEventData() { }

    public SetClaimedPvpRewardsEventData(int numActivations)
    {
        this.numActivations = numActivations;
    }
}

public class SetBountyTierEventData : EventRequestData
{
    public string? bountyId;
    public int tier;

    public SetBountyTierEventData() { }

    public SetBountyTierEventData(string? bountyId, int tier)
    {
        this.bountyId = bountyId;
        this.tier = tier;
    }
}

public class SetGuildBossIndexEventData : EventRequestData
{
    /// <summary>
    /// The guild is named here, whereas ResetGuildEventData carries no guild id.
    /// </summary>
    public string? guildId;
    public int bossIndex;

    public SetGuildBossIndexEventData() { }

    public SetGuildBossIndexEventData(string? guildId, int bossIndex)
    {
        this.guildId = guildId;
        this.bossIndex = bossIndex;
    }
}

public class ResetGuildEventData : EventRequestData
{
}
