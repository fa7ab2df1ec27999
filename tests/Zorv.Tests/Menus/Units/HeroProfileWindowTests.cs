using Zorv.DevTools;
using Zorv.Engine;
using Zorv.Engine.Platform;
using Zorv.Tests.Menus.Map;
using Zorv.Tests.Menus.Screens;
using Zorv.Tests.Support;

namespace Zorv.Tests.Menus.Units;

/// <summary>
/// The hero's profile of a player past the story, slid all the way in over the map in a real window: its texts read
/// clearly at every window size and each piece of content shows a picture of its own.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HeroProfileWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-hero-")
{
    [WindowFact]
    public void The_heros_profile_slid_in_reads_clearly_at_every_window_size()
    {
        Assert.True(display.Display != null, display.Problem);
        var (findings, picture) = WalkedScreens.InTheGameStrings(() => WindowDisplay.With(display.Display!, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "Hero", Width = 540, Height = 960, Resizable = false }, out var error);
            Assert.True(window != null, error);
            using var rig = new MapRig(withServers: true, world: new World(window!.Input));
            WalkedPlayers.Start(rig, pastTheStory: true, refusingServers: false);
            var loop = new GameLoop(rig.runner.World, window.Graphics);
            var hero = rig.globals.menuSystems!.HeroProfileMenu;
            loop.RunAsCurrent(hero.Show);
            Assert.True(WindowFrames.Run(loop, 600, () => hero.swipeToClose!.IsFullyOpen()), "the profile never slid all the way in");
            WindowFrames.Run(loop, 10, () => false);
            var audit = new ScreenAudit(rig.runner.World, window.Graphics, loop.Renderer, () => rig.globals.menuSystems);
            return (audit.Check(audit.ShownScreens()), audit.Picture(ScreenAudit.Sizes[0]));
        }));
        File.WriteAllBytes(Path.Combine(folder, "hero-profile.png"), picture!);
        Assert.True(findings.Count == 0, string.Join("\n", findings.Select(f => f.Message)));
    }
}
