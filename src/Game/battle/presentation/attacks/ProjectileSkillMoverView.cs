using System.Numerics;
using Zorv.Engine;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using static Zorv.GameView.ProjectileViewPlacement;

namespace Zorv.GameView;

/// <summary>
/// The flight of a colliding projectile, a targeted projectile or a row-by-row targeter: the package's
/// flight part follows the mover each frame, starting at the caster's attack locator and easing onto the
/// projectile within a quarter of a second, a beam points at the current target, and each hit, the end and a
/// baseline impact play their effects.
/// </summary>
public class ProjectileSkillMoverView : ProjectileFlightView
{
    public Vector3 startPos;
    public Vector3 targetPos;

    public ProjectileSkillMoverView(IProjectileSkillMover mover, SkillProperties skillProperties, CoordinateConverter coordinateConverter,
        SceneObject? effectRoot, World world) : base(mover, skillProperties, coordinateConverter, effectRoot, world)
    {
    }

    bool UsesAttackLocator => viewComponent == null || !viewComponent.ignoreAttackLocators;

    /// <summary>The projectile's drawn point: a two-wide one flies between its two columns.</summary>
    Vector3 ProjectilePosition()
    {
        var g = mover.GetPosition();
        if (mover.size.x == 2)
            g.X += 0.5f;
        return WorldPosition(coordinateConverter, g);
    }

    protected override void StartEffects()
    {
        tween = 1f;
        var p = ProjectilePosition();
        if (UsesAttackLocator && FirstAttackLocator(skillProperties.sourceView) is { } locator)
        {
            startDiff = locator.Position - p;
            p = locator.Position;
        }
        if (viewComponent != null)
        {
            if (viewComponent.followProjectile != null)
                PlaceFollow(p);
            else
                viewComponent.SceneObject.Position = p;
            ProjectileEffects?.PlayEffect("Trail");
            ProjectileEffects?.PlayEffect("Projectile");
        }
        effectsStarted = true;
    }

    protected override Vector3 FollowPoint() => ProjectilePosition() + startDiff * tween;

    /// <summary>Re-aims the beam whenever the target moves, from the flight's origin or the caster's locator.</summary>
    protected override void AfterFollow()
    {
        var t = coordinateConverter.GameToWorld(mover.GetTarget());
        if (t == targetPos)
            return;
        targetPos = t;
        startPos = UsesAttackLocator && FirstAttackLocator(skillProperties.sourceView) is { } locator
            ? locator.Position
            : coordinateConverter.GameToWorld(mover.GetOrigin());
        if (ProjectileEffects is not { } effects)
            return;
        effects.StopEffectWithDelay("StretchZ", 0f);
        effects.StopEffectWithDelay("Stretch", 0f);
        effects.PlayEffectStretched("StretchZ", startPos, targetPos, new Vector3(0f, 0f, 1f));
        effects.PlayEffectStretched("Stretch", startPos, targetPos, Vector3.One);
    }

    public override void OnHit(Vector3 offset, bool final) => ProjectileEffects?.PlayEffectWithOffset(final ? "FinalImpact" : "Impact", offset);

    public override void OnDone(bool face)
    {
        if (face)
            ProjectileEffects?.PlayEffect("BaselineImpact");
        // The trail's particles fade out; the rest goes at once.
        StopLooping("Trail", 2f);
        HandBackRoot();
        done = true;
    }

    public override void Destroy()
    {
        base.Destroy();
        if (effectRoot == null)
            return;
        StopLooping("Trail", 0f);
        HandBackRoot();
    }
}
