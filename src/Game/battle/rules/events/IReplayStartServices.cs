using Zorv.Content;

namespace Zorv.GameLogic;

/// <summary>What starting a stored replay needs of the content, the menus, the sound and the battle scene.</summary>
public interface IReplayStartServices
{
    /// <summary>The level with the id in the current universe, or none.</summary>
    Level? FindLevel(string? levelId);
    void ShowDevErrorNotification(string message, float seconds);
    /// <summary>Makes the replay the battle hand-over's active one.</summary>
    void SetActiveReplay(ReplayData replay);
    void StopMusic();
    /// <summary>Hides the top bar, the world menu and the pre-game menu.</summary>
    void HideMenus();
    /// <summary>Loads the level's battle scene.</summary>
    void LoadLevel(Level level);
}
