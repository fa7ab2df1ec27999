/*
 * Covers copying of scene objects, the registry of named templates and the object pool. `Clone`
 * copies the tree with its components and their field values, then `OnCloned` lets a component
 * redirect its references into the new tree. `Instantiate` builds on this: it looks up a name,
 * produces an object from a prototype or a factory, and puts it in the world. The pool is separate
 * and hands back released instances instead of making new ones.
 */
using Zorv.Engine;

namespace Zorv.Tests.Engine;

public class TemplateTests
{
    private sealed class Health : Component
    {
        public int Points = 10;
        public List<int> History = new();
    }

    private sealed class Targeting : Component
    {
        public SceneObject? Aim;
        public Health? Watched;
        public SceneObject? Outside;

        /// <summary>
        /// When this runs the fields already hold the prototype's references. `map.Get` swaps a
        /// reference into the cloned tree for its copy and returns one from outside unchanged, so
        /// passing them all through it is correct. A reference left out would go on pointing into
        /// the prototype.
        /// </summary>
        protected internal override void OnCloned(CloneMap map)
        {
            Aim = map.Get(Aim);
            Watched = map.Get(Watched);
            Outside = map.Get(Outside);
        }
    }

    [Fact]
    public void ClonedTreeIsIndependentAndPointsIntoItself()
    {
        var outside = new SceneObject("Elsewhere");
        var prototype = new SceneObject("Unit") { Tag = "Enemy", Layer = 3 };
        var body = prototype.CreateChild("Body");
        var health = body.AddComponent<Health>();
        health.Points = 25;
        prototype.CreateChild("Hidden").SetActive(false);
        var targeting = prototype.AddComponent<Targeting>();
        targeting.Aim = body;
        targeting.Watched = health;
        targeting.Outside = outside;

        var copy = prototype.Clone();

        Assert.Equal(["Body", "Hidden"], copy.Children.Select(c => c.Name));
        Assert.Equal(("Enemy", 3), (copy.Tag, copy.Layer));
        Assert.False(copy.FindChild("Hidden")!.ActiveSelf);
        var copiedHealth = copy.FindChild("Body")!.GetComponent<Health>()!;
        Assert.NotSame(health, copiedHealth);
        Assert.Equal(25, copiedHealth.Points);
        var copiedTargeting = copy.GetComponent<Targeting>()!;
        Assert.Same(copy.FindChild("Body"), copiedTargeting.Aim);
        Assert.Same(copiedHealth, copiedTargeting.Watched);
        Assert.Same(outside, copiedTargeting.Outside);
        Assert.Same(copy, copiedTargeting.SceneObject);
    }

    [Fact]
    public void RegistryBuildsNamedTemplatesIntoTheWorld()
    {
        var world = new World();
        var prototype = new SceneObject("Gem");
        prototype.AddComponent<Health>().Points = 4;
        // A prototype is cloned for each `Instantiate`, while the factory registered next is
        // called to build its object afresh.
        world.Templates.Register("gem", prototype);
        world.Templates.Register("built", () => new SceneObject("Built").With<Health>(h => h.Points = 8));

        var parent = world.CreateObject("Board");
        var first = world.Instantiate("gem", parent)!;
        var second = world.Instantiate("gem", parent)!;
        var built = world.Instantiate("built")!;

        Assert.NotSame(first, second);
        Assert.Equal([first, second], parent.Children);
        Assert.True(first.GetComponent<Health>()!.IsActive);
        Assert.Equal(8, built.GetComponent<Health>()!.Points);
        // The prototype only serves as a pattern: it never joins the world, so its components stay
        // inactive while those of its copies are active.
        Assert.Null(prototype.World);
        Assert.False(prototype.GetComponent<Health>()!.IsActive);
    }

    [Fact]
    public void MissingTemplateIsLoggedAndYieldsNothing()
    {
        using var log = new LogCapture();
        var world = new World();
        // An unknown name gives null and a logged error instead of an exception, so callers must
        // check the result.
        Assert.Null(world.Instantiate("no-such-template-6a1"));
        Assert.True(log.Has(LogType.Error, "no-such-template-6a1"));
        Assert.Empty(world.Roots);
    }

    [Fact]
    public void PoolReusesReleasedInstancesAndRefusesDoubleRelease()
    {
        using var log = new LogCapture();
        var made = 0;
        // Trace: the first `Get` makes `a` (made 1), and its release clears it and keeps it as the
        // spare. The second release is refused, since accepting it would let two callers hold the
        // same list. `Get` returns `a` again, and the next finds no spare and makes `b` (made 2).
        // Of the two final releases only the first fits within `maxSpare`, so one spare remains.
        var pool = new ObjectPool<List<int>>(() => { made++; return new List<int>(); }, onRelease: l => l.Clear(), maxSpare: 1);
        var a = pool.Get();
        a.Add(1);
        Assert.True(pool.Release(a));
        Assert.False(pool.Release(a));
        var again = pool.Get();
        Assert.Same(a, again);
        Assert.Empty(again);
        var b = pool.Get();
        pool.Release(again);
        pool.Release(b);
        Assert.Equal(2, made);
        Assert.Equal(1, pool.CountSpare);
        Assert.True(log.Has(LogType.Error, "released to its pool twice"));
    }
}
