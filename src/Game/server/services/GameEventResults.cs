using ZIRevaruDAR.Core;
using Zorv.Client.DTO.Events.GameEvents.Response;
using Zorv.Client.Response;

namespace Zorv.Client.Services;

/// <summary>
/// The typed results made from the game events' response records. Times are read as UTC and not shifted by
/// the server offset; a time a result needs that is missing or not a number is an argument error.
/// </summary>
public static class GameEventResults
{
    public static ClaimQuestResponse ToClaimQuestResponse(ClaimQuestResponseDto dto) => new(dto.rewardSeed);

    public static CompleteLocationResponse ToCompleteLocationResponse(CompleteLocationResponseDto dto) => new(dto.rewardSeed);

    public static PurchaseProductResponse ToPurchaseProductResponse(PurchaseProductResponseDto dto)
    {
        PurchaseProductResponse.Cooldown? cooldown = null;
        if (dto.purchaseCooldown is { } reply)
        {
            cooldown = new PurchaseProductResponse.Cooldown
            {
                numActivations = reply.numActivations,
                numRestarts = reply.numRestarts,
                lastActivatedOn = RequiredTime(reply.lastActivatedOn, "purchaseCooldown.lastActivatedOn"),
            };
        }
        return new PurchaseProductResponse(dto.rewardSeed, cooldown);
    }

    public static RaidLocationResponse ToRaidLocationResponse(RaidLocationResponseDto dto) => new(dto.rewardSeed, ToRaidState(dto.raidState));

    /// <summary>The seeds of the reply with the round id the start sent.</summary>
    public static StartLocationResponse ToStartLocationResponse(StartLocationResponseDto dto, string gameRoundId) =>
        new(new StartGameSeeds(dto.gameplaySeed, dto.unitLootSeed), gameRoundId, ToRaidState(dto.raidState));

    /// <summary>None without a raid state; a raid state without its first raid time has none.</summary>
    public static RaidState? ToRaidState(RaidStateDto? dto) =>
        dto is null ? null : new RaidState(dto.numRaids, dto.numRestarts, dto.firstRaidedOn.ToDateTimeUtcFromUnixMs());

    public static ClaimScheduledRewardResponse ToClaimScheduledRewardResponse(ClaimScheduledRewardResponseDto dto) =>
        new(dto.numClaimedRewards, RequiredTime(dto.lastClaimedOn, "lastClaimedOn"));

    public static ClaimBountySetRewardResponse ToClaimBountySetRewardResponse(GetBountiesResponseDto dto) => new(dto.bountyState, dto.rewardSeed);

    public static GetBountiesResponse ToGetBountiesResponse(GetBountiesResponseDto dto) => new(dto.bountyState);

    public static GetPvpEncountersResponse ToGetPvpEncountersResponse(GetPvpEncountersResponseDto dto) => new(dto.pvpState);

    public static ClaimPvpTierUpRewardResponse ToClaimPvpTierUpRewardResponse(ClaimPvpTierUpRewardResponseDto dto) => new(dto.pvpState, dto.rewardSeed);

    private static DateTime RequiredTime(string? text, string name) =>
        text.ToDateTimeUtcFromUnixMs() ?? throw new ArgumentException("the reply has no " + name + ".");
}
