namespace Zorv.Tests.Support;

/// <summary>Saved players arranged for window runs of the executable, in the home folder the runs use.</summary>
public static class SavedPlayers
{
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
