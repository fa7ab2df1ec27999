/*
 * Checks how the bounty board is fetched, fought through and claimed, against a small made-up
 * universe and, where needed, a scripted server. Kit builds the content and Board builds the JSON
 * the server would send for it, so the ids, the tier and the set indexes of the two must agree.
 * Tests without a fetch put a board straight into the progress with SaveToUserProgressionData.
 * Server tests install their answers before connecting, then step the kit until a callback has
 * been called.
 */
using System.Text.Json.Nodes;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.Tests.Foundation;
using Zorv.Tests.Server;
using Zorv.UserProgress;
using static Zorv.Tests.Loot.LootFixtures;

namespace Zorv.Tests.Progression;

/// <summary>
/// Classes of one xUnit collection do not run in parallel, which matters here because they share
/// static state.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public class BountyProgressionTests
{
    /// <summary>One tier of two sets of two fights, each fight paying 1 iron, each set a chest of 7 gold; the bounty location opens daily.</summary>
    static ProgressionKit Kit(bool withServer = false) => new(withServer, content: k =>
    {
        var villain = new BountyVillain { id = "ogre" };
        k.Universe.bounties.bountyVillains.Add(villain);
        var level = new Level();
        level.data.id = "bounty_level";
        k.Universe.levels.Add(level);
        var bountyLocation = new Location
        {
            id = "bounties",
            encounters = new Encounters { encounters = [new Encounter { level = level }] },
        };
        // A daily schedule gives the location a new slot each day, which the refresh check relies
        // on.
        bountyLocation.unlockCriteria.scheduler = LocationKit.Daily();
        k.Universe.locations.Add(bountyLocation);
        k.Universe.standardLocations.bountyLocation = bountyLocation;
        var tier = new BountyTier();
        for (var s = 0; s < 2; s++)
        {
            // The amount of gold runs from 7 to 7, so a test can expect exactly 7 whatever seed
            // the roll uses.
            var set = new BountySet { chestReward = new ChestReward { worldChests = [Chest("set_chest", Table(1, 1, Gives(k.Gold, 7, 7)))] } };
            // Villain levels run from 0 to 3 over the tier: the first fight of set 1 gets 1 * 2 +
            // 0 = 2.
            for (var e = 0; e < 2; e++)
                set.bountySetEntries.Add(new BountySetEntry
                {
                    villain = villain, level = level, villainLevel = s * 2 + e,
                    reward = new LootReward { guaranteed = [new ItemAmount(k.Iron, 1)] },
                });
            tier.bountySets.Add(set);
        }
        k.Universe.bounties.bountyTiers.Add(tier);
    });

    /// <summary>
    /// The server's view of the board: four encounters in one flat list, 0 and 1 in set 0, 2 and 3
    /// in set 1. The optional arguments point encounter 1 at another level, close the slot for
    /// play, or mark set 1 completed; the last changes only the set's flag and leaves its
    /// encounters uncompleted.
    /// </summary>
    static JsonObject Board(DateTime createdOn, string secondLevelId = "bounty_level", bool allowsPlay = true, bool set1Completed = false) => new()
    {
        ["bountyId"] = "bounty_1",
        ["createdOn"] = createdOn.ToMillisSince1970(),
        ["tier"] = 0,
        ["setIndex"] = 0,
        ["slotAllowsMorePlay"] = allowsPlay,
        ["bountySets"] = new JsonArray(new JsonObject { ["completed"] = false, ["claimed"] = false },
            new JsonObject { ["completed"] = set1Completed, ["claimed"] = false }),
        ["villainEncounters"] = new JsonArray(
            Encounter(0, "bounty_level"), Encounter(0, secondLevelId), Encounter(1, "bounty_level"), Encounter(1, "bounty_level")),
    };

    static JsonObject Encounter(int setIndex, string levelId) => new()
    {
        ["villainId"] = "ogre", ["setIndex"] = setIndex, ["levelId"] = levelId, ["villainLevel"] = 1, ["levelLevel"] = 1, ["completed"] = false,
    };

    static BountyProgression Bounties(ProgressionKit kit) => kit.Progression.bountyProgression;

    [Fact]
    public void TheFirstCallOfARunFetchesAndTheNextInTheSameSlotReusesTheBoard()
    {
        using var kit = Kit(withServer: true);
        var answers = new GameEventAnswers().Respond("GET_BOUNTIES", _ => new JsonObject { ["rewardSeed"] = 0, ["bountyState"] = Board(kit.Now) }.ToJsonString());
        answers.InstallOn(kit.Shell.Client.Server);
        kit.Connect();

        bool? first = null;
        Bounties(kit).GetBounties(s => first = s, false);
        kit.RunUntil(() => first != null, "the board was not fetched");
        Assert.True(first);
        Assert.Equal(4, kit.Data.bountyProgressionData.bounties.Count);

        bool? second = null;
        Bounties(kit).GetBounties(s => second = s, false);
        // Nothing is stepped between the call and this check, so the callback has to run within
        // the call, from the board already held.
        Assert.True(second);
        // A day later the daily slot is a new one. Asking whether a refresh is needed sends
        // nothing itself, so the server has still seen one request.
        kit.Now = ProgressionKit.Noon.AddDays(1);
        Assert.True(Bounties(kit).NeedsRefresh());
        Assert.Single(answers.OfType("GET_BOUNTIES"));
    }

    [Fact]
    public void AReplyAnswersTheLatestCallOnly()
    {
        using var kit = Kit(withServer: true);
        new GameEventAnswers().Respond("GET_BOUNTIES", _ => new JsonObject { ["bountyState"] = Board(kit.Now) }.ToJsonString())
            .InstallOn(kit.Shell.Client.Server);
        kit.Connect();

        var calls = new List<string>();
        Bounties(kit).GetBounties(_ => calls.Add("first"), true);
        Bounties(kit).GetBounties(_ => calls.Add("second"), false);
        // Waiting for the event queue to empty as well as for a callback, and then ten frames
        // more, gives a stray second answer the time to show up.
        kit.RunUntil(() => calls.Count > 0 && kit.Shell.Client.Api.GetGameEventQueueSize() == 0, "the board was not fetched");
        kit.Shell.Client.Sdk.Runner.StepFrames(10);

        // The second fetch is held back behind the first, whose reply answers the callback remembered last.
        Assert.Equal(["second"], calls);
    }

    [Fact]
    public void EncountersAreFoughtInOrderAndTheLastOfASetCompletesIt()
    {
        using var kit = Kit();
        // Encounter 1 points at a level the universe does not have.
        Bounties(kit).SaveToUserProgressionData(Json<Zorv.Client.DTO.GameEvents.Common.BountyStateDto>(Board(kit.Now, secondLevelId: "gone")));

        var encounters = Bounties(kit).GetBountyEncounters();
        // The unknown encounter is left out, but the others keep their place on the board as
        // index. The list position and the encounter index therefore differ: encounters[1] is
        // encounter 2.
        Assert.Equal([0, 2, 3], encounters.Select(e => e.encounterIndex));
        // Encounter 3 stays locked until encounter 2, the one before it in its set, is won.
        Assert.Equal((false, true), (Bounties(kit).IsLocked(0), Bounties(kit).IsLocked(3)));

        Bounties(kit).CompleteBounty(encounters[1], true); // encounter 2, the first of set 1
        Assert.False(Bounties(kit).IsSetCompleted(1));
        Assert.False(Bounties(kit).IsLocked(3));
        // A lost fight completes nothing and pays nothing; the same encounter can be won
        // afterwards.
        Bounties(kit).CompleteBounty(encounters[2], false);
        Assert.False(Bounties(kit).IsCompleted(3));
        Bounties(kit).CompleteBounty(encounters[2], true);

        Assert.True(Bounties(kit).IsSetCompleted(1));
        Assert.True(Bounties(kit).CanClaimSetReward(1));
        // The tier has only sets 0 and 1, so an index past the end answers false rather than
        // throwing.
        Assert.False(Bounties(kit).CanClaimSetReward(2));
        // Two fights won at 1 iron each, with nothing for the lost one; the saved file must
        // already hold the same amount.
        Assert.Equal(2, kit.Items.GetAmountOf(kit.Iron));
        Assert.Equal(2, kit.SavedFile()["items"]!["iron"]!.GetValue<int>());

        // Once the slot allows no more play, even the first encounter is locked, though nothing
        // comes before it.
        kit.Data.bountyProgressionData.schedulerSlotAllowsMorePlay = false;
        Assert.True(Bounties(kit).IsLocked(0));
    }

    [Fact]
    public void ASetChestIsRolledWithTheServersSeedAndTheirBoardReplacesTheSavedOne()
    {
        using var kit = Kit(withServer: true);
        // The answered board differs from the saved one in allowing no more play, which is how the
        // test sees that it was taken over.
        var answers = new GameEventAnswers().Respond("CLAIM_BOUNTY_SET", _ =>
            new JsonObject { ["rewardSeed"] = 11, ["bountyState"] = Board(kit.Now, allowsPlay: false, set1Completed: true) }.ToJsonString());
        answers.InstallOn(kit.Shell.Client.Server);
        kit.Connect();
        Bounties(kit).SaveToUserProgressionData(Json<Zorv.Client.DTO.GameEvents.Common.BountyStateDto>(Board(kit.Now, set1Completed: true)));
        // The amount is taken before the claim, so the check does not depend on what the player
        // starts with.
        var gold = kit.Items.GetAmountOf(kit.Gold);

        (bool success, LootRewardResult? loot)? answer = null;
        // The returned true comes before the server has answered; success and loot arrive later
        // through the callback.
        Assert.True(Bounties(kit).ClaimSetReward(1, kit.Universe.bounties.bountyTiers[0].bountySets[1].GetChest(0), (s, l) => answer = (s, l)));
        kit.RunUntil(() => answer != null, "the claim was not answered");

        Assert.True(answer!.Value.success);
        Assert.Equal(gold + 7, kit.Items.GetAmountOf(kit.Gold));
        Assert.False(kit.Data.bountyProgressionData.schedulerSlotAllowsMorePlay);
        Assert.False(kit.SavedFile()["bountyProgressionData"]!["schedulerSlotAllowsMorePlay"]!.GetValue<bool>());
        Assert.Equal(1, answers.OfType("CLAIM_BOUNTY_SET").Single()["eventData"]!["setIndex"]!.GetValue<int>());
    }

    [Fact]
    public void ARefusedSetClaimKeepsTheBoard()
    {
        using var kit = Kit(withServer: true);
        new GameEventAnswers().Fail("CLAIM_BOUNTY_SET", "NOT_COMPLETED").InstallOn(kit.Shell.Client.Server);
        kit.Connect();
        Bounties(kit).SaveToUserProgressionData(Json<Zorv.Client.DTO.GameEvents.Common.BountyStateDto>(Board(kit.Now, set1Completed: true)));

        bool? success = null;
        Bounties(kit).ClaimSetReward(1, null, (s, _) => success = s);
        kit.RunUntil(() => success != null, "the claim was not answered");

        Assert.False(success);
        // The refusal leaves the set completed and unclaimed, so it can be claimed again.
        Assert.True(Bounties(kit).CanClaimSetReward(1));
    }

    /// <summary>
    /// Goes through JSON text with the save's own options, so a board built here is read under the
    /// same rules as saved data.
    /// </summary>
    static T Json<T>(JsonObject json) => System.Text.Json.JsonSerializer.Deserialize<T>(json.ToJsonString(), SaveLoad.JsonOptions)!;
}
