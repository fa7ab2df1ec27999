using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.GameScene;

/// <summary>What a recording reads of the player's progress when a level starts.</summary>
public interface IReplayProgress
{
    /// <summary>The saved progress of a unit type, or none.</summary>
    UnitProgress? GetUnitProgress(string unitId);
    /// <summary>The hero progress in force (a fixed one during a replay or a test).</summary>
    HeroProgressionData? GetHeroProgress();
    /// <summary>Which board features are unlocked now.</summary>
    ReplayUnlocksState GetUnlocks();
}
