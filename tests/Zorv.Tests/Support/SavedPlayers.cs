using Zorv.Content;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.Tests.Support;

/// <summary>Saved players arranged for window runs of the executable, in the home folder the runs use.</summary>
public static class SavedPlayers
{
    /// <summary>
    /// Gives the player under <paramref name="runFolder"/> a campaign unit of every colour the pre-game screen's slots
    /// ask of the built-in story levels, as a player who has collected them: the first story levels want red, yellow,
    /// green and purple, and a new player starts with red and green only.
    /// </summary>
    public static void CollectTheStoryLineup(string runFolder)
    {
        var state = new UserProgressionStore(Path.Combine(runFolder, "home", "data")).LoadOrCreate();
        foreach (var (element, unit) in new[]
                 {
                     (UnitElement.RED, "red_knight"), (UnitElement.YELLOW, "yellow_tinker"),
                     (UnitElement.GREEN, "green_ranger"), (UnitElement.PURPLE, "purple_shade"),
                 })
        {
            state.AddUnit(unit, false);
            state.gameModesLineup.UpdateLineup(element, GameMode.Campaign, unit);
        }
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
