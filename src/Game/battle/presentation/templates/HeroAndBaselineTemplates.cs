/*
 * Builds the heroes, the baseline models and the intro card in code and registers each as a named
 * template. A hero template holds only the name of its figure's template, while a baseline carries
 * its wall, hit indication and rubble with it. The hero and baseline controllers are static and
 * shared by the models built here, with triggers choosing their states. HeroPose closes the loop
 * for the figure: in each LateTick it reads the state of the Animator beside it and moves the
 * child that holds the mesh. State names are plain strings there, so renaming a state in
 * BuildHeroController means renaming its case in HeroPose.
 */
using System.Numerics;
using Zorv.Audio;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Motion;
using Zorv.Engine.Physics;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;

namespace Zorv.GameView;

/// <summary>
/// The hero on the player's baseline with its reinforcement button, the baseline models (a wall, a portal, a
/// ridge of crystals, a chasm), each seven columns wide at scale 1, and the intro unit card.
/// </summary>
public static class HeroAndBaselineTemplates
{
    public const string PlayerHero = "hero_player";
    public const string VadideriHero = "hero_vadideri";
    public const string HeroModel = "hero_model";
    public const string VadideriModel = "hero_vadideri_model";
    public const string UnitIntroCard = "unit_intro_card";
    /// <summary>The child of a baseline model that carries its wall and the wall's controller.</summary>
    public const string WallObjectName = "Wall";

    /// <summary>
    /// The order matters: Register pairs each name with its mesh by index.
    /// </summary>
    public static readonly string[] BaselineModels = ["baseline_wall", "baseline_portal", "baseline_crystals", "baseline_chasm"];

    /// <summary>Seven columns of two world units.</summary>
    const float Width = 14f;

    public static readonly AnimatorController HeroController = BuildHeroController();
    public static readonly AnimatorController BaselineController = BuildBaselineController();

    /// <summary>
    /// Registers factories, not objects: a mesh is built only when its template's factory runs.
    /// </summary>
    public static void Register(World world)
    {
        var t = world.Templates;
        t.Register(PlayerHero, () => Hero(PlayerHero, HeroModel));
        t.Register(VadideriHero, () => Hero(VadideriHero, VadideriModel));
        t.Register(HeroModel, () => HeroFigure(HeroModel, new Color(70, 110, 200), new Color(255, 200, 60)));
        t.Register(VadideriModel, () => HeroFigure(VadideriModel, new Color(150, 60, 60), new Color(220, 220, 230)));
        t.Register(BaselineModels[0], () => Baseline(BaselineModels[0], WallMesh(new Color(170, 160, 140)), new Color(255, 255, 255)));
        t.Register(BaselineModels[1], () => Baseline(BaselineModels[1], PortalMesh(), new Color(255, 255, 255)));
        t.Register(BaselineModels[2], () => Baseline(BaselineModels[2], CrystalMesh(), new Color(255, 255, 255)));
        t.Register(BaselineModels[3], () => Baseline(BaselineModels[3], ChasmMesh(), new Color(255, 255, 255)));
        t.Register(UnitIntroCard, BuildIntroCard);
    }

    /// <summary>
    /// Any-state transitions let a trigger interrupt whatever is playing. A state then ends in one
    /// of three ways: by time, by the VictoryRun bool, or only when another trigger arrives.
    /// </summary>
    static AnimatorController BuildHeroController()
    {
        var c = new AnimatorController("Hero");
        foreach (var trigger in new[] { "LevelUp", "PostVictory", "Lose", "Hit", "Reinforce", "Attack", "Spell", "Revive", "Victory" })
            c.AddParameter(trigger, AnimatorParameterType.Trigger);
        c.AddParameter("VictoryRun", AnimatorParameterType.Bool);
        var idle = c.AddState("Idle", 2f, loop: true);
        var defeated = c.AddState("Defeated", 1f, loop: true);
        var run = c.AddState("VictoryRun", 0.5f, loop: true);
        var cheer = c.AddState("Cheer", 1f, loop: true);
        // For these one-shot states the trigger's name is also the state's name, and each returns
        // to Idle when it has played through; "Hit", for example, lasts 0.4 seconds. HeroPose
        // times its movements by some of these lengths.
        foreach (var (trigger, seconds) in new[] { ("Hit", 0.4f), ("Reinforce", 0.6f), ("Attack", 0.6f), ("Spell", 0.8f), ("LevelUp", 1f), ("PostVictory", 1f), ("Revive", 0.8f) })
        {
            var state = c.AddState(trigger, seconds);
            c.AddAnyStateTransition(state).WhenTrigger(trigger);
            c.AddTransition(state, idle).AfterExitTime(1f);
        }
        // Defeated and Cheer have no transition of their own back to Idle, so they hold until
        // another any-state transition fires. Revive, for one, plays its 0.8 seconds and then
        // leads from Defeated to Idle.
        c.AddAnyStateTransition(defeated).WhenTrigger("Lose");
        // The run is held by a bool, not a trigger, so VictoryRun has to be cleared before the
        // hero can settle in Idle.
        c.AddAnyStateTransition(run).When("VictoryRun", AnimatorConditionMode.If);
        c.AddAnyStateTransition(cheer).WhenTrigger("Victory");
        c.AddTransition(run, idle).When("VictoryRun", AnimatorConditionMode.IfNot);
        c.DefaultState = idle;
        return c;
    }

