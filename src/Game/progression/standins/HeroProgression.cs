// Stand-in until the hero rules land: the hero progress a battle starts from.
using Zorv.GameLogic;

namespace Zorv.UserProgress;

/// <summary>The player's hero as a battle reads it.</summary>
public class HeroProgression
{
    public readonly UserProgressionData userProgressionData;

    public HeroProgression(UserProgressionData userProgressionData)
    {
        this.userProgressionData = userProgressionData;
    }

    /// <summary>The hand-over's fixed hero progress (a replay's or a test's) when set, else the saved one.</summary>
    public HeroProgressionData GetHeroProgress() => ApplicationModel.heroFixedProgress ?? userProgressionData.heroProgress;
}
