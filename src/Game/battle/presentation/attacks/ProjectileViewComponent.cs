using Zorv.Engine;

namespace Zorv.GameView;

/// <summary>Sits on the root of a projectile's effect package: what plays its effects and what travels with the projectile.</summary>
public class ProjectileViewComponent : Component
{
    public Effects? projectileEffects;
    /// <summary>The part that travels with the projectile; without it the root is placed once at the start.</summary>
    public SceneObject? followProjectile;
    /// <summary>The flight starts from the projectile itself rather than from the caster's attack locator.</summary>
    public bool ignoreAttackLocators;

}
