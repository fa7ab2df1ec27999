namespace Zorv.GameLogic;

/// <summary>The short description of a record on the public replay store, written as its own JSON text.</summary>
public class ReplayHeaderData
{
    public string? replayName;
    /// <summary>The number of actions of the record.</summary>
    public int movesCount;
    public string? levelId;

    public ReplayHeaderData() { }

    public ReplayHeaderData(string? replayName, int movesCount, string? levelId)
    {
        this.replayName = replayName;
        this.movesCount = movesCount;
        this.levelId = levelId;
    }
}