    /// <summary>
    /// Standing and Fallen are the resting states. Injury and Show pass back to Standing when
    /// played through, while Fallen has no timed way out; Revive goes from it straight to Standing.
    /// </summary>
    static AnimatorController BuildBaselineController()
    {
        var c = new AnimatorController("Baseline");
        foreach (var trigger in new[] { "Injury", "Die", "Revive", "Show" })
            c.AddParameter(trigger, AnimatorParameterType.Trigger);
        var standing = c.AddState("Standing", 1f, loop: true);
        var injured = c.AddState("Injury", 0.3f);
        var fallen = c.AddState("Fallen", 1f, loop: true);
        var shown = c.AddState("Show", 0.6f);
        c.AddAnyStateTransition(injured).WhenTrigger("Injury");
        c.AddAnyStateTransition(fallen).WhenTrigger("Die");
        c.AddAnyStateTransition(standing).WhenTrigger("Revive");
        c.AddAnyStateTransition(shown).WhenTrigger("Show");
        c.AddTransition(injured, standing).AfterExitTime(1f);
        c.AddTransition(shown, standing).AfterExitTime(1f);
        c.DefaultState = standing;
        return c;
    }

    /// <summary>
    /// Puts together the hero's stand and its button, but not its figure: the model is passed on by
    /// name in heroTemplate, with heroContainer as a separate empty child. The component's
    /// references are filled in last, once all the children exist.
    /// </summary>
    static SceneObject Hero(string name, string model)
    {
        var hero = new SceneObject(name);
        var component = hero.AddComponent<PlayerBaselineHero>();
        var container = hero.CreateChild("HeroContainer");
        container.LocalPosition = new Vector3(0f, 0f, -1.2f);
        var reinforcementRoot = hero.CreateChild("ReinforcementRoot");
        reinforcementRoot.LocalPosition = new Vector3(0f, 1.4f, -1.2f);

        // The button, its glow, its text and its collider are siblings under the hero, so each can
        // be switched on or off without the others. They copy the button's position here, so
        // moving the button later does not carry them along.
        var button = hero.CreateChild("ReinforcementButton");
        button.LocalPosition = new Vector3(3.2f, 1.2f, -1f);
        var disc = button.CreateChild("Disc").AddComponent<ProjectedSprite>();
        disc.size = new Vector2(1.5f, 1.5f);
        disc.color = new Color(90, 170, 255);
        disc.Order = 40;
        var rim = button.CreateChild("Rim").AddComponent<ProjectedSprite>();
        rim.shape = ProjectedSprite.Shape.Ring;
        rim.size = new Vector2(1.5f, 1.5f);
        rim.Order = 41;
        var glowing = hero.CreateChild("ReinforcementButtonGlowing");
        glowing.LocalPosition = button.LocalPosition;
        var glow = glowing.AddComponent<ProjectedSprite>();
        glow.size = new Vector2(1.9f, 1.9f);
        glow.color = new Color(255, 240, 140);
        // The draw orders stack the button from back to front: glow 39, disc 40, rim 41, text 42.
        // The glow is 1.9 wide against the disc's 1.5, so 0.2 of it shows all round.
        glow.Order = 39;
        glowing.SetActive(false);

        var text = hero.CreateChild("ReinforcementText");
        text.LocalPosition = button.LocalPosition;
        var label = text.AddComponent<ProjectedText>();
        label.size = 0.9f;
        label.Order = 42;

        var collider = hero.CreateChild("ReinforcementCollider");
        collider.Tag = PlayerBaselineHero.ReinforcementButtonTag;
        collider.LocalPosition = button.LocalPosition;
        // A ball as wide as the disc: from the battle camera its outline is the disc as drawn, so the cells around it stay pressable.
        var ball = collider.AddComponent<SphereCollider>();
        // Half of 1.5 gives a radius of 0.75. It follows the disc if that is resized, but the rim
        // and the glow have sizes of their own to change as well.
        ball.Radius = disc.size.X / 2f;

        component.heroContainer = container;
        component.heroTemplate = model;
        component.reinforcementRoot = reinforcementRoot;
        component.particleEffect = EffectShapes.ReinforcementOrb;
        component.reinforcementButton = button;
        component.reinforcementButtonGlowing = glowing;
        component.reinforcementText = label;
        component.reinforcementCollider = ball;
        return hero;
    }

