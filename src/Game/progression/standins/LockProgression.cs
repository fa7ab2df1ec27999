// Stand-in until the lock rules land: whether a lock's criteria are met, from the saved state alone.
using Zorv.Content;

namespace Zorv.UserProgress;

/// <summary>The locks of locations and quests.</summary>
public class LockProgression
{
    readonly UserProgressionData userProgressionData;
    readonly Universe universe;

    public LockProgression(UserProgressionData userProgressionData, Universe universe)
    {
        this.userProgressionData = userProgressionData;
        this.universe = universe;
    }

    public bool IsUnlocked(Content.Lock? lockCriteria) => userProgressionData.IsUnlocked(lockCriteria, universe, userProgressionData.heroProgress.level);
}
