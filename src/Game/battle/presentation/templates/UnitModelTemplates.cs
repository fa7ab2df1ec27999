using System.Numerics;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Rendering;
using Zorv.GameLogic;

namespace Zorv.GameView;

/// <summary>The colours that tell the five unit colours apart.</summary>
public static class ElementColors
{
    public static readonly Color Red = new(225, 55, 45);
    public static readonly Color Green = new(60, 195, 70);
    public static readonly Color Blue = new(55, 120, 240);
    public static readonly Color Yellow = new(250, 210, 35);
    public static readonly Color Purple = new(170, 75, 225);
    public static readonly Color None = new(235, 235, 235);

    public static Color Of(UnitElement element) => element switch
    {
        UnitElement.RED => Red,
        UnitElement.GREEN => Green,
        UnitElement.BLUE => Blue,
        UnitElement.YELLOW => Yellow,
        UnitElement.PURPLE => Purple,
        _ => None,
    };
}

/// <summary>
/// Builds the unit models from the unit types' content, one template per name the types list: the element's
/// colour on body and base ring, a silhouette per race, the parts of the charging forms (a raised weapon and an
/// aura; a banner for T and L shapes, a crown for the large two-by-two), rank pips on the base and a weapon of the
/// rank's metal at the side, a stone block for walls, and a shape of their own for bosses.
/// </summary>
public static class UnitModelTemplates
{
    static readonly Color Skin = new(240, 205, 170);
    static readonly Color Dark = new(45, 40, 50);
    static readonly Color Metal = new(200, 205, 215);
    static readonly Color Gold = new(255, 200, 60);
    static readonly Color Eye = new(255, 250, 210);
    static readonly Color EnemyEye = new(255, 60, 40);
    static readonly Color Stone = new(150, 148, 158);

    /// <summary>Registers a builder for every model template of the universe's unit types that has none yet.</summary>
    public static void Register(World world, Universe universe)
    {
        foreach (var type in universe.units)
        {
            if (type == null)
                continue;
            foreach (var name in type.unitTemplates.Concat(type.playerSideOnlyTemplates))
                if (!string.IsNullOrEmpty(name) && !world.Templates.Has(name))
                    world.Templates.Register(name, () => Build(name, type, wall: false));
            foreach (var name in type.wallTemplates)
                if (!string.IsNullOrEmpty(name) && !world.Templates.Has(name))
                    world.Templates.Register(name, () => Build(name, type, wall: true));
        }
    }

    /// <summary>A boss: an enemy with a boss behaviour, or an enemy larger than one cell.</summary>
    public static bool IsBoss(UnitType type)
    {
        if (type.player)
            return false;
        if (type.data.size.x > 1 || type.data.size.y > 1)
            return true;
        foreach (var behavior in type.behaviors)
            if (behavior?.definition?.GetType().Name.EndsWith("BossBehaviorDefinition", StringComparison.Ordinal) == true)
                return true;
        return false;
    }

    public static SceneObject Build(string name, UnitType type, bool wall)
    {
        var color = ElementColors.Of(type.data.element);
        bool enemy = !type.player;
        var root = new SceneObject(name);
        var definition = root.AddComponent<UnitViewDefinition>();
        var model = root.AddComponent<UnitModel>();
        var effects = root.AddComponent<Effects>();
        var rig = root.CreateChild("Rig");
        var animator = rig.AddComponent<Animator>();
        animator.Controller = UnitModelStates.Controller;
        var pose = rig.CreateChild("Pose");
        model.animator = animator;
        model.pose = pose;

        var shadow = root.CreateChild("Shadow");
        shadow.AddComponent(new MeshRenderer { Mesh = new MeshBuilder().Disc(new Vector3(0f, 0.02f, 0f), 0.8f, new Color(0, 0, 0, 110)).Build() });
        model.shadow = shadow;
        var ring = Part(pose, "BaseRing", BaseRing(Color.White), color);
        model.flashing.Add(ring);

        float height;
        if (wall)
            height = BuildWall(pose, model, color);
        else if (IsBoss(type))
            height = BuildBoss(pose, model, color);
        else
            height = BuildFigure(pose, model, type.race, type.data.element, color, enemy);
        definition.meshRenderer = model.flashing[^1];

        if (!wall)
        {
            BuildChargeParts(pose, model, color, height);
            BuildRankWeapons(pose, definition, height);
            for (int i = 0; i < 5; i++)
            {
                float a = (-0.5f + i * 0.25f) * MathF.PI * 0.6f;
                var pip = pose.CreateChild("Rank" + (i + 1));
                pip.AddComponent(new MeshRenderer { Mesh = new MeshBuilder().Sphere(new Vector3(MathF.Sin(a) * 0.68f, 0.1f, MathF.Cos(a) * 0.68f), 0.09f, Gold, 3, 5).Build() });
                model.rankPips.Add(pip);
            }
        }

        var locator = pose.CreateChild("AttackLocator");
        locator.LocalPosition = new Vector3(0f, height * 0.6f, 0.6f);
        definition.mainAnimator = animator;
        definition.rootAnimator = animator;
        definition.effects = effects;
        definition.unitShadow = shadow;
        definition.unitStatusOffset = new Vector3(0f, height + 0.5f, 0f);
        definition.attackLocators.Add(locator);
        UnitEffectList.Fill(effects, color);
        return root;
    }