    /// <summary>A caped figure twice a unit's size in the hero's colours, facing the enemy.</summary>
    static SceneObject HeroFigure(string name, Color cloth, Color trim)
    {
        var root = new SceneObject(name);
        var animator = root.AddComponent<Animator>();
        animator.Controller = HeroController;
        // The mesh hangs on a child because HeroPose overwrites that child's position and rotation
        // every frame; the root stays free to be placed by others.
        var pose = root.CreateChild("Pose");
        // From the ground up: a robe to 1.6, a darker cape set back at z -0.35, a head centred at
        // 2.0, a band of trim from 2.25 to 2.6, and at the side a rod ending at 2.8 inside an orb
        // centred at 2.9.
        var body = new MeshBuilder()
            .Frustum(new Vector3(0f, 0f, 0f), 0.8f, 0.45f, 1.6f, cloth, 10)
            .Cone(new Vector3(0f, 0.1f, -0.35f), 0.9f, 2.2f, cloth.Shade(0.7f), 10)
            .Sphere(new Vector3(0f, 2.0f, 0f), 0.42f, new Color(240, 205, 170))
            .Frustum(new Vector3(0f, 2.25f, 0f), 0.45f, 0.3f, 0.35f, trim, 10)
            .Cylinder(new Vector3(0.85f, 0.2f, 0.2f), 0.07f, 2.6f, trim, 6)
            .Sphere(new Vector3(0.85f, 2.9f, 0.2f), 0.22f, new Color(140, 230, 255));
        pose.AddComponent(new MeshRenderer { Mesh = body.Build() });
        root.AddComponent<HeroPose>().pose = pose;
        return root;
    }

    /// <summary>
    /// The root carries the Animator and the effects, and the wall child carries the
    /// BaselineController with the intact mesh. The root can therefore stay in place while the wall
    /// is shifted.
    /// </summary>
    static SceneObject Baseline(string name, MeshBuilder intactMesh, Color tint)
    {
        var root = new SceneObject(name);
        var animator = root.AddComponent<Animator>();
        animator.Controller = BaselineController;
        var effects = root.AddComponent<Effects>();
        effects.effects.Add(new Effect { name = "CT_Hit", components = { new EffectComponent { effect = EffectShapes.Sparks, color = new Color(255, 220, 160) } } });
        effects.effects.Add(new Effect { name = "CT_Die", components = { new EffectComponent { effect = EffectShapes.Flash, color = new Color(255, 160, 80), scale = 3f } } });
        // The wall stands on a child of its own, which the baseline view sets back from the board's last row.
        var wall = root.CreateChild(WallObjectName);
        var controller = wall.AddComponent<BaselineController>();
        var intact = wall.CreateChild("Intact");
        intact.AddComponent(new MeshRenderer { Mesh = intactMesh.Build(), Tint = tint, Material = new Material(BaselineShaders.Fade) });
        var rubble = new MeshBuilder();
        // Nine blocks run from x -6.2 to 6.2, 1.55 apart. The depth cycles through -0.3, 0 and 0.3
        // and the yaw grows by 37 degrees a block, so the row looks scattered yet comes out the
        // same every time.
        for (int i = 0; i < 9; i++)
            rubble.Box(new Vector3(-Width / 2f + 0.8f + i * 1.55f, 0.2f, (i % 3 - 1) * 0.3f), new Vector3(0.7f, 0.4f, 0.6f), new Color(110, 100, 95), yawDegrees: i * 37f);
        // The rubble gets no parent here; the controller's deadWall is what refers to it.
        var destroyed = new SceneObject(name + "_destroyed");
        destroyed.AddComponent(new MeshRenderer { Mesh = rubble.Build() });
        HitIndication(wall, intact);
        controller.aliveWall = intact;
        controller.deadWall = destroyed;
        controller.hitEffectTemplate = EffectShapes.Flash;
        controller.hitEffectDeadTemplate = EffectShapes.Sparks;
        return root;
    }

