/*
 * Checks how units are indexed by id and by colour, and the small fallbacks a unit type applies to
 * its own data. The database is built once from a universe: the first unit with an id wins,
 * enemies can be found by id only, and the colour lists hold player units. The remaining tests
 * work on a UnitType alone, covering its names, menu scales and runes.
 */
using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.Tests.Content;

public class UnitDatabaseTests
{
    private static UnitType Unit(string id, UnitElement element, bool player, string name = "") =>
        new() { data = new UnitTypeData { id = id, element = element }, player = player, displayName = name };

    [Fact]
    public void DuplicateIdsAreLoggedAndTheFirstWins()
    {
        var first = Unit("knight", UnitElement.RED, true);
        var universe = new Universe { units = { first, Unit("knight", UnitElement.BLUE, true), Unit("imp", UnitElement.RED, false) } };
        var log = new ContentLog();

        var database = new UnitDatabase(universe, log);

        Assert.Equal(new[] { "Multiple units with the same id in the unit database" }, log.Errors);
        Assert.Same(first, database.GetUnitType("knight"));
        // The red imp is left out because it is not a player unit. The blue knight was dropped as
        // a duplicate, so the blue list is empty too.
        Assert.Single(database.GetPlayerUnitsOfElement(UnitElement.RED));
        Assert.Empty(database.GetPlayerUnitsOfElement(UnitElement.BLUE));
    }

    [Fact]
    public void EnemiesAreFoundByIdButKeptOutOfThePlayerMaps()
    {
        var universe = new Universe { units = { Unit("knight", UnitElement.RED, true), Unit("imp", UnitElement.RED, false) } };
        var log = new ContentLog();
        var database = new UnitDatabase(universe, log);

        Assert.NotNull(database.GetUnitType("imp"));
        Assert.False(database.GetAllPlayerUnits().ContainsKey("imp"));
        Assert.DoesNotContain(database.GetPlayerUnitsOfElement(UnitElement.RED), u => u.data.id == "imp");
        // This has to come before the lookup of "dragon", which logs an error of its own.
        Assert.Empty(log.Errors);

        Assert.Null(database.GetUnitType("dragon"));
        Assert.Equal(new[] { "Can't find unit type with id: dragon" }, log.Errors);
    }

    [Fact]
    public void ColourListsAreKeyedByTheExactValueAndEmptyOnesAreNotStored()
    {
        var database = new UnitDatabase(new Universe { units = { Unit("knight", UnitElement.RED, true) } }, new ContentLog());

        var none = database.GetPlayerUnitsOfElement(UnitElement.GREEN);
        // Adding to the list returned for a missing colour must not reach the database; the next
        // call gives an empty list again.
        none.Add(Unit("x", UnitElement.GREEN, true));

        Assert.Empty(database.GetPlayerUnitsOfElement(UnitElement.GREEN));
        // The element is used as an exact key and not as a mask. The red knight is found under
        // neither ALL nor RED | GREEN, so a caller that wants several colours has to ask for each
        // one.
        Assert.Empty(database.GetPlayerUnitsOfElement(UnitElement.ALL));
        Assert.Empty(database.GetPlayerUnitsOfElement(UnitElement.RED | UnitElement.GREEN));
    }

    [Fact]
    public void NamesFallBackToTheTermAndThePluralAddsAnS()
    {
        var unit = Unit("knight", UnitElement.RED, true, "Knight");
        Assert.Equal("Knight", unit.GetDisplayName());
        Assert.Equal("KNIGHT", unit.GetDisplayNameUpper());
        Assert.Equal("Knights", unit.GetDisplayNamePlural());
        // A plural set in the content replaces the one made by adding an "s".
        unit.displayNamePlural = "Knightfolk";
        Assert.Equal("Knightfolk", unit.GetDisplayNamePlural());
    }

    [Fact]
    public void ActivationRepairsMissingMenuScales()
    {
        var unset = new UnitType();
        // A scale that was never set becomes 1 on activation, so the unit does not end up with a
        // size of zero in the menu.
        unset.OnActivated();
        Assert.Equal(1f, unset.menuScale);
        Assert.Equal(1f, unset.menuInCrystalScale);

        var set = new UnitType { menuScale = 2f };
        set.OnActivated();
        // The crystal scale falls back to the menu scale, not to 1.
        Assert.Equal(2f, set.menuInCrystalScale);
    }

    [Fact]
    public void RuneDataComesFromTheRuneTable()
    {
        RuneData Rune(int strength) => new() { stats = new BaseStats { vanilla = new UnitStats { strength = strength } } };
        Item RuneItem(int strength) => new() { category = ItemCategory.Rune, runeData = new[] { Rune(strength) } };
        var table = new RuneTable
        {
            ranks =
            {
                new UnitRankGems { gems = { RuneItem(1), RuneItem(2) } },
                new UnitRankGems { gems = { RuneItem(3) } },
            },
        };
        var unit = new UnitType { gemTable = table };

        // The first index picks the rank and the second the gem in it, so (1, 0) is the gem with
        // strength 3.
        Assert.Equal(3, unit.GetRuneData(1, 0)!.stats.vanilla.strength);
        Assert.Null(unit.GetRuneData(1, 1));
        // Enemies use one index that runs on across the ranks: 0 and 1 are the first rank's gems
        // and 2 is the second rank's only gem. Past the end there is none.
        Assert.Equal(3, unit.GetEnemyRuneData(2)!.stats.vanilla.strength);
        Assert.Null(unit.GetEnemyRuneData(3));
        Assert.Null(new UnitType().GetRuneData(0, 0));
    }
}
