using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Menu;
using Zorv.Tests.Battle.Loop;
using Zorv.UserProgress;

namespace Zorv.Tests.Battle.Hud;

using GameLogic = Zorv.GameLogic.GameLogic;

/// <summary>A sound player that keeps what it was asked to play.</summary>
sealed class RecordingSoundPlayer : SoundPlayer
{
    public readonly List<string> played = new();

    public override void PlaySoundEvent(SoundEvent soundEvent) => played.Add("sound " + soundEvent.AssetName);

    public override void PlayMusic(SoundEvent soundEvent) => played.Add("music " + soundEvent.AssetName);
}

/// <summary>Steps a round in the engine's fixed step, as the battle driver does.</summary>
sealed class RoundStepper : Component
{
    public Action? step;

    protected internal override void FixedTick() => step?.Invoke();
}

/// <summary>A view coordinator with a player grid whose right line sits at the world's origin.</summary>
sealed class GridViews : IGameHudViews
{
    public SceneObject? PlayerGridRightLine { get; set; } = new("RightLine");
}

/// <summary>
/// The battle HUD over a real round in a headless world: the menu owner on its canvas, the round stepped in every
/// fixed step, the HUD bound, shown and started the way the battle driver does it.
/// </summary>
sealed class HudRig : IDisposable
{
    public readonly HeadlessRunner runner;
    public readonly UiDriver ui;
    public readonly RecordingSoundPlayer sounds = new();
    public readonly SoundSetup soundSetup = new()
    {
        movesCounterTick1 = Sound("tick1"), movesCounterTick2 = Sound("tick2"), winJingle = Sound("win"), postWinJingle = Sound("postwin"),
    };
    public readonly MenuSystems menus;
    public readonly GameLogic logic;
    public readonly GameCommander commander;
    public readonly TickRecord record;
    public readonly GameHud hud;

    /// <summary>Over a played round; with a view setup the menus have the battle's effect repository and a game camera looks on.</summary>
    public HudRig(RoundDriver round, Settings? settings = null, GameViewSetup? viewSetup = null, BattleProgression? progression = null)
        : this(round.logic, round.commander, round.record, round.Step, settings, null, viewSetup, progression) { }

    /// <summary>Over a mini round; in <paramref name="world"/> when given (a window's), else in a new headless one.</summary>
    public HudRig(MiniRound round, Settings? settings = null, World? world = null, GameViewSetup? viewSetup = null, BattleProgression? progression = null)
        : this(round.logic, round.commander, round.record, round.Step, settings, world, viewSetup, progression) { }

    HudRig(GameLogic logic, GameCommander commander, TickRecord record, Action step, Settings? settings, World? world, GameViewSetup? viewSetup,
        BattleProgression? progression)
    {
        runner = new HeadlessRunner(world);
        this.logic = logic;
        this.commander = commander;
        this.record = record;
        ui = new UiDriver(runner);
        if (viewSetup != null)
        {
            var camera = runner.World.CreateObject(RenderUtil.GameCameraName);
            camera.LocalPosition = new System.Numerics.Vector3(0f, 0f, 30f);
            camera.AddComponent<Camera>();
        }
        var canvas = UiFactory.CreateCanvas(runner.World, "MenuCanvas");
        menus = new MenuSystems(canvas, settings, sounds, soundSetup, new TweakValues(), viewSetup, logic.universe);
        runner.World.CreateObject("Round").AddComponent<RoundStepper>().step = step;
        hud = menus.GameHud;
        hud.Init(logic, commander);
        hud.userProgression = progression;
        hud.Show();
        hud.StartLevel(logic.gameRoundValues!, null, showMoves: true, showReinforcement: true, new GridViews());
    }

    /// <summary>Destroys the menus, so the HUD leaves the static view events.</summary>
    public void Dispose()
    {
        menus.canvas?.SceneObject.Destroy();
        runner.Step();
    }

    static SoundEvent Sound(string name) => new() { AssetName = name };

    /// <summary>The progression of a player who has completed the universe's first story location, or not.</summary>
    public static BattleProgression Player(Universe universe, bool firstLocationCompleted)
    {
        var data = new UserProgressionData();
        if (firstLocationCompleted)
            data.SetLocationCompleted(universe.standardLocations.firstLocation, 0, 0, false);
        return new BattleProgression(data, universe);
    }

    public int MovesShown => hud.moveUsedFillAnimation!.GetInteger(GameHud.MovesCountParameter);

    /// <summary>Runs frames until the player may act; fails when that never comes.</summary>
    public void ToPlayerInput()
    {
        Assert.True(runner.StepUntil(() => logic.AcceptsUserInput(Side.Player, true) && logic.CanEndTurn(), 5000), "the player never got the turn");
        runner.Step();
    }
}
