/*
 * Checks how server answers for duels, bounties, lineups and location statuses are turned into the
 * player's progress data. Each state test reads JSON into a DTO with the save options, applies it
 * to a progress object that already holds other values, and looks at what was replaced and what
 * stayed. The duel and bounty methods return true when applied and false when refused, and a
 * refusal must leave the target as it was. Tests that depend on time set TimeManager before
 * applying, because the translation may read it.
 */
using System.Text.Json;
using ZIRevaruDAR.Core;
using Zorv.Client.DTO.GameEvents.Common;
using Zorv.Client.Services;
using Zorv.Engine;
using Zorv.GameLogic;
using Zorv.Tests.Foundation;
using Zorv.UserProgress;

namespace Zorv.Tests.Services;

[Collection(FoundationStaticsCollection.Name)]
public sealed class ResponseDtoTranslatorTests : IDisposable
{
    private readonly FoundationScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// The null-forgiving mark does not check anything at run time: the JSON text "null" would
    /// still come back as null.
    /// </summary>
    private static T Read<T>(string json) => JsonSerializer.Deserialize<T>(json, SaveLoad.JsonOptions)!;

    /// <summary>
    /// Mixes filled, empty and null lineup slots, lists Right before Left in the statues, and gives
    /// the second unit null lists, so one opponent exercises each of these cases.
    /// </summary>
    private const string Opponent =
        """{"userId":"u9","displayName":"Rival","avatar":"red_knight","rating":1300,"level":12,"lineup":{"unitLineup":{"RED":"red_knight","BLUE":"","GREEN":null,"YELLOW":"sun_mage","PURPLE":null}},"units":{"units":[{"unitId":"red_knight","rank":3,"filledRuneSlots":[0,1],"statues":{"Right":null,"Left":"statue_a"}},{"unitId":"sun_mage","rank":1,"filledRuneSlots":null,"statues":null}]}}""";

    /// <summary>
    /// Holds two groups of values: those up to pvpEncounters are replaced by a server state, while
    /// unclaimedRating, numUnclaimedRewards and hasTieredUp must survive it. The starting values
    /// differ from those in the JSON, so a field left unwritten shows up.
    /// </summary>
    private static PvpProgressionData PendingDuels() => new()
    {
        rating = 999, numClaimedRewards = 5, lastRewardClaimedOn = new DateTime(2020, 1, 1), hasUnclaimedTierUpReward = true,
        pvpEncounters = { new PvpEncounterProgressionData() }, unclaimedRating = 25, numUnclaimedRewards = 2, hasTieredUp = true,
    };

    [Fact]
    public void ADuelStateReplacesTheSyncedPartAndKeepsWhatIsNotConfirmedYet()
    {
        var data = PendingDuels();
        var state = Read<PvpStateDto>("""{"rating":1250,"tier":3,"pvpEncounters":[{"ratingChangeOnWin":20,"ratingChangeOnLoss":-15,"opponent":""" + Opponent
                                      + """}],"rewardActivationData":{"numActivations":2,"numRestarts":0,"lastActivatedOn":"1704164645678"},"eligibleForTierRewardIndex":0}""");
        TimeManager.SetServerTime(new DateTime(2026, 12, 17, 17, 30, 0, DateTimeKind.Utc), scope.Clock.UtcNow);

        Assert.True(ResponseDtoTranslator.ApplyPvpState(state, data));

        // The claimed count comes from numActivations, 2 in place of 5. The tier reward index is 0
        // and still gives true, so the translator must test for null and not for a value above
        // zero.
        Assert.Equal((1250, 2, true), (data.rating, data.numClaimedRewards, data.hasUnclaimedTierUpReward));
        Assert.Equal(GameEventCatalogue.SampleTime, data.lastRewardClaimedOn);
        Assert.Equal((25, 2, true), (data.unclaimedRating, data.numUnclaimedRewards, data.hasTieredUp));
        var offer = Assert.Single(data.pvpEncounters);
        Assert.Equal((20, -15), (offer.ratingChangeOnWin, offer.ratingChangeOnLoss));
        var opponent = offer.opponent;
        Assert.Equal(("u9", "Rival", "red_knight", 1300, 12), (opponent.userId, opponent.displayName, opponent.avatarId, opponent.rating, opponent.level));
        // BLUE is empty and GREEN and PURPLE are null, so they get no entry at all, rather than an
        // entry with a null value.
        Assert.Equal(new Dictionary<UnitElement, string?> { [UnitElement.RED] = "red_knight", [UnitElement.YELLOW] = "sun_mage" }, opponent.lineup);
        Assert.Equal(["red_knight", "sun_mage"], opponent.units.Select(u => u.unitId));
        Assert.Equal([0, 1], opponent.units[0].filledRuneSlots);
        // Left comes first whatever the JSON order, and the null for Right keeps its place, so a
        // position in this list tells the side.
        Assert.Equal(["statue_a", null], opponent.units[0].statues);
        Assert.Empty(opponent.units[1].statues);
        Assert.Empty(opponent.units[1].filledRuneSlots);
        Assert.True(scope.Logged(LogType.Warning, "Unit sun_mage has null statues. Server should not give null here."));
        Assert.True(scope.Logged(LogType.Warning, "Unit sun_mage has null rune slots. Server should not give null here."));
    }

