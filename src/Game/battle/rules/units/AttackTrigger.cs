
namespace Zorv.GameLogic.Units;

/// <summary>The moments at which a unit casts a skill. The first two are the main attacks.</summary>
public enum AttackTrigger
{
    NormalAttack = 0,
    Square2x2Attack = 1,
    OnColumnForm = 2,
    OnTLForm = 3,
    OnSquareForm = 4,
    OnWallForm = 5,
    OnFuse = 6,
    OnDeath = 7,
    Kamikaze = 8,
}
