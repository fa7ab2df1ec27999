using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Rendering;
using Solids = Zorv.GameView.MeshBuilder;

namespace Zorv.Menu;

/// <summary>
/// The world boss's dragon of the map's introduction: once its animation is told to start the introduction, it
/// flies along the story road with its wings beating, and the camera follows it.
/// </summary>
public class WorldMapDragon : Component
{
    public Animator? animator;
    public SceneObject? leftWing, rightWing;
    public Vector3 velocity = new(12f, 0f, -1.5f);
    public float wingBeatsPerSecond = 2.5f;
    public bool flying;
    float time;

    protected override void Tick()
    {
        if (!flying && animator != null && animator.FiredTriggers.Contains(WorldMap.IntroTrigger))
            flying = true;
        if (!flying) return;
        float dt = Time.DeltaTime;
        time += dt;
        SceneObject.Position += velocity * dt;
        float flap = MathF.Sin(time * wingBeatsPerSecond * MathF.Tau) * 0.5f;
        if (leftWing != null) leftWing.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, flap);
        if (rightWing != null) rightWing.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -flap);
    }

    /// <summary>A red dragon of boxes and cones, facing along the road, with its animator.</summary>
    public static WorldMapDragon Build(SceneObject root)
    {
        var body = new Color(170, 40, 35);
        var belly = new Color(230, 170, 70);
        root.AddComponent(new MeshRenderer
        {
            Mesh = new Solids()
                .Box(Vector3.Zero, new Vector3(7f, 2.2f, 2.4f), body)
                .Box(new Vector3(0f, -0.7f, 0f), new Vector3(5f, 0.8f, 2f), belly)
                .Box(new Vector3(4.6f, 1.2f, 0f), new Vector3(2.4f, 1.6f, 1.8f), body)
                .Cone(new Vector3(-3.5f, 0f, 0f), 1.1f, 4f, body)
                .Build(),
        });
        SceneObject Wing(string name, float side)
        {
            var wing = root.CreateChild(name);
            wing.LocalPosition = new Vector3(0f, 1f, side * 1.2f);
            var tip = wing.CreateChild("Tip");
            tip.LocalPosition = new Vector3(0f, 0f, side * 3f);
            tip.AddComponent(new MeshRenderer { Mesh = new Solids().Box(Vector3.Zero, new Vector3(4.5f, 0.3f, 6f), new Color(130, 30, 30)).Build() });
            return wing;
        }
        var dragon = root.AddComponent<WorldMapDragon>();
        dragon.animator = root.AddComponent<Animator>();
        dragon.leftWing = Wing("LeftWing", 1f);
        dragon.rightWing = Wing("RightWing", -1f);
        return dragon;
    }
}
