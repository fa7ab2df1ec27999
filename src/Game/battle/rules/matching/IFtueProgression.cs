namespace Zorv.GameLogic;

/// <summary>What matching asks of the player's first-time-user progression: which formations are unlocked.</summary>
public interface IFtueProgression
{
    bool HasUnlockedColorBomb();
    bool HasUnlockedTL();
    bool HasUnlocked2x2();
    bool HasUnlockedWalls();
}
