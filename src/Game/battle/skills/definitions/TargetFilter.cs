namespace Zorv.Game.Skills;

/// <summary>Which cells of the target board a skill may hit.</summary>
public class TargetFilter
{
    public bool unique;
    public bool canHitBaseline = true;
    public bool canHitEmptyTile;
    public bool canHitUnit = true;
    public bool mustHitStunnable;
    public bool mustHitAttacking;
    public bool canHitEthereal;
    public bool canHitInvulnerable = true;
    public bool canHitWall = true;
    public bool canHitSelf;
}