    /// <summary>A hit indication beside the wall: on "Go" the intact wall gives a short shudder, squashed and back.</summary>
    static void HitIndication(SceneObject wall, SceneObject intact)
    {
        // The clip's setter captures this particular intact object, so the controller is built for
        // each wall and cannot be one shared static like the two above.
        var indication = wall.CreateChild("HitIndication");
        var controller = new AnimatorController("BarHitIndication");
        controller.AddState("Idle", 0f);
        // The height goes from 1 to 0.9 at 0.08 seconds and back to 1 at 0.25. Only Y is written,
        // as an absolute scale, so a wall resting at another height scale would jump to 1. The
        // meshes stand on y 0, so the foot stays put while the top dips.
        var clip = new AnimationClip(BarHitIndication.GoState).Bind(
            new Curve(new Keyframe(0f, 1f), new Keyframe(0.08f, 0.9f), new Keyframe(0.25f, 1f)),
            y => intact.LocalScale = intact.LocalScale with { Y = y });
        controller.AddState(BarHitIndication.GoState, clip);
        // This leads out of the "Go" state only; no parameter or transition leads into it, so it
        // has to be started by name.
        controller.AddTransition(BarHitIndication.GoState, "Idle").AfterExitTime(1f);
        indication.AddComponent<Animator>().Controller = controller;
        indication.AddComponent<BarHitIndication>();
    }

    static MeshBuilder WallMesh(Color stone)
    {
        var m = new MeshBuilder().Box(new Vector3(0f, 0.6f, 0f), new Vector3(Width, 1.2f, 0.8f), stone);
        // Eight battlements from x -6.4 to 6.41 stand on the wall's top: centred at 1.45 and 0.5
        // high, they begin at 1.2.
        for (int i = 0; i < 8; i++)
            m.Box(new Vector3(-Width / 2f + 0.6f + i * 1.83f, 1.45f, 0f), new Vector3(0.9f, 0.5f, 0.8f), stone.Shade(0.9f));
        // The end towers are centred on the wall's ends, so each reaches 0.55 past the fourteen
        // units of width.
        m.Box(new Vector3(-Width / 2f, 1.2f, 0f), new Vector3(1.1f, 2.4f, 1.1f), stone.Shade(0.8f));
        m.Box(new Vector3(Width / 2f, 1.2f, 0f), new Vector3(1.1f, 2.4f, 1.1f), stone.Shade(0.8f));
        return m;
    }

    static MeshBuilder PortalMesh()
    {
        var dark = new Color(70, 45, 80);
        var glow = new Color(190, 90, 255);
        var m = new MeshBuilder().Box(new Vector3(0f, 0.25f, 0f), new Vector3(Width, 0.5f, 0.8f), dark);
        for (int i = 0; i < 4; i++)
        {
            // Four gates share the width at 14 / 4 = 3.5 each, centred at -5.25, -1.75, 1.75 and
            // 5.25.
            float x = -Width / 2f + 1.75f + i * 3.5f;
            m.Box(new Vector3(x - 1.2f, 1.3f, 0f), new Vector3(0.4f, 2.1f, 0.6f), dark);
            m.Box(new Vector3(x + 1.2f, 1.3f, 0f), new Vector3(0.4f, 2.1f, 0.6f), dark);
            // The lintel's 2.8 reaches the outer edges of both posts (2 × 1.2 + 0.4), and the
            // glowing pane's 2.0 just fills the gap between their inner edges.
            m.Box(new Vector3(x, 2.45f, 0f), new Vector3(2.8f, 0.35f, 0.6f), dark);
            m.Box(new Vector3(x, 1.3f, 0f), new Vector3(2.0f, 1.9f, 0.1f), glow);
        }
        return m;
    }

    static MeshBuilder CrystalMesh()
    {
        var m = new MeshBuilder().Box(new Vector3(0f, 0.15f, 0f), new Vector3(Width, 0.3f, 1f), new Color(80, 80, 100));
        for (int i = 0; i < 12; i++)
        {
            float x = -Width / 2f + 0.6f + i * 1.17f;
            // The lean repeats every three crystals and the length, 1.4 to 2.45, every four, so no
            // two of the twelve share both. Spike normalises the direction, so leaning does not
            // change a crystal's length.
            m.Spike(new Vector3(x, 0.2f, 0f), new Vector3((i % 3 - 1) * 0.3f, 1f, 0.1f), 0.35f, 1.4f + (i % 4) * 0.35f, new Color(120, 220, 255));
        }
        return m;
    }

