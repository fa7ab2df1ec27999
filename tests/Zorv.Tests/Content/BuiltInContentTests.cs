/*
 * Loads the shipped content folder and checks that it is complete enough to play, not merely
 * parseable. The tests go through LoadBuiltIn, take the default universe from the multiverse and
 * look at its units, items and recipes, partly through a UniverseDatabase. Problems are collected
 * in the ContentLog passed in, so a test that cares about them has to inspect that log after
 * loading.
 */
using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.Tests.Content;

/// <summary>The real content folder loads cleanly; broken content never lands.</summary>
public class BuiltInContentTests
{
    internal static LoadedContent LoadBuiltIn(ContentLog log) => ContentLoader.LoadFolder(ContentLoader.DefaultContentRoot, log);

    [Fact]
    public void BuiltInContentLoadsWithoutErrors()
    {
        var log = new ContentLog();
        var content = LoadBuiltIn(log);
        var universe = content.multiverse.GetDefaultUniverse();
        // Built for what it logs: it gets the same log as the loader, so the assertions below
        // cover problems found while indexing the universe as well as while reading it.
        _ = new UniverseDatabase(universe, log);

        Assert.True(log.Errors.Count == 0, "Content errors:\n" + string.Join("\n", log.Errors));
        Assert.True(log.Warnings.Count == 0, "Content warnings:\n" + string.Join("\n", log.Warnings));
    }

    [Fact]
    public void DefaultUniverseHasUnitsOfEveryColourItemsForEverySlotAndRecipes()
    {
        var log = new ContentLog();
        var universe = LoadBuiltIn(log).multiverse.GetDefaultUniverse();
        var database = new UniverseDatabase(universe, log);

        foreach (var colour in new[] { UnitElement.RED, UnitElement.GREEN, UnitElement.BLUE, UnitElement.YELLOW, UnitElement.PURPLE })
            Assert.NotEmpty(database.unitDatabase.GetPlayerUnitsOfElement(colour));
        // Enum.GetValues makes a newly added slot fail here until some item can be equipped in it.
        foreach (var slot in Enum.GetValues<EquipmentSlot>())
            Assert.Contains(universe.items, i => i.IsEquipmentForSlot(slot));
        Assert.NotEmpty(database.recipeDatabase.GetAllRecipes());
        foreach (var unit in database.unitDatabase.GetAllPlayerUnits().Values)
            Assert.NotNull(database.itemDatabase.GetSummoningStone(unit));
        // Indexes 0 and 1 must both be filled in the start state.
        Assert.NotNull(universe.playerStartState.GetUnit(0));
        Assert.NotNull(universe.playerStartState.GetUnit(1));
    }

    [Fact]
    public void ColourUnitsFallIntoPlaceSoPlayersCanMoveThem()
    {
        var universe = LoadBuiltIn(new ContentLog()).multiverse.GetDefaultUniverse()!;

        foreach (var type in universe.units)
        {
            // Units that can't be matched are exempt from both rules below.
            if (!type.data.matchable) continue;
            Assert.True(type.data.fall, $"{type.AssetName}: a matchable unit must fall into place, or it can never be moved");
            Assert.True(type.data.selectable, $"{type.AssetName}: a matchable unit must be selectable");
        }
    }
}
