using Raylib_cs;
using Zorv.Engine;
using Zorv.Engine.Platform;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Support;

namespace Zorv.Tests.Menus.Units;

/// <summary>The unit profile in a real window: mid-summon, the backdrop behind the unit takes its element's colours.</summary>
[Collection(WindowCollection.Name)]
public sealed class UnitProfileWindowTests(XvfbDisplay display) : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zorv-profile-window-").FullName;

    [WindowFact]
    public void Mid_summon_the_backdrop_takes_the_units_red()
    {
        Assert.True(display.Display != null, display.Problem);
        var shot = Path.Combine(folder, "profile.png");
        PostGameBackdrop? backdrop = null;
        Rgba expected = default;
        using var rig = WindowDisplay.With(display.Display!, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "Profile", Width = 540, Height = 960, Resizable = false }, out var error);
            Assert.True(window != null, error);
            var rig = new UnitMenuRig(world: new World(window!.Input));
            var menus = GameMenus.Build(rig.kit, rig.runner.World);
            rig.kit.Own(rig.kit.KnightStone, 20);
            var profile = menus.UnitProfileMenu;
            profile.Show(rig.kit.Knight, null, false);
            var loop = new GameLoop(rig.runner.World, window.Graphics);
            WindowFrames.Run(loop, 5, () => false);
            profile.OnSummonButton();
            var summoning = profile.unitSummoningSequence!;
            backdrop = menus.PostGameBackdrop;
            expected = MenuSetupLookups.Colour(rig.menuSetup.summonBGTopColorRed);
            // Until the blend to the element's colours is over, well before the summon's eight seconds end.
            Assert.True(WindowFrames.Run(loop, 600,
                () => !backdrop.isBlendingColors && summoning.IsRunning() && summoning.time < summoning.summonSequenceDuration - summoning.backgroundFadeDuration),
                "the backdrop never took the unit's colours");
            Assert.True(WindowFrames.Screenshot(loop, shot));
            return rig;
        });

        var band = backdrop!.bands[0]!;
        var canvas = Canvas.FindRoot(band.SceneObject)!;
        var top = canvas.CanvasToScreen(band.RectTransform.WorldRect);
        var image = Raylib.LoadImage(shot);
        try
        {
            // The top band's left edge, beside the header and clear of the idol slots.
            var p = new ScreenPixel(image, (int)(top.X + 8), (int)(top.Y + top.Height * 0.3f));
            Assert.True(Math.Abs(p.R - expected.R * 255) < 40 && Math.Abs(p.G - expected.G * 255) < 40 && Math.Abs(p.B - expected.B * 255) < 40,
                $"the backdrop is {p}, not the red summon colour {expected}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
