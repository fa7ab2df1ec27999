
namespace Zorv.GameLogic;

/// <summary>The record of one battle as the round values read it: what the battle started from.</summary>
public class ReplayData
{
    public string name = "instant";
    public int gameVersion = 1;
    public int universeVersion = 1;
    public readonly ReplayStartState startState = new();
}

/// <summary>What a recorded battle started from.</summary>
public class ReplayStartState
{
    public int seed;
    public string? levelId;
    public int encounterIndex;
    /// <summary>The round's start buffs of the player's side.</summary>
    public List<PlayerBuff> playerSideStartBuffs = new();
}
