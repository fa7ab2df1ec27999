using Zorv.Audio;
using Zorv.Content;
using Zorv.GameLogic;
using Zorv.Menu;

namespace Zorv;

/// <summary>
/// What starting a stored replay does in the running game: the level from the current universe, the hand-over's
/// active replay, the music stopped, the map's screens hidden, and the level's battle scene loaded.
/// </summary>
public sealed class ReplayStarts(Universe universe, MenuSystems? menus, SoundPlayer? soundPlayer, Action<Level> loadLevel) : IReplayStartServices
{
    public Level? FindLevel(string? levelId) => string.IsNullOrEmpty(levelId) ? null : universe.GetLevel(levelId);

    public void ShowDevErrorNotification(string message, float seconds) => menus?.NotificationView.ShowDevErrorNotification(message, seconds);

    public void SetActiveReplay(ReplayData replay) => ApplicationModel.activeReplay = replay;

    public void StopMusic() => soundPlayer?.StopPlaying(SoundCategory.Music);

    public void HideMenus() => menus?.HideMapScreens();

    public void LoadLevel(Level level) => loadLevel(level);
}
