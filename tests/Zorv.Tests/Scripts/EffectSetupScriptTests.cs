/*
 * Exercises separate effect scripts in one shared headless runner: particle scaling, spawning at a
 * press, the basecamp's visibility, the material swap and ray reflection. Each test builds its few
 * objects, steps so that the scripts start, changes one input and steps again before checking,
 * except where a method acts at once.
 */
using System.Numerics;
using Zorv.Audio;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Particles;
using Zorv.Engine.Physics;
using Zorv.Engine.Rendering;

namespace Zorv.Tests.Scripts;

/// <summary>The particle, material, click and basecamp scripts of effect templates and scenes.</summary>
public sealed class EffectSetupScriptTests
{
    readonly HeadlessRunner runner = new();

    [Fact]
    public void The_scaler_multiplies_start_size_and_speed_by_the_world_scale_and_follows_a_change()
    {
        var parent = runner.World.CreateObject("Parent");
        parent.LocalScale = new Vector3(2f);
        var sparks = runner.World.CreateObject("Sparks");
        sparks.SetParent(parent);
        var system = sparks.AddComponent<ParticleSystem>();
        (system.Emitter.StartSizeMin, system.Emitter.StartSizeMax, system.Emitter.SpeedMin, system.Emitter.SpeedMax) = (1f, 2f, 3f, 4f);
        sparks.AddComponent(new ParticleSystemScaler { scale = 1.5f });

        runner.Step();
        // The parent's scale 2 times the script's 1.5 is a factor of 3, so sizes 1 and 2 become 3
        // and 6, and speeds 3 and 4 become 9 and 12.
        Assert.Equal((3f, 6f, 9f, 12f), (system.Emitter.StartSizeMin, system.Emitter.StartSizeMax, system.Emitter.SpeedMin, system.Emitter.SpeedMax));
        parent.LocalScale = Vector3.One;
        runner.Step();
        // The new factor of 1.5 applies to the original values: size 1 gives 1.5, not the 4.5 that
        // scaling the already scaled 3 would give.
        Assert.Equal((1.5f, 3f, 4.5f, 6f), (system.Emitter.StartSizeMin, system.Emitter.StartSizeMax, system.Emitter.SpeedMin, system.Emitter.SpeedMax));
    }

    [Fact]
    public void A_press_on_the_named_collider_spawns_the_effect_at_the_hit_and_a_press_elsewhere_nothing()
    {
        var camera = runner.World.CreateObject("Camera");
        camera.Tag = ClickSpawnEffect.MainCameraTag;
        camera.Position = new Vector3(0f, 0f, 10f);
        camera.AddComponent<Camera>();
        var ground = runner.World.CreateObject("Ground");
        // One unit deep and centred on the origin, so the face towards the camera at z = 10 lies
        // at z = 0.5, where the effect must appear.
        ground.AddComponent(new BoxCollider { Size = new Vector3(20f, 20f, 1f) });
        var effect = new SceneObject("Puff");
        var spawner = runner.World.CreateObject("Spawner").AddComponent(new ClickSpawnEffect { effect = effect, collider = "Ground" });
        // A press at the middle of the screen sends the ray straight along the camera's axis into
        // the ground.
        var centre = new Vector2(runner.Graphics.Width / 2f, runner.Graphics.Height / 2f);

        runner.Input.TouchDown(centre);
        runner.Step();
        // The finger is lifted so that the later TouchDown counts as a new press.
        runner.Input.TouchUp();
        runner.Step();
        var puffs = runner.World.Roots.Where(r => r.Name == "Puff").ToList();
        var puff = Assert.Single(puffs);
        Assert.True(Math.Abs(puff.Position.Z - 0.5f) < 0.01f, $"spawned at {puff.Position}");

        spawner.collider = "Sky";
        runner.Input.TouchDown(centre);
        runner.Step();
        runner.Input.TouchUp();
        runner.Step();
        // The ground is still hit, but its name no longer matches, so the first puff stays the
        // only one.
        Assert.Single(runner.World.Roots, r => r.Name == "Puff");
    }

    [Fact]
    public void The_basecamp_hides_at_first_and_shows_with_its_camera_and_the_unit_s_pose()
    {
        var camera = runner.World.CreateObject("BasecampCamera");
        camera.SetActive(false);
        var unit = runner.World.CreateObject("Unit");
        var animator = unit.AddComponent<Animator>();
        var controller = new AnimatorController().AddParameter(Basecamp.InBasecampParameter, AnimatorParameterType.Bool);
        // The basecamp sets a bool on the unit's animator, so the controller needs that parameter
        // and a state to run in.
        controller.DefaultState = controller.AddState("Idle");
        animator.Controller = controller;
        var basecamp = runner.World.CreateObject("Basecamp").AddComponent(new Basecamp { basecampCamera = camera, playerUnit = unit });
        // The object starts active, and its first step hides it.
        runner.Step();
        Assert.False(basecamp.SceneObject.ActiveSelf);

        basecamp.Show();
        Assert.True(camera.ActiveSelf && basecamp.SceneObject.ActiveSelf);
        Assert.True(animator.GetBool(Basecamp.InBasecampParameter));
        basecamp.Hide();
        // Asserting that the "or" is false requires both the camera and the basecamp to be
        // inactive.
        Assert.False(camera.ActiveSelf || basecamp.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_material_swap_acts_only_while_switched_on()
    {
        var model = runner.World.CreateObject("Model");
        var skinned = model.AddComponent(new MeshRenderer { Skinned = true });
        var original = new Material(name: "original");
        skinned.Material = original;
        var swap = model.AddComponent(new SwapMaterial { newMaterial = new Material(name: "frozen") });
        // Frames pass with the switch off first, to show that having a new material set is not
        // enough to swap it.
        runner.StepFrames(3);
        Assert.Same(original, skinned.Material);

        swap.swapMaterial = true;
        runner.StepFrames(3);
        Assert.Equal("frozen", skinned.Material?.Name);
    }

    /// <summary>
    /// The part along the normal changes sign: (1, -1, 0) - 2 * (-1) * (0, 1, 0) = (1, 1, 0).
    /// </summary>
    [Fact]
    public void A_ray_is_mirrored_about_the_normal() =>
        Assert.Equal(new Vector3(1f, 1f, 0f), ShowRays.Reflect(new Vector3(1f, -1f, 0f), Vector3.UnitY));
}
