using ZIRevaruDAR.Core;
using Zorv.Client.DTO.GameEvents.Common;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.Client.Services;

/// <summary>
/// Copies the records that several server answers share (bounty board, duel state, lineups, units) into the
/// saved player state. A record the servers should never send incomplete is refused whole, before anything is
/// changed, so the saved state is never left half-written.
/// </summary>
public static class ResponseDtoTranslator
{
    /// <summary>Replaces the saved bounty board; false (and nothing changed) for a board without its lists or with an unreadable time.</summary>
    public static bool ApplyBountyState(BountyStateDto dto, BountyProgressionData data)
    {
        if (dto.bountySets is null || dto.villainEncounters is null)
            return Refuse("a bounty board without its sets or encounters");
        DateTime? createdOn;
        try
        {
            createdOn = TimeManager.ConvertToClientTime(dto.createdOn.ToDateTimeUtcFromUnixMs());
        }
        catch (ArgumentException e)
        {
            return Refuse("a bounty board whose creation time is unreadable (" + e.Message + ")");
        }

        data.Reset();
        data.createdOn = createdOn;
        data.tier = dto.tier;
        data.setIndex = dto.setIndex;
        data.schedulerSlotAllowsMorePlay = dto.slotAllowsMorePlay;
        foreach (var set in dto.bountySets)
            data.bountySets.Add(new BountySetData { claimed = set?.claimed ?? false, completed = set?.completed ?? false });
        foreach (var encounter in dto.villainEncounters)
        {
            if (encounter is null) continue;
            data.bounties.Add(new BountyEncounterProgressionData
            {
                villainId = encounter.villainId,
                villainLevel = encounter.villainLevel,
                setIndex = encounter.setIndex,
                levelId = encounter.levelId,
                levelLevel = encounter.levelLevel,
                completed = encounter.completed,
            });
        }
        return true;
    }

    /// <summary>
    /// Replaces the synced part of the saved duel state, keeping the changes not yet confirmed; false (and
    /// nothing changed) for a state without its offers, an offer without a whole opponent, or an unreadable time.
    /// </summary>
    public static bool ApplyPvpState(PvpStateDto dto, PvpProgressionData data)
    {
        if (dto.pvpEncounters is null) return Refuse("a duel state without its offers");
        var encounters = new List<PvpEncounterProgressionData>();
        foreach (var encounter in dto.pvpEncounters)
        {
            if (encounter?.opponent is not { lineup.unitLineup: not null, units: not null })
                return Refuse("a duel offer without an opponent, its lineup or its units");
            encounters.Add(GetPvpEncounter(encounter));
        }
        DateTime? lastClaimedOn = null;
        if (dto.rewardActivationData is { } claims)
        {
            try
            {
                lastClaimedOn = claims.lastActivatedOn.ToDateTimeUtcFromUnixMs();
            }
            catch (ArgumentException e)
            {
                return Refuse("a duel state whose last reward claim time is unreadable (" + e.Message + ")");
            }
        }

        data.Reset(false);
        data.rating = dto.rating;
        data.hasUnclaimedTierUpReward = dto.eligibleForTierRewardIndex.HasValue;
        if (dto.rewardActivationData is { } activation)
        {
            data.numClaimedRewards = activation.numActivations;
            // Kept as server time: the claim rules compare it with the server's clock.
            data.lastRewardClaimedOn = lastClaimedOn;
        }
        data.pvpEncounters.AddRange(encounters);
        return true;
    }

    /// <summary>Writes each colour that names a unit into the target; empty colours leave the target's entry as it was.</summary>
    public static void ApplyUnitLineup(UnitLineupDto? source, Dictionary<UnitElement, string?> target)
    {
        if (source is null) return;
        SetIfNamed(target, UnitElement.BLUE, source.BLUE);
        SetIfNamed(target, UnitElement.GREEN, source.GREEN);
        SetIfNamed(target, UnitElement.PURPLE, source.PURPLE);
        SetIfNamed(target, UnitElement.RED, source.RED);
        SetIfNamed(target, UnitElement.YELLOW, source.YELLOW);
    }

    /// <summary>Another player's unit; missing statues or rune slots are warned about and left empty.</summary>
    public static UnitInfo GetUnitInfo(UnitPlayerStateDto unit)
    {
        var info = new UnitInfo { unitId = unit.unitId, rank = unit.rank };
        if (unit.statues is { } statues)
            info.statues = new List<string?> { statues.Left, statues.Right };
        else
            BWLogger.LogWarning("Unit " + unit.unitId + " has null statues. Server should not give null here.");
        info.filledRuneSlots = new List<int>();
        if (unit.filledRuneSlots is { } slots)
            info.filledRuneSlots.AddRange(slots);
        else
            BWLogger.LogWarning("Unit " + unit.unitId + " has null rune slots. Server should not give null here.");
        return info;
    }

    /// <summary>Appends one unit per server unit, in order.</summary>
    public static void ApplyUnitInfo(UnitsDto? source, List<UnitInfo> target)
    {
        if (source?.units is null) return;
        foreach (var unit in source.units)
            if (unit is not null) target.Add(GetUnitInfo(unit));
    }

    /// <summary>A new duel offer with its opponent, the opponent's lineup and units.</summary>
    public static PvpEncounterProgressionData GetPvpEncounter(PvpEncounterDto encounter)
    {
        var data = new PvpEncounterProgressionData
        {
            ratingChangeOnLoss = encounter.ratingChangeOnLoss,
            ratingChangeOnWin = encounter.ratingChangeOnWin,
        };
        if (encounter.opponent is not { } opponent) return data;
        data.opponent.level = opponent.level;
        data.opponent.rating = opponent.rating;
        data.opponent.displayName = opponent.displayName;
        data.opponent.avatarId = opponent.avatar;
        data.opponent.userId = opponent.userId;
        ApplyUnitLineup(opponent.lineup?.unitLineup, data.opponent.lineup);
        ApplyUnitInfo(opponent.units, data.opponent.units);
        return data;
    }

    private static void SetIfNamed(Dictionary<UnitElement, string?> target, UnitElement element, string? unitId)
    {
        if (!string.IsNullOrEmpty(unitId)) target[element] = unitId;
    }

    private static bool Refuse(string what)
    {
        BWLogger.LogError("The servers sent " + what + "; it is not applied.");
        return false;
    }
}
