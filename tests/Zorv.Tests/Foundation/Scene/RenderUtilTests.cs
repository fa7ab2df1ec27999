/*
 * Checks the RenderUtil calls that clone templates, destroy children, walk a tree and carry an
 * object from the game camera's view to the UI camera's. Most tests build their tree from Template
 * or ParentWithChildren, and some leave it outside a World on purpose, because cloning and
 * destroying behave differently there. Where frames matter, a HeadlessRunner steps the world by
 * hand.
 */
using Zorv.Engine;
using Zorv.Engine.Rendering;

namespace Zorv.Tests.Foundation.Scene;

public class RenderUtilTests
{
    /// <summary>
    /// Gives the typed clone calls a component to find that no engine object carries by itself.
    /// </summary>
    private sealed class Marker : Component
    {
    }

    /// <summary>
    /// Belongs to no World, so a clone can get one only from its new parent or from the world it is
    /// made in.
    /// </summary>
    private static SceneObject Template()
    {
        var template = new SceneObject("Crest") { LocalPosition = new(1, 2, 3) };
        template.CreateChild("Body").AddComponent<MeshRenderer>();
        template.AddComponent<Marker>();
        return template;
    }

    /// <summary>
    /// The parent stands at x = 10, which keeps a child's local and world positions apart in the
    /// asserts.
    /// </summary>
    private static (World world, SceneObject parent) ParentWithChildren(params string[] names)
    {
        var world = new World();
        var parent = world.CreateObject("Parent");
        parent.LocalPosition = new(10, 0, 0);
        foreach (var name in names) parent.CreateChild(name);
        return (world, parent);
    }

