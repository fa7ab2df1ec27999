using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Rendering;
using Zorv.GameView;
using Zorv.Tutorials;

namespace Zorv.Desktop;

/// <summary>
/// The intro's two figures, drawn from simple solids: the hero, who stands at the lower left of the view and raises
/// her sword on "PickupWeapon", and the dragon, who glides in across the sky over the enemy and climbs away on
/// "Continue". Both hold their place in the battle camera's view, wherever the camera moves.
/// </summary>
public static class IntroFigures
{
    public const string HeroName = "Daziv", DragonName = "Dragon", WeaponName = "Weapon";
    public const string Standing = "Standing", Armed = "Armed", Gliding = "Gliding", Away = "Away";

    public static readonly AnimatorController HeroController = Controller("IntroHero", IntroHero.PickupWeaponTrigger, Standing, Armed);
    public static readonly AnimatorController DragonController = Controller("IntroDragon", IntroBossDragon.ContinueTrigger, Gliding, Away);

    static AnimatorController Controller(string name, string trigger, string first, string second)
    {
        var c = new AnimatorController(name);
        c.AddParameter(trigger, AnimatorParameterType.Trigger);
        var a = c.AddState(first, 1f, loop: true);
        var b = c.AddState(second, 1f, loop: true);
        c.AddAnyStateTransition(b).WhenTrigger(trigger);
        c.DefaultState = a;
        return c;
    }

    public static IntroHero BuildHero(SceneObject parent, Camera camera)
    {
        var root = parent.CreateChild(HeroName);
        var body = new MeshBuilder()
            .Frustum(new Vector3(0, 0, 0), 0.9f, 0.5f, 2.4f, new Color(40, 90, 170))
            .Box(new Vector3(0, 2.2f, 0), new Vector3(1.5f, 0.4f, 0.7f), new Color(200, 170, 60))
            .Sphere(new Vector3(0, 2.9f, 0), 0.55f, new Color(235, 200, 170))
            .Box(new Vector3(0, 3.25f, -0.15f), new Vector3(1.1f, 0.35f, 0.9f), new Color(120, 60, 30));
        root.AddComponent(new MeshRenderer { Mesh = body.Build() });
        var weapon = root.CreateChild(WeaponName);
        weapon.AddComponent(new MeshRenderer
        {
            Mesh = new MeshBuilder().Box(new Vector3(0.95f, 3.2f, 0), new Vector3(0.18f, 3.2f, 0.18f), new Color(220, 225, 235))
                .Box(new Vector3(0.95f, 1.7f, 0), new Vector3(0.8f, 0.2f, 0.25f), new Color(200, 170, 60)).Build(),
        });
        weapon.SetActive(false);
        var animator = root.AddComponent(new Animator { Controller = HeroController });
        root.AddComponent(new FigureInView { camera = camera, animator = animator, weapon = weapon, viewport = new Vector2(0.16f, 0.3f), distance = 24f });
        return root.AddComponent<IntroHero>();
    }

    public static IntroBossDragon BuildDragon(SceneObject parent, Camera camera)
    {
        var root = parent.CreateChild(DragonName);
        Color scales = new(150, 30, 30), wings = new(90, 20, 40), belly = new(230, 150, 60);
        var mesh = new MeshBuilder()
            .Ellipsoid(Vector3.Zero, new Vector3(2.6f, 1.1f, 1.1f), scales, 4, 8)
            .Ellipsoid(new Vector3(0, -0.4f, 0), new Vector3(2f, 0.6f, 0.8f), belly, 3, 6)
            .Box(new Vector3(-0.3f, 0.5f, 2.6f), new Vector3(2.4f, 0.15f, 4.2f), wings, 0f, -12f)
            .Box(new Vector3(-0.3f, 0.5f, -2.6f), new Vector3(2.4f, 0.15f, 4.2f), wings, 0f, 12f)
            .Sphere(new Vector3(3.1f, 0.6f, 0), 0.8f, scales)
            .Spike(new Vector3(3.3f, 1.2f, 0.3f), new Vector3(-0.4f, 1f, 0.2f), 0.15f, 0.8f, belly)
            .Spike(new Vector3(3.3f, 1.2f, -0.3f), new Vector3(-0.4f, 1f, -0.2f), 0.15f, 0.8f, belly)
            .Spike(new Vector3(-2.4f, 0, 0), new Vector3(-1f, -0.15f, 0), 0.6f, 3.2f, scales);
        root.AddComponent(new MeshRenderer { Mesh = mesh.Build() });
        var animator = root.AddComponent(new Animator { Controller = DragonController });
        root.AddComponent(new FigureInView { camera = camera, animator = animator, viewport = new Vector2(0.62f, 0.8f), distance = 60f, glides = true });
        return root.AddComponent(new IntroBossDragon { animator1 = animator });
    }

    /// <summary>
    /// Holds a figure at a point of the camera's view, facing it. A gliding figure comes in from the left over its
    /// first seconds, bobs, and once its animator is away climbs out of the view's top right.
    /// </summary>
    public sealed class FigureInView : Component
    {
        public Camera camera = null!;
        public Animator? animator;
        public SceneObject? weapon;
        public Vector2 viewport;
        public float distance;
        public bool glides;
        public const float GlideInSeconds = 4f, ClimbSeconds = 3f;
        float shownFor, awayFor;

        /// <summary>Game seconds since the figure was last shown.</summary>
        public float ShownFor => shownFor;

        protected override void OnActivated()
        {
            shownFor = 0;
            awayFor = 0;
        }

        protected override void LateTick()
        {
            if (camera is not { IsDestroyed: false } || GameLoop.Current?.Graphics is not { } graphics)
                return;
            shownFor += Time.DeltaTime;
            var point = viewport;
            bool away = animator?.CurrentStateName is Away;
            if (weapon != null) weapon.SetActive(animator?.CurrentStateName is Armed);
            if (glides)
            {
                float t = Math.Clamp(shownFor / GlideInSeconds, 0f, 1f);
                point.X = -0.3f + (viewport.X + 0.3f) * (1f - (1f - t) * (1f - t));
                point.Y += 0.02f * MathF.Sin(shownFor * 2.2f);
                if (away)
                {
                    awayFor += Time.DeltaTime;
                    float a = awayFor / ClimbSeconds;
                    point += new Vector2(0.8f * a, 0.7f * a);
                }
            }
            SceneObject.Position = camera.ViewportToWorldPoint(new Vector3(point, distance), graphics.Width, graphics.Height);
            // Turned to the camera, and a glider side-on so its wings show.
            var facing = camera.SceneObject.Rotation;
            SceneObject.Rotation = glides ? facing * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f) : facing;
        }
    }
}
