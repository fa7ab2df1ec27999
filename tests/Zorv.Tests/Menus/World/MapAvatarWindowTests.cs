using Raylib_cs;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Platform;
using Zorv.Menu;
using Zorv.Tests.Support;

namespace Zorv.Tests.Menus.Map;

/// <summary>The map in a real window with a stack of three players on a marker, fanned by a tap: each shows its own painted face.</summary>
[Collection(WindowCollection.Name)]
public sealed class MapAvatarWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-avatars-")
{
    [WindowFact]
    public void ATapFansAStackOfThreeOutToAnOwlAFoxAndABearSideBySide()
    {
        Assert.True(display.Display != null, display.Problem);
        var shot = Path.Combine(folder, "avatars.png");
        var points = new List<(string face, int x, int y)>();
        WindowDisplay.With(display.Display!, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "Avatars", Width = 540, Height = 960, Resizable = false }, out var error);
            Assert.True(window != null, error);
            using var rig = new MapRig(world: new World(window!.Input));
            rig.Start(r => r.globals.settings!.SetShowTutorials(false));
            var loop = new GameLoop(rig.runner.World, window.Graphics);
            var avatars = rig.Universe.pvpConfiguration.avatars;
            var location = rig.Universe.GetLocation("area1_01")!;
            var players = avatars.Take(3).Select((avatar, i) =>
            {
                var profile = new BasicPlayerProfile();
                profile.Set("p" + i, "Player " + i, avatar.id, avatar, 3, location, false);
                return profile;
            }).ToList();
            var manager = rig.map.playerProfilesManager = new PlayerProfilesManager(() => players, rig.map, rig.Rules.questProgression);
            manager.Tick();
            var stack = manager.GetMapProfilePictureContainer(location, false)!;
            var screen = (window.Graphics.Width, window.Graphics.Height);
            // A person's tap on the folded stack, through the map's own input: it fans the stack out.
            void Frame() => loop.RunFrame(1.0 / 60.0);
            Assert.True(WindowFrames.Run(loop, 600, () => stack.profilePictures.All(p => p.SceneObject.LocalScale.X > 0.99f)), "the pictures never grew");
            var onStack = rig.OnScreen(stack.collider!.WorldSphere().centre, screen)!.Value;
            Assert.True(rig.Tap(onStack, Frame), "the map saw no tap at " + onStack);
            Assert.True(stack.fanOut, "the tap on the stack at " + onStack + " did not fan it out; it hit " + rig.map.RayCastButtons(onStack)?.Name);
            // The fan opens over a third of a second; the picture is taken once it stands open.
            Assert.True(WindowFrames.Run(loop, 600, () => stack.profilePictures.Take(3).All(p =>
                System.Numerics.Quaternion.Dot(p.SceneObject.LocalRotation, stack.FanRotation(stack.profilePictures.IndexOf(p), 3)) is > 0.9999f or < -0.9999f)),
                "the fan never opened");
            var camera = rig.map.worldCamera!;
            foreach (var (picture, avatar) in stack.profilePictures.Take(3).Zip(avatars))
            {
                var at = camera.WorldToScreenPoint(picture.avatarObject!.Position, window.Graphics.Width, window.Graphics.Height);
                Assert.True(at != null, avatar.id + " is not on screen");
                points.Add((avatar.id, (int)at!.Value.X, (int)at.Value.Y));
            }
            Assert.True(WindowFrames.Screenshot(loop, shot));
            return 0;
        });

        using var image = new Screenshot(shot);
        // Each face's own colours near its picture's centre (the pictures overlap a little where the fan starts), and
        // none of the old flat blue square: a brown owl, an orange fox, a brown bear with a tan muzzle.
        int Near((string face, int x, int y) at, Func<Color, bool> like)
        {
            int count = 0;
            for (int dx = -14; dx <= 14; dx++)
                for (int dy = -14; dy <= 14; dy++)
                    if (like(Raylib.GetImageColor(image, at.x + dx, at.y + dy))) count++;
            return count;
        }
        static bool Brown(Color c) => c.R > c.G && c.G > c.B && c.R - c.B > 50 && c.R < 200;
        static bool Orange(Color c) => c.R > 180 && c.G > 80 && c.G < 160 && c.B < 80;
        var said = string.Join(", ", points.Select(p => $"{p.face} at ({p.x}, {p.y}) {Raylib.GetImageColor(image, p.x, p.y)}"));
        Assert.True(Near(points.Single(p => p.face.Contains("owl")), Brown) > 40, "no owl: " + said);
        Assert.True(Near(points.Single(p => p.face.Contains("fox")), Orange) > 120, "no fox: " + said);
        Assert.True(Near(points.Single(p => p.face.Contains("bear")), Brown) > 40, "no bear: " + said);
        // Fanned: three pictures side by side, not one on another.
        var xs = points.Select(p => p.x).OrderBy(x => x).ToList();
        Assert.True(xs[1] - xs[0] > 15 && xs[2] - xs[1] > 15, "the stack is not fanned: " + said);
    }
}
