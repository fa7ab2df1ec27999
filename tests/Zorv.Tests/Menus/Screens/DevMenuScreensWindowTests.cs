using Zorv.Engine;
using Zorv.Engine.Platform;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Menus.Map;
using Zorv.Tests.Support;

namespace Zorv.Tests.Menus.Screens;

/// <summary>
/// The screens the developer tool's sets show (its framework panels and toasts, the widgets, unit cards, the loot
/// opening, the result and level-failed screens, the level-up with its unlock, the store and its offers, the debug menu), each opened as the tool
/// opens it over a player past the story in a real window: once it stands still, it passes the screen checks at
/// every window size.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DevMenuScreensWindowTests(XvfbDisplay display)
{
    [WindowFact]
    public void Every_set_of_the_developer_tool_passes_the_screen_checks_at_every_window_size()
    {
        Assert.True(display.Display != null, display.Problem);
        var folders = WalkedScreens.InTheGameStrings(() => WindowDisplay.With(display.Display!, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "Sets", Width = 540, Height = 960, Resizable = false }, out var error);
            Assert.True(window != null, error);
            return DevMenuSets.Names.Select(name =>
            {
                using var shown = ShownSet.Open(window!, name);
                return shown.screens.Save("dev-menu-" + name);
            }).ToList();
        }));
        WalkedScreens.AssertScreensPass(folders.ToArray());
    }
}

/// <summary>A set of the developer tool opened in a window over a player past the story, checked once it stands still.</summary>
sealed class ShownSet : IDisposable
{
    /// <summary>Frames a set's texts must stand in the same places before it is read, as the game's own screen watch waits.</summary>
    const int StillFrames = 6;

    public readonly MapRig rig;
    public readonly GameLoop loop;
    public readonly WalkedScreens screens;
    int frames;

    ShownSet(DesktopWindow window)
    {
        rig = new MapRig(withServers: true, withBattles: true, world: new World(window.Input));
        WalkedPlayers.Start(rig, pastTheStory: true, refusingServers: false);
        loop = new GameLoop(rig.runner.World, window.Graphics);
        screens = new WalkedScreens(rig.runner.World, window.Graphics, loop.Renderer, () => rig.globals.menuSystems);
    }

    public MenuSystems Menus => rig.globals.menuSystems!;

    /// <summary>Opens the named set and checks its screens once they are settled and stand still.</summary>
    public static ShownSet Open(DesktopWindow window, string name)
    {
        var shown = new ShownSet(window);
        try
        {
            var set = DevMenuSets.Get(name)!;
            shown.loop.RunAsCurrent(() =>
            {
                set.open(shown.Menus);
                Assert.True(shown.WaitUntilStill(() => set.settled(shown.Menus)), $"the set '{name}' never settled");
                shown.screens.Visit();
            });
            return shown;
        }
        catch
        {
            shown.Dispose();
            throw;
        }
    }

    /// <summary>Runs the game (as the current loop), a frame in three drawn, until the condition holds and the screens' texts stand still.</summary>
    public bool WaitUntilStill(Func<bool> condition)
    {
        var last = "";
        var still = 0;
        return rig.RunUntil(() =>
        {
            if (++frames % 3 == 0) loop.RunFrame(1.0 / 60.0);
            var now = screens.Standing();
            still = now == last ? still + 1 : 0;
            last = now;
            return condition() && still >= StillFrames;
        });
    }

    public void Dispose() => rig.Dispose();
}
