namespace Zorv.Game.Skills;

/// <summary>What the behaviours of one hit decided so far; one is made per hit and shared by them in list order.</summary>
public class HitResult
{
    public bool crit;
}
