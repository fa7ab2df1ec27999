// Stand-in until the tracking services exist: a move is only handed to the optional sink, so nothing is
// sent. The tracking services replace the body with the "bw_player_move" analytics event.
using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.Shell;

/// <summary>Tracks the player's moves of a level for analytics.</summary>
public class LevelMovesTracker : ILevelMovesTracker
{
    public delegate void OnPlayerMoveTracked(string levelId, int turn, int move, string extraDetails);

    /// <summary>Receives every tracked move; does nothing unless set.</summary>
    public OnPlayerMoveTracked? sink;

    public void TrackPlayerMove(string levelId, int turn, int move, string extraDetails, Universe universe)
        => sink?.Invoke(levelId, turn, move, extraDetails);
}
