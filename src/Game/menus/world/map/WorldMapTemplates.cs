/*
 * Builds the map's models in code and registers them under string names, so that a marker can ask
 * for a model by name without knowing how it is made. WorldSceneBuilder.Build calls Register
 * before it creates the holders, and its Holder method copies the names into the markers' template
 * fields. Each factory makes a root object, adds meshes and colliders, and links the parts into
 * the component that drives them. Flag and Text are not registered: they attach straight to a
 * parent that the caller passes in.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Physics;
using Zorv.Engine.Rendering;
using Zorv.GameView;
using Solids = Zorv.GameView.MeshBuilder;

namespace Zorv.Menu;

/// <summary>The map's procedural models: location plates by kind, the small number plate, path ribbons, effects, flags and chest stands.</summary>
public static class WorldMapTemplates
{
    /// <summary>
    /// These keys tie two places together: Register binds them to factories and
    /// WorldSceneBuilder.Holder hands them to the markers. A new name needs both, or the marker
    /// asks for a template nobody registered.
    /// </summary>
    public const string StandardPlate = "map_plate_standard", BossPlate = "map_plate_boss", ElitePlate = "map_plate_elite",
        BonusPlate = "map_plate_bonus", DungeonPlate = "map_plate_dungeon", SmallPlate = "map_plate_small",
        ActiveLine = "map_line_active", InactiveLine = "map_line_inactive", LatestLocationEffect = "map_latest_location",
        CountDown = "map_count_down", DebugLabel = "map_debug_label", ChestBase = "map_chest_base", TutorialEffect = "map_tutorial_effect",
        AvatarStack = "map_avatar_stack";

    /// <summary>
    /// PlateRadius is the base the full plates scale from: standard and bonus 3, elite 3.3, dungeon
    /// 3.45, boss 3.75. The rings around a location derive from it too, so changing it resizes them
    /// together.
    /// </summary>
    public const float PlateRadius = 3f, SmallPlateRadius = 1.6f, LineWidth = 1.6f;

    /// <summary>
    /// The full plates take their colour as a tint over a white mesh, while SmallColor is built
    /// into the small plate's mesh.
    /// </summary>
    public static readonly Color StandardColor = new(236, 200, 110), BossColor = new(220, 80, 70), EliteColor = new(170, 110, 220),
        BonusColor = new(90, 200, 220), DungeonColor = new(120, 130, 150), SmallColor = new(150, 140, 120);
    public static readonly Color ActiveLineColor = new(255, 226, 120), InactiveLineColor = new(120, 104, 84);

    /// <summary>The plate parameters; the plate's look follows them.</summary>
    public static readonly AnimatorController PlateController = BuildPlateController();

    /// <summary>
    /// Must run for a world before any marker in it creates a plate, line or label.
    /// </summary>
    public static void Register(World world)
    {
        var t = world.Templates;
        t.Register(StandardPlate, () => Plate(StandardColor, PlateRadius));
        t.Register(BossPlate, () => Plate(BossColor, PlateRadius * 1.25f));
        t.Register(ElitePlate, () => Plate(EliteColor, PlateRadius * 1.1f));
        t.Register(BonusPlate, () => Plate(BonusColor, PlateRadius));
        t.Register(DungeonPlate, () => Plate(DungeonColor, PlateRadius * 1.15f));
        t.Register(SmallPlate, SmallNumberPlate);
        t.Register(ActiveLine, () => Line(ActiveLineColor));
        t.Register(InactiveLine, () => Line(InactiveLineColor));
        t.Register(LatestLocationEffect, LatestEffect);
        // The lambda stores the new text in the component's own field, which lets one Label method
        // serve component types with differently named text fields.
        t.Register(CountDown, () => Label<LocationMarkerCountDown>("CountDown", 1.2f, (c, text) => c.timeText = text));
        t.Register(DebugLabel, () => Label<LocationMarkerDebug>("Debug", 0.9f, (c, text) => c.debugText = text));
        t.Register(ChestBase, ChestStand);
        t.Register(AvatarStack, MapProfilePictureContainer.BuildTemplate);
        // Reaches out to 4.2, beyond the boss plate's 3.75, so it stays visible around each kind
        // of plate.
        t.Register(TutorialEffect, () => Ring("TutorialEffect", PlateRadius * 1.4f, new Color(255, 240, 90, 200)));
    }

    /// <summary>
    /// Declares one integer and six boolean parameters by the constants of LocationMarkerPlate, so
    /// the names here cannot drift from that class. The single controller is shared by all full
    /// plates.
    /// </summary>
    static AnimatorController BuildPlateController()
    {
        var c = new AnimatorController("LocationPlate");
        c.AddParameter(LocationMarkerPlate.CompletedDifficulty, AnimatorParameterType.Int);
        foreach (var name in new[] { LocationMarkerPlate.NextPlayable, LocationMarkerPlate.Available, LocationMarkerPlate.Raidable,
                     LocationMarkerPlate.Raided, LocationMarkerPlate.Failed, LocationMarkerPlate.DidJustComplete })
            c.AddParameter(name, AnimatorParameterType.Bool);
        c.DefaultState = c.AddState("Idle", 1f, loop: true);
        return c;
    }

    /// <summary>
    /// Builds a full plate; the kinds differ in colour and radius alone.
    /// </summary>
    static SceneObject Plate(Color color, float radius)
    {
        var root = new SceneObject("Plate");
        var frame = root.CreateChild("Frame");
        // The brown ring lies at 0.82, just over the cylinder's height of 0.8, so the two surfaces
        // do not share a plane and flicker.
        var renderer = frame.AddComponent(new MeshRenderer
        {
            Mesh = new Solids().Cylinder(Vector3.Zero, radius, 0.8f, Color.White, slices: 16).Ring(new Vector3(0, 0.82f, 0), radius * 0.7f, radius * 0.8f,
                new Color(90, 60, 30), 24).Build(),
            Tint = color,
        });
        var number = Text(root, "Number", new Vector3(0, 1.6f, 0), 2.2f);
        var animator = root.AddComponent(new Animator { Controller = PlateController });
        // Slightly larger than the plate, 3.15 for a radius of 3, so a tap on the rim still hits.
        // WorldMapPointer aims at this sphere's centre.
        var collider = root.AddComponent(new SphereCollider { Radius = radius * 1.05f, Center = new Vector3(0, 0.5f, 0) });
        root.AddComponent(new LocationMarkerPlate
        {
            frame = frame, animator = animator, numberText = number, locationCollider = collider, tutorialEffectTemplate = TutorialEffect,
        });
        // Gets the same animator as LocationMarkerPlate plus the frame's renderer and base colour,
        // so the look can follow the parameters.
        root.AddComponent(new LocationPlateLook { animator = animator, frame = renderer, baseColor = color });
        return root;
    }

    /// <summary>
    /// A simpler plate with no animator or tint; its collider reaches 1.76 for a radius of 1.6.
    /// </summary>
    static SceneObject SmallNumberPlate()
    {
        var root = new SceneObject("SmallPlate");
        root.AddComponent(new MeshRenderer { Mesh = new Solids().Cylinder(Vector3.Zero, SmallPlateRadius, 0.5f, SmallColor, slices: 12).Build() });
        var number = Text(root, "Number", new Vector3(0, 1f, 0), 1.5f);
        var collider = root.AddComponent(new SphereCollider { Radius = SmallPlateRadius * 1.1f });
        root.AddComponent(new LocationMarkerSmallStandardPlate { numberText = number, locationCollider = collider });
        return root;
    }

    /// <summary>
    /// The renderer starts without a mesh and is handed to PathCurve along with three child points.
    /// Both looks share LineWidth, so they differ in tint only.
    /// </summary>
    static SceneObject Line(Color color)
    {
        var root = new SceneObject("Path");
        var renderer = root.AddComponent(new MeshRenderer { Tint = color });
        root.AddComponent(new PathCurve
        {
            width = LineWidth, meshFilter = renderer,
            source = root.CreateChild("Source"), center = root.CreateChild("Center"), target = root.CreateChild("Target"),
        });
        return root;
    }

    /// <summary>
    /// Its outer edge of 3.9 still shows past the largest plate, at 3.75.
    /// </summary>
    static SceneObject LatestEffect()
    {
        var root = Ring("LatestLocation", PlateRadius * 1.3f, new Color(255, 250, 200, 220));
        root.AddComponent<MapPulse>();
        return root;
    }

    /// <summary>
    /// The inner edge is 85% of the radius. The height of 0.05 keeps the ring above the holder's
    /// glow disc at 0.02.
    /// </summary>
    static SceneObject Ring(string name, float radius, Color color)
    {
        var root = new SceneObject(name);
        root.AddComponent(new MeshRenderer { Mesh = new Solids().Ring(new Vector3(0, 0.05f, 0), radius * 0.85f, radius, color, 24).Build() });
        return root;
    }

    /// <summary>
    /// Puts the text 5 units above the root and passes it with the new component to link, which
    /// must store it.
    /// </summary>
    static SceneObject Label<T>(string name, float size, Action<T, ProjectedText> link) where T : Component, new()
    {
        var root = new SceneObject(name);
        var text = Text(root, "Text", new Vector3(0, 5f, 0), size);
        link(root.AddComponent<T>(), text);
        return root;
    }

    /// <summary>
    /// The effect ring, from 1.87 to 2.2, encircles the stand of radius 1.6. Ring returns a loose
    /// object, so it is parented here, and it starts switched off.
    /// </summary>
    static SceneObject ChestStand()
    {
        var root = new SceneObject("ChestBase");
        root.AddComponent(new MeshRenderer { Mesh = new Solids().Cylinder(Vector3.Zero, 1.6f, 0.4f, new Color(110, 100, 90), slices: 10).Build() });
        var effect = Ring("ActiveEffect", 2.2f, new Color(255, 220, 90, 220));
        effect.SetParent(root);
        effect.SetActive(false);
        root.AddComponent(new CampaignChestBase { activeEffect = effect });
        return root;
    }

    /// <summary>A flag on a pole beside a location, with the location's number.</summary>
    public static LocationMarkerFlag Flag(SceneObject parent)
    {
        // The cloth is 1.8 wide and centred at 0.9, so its edge meets the pole's axis; its top at
        // 4.45 stays just under the pole's 4.5.
        var flag = parent.CreateChild("Flag");
        flag.AddComponent(new MeshRenderer
        {
            Mesh = new Solids().Cylinder(Vector3.Zero, 0.15f, 4.5f, new Color(90, 70, 50), slices: 6)
                .Box(new Vector3(0.9f, 3.9f, 0), new Vector3(1.8f, 1.1f, 0.1f), new Color(200, 60, 60)).Build(),
        });
        // Set 0.2 forward to stand clear of the cloth, which is 0.1 thick.
        var number = Text(flag, "Number", new Vector3(0.9f, 3.9f, 0.2f), 1f);
        return flag.AddComponent(new LocationMarkerFlag { numberText = number });
    }

    /// <summary>
    /// Adds a child with an empty label of the given size; the caller keeps the returned component
    /// to fill in the words. WorldSceneBuilder uses it for location names too.
    /// </summary>
    public static ProjectedText Text(SceneObject parent, string name, Vector3 at, float size)
    {
        var o = parent.CreateChild(name);
        o.LocalPosition = at;
        return o.AddComponent(new ProjectedText { size = size, Order = 5 });
    }
}
