namespace Zorv.Game.Skills;

/// <summary>What the behaviours of one hit decided so far, shared by them in list order; an instance clears its one record for each hit.</summary>
public class HitResult
{
    public bool crit;
}