    [Fact]
    public void ADuelStateWithoutClaimsOrTierRewardClearsThem()
    {
        var data = PendingDuels();
        // Null here means "none" and is accepted: the count falls from 5 to 0, the claim date and
        // the tier-up flag are cleared, and the empty list removes the old encounter.
        Assert.True(ResponseDtoTranslator.ApplyPvpState(
            Read<PvpStateDto>("""{"rating":10,"tier":0,"pvpEncounters":[],"rewardActivationData":null,"eligibleForTierRewardIndex":null}"""), data));
        Assert.Equal((10, 0, (DateTime?)null, false), (data.rating, data.numClaimedRewards, data.lastRewardClaimedOn, data.hasUnclaimedTierUpReward));
        Assert.Empty(data.pvpEncounters);
    }

    /// <summary>
    /// The last case has a valid rating and encounter list and fails only on its time text.
    /// Everything must therefore be checked before the first write, or the rating would already
    /// have changed from 999 to 1.
    /// </summary>
    [Theory]
    [InlineData("""{"rating":1,"pvpEncounters":null}""")]
    [InlineData("""{"rating":1,"pvpEncounters":[{"ratingChangeOnWin":1,"ratingChangeOnLoss":1,"opponent":null}]}""")]
    [InlineData("""{"rating":1,"pvpEncounters":[{"ratingChangeOnWin":1,"ratingChangeOnLoss":1,"opponent":{"userId":"u","lineup":null,"units":{"units":[]}}}]}""")]
    [InlineData("""{"rating":1,"pvpEncounters":[{"ratingChangeOnWin":1,"ratingChangeOnLoss":1,"opponent":{"userId":"u","lineup":{"unitLineup":{}},"units":null}}]}""")]
    [InlineData("""{"rating":1,"pvpEncounters":[],"rewardActivationData":{"numActivations":1,"lastActivatedOn":"yesterday"}}""")]
    public void AnIncompleteDuelStateIsRefusedWholeAndChangesNothing(string json)
    {
        var data = PendingDuels();
        Assert.False(ResponseDtoTranslator.ApplyPvpState(Read<PvpStateDto>(json), data));
        Assert.Equal((999, 5, true, 1, 25), (data.rating, data.numClaimedRewards, data.hasUnclaimedTierUpReward, data.pvpEncounters.Count, data.unclaimedRating));
    }

    [Fact]
    public void ABountyBoardReplacesTheSavedOneWithItsTimeInClientTime()
    {
        var data = new BountyProgressionData { tier = 9, bountySets = { new BountySetData() }, bounties = { new BountyEncounterProgressionData() } };
        // Puts the server ten minutes ahead of the client, so a server time must be moved back by
        // ten minutes to become client time, as the expected createdOn shows.
        TimeManager.SetServerTime(scope.Clock.UtcNow.AddMinutes(10), scope.Clock.UtcNow);
        var board = Read<BountyStateDto>("""{"bountyId":"bounty_1","createdOn":"1704164645678","tier":2,"setIndex":1,"slotAllowsMorePlay":false,"bountySets":[{"completed":true,"claimed":false},{"completed":false,"claimed":false}],"villainEncounters":[{"villainId":"ogre","setIndex":0,"levelId":"b1","villainLevel":4,"levelLevel":5,"completed":true}]}""");

        Assert.True(ResponseDtoTranslator.ApplyBountyState(board, data));

        Assert.Equal(GameEventCatalogue.SampleTime.AddMinutes(-10), data.createdOn);
        Assert.Equal((2, 1, false), (data.tier, data.setIndex, data.schedulerSlotAllowsMorePlay));
        Assert.Equal([(true, false), (false, false)], data.bountySets.Select(s => (s.completed, s.claimed)));
        var encounter = Assert.Single(data.bounties);
        Assert.Equal(("ogre", 0, "b1", 4, 5, true),
            (encounter.villainId, encounter.setIndex, encounter.levelId, encounter.villainLevel, encounter.levelLevel, encounter.completed));
    }

