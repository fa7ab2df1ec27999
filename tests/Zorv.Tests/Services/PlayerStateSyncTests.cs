/*
 * Checks how a player state from the servers is merged into the local save: which parts it
 * replaces, which it leaves alone, and when it is refused. The constructor connects and waits for
 * the first full synchronisation; a test then builds a state with PlayerState and Hero, sends it
 * through SyncFromServer and compares State with the numbers it put in. Times need care, because
 * the servers' clock runs ahead of the client's and At, ClientAt and ServerUtcAt express the same
 * moment in three ways. The last two tests follow states that arrive inside the reply to an event
 * batch.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.GameLogic;
using Zorv.Tests.Foundation;
using Zorv.Tests.Server;
using Zorv.UserProgress;

namespace Zorv.Tests.Services;

[Collection(FoundationStaticsCollection.Name)]
public sealed class PlayerStateSyncTests : IDisposable
{
    private readonly GameServicesHarness kit = new();
    /// <summary>
    /// Collects every synchronisation warning of a test, including any raised while connecting, so
    /// a check for a single warning also proves that the earlier states raised none.
    /// </summary>
    private readonly List<string> warnings = new();

    public PlayerStateSyncTests()
    {
        // Subscribed before Connect, so that the first synchronisation is listened to as well.
        kit.Synchronizer.onSyncWarning += warnings.Add;
        kit.Client.Connect();
        // Without this wait the first synchronisation could still arrive in the middle of a test
        // and mix with the state that the test sends.
        kit.RunUntil(() => kit.ServerActivity.Count == 1, "the first full synchronisation did not happen");
    }

    public void Dispose() => kit.Dispose();

    private UserProgressionData State => kit.State;

    /// <summary>
    /// Written as the servers write times, on their own clock. Negative minutes lie in the past.
    /// </summary>
    private string At(int minutes) => kit.ServerMillis(TimeSpan.FromMinutes(minutes));

    // A client time of a server time written by At: the servers run ServerAhead in front.
    private DateTime ClientAt(int minutes) => kit.Sdk.Scope.Clock.UtcNow + TimeSpan.FromMinutes(minutes);

    /// <summary>
    /// The same moment left on the servers' clock. The saved data uses both: activation times of
    /// cooldowns and group play attempts stay in server time, while raids, locks, energy, quests
    /// and reward schedules are turned into client time. Choosing the wrong helper puts an expected
    /// value off by ServerAhead.
    /// </summary>
    private DateTime ServerUtcAt(int minutes) => ClientAt(minutes) + GameServicesHarness.ServerAhead;

    /// <summary>
    /// A null hero is written as an explicit null member, whereas dungeons are left out entirely
    /// when none are given. A test that needs the hero member absent has to remove it afterwards.
    /// </summary>
    private JsonObject PlayerState(JsonObject? hero, JsonArray? dungeons = null)
    {
        var state = new JsonObject { ["timestamp"] = At(0), ["hero"] = hero };
        if (dungeons is not null) state["dungeons"] = dungeons;
        return state;
    }

    /// <summary>A hero with every member; <paramref name="v"/> makes each value differ between two heroes.</summary>
    private JsonObject Hero(int v) => new()
    {
        ["name"] = "Ada" + v,
        ["avatar"] = "avatar_" + v,
        ["level"] = 3 + v,
        ["experienceOnLevel"] = 10 + v,
        ["claimedStartState"] = true,
        ["guildId"] = "guild-" + v,
        ["equipment"] = new JsonObject
        {
            ["equipmentItems"] = new JsonObject
            {
                ["weapon"] = new JsonObject { ["itemId"] = "sword_" + v }, ["head"] = null, ["body"] = null, ["hands"] = null, ["waist"] = null,
                ["feet"] = new JsonObject { ["itemId"] = "boots_" + v },
            },
        },
        ["inventory"] = new JsonObject
        {
            ["items"] = new JsonArray(Item("gold", 3 + v), Item("gold", 2), Item("gem_" + v, 1)),
        },
        ["units"] = new JsonObject
        {
            ["units"] = new JsonArray(new JsonObject
            {
                ["unitId"] = "red_knight_" + v, ["rank"] = v, ["filledRuneSlots"] = new JsonArray(1, 3),
                ["statues"] = new JsonObject { ["Left"] = "statue_" + v, ["Right"] = null },
            }),
        },
        ["progress"] = new JsonObject
        {
            ["locations"] = new JsonArray(new JsonObject
            {
                ["locationId"] = GameServicesHarness.HeroicLocationId,
                ["startedOnce"] = true,
                ["encounters"] = new JsonArray(
                    new JsonObject { ["completed"] = true, ["completedOnce"] = true, ["lastPlayedLevelVersion"] = 3 + v },
                    new JsonObject
                    {
                        ["completed"] = false, ["completedOnce"] = true, ["lastPlayedLevelVersion"] = -1,
                        ["raid"] = new JsonObject { ["numRaids"] = 2, ["numRestarts"] = v, ["firstRaidedOn"] = At(-30), ["raidedOnce"] = true },
                    }),
                ["lock"] = new JsonObject { ["lockStatus"] = "LOCKED", ["startedOn"] = At(-60) },
                ["startLocationCooldown"] = new JsonObject { ["numActivations"] = 1 + v, ["numRestarts"] = 0, ["lastActivatedOn"] = At(-5) },
            }),
            ["gameModes"] = new JsonObject
            {
                ["gameModeLineups"] = new JsonObject
                {
                    ["Pvp"] = new JsonObject { ["unitLineup"] = new JsonObject { ["RED"] = "red_knight_" + v, ["BLUE"] = null, ["GREEN"] = "", ["YELLOW"] = null, ["PURPLE"] = null } },
                    ["campaign"] = new JsonObject { ["unitLineup"] = new JsonObject { ["RED"] = "wrong_case" } },
                },
            },
        },
        ["energy"] = new JsonObject { ["currentAmount"] = 40 + v, ["lastUpdatedThreshold"] = At(-10) },
        ["quests"] = new JsonObject
        {
            ["quests"] = new JsonArray(
                new JsonObject
                {
                    ["questId"] = "quest_a", ["questStatus"] = "ACTIVE", ["claimedOn"] = "", ["claimedOnce"] = false,
                    ["objectives"] = new JsonArray(
                        new JsonObject { ["type"] = "PlayLocations", ["playedLocations"] = 2 + v },
                        new JsonObject { ["type"] = "SlotOrUpgradeUnit", ["slotted"] = true },
                        new JsonObject { ["type"] = "SlotOrUpgradeUnit", ["slotted"] = false, ["upgraded"] = false },
                        new JsonObject { ["type"] = "RaidLocations", ["raidCount"] = 4 }),
                },
                new JsonObject { ["questId"] = "quest_b_" + v, ["questStatus"] = "CLAIMED", ["claimedOn"] = At(-20), ["claimedOnce"] = true, ["objectives"] = new JsonArray() }),
        },
        ["products"] = new JsonObject
        {
            ["products"] = new JsonArray(new JsonObject
            {
                ["productId"] = "chest_" + v, ["purchasedOnce"] = true,
                ["purchaseCooldown"] = new JsonObject { ["numActivations"] = 1, ["numRestarts"] = v, ["lastActivatedOn"] = At(-15) },
            }),
        },
        ["rewardSchedules"] = new JsonObject
        {
            ["rewardSchedules"] = new JsonArray(new JsonObject { ["rewardScheduleId"] = "daily", ["numClaimedRewards"] = 3 + v, ["lastClaimedOn"] = At(-120) }),
        },
        ["experiments"] = new JsonObject
        {
            ["experiments"] = new JsonArray(new JsonObject { ["experimentId"] = "exp_" + v, ["groupIndex"] = v, ["acknowledged"] = true }),
        },
    };

    private static JsonObject Item(string id, int amount) => new() { ["itemId"] = id, ["amount"] = amount };

    // What the player had before the servers' state arrived, of every part, including those no server state carries.
    private void GiveLocalState()
    {
        // Adding and then viewing the item moves it from the new items to the seen ones, so the
        // test can later check that this mark outlives the item itself.
        State.AddItem("old_item", 4, save: false, isStartupItem: false);
        State.ViewItem("old_item");
        State.AddUnit("old_unit", save: false);
        // This location is also in the servers' state, so its chosen difficulty should survive;
        // "gone_location" is not, so it should vanish together with its difficulty.
        State.GetOrCreateLocationProgress(GameServicesHarness.HeroicLocationId, save: false).lastSelectedDifficulty = 2;
        State.GetOrCreateLocationProgress("gone_location", save: false).lastSelectedDifficulty = 1;
        State.heroProgress.crusadeTier = 5;
        State.heroProgress.rating = 1200;
        State.rewardInboxProgressionData.xpReward = 9;
        State.rewardInboxProgressionData.rewards.Add(new RewardInboxProgressionData.ReceivedReward());
        State.latestPlayedLocation = "played_before";
        // The older single lineup is kept apart from the lineups per game mode, and no hero member
        // writes it.
        State.lineup[UnitElement.RED] = "legacy_unit";
        State.guildProgressionData.lastSeenGuildEventId = 77;
        State.guildProgressionData.dailyDonationsCooldownState.Activate(ClientAt(-1));
        State.ftueProgressionData.Reset();
    }

    [Fact]
    public void AFullStateReplacesEachPartItCarriesAndKeepsWhatNoServerStateHolds()
    {
        GiveLocalState();
        // Kept as text, because comparing the serialised form covers every field without naming
        // them.
        var localFtue = JsonSerializer.Serialize(State.ftueProgressionData, SaveLoad.JsonOptions);

        kit.SyncFromServer(PlayerState(Hero(1)));

        // The two helpers differ by exactly ServerAhead, so the offset must have been worked out
        // from the state's own time stamp.
        Assert.Equal(ServerUtcAt(0) - ClientAt(0), TimeManager.GetOffset());
        var hero = State.heroProgress;
        // Hero(1) adds 1 to its base values, giving level 3 + 1 = 4 and experience 10 + 1 = 11.
        // The tier 5 and the rating 1200 are the local values, which the hero does not carry.
        Assert.Equal(("Ada1", "avatar_1", 4, 11, 5, 1200), (hero.name, hero.avatar, hero.level, hero.experienceOnLevel, hero.crusadeTier, hero.rating));
        // The slots sent as null are left out of the dictionary instead of being stored with a
        // null item.
        Assert.Equal(new Dictionary<EquipmentSlot, string?> { [EquipmentSlot.Feet] = "boots_1", [EquipmentSlot.Weapon] = "sword_1" }, hero.equipment);
        // The two halves of the inbox are treated differently: the experience reward drops from 9
        // to 0, while the one waiting reward stays.
        Assert.Equal((0, 1), (State.rewardInboxProgressionData.xpReward, State.rewardInboxProgressionData.rewards.Count));
        Assert.True(State.claimedStartState);
        // The guild's id comes from the servers, the last event seen from the local save.
        Assert.Equal(("guild-1", 77L), (State.guildProgressionData.guildId, State.guildProgressionData.lastSeenGuildEventId));

        // Two entries of one item add up; an item never seen is new, the one seen before stays seen.
        Assert.Equal(new Dictionary<string, int> { ["gold"] = 6, ["gem_1"] = 1 }, State.items);
        Assert.Equal(["gold", "gem_1"], State.newItems);
        // The seen mark stays although the item is no longer owned, so getting it again would not
        // show it as new.
        Assert.Equal(["old_item"], State.oldItems);

        var unit = Assert.Single(State.units).Value;
        Assert.Equal(("red_knight_1", 1), (unit.unitId, unit.rank));
        Assert.Equal([1, 3], unit.filledRuneSlots);
        // The named sides become positions, left first and right second, and an empty side keeps
        // its place as null.
        Assert.Equal(["statue_1", null], unit.statues);

        // The locations are rebuilt: the one the servers do not have is gone, the other keeps only its difficulty.
        var location = Assert.Single(State.locations);
        Assert.Equal(GameServicesHarness.HeroicLocationId, location.Key);
        var record = location.Value;
        Assert.Equal(2, record.lastSelectedDifficulty);
        // The version comes from the first encounter, 3 + 1 = 4; the -1 of the second one does not
        // replace it.
        Assert.Equal(4, record.playedVersion);
        Assert.Equal([(true, true), (false, true)], record.encounters.Select(e => (e.completed, e.completedOnce)));
        // The second encounter's raid record ends up on the location as a whole, with its start
        // turned into client time.
        Assert.Equal((2, 1, true, ClientAt(-30)), (record.raidState!.numRaids, record.raidState.numRestarts, record.raidState.raidedOnce, record.raidState.firstRaidedOn));
        // The servers write the status as "LOCKED", which must be matched to the differently cased
        // enum member.
        Assert.Equal((LockInformation.LockStatus.Locked, ClientAt(-60)), (record.lockInformation.lockStatus, record.lockInformation.startedOn));
        // Two activations are 1 + 1 from Hero(1). Unlike the lock above, the cooldown keeps the
        // servers' time.
        Assert.Equal((2, ServerUtcAt(-5)), (record.startLocationCooldownState.numActivations, record.startLocationCooldownState.lastActivatedOn));
        Assert.True(record.startedOnce);
        // The hero has no member for either flag; both are worked out from the encounters and the
        // raid of its one location.
        Assert.True(State.hasCompleteOneHeroicLevelOnce && State.hasRaidedAnyLocation);
        // The location counts as completed although its second encounter is not completed at
        // present; both encounters were completed once. The latest played location is not sent and
        // keeps its local value.
        Assert.Equal((GameServicesHarness.HeroicLocationId, "played_before"), (State.latestCompletedLocation, State.latestPlayedLocation));

        // Only a mode named in its own case gets a lineup, and only its non-empty colours.
        var lineup = Assert.Single(State.gameModesLineup.gameModeLineup);
        Assert.Equal(GameMode.Pvp, lineup.Key);
        Assert.Equal(new Dictionary<UnitElement, string?> { [UnitElement.RED] = "red_knight_1" }, lineup.Value.lineup);
        Assert.Equal("legacy_unit", State.lineup[UnitElement.RED]);

        var energy = State.energyStatus;
        // All of this follows from the 41 sent, which is 40 + 1: it becomes the current amount and
        // the temporary maximum, and with the 5 that may be used ahead of the servers it allows
        // 46. The use since the last update starts again at 0.
        Assert.Equal((41, 41, 46, 0, 5, ClientAt(-10)),
            (energy.energyWhenUpdated, energy.temporaryMaxEnergy, energy.allowedEnergyUseageBeforeServerUpdate, energy.energyUsedSinceServerUpdate,
                energy.maxPredictedEnergyUseageAllowed, energy.energyCountdownTimerStartedAt));

        var quests = State.questProgression.questsProgress;
        // The order of the quests is that of the servers' list.
        Assert.Equal(["quest_a", "quest_b_1"], quests.Keys);
        var active = quests["quest_a"];
        // ACTIVE means started and not completed, and the empty claim time becomes null. The
        // objectives are folded into one record: 2 + 1 = 3 locations and 4 raids. One slotted unit
        // is enough for the upgrade mark, and the second objective of that type, with both values
        // false, does not clear it.
        Assert.Equal((true, false, null, 3, true, 4), (active.started, active.completed, active.lastCompletedOn, active.numCompletedLocations, active.upgradedAUnit, active.numRaids));
        var claimed = quests["quest_b_1"];
        // CLAIMED is the reverse: completed and no longer started, with the claim time stored as
        // the completion time in client time.
        Assert.Equal((false, true, ClientAt(-20), true), (claimed.started, claimed.completed, claimed.lastCompletedOn, claimed.claimedOnce));

        var product = Assert.Single(State.productsProgressionData.products);
        // The purchase cooldown follows the same rule as the location cooldown and stays in server
        // time.
        Assert.Equal(("chest_1", true, 1, 1, ServerUtcAt(-15)),
            (product.Key, product.Value.purchasedOnce, product.Value.purchaseCooldown.numActivations, product.Value.purchaseCooldown.numRestarts,
                product.Value.purchaseCooldown.lastActivatedOn));
        var schedule = Assert.Single(State.rewardScheduleProgressionData).Value;
        // Three claimed rewards plus 1 from Hero(1) make 4, and the claim time is turned into
        // client time.
        Assert.Equal(("daily", 4, ClientAt(-120)), (schedule.rewardScheduleId, schedule.numClaimedRewards, schedule.lastClaimedTime));
        var experiment = Assert.Single(State.experimentProgressionData.experiments);
        Assert.Equal(("exp_1", 1, true), (experiment.experimentId, experiment.groupIndex, experiment.acknowledged));
        Assert.Equal(localFtue, JsonSerializer.Serialize(State.ftueProgressionData, SaveLoad.JsonOptions));
        // The old item the servers do not know is reported in a development build.
        Assert.Equal([Zorv.Client.PlayerStateApplier.ItemDiscrepancyWarning], warnings);
    }

    /// <summary>
    /// Makes two cases for each entry of PartOf, one with the member missing and one with it null:
    /// nine members give 18 cases. A hero member added to that table is tested without further
    /// work.
    /// </summary>
    public static TheoryData<string, bool> HeroMembers()
    {
        var data = new TheoryData<string, bool>();
        foreach (var member in PartOf.Keys)
        {
            data.Add(member, false);
            data.Add(member, true);
        }
        return data;
    }

    // The saved part each hero member writes, as JSON text.
    private static readonly Dictionary<string, Func<UserProgressionData, object>> PartOf = new()
    {
        ["inventory"] = s => s.items,
        ["units"] = s => s.units,
        ["equipment"] = s => s.heroProgress.equipment,
        ["progress"] = s => new object[] { s.locations, s.gameModesLineup, s.hasRaidedAnyLocation, s.latestCompletedLocation! },
        ["energy"] = s => s.energyStatus,
        ["quests"] = s => s.questProgression,
        ["products"] = s => s.productsProgressionData,
        ["rewardSchedules"] = s => s.rewardScheduleProgressionData,
        ["experiments"] = s => s.experimentProgressionData,
    };

    /// <summary>
    /// Missing and null must mean the same: no news about this part, so the local one stays.
    /// Neither may be read as an empty part, which would wipe the player's items or units.
    /// </summary>
    [Theory]
    [MemberData(nameof(HeroMembers))]
    public void AHeroMemberThatIsAbsentOrNullLeavesItsPartAsItWas(string member, bool sentAsNull)
    {
        // The first state fills every part, so there is something to lose when the second one
        // leaves a member out.
        kit.SyncFromServer(PlayerState(Hero(1)));
        var before = JsonSerializer.Serialize(PartOf[member](State), SaveLoad.JsonOptions);

        // Hero(2) differs from Hero(1) in its values. An unchanged part therefore shows that the
        // member was skipped and not merely written again with equal content.
        var hero = Hero(2);
        if (sentAsNull) hero[member] = null;
        else hero.Remove(member);
        kit.SyncFromServer(PlayerState(hero));

        Assert.Equal(before, JsonSerializer.Serialize(PartOf[member](State), SaveLoad.JsonOptions));
        // The new name proves that the second state was applied, so the unchanged part is not the
        // result of a state that was ignored.
        Assert.Equal("Ada2", State.heroProgress.name);
        foreach (var other in PartOf.Keys.Where(k => k != member))
            Assert.NotEqual(before, JsonSerializer.Serialize(PartOf[other](State), SaveLoad.JsonOptions));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHeroWithoutAGuildIdLeavesTheGuildAndAnyHeroZeroesTheExperienceReward(bool sentAsNull)
    {
        kit.SyncFromServer(PlayerState(Hero(1)));
        // These values are set after the player has joined "guild-1", so what happens to each of
        // them on leaving can be told apart.
        State.guildProgressionData.lastSeenGuildEventId = 77;
        State.guildProgressionData.dailyDonationsCooldownState.Activate(ClientAt(-1));
        State.rewardInboxProgressionData.xpReward = 9;

        var hero = new JsonObject { ["name"] = "Only a name" };
        if (sentAsNull) hero["guildId"] = null;
        kit.SyncFromServer(PlayerState(hero));

        var guild = State.guildProgressionData;
        // The guild id is the exception among the members: missing or null means that the player
        // is in no guild. The donation cooldown is cleared with it, while the last event seen
        // stays at 77.
        Assert.Equal((false, 77L, 0), (guild.IsInGuild(), guild.lastSeenGuildEventId, guild.dailyDonationsCooldownState.numActivations));
        Assert.Equal(0, State.rewardInboxProgressionData.xpReward);
        Assert.Equal("Only a name", State.heroProgress.name);
        // This hero has no inventory, so the items are still those of Hero(1): 3 + 1 + 2 = 6 gold
        // and one gem.
        Assert.Equal(new Dictionary<string, int> { ["gold"] = 6, ["gem_1"] = 1 }, State.items);
    }

    [Fact]
    public void AStateWithoutAHeroMovesTheClockAndAppliesOnlyTheGroupPlayDungeons()
    {
        kit.SyncFromServer(PlayerState(Hero(1)));
        State.rewardInboxProgressionData.xpReward = 9;
        var saves = 0;
        Action count = () => saves++;
        // The event is static and would outlive the test. The finally block detaches the handler
        // even when the synchronisation throws, so later tests do not go on calling it.
        UserProgressionData.SaveNotification += count;
        try
        {
            var dungeons = new JsonArray(
                Dungeon("pug_dungeon", "PUG", GameServicesHarness.LocationId, "COMPLETED"),
                Dungeon("timed_dungeon", "TIMED", GameServicesHarness.LocationId, "COMPLETED"));
            var state = PlayerState(null, dungeons);
            // PlayerState writes a null hero, so the member is taken out to make it truly absent.
            state.Remove("hero");
            kit.SyncFromServer(state);
        }
        finally
        {
            UserProgressionData.SaveNotification -= count;
        }

        // The whole state is saved once, not once for each dungeon or location.
        Assert.Equal(1, saves);
        // Only a hero zeroes the experience reward, so the 9 set above is still there.
        Assert.Equal(("Ada1", 9), (State.heroProgress.name, State.rewardInboxProgressionData.xpReward));
        // Both dungeons were sent alike except for id and type, so the type alone keeps the timed
        // one out.
        Assert.False(State.locations.ContainsKey("timed_dungeon"));
        var pug = State.locations["pug_dungeon"].pugData!;
        Assert.Equal("pug-7", pug.pugId);
        Assert.Equal(["user-a", "user-b"], pug.participantUserIds!);
        var attempt = Assert.Single(pug.pugAttempts)!;
        // The time of an attempt stays on the servers' clock, like the cooldowns.
        Assert.Equal(("user-a", Zorv.UserProgress.Data.PugData.PugAttempt.PugAttemptType.COMPLETED, ServerUtcAt(-3), GameServicesHarness.LocationId),
            (attempt.userId, attempt.pugAttemptType, attempt.createdOn, attempt.locationId));
        // The dungeon's completed location is the latest completed one now.
        Assert.True(State.IsLocationCompleted(GameServicesHarness.LocationId));
        Assert.Equal(GameServicesHarness.LocationId, State.latestCompletedLocation);
    }

    /// <summary>
    /// Group play data is attached whatever the type is, so that a dungeon is dropped because of
    /// its type and not because data is missing.
    /// </summary>
    private JsonObject Dungeon(string id, string type, string locationId, string status) => new()
    {
        ["dungeonId"] = id,
        ["dungeonType"] = type,
        ["pugData"] = new JsonObject
        {
            ["pugId"] = "pug-7",
            ["participantUserIds"] = new JsonArray("user-a", "user-b"),
            ["pugAttempts"] = new JsonArray(new JsonObject { ["userId"] = "user-a", ["pugAttemptType"] = "COMPLETED", ["createdOn"] = At(-3), ["locationId"] = locationId }),
        },
        ["dungeonLocations"] = new JsonArray(new JsonObject { ["dungeonLocationId"] = locationId, ["locationStatus"] = status }),
    };

    /// <summary>
    /// Each row pairs a piece of text that the warning must contain with an edit that spoils a
    /// valid state in one way. The status "1" has its own row because enum parsing in .NET accepts
    /// numbers as well as names, so a plain parse would let it through. The duplicated quest is
    /// cloned first, since a JSON node can have only one parent.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>> BrokenStates() => new()
    {
        { "time stamp", s => s.Remove("timestamp") },
        { "not a time", s => s["hero"]!["energy"]!["lastUpdatedThreshold"] = "soon" },
        { "unknown lock status", s => s["hero"]!["progress"]!["locations"]![0]!["lock"]!["lockStatus"] = "Ajar" },
        { "unknown lock status \"1\"", s => s["hero"]!["progress"]!["locations"]![0]!["lock"]!["lockStatus"] = "1" },
        { "comes twice", s => s["hero"]!["quests"]!["quests"]!.AsArray().Add(s["hero"]!["quests"]!["quests"]![0]!.DeepClone()) },
        { "unknown type", s => s["dungeons"] = new JsonArray(new JsonObject { ["dungeonId"] = "d", ["dungeonType"] = "PUG", ["pugData"] = new JsonObject { ["pugAttempts"] = new JsonArray(new JsonObject { ["pugAttemptType"] = "WON", ["createdOn"] = "1" }) } }) },
        { "bounty board is incomplete", s => s["hero"]!["progress"]!["gameModes"]!["bounty"] = new JsonObject { ["createdOn"] = "" } },
        { "null entry", s => s["hero"]!["inventory"]!["items"]!.AsArray().Add(null) },
        { "could not be converted", s => s["hero"]!["level"] = "four" },
    };

    [Theory]
    [MemberData(nameof(BrokenStates))]
    public void AStateThatBreaksItsFormatIsRefusedWholeAndReported(string reason, Action<JsonObject> breakIt)
    {
        kit.SyncFromServer(PlayerState(Hero(1)));
        // The entire save is taken down, because a state that is refused must not leave even one
        // part half written.
        var before = JsonSerializer.Serialize(State, SaveLoad.JsonOptions);
        var offset = TimeManager.GetOffset();

        var broken = PlayerState(Hero(2));
        // The time stamp is moved three hours on, so a clock that was set before the state had
        // been checked would show in the offset. This comes before breakIt, since one of the edits
        // removes the time stamp.
        broken["timestamp"] = kit.ServerMillis(TimeSpan.FromHours(3));
        breakIt(broken);
        kit.SyncFromServer(broken);

        Assert.Equal(before, JsonSerializer.Serialize(State, SaveLoad.JsonOptions));
        Assert.Equal(offset, TimeManager.GetOffset());
        var warning = Assert.Single(warnings);
        // The warning starts with the fixed text and goes on with the reason, which is compared
        // without regard to case.
        Assert.StartsWith(Zorv.Client.GameStateSynchronizer.RefusedWarning, warning);
        Assert.Contains(reason, warning, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void ADevelopmentBuildReportsEveryItemDifferenceAndStillTakesTheServersItems()
    {
        // The local items are chosen to give each kind of difference: gold has another amount,
        // "client_only" is missing on the servers, and "server_only" is missing here.
        State.AddItem("gold", 5, save: false, isStartupItem: false);
        State.AddItem("client_only", 2, save: false, isStartupItem: false);

        var hero = new JsonObject { ["inventory"] = new JsonObject { ["items"] = new JsonArray(Item("gold", 4), Item("server_only", 1), Item("empty", 0)) } };
        kit.SyncFromServer(PlayerState(hero));

        // Three differences raise one warning; the details of each go to the log.
        Assert.Equal([Zorv.Client.PlayerStateApplier.ItemDiscrepancyWarning], warnings);
        Assert.Contains("Server and client has different amounts of item with id: gold srv: 4 cln: 5", kit.Sdk.LogLines);
        Assert.Contains("Server had item which is missing on client: server_only", kit.Sdk.LogLines);
        Assert.Contains("Client had item which is missing from server: client_only amount: 2", kit.Sdk.LogLines);
        // The servers' list wins in full. An item sent with amount 0 is kept as an entry of 0 and
        // not dropped.
        Assert.Equal(new Dictionary<string, int> { ["gold"] = 4, ["server_only"] = 1, ["empty"] = 0 }, State.items);
    }

    [Fact]
    public void WithSyncingOffNoStateIsApplied()
    {
        kit.Settings!.SetDontSync(true);

        kit.SyncFromServer(PlayerState(Hero(1)));

        // Nothing was ever written to the fresh save, so the name is still null and there are no
        // items.
        Assert.Null(State.heroProgress.name);
        Assert.Empty(State.items);
    }

    /// <summary>
    /// Counts requests by their route template, so ids inside the path make no difference.
    /// </summary>
    private int Requests(string template) => kit.Sdk.Server.Requests.Count(r => r.Template == template);

    [Fact]
    public void ABatchReplyWithThePlayerStateAndNoEventsWaitingIsAppliedAtOnce()
    {
        kit.Server.SetPlayerState(kit.UserId, PlayerState(Hero(1)).ToJsonString());
        kit.Server.BatchRepliesCarryPlayerState = true;
        // Taken before the event is sent, since the constructor's synchronisation has already
        // fetched a full state.
        var fullStates = Requests(GameServiceEndpoints.PlayerState);

        kit.Services.gameEventService.ClaimStartState();
        kit.RunUntil(() => State.heroProgress.name == "Ada1", "the batch reply's player state was not applied");
        // Half a second without waiting for anything gives an unwanted full synchronisation the
        // chance to appear before it is ruled out.
        kit.Sdk.RunQuietFor(0.5);

        Assert.Equal(fullStates, Requests(GameServiceEndpoints.PlayerState));
        // One activity is the constructor's synchronisation, the other the state applied from the
        // batch reply.
        Assert.Equal(2, kit.ServerActivity.Count);
        Assert.False(kit.Client.Queue.IsFullSyncScheduled);
    }

    [Fact]
    public void ABatchReplyWithThePlayerStateWhileEventsStillWaitSchedulesAFullSynchronisationAfterThem()
    {
        kit.Server.SetPlayerState(kit.UserId, PlayerState(Hero(1)).ToJsonString());
        kit.Server.BatchRepliesCarryPlayerState = true;
        // The held reply keeps the first batch open, so that an event can be queued while it is
        // still on its way.
        kit.Sdk.Server.Inject(GameServiceEndpoints.GameEventBatch, ProtocolReply.Held());
        var batches = kit.Server.Batches.Count;

        kit.Services.gameEventService.ClaimStartState();
        // The first batch must have reached the server before the quest is started; otherwise both
        // events could travel together and none would be left waiting when the reply comes.
        kit.Sdk.RunUntilServerReceived(kit.Sdk.Server.Requests.Count + 1);
        kit.Services.gameEventService.StartQuest("quest_a");
        kit.Sdk.Server.ReleaseHeldReplies();
        kit.RunUntil(() => kit.Client.Queue.IsFullSyncScheduled, "no full synchronisation was scheduled");

        // The state in the reply waits: the queued event goes first, then the full state is fetched and applied.
        Assert.Null(State.heroProgress.name);
        kit.RunUntil(() => State.heroProgress.name == "Ada1", "the full synchronisation did not apply the state");
        // Only batches and full states are looked at, and only the last three, which leaves out
        // the state fetched by the constructor.
        var order = kit.Sdk.Server.Requests.Select(r => r.Template).Where(t => t is GameServiceEndpoints.GameEventBatch or GameServiceEndpoints.PlayerState)
            .TakeLast(3);
        Assert.Equal([GameServiceEndpoints.GameEventBatch, GameServiceEndpoints.GameEventBatch, GameServiceEndpoints.PlayerState], order);
        // Two batches prove that the quest event travelled on its own after the first reply.
        Assert.Equal(batches + 2, kit.Server.Batches.Count);
        // Neither batch reply was processed; the full synchronisation told of the one answer it applied.
        Assert.Equal(2, kit.ServerActivity.Count);
    }
}
