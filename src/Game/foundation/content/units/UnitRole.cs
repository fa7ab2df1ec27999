/*
 * Lists unit roles; an unset UnitType.role means Tank, not None.
 */
namespace Zorv.Content;

public enum UnitRole
{
    Tank = 0,
    Damage = 1,
    Support = 2,
    None = 3,
}
