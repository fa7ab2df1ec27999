using System.Numerics;
using Zorv.DevTools;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.Rendering;
using Zorv.GameScene;
using Zorv.GameView;
using Zorv.Shell;

namespace Zorv.Desktop;

/// <summary>
/// The preview scenes of a development build (<c>--dev --dev-playground unit|effect|skin [FILE]</c>): once the start-up is
/// done, loads the unit playground (a battle of the first story location as a stage; G plays the sequence, the
/// left and right arrows change it, U the unit), the effect playground (one effect from the pool on the left and
/// a fresh copy on the right, G again) or the skin playground (forty rigged units animating, drawn by one merged
/// renderer, under its developer panel). With FILE it saves the first frame that shows the sequence played and exits;
/// the skin playground saves a second frame half a second of play later, beside the first with ".later" before its extension.
/// </summary>
public static class DevPlaygroundTool
{
    public const string Flag = "--dev-playground";
    public const string Unit = "unit";
    public const string Effect = "effect";
    public const string Skin = "skin";
    public const string UnitScene = "UnitPlayground";
    public const string EffectScene = "EffectPlayground";
    public const string SkinScene = "SkinCombinePlayground";
    /// <summary>Game time between the skin playground's two frames, in seconds.</summary>
    public const float SkinShotSpan = 0.5f;
    public const int FrameLimit = 3000;
    public static readonly Vector3 PooledPlace = new(-1.2f, 0f, 0f), FreshPlace = new(1.2f, 0f, 0f);

