/*
 * Checks procedural unit models at two levels: the bones, weights and clip paths they are built
 * with, and the vertices their skin gives once a clip has run. For the motion checks, Playing
 * captures the skinned vertices before starting a clip, the test steps the runner, and Moved poses
 * the skin again and measures against that capture. The capture has to come before any step, or
 * the differences would be taken from an already moving pose.
 */
using System.Numerics;
using Zorv.DevTools;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Rendering;
using Zorv.GameView;
using Zorv.Tests.Battle.Loop;

namespace Zorv.Tests.Presentation;

/// <summary>The units' procedural models on a rig of body, head and weapon arm, animated per bone.</summary>
public class RiggedUnitModelTests
{
    /// <summary>
    /// The order counts: the skin's bones are compared with it position by position, while clip
    /// paths are sorted on both sides first.
    /// </summary>
    static readonly string[] BonePaths = [RiggedUnitModels.Body, RiggedUnitModels.Head, RiggedUnitModels.WeaponArm];

    [Fact]
    public void Every_player_unit_is_skinned_on_its_body_head_and_weapon_arm_and_both_clips_key_each_bone()
    {
        var types = SkinCombinePlayground.CrowdTypes(RoundDriver.DefaultUniverse);
        Assert.NotEmpty(types);
        foreach (var type in types)
        {
            var model = RiggedUnitModels.Build(type);
            var skin = model.GetComponentInChildren<SkinnedMeshRenderer>()!;
            Assert.Equal(BonePaths.Select(p => model.FindPath(p)), skin.Bones);
            var weights = skin.SharedMesh!.BoneWeights!;
            Assert.All(weights, w => Assert.Equal(1f, w.Weight0 + w.Weight1 + w.Weight2 + w.Weight3, 0.0001f));
            int[] mostly = new int[3];
            // A vertex belongs to its first bone from weight 0.5 up, otherwise to its second:
            // weights 0.3 and 0.7 count for BoneIndex1.
            foreach (var w in weights)
                mostly[w.Weight0 >= 0.5f ? w.BoneIndex0 : w.BoneIndex1]++;
            Assert.All(mostly, count => Assert.True(count > 0, $"{type.data.id}: a bone with no vertices of its own ({string.Join(", ", mostly)})"));

            var animation = model.GetComponent<SimpleAnimation>()!;
            Assert.Equal([RiggedUnitModels.Idle, RiggedUnitModels.Attack], animation.States.Select(s => s.Name));
            Assert.All(animation.States, s => Assert.Equal(BonePaths.Order(), s.Clip.Paths.Order()));
        }
    }

    /// <summary>A model in the world playing a clip, and its skin's vertices at rest.</summary>
    static (HeadlessRunner Runner, SkinnedMeshRenderer Skin, Vector3[] AtRest) Playing(string clip)
    {
        var runner = new HeadlessRunner();
        var type = SkinCombinePlayground.CrowdTypes(RoundDriver.DefaultUniverse).First(t => t.race == Zorv.Content.UnitRace.Warriors);
        var model = runner.World.Add(RiggedUnitModels.Build(type));
        var skin = model.GetComponentInChildren<SkinnedMeshRenderer>()!;
        var rest = skin.Pose()!.Vertices.ToArray();
        model.GetComponent<SimpleAnimation>()!.Play(clip);
        return (runner, skin, rest);
    }

    /// <summary>
    /// Gives the largest measure over vertices bound wholly to one bone; blended vertices would mix
    /// in another bone's motion. Max throws on an empty sequence, so a bone without such vertices
    /// fails the test.
    /// </summary>
    static float Moved(SkinnedMeshRenderer skin, Vector3[] rest, int bone, Func<Vector3, Vector3, float> measure)
    {
        var posed = skin.Pose()!.Vertices;
        var weights = skin.SharedMesh!.BoneWeights!;
        return Enumerable.Range(0, rest.Length).Where(v => weights[v] is { Weight0: 1f } w && w.BoneIndex0 == bone).Max(v => measure(rest[v], posed[v]));
    }

    [Fact]
    public void At_the_strike_the_body_lunges_and_the_weapon_swings_down_in_front()
    {
        var (runner, skin, rest) = Playing(RiggedUnitModels.Attack);
        runner.StepSeconds(0.5, 0.05);

        // Both measures are signed along Z, so backward motion cannot pass. A lunge of 0.4 demands
        // a swing above 0.9.
        float lunge = Moved(skin, rest, RiggedUnitModels.BodyBone, (a, b) => b.Z - a.Z);
        float swing = Moved(skin, rest, RiggedUnitModels.WeaponArmBone, (a, b) => b.Z - a.Z);
        Assert.InRange(lunge, 0.4f, 1f);
        Assert.True(swing > lunge + 0.5f, $"the blade swings {swing} forward, the body {lunge}");
    }

    [Fact]
    public void At_rest_the_head_tilts_while_the_body_only_rises_a_little()
    {
        var (runner, skin, rest) = Playing(RiggedUnitModels.Idle);
        runner.StepSeconds(0.4, 0.05);

        float head = Moved(skin, rest, RiggedUnitModels.HeadBone, (a, b) => MathF.Abs(b.X - a.X));
        // Full distance is used here, so sideways drift counts against the limit as well as the
        // rise.
        float body = Moved(skin, rest, RiggedUnitModels.BodyBone, (a, b) => Vector3.Distance(a, b));
        Assert.True(head > 0.05f, $"the head moved {head} sideways");
        Assert.True(body < 0.07f, $"the body moved {body}");
    }
}
