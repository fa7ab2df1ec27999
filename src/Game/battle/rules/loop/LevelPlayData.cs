using Zorv.GameLogic;

namespace Zorv.Client.Services;

/// <summary>The play data of a finished level, turned into the statistics of the completion report.</summary>
public class LevelPlayData
{
    public enum LevelEndReason
    {
        Win = 0,
        Loss = 1,
        Quit = 2,
    }

    public readonly string levelId;
    public readonly GameEndData gameEndData;

    public LevelPlayData(string levelId, GameEndData gameEndData)
    {
        this.levelId = levelId;
        this.gameEndData = gameEndData;
    }
}
