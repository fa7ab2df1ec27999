/*
 * Drives the whole bounty menu from request to drawn rows, with the test playing the server. The
 * constructor fills a content universe and initialises the menu; a test then calls Show, which
 * sends GET_BOUNTIES, and Answer runs the recorded callback with a board made by Board. Only after
 * that do the rows reflect a board, so the order Show, Answer, assert matters. Time stands still
 * unless a test moves kit.Now, and work done per frame, such as the clock, the loot and the hiding
 * of rows out of view, needs the runner to step.
 */
using System.Text.Json.Nodes;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Core;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Progression;

namespace Zorv.Tests.Menus;

/// <summary>
/// The bounty board over a tier of three sets of two fights; the board's answer is given by hand to the event the
/// rules sent, as the servers would give it.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class BountyMenuTests : IDisposable
{
    /// <summary>
    /// The ids set here, ogre and bounty_level, are the ones Board writes into its JSON, so both
    /// places must change together. The location needs its daily scheduler because the menu's
    /// countdown to the next set is tested against it.
    /// </summary>
    readonly ProgressionKit kit = new(content: k =>
    {
        var villain = new BountyVillain { id = "ogre", title = "Ogre" };
        k.Universe.bounties.bountyVillains.Add(villain);
        var level = new Level();
        level.data.id = "bounty_level";
        k.Universe.levels.Add(level);
        var location = new Location { id = "bounties", encounterType = Location.EncounterType.Bounty, encounters = new Encounters { encounters = [new Encounter { level = level }] } };
        location.unlockCriteria.scheduler = LocationKit.Daily();
        k.Universe.locations.Add(location);
        k.Universe.standardLocations.bountyLocation = location;
        // Two tiers of three sets of two fights: fewer sets than the five a tier may have.
        for (var t = 0; t < 2; t++)
        {
            var tier = new BountyTier();
            for (var s = 0; s < 3; s++)
            {
                // The chest's gold runs from 7 to 7, which leaves the amount no room to vary, so
                // the claim test can expect exactly 7 more.
                var set = new BountySet { chestReward = new ChestReward { worldChests = [Zorv.Tests.Loot.LootFixtures.Chest("set_chest", Zorv.Tests.Loot.LootFixtures.Table(1, 1, Zorv.Tests.Loot.LootFixtures.Gives(k.Gold, 7, 7)))] } };
                for (var e = 0; e < 2; e++)
                    set.bountySetEntries.Add(new BountySetEntry { villain = villain, level = level, reward = new LootReward { guaranteed = [new ItemAmount(k.Iron, 1)] } });
                tier.bountySets.Add(set);
            }
            k.Universe.bounties.bountyTiers.Add(tier);
        }
    });
    readonly HeadlessRunner runner = new();
    readonly BountyMenu menu;

    public BountyMenuTests()
    {
        var canvas = UiFactory.CreateCanvas(runner.World, "MenuCanvas");
        var menus = new MenuSystems(canvas, kit.Shell.Settings, new SoundPlayer(), null, new TweakValues(), null, kit.Universe);
        var template = BountyMenu.BuildTemplate();
        template.SetParent(canvas.SceneObject);
        menu = template.GetComponent<BountyMenu>()!;
        menu.Init(kit.Progression, null, kit.Shell.Settings, menus, null, kit.Universe, null);
    }

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Takes the latest GET_BOUNTIES sent and throws if there is none, so Show has to come first. A
    /// null board is for a refused fetch and goes together with a failure.
    /// </summary>
    void Answer(JsonObject? board, GameEventFailure? failure = null) =>
        kit.Shell.Recording.GameEvents.Last(e => e.gameEventType == "GET_BOUNTIES").callback!(
            board == null ? "" : new JsonObject { ["rewardSeed"] = 0, ["bountyState"] = board }.ToJsonString(), failure);

    /// <summary>
    /// Shorthand for the first tier. The type of the second argument picks the overload: Board(1,
    /// false) is set 1 of tier 0, while Board(1, 0, false) is set 0 of tier 1.
    /// </summary>
    JsonObject Board(int setIndex, bool allowsPlay, params bool[] completed) => Board(0, setIndex, allowsPlay, completed);

    /// <summary>
    /// The completed flags run through the bounties in order, two to a set, and bounties without a
    /// flag count as open. Tier and set indices count from 0, though the menu's texts count from 1.
    /// </summary>
    JsonObject Board(int tier, int setIndex, bool allowsPlay, params bool[] completed)
    {
        var encounters = new JsonArray();
        for (int i = 0; i < 6; i++)
            encounters.Add(new JsonObject
            {
                ["villainId"] = "ogre", ["setIndex"] = i / 2, ["levelId"] = "bounty_level", ["villainLevel"] = 1, ["levelLevel"] = 1,
                ["completed"] = i < completed.Length && completed[i],
            });
        var sets = new JsonArray();
        // A set is complete when both its flags are true. With the flags true, true, set 0 checks
        // 0 and 1 and is complete; set 1 would need index 3, which is beyond the two given, so it
        // stays open. The bound on the higher index covers the lower one too.
        for (int s = 0; s < 3; s++)
            sets.Add(new JsonObject { ["completed"] = 2 * s + 1 < completed.Length && completed[2 * s] && completed[2 * s + 1], ["claimed"] = false });
        return new JsonObject
        {
            ["bountyId"] = "b1", ["createdOn"] = kit.Now.ToMillisSince1970(), ["tier"] = tier, ["setIndex"] = setIndex, ["slotAllowsMorePlay"] = allowsPlay,
            ["bountySets"] = sets, ["villainEncounters"] = encounters,
        };
    }

    [Fact]
    public void TodaysSetDoneAndTheNextLockedSaysWellDoneOnThePreviousRow()
    {
        menu.Show(null);
        // The board already points at set 1 but allows no more play, so both its bounties are
        // drawn locked and the row for today names the set before it.
        Answer(Board(1, false, true, true));

        Assert.Equal(2, menu.bountyElements.Count);
        Assert.All(menu.bountyElements, e => Assert.True(e.locked!.ActiveSelf));
        var today = menu.completedTodayElement!;
        Assert.True(today.SceneObject.ActiveSelf);
        Assert.Equal((BountySetElementCompact.WellDone, "SET 1 COMPLETED"), (today.header!.Value, today.lockedText!.Value));
        Assert.Equal("TIER 1 - 1/3 SETS", menu.progressText!.Value);
        Assert.False(menu.refreshButton!.ActiveSelf);

        // The clock counts down to the next set, as the map's refresh of the location states moves on.
        runner.Step();
        var before = menu.cooldownClock!.timeLeftText!.Value;
        kit.Now = kit.Now.AddHours(2);
        kit.Progression.locationStateResolver.RecalculateAllLocationStates();
        runner.Step();
        Assert.NotEqual(before, menu.cooldownClock.timeLeftText.Value);
        // Replace leaves a text without 12h unchanged, and the check above demands a change, so
        // the two together also prove that the clock began at 12 hours. Everything after the hours
        // must stay the same, as exactly two hours pass.
        Assert.Equal(before.Replace("12h", "10h"), menu.cooldownClock.timeLeftText.Value);
    }

    [Fact]
    public void ATierFinishedTodayIsShownWithinItsOwnSetsWhenItHasFewerThanFive()
    {
        menu.Show(null);
        // The board has moved on to the next tier, whose first set is locked until the next slot.
        Answer(Board(1, 0, false));

        // The board's tier is 1, yet the progress text must still read tier 1, which is index 0:
        // the menu stays on the finished tier and hides the current set.
        Assert.False(menu.set!.ActiveSelf);
        var today = menu.completedTodayElement!;
        Assert.True(today.SceneObject.ActiveSelf);
        Assert.Equal((BountySetElementCompact.WellDone, "SET 2 COMPLETED"), (today.header!.Value, today.lockedText!.Value));
        Assert.StartsWith("TIER 1 - ", menu.progressText!.Value);
    }

    [Fact]
    public void ARefusedFetchDrawsAnEmptyListWithTheRefreshButtonNotAFinishedDay()
    {
        menu.Show(null);
        Answer(null, new GameEventFailure("SERVER_ERROR", null));

        Assert.Empty(menu.bountyElements);
        Assert.True(menu.refreshButton!.ActiveSelf);
        Assert.False(menu.completedTodayElement!.SceneObject.ActiveSelf);
        Assert.False(menu.set!.ActiveSelf);

        // Show has already sent one request, so the count is compared with its value just before
        // the button is pressed.
        int sent = kit.SentEventTypes().Count(t => t == "GET_BOUNTIES");
        menu.OnRefreshButton();
        Assert.Equal(sent + 1, kit.SentEventTypes().Count(t => t == "GET_BOUNTIES"));
    }

    [Fact]
    public void TheCurrentSetShowsItsBountiesAndTheOtherSetsAsCompactRows()
    {
        menu.Show(null);
        Answer(Board(0, true));

        Assert.Equal("VILLAINS SET 1", menu.setHeader!.Value);
        Assert.Equal(2, menu.bountyElements.Count);
        Assert.False(menu.bountyElements[0].locked!.ActiveSelf);
        // The second bounty stays locked although the slot allows play, because the first has not
        // been captured.
        Assert.True(menu.bountyElements[1].locked!.ActiveSelf);
        // compactSets can also hold inactive rows, so only the active ones are compared. The
        // current set has no compact row, which leaves sets 2 and 3.
        var shown = menu.compactSets.Where(r => r.SceneObject.ActiveSelf).Select(r => r.header!.Value);
        Assert.Equal(["VILLAINS SET 2", "VILLAINS SET 3"], shown);
        Assert.Equal("0/2 BOUNTIES CAPTURED", menu.rewardElement!.progressBarText!.Value);
    }

    [Fact]
    public void AClaimedSetRewardIsShownThenTheBoardComesBack()
    {
        menu.Show(null);
        Answer(Board(1, true, true, true));
        Assert.True(kit.Progression.bountyProgression.CanClaimSetReward(0));
        // Read before the claim is answered, because the gold is credited inside the callback and
        // not when the loot is shown.
        int gold = kit.Items.GetAmountOf(kit.Gold);
        // The finished set's claim, as its reward row sends it.
        menu.ClaimBountyRewardButtonCallback(0, kit.Universe.bounties.bountyTiers[0].bountySets[0].GetChest(0));
        kit.Shell.Recording.GameEvents.Last(e => e.gameEventType == "CLAIM_BOUNTY_SET").callback!(
            new JsonObject { ["rewardSeed"] = 11, ["bountyState"] = Board(1, true, true, true) }.ToJsonString(), null);
        // Between the answer and the next frame the items are already owned but their display is
        // still pending. The step below must end the wait, empty the delayed loot and leave the
        // menu open.
        Assert.True(menu.waitForLoot);
        Assert.Equal(gold + 7, kit.Items.GetAmountOf(kit.Gold));

        runner.Step();
        Assert.False(menu.waitForLoot);
        Assert.False(kit.Progression.rewardInboxProgression.HasDelayedLoot());
        Assert.True(menu.SceneObject.ActiveSelf);
    }

    [Fact]
    public void OnlyRowsInsideTheListsVisibleAreaDrawTheirContent()
    {
        menu.Show(null);
        Answer(Board(0, true));
        // Visibility is judged as frames run, so two frames pass here and after each scroll before
        // the rows are read.
        runner.StepFrames(2);
        Assert.All(menu.bountyElements, e => Assert.True(e.content!.ActiveSelf));

        // Scrolled so far that the current set's rows lie above the list's top edge.
        var content = menu.scrollArea!.SceneObject.Children.First().GetComponent<RectTransform>()!;
        // A positive y moves the content up, past the top edge. The same offset is subtracted
        // later to restore the position, whatever it was at the start.
        content.AnchoredPosition += new System.Numerics.Vector2(0f, 5000f);
        runner.StepFrames(2);
        Assert.All(menu.bountyElements, e => Assert.False(e.content!.ActiveSelf));

        content.AnchoredPosition -= new System.Numerics.Vector2(0f, 5000f);
        runner.StepFrames(2);
        Assert.All(menu.bountyElements, e => Assert.True(e.content!.ActiveSelf));
    }

    [Fact]
    public void ClosingTheBoardPutsItsChestsAwayAndOpeningItAgainShowsItsRowsAndChests()
    {
        menu.Show(null);
        Answer(Board(1, true, true, true));
        // ToList fixes the selection now. A lazy query would be filtered again after Hide and
        // could check other rows, or none. With set 1 current, the two rows are sets 0 and 2.
        var rows = menu.compactSets.Where(r => r.SceneObject.ActiveSelf).ToList();
        Assert.Equal(2, rows.Count);
        menu.Hide();
        Assert.False(menu.rewardElement!.chestView!.SceneObject.ActiveSelf);
        Assert.All(rows, r => Assert.False(r.chest!.SceneObject.ActiveSelf));

        // No answer follows this second Show, so the rows must come from the board received
        // earlier. The count of 2 also shows that the old rows are not doubled.
        menu.Show(null);
        Assert.Equal(2, menu.bountyElements.Count);
        Assert.True(menu.rewardElement.chestView.SceneObject.ActiveSelf);
        Assert.All(rows, r => Assert.True(r.chest!.SceneObject.ActiveSelf));
    }
}
