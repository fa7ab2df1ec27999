using Zorv.Content;

namespace Zorv.GameLogic;

/// <summary>Where the rules report each of the player's moves for analytics; the shell's tracker implements it.</summary>
public interface ILevelMovesTracker
{
    void TrackPlayerMove(string levelId, int turn, int move, string extraDetails, Universe universe);
}
