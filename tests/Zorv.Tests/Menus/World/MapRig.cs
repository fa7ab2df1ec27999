using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Foundation.Global;
using Zorv.Tests.Server;
using Zorv.UserProgress;

namespace Zorv.Tests.Menus.Map;

/// <summary>
/// The whole game headless (the development build's global context over the built-in content) with the world
/// scene loaded from it, for a player whose saved state the test arranges first.
/// </summary>
public sealed class MapRig : IDisposable
{
    public readonly FoundationScope scope = new();
    public readonly HeadlessRunner runner;
    public Globals globals = null!;
    public WorldMap map = null!;
    /// <summary>The loopback servers the game talks to, when the rig was made with them.</summary>
    public LoopbackGameServers? servers;
    readonly bool withServers, withBattles, release;

    public UserProgression Rules => globals.userProgression!;
    public UserProgressionData Data => Rules.userProgressionData;
    public Universe Universe => Rules.universe;

    /// <param name="withServers">The game talks to loopback servers (<see cref="Servers"/>) instead of names that reach none.</param>
    /// <param name="withBattles">The battle scenes and the world scene the executable registers are known, so a battle started from the map loads and comes back.</param>
    /// <param name="world">A window's world, for a picture of the map; a headless one of its own when none.</param>
    /// <param name="release">The release build's settings, as the game ships: no servers named, no developer's tools.</param>
    public MapRig(bool withServers = false, bool withBattles = false, World? world = null, bool release = false)
    {
        if (withServers && release) throw new ArgumentException("the release build names no servers to reach");
        runner = new HeadlessRunner(world);
        this.withServers = withServers;
        this.withBattles = withBattles;
        this.release = release;
        ApplicationModel.Reset();
    }

    public LoopbackGameServers Servers => servers ?? throw new InvalidOperationException("made without the loopback servers");

    /// <summary>Steps the game until the condition holds, bounded in real time, as the servers answer on their own threads.</summary>
    public bool RunUntil(Func<bool> condition) => LoopbackGameServers.RunUntil(runner, condition);

    /// <summary>
    /// The screen's ground is opaque and reaches the world menu's bottom bar, so nothing of the map (its plates' numbers
    /// drew in the strip above the bar) shows between them or through it.
    /// </summary>
    public void AssertMeetsTheBottomBar(Image ground, string screen)
    {
        var bar = globals.menuSystems!.WorldMenu.SceneObject.FindChild("Bar")!.GetComponent<Image>()!;
        var groundRect = Canvas.FindRoot(ground.SceneObject)!.CanvasToScreen(ground.RectTransform.WorldRect);
        var barRect = Canvas.FindRoot(bar.SceneObject)!.CanvasToScreen(bar.RectTransform.WorldRect);
        Assert.True(groundRect.YMax >= barRect.Y, $"the map shows between {screen} ({groundRect}) and the bar ({barRect})");
        Assert.Equal(1f, ground.Colour.A);
    }

    /// <summary>Taps the object at the path once it takes a tap: screens slide in and servers answer in their own time.</summary>
    public void TapWhenReady(UiDriver ui, string path, string what)
    {
        Assert.True(RunUntil(() => ui.CanClick(path)), what + " never took a tap");
        ui.Click(path);
    }

    /// <summary>Boots the game, lets the test arrange the saved state, then opens the map and waits for its camera to settle.</summary>
    public MapRig Start(Action<MapRig>? arrange = null, Action<SceneBuildContext>? extra = null)
    {
        Globals.ResetForTests();
        var globalData = release
            ? BuildConfigurations.WithBuild(ContentLoader.LoadFolder(ContentLoader.DefaultContentRoot), development: false)
            : GlobalsHarness.BuiltInDevelopment();
        if (withServers) servers = LoopbackGameServers.Attach(runner.World, globalData);
        runner.World.Scenes.Register("Boot", ctx =>
        {
            ctx.Create(GlobalDataHolder.ObjectName).AddComponent(new GlobalDataHolder { globalData = globalData });
            ctx.Create("Starter").AddComponent(new Starter());
        });
        runner.World.Scenes.LoadScene("Boot");
        runner.StepFrames(2);
        globals = Globals.GetDontCreate()!;
        if (withBattles)
        {
            Zorv.Shell.LoaderScene.Register(runner.World);
            Zorv.Desktop.BattleScene.Register(runner.World, globals.universe!);
        }
        // A returning player has seen the map's introduction; its own tests take the flag away.
        Rules.ftueProgression.GetFtueProgress().SetFlag(FtueProgressionData.Flags.FollowedDragonOnMap);
        arrange?.Invoke(this);
        runner.World.Scenes.Register("Map", ctx =>
        {
            extra?.Invoke(ctx);
            WorldSceneBuilder.Build(ctx, globals.menuSystems);
        });
        runner.World.Scenes.LoadScene("Map");
        Assert.True(runner.StepUntil(() => runner.World.FindComponent<WorldMap>() is { focused: true }, 60), "the map never focused");
        map = runner.World.FindComponent<WorldMap>()!;
        return this;
    }

    /// <summary>A completed first encounter (and the second when asked) in the saved state.</summary>
    public void Complete(string locationId, bool secondEncounterToo = false)
    {
        var progress = new LocationProgressionData { startedOnce = true };
        progress.encounters.Add(new EncounterProgressionData { completed = true, completedOnce = true });
        if (secondEncounterToo)
            progress.encounters.Add(new EncounterProgressionData { completed = true, completedOnce = true });
        Data.locations[locationId] = progress;
    }

    public LocationMarkerHolder Holder(string locationId) => WorldMapPointer.Holder(map, locationId)!;

    /// <summary>Where a point of the world shows on the screen the map is drawn to now, or none when it is behind the camera.</summary>
    public Vector2? OnScreen(Vector3 world, (int width, int height) screen) => map.worldCamera!.WorldToScreenPoint(world, screen.width, screen.height);

    /// <summary>
    /// A finger put down at a screen point and lifted, through the map's own input, with the frames run by
    /// <paramref name="frame"/> (the rig's headless frame when none); false when the map never reported the tap.
    /// </summary>
    public bool Tap(Vector2 point, Action? frame = null)
    {
        frame ??= () => runner.Step();
        var tapped = 0;
        void Count(SceneObject? _) => tapped++;
        map.tapped += Count;
        try
        {
            runner.Input.TouchDown(point);
            frame();
            frame();
            runner.Input.TouchUp();
            for (int i = 0; i < 30 && tapped == 0; i++) frame();
            return tapped > 0;
        }
        finally
        {
            map.tapped -= Count;
        }
    }

    /// <summary>The camera's ground point straight ahead, where a focused marker stands.</summary>
    public Vector3 LookedAt()
    {
        var cam = map.worldCamera!.SceneObject;
        var f = cam.Forward;
        return cam.Position + f * (-cam.Position.Y / f.Y);
    }

    public void Dispose()
    {
        runner.World.DestroyAll();
        Globals.ResetForTests();
        ApplicationModel.Reset();
        WorldMap.InitStatics();
        servers?.Dispose();
        scope.Dispose();
    }

    sealed class Starter : Component
    {
        protected internal override void OnFirstFrame() => Globals.Get();
    }
}
