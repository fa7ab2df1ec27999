using Zorv.Audio;
using Zorv.Game.Skills;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle;
using Zorv.Tests.Battle.Boards;
using Zorv.Tests.Battle.Loop;

namespace Zorv.Tests.Behaviors;

public class ScriptingBehaviorTests
{
    /// <summary>
    /// Keeps the sound event objects in the order played, so a test can check both how many there
    /// were and that the very same instance arrived.
    /// </summary>
    sealed class RecordingSoundPlayer : ISoundPlayer
    {
        public readonly List<SoundEvent> played = new();
        public void PlaySoundEvent(SoundEvent soundEvent) => played.Add(soundEvent);
    }

    /// <summary>
    /// The caller brings the kit, so services can be set on it before the unit exists and several
    /// units can share one board. Without a position the unit goes to (0, 0), so a second unit
    /// needs its own cell.
    /// </summary>
    static (Unit unit, EventLog log) Spawn(BoardKit kit, UnitBehaviorDefinition definition, Vector2i? at = null)
    {
        var unit = BoardKit.Spawn(kit.player, BehaviorKit.With("scripted", UnitElement.RED, definition), at ?? new Vector2i(0, 0));
        var log = new EventLog(unit);
        unit.behaviors.Add(log);
        return (unit, log);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void TimerFiresOnTheSixtiethStepAfterItsStart(bool looping, int firedAfter180Steps)
    {
        // One second is 60 steps exactly; summed in float the steps once came to 61.
        var kit = new BoardKit(new[] { "..." });
        var (unit, log) = Spawn(kit, new TimerBehaviorDefinition { endTime = 1f, looping = looping, startEvent = "start", onTimerEvent = "ring" });
        var timer = unit.GetBehavior<TimerBehavior>()!;
        // Ten steps before the start event must not count; otherwise the ring would come on step
        // 50 after it.
        for (int i = 0; i < 10; i++)
            timer.FixedTick();
        unit.SendEvent("start");

        for (int i = 0; i < 59; i++)
            timer.FixedTick();
        Assert.DoesNotContain("ring", log.events);
        // Step 60 rings and sets the elapsed time back to zero; only the looping timer keeps
        // running.
        timer.FixedTick();
        Assert.Single(log.events, "ring");
        Assert.Equal(0f, timer.elapsedTime);
        Assert.Equal(looping, timer.running);

        // 120 further steps make 180 since the start, so a looping timer has rung at 60, 120 and
        // 180 and the other just once.
        for (int i = 0; i < 120; i++)
            timer.FixedTick();
        Assert.Equal(firedAfter180Steps, log.events.Count(e => e == "ring"));
    }

    [Fact]
    public void TimerPausesResumesAndResetsWithoutStopping()
    {
        var kit = new BoardKit(new[] { "..." });
        // An end time of 10 seconds is far beyond the few dozen steps taken here, so no ring
        // resets the elapsed time midway.
        var (unit, _) = Spawn(kit, new TimerBehaviorDefinition { endTime = 10f, startEvent = "go", pauseEvent = "hold", unPauseEvent = "free", resetEvent = "zero" });
        var timer = unit.GetBehavior<TimerBehavior>()!;
        unit.SendEvent("go");
        for (int i = 0; i < 30; i++)
            timer.FixedTick();
        unit.SendEvent("hold");
        for (int i = 0; i < 30; i++)
            timer.FixedTick();
        // Of the 60 steps so far the 30 after the pause don't count. The comparison is to four
        // decimals because the time is a float.
        Assert.Equal(30 * BattleTime.FixedDeltaTime, timer.elapsedTime, 4);

        unit.SendEvent("free");
        timer.FixedTick();
        Assert.Equal(31 * BattleTime.FixedDeltaTime, timer.elapsedTime, 4);
        unit.SendEvent("zero");
        Assert.Equal(0f, timer.elapsedTime);
        // The reset event clears the time but leaves the timer running, unlike reaching the end
        // without looping.
        Assert.True(timer.running);
    }

    [Fact]
    public void SoundBehaviourPlaysItsSoundOnItsEventOnly()
    {
        var kit = new BoardKit(new[] { "..." });
        var sound = new RecordingSoundPlayer();
        // Set before either unit is spawned, so the player is in place when the factory makes
        // their behaviours.
        kit.behaviorFactory.soundPlayer = sound;
        var soundEvent = new SoundEvent();
        var (unit, _) = Spawn(kit, new SoundEventBehaviorDefinition { triggerEvent = "roar", soundEvent = soundEvent });
        // This unit reacts to the same event but has no sound, and must neither fail nor pass
        // anything to the player.
        var (silent, _) = Spawn(kit, new SoundEventBehaviorDefinition { triggerEvent = "roar" }, new Vector2i(1, 0));

        unit.SendEvent("other");
        unit.SendEvent("roar");
        silent.SendEvent("roar");

        Assert.Same(soundEvent, Assert.Single(sound.played));
    }

    [Fact]
    public void SpawnBehaviourSpawnsAtItsOffsetOnlyOntoAFreeCell()
    {
        var kit = new BoardKit(new[] { "....", "....", "....", "....", "...." });
        // The offset is added to the spawner's cell: (2, 3) plus (0, 1) is (2, 4), in the last of
        // the five rows.
        var (unit, _) = Spawn(kit, new SpawnUnitBehaviorDefinition { offsetX = 0, offsetY = 1, unit = BoardKit.Green, spawnEvent = "hatch" }, new Vector2i(2, 3));

        unit.SendEvent("hatch");
        var spawned = kit.player.GetUnit(2, 4);
        Assert.NotNull(spawned);
        Assert.Same(BoardKit.Green, spawned!.type);

        // The cell is now taken, so the second event must change nothing: the same unit stands
        // there and the board holds two units, spawner and hatchling.
        unit.SendEvent("hatch");
        Assert.Same(spawned, kit.player.GetUnit(2, 4));
        Assert.Equal(2, kit.player.unitGrid.GetAllUnits().Count);
    }

    [Fact]
    public void TutorialBehaviourAsksForItsTutorial()
    {
        var kit = new BoardKit(new[] { "..." });
        var asked = new List<(string, bool)>();
        // The event is static and shared by the whole process, so the handler keeps only requests
        // with this test's own tutorial name.
        TutorialEvents.OnBehaviorTutorial handler = (name, once) => { if (name == "tutorial_behaviour_test") asked.Add((name, once)); };
        TutorialEvents.onBehaviorTutorial += handler;
        try
        {
            var (unit, _) = Spawn(kit, new TriggerTutorialBehaviorDefinition { triggerEvent = "show", tutorialName = "tutorial_behaviour_test", showOnce = true });
            unit.SendEvent("show");
        }
        finally
        {
            // Without this the handler would stay on the static event after the test, even when an
            // assertion or the spawn throws.
            TutorialEvents.onBehaviorTutorial -= handler;
        }
        Assert.Equal(("tutorial_behaviour_test", true), Assert.Single(asked));
    }

    /// <summary>
    /// The rows give the precedence: multiplier wins over big spell power and strength, and spell
    /// power wins over strength. The wall flag is set throughout and, as the last row shows,
    /// selects no mode by itself.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, true, UnitStatus.DisplayMode.Multiplier)]
    [InlineData(false, true, false, true, UnitStatus.DisplayMode.SpellPower)]
    [InlineData(false, false, false, true, UnitStatus.DisplayMode.Strength)]
    [InlineData(false, false, false, false, UnitStatus.DisplayMode.None)]
    public void StatusBehaviourPicksTheFirstModeSet(bool multiplier, bool spellpower, bool spellpowerBig, bool strength, UnitStatus.DisplayMode expected)
    {
        var kit = new BoardKit(new[] { "..." });
        var (unit, _) = Spawn(kit, new UnitStatusBehaviorDefinition
        {
            multiplier = multiplier, spellpower = spellpower, spellpowerBig = spellpowerBig, strength = strength, wall = true,
            setBackgroundEvent = "badge", resetBackgroundEvent = "unbadge",
        });
        var listener = new RecordingListener();
        unit.SetListener(listener);

        // A reset with no badge shown before it must not reach the listener, which keeps the count
        // at zero for the real check.
        unit.SendEvent("unbadge");
        Assert.Equal(0, listener.Count("SetUnitStatusMode"));
        unit.SendEvent("badge");
        if (expected == UnitStatus.DisplayMode.None)
            Assert.Equal(0, listener.Count("SetUnitStatusMode"));
        else
            Assert.Single(listener.calls, c => c.StartsWith("SetUnitStatusMode(") && c.Contains(expected.ToString()));
    }

    [Fact]
    public void InARoundATimerStartedWhenItsUnitStoodRingsEverySecondAndItsUnitCastsOnTheRing()
    {
        // The timer starts on the spawned-and-still event, so nothing in the test has to start it.
        // Each cast deals a fixed 1 without adding strength, so the strength the target loses
        // counts the rings that hit.
        var ringer = BehaviorKit.Standing(BehaviorKit.With("ringer", UnitElement.NONE,
            new TimerBehaviorDefinition { endTime = 1f, looping = true, startEvent = UnitEvents.UNIT_SPAWNED_AND_STILL, onTimerEvent = "ring" },
            new TriggerSkillBehaviorDefinition
            {
                triggerEvent = "ring",
                skill = Zorv.Tests.Skills.SkillKit.ColumnAttack(new CollidingProjectileSkillMoverDefinition(), speed: 1f,
                    behaviors: new DealDamageSkillBehaviorDefinition { fixedDamage = 1, strength = false }),
            }));
        var knight = BehaviorKit.PlayerUnit("knight", UnitElement.RED, strength: 20);
        var round = new MiniRound(player: new[] { "kgb.", "...." }, enemy: new[] { "T...", "...." },
            legend: new() { ['k'] = MiniRound.Place(knight), ['T'] = MiniRound.Place(ringer) });
        Assert.True(round.ToPlayerInput());
        // The unit and its strength are taken once input is open, so hits that landed during the
        // opening don't enter the difference.
        var target = round.Player.GetUnit(0, 0)!;
        int before = target.GetStrength();

        // The player thinks for five rings of the timer, of 61 steps each (the step that reaches the second rings).
        for (int i = 0; i < 5 * 61; i++)
            round.Step();

        Assert.Equal(before - 5, target.GetStrength());
    }
}
