using Zorv.Content;
using Zorv.UserProgress;

namespace Zorv.Tests.Support;

/// <summary>Saved players arranged for window runs of the executable, in the home folder the runs use.</summary>
public static class SavedPlayers
{
    /// <summary>
    /// Gives the player under <paramref name="runFolder"/> the two start units in the campaign lineup, as the intro's
    /// summons hand them out, so the game starts it past the intro.
    /// </summary>
    public static void OwnTheStartUnits(string runFolder)
    {
        var state = new UserProgressionStore(Path.Combine(runFolder, "home", "data")).LoadOrCreate();
        var universe = ContentLoader.LoadFolder(ContentLoader.DefaultContentRoot).multiverse.GetDefaultUniverse()!;
        for (int i = 0; i < 2; i++)
        {
            var unit = universe.playerStartState.GetUnit(i)!;
            state.AddUnit(unit.data.id, false);
            state.gameModesLineup.UpdateLineup(unit.data.element, GameMode.Campaign, unit.data.id);
        }
        state.Save();
    }

    /// <summary>
    /// A returning player under <paramref name="runFolder"/>: it owns the start units, has won the first location and,
    /// unless told otherwise, has seen the map's introduction. Saved; the state comes back for a test to add to and save.
    /// </summary>
    public static UserProgressionData PastTheFirstBattle(string runFolder, bool seenTheMapIntro = true)
    {
        OwnTheStartUnits(runFolder);
        var state = new UserProgressionStore(Path.Combine(runFolder, "home", "data")).LoadOrCreate();
        state.locations["area1_01"] = new LocationProgressionData { encounters = { new EncounterProgressionData { completed = true, completedOnce = true } } };
        if (seenTheMapIntro) state.ftueProgressionData.flags |= FtueProgressionData.Flags.FollowedDragonOnMap;
        state.Save();
        return state;
    }

    /// <summary>Marks a first-time tutorial of the player under <paramref name="runFolder"/> as shown, so it no longer comes up.</summary>
    public static void MarkTutorialShown(string runFolder, FtueProgressionData.Flags flag)
    {
        var store = new UserProgressionStore(Path.Combine(runFolder, "home", "data"));
        var state = store.LoadOrCreate();
        state.ftueProgressionData.SetFlag(flag);
        state.Save();
    }

    /// <summary>
    /// Switches the tutorials off for the player under <paramref name="runFolder"/>: past the second location the store
    /// tutorial would hold every start back until a store purchase the built-in content does not offer.
    /// </summary>
    public static void TurnTutorialsOff(string runFolder)
    {
        var data = Path.Combine(runFolder, "home", "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"showTutorials\":false}");
    }
}
