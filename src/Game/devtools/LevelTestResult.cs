using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.DevTools;

/// <summary>The outcome of one bot run of a level.</summary>
public class LevelTestResult
{
    /// <summary>The battle's result record; none when the battle was not decided.</summary>
    public GameEndData? gameResult;
    /// <summary>The replay check passed; false when no check ran.</summary>
    public bool validationSuccess;
    public string levelName = "";
    /// <summary>The level exists and allows more than one player unit colour.</summary>
    public bool levelOk;
    public Location? location;
    public ReplayData replay = new();
    /// <summary>The rules' turn when the run stopped.</summary>
    public int endTurn;
    /// <summary>The run seed: the same seed repeats the run (<see cref="BotLevelTester.seed"/>).</summary>
    public int seed;
    /// <summary>Battle steps played.</summary>
    public int steps;
    /// <summary>Draws taken from the round's generator by the end of the run.</summary>
    public int randomCount;
}
