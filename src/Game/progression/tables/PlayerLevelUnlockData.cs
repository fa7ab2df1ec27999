namespace Zorv.UserProgress;

/// <summary>What the level-up screen announces for a level.</summary>
public class PlayerLevelUnlockData
{
    public bool enabled;

    /// <summary>Name of the picture.</summary>
    public string icon = "";

    public string popupText = "";
    public string mainHeader = "";
    public string header = "";
    public string description = "";
}
