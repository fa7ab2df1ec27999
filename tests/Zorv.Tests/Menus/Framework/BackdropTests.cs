/*
 * Checks how the post-game backdrop fades, using the template that MenuSystems registers in its
 * menu setup. Show and Hide only start a change; the runner's steps advance it, so the tests read
 * the opacity before and after stepping. Opacity is sampled from one band, bands[1].
 */
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Menu;

namespace Zorv.Tests.Menus.Framework;

public sealed class BackdropTests : IDisposable
{
    readonly HeadlessRunner runner = new();
    readonly PostGameBackdrop backdrop;

    public BackdropTests()
    {
        var menus = new MenuSystems(UiFactory.CreateCanvas(runner.World, "MenuCanvas"), null, new SoundPlayer(), null, new TweakValues());
        backdrop = RenderUtil.InstantiateTemplate<PostGameBackdrop>(runner.World, menus.menuSetup.postGameBackdrop, menus.canvasTransform)!;
        backdrop.Init(menus);
    }

    public void Dispose() => runner.World.DestroyAll();

    float Alpha => backdrop.bands[1]!.Colour.A;

    [Fact]
    public void AnInstantShowIsOpaqueAtOnceAndRunsNoShowCallback()
    {
        var shown = 0;
        backdrop.Show(true, () => shown++);
        Assert.Equal(1f, Alpha);
        runner.StepSeconds(1.0);
        Assert.Equal(0, shown);
        Assert.True(backdrop.IsOpen());
    }

    [Fact]
    public void AFadeInRunsItsCallbackAtTheEndAndAHideFadesOutFromWhereItWasThenDeactivates()
    {
        var shown = 0;
        backdrop.Show(false, () => shown++);
        Assert.Equal(0f, Alpha);
        runner.StepSeconds(0.2);
        var reached = Alpha;
        Assert.InRange(reached, 0.2f, 0.6f);

        backdrop.Hide();
        runner.Step();
        Assert.True(Alpha < reached);
        var hiddenAt = runner.Time.TimeAsDouble;
        Assert.True(runner.StepUntil(() => !backdrop.IsOpen()));
        // The hide begins at 0.6 opacity or less yet still takes about half a second, so a partial
        // start does not shorten it.
        Assert.InRange(runner.Time.TimeAsDouble - hiddenAt, 0.4, 0.55);
        // Hiding in mid-fade drops the pending callback, so the later Show brings the count to
        // exactly 1.
        Assert.Equal(0, shown);

        backdrop.Show(false, () => shown++);
        Assert.True(runner.StepUntil(() => shown == 1));
        Assert.Equal(1f, Alpha);
    }
}
