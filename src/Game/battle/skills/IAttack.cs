
namespace Zorv.Game.Skills;

/// <summary>A running attack object a unit can hold.</summary>
public interface IAttack
{
    bool IsDone();
    bool IsDieAfterAttack();
}
