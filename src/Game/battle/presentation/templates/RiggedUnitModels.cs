using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Motion;
using Zorv.Engine.Rendering;
using Zorv.GameLogic;

namespace Zorv.GameView;

/// <summary>
/// A unit's procedural model as one skinned mesh on a rig of three bones, for scenes that draw many animated units:
/// the body (with the base ring), the head (what stands near the race's head, blended into the body over a short
/// neck) and the weapon arm (the weapon of a rank). Its animation holds an idle and an attack clip, each keyed
/// per bone. The battle's unit views keep their rigid parts.
/// </summary>
public static class RiggedUnitModels
{
    public const string Body = "Body";
    public const string Head = "Body/Head";
    public const string WeaponArm = "Body/WeaponArm";
    public const string Skin = "Skin";
    public const string Idle = "Idle";
    public const string Attack = "Attack";

    public const int BodyBone = 0, HeadBone = 1, WeaponArmBone = 2;

    /// <summary>How far past the head's reach a vertex still follows the head in part: the neck.</summary>
    const float Neck = 0.2f;

    /// <summary>
    /// The model of <paramref name="type"/> carrying the weapon of <paramref name="rank"/>: bones under the root, the
    /// skin beside them, the animation on the root (its idle clip plays first).
    /// </summary>
    public static SceneObject Build(UnitType type, int rank = 0)
    {
        var colour = ElementColors.Of(type.data.element);
        var (body, detail, height) = UnitModelTemplates.Figure(type.race, type.data.element, !type.player, colour);
        var (headCentre, headReach) = HeadOf(type.race);

        var skin = new MeshBuilder().Append(body).Append(detail).Append(UnitModelTemplates.BaseRing(colour));
        int weaponStart = skin.VertexCount;
        skin.Append(UnitModelTemplates.RankWeapon(Math.Clamp(rank, 0, UnitModelTemplates.RankWeaponColors.Length - 1), height));
        var mesh = skin.Build();
        mesh.Name = type.data.id;

        var weights = new BoneWeight[mesh.Vertices.Length];
        for (int v = 0; v < weights.Length; v++)
            weights[v] = v >= weaponStart
                ? BoneWeight.One(WeaponArmBone)
                : BoneWeight.Blend(BodyBone, HeadBone, 1f - SmoothStep(headReach, headReach + Neck, Vector3.Distance(mesh.Vertices[v], headCentre)));

        var root = new SceneObject(type.data.id);
        var bodyBone = root.CreateChild("Body");
        var headBone = bodyBone.CreateChild("Head");
        headBone.LocalPosition = headCentre;
        var armBone = bodyBone.CreateChild("WeaponArm");
        armBone.LocalPosition = UnitModelTemplates.WeaponGrip;
        SceneObject[] bones = [bodyBone, headBone, armBone];
        // Bound as the bones stand now, relative to the root, where the skin's own object stands too.
        var bindPoses = bones.Select(b => Matrix4x4.Invert(RelativeTo(root, b), out var inverse) ? inverse : Matrix4x4.Identity).ToArray();
        mesh.SetSkin(weights, bindPoses);
        root.CreateChild(Skin).AddComponent(new SkinnedMeshRenderer { SharedMesh = mesh, Bones = bones });

        var animation = root.AddComponent(new SimpleAnimation());
        animation.AddClip(IdleClip(), Idle);
        animation.AddClip(AttackClip(headCentre), Attack);
        return root;
    }

    /// <summary>
    /// Breathing: the body rises and sinks, the head tilts from side to side and nods, the weapon sways; each curve
    /// ends where it starts, so the clip loops without a jump.
    /// </summary>
    public static AnimationClip IdleClip() => new AnimationClip(Idle)
        .Bind(Body, TransformChannel.PositionY, Keys((0f, 0f), (0.8f, 0.06f), (1.6f, 0f)))
        .Bind(Head, TransformChannel.RotationZ, Keys((0f, 0f), (0.4f, 9f), (1.2f, -9f), (1.6f, 0f)))
        .Bind(Head, TransformChannel.RotationX, Keys((0f, 0f), (0.8f, 8f), (1.6f, 0f)))
        .Bind(WeaponArm, TransformChannel.RotationX, Keys((0f, 0f), (0.8f, -14f), (1.6f, 0f)));

    /// <summary>
    /// A strike: the body draws back and lunges, the head ducks into the blow, the weapon swings up behind and down
    /// in front; back at rest at the end.
    /// </summary>
    public static AnimationClip AttackClip(Vector3 headCentre) => new AnimationClip(Attack)
        .Bind(Body, TransformChannel.PositionZ, Keys((0f, 0f), (0.3f, -0.15f), (0.5f, 0.55f), (0.9f, 0f)))
        .Bind(Body, TransformChannel.RotationX, Keys((0f, 0f), (0.3f, -8f), (0.5f, 12f), (0.9f, 0f)))
        .Bind(Head, TransformChannel.PositionY, Keys((0f, headCentre.Y), (0.5f, headCentre.Y - 0.08f), (0.9f, headCentre.Y)))
        .Bind(Head, TransformChannel.RotationX, Keys((0f, 0f), (0.3f, -12f), (0.5f, 18f), (0.9f, 0f)))
        .Bind(WeaponArm, TransformChannel.RotationX, Keys((0f, 0f), (0.3f, -110f), (0.5f, 70f), (0.9f, 0f)));

    /// <summary>Where a race's head sits on its figure, and how far round that point its head reaches.</summary>
    public static (Vector3 Centre, float Reach) HeadOf(UnitRace race) => race switch
    {
        UnitRace.Warriors => (new Vector3(0f, 1.2f, 0f), 0.36f),
        UnitRace.Beasts or UnitRace.Wyrms => (new Vector3(0f, 0.98f, 0.5f), 0.42f),
        UnitRace.Spirits => (new Vector3(0f, 1.15f, 0f), 0.5f),
        UnitRace.Wights => (new Vector3(0f, 1.08f, 0.18f), 0.3f),
        UnitRace.Critters => (new Vector3(0f, 0.65f, 0.2f), 0.3f),
        _ => (new Vector3(0f, 1.1f, 0f), 0.5f),
    };

    static Curve Keys(params (float Time, float Value)[] keys)
    {
        var curve = new Curve();
        foreach (var (time, value) in keys)
            curve.AddKey(time, value);
        return curve;
    }

    static Matrix4x4 RelativeTo(SceneObject root, SceneObject bone)
    {
        var m = Matrix4x4.Identity;
        for (var o = bone; o != null && o != root; o = o.Parent)
            m *= o.LocalMatrix;
        return m;
    }

    static float SmoothStep(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
