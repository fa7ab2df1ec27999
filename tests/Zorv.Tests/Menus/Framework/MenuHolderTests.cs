/*
 * Checks the holder that builds a menu screen from a named template, either at once or on first
 * use. The constructor registers a "probe" template that makes a fresh modal object on each call,
 * and the tests count the init callback to see when a screen is built. Sibling objects around the
 * holder reveal where the screen lands among the parent's children.
 */
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Engine;

namespace Zorv.Tests.Menus.Framework;

public sealed class MenuHolderTests : IDisposable
{
    readonly HeadlessRunner runner = new();
    readonly SceneObject parent;

    public MenuHolderTests()
    {
        parent = UiFactory.CreateCanvas(runner.World, "MenuCanvas").SceneObject;
        runner.World.Templates.Register("probe", () =>
        {
            var obj = new SceneObject("Probe");
            obj.AddComponent<ModalComponent>();
            return obj;
        });
    }

    public void Dispose() => runner.World.DestroyAll();

    [Fact]
    public void ALazyHolderWaitsBehindAPlaceholderAndBuildsInItsPlaceOnceOnFirstUse()
    {
        var inits = 0;
        parent.CreateChild("Before");
        var holder = new Menu<ModalComponent>("probe", _ => inits++, parent, lazyInstantiateMenu: true);
        parent.CreateChild("After");

        var placeholder = holder.Placeholder!;
        Assert.Equal("probe(Placeholder)", placeholder.Name);
        Assert.False(placeholder.ActiveSelf);
        // Passing false only asks for an existing screen: nothing is built and init does not run.
        Assert.Null(holder.GetOrCreate(false));
        Assert.Equal(0, inits);

        var screen = holder.GetOrCreate(true)!;
        Assert.Same(screen, holder.Get());
        Assert.Equal(1, inits);
        // The placeholder and the child order are examined after a step, when the placeholder's
        // destruction has taken effect.
        runner.Step();
        Assert.True(placeholder.IsDestroyed);
        Assert.Equal(["Before", "probe", "After"], parent.Children.Select(c => c.Name));
    }

    [Fact]
    public void AnEagerHolderBuildsAtTheEndOfTheChildrenAndAMissingTemplateLeavesNoScreen()
    {
        var inits = new List<ModalComponent>();
        parent.CreateChild("First");
        var holder = new Menu<ModalComponent>("probe", inits.Add, parent, lazyInstantiateMenu: false);
        Assert.Equal([holder.Get()!], inits);
        Assert.Equal("probe", parent.Children[^1].Name);

        // The capture must start before the holder is created, because an eager holder looks up
        // its template in the constructor.
        using var log = new LogCapture();
        var missing = new Menu<ModalComponent>("nothing", inits.Add, parent, lazyInstantiateMenu: false);
        Assert.Null(missing.Get());
        // The list still holds only the first holder's screen, so init was not called without one.
        Assert.Single(inits);
        Assert.True(log.Has(LogType.Error, "No template named 'nothing'"));
    }
}
