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
public class ProjectileSkillMoverView : IAttackView
{
    /// <summary>The share of the start offset that fades each second.</summary>
    public const float StartOffsetFadePerSecond = 4f;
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
    public ProjectileViewComponent? viewComponent;
    public Vector3 startPos;
    public Vector3 targetPos;
    readonly World world;

    public ProjectileSkillMoverView(IProjectileSkillMover mover, SkillProperties skillProperties, CoordinateConverter coordinateConverter,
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
            viewComponent = effectRoot.GetComponent<ProjectileViewComponent>();
            effectRoot.LocalScale *= Math.Max(1, mover.size.x);
            if (mover.isStarted)
                StartEffects();
        }
        ProjectileEffects?.PlayEffect("Start");
    }

    Effects? ProjectileEffects => viewComponent?.projectileEffects;

    bool UsesAttackLocator => viewComponent == null || !viewComponent.ignoreAttackLocators;

    /// <summary>The projectile's drawn point: a two-wide one flies between its two columns.</summary>
    Vector3 ProjectilePosition()
    {
        var g = mover.GetPosition();
        if (mover.size.x == 2)
            g.X += 0.5f;
        return WorldPosition(coordinateConverter, g);
    }

    void StartEffects()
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
            if (viewComponent.followProjectile is { } follow)
            {
                follow.LocalRotation = Heading(mover);
                follow.Position = p;
            }
            else
            {
                viewComponent.SceneObject.Position = p;
            }
            ProjectileEffects?.PlayEffect("Trail");
            ProjectileEffects?.PlayEffect("Projectile");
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
        tween = MathF.Max(0f, tween - StartOffsetFadePerSecond * world.Time.DeltaTime);
        worker = ProjectilePosition() + startDiff * tween;
        if (viewComponent?.followProjectile is { } follow)
        {
            follow.LocalRotation = Heading(mover);
            follow.Position = worker;
        }
        AimBeam();
        return true;
    }

    /// <summary>Re-aims the beam whenever the target moves, from the flight's origin or the caster's locator.</summary>
    void AimBeam()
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

    public void OnHit(Vector3 offset, bool final) => ProjectileEffects?.PlayEffectWithOffset(final ? "FinalImpact" : "Impact", offset);

    public void OnDone(bool face)
    {
        if (ProjectileEffects is { } effects)
        {
            if (face)
                effects.PlayEffect("BaselineImpact");
            effects.StopEffect("Trail");
            effects.StopEffectWithDelay("Projectile", 0f);
            StopBeam(effects);
        }
        HandBack(world, ref effectRoot, HandBackSeconds);
        done = true;
    }

    /// <summary>Looping parts still registered would keep a reused package from playing them again.</summary>
    static void StopBeam(Effects effects)
    {
        effects.StopEffectWithDelay("StretchZ", 0f);
        effects.StopEffectWithDelay("Stretch", 0f);
    }

    public void Destroy()
    {
        mover.onDone -= OnDone;
        mover.onHit -= OnHit;
        if (effectRoot == null)
            return;
        if (ProjectileEffects is { } effects)
        {
            effects.StopEffectWithDelay("Trail", 0f);
            effects.StopEffectWithDelay("Projectile", 0f);
            StopBeam(effects);
        }
        HandBack(world, ref effectRoot, HandBackSeconds);
    }

    public void StepStartTurn()
    {
    }
}
