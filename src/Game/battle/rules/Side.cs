namespace Zorv.GameLogic;

/// <summary>The two sides of a battle; stored as numbers in saves and replays.</summary>
public enum Side
{
    Enemy = 0,
    Player = 1,
}
