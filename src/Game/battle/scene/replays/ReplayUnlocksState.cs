namespace Zorv.GameLogic;

/// <summary>
/// The board features that were unlocked when a battle was recorded; while the record plays, the unlock
/// questions answer from these so the board plays with the recorded features.
/// </summary>
public class ReplayUnlocksState : IFtueProgression
{
    public bool hasUnlocked2x2;
    public bool hasUnlockedDeleteUnit;
    public bool hasUnlockedWalls;
    public bool hasUnlockedColorBomb;
    public bool hasUnlockedTL;

    public bool HasUnlocked2x2() => hasUnlocked2x2;

    public bool HasUnlockedDeleteUnit() => hasUnlockedDeleteUnit;

    public bool HasUnlockedWalls() => hasUnlockedWalls;

    public bool HasUnlockedColorBomb() => hasUnlockedColorBomb;

    public bool HasUnlockedTL() => hasUnlockedTL;
}