    /// <summary>
    /// Nothing is cut into the board: a dark slab 0.04 high stands for the depth, and two raised
    /// rims overlap its long edges to hide the seam.
    /// </summary>
    static MeshBuilder ChasmMesh()
    {
        var m = new MeshBuilder().Box(new Vector3(0f, 0.02f, 0f), new Vector3(Width, 0.04f, 1.6f), new Color(20, 15, 25));
        m.Box(new Vector3(0f, 0.1f, 0.85f), new Vector3(Width, 0.2f, 0.15f), new Color(120, 90, 70));
        m.Box(new Vector3(0f, 0.1f, -0.85f), new Vector3(Width, 0.2f, 0.15f), new Color(120, 90, 70));
        return m;
    }

    static SceneObject BuildIntroCard()
    {
        var card = new SceneObject(UnitIntroCard);
        var intro = card.AddComponent<UnitIntroSequence>();
        var canvasObject = card.CreateChild("Canvas");
        UiFactory.MakeCanvas(canvasObject);
        var panel = UiFactory.Image(canvasObject, "Panel", new Rgba(0.05f, 0.05f, 0.1f, 0.8f), new Vector2(0.5f, 0.85f), Vector2.Zero, new Vector2(900f, 300f));
        intro.nameText = UiFactory.Text(panel.SceneObject, "Name", "", 64f);
        intro.nameText.RectTransform.AnchoredPosition = new Vector2(0f, 80f);
        intro.levelText = UiFactory.Text(panel.SceneObject, "Level", "", 40f);
        intro.levelText.RectTransform.AnchoredPosition = new Vector2(0f, 10f);
        intro.descriptionText = UiFactory.Text(panel.SceneObject, "Description", "", 36f);
        intro.descriptionText.RectTransform.AnchoredPosition = new Vector2(0f, -80f);
        // The unit's root sits beside the canvas, not in it, so it is placed in world units; its
        // scale of 2 doubles whatever is hung beneath it.
        var unitRoot = card.CreateChild("UnitRoot");
        unitRoot.LocalPosition = new Vector3(0f, 4f, 0f);
        unitRoot.LocalScale = new Vector3(2f);
        intro.unitRoot = unitRoot;
        return card;
    }
}

/// <summary>Poses the hero model after its state machine: a sway at rest, a lean when it attacks or casts, a slump when defeated, a jump when it cheers.</summary>
public class HeroPose : Component
{
    /// <summary>
    /// The child to move, set by HeroFigure; while it is null, LateTick does nothing.
    /// </summary>
    public SceneObject? pose;

    protected override void LateTick()
    {
        if (pose == null)
            return;
        var machine = GetComponent<Animator>()?.StateMachine;
        float t = machine?.StateTime ?? 0f;
        // Each frame starts from the rest pose, so offsets never add up and a state that sets only
        // one of the two clears the other.
        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        // States without a case, such as Idle, Revive and PostVictory, and a missing animator all
        // end in the default sway.
        switch (machine?.CurrentStateName)
        {
            case "Attack":
            case "Spell":
                // Half a sine wave: out to 0.6 at 0.3 seconds and back by 0.6. Spell lasts 0.8
                // seconds, so the clamp holds the figure at rest for the remainder.
                position.Z = 0.6f * MathF.Sin(Math.Clamp(t / 0.6f, 0f, 1f) * MathF.PI);
                break;
            case "Hit":
                // The knock-back is at its full 0.4 in the first frame and eases out evenly over
                // the state's 0.4 seconds.
                position.Z = -0.4f * (1f - Math.Clamp(t / 0.4f, 0f, 1f));
                break;
            case "Reinforce":
                position.Y = 0.4f * MathF.Sin(Math.Clamp(t / 0.6f, 0f, 1f) * MathF.PI);
                break;
            case "Defeated":
                // About 34 degrees, tipping the head toward -z, away from the enemy. It does not
                // depend on time, so the slump holds still.
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.6f);
                position.Y = -0.4f;
                break;
            case "Cheer":
            case "LevelUp":
                // The absolute value turns the wave into hops from the ground, one about every
                // 0.63 seconds (π/5). The victory run below uses the same form, lower and faster,
                // at about 0.22 seconds a hop.
                position.Y = 0.8f * MathF.Abs(MathF.Sin(t * 5f));
                break;
            case "VictoryRun":
                position.Y = 0.25f * MathF.Abs(MathF.Sin(t * 14f));
                break;
            default:
                // The sway runs on the global clock rather than the state's time, so its phase
                // does not restart with each return to Idle. It reaches about 2.3 degrees to
                // either side over some 4.2 seconds.
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.04f * MathF.Sin(Time.Time * 1.5f));
                break;
        }
        pose.LocalPosition = position;
        pose.LocalRotation = rotation;
    }
}
