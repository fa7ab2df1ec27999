using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Core;
using Zorv.Client.Services;
using Zorv.Content;

namespace Zorv.UserProgress;

/// <summary>Opens the locks that need the server: a key item or a group dungeon. Nothing changes before its answer.</summary>
public class LockProgression
{
    public readonly GameEventService gameEventService;
    public readonly UserProgressionData userProgressionData;
    public readonly Universe universe;
    public readonly UserProgression userProgression;

    public LockProgression(GameEventService gameEventService, UserProgressionData userProgressionData, Universe universe,
        UserProgression userProgression)
    {
        this.gameEventService = gameEventService;
        this.userProgressionData = userProgressionData;
        this.universe = universe;
        this.userProgression = userProgression;
    }

    /// <summary>The lock's criteria are met at the hero's current level.</summary>
    public bool IsUnlocked(Content.Lock? lockCriteria) =>
        userProgressionData.IsUnlocked(lockCriteria, universe, userProgression.heroProgression.GetPlayerLevel());

    public void UnlockLock(Location location, Level? level, GameEventService.UnlockLockCompleted? callback)
    {
        gameEventService.UnlockLock(location.id, failure =>
        {
            if (failure == null)
                OpenLocally(location, level);
            if (DelegateHelper.IsValidCallback(callback))
                callback!(failure);
        });
    }

    void OpenLocally(Location location, Level? level)
    {
        ZorvLogger.LogDebug("Unlocking lock for location: " + location.id);
        var key = location.unlockCriteria.unlockedByItem;
        // The server has opened it; a key no longer held here still opens it, without the completion.
        var keyTaken = key == null || userProgression.itemProgression.TryConsumeItemLocally(key, 1, true);
        userProgressionData.UnlockLock(location.id);
        if (keyTaken && level == null)
        {
            ZorvLogger.LogDebug("Autocompleting location because there was no encounter when unlocking lock: " + location.id);
            userProgression.locationProgression.CompleteLocationWithoutLevel(location);
        }
        if (location.crusade)
            userProgression.locationProgression.ResetCrusadeStamina();
    }
}
