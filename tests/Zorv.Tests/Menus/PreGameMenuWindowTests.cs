using Raylib_cs;
using Zorv.Engine;
using Zorv.Engine.Platform;
using Zorv.Engine.UI;
using Zorv.Tests.Foundation;
using Zorv.Tests.Support;

namespace Zorv.Tests.Menus;

/// <summary>The pre-game screen in a real window: its crest, its reward rows, its lineup and its play button are drawn.</summary>
[Collection(WindowCollection.Name)]
public sealed class PreGameMenuWindowTests(XvfbDisplay display) : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zorv-pregame-window-").FullName;

    [WindowFact]
    public void TheScreenShowsItsCrestRewardsLineupAndPlayButton()
    {
        Assert.True(display.Display != null, display.Problem);
        var shot = Path.Combine(folder, "pregame.png");
        using var rig = WindowDisplay.With(display.Display!, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "Pre-game", Width = 540, Height = 960, Resizable = false }, out var error);
            Assert.True(window != null, error);
            var world = new World(window!.Input);
            var rig = new PreGameRig(world: world);
            var loop = new GameLoop(world, window.Graphics);
            rig.Show();
            WindowFrames.Run(loop, 30, () => false);
            Assert.True(WindowFrames.Screenshot(loop, shot));
            return rig;
        });

        var canvas = Canvas.FindRoot(rig.menu.SceneObject)!;
        Rect ScreenRect(string path) => canvas.CanvasToScreen(rig.ui.Find(path).GetComponent<RectTransform>()!.WorldRect);
        var image = Raylib.LoadImage(shot);
        try
        {
            ScreenPixel At(string path) { var r = ScreenRect(path); return new ScreenPixel(image, (int)r.X + 6, (int)r.Center.Y); }
            var crest = At(PreGameRig.Panel + "/EncounterView/NormalCrest");
            Assert.True(crest.B > crest.R && crest.B > 120, $"no normal crest: {crest}");
            var play = At(PreGameRig.PlayButton);
            Assert.True(play.G > play.R + 40 && play.G > play.B + 40, $"no green play button: {play}");
            var red = At(PreGameRig.Panel + "/UnitSelector/Slots/UnitSlot_Red/FadeWhenDisabled/UnitBaseFrame");
            Assert.True(red.R > 170 && red.G < 150, $"no red slot: {red}");
            var reward = At(PreGameRig.Panel + "/HorizontalRewards/Guaranteed/Items/Reward_iron");
            Assert.True(reward.B > 40 && reward.R > 30, $"no reward entry: {reward}");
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
