/*
 * Checks how bounty and duel encounters are built from the universe and from saved progress. On
 * the bounty side a villain's runes are counted, shared among its units by weight, and turned into
 * a rank and filled slots for each unit. On the duel side an opponent's level, line-up and avatar
 * id become health, ordered units and an avatar entry. Small builders make the units, villains and
 * universe, so the expected numbers can be worked out by hand from the values in each test.
 */
using Zorv.Content;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.Tests.SavedState;

public class BountyAndDuelTests
{
    /// <summary>
    /// The table gets one entry per rank with runesPerRank runes in it, so a unit rises a rank for
    /// each runesPerRank runes it is given.
    /// </summary>
    private static UnitType UnitWithRunesPerRank(string id, int runesPerRank, int ranks, int startRank = 0)
    {
        var table = new RuneTable();
        for (var r = 0; r < ranks; r++)
            table.ranks.Add(new UnitRankGems { gems = Enumerable.Range(0, runesPerRank).Select(i => new Item { id = $"rune_{r}_{i}" }).ToList() });
        var unit = TestContent.Unit(id, UnitElement.RED);
        unit.gemTable = table;
        unit.startRank = startRank;
        return unit;
    }

    private static BountyVillain Villain(int baseRunes, float perLevel, float[] weights, params UnitType[] units) => new()
    {
        id = "villain_grub", baseRunes = baseRunes, runesPerVillainLevel = perLevel, runeDistribution = weights, unitSetup = units.ToList(),
    };

    /// <summary>
    /// In the first row 2 + 1.5 * 3 = 6.5 counts as 6 runes. Weights 2, 1, 1 make shares of 3, 1.5
    /// and 1.5, whose whole parts use up 5, and the rune left over goes to the heaviest: 4, 1, 1.
    /// In the fourth row 1.5 counts as 1, and that rune goes to the weight of 3. Where weights are
    /// equal, earlier units get the extra runes. Two rows have a fourth weight with no unit to
    /// match it, and still hand out the full total.
    /// </summary>
    [Theory]
    // base, per level, villain level, weights, runes per unit
    [InlineData(2, 1.5f, 3, new[] { 2f, 1f, 1f }, new[] { 4, 1, 1 })]
    [InlineData(5, 1f, 0, new[] { 1f, 1f, 1f, 1f }, new[] { 2, 2, 1 })]
    [InlineData(0, 1f, 10, new[] { 1f, 1f, 1f, 1f }, new[] { 4, 3, 3 })]
    [InlineData(0, 0.5f, 3, new[] { 1f, 3f, 1f }, new[] { 0, 1, 0 })]
    [InlineData(7, 0f, 0, new[] { 0f, 0f, 1f }, new[] { 0, 0, 7 })]
    public void RunesAreSharedByWeightAndLeftOversGoToTheHeaviest(int baseRunes, float perLevel, int villainLevel, float[] weights, int[] expected)
    {
        var units = Enumerable.Range(0, 3).Select(i => TestContent.Unit($"u{i}", UnitElement.RED)).ToArray();
        Assert.Equal(expected, BountyRuneDistribution.RunesPerUnit(Villain(baseRunes, perLevel, weights, units), villainLevel));
    }

    [Fact]
    public void AVillainsRunesFillWholeRanksFirst()
    {
        var ranked = UnitWithRunesPerRank("ranked", runesPerRank: 3, ranks: 4);
        var plain = TestContent.Unit("plain", UnitElement.GREEN);
        plain.startRank = 2;
        var entry = new BountySetEntry { villain = Villain(2, 1.5f, new[] { 2f, 1f, 1f }, ranked, plain, plain), villainLevel = 3, levelLevel = 2 };

        var encounter = new BountyEncounter(entry, encounterIndex: 4, setIndex: 1);

        // The villain's 6 runes are shared as 4, 1, 1. Three of this unit's four fill rank 0 and
        // lift it to rank 1, and the fourth takes slot 0.
        var first = encounter.GetUnitConfig(ranked)!;
        Assert.Equal(1, first.rank);
        Assert.Equal(new[] { 0 }, first.filledRuneSlots);
        // Without a rune table the start rank stays and every rune is a filled slot.
        Assert.Equal(2, encounter.unitConfigs[1].rank);
        Assert.Equal(new[] { 0 }, encounter.unitConfigs[1].filledRuneSlots);
        // The plain unit is listed twice and gets a configuration for each listing, which is why
        // the second one is read by index above.
        Assert.Equal(3, encounter.GetUnitConfigs().Count);
        Assert.Equal((4, 1, 2), (encounter.encounterIndex, encounter.setIndex, encounter.levelLevel));
    }

