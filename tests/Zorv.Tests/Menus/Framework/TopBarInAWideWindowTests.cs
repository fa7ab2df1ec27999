using System.Numerics;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Map;

namespace Zorv.Tests.Menus.Framework;

/// <summary>
/// The top bar made in one window size and slid in after the window turned landscape (a reward counted into it on the
/// result or level-up screen): it stands at the top of the interface, not where the canvas stood in the world before.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class TopBarInAWideWindowTests : IDisposable
{
    readonly MapRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_bar_slid_in_after_the_window_turned_landscape_stands_at_the_top_of_the_interface()
    {
        rig.Start(r => r.Complete("area1_01"));
        var menus = rig.globals.menuSystems!;
        var bar = menus.TopBar;
        bar.Hide();
        var graphics = (NullGraphics)rig.runner.Graphics;
        (graphics.Width, graphics.Height) = (1400, 800);
        var canvas = menus.canvas;
        canvas.ScreenSize = new Vector2(1400f, 800f);
        canvas.Rebuild();

        bar.SlideIn();
        Assert.True(rig.runner.StepUntil(() => !bar.IsTransitioning(), 600), "the bar never finished sliding in");
        canvas.Rebuild();

        var strip = bar.SceneObject.FindChild("Bar")!.GetComponent<RectTransform>()!.WorldRect;
        var inside = canvas.RectTransform.WorldRect;
        Assert.True(strip.X >= inside.X - 1f && strip.XMax <= inside.XMax + 1f && strip.YMax <= inside.YMax + 1f && strip.Y >= inside.Center.Y,
            $"the bar's strip {strip} is not at the top of the interface {inside}");
    }
}
