using System.Numerics;
using Zorv.Engine;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using static Zorv.GameView.ProjectileViewPlacement;

namespace Zorv.GameView;

/// <summary>
/// The lobbed flight of a random targeter: it leaves the caster's attack locator, eases onto the projectile,
/// shows one beam from the origin to the target, and ends at its hit.
/// </summary>
public class RandomSkillTargeterView : ProjectileFlightView
{
    public const float StartTween = 0.6f;

    public RandomSkillTargeterView(IProjectileSkillMover mover, SkillProperties skillProperties, CoordinateConverter coordinateConverter,
        SceneObject? effectRoot, World world) : base(mover, skillProperties, coordinateConverter, effectRoot, world)
    {
    }

    protected override void StartEffects()
    {
        tween = StartTween;
        var p = WorldPosition(coordinateConverter, mover.GetPosition());
        if (FirstAttackLocator(skillProperties.sourceView) is { } locator)
        {
            startDiff = p - locator.Position;
            p = locator.Position;
        }
        PlaceFollow(p);
        if (ProjectileEffects is { } effects)
        {
            effects.PlayEffect("Trail");
            effects.PlayEffect("Projectile");
            var from = coordinateConverter.GameToWorld(mover.GetOrigin());
            var to = WorldPosition(coordinateConverter, mover.GetTarget());
            effects.PlayEffectStretched("StretchZ", from, to, new Vector3(0f, 0f, 1f));
            effects.PlayEffectStretched("Stretch", from, to, Vector3.One);
        }
        effectsStarted = true;
    }

    protected override Vector3 FollowPoint() => WorldPosition(coordinateConverter, mover.GetPosition()) - startDiff * tween;

    /// <summary>The hit ends the view itself, so a skill removed right after it still finishes here.</summary>
    public override void OnHit(Vector3 offset, bool finalHit)
    {
        ProjectileEffects?.PlayEffect("Impact");
        OnDone(false);
    }

    public override void OnDone(bool face)
    {
        StopLooping("Trail", 0f);
        HandBackRoot();
        done = true;
    }

    public override void Destroy()
    {
        base.Destroy();
        OnDone(false);
    }
}
