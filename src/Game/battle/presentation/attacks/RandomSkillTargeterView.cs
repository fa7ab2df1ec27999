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
public class RandomSkillTargeterView : IAttackView
{
    public const float StartTween = 0.6f;
    public const float HandBackSeconds = 2f;

    public readonly IProjectileSkillMover mover;
    public readonly SkillProperties skillProperties;
    public readonly CoordinateConverter coordinateConverter;
    public SceneObject? effectRoot;
    public bool done;
    public bool effectsStarted;
    public float tween;
    public Vector3 startDiff;
    public Vector3 worker;
    public ProjectileViewComponent? projectileComponent;
    readonly World world;

    public RandomSkillTargeterView(IProjectileSkillMover mover, SkillProperties skillProperties, CoordinateConverter coordinateConverter,
        SceneObject? effectRoot, World world)
    {
        this.mover = mover;
        this.skillProperties = skillProperties;
        this.coordinateConverter = coordinateConverter;
        this.effectRoot = effectRoot;
        this.world = world;
        mover.onDone += OnDone;
        mover.onHit += OnHit;
        if (CasterObject(skillProperties.sourceView) is { } caster)
            Effects.SetupLocators(effectRoot, caster);
        if (effectRoot != null)
        {
            projectileComponent = effectRoot.GetComponent<ProjectileViewComponent>();
            effectRoot.LocalScale *= Math.Max(1, mover.size.x);
            if (mover.isStarted)
                StartEffects();
        }
        ProjectileEffects?.PlayEffect("Start");
    }

    Effects? ProjectileEffects => projectileComponent?.projectileEffects;

    void StartEffects()
    {
        tween = StartTween;
        var p = WorldPosition(coordinateConverter, mover.GetPosition());
        if (FirstAttackLocator(skillProperties.sourceView) is { } locator)
        {
            startDiff = p - locator.Position;
            p = locator.Position;
        }
        if (projectileComponent?.followProjectile is { } follow)
        {
            follow.LocalRotation = Heading(mover);
            follow.Position = p;
        }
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

    public bool Tick()
    {
        if (done)
            return false;
        if (!mover.isStarted)
            return true;
        if (!effectsStarted)
            StartEffects();
        tween = MathF.Max(0f, tween - ProjectileSkillMoverView.StartOffsetFadePerSecond * world.Time.DeltaTime);
        worker = WorldPosition(coordinateConverter, mover.GetPosition()) - startDiff * tween;
        if (projectileComponent?.followProjectile is { } follow)
        {
            follow.LocalRotation = Heading(mover);
            follow.Position = worker;
        }
        return true;
    }

    /// <summary>The hit ends the view itself, so a skill removed right after it still finishes here.</summary>
    public void OnHit(Vector3 offset, bool finalHit)
    {
        ProjectileEffects?.PlayEffect("Impact");
        OnDone(false);
    }

    public void OnDone(bool face)
    {
        if (ProjectileEffects is { } effects)
        {
            effects.StopEffectWithDelay("Trail", 0f);
            effects.StopEffectWithDelay("Projectile", 0f);
            effects.StopEffectWithDelay("StretchZ", 0f);
            effects.StopEffectWithDelay("Stretch", 0f);
        }
        HandBack(world, ref effectRoot, HandBackSeconds);
        done = true;
    }

    public void Destroy()
    {
        mover.onDone -= OnDone;
        mover.onHit -= OnHit;
        if (!done)
            OnDone(false);
    }

    public void StepStartTurn()
    {
    }
}
