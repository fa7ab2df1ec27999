using Zorv.Content;

namespace Zorv.GameLogic;

/// <summary>A kill goal handed to the end decider; it does not change the decider's answer.</summary>
public class KillTask
{
    public int kills;
    public UnitType? type;
}