    [Fact]
    public void RunesBeyondTheTableStayOnTheLastRank()
    {
        // From start rank 1, two of the 5 runes complete the table's last entry and lift the unit
        // to rank 2. The table has nothing for that rank, so the remaining 3 runes become slots 0
        // to 2 there.
        var config = BountyRuneDistribution.Configure(UnitWithRunesPerRank("u", runesPerRank: 2, ranks: 2, startRank: 1), runes: 5);
        Assert.Equal(2, config.rank);
        Assert.Equal(new[] { 0, 1, 2 }, config.filledRuneSlots);
    }

    [Fact]
    public void ASavedBountyIsRebuiltFromTheUniverse()
    {
        var universe = new Universe();
        var ranked = UnitWithRunesPerRank("ranked", 3, 4);
        universe.bounties.bountyVillains.Add(Villain(3, 0, new[] { 1f }, ranked));
        universe.levels.Add(new Level { data = { id = "bounty_01" } });
        var saved = new BountyEncounterProgressionData { villainId = "villain_grub", levelId = "bounty_01", villainLevel = 9, levelLevel = 4, setIndex = 2 };

        var encounter = new BountyEncounter(saved, universe);

        Assert.Same(universe.bounties.bountyVillains[0], encounter.villain);
        Assert.Equal("bounty_01", encounter.level!.data.id);
        // The villain level comes back from the saved data, while the set index is 0 although 2
        // was saved.
        Assert.Equal((0, 0, 9), (encounter.encounterIndex, encounter.setIndex, encounter.villainLevel));
        Assert.Null(encounter.lootReward);
        // The villain's 3 runes fill rank 0 exactly, and its level 9 adds nothing at 0 runes per
        // level.
        Assert.Equal(1, encounter.unitConfigs[0].rank);
        Assert.Empty(new BountyEncounter(new BountyEncounterProgressionData(), universe).unitConfigs);
    }

    private static Universe DuelUniverse()
    {
        var universe = new Universe
        {
            playerLevelStatsTable = new PlayerLevelStatsTable
            {
                levelStats = { new PlayerLevelStats { hp = 10, mana = 2 }, new PlayerLevelStats { hp = 3, mana = 1 }, new PlayerLevelStats { hp = 5 } },
            },
        };
        foreach (var (id, element) in new[] { ("r", UnitElement.RED), ("y", UnitElement.YELLOW), ("g", UnitElement.GREEN), ("p", UnitElement.PURPLE), ("b", UnitElement.BLUE) })
            universe.units.Add(TestContent.Unit(id, element));
        universe.pvpConfiguration.avatars.Add(new AvatarEntry { id = "owl", sprite = "avatars/owl" });
        universe.pvpConfiguration.defaultOpponentAvatarEntry = new AvatarEntry { id = "default_opponent", sprite = "avatars/grey" };
        universe.pvpConfiguration.defaultPlayerAvatarEntry = new AvatarEntry { id = "default_player" };
        return universe;
    }