    /// <summary>
    /// Index 0 puts the clone before A and 1 between A and B. Both -1 and the too large 7 append it
    /// at place 2. The template's local (1, 2, 3) is kept, so under the parent at (10, 0, 0) the
    /// world position is (11, 2, 3).
    /// </summary>
    [Theory]
    // index, expected position among the parent's children (two children already there)
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(-1, 2)]
    [InlineData(7, 2)]
    public void ACloneUnderAParentTakesItsPlaceAndKeepsItsLocalPlacement(int index, int expectedPlace)
    {
        var (world, parent) = ParentWithChildren("A", "B");

        var clone = RenderUtil.InstantiateTemplate(Template(), parent, index);

        Assert.NotNull(clone);
        Assert.Same(parent, clone.Parent);
        Assert.Same(world, clone.World);
        Assert.Equal(expectedPlace, clone.SiblingIndex);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), clone.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(11, 2, 3), clone.Position);
    }

    [Fact]
    public void WithoutAParentTheIndexIsIgnored()
    {
        var world = new World();
        var template = world.CreateObject("Live template");
        world.CreateObject("Other");

        // Index 0 would mean first place under a parent; here the clone must still end up as the
        // last root of the template's own world.
        var clone = RenderUtil.InstantiateTemplate(template, null, 0)!;

        Assert.Null(clone.Parent);
        Assert.Same(world, clone.World);
        Assert.Same(clone, world.Roots[^1]);
        // A template outside any world gives a clone outside any world, and a null template gives
        // null even when a parent is passed.
        Assert.Null(RenderUtil.InstantiateTemplate(Template(), null, 0)!.World);
        Assert.Null(RenderUtil.InstantiateTemplate(null, world.Roots[0], 0));
    }

    /// <summary>
    /// A null result does not mean that nothing was created: the template has no Camera, yet its
    /// clone stays under the parent, which is why two children are counted. A caller that gets null
    /// still has that object in its tree.
    /// </summary>
    [Fact]
    public void TheTypedCloneGivesTheComponentOrNoneThoughTheCloneExists()
    {
        var (world, parent) = ParentWithChildren();

        Assert.NotNull(RenderUtil.InstantiateTemplate<Marker>(Template(), parent));
        Assert.Null(RenderUtil.InstantiateTemplate<Camera>(Template(), parent));
        Assert.Equal(2, parent.Children.Count);

        world.Templates.Register("crest", Template);
        var byName = RenderUtil.InstantiateTemplate<Marker>(world, "crest");
        Assert.NotNull(byName);
        Assert.Same(world, byName.SceneObject.World);
    }

    [Fact]
    public void DestroyedChildrenStillCountUntilTheEndOfTheFrame()
    {
        var runner = new HeadlessRunner();
        var parent = runner.World.CreateObject("Parent");
        parent.CreateChild("A");
        parent.CreateChild("B").CreateChild("Grandchild");

        // Inside a world, removal waits for the frame to end, so code running in the same frame
        // still sees both children. The step carries it out, and the parent itself must survive.
        RenderUtil.DestroyChildren(parent);
        Assert.Equal(2, parent.Children.Count);
        runner.Step();
        Assert.Empty(parent.Children);
        Assert.False(parent.IsDestroyed);

        RenderUtil.DestroyChildren(null);
    }

    /// <summary>
    /// With no world there is no frame end to wait for, so the list must be empty straight after
    /// the call.
    /// </summary>
    [Fact]
    public void OutsideAWorldChildrenGoAtOnce()
    {
        var template = Template();
        RenderUtil.DestroyChildren(template);
        Assert.Empty(template.Children);
    }

    /// <summary>
    /// Although keepAlpha is true, both meshes end with the tint's alpha of 40. Deep is active
    /// itself but lies under an inactive parent and must be reached as well.
    /// </summary>
    [Fact]
    public void TintReachesInactiveMeshesWithTheColoursOwnAlpha()
    {
        var root = new SceneObject("Effect");
        var hidden = root.CreateChild("Hidden");
        hidden.SetActive(false);
        var deep = hidden.CreateChild("Deep").AddComponent<MeshRenderer>();
        var own = root.AddComponent<MeshRenderer>();
        var tint = new Color(10, 20, 30, 40);

        RenderUtil.ColorMaterialChildren(root, tint, keepAlpha: true);

        Assert.Equal(tint, deep.Tint);
        Assert.Equal(tint, own.Tint);
    }

    /// <summary>
    /// The layer goes to all objects, with or without a renderer, while the order goes to the
    /// renderers, including one below an inactive object.
    /// </summary>
    [Fact]
    public void LayerAndOrderReachTheWholeSubtree()
    {
        var root = Template();
        var inactive = root.CreateChild("Inactive");
        inactive.SetActive(false);
        var inactiveRenderer = inactive.CreateChild("Mesh").AddComponent<MeshRenderer>();

        RenderUtil.SetLayerRecursive(root, 5);
        RenderUtil.SetOrderInLayer(root, 12);

        Assert.All(new[] { root, root.Children[0], inactive, inactive.Children[0] }, o => Assert.Equal(5, o.Layer));
        Assert.Equal(12, root.Children[0].GetComponent<MeshRenderer>()!.Order);
        Assert.Equal(12, inactiveRenderer.Order);
    }

    /// <summary>
    /// Without a direct child of that name, the branch of First is searched to its end before
    /// Second, so the target three levels down wins over the one two levels down. Once root has its
    /// own Target, that one wins although it was added last.
    /// </summary>
    [Fact]
    public void FindPrefersADirectChildThenSearchesDepthFirst()
    {
        var root = new SceneObject("Root");
        var first = root.CreateChild("First");
        var deepTarget = first.CreateChild("Inner").CreateChild("Target");
        var second = root.CreateChild("Second");
        var shallowUnderSecond = second.CreateChild("Target");

        Assert.Same(deepTarget, RenderUtil.FindRecursive(root, "Target"));
        var direct = root.CreateChild("Target");
        Assert.Same(direct, RenderUtil.FindRecursive(root, "Target"));
        Assert.Same(shallowUnderSecond, RenderUtil.FindRecursive(second, "Target"));
        Assert.Null(RenderUtil.FindRecursive(root, "Missing"));
        Assert.Null(RenderUtil.FindRecursive(null, "Target"));
    }

    /// <summary>
    /// Names are joined from the root down to the given object, the root alone gives just its name,
    /// and null gives an empty string.
    /// </summary>
    [Fact]
    public void TheHierarchyStringRunsFromTheRoot()
    {
        var c = new SceneObject("A").CreateChild("B").CreateChild("C");
        Assert.Equal("A > B > C", RenderUtil.GetHierarchyString(c));
        Assert.Equal("A", RenderUtil.GetHierarchyString(c.Parent!.Parent));
        Assert.Equal("", RenderUtil.GetHierarchyString(null));
    }

    /// <summary>
    /// At depth 4 with a 90 degree field of view, half the view is 4 high, so y = 1 lies a quarter
    /// of the way up. The UI view is 10 high, which gives 0.25 * 5 = 1.25, and x = 2 gives 2.5 in
    /// the same way. A step of one along world x moves the UI point by 1.25, so scale 2 becomes
    /// 2.5. After the quarter turn that step shortens the depth to 3, x goes from 2.5 to 3.3333,
    /// and 2 * 0.8333 is 1.6667.
    /// </summary>
    [Theory]
    // yaw of the game camera and the badge, the badge's world position, its scale afterwards
    [InlineData(0f, 2f, 1f, -4f, 2.5f)]
    // turned a quarter to the left the same screen point lies at (-4, 1, -2); a step along world x is now
    // a step towards the camera, where it looks larger
    [InlineData(90f, -4f, 1f, -2f, 1.6666666f)]
    public void AGameWorldObjectLandsWhereTheUiCameraShowsItsScreenPoint(float yawDegrees, float x, float y, float z, float scale)
    {
        var world = new World();
        var yaw = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var gameCameraObject = world.CreateObject("GameCamera");
        gameCameraObject.LocalRotation = yaw;
        gameCameraObject.AddComponent<Camera>().FieldOfView = 90;
        var uiCameraObject = world.CreateObject("UICamera");
        uiCameraObject.LocalPosition = new(0, 0, 10);
        var uiCamera = uiCameraObject.AddComponent<Camera>();
        uiCamera.Orthographic = true;
        // For an orthographic camera this value acts as the height of the view, not as an angle:
        // half of it is the 5 in the expected positions.
        uiCamera.FieldOfView = 10;
        var badge = world.CreateObject("Badge");
        badge.LocalPosition = new(x, y, z);
        // The badge turns with the game camera, so it faces the camera squarely in both cases and
        // should end up unrotated before the UI camera.
        badge.LocalRotation = yaw;
        badge.LocalScale = new(2, 2, 2);

        RenderUtil.GameWorldToUiWorld(badge, uiCamera);

        Assert.Equal(2.5f, badge.Position.X, 4);
        Assert.Equal(1.25f, badge.Position.Y, 4);
        Assert.Equal(0f, badge.Position.Z, 4);
        Assert.Equal(scale, badge.LocalScale.X, 4);
        // A quaternion and its negative describe the same rotation, hence the absolute value; 1
        // means the badge is unrotated.
        Assert.Equal(1f, Math.Abs(System.Numerics.Quaternion.Dot(System.Numerics.Quaternion.Identity, badge.Rotation)), 4);
    }
}
