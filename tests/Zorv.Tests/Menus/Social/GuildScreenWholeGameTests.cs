using System.Text.Json.Nodes;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.Platform;
using Zorv.Engine.UI;
using Zorv.GameView;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Map;
using Zorv.Tests.Progression;
using Zorv.Tests.Support;

namespace Zorv.Tests.Menus.Social;

/// <summary>A guild member's screens in the whole game over the loopback servers, with the map beneath them.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class GuildScreenWholeGameTests : IDisposable
{
    readonly MapRig rig = new(withServers: true);

    public void Dispose() => rig.Dispose();

    MenuSystems Menus => rig.globals.menuSystems!;

    void StartAMember()
    {
        WalkedPlayers.Start(rig, pastTheStory: true, refusingServers: false);
        WholeGameGuild.Join(rig, me => new JsonArray(GuildKit.Boss(0, 0, ("u2", 900), (me, 100)), GuildKit.Boss(1, 800)), currentBossIndex: 1, 0);
    }

    GuildMenu ShowTheMembersScreen()
    {
        var menu = Menus.MainNavigationMenus.guildMenu!;
        var refreshes = 0;
        rig.Rules.guildProgression.onRefreshGuildState += () => refreshes++;
        Menus.MainNavigationMenus.ToGuild();
        Assert.True(rig.RunUntil(() => refreshes > 0 && menu.inGuildRoot!.ActiveSelf && menu.main!.SceneObject.ActiveSelf), "the member view never showed");
        return menu;
    }

    /// <summary>The map hides under the guild screen, and its plates' numbers and names with it (one stood above the GUILD button).</summary>
    [Fact]
    public void TheMapsNumbersAndNamesAreDrawnOverTheMapAndNotUnderTheGuildScreen()
    {
        StartAMember();
        List<ProjectedText> Drawn() => rig.runner.World.FindComponents<ProjectedText>()
            .Where(t => t.IsActive && t.lastScreenPoint != null && t.SceneObject.Path.StartsWith("World/WorldLocations/", StringComparison.Ordinal)).ToList();
        Assert.True(rig.RunUntil(() => Drawn().Count > 0), "the map drew none of its plates' numbers and names");

        ShowTheMembersScreen();

        Assert.True(rig.RunUntil(() => !rig.map.visible && Drawn().Count == 0),
            "under the guild screen the hidden map still draws " + string.Join(", ", Drawn().Select(t => t.SceneObject.Path + " \"" + t.text + "\"")));
    }

    /// <summary>The map's plate numbers drew in a strip between the screen and the bar, and faintly through the screen.</summary>
    [Fact]
    public void NothingOfTheMapShowsBetweenTheGuildScreenAndTheBottomBarNorThroughTheScreen()
    {
        StartAMember();
        var menu = ShowTheMembersScreen();
        rig.AssertMeetsTheBottomBar(menu.SceneObject.FindChild("Panel")!.GetComponent<Image>()!, "the guild screen");
    }

    /// <summary>The back key over the guild's options closes them and leaves the player on the guild screen.</summary>
    [Fact]
    public void TheBackKeyOverTheGuildsOptionsClosesThemAndTheGuildScreenStays()
    {
        StartAMember();
        var menu = ShowTheMembersScreen();
        var ui = new UiDriver(rig.runner);
        const string screen = "MenuCanvas/mainNavigationMenus/GuildMenu/Panel/InGuild/";
        ui.Click(screen + "Tabs/Tab" + GuildMenu.InfoTab);
        rig.TapWhenReady(ui, screen + "Body/Info/GuildMenuInfo/GuildInfoPanel/GuildOptionsButton", "the guild's options button");
        var popup = menu.info!.optionPopupMenu!;
        Assert.True(rig.RunUntil(() => popup.SceneObject.ActiveInHierarchy), "the options never showed");

        ui.PressKey(Key.Escape);

        Assert.True(rig.RunUntil(() => !popup.SceneObject.ActiveSelf), "the back key left the options open");
        rig.runner.StepFrames(3);
        Assert.True(Menus.MainNavigationMenus.IsInGuilds(), "the same press took the player off the guild screen");
        Assert.True(menu.info.SceneObject.ActiveSelf, "the info tab went with the options");
        Assert.DoesNotContain(Menus.modalManager.Stack, e => e.layer == popup.SceneObject);
    }
}

/// <summary>The fallen guild boss's claim screen in a real window, over the whole game and its loopback servers.</summary>
[Collection(WindowCollection.Name)]
public sealed class GuildBossClaimWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-guild-claim-window-")
{
    [WindowFact]
    public void TheClaimScreenDrawsTheRewardChest()
    {
        Assert.True(display.Display != null, display.Problem);
        var shot = Path.Combine(folder, "claim.png");
        var (picture, background) = WindowDisplay.With(display.Display!, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "Claim", Width = 540, Height = 960, Resizable = false }, out var error);
            Assert.True(window != null, error);
            using var rig = new MapRig(withServers: true, world: new World(window!.Input));
            WalkedPlayers.Start(rig, pastTheStory: true, refusingServers: false);
            WholeGameGuild.Join(rig, me => new JsonArray(GuildKit.Boss(0, 0, ("u2", 900), (me, 100)), GuildKit.Boss(1, 800)), currentBossIndex: 1, 0);
            var loop = new GameLoop(rig.runner.World, window.Graphics);
            var claim = rig.globals.menuSystems!.GuildBossDefeatedMenu;
            var rect = default(Rect);
            loop.RunAsCurrent(() =>
            {
                claim.Show(null);
                Assert.True(WindowFrames.Run(loop, 600, () => claim.IsOpen() && claim.GetOpenState() == IModal.OpenState.Open), "the claim screen never opened");
                Assert.True(claim.chest != null, "the fallen boss has no reward chest");
                var chest = claim.SceneObject.FindInTree("RewardChest")!.GetComponent<RectTransform>()!;
                Rect Where() => Canvas.FindRoot(chest.SceneObject)!.CanvasToScreen(chest.WorldRect);
                // The screen has slid in once the chest's place stands still, inside the window.
                var last = new Rect(-1f, -1f, 0f, 0f);
                Assert.True(WindowFrames.Run(loop, 600, () =>
                {
                    var now = Where();
                    var still = now == last && now.Y >= 0f && now.YMax <= window.Graphics.Height;
                    last = now;
                    return still;
                }), "the claim screen never stood still");
                Assert.True(WindowFrames.Screenshot(loop, shot));
                rect = Where();
            });
            return (rect, claim.SceneObject.FindInTree("Panel")!.GetComponent<Image>()!.Colour);
        });

        using var image = new Screenshot(shot);
        int drawn = 0, all = 0;
        var ground = (R: (int)(background.R * 255), G: (int)(background.G * 255), B: (int)(background.B * 255));
        for (int x = (int)picture.X; x < (int)picture.XMax; x++)
            for (int y = (int)picture.Y; y < (int)picture.YMax; y++)
            {
                var p = new ScreenPixel(image, x, y);
                all++;
                if (Math.Abs(p.R - ground.R) + Math.Abs(p.G - ground.G) + Math.Abs(p.B - ground.B) > 60) drawn++;
            }
        // The chest fills a good part of its place and the ground shows around it: an empty place is the ground
        // alone, and a plain square in its place covers the ground everywhere.
        Assert.True(drawn > all / 5, $"only {drawn} of the {all} pixels where the chest stands differ from the screen's ground");
        Assert.True(all - drawn > all / 10, $"{drawn} of the {all} pixels where the chest stands differ from the screen's ground: a square, no chest");
    }
}
