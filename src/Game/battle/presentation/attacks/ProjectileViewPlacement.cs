using System.Numerics;
using Zorv.Engine;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.GameView;

/// <summary>Placement shared by the projectile views: world points of game points, the flight's heading, the caster's locator.</summary>
public static class ProjectileViewPlacement
{
    /// <summary>Projectiles fly half a unit above the board.</summary>
    public const float FlightHeight = 0.5f;

    public static Vector3 WorldPosition(CoordinateConverter converter, Vector2 gamePoint) =>
        converter.GameToWorld(gamePoint) + new Vector3(0f, FlightHeight, 0f);

    /// <summary>Degrees about the vertical from the flight's origin toward its target.</summary>
    public static float Angle(IProjectileSkillMover mover)
    {
        var d = mover.GetTarget() - mover.GetOrigin();
        return MathF.Atan2(d.X, d.Y) * -57.29578f + 180f;
    }

    public static Quaternion Heading(IProjectileSkillMover mover) =>
        Quaternion.CreateFromYawPitchRoll(Angle(mover) * (MathF.PI / 180f), 0f, 0f);

    public static SceneObject? CasterObject(IUnitListener? caster) => caster?.GetSceneObject() as SceneObject;

    /// <summary>The first attack locator of the caster's view, when it has a view and one.</summary>
    public static SceneObject? FirstAttackLocator(IUnitListener? caster)
    {
        if (caster == null)
            return null;
        var locators = caster.GetAttackLocators();
        return locators.Count > 0 && locators[0] is SceneObject { IsDestroyed: false } locator ? locator : null;
    }

    /// <summary>Hands the root back once: the reference goes with it, since the pool destroys what it no longer lends.</summary>
    public static void HandBack(World world, ref SceneObject? root, float seconds)
    {
        if (root == null)
            return;
        EffectPool.Release(world, root, seconds);
        root = null;
    }
}
