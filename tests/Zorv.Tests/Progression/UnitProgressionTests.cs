/*
 * Drives the unit rules through a fresh ProgressionKit and reads the outcome back from the
 * progress data, the inventory, the sent events and the saved file. The kit's start state holds 10
 * knight stones, 10 archer stones and 100 gold, and summoning the knight uses up its 10 stones, so
 * many tests summon first and then set what they need with kit.Own. Own replaces the held amount
 * instead of adding to it. Sent events accumulate from the start of the kit, so exact event checks
 * either filter by type or skip the earlier ones.
 */
using Zorv.Content;
using Zorv.GameLogic;
using Zorv.Tests.Foundation;
using Zorv.UserProgress;

namespace Zorv.Tests.Progression;

/// <summary>
/// The tests reach process-wide statics such as GlobalEvents and ApplicationModel. Classes in one
/// xUnit collection do not run in parallel with each other, which keeps their changes to these
/// statics apart.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class UnitProgressionTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so no progress carries over. The stamina of 3
    /// is read back from the summoned knight in the first test.
    /// </summary>
    readonly ProgressionKit kit = new(content: k => k.Universe.crusadeStamina = 3);

    public void Dispose() => kit.Dispose();

    int Gold => kit.Items.GetAmountOf(kit.Gold);

    /// <summary>
    /// The second SummonUnit call must do nothing: the count of added units stays 1 and only one
    /// unlock event is sent.
    /// </summary>
    [Fact]
    public void ASummonSpendsTheStonesAndAddsTheUnitAtItsStartRank()
    {
        kit.Knight.startRank = 1;
        var added = 0;
        // The event is static, so the handler is removed in the finally block. Left on, it would
        // still be called by later tests even when an assertion here fails.
        GlobalEvents.onUnitAdded += Count;
        try
        {
            Assert.True(kit.Units.CanSummonUnit(kit.Knight));
            kit.Units.SummonUnit(kit.Knight, true);
            kit.Units.SummonUnit(kit.Knight, true);
        }
        finally
        {
            GlobalEvents.onUnitAdded -= Count;
        }

        var knight = kit.Data.GetUnitProgress("knight")!;
        Assert.Equal((1, 3), (knight.rank, knight.crusadeStamina));
        Assert.Equal(0, kit.Items.GetAmountOf(kit.KnightStone));
        Assert.Equal(1, added);
        Assert.False(kit.Units.CanSummonUnit(kit.Knight));
        // The whole string is compared, so the order of the JSON fields matters too, with "type"
        // last.
        Assert.Equal(["UNLOCK_UNIT_SUMMON_STONE {\"unitId\":\"knight\",\"itemId\":\"stone_knight\",\"type\":\"UnlockUnitWithSummonStoneEventData\"}"],
            kit.SentEvents().Where(e => e.StartsWith("UNLOCK")));
        // No save is asked for here: the summon itself must have written the file.
        Assert.True(kit.SavedFile()["units"]!.AsObject().ContainsKey("knight"));
        Assert.Contains(kit.Shell.Recording.CustomEvents, e => e.name == "bw_ftue" && e.parameters["step_id"] == "summon_knight");
        void Count() => added++;
    }

    /// <summary>
    /// A rank 0 slot costs 2 stones and 10 gold and gives 5 delayed XP. The slots are filled as 0,
    /// 2, 1 to show that the order is free, and the rank-up stays closed until the third is in.
    /// </summary>
    [Fact]
    public void FillingEverySlotOfARankInAnyOrderOpensTheRankUpWhichClearsTheSlots()
    {
        kit.Units.SummonUnit(kit.Knight, true);
        kit.Own(kit.KnightStone, 10);

        foreach (var slot in new[] { 0, 2, 1 })
        {
            Assert.False(kit.Units.CanRankUpUnit(kit.Knight));
            Assert.True(kit.Units.FillRuneSlotOnUnit(kit.Knight, slot, false));
        }
        // Slot 1 is already filled, so this is refused although 4 stones and 70 gold would pay for
        // it. The next totals show that nothing was taken: 10 - 3 × 2 = 4 stones, 100 - 3 × 10 =
        // 70 gold, 3 × 5 = 15 XP.
        Assert.False(kit.Units.FillRuneSlotOnUnit(kit.Knight, 1, false));
        Assert.True(kit.Units.CanRankUpUnit(kit.Knight));
        Assert.Equal((4, 70, 15), (kit.Items.GetAmountOf(kit.KnightStone), Gold, kit.Inbox.PeekDelayedXp()));

        Assert.True(kit.Units.RankUp(kit.Knight));

        var knight = kit.Data.GetUnitProgress("knight")!;
        Assert.Equal(1, knight.rank);
        Assert.Empty(knight.filledRuneSlots);
        // The rank-up costs 50 gold (70 - 50 = 20) and adds 20 XP to the 15 from the slots. It
        // takes no stones.
        Assert.Equal((20, 35), (Gold, kit.Inbox.PeekDelayedXp()));
        Assert.Equal(4, kit.Units.GetShardsNeededForUpgrade(kit.Knight, kit.KnightStone));
        Assert.Equal(["SET_RUNE", "SET_RUNE", "SET_RUNE", "COMPLETE_TRAIN_UNIT"],
            kit.SentEventTypes().Where(t => t is "SET_RUNE" or "COMPLETE_TRAIN_UNIT"));
        // The events must keep the order in which the slots were filled, not the order of their
        // positions.
        Assert.Equal([0, 2, 1], kit.Shell.Recording.GameEvents.Where(e => e.gameEventType == "SET_RUNE")
            .Select(e => (int)System.Text.Json.Nodes.JsonNode.Parse(e.eventData!)!["runeSlotPosition"]!));
        Assert.Equal(1, (int)kit.SavedFile()["units"]!["knight"]!["rank"]!);
        Assert.True(kit.Units.HasRankedUpUnit(kit.Knight));
    }

    /// <summary>
    /// The slot needs 2 stones and 10 gold. The first try is short of stones, the second has 6
    /// stones but only 5 gold, and the third is for a unit not owned. A refusal must leave the
    /// stones in place when only the gold is short, so both costs have to be checked before either
    /// is paid.
    /// </summary>
    [Fact]
    public void ShortStonesOrGoldRefuseAndChangeNothing()
    {
        kit.Units.SummonUnit(kit.Knight, true);
        kit.Own(kit.KnightStone, 1);
        // The count is taken after the summon, so the later comparison shows that the refusals
        // sent no event.
        var sent = kit.SentEvents().Count;

        Assert.False(kit.Units.FillRuneSlotOnUnit(kit.Knight, 0, false));
        kit.Own(kit.KnightStone, 6);
        kit.Own(kit.Gold, 5);
        Assert.False(kit.Units.FillRuneSlotOnUnit(kit.Knight, 0, false));
        Assert.False(kit.Units.FillRuneSlotOnUnit(kit.Archer, 0, false));

        Assert.Equal((6, 5), (kit.Items.GetAmountOf(kit.KnightStone), Gold));
        Assert.Empty(kit.Data.GetUnitProgress("knight")!.filledRuneSlots);
        Assert.Equal(sent, kit.SentEvents().Count);
        // A unit not owned: nothing to rank up, and that is no failure.
        Assert.True(kit.Units.RankUp(kit.Archer));
        Assert.Null(kit.Data.GetUnitProgress("archer"));
    }

    /// <summary>
    /// With cheats allowed, an item that falls short is granted at the full price of the slot, not
    /// just the missing part: 1 stone + 2 granted - 2 spent leaves 1, and 0 gold + 10 - 10 leaves
    /// 0.
    /// </summary>
    [Fact]
    public void ADeveloperFillGrantsWhatIsShortReportingTheGrantsBeforeTheFill()
    {
        kit.AllowCheats();
        kit.Units.SummonUnit(kit.Knight, true);
        kit.Own(kit.KnightStone, 1);
        kit.Own(kit.Gold, 0);

        Assert.True(kit.Units.FillRuneSlotOnUnit(kit.Knight, 2, true));

        Assert.Equal([2], kit.Data.GetUnitProgress("knight")!.filledRuneSlots);
        Assert.Equal((1, 0), (kit.Items.GetAmountOf(kit.KnightStone), Gold));
        // The two skipped events are the start state claim and the knight's unlock. Both grants
        // must come before SET_RUNE, so that whoever applies the events in order has the items
        // when the fill spends them.
        Assert.Equal(["CHEAT__GIVE_ITEM {\"itemId\":\"stone_knight\",\"amount\":2,\"type\":\"GiveItemEventData\"}",
                "CHEAT__GIVE_ITEM {\"itemId\":\"gold\",\"amount\":10,\"type\":\"GiveItemEventData\"}",
                "SET_RUNE {\"runeSlotPosition\":2,\"unitId\":\"knight\",\"type\":\"SetRuneEventData\"}"],
            kit.SentEvents().Skip(2));
    }

    [Fact]
    public void WithTheRankFullAndTheRankUpUnaffordableTheNextRanksCostShowsAndTheTableEndStopsTheClimb()
    {
        kit.Units.SummonUnit(kit.Knight, true);
        // The slots are written straight into the progress, which costs nothing, so the gold set
        // next is the only thing missing: 49 against a rank-up price of 50.
        kit.Data.GetUnitProgress("knight")!.filledRuneSlots.AddRange([0, 1, 2]);
        kit.Own(kit.Gold, 49);

        Assert.False(kit.Units.RankUp(kit.Knight));
        Assert.Equal(0, kit.Data.GetUnitProgress("knight")!.rank);
        Assert.Equal(49, Gold);
        // With rank 0 full there is nothing left to buy at its price of 2, so the price of a rank
        // 1 slot is given instead.
        Assert.Equal(4, kit.Units.GetShardsNeededForUpgrade(kit.Knight, kit.KnightStone));
        Assert.Equal(4, kit.Units.GetShardsNeededAtRank(kit.Knight, 7)); // rows past the table repeat the last

        // Rank 2 has no slots. Having none left to fill must not count as a full rank, or the unit
        // could climb past the table.
        kit.Units.SetUnitRankLocally("knight", 2);
        Assert.Equal(0, UnitProgression.GetNumRuneSlots(kit.Knight, 2));
        Assert.False(kit.Units.CanRankUpUnit(kit.Knight));
    }

    /// <summary>
    /// One gain of stones sets off the whole chain of fills and rank-ups, with no further call from
    /// the test.
    /// </summary>
    [Fact]
    public void GainingStonesWithAutomaticUpgradesOnSpendsThemAsFarAsTheInventoryAllows()
    {
        kit.Units.SummonUnit(kit.Knight, true);
        kit.Shell.Settings.SetAutoUpgradeUnits(true);
        kit.Own(kit.Gold, 1000);

        kit.Items.AddItemLocally(kit.KnightStone, 20, true);

        // Rank 0: three slots of 2 stones and 10 gold, rank-up 50; rank 1: two slots of 4 and 20, rank-up 100; rank 2 has no slots.
        var knight = kit.Data.GetUnitProgress("knight")!;
        // The 20 stones pay 3 × 2 + 2 × 4 = 14, which leaves 6. These stay unspent because rank 2
        // has no slots to take them.
        Assert.Equal((2, 6, 1000 - 30 - 50 - 40 - 100), (knight.rank, kit.Items.GetAmountOf(kit.KnightStone), Gold));
        Assert.Equal(15 + 20 + 14 + 30, kit.Inbox.PeekDelayedXp());
        Assert.Equal(5, kit.SentEventTypes().Count(t => t == "SET_RUNE"));
        Assert.Equal(2, kit.SentEventTypes().Count(t => t == "COMPLETE_TRAIN_UNIT"));
    }

    /// <summary>
    /// The first read for Pvp finds no red unit there, takes the campaign's knight, stores it and
    /// sends an event. The second read finds the stored one, so just one Pvp event is expected.
    /// </summary>
    [Fact]
    public void AModesLineupWithoutAUnitTakesTheCampaignsOnceAndReportsIt()
    {
        kit.Units.SummonUnit(kit.Knight, true);
        // The archer is not owned, so the update is refused and the blue place stays empty.
        Assert.False(kit.Units.UpdateLineup(UnitElement.BLUE, GameMode.Campaign, "archer", true));
        Assert.True(kit.Units.UpdateLineup(UnitElement.RED, GameMode.Campaign, "knight", true));
        Assert.Null(kit.Units.GetUnitInLineup(UnitElement.BLUE, GameMode.Campaign));

        Assert.Same(kit.Knight, kit.Units.GetUnitInLineup(UnitElement.RED, GameMode.Pvp));
        Assert.Same(kit.Knight, kit.Units.GetUnitInLineup(UnitElement.RED, GameMode.Pvp));

        Assert.Equal(["UPDATE_LINEUP_2 {\"unitElement\":\"RED\",\"unitId\":\"knight\",\"gameMode\":\"Campaign\",\"type\":\"UpdateLineupEventData_2\"}",
                "UPDATE_LINEUP_2 {\"unitElement\":\"RED\",\"unitId\":\"knight\",\"gameMode\":\"Pvp\",\"type\":\"UpdateLineupEventData_2\"}"],
            kit.SentEvents().Where(e => e.StartsWith("UPDATE_LINEUP")).ToList());
        Assert.Equal("knight", (string)kit.SavedFile()["gameModesLineup"]!["gameModeLineup"]!["Pvp"]!["lineup"]!["RED"]!);
    }

    /// <summary>
    /// No line-up is set here, so the fallbacks decide. Red takes the owned knight although the
    /// squire stands first in the universe, blue takes the archer without its being owned, and
    /// yellow finds no unit and stays null.
    /// </summary>
    [Fact]
    public void ALineupTakesTheModesUnitThenTheFirstOwnedThenTheUniversesFirstOfEachColour()
    {
        var squire = new UnitType { player = true };
        squire.data.id = "squire";
        squire.data.element = UnitElement.RED;
        kit.Universe.units.Insert(0, squire);
        kit.Start();
        kit.Units.SummonUnit(kit.Knight, true);

        var lineup = kit.Units.GetUnitLineup([UnitElement.RED, UnitElement.BLUE, UnitElement.YELLOW], GameMode.Campaign);

        Assert.Equal(["knight", "archer", null], lineup.Select(u => u?.data.id));
        // The merge changes the given list in place and matches by colour: the squire takes the
        // knight's place, while the druid takes none, not even the empty third.
        UnitProgression.MergeLineups(lineup, [squire, kit.Druid]);
        Assert.Equal(["squire", "archer", null], lineup.Select(u => u?.data.id));
    }

    /// <summary>
    /// The knight counts as owned with no stones left, the archer through its 10 start stones. The
    /// result is sorted before comparing, so its own order is left open.
    /// </summary>
    [Fact]
    public void TheDroppableUnitsAreTheOwnedOnesAndThoseWhoseStonesAreHeld()
    {
        kit.Units.SummonUnit(kit.Knight, true);
        kit.Own(kit.DruidStone, 0);
        Assert.Equal(["archer", "knight"], kit.Units.GetAvailableUnitsToDrop()!.Order());

        kit.Own(kit.DruidStone, 1);
        Assert.Contains("druid", kit.Units.GetAvailableUnits());
        // With this flag on, the answer is null and not an empty list, so callers have to tell the
        // two apart.
        kit.Universe.handOutNewCreaturesInLootNodes = true;
        Assert.Null(kit.Units.GetAvailableUnitsToDrop());
    }

    /// <summary>
    /// Two owned units still give false. The third turns the answer to true.
    /// </summary>
    [Fact]
    public void SummonedEverCountsMoreThanTheTwoStartUnits()
    {
        kit.Units.SummonUnit(kit.Knight, true);
        kit.Units.SummonUnit(kit.Archer, true);
        Assert.False(kit.Units.HasSummonedUnitEver());

        kit.Own(kit.DruidStone, 5);
        kit.Units.SummonUnit(kit.Druid, true);

        Assert.True(kit.Units.HasSummonedUnitEver());
    }

    [Fact]
    public void AStatueGoesOnlyOnAnOwnedUnitAndReplacesTheOneThereWithoutReturningIt()
    {
        kit.Own(kit.Idol, 1);
        kit.Own(kit.OtherIdol, 1);
        Assert.False(kit.Units.ApplyStatue("knight", StatueSlot.Left, "idol"));
        kit.Units.SummonUnit(kit.Knight, true);
        // The slot is a cast value beyond Left and Right, and it is refused even though the unit
        // is owned and the idol is held.
        Assert.False(kit.Units.ApplyStatue("knight", (StatueSlot)2, "idol"));

        Assert.True(kit.Units.ApplyStatue("knight", StatueSlot.Left, "idol"));
        Assert.True(kit.Units.ApplyStatue("knight", StatueSlot.Left, "other_idol"));
        // The idol was used up by the first call and did not come back when the other replaced it,
        // so there is none left for the right side.
        Assert.False(kit.Units.ApplyStatue("knight", StatueSlot.Right, "idol"));

        Assert.Equal(["other_idol"], kit.Data.GetUnitProgress("knight")!.statues);
        Assert.Equal((0, 0), (kit.Items.GetAmountOf(kit.Idol), kit.Items.GetAmountOf(kit.OtherIdol)));
        Assert.Equal(2, kit.SentEventTypes().Count(t => t == "SET_STATUE"));
        Assert.True(kit.Units.HasEquippedAnyStatue());
    }

    /// <summary>
    /// The fixed progress covers the knight alone and goes before the saved one. The archer, in
    /// neither, reads as rank 0, and the knight's saved rank stays 0.
    /// </summary>
    [Fact]
    public void ABattlesFixedUnitProgressIsReadFirst()
    {
        kit.Units.SummonUnit(kit.Knight, true);
        ApplicationModel.playerUnitsFixedProgress = [new UnitProgress("knight") { rank = 4 }];

        Assert.Equal(4, kit.Units.GetUnitRank(kit.Knight));
        Assert.Equal(0, kit.Units.GetUnitRank(kit.Archer));
        Assert.Equal(0, kit.Data.GetUnitProgress("knight")!.rank);
    }
}
