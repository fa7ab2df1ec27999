/*
 * Plays a real battle without a window and checks which sounds it starts. The constructor builds
 * world, sound player and scene, hooks the recorders up before the battle runs, then steps until
 * the player's turn. Sound names gather in played and spawned waves in waves, and the tests
 * compare the two. xUnit makes a new instance for each test, so each one gets its own battle, and
 * Dispose resets the shared application state.
 */
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tests.Foundation;
using Zorv.Tests.Scene;

namespace Zorv.Tests.Sound;

/// <summary>A battle's sounds, played in a headless battle scene with the game's sound and its content.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class BattleSoundTests : IDisposable
{
    readonly FoundationScope scope = new();
    readonly StringWriter log = new();
    readonly BoardMouse mouse;
    readonly SoundPlayer player;
    readonly List<string> played = new();
    readonly List<Side> waves = new();

    public BattleSoundTests()
    {
        ApplicationModel.Reset();
        var world = new World();
        // Gates count from the start of the run, as a battle comes well after the game's start.
        new HeadlessRunner(world).StepSeconds(2);
        var content = BattleSceneFixture.Content();
        player = Zorv.Desktop.WatchTool.StartSound(world, content);
        // Subscribed before the scene exists, so the sounds of entering the level are recorded
        // too.
        player.soundManager!.onSoundStarted += s => played.Add(s.soundEvent.AssetName);
        _ = new SoundLog(player.soundManager, log);
        var settings = new Settings(new BuildSettings { devBuild = true, allowCheats = true });
        settings.settingsData.cheatMode = true;
        var scene = new BattleSceneFixture(world: world, setUp: main =>
        {
            main.services!.soundPlayer = player;
            main.services.settings = settings;
        });
        BattleSceneFixture.HandOver(scene.Universe, "area1_02", null, 4242, 7);
        // Must be added before WaitForTheTurn steps the world, or the first waves would be missed.
        world.CreateObject("Waves").AddComponent(new WaveListener { main = scene.main, waves = waves });
        mouse = new BoardMouse(scene);
        mouse.WaitForTheTurn();
    }

    public void Dispose()
    {
        ApplicationModel.Reset();
        scope.Dispose();
    }

    [Fact]
    public void TheInitialReinforcementIsOnlyHeardAndALaterOneBringsTheHerosVoiceWhileEnemyWavesAreSilent()
    {
        Assert.Contains(Side.Enemy, waves);
        // One reinforcement sound belongs to the opening and one to each player wave. Enemy waves
        // add none, though the line above proves that there were some.
        Assert.Equal(1 + waves.Count(s => s == Side.Player), played.Count(p => p == "sounds/sfx_reinforcement"));
        Assert.DoesNotContain("sounds/hero_vo_reinforce", played);
        Assert.Contains("sounds/hero_vo_enter_level", played);
        Assert.Contains("Zorv: snapshot battle", log.ToString());

        var commander = mouse.scene.main.gameCommander!;
        // Deleting the unit opens the way to a reinforcement; the wait that follows lets the board
        // settle until the rules allow the press.
        commander.Delete(mouse.BuriedUnit().id, Side.Player);
        Assert.True(mouse.scene.runner.StepUntil(mouse.Rules.CanPressReinforce, 600));
        int before = played.Count;
        Assert.True(commander.DoAndRecord(new GameAction(Side.Player, GameActionType.Reinforce, Vector2i.Zero, 0)));
        // Skipping the earlier entries leaves just what the action started, so both the order and
        // the absence of other sounds are checked.
        Assert.Equal(["sounds/sfx_reinforcement", "sounds/hero_vo_reinforce"], played.Skip(before));

        Assert.Equal(waves.Count(s => s == Side.Player) + 2, played.Count(p => p == "sounds/sfx_reinforcement"));
        Assert.Contains("Zorv: sound sounds/sfx_reinforcement Effect volume", log.ToString());
    }

    [Fact]
    public void TheSoundKeyTogglesTheStoredSwitchAndTheSlowMotionKeyDips()
    {
        var scaler = TimeScaler.Get(mouse.scene.World);

        Press(Key.S);
        Assert.False(player.GetSoundEnabled());
        // Switching sound off doesn't stop the sources; it sets the mixer's sound volume to OffDb.
        Assert.True(player.mixer!.GetFloat(SoundPlayer.SoundVolume, out var off) && off == SoundPlayer.OffDb);
        Press(Key.S);
        Assert.True(player.GetSoundEnabled());
        Press(Key.L);

        Assert.True(scaler.IsDipping);
        // The dip is gradual, so the test waits for its lowest scale, then for its end, when the
        // time scale must be exactly 1 again.
        Assert.True(mouse.scene.runner.StepUntil(() => mouse.scene.World.Time.TimeScale <= InputController.SlowMotionKeyScale + 1e-4f, 600));
        Assert.True(mouse.scene.runner.StepUntil(() => !scaler.IsDipping, 600));
        Assert.Equal(1f, mouse.scene.World.Time.TimeScale);
    }

    /// <summary>Listens to the battle's waves from its first frame, before its first fixed step starts the level.</summary>
    sealed class WaveListener : Component
    {
        public Main main = null!;
        public List<Side> waves = null!;
        bool listening;

        protected internal override void Tick()
        {
            // The game logic doesn't exist in the earliest frames, so this retries each tick. The
            // flag keeps it from subscribing twice, which would count each wave double.
            if (listening || main.gameLogic == null)
                return;
            listening = true;
            main.gameLogic.gameEvents.onWaveSpawned += (side, _) => waves.Add(side);
        }
    }

    void Press(Key key)
    {
        mouse.scene.runner.Input.TapKey(key);
        // Steps the scene so that the tapped key is read before the test goes on.
        mouse.scene.Step(2);
    }
}
