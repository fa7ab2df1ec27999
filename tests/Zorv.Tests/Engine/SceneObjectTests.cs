/*
 * Exercises the scene tree through a `World`: lookup by name, path, tag and component type,
 * sibling order, transform composition, refused parenting and a detached tree joining late. xUnit
 * builds a new instance of the class for each test, so `world` starts empty and object names can
 * repeat from test to test. Most checks read the tree straight after changing it, with no frame
 * run in between, so the tree must answer correctly at once.
 */
using System.Numerics;
using Zorv.Engine;

namespace Zorv.Tests.Engine;

public class SceneObjectTests
{
    private readonly World world = new();

    private sealed class Marker : Component
    {
        public int Value;
    }

    [Fact]
    public void FindsByNamePathTagAndComponentType()
    {
        var canvas = world.CreateObject("Canvas");
        var menu = canvas.CreateChild("Menu");
        var play = menu.CreateChild("Play");
        play.Tag = "Button";
        play.AddComponent<Marker>().Value = 3;
        var hidden = canvas.CreateChild("Hidden");
        hidden.SetActive(false);
        hidden.AddComponent<Marker>().Value = 9;

        Assert.Same(play, world.FindObject("Play"));
        // A world path starts with the root's own name, while a path asked of an object starts
        // below that object. Each segment names a direct child, so "Canvas/Play" finds nothing
        // even though Play exists deeper down.
        Assert.Same(play, world.FindPath("Canvas/Menu/Play"));
        Assert.Same(play, canvas.FindPath("Menu/Play"));
        Assert.Null(world.FindPath("Canvas/Play"));
        Assert.Equal("Canvas/Menu/Play", play.Path);
        Assert.Equal([play], world.FindObjectsWithTag("Button"));
        Assert.Null(world.FindObject("Hidden"));
        Assert.Same(hidden, world.FindObject("Hidden", includeInactive: true));
        Assert.Equal([3], world.FindComponents<Marker>().Select(m => m.Value));
        // The sequence is compared in order: Menu's subtree comes before Hidden, hence 3 before 9.
        Assert.Equal([3, 9], world.FindComponents<Marker>(includeInactive: true).Select(m => m.Value));
        Assert.Same(play.GetComponent<Marker>(), menu.GetComponentInChildren<Marker>());
        Assert.Same(play.GetComponent<Marker>(), play.GetComponentInParent<Marker>());
    }

    [Fact]
    public void ChildrenKeepTheirOrderAndCanBeReordered()
    {
        var parent = world.CreateObject("P");
        var a = parent.CreateChild("A");
        var b = parent.CreateChild("B");
        var c = parent.CreateChild("C");
        // Moving C to index 0 pushes A to 1 and B to 2.
        c.SetSiblingIndex(0);
        Assert.Equal(["C", "A", "B"], parent.Children.Select(x => x.Name));
        Assert.Equal(2, b.SiblingIndex);
        // A null parent turns the object into a root of the same world; it does not remove it.
        a.SetParent(null);
        Assert.Equal(["C", "B"], parent.Children.Select(x => x.Name));
        Assert.Contains(a, world.Roots);
    }

    [Fact]
    public void WorldTransformComposesParents()
    {
        var parent = world.CreateObject("P");
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        parent.LocalScale = new Vector3(2);
        var child = parent.CreateChild("C");
        child.LocalPosition = new Vector3(1, 0, 0);

        // Scale, then rotation, then translation: (1,0,0) doubles to (2,0,0), a quarter turn about
        // Z makes it (0,2,0), and the parent's offset gives (10,2,0).
        AssertNear(new Vector3(10, 2, 0), child.Position);
        // The setter runs the same chain backwards: (10,4,0) less the offset is (0,4,0), turned
        // back is (4,0,0), halved is (2,0,0).
        child.Position = new Vector3(10, 4, 0);
        AssertNear(new Vector3(2, 0, 0), child.LocalPosition);

        var other = world.CreateObject("Other");
        child.SetParent(other, keepWorldTransform: true);
        AssertNear(new Vector3(10, 4, 0), child.Position);
        // The child's own scale was 1 under a parent of 2; with an unscaled parent it must carry
        // the 2 itself to look the same.
        AssertNear(new Vector3(2, 2, 2), child.LocalScale);
    }

    [Fact]
    public void ParentingIntoItsOwnSubtreeIsRefused()
    {
        using var log = new LogCapture();
        var top = world.CreateObject("Top3c");
        var below = top.CreateChild("Below");
        // Refusal is a false result plus a logged error, not an exception, and the old parent
        // stays in place.
        Assert.False(top.SetParent(below));
        Assert.Null(top.Parent);
        Assert.True(log.Has(LogType.Error, "Top3c"));
    }

    [Fact]
    public void ObjectOutsideAWorldJoinsItWithItsSubtree()
    {
        var journal = new List<string>();
        var tree = new SceneObject("Tree");
        // Adding a component to a detached tree runs no hooks; they wait until the tree joins a
        // world, then run as Created before Activated.
        tree.CreateChild("Leaf").AddComponent(new HookRecorder { Journal = journal });
        Assert.Empty(journal);
        world.Add(tree);
        Assert.Equal(["Leaf.Created", "Leaf.Activated"], journal);
        Assert.Same(world, tree.FindChild("Leaf")!.World);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
