using System.Numerics;
using Zorv.Engine;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using static Zorv.GameView.ProjectileViewPlacement;

namespace Zorv.GameView;

/// <summary>
/// What the two projectile views share: they listen to the mover's hits and end, borrow the caster's
/// locators, scale the package by the mover's width, start the flight effects once the mover flies, and then
/// move the package's following part each frame from the caster's locator onto the projectile.
/// </summary>
public abstract class ProjectileFlightView : IAttackView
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
    /// <summary>The share of the start offset still applied.</summary>
    public float tween;
    public Vector3 startDiff;
    /// <summary>Where the following part is drawn this frame.</summary>
    public Vector3 worker;
    public ProjectileViewComponent? viewComponent;
    protected readonly World world;

    protected ProjectileFlightView(IProjectileSkillMover mover, SkillProperties skillProperties, CoordinateConverter coordinateConverter,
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
            // A mover without a start delay is already flying when its view is made.
            if (mover.isStarted)
                StartEffects();
        }
        ProjectileEffects?.PlayEffect("Start");
    }

    protected Effects? ProjectileEffects => viewComponent?.projectileEffects;

    protected abstract void StartEffects();

    /// <summary>The following part's point this frame.</summary>
    protected abstract Vector3 FollowPoint();

    /// <summary>After the following part has moved.</summary>
    protected virtual void AfterFollow()
    {
    }

    public abstract void OnHit(Vector3 offset, bool final);

    public abstract void OnDone(bool face);

    protected void PlaceFollow(Vector3 point)
    {
        if (viewComponent?.followProjectile is not { } follow)
            return;
        follow.LocalRotation = Heading(mover);
        follow.Position = point;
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
        worker = FollowPoint();
        PlaceFollow(worker);
        AfterFollow();
        return true;
    }

    /// <summary>Stops the looping parts at once: still registered, they would keep a reused package from playing them again.</summary>
    protected void StopLooping(string trailDelayName, float trailDelay)
    {
        if (ProjectileEffects is not { } effects)
            return;
        effects.StopEffectWithDelay(trailDelayName, trailDelay);
        effects.StopEffectWithDelay("Projectile", 0f);
        effects.StopEffectWithDelay("StretchZ", 0f);
        effects.StopEffectWithDelay("Stretch", 0f);
    }

    protected void HandBackRoot() => HandBack(world, ref effectRoot, HandBackSeconds);

    public virtual void Destroy()
    {
        mover.onDone -= OnDone;
        mover.onHit -= OnHit;
    }

    public void StepStartTurn()
    {
    }
}