    /// <summary>
    /// The table holds 10, 3 and 5 hp for levels 0 to 2. Level 0 gives 10 + 4 = 14 and level 1
    /// gives 10 + 3 + 4 = 17. Level 9 lies past the table and gets its whole sum, 18 + 4 = 22.
    /// </summary>
    [Theory]
    [InlineData(0, 14)]
    [InlineData(1, 17)]
    [InlineData(9, 22)]
    public void AnOpponentsHealthIsItsLevelsTableSumPlusFour(int level, int health)
    {
        // The rating loss comes before the gain, and both are plain numbers, so swapping them
        // would still compile.
        var encounter = new PvpEncounter(DuelUniverse(), new PvpOpponentProgressionData { level = level }, -10, 25, 3);
        Assert.Equal((level, health), (encounter.opponentHeroStats.level, encounter.opponentHeroStats.health));
        Assert.Equal((25, -10, 3, false), (encounter.ratingGain, encounter.ratingLoss, encounter.encounterIndex, encounter.isPlayer));
    }

    [Fact]
    public void DuelUnitsAreListedRedYellowGreenPurpleBlue()
    {
        var opponent = new PvpOpponentProgressionData { userId = "opp", displayName = "Rival", avatarId = "owl", rating = 1300 };
        foreach (var (element, id) in new[] { (UnitElement.BLUE, "b"), (UnitElement.GREEN, "g"), (UnitElement.PURPLE, "p"), (UnitElement.RED, "r"), (UnitElement.YELLOW, "y") })
        {
            opponent.lineup[element] = id;
            opponent.units.Add(new UnitInfo { unitId = id, rank = 1, filledRuneSlots = { 0 } });
        }

        var encounter = new PvpEncounter(DuelUniverse(), opponent, 0, 0, 0);

        Assert.Equal(new[] { "r", "y", "g", "p", "b" }, encounter.GetUnitTypes().Select(t => t.data.id));
        // Blue was added to units first but comes last among the configurations. The slot list is
        // the same object in both, so a change made through one shows in the other.
        Assert.Same(opponent.units[0].filledRuneSlots, encounter.GetUnitConfigs()[4].filledRuneSlots);
        Assert.Equal(("opp", "Rival", 1300, "avatars/owl"), (encounter.opponentId, encounter.opponentName, encounter.opponentRating, encounter.opponentAvatar));
        Assert.Same(opponent, encounter.opponentProgressionData);
    }

    [Fact]
    public void AUnitNamedInTwoColoursGivesTwoConfigurationsPerMatchingEntry()
    {
        var opponent = new PvpOpponentProgressionData { avatarId = "unknown" };
        opponent.lineup[UnitElement.RED] = "r";
        opponent.lineup[UnitElement.GREEN] = "r";
        opponent.lineup[UnitElement.BLUE] = "";
        opponent.units.Add(new UnitInfo { unitId = "r", rank = 2 });

        var encounter = new PvpEncounter(DuelUniverse(), opponent, 0, 0, 0);

        // Red and green both find the one entry for r, giving two configurations of rank 2, and
        // the empty blue id gives none.
        Assert.Equal(2, encounter.unitConfigs.Count);
        Assert.All(encounter.unitConfigs, c => Assert.Equal(2, c.rank));
        Assert.Equal("default_opponent", encounter.opponentAvatarEntry!.id);
    }

    [Fact]
    public void AvatarLookups()
    {
        var universe = DuelUniverse();
        // The second argument picks the fallback for an unknown or null id: true gives the default
        // player's avatar, false the default opponent's. A villain has no such fallback, so an
        // unknown id gives null.
        Assert.Equal("owl", universe.GetAvatarEntry("owl", true)!.id);
        Assert.Equal("default_player", universe.GetAvatarEntry("nope", true)!.id);
        Assert.Equal("avatars/grey", universe.GetAvatar(null, false));
        Assert.Null(universe.GetBountyVillain("nobody"));
    }

    [Fact]
    public void ASetsChestFollowsTheWorld()
    {
        var chests = new Zorv.Game.Loot.ChestReward { worldChests = { new Zorv.Game.Loot.Chest { id = "w0" }, new Zorv.Game.Loot.Chest { id = "w1" } } };
        // World 5 lies past the two chests listed, and the second is given.
        Assert.Equal("w1", new BountySet { chestReward = chests }.GetChest(5)!.id);
        Assert.Null(new BountySet().GetChest(0));
    }
}