    public static bool Asks(IReadOnlyList<string> args) => args.Contains(Flag);

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        int at = args.ToList().IndexOf(Flag);
        if (!args.Contains("--dev"))
        {
            errors.WriteLine("Zorv: " + Flag + " needs --dev");
            return 2;
        }
        var kind = at + 1 < args.Count ? args[at + 1] : "";
        if (kind != Unit && kind != Effect && kind != Skin)
        {
            errors.WriteLine("Zorv: " + Flag + " needs 'unit', 'effect' or 'skin'");
            return 2;
        }
        string? shot = at + 2 < args.Count && !args[at + 2].StartsWith("--", StringComparison.Ordinal) ? args[at + 2] : null;
        var starter = new Starter { scene = kind == Unit ? UnitScene : kind == Effect ? EffectScene : SkinScene, shot = shot, output = output };
        bool saved = false;
        var code = Program.RunGame(new DesktopOptions { Development = true, Frames = shot != null ? FrameLimit : null }, output, beforeFirstFrame: loop =>
        {
            loop.World.Scenes.Register(UnitScene, BuildUnitScene);
            loop.World.Scenes.Register(EffectScene, BuildEffectScene);
            loop.World.Scenes.Register(SkinScene, ctx => SkinCombinePlayground.Build(ctx, BattleSceneServices.current?.universe));
            loop.ScreenshotTaken += (_, ok) => saved = ok;
            var holder = loop.World.CreateObject("DevPlaygroundStarter");
            holder.AddComponent(starter);
            loop.World.KeepAcrossScenes(holder);
        }, errors: errors);
        if (code != 0) return code;
        if (shot != null && !saved)
        {
            errors.WriteLine($"Zorv: the {kind} playground did not play within {FrameLimit} frames");
            return 1;
        }
        return 0;
    }

    static void BuildUnitScene(SceneBuildContext ctx)
    {
        var universe = BattleSceneServices.current?.universe;
        var location = universe?.standardLocations.firstLocation;
        var units = universe?.units.Where(u => u?.data != null).ToList() ?? new();
        var playground = new UnitPlayground
        {
            location = location,
            enemySmall = units.FirstOrDefault(),
            enemyIndestructible = units.FirstOrDefault(),
            config = new UnitPlaygroundConfig { unitType = units.FirstOrDefault() },
        };
        ctx.Create("UnitPlayground").AddComponent(playground);
        ctx.Create("UnitPlaygroundKeys").AddComponent(new UnitKeys { playground = playground, units = units });
        BattleScene.Build(ctx);
    }

    static void BuildEffectScene(SceneBuildContext ctx)
    {
        EffectShapes.Register(ctx.World);
        var camera = ctx.Create("Camera");
        camera.LocalPosition = new Vector3(0f, 1f, 9f);
        camera.AddComponent(new Camera { Background = new Color(24, 26, 34) });
        SceneObject Marker(string name, Vector3 place, Color colour)
        {
            var marker = ctx.Create(name);
            marker.LocalPosition = place;
            marker.AddComponent(new MeshRenderer { Mesh = Mesh.Sphere(0.3f), Tint = colour });
            marker.SetActive(false);
            return marker;
        }
        var pooled = ctx.Create("PooledRoot");
        pooled.LocalPosition = PooledPlace;
        var fresh = ctx.Create("InstantiatedRoot");
        fresh.LocalPosition = FreshPlace;
        var playground = new EffectPlayground
        {
            pooledRoot = pooled, instantiatedRoot = fresh,
            poolSuccess = Marker("PoolSuccess", PooledPlace + new Vector3(0f, 1.5f, 0f), new Color(60, 220, 90)),
            poolFail = Marker("PoolFail", PooledPlace + new Vector3(0f, 1.5f, 0f), new Color(230, 60, 50)),
            config = new EffectPlaygroundConfig { effectTemplate = EffectShapes.Glow },
        };
        ctx.Create("EffectPlayground").AddComponent(playground);
        ctx.Create("EffectPlaygroundKeys").AddComponent(new EffectKeys { playground = playground });
    }

    /// <summary>The skin playground's second frame: beside the first, ".later" before its extension.</summary>
    public static string LaterShot(string shot) => Path.ChangeExtension(shot, null) + ".later" + Path.GetExtension(shot);

    /// <summary>Loads the playground once the start-up's own loads are done; with a picture file, saves it once the sequence played.</summary>
    sealed class Starter : Component
    {
        public string scene = "";
        public string? shot;
        public TextWriter output = TextWriter.Null;
        bool loaded, asked;
        int playedFrames;
        float? firstShotAt;

        protected override void LateTick()
        {
            if (!loaded)
            {
                // After the first-run route's own scene, which this replaces.
                if (!Loader.Started() || Loader.IsLoading() || Loader.loadScenes.Count > 0) return;
                loaded = true;
                World!.Scenes.LoadScene(scene);
                return;
            }
            if (scene == SkinScene)
            {
                ShootCrowd();
                return;
            }
            if (shot == null || asked || !Played()) return;
            // A few frames for the copies to show; the battle's camera first comes to rest.
            if (++playedFrames < (scene == EffectScene ? 10 : 300)) return;
            asked = true;
            var loop = GameLoop.Current!;
            loop.ScreenshotTaken += (_, _) => loop.RequestQuit();
            loop.RequestScreenshot(shot);
        }

        // Once every unit's clip has moved on from its start: the crowd as drawn, then again half a second of play later.
        void ShootCrowd()
        {
            if (shot == null || World!.FindObject(SkinCombinePlayground.CrowdName)?.GetComponent<RuntimeSkinCombine>() is not { } crowd) return;
            var loop = GameLoop.Current!;
            if (firstShotAt == null)
            {
                if (crowd.units.Count == 0 || !crowd.units.All(u => u.sceneObject.GetComponent<Engine.Animation.SimpleAnimation>()?.Playing is { Time: > 0f })) return;
                var merged = crowd.newSkinnedMeshRenderer!;
                output.WriteLine($"skin playground: {crowd.GetNumUnits()} units, {World.FindComponents<SkinnedMeshRenderer>().Count(r => r.IsActive)} renderer drawn, "
                    + $"{merged.SharedMesh!.Vertices.Length} vertices, {merged.Bones.Length} bones");
                firstShotAt = Time.Time;
                loop.RequestScreenshot(shot);
                return;
            }
            if (asked || Time.Time - firstShotAt < SkinShotSpan) return;
            asked = true;
            loop.ScreenshotTaken += (_, _) => loop.RequestQuit();
            loop.RequestScreenshot(LaterShot(shot));
        }

        bool Played() => scene == EffectScene
            ? World!.FindObject("EffectPlayground")?.GetComponent<EffectPlayground>() is { prepare: false, play: false } p && p.pooledRoot?.Children.Count > 0
            : World!.FindObject("UnitPlayground")?.GetComponent<UnitPlayground>() is { didGo: true };
    }

    sealed class EffectKeys : Component
    {
        public EffectPlayground playground = null!;
        bool started;

        protected override void Tick()
        {
            if (!started || World!.Input.WasKeyPressed(Key.G))
            {
                started = true;
                playground.Go();
            }
        }
    }

    sealed class UnitKeys : Component
    {
        public UnitPlayground playground = null!;
        public List<Content.UnitType> units = new();
        int unit;
        bool started;

        protected override void Tick()
        {
            var input = World!.Input;
            if (playground.main?.gameLogic is not { gameState: not null } rules || !rules.IsGameRunning()) return;
            var config = playground.config;
            int sequences = Enum.GetValues<UnitPlaygroundConfig.PlaygroundSequence>().Length;
            var next = new UnitPlaygroundConfig(config.unitType, config.unitRank, config.wallInFront, config.largeUnit, config.pauseAfterGo,
                config.disableEffects, config.sequence, config.enemySetup, config.disableUI, config.playbackSpeed, config.enemyUnit);
            if (!started) next.sequence = UnitPlaygroundConfig.PlaygroundSequence.IdleToAttack;
            if (input.WasKeyPressed(Key.Right)) next.sequence = (UnitPlaygroundConfig.PlaygroundSequence)(((int)config.sequence + 1) % sequences);
            if (input.WasKeyPressed(Key.Left)) next.sequence = (UnitPlaygroundConfig.PlaygroundSequence)(((int)config.sequence + sequences - 1) % sequences);
            if (input.WasKeyPressed(Key.U) && units.Count > 0) next.unitType = units[unit = (unit + 1) % units.Count];
            playground.SetConfig(next);
            if (!started || input.WasKeyPressed(Key.G))
            {
                started = true;
                playground.Go(1f);
            }
        }
    }
}