    /// <summary>A part of the body: what an override material re-skins (props, pips and the shadow keep their look).</summary>
    static MeshRenderer Part(SceneObject parent, string name, MeshBuilder mesh, Color tint)
    {
        var part = parent.CreateChild(name);
        var renderer = new MeshRenderer { Mesh = mesh.Build(), Tint = tint, Skinned = true };
        part.AddComponent(renderer);
        return renderer;
    }

    /// <summary>The ring the unit stands in, drawn in <paramref name="colour"/>.</summary>
    public static MeshBuilder BaseRing(Color colour) => new MeshBuilder().Ring(new Vector3(0f, 0.04f, 0f), 0.55f, 0.8f, colour, 10);

    /// <summary>A body in the element's colour (it flashes when hit) and fixed-colour details; the height of the figure.</summary>
    static float BuildFigure(SceneObject pose, UnitModel model, UnitRace race, UnitElement element, Color color, bool enemy)
    {
        var (body, detail, height) = Figure(race, element, enemy, Color.White);
        model.flashing.Add(Part(pose, "Body", body, color));
        Part(pose, "Details", detail, Color.White);
        return height;
    }

    /// <summary>
    /// The figure of a race: its body in <paramref name="bodyColour"/> and its fixed-colour details (head, eyes, horns,
    /// a helmet), standing on the ground at the origin and facing +z, and its height.
    /// </summary>
    public static (MeshBuilder Body, MeshBuilder Detail, float Height) Figure(UnitRace race, UnitElement element, bool enemy, Color bodyColour)
    {
        var body = new MeshBuilder();
        var detail = new MeshBuilder();
        var eye = enemy ? EnemyEye : Eye;
        float height;
        switch (race)
        {
            case UnitRace.Warriors:
                body.Frustum(new Vector3(0f, 0.1f, 0f), 0.45f, 0.35f, 0.8f, bodyColour);
                detail.Sphere(new Vector3(0f, 1.15f, 0f), 0.3f, Skin);
                detail.Frustum(new Vector3(0f, 1.2f, 0f), 0.33f, 0.28f, 0.25f, Metal);
                body.Box(new Vector3(0f, 1.55f, -0.05f), new Vector3(0.08f, 0.25f, 0.4f), bodyColour);
                detail.Box(new Vector3(0.5f, 0.5f, 0.1f), new Vector3(0.1f, 0.5f, 0.4f), Metal);
                height = 1.7f;
                break;
            case UnitRace.Beasts:
            case UnitRace.Wyrms:
                body.Ellipsoid(new Vector3(0f, 0.55f, 0f), new Vector3(0.45f, 0.4f, 0.6f), bodyColour);
                body.Sphere(new Vector3(0f, 0.95f, 0.5f), 0.28f, bodyColour);
                detail.Sphere(new Vector3(0.12f, 1.02f, 0.74f), 0.06f, eye, 2, 4).Sphere(new Vector3(-0.12f, 1.02f, 0.74f), 0.06f, eye, 2, 4);
                detail.Spike(new Vector3(0.18f, 1.15f, 0.45f), new Vector3(0.4f, 1f, -0.3f), 0.08f, 0.4f, race == UnitRace.Wyrms ? Dark : Skin);
                detail.Spike(new Vector3(-0.18f, 1.15f, 0.45f), new Vector3(-0.4f, 1f, -0.3f), 0.08f, 0.4f, race == UnitRace.Wyrms ? Dark : Skin);
                if (race == UnitRace.Wyrms)
                    for (int i = 0; i < 3; i++)
                        detail.Spike(new Vector3(0f, 0.9f, 0.1f - i * 0.3f), new Vector3(0f, 1f, -0.2f), 0.1f, 0.3f, Dark);
                height = 1.35f;
                break;
            case UnitRace.Spirits:
                body.Sphere(new Vector3(0f, 0.95f, 0f), 0.45f, bodyColour);
                body.Spike(new Vector3(0f, 0.7f, 0f), new Vector3(0f, -1f, -0.2f), 0.3f, 0.6f, bodyColour);
                detail.Sphere(new Vector3(0.16f, 1.05f, 0.38f), 0.08f, eye, 2, 4).Sphere(new Vector3(-0.16f, 1.05f, 0.38f), 0.08f, eye, 2, 4);
                detail.Ring(new Vector3(0f, 1.55f, 0f), 0.18f, 0.3f, Gold, 12);
                height = 1.6f;
                break;
            case UnitRace.Wights:
                body.Cone(new Vector3(0f, 0.08f, 0f), 0.5f, 1.55f, bodyColour, 10);
                detail.Sphere(new Vector3(0f, 1.05f, 0.18f), 0.22f, Dark);
                detail.Sphere(new Vector3(0.09f, 1.08f, 0.36f), 0.05f, eye, 2, 4).Sphere(new Vector3(-0.09f, 1.08f, 0.36f), 0.05f, eye, 2, 4);
                height = 1.6f;
                break;
            case UnitRace.Critters:
                body.Ellipsoid(new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.4f, 0.45f), bodyColour);
                detail.Sphere(new Vector3(0.18f, 0.62f, 0.36f), 0.12f, eye, 2, 4).Sphere(new Vector3(-0.18f, 0.62f, 0.36f), 0.12f, eye, 2, 4);
                detail.Spike(new Vector3(0.25f, 0.75f, 0f), new Vector3(0.6f, 1f, 0f), 0.07f, 0.35f, Dark);
                detail.Spike(new Vector3(-0.25f, 0.75f, 0f), new Vector3(-0.6f, 1f, 0f), 0.07f, 0.35f, Dark);
                height = 1.1f;
                break;
            case UnitRace.SmallFolk:
            default:
                body.Frustum(new Vector3(0f, 0.1f, 0f), 0.38f, 0.3f, 0.55f, bodyColour);
                detail.Sphere(new Vector3(0f, 0.95f, 0f), 0.36f, Skin);
                body.Cone(new Vector3(0f, 1.2f, 0f), 0.4f, 0.55f, bodyColour);
                height = 1.75f;
                break;
        }
        if (element == UnitElement.NONE)
            for (int i = 0; i < 5; i++)
                detail.Ring(new Vector3(0f, 0.5f + i * 0.12f, 0f), 0.3f, 0.52f, ElementColors.Of((UnitElement)(1 << i)), 10);
        return (body, detail, height);
    }

    /// <summary>A boss: a wide horned dome in a dark shade of its colour, with big glowing eyes and a spiked crown.</summary>
    static float BuildBoss(SceneObject pose, UnitModel model, Color color)
    {
        var body = new MeshBuilder();
        body.Ellipsoid(new Vector3(0f, 0.8f, 0f), new Vector3(0.8f, 0.75f, 0.7f), Color.White, 8, 10);
        body.Frustum(new Vector3(0f, 0.05f, 0f), 0.75f, 0.6f, 0.4f, Color.White, 10);
        var detail = new MeshBuilder();
        detail.Sphere(new Vector3(0.28f, 1.0f, 0.58f), 0.16f, Gold, 4, 6).Sphere(new Vector3(-0.28f, 1.0f, 0.58f), 0.16f, Gold, 4, 6);
        detail.Spike(new Vector3(0.55f, 1.2f, 0f), new Vector3(1f, 1.2f, 0f), 0.16f, 0.8f, Dark);
        detail.Spike(new Vector3(-0.55f, 1.2f, 0f), new Vector3(-1f, 1.2f, 0f), 0.16f, 0.8f, Dark);
        for (int i = 0; i < 5; i++)
        {
            float a = (i - 2) * 0.35f;
            detail.Spike(new Vector3(MathF.Sin(a) * 0.45f, 1.45f, MathF.Cos(a) * 0.2f), new Vector3(MathF.Sin(a) * 0.3f, 1f, 0f), 0.09f, 0.45f, Gold);
        }
        detail.Box(new Vector3(0f, 0.55f, 0.62f), new Vector3(0.6f, 0.12f, 0.1f), Dark);
        model.flashing.Add(Part(pose, "Body", body, color.Shade(0.7f)));
        Part(pose, "Details", detail, Color.White);
        return 2.2f;
    }

    /// <summary>A stone block with a band in the element's colour and battlements on top.</summary>
    static float BuildWall(SceneObject pose, UnitModel model, Color color)
    {
        var stone = new MeshBuilder().Box(new Vector3(0f, 0.5f, 0f), new Vector3(1.7f, 0.9f, 0.9f), Stone);
        for (int i = -1; i <= 1; i++)
            stone.Box(new Vector3(i * 0.6f, 1.1f, 0f), new Vector3(0.38f, 0.3f, 0.9f), Stone);
        Part(pose, "Stone", stone, Color.White);
        var band = new MeshBuilder().Box(new Vector3(0f, 0.55f, 0f), new Vector3(1.74f, 0.25f, 0.94f), Color.White);
        model.flashing.Add(Part(pose, "Band", band, color));
        return 1.3f;
    }

    static void BuildChargeParts(SceneObject pose, UnitModel model, Color color, float height)
    {
        var charge = pose.CreateChild("Charge");
        var weapon = new MeshBuilder().Cylinder(new Vector3(-0.55f, 0.2f, 0.15f), 0.05f, height + 0.3f, Metal, 6);
        charge.AddComponent(new MeshRenderer { Mesh = weapon.Build() });
        var tip = charge.CreateChild("Tip");
        tip.AddComponent(new MeshRenderer { Mesh = new MeshBuilder().Cone(new Vector3(-0.55f, height + 0.5f, 0.15f), 0.15f, 0.4f, Color.White, 6).Build(), Tint = color });
        var aura = charge.CreateChild("Aura");
        aura.AddComponent(new MeshRenderer { Mesh = new MeshBuilder().Ring(new Vector3(0f, 0.06f, 0f), 0.85f, 1.0f, Color.White, 10).Build(), Tint = Brighten(color) });
        model.chargeParts.Add(charge);

        var banner = pose.CreateChild("Banner");
        banner.AddComponent(new MeshRenderer { Mesh = new MeshBuilder().Cylinder(new Vector3(0.5f, 0.2f, -0.35f), 0.04f, height + 0.6f, Dark, 5).Build() });
        var flag = banner.CreateChild("Flag");
        flag.AddComponent(new MeshRenderer { Mesh = new MeshBuilder().Box(new Vector3(0.75f, height + 0.45f, -0.35f), new Vector3(0.5f, 0.35f, 0.04f), Color.White).Build(), Tint = color });
        model.torlParts.Add(banner);

        var crown = pose.CreateChild("Crown");
        var gold = new MeshBuilder().Frustum(new Vector3(0f, height + 0.05f, 0f), 0.3f, 0.34f, 0.15f, Gold, 10);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.PI * 2f / 5f;
            gold.Cone(new Vector3(MathF.Cos(a) * 0.28f, height + 0.2f, MathF.Sin(a) * 0.28f), 0.07f, 0.2f, Gold, 4);
        }
        crown.AddComponent(new MeshRenderer { Mesh = gold.Build() });
        model.largeParts.Add(crown);
    }

    /// <summary>The metal of the weapon a unit carries at each rank: wood, iron, bronze, silver and gold.</summary>
    public static readonly Color[] RankWeaponColors =
    [
        new(150, 100, 55), new(165, 170, 180), new(205, 130, 60), new(225, 230, 240), new(255, 200, 60),
    ];

    /// <summary>One weapon per rank at the figure's side, each longer and brighter than the last; the rank shows one.</summary>
    static void BuildRankWeapons(SceneObject pose, UnitViewDefinition definition, float height)
    {
        for (int rank = 0; rank < RankWeaponColors.Length; rank++)
        {
            var weapon = pose.CreateChild("Weapon" + rank);
            var renderer = new MeshRenderer { Mesh = RankWeapon(rank, height).Build(), Visible = rank == 0 };
            weapon.AddComponent(renderer);
            definition.weaponRanksMeshRenderers.Add(renderer);
        }
    }

    /// <summary>Where a figure holds its weapon: the top of the grip, at its right side.</summary>
    public static readonly Vector3 WeaponGrip = new(0.62f, 0.5f, 0.3f);

    /// <summary>The weapon of a rank for a figure of <paramref name="height"/>: a grip, a guard and a blade of the rank's metal.</summary>
    public static MeshBuilder RankWeapon(int rank, float height)
    {
        float length = height * (0.45f + 0.1f * rank);
        return new MeshBuilder()
            .Cylinder(WeaponGrip - new Vector3(0f, 0.25f, 0f), 0.035f, 0.25f, Dark, 5)
            .Box(WeaponGrip, new Vector3(0.12f + 0.04f * rank, 0.05f, 0.05f), Dark)
            .Box(WeaponGrip + new Vector3(0f, 0.02f + length / 2f, 0f), new Vector3(0.07f + 0.015f * rank, length, 0.03f), RankWeaponColors[rank]);
    }

    static Color Brighten(Color c) => Color.Lerp(c, Color.White, 0.35f);
}