    [Fact]
    public void ABountyBoardWithoutACreationTimeHasNone()
    {
        var data = new BountyProgressionData { createdOn = new DateTime(2020, 1, 1) };
        // An empty creation time is accepted and clears the old date, unlike the unreadable
        // "tomorrow", which gets the whole board refused.
        Assert.True(ResponseDtoTranslator.ApplyBountyState(
            Read<BountyStateDto>("""{"createdOn":"","tier":0,"setIndex":0,"slotAllowsMorePlay":true,"bountySets":[],"villainEncounters":[]}"""), data));
        Assert.Null(data.createdOn);
    }

    [Theory]
    [InlineData("""{"createdOn":"","tier":5,"bountySets":null,"villainEncounters":[]}""")]
    [InlineData("""{"createdOn":"","tier":5,"bountySets":[],"villainEncounters":null}""")]
    [InlineData("""{"createdOn":"tomorrow","tier":5,"bountySets":[],"villainEncounters":[]}""")]
    public void AnIncompleteBountyBoardIsRefusedAndTheSavedOneStays(string json)
    {
        // The saved tier 9 and single set differ from the 5 and the empty or null sets in the
        // JSON, so a partial write would be seen.
        var data = new BountyProgressionData { tier = 9, bountySets = { new BountySetData { claimed = true } } };
        Assert.False(ResponseDtoTranslator.ApplyBountyState(Read<BountyStateDto>(json), data));
        Assert.Equal((9, 1), (data.tier, data.bountySets.Count));
    }

    /// <summary>
    /// A colour that is missing, empty or null keeps its saved unit, so this call can replace a
    /// unit but cannot clear a slot. In the first case RED becomes "archer" and the absent BLUE
    /// stays "healer".
    /// </summary>
    [Theory]
    [InlineData("""{"RED":"archer"}""", "archer", "healer")]
    [InlineData("""{"RED":"","BLUE":null}""", "knight", "healer")]
    public void ALineupWritesOnlyTheColoursItNames(string json, string red, string blue)
    {
        var lineup = new Dictionary<UnitElement, string?> { [UnitElement.RED] = "knight", [UnitElement.BLUE] = "healer" };
        ResponseDtoTranslator.ApplyUnitLineup(Read<UnitLineupDto>(json), lineup);
        Assert.Equal(new Dictionary<UnitElement, string?> { [UnitElement.RED] = red, [UnitElement.BLUE] = blue }, lineup);
    }

    [Theory]
    [InlineData("NOT_STARTED", LocationStateResolver.LocationState.TimedLocationState.NotStarted)]
    [InlineData("STARTED", LocationStateResolver.LocationState.TimedLocationState.Started)]
    [InlineData("COMPLETED", LocationStateResolver.LocationState.TimedLocationState.Completed)]
    [InlineData("CLOSED", LocationStateResolver.LocationState.TimedLocationState.Closed)]
    public void EachLocationStatusNamesItsState(string status, LocationStateResolver.LocationState.TimedLocationState state) =>
        Assert.Equal(state, LocationStatusTranslator.GetPlayedStateFromLocationStatus(status));

    /// <summary>
    /// Matching is case-sensitive, so "completed" fails where "COMPLETED" works. Assert.Throws
    /// accepts only the exact type, so null must also give ArgumentOutOfRangeException and not
    /// ArgumentNullException.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("completed")]
    public void AnyOtherLocationStatusIsRefused(string? status) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => LocationStatusTranslator.GetPlayedStateFromLocationStatus(status));
}
