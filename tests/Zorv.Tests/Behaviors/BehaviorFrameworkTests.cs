/*
 * Checks what all behaviours share: how they are made from a unit type's entries, how overrides
 * are applied, and how events and damage reach them. A unit type is built with definitions,
 * spawned on a small board, and the behaviours on the resulting unit are inspected. Overrides are
 * looked up by a key of type name and field name, and are written to the unit's own copy of the
 * definition. A second class compares the factory's table with the definitions found in the
 * assembly.
 */
using Zorv.Game.Skills;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle.Boards;

namespace Zorv.Tests.Behaviors;

public class BehaviorFrameworkTests
{
    /// <summary>
    /// Picks the list by the runtime type of the value, so 2.5f goes to the floats and 5 to the
    /// ints. A value of another type matches no case and is left out without an error.
    /// </summary>
    static KeyValuePairs Bag(params (string key, object value)[] entries)
    {
        var bag = new KeyValuePairs();
        foreach (var (key, value) in entries)
            switch (value)
            {
                case bool b: bag.bools.Add(new KeyValuePairs.BoolPair { key = key, value = b }); break;
                case float f: bag.floats.Add(new KeyValuePairs.FloatPair { key = key, value = f }); break;
                case int i: bag.ints.Add(new KeyValuePairs.IntPair { key = key, value = i }); break;
                case string s: bag.strings.Add(new KeyValuePairs.StringPair { key = key, value = s }); break;
            }
        return bag;
    }

    static Unit Spawn(Zorv.Content.UnitType type)
    {
        var kit = new BoardKit(new[] { "...", "..." });
        return BoardKit.Spawn(kit.player, type, new Vector2i(1, 0));
    }

    [Fact]
    public void UnitTypeOverridesReachTheBehavioursOwnCopyOnly()
    {
        var asset = new TimerBehaviorDefinition { endTime = 1f };
        var type = BehaviorKit.WithOverrides("timed", asset, Bag(
            ("TimerBehaviorDefinition.endTime", 2.5f),
            ("TimerBehaviorDefinition.enabled", false),
            ("UnitBehaviorDefinition.looping", true)));
        var timer = Spawn(type).GetBehavior<TimerBehavior>()!;

        Assert.Equal(2.5f, timer.definition.endTime);
        Assert.False(timer.enabled);
        // Keys are made of the copy's own type name, so one under the base class's name is not read.
        Assert.False(timer.definition.looping);
        // The definition on the unit type is shared by all its units, so an override written to it
        // would leak into the next spawn; it must keep 1 and enabled.
        Assert.NotSame(asset, timer.definition);
        Assert.Equal(1f, asset.endTime);
        Assert.True(asset.enabled);
    }

    [Fact]
    public void OverrideOfAFieldWithoutTheMarkHasNoEffect()
    {
        // The key has the right type and field name and an int value, so the 2 that remains comes
        // from the field not being marked for overrides.
        var type = BehaviorKit.WithOverrides("bat", new GhostBatBehaviorDefinition { attackTurns = 2 }, Bag(("GhostBatBehaviorDefinition.attackTurns", 5)));
        type.data.startingForm = UnitForm.Column;

        Assert.Equal(2, Spawn(type).GetBehavior<GhostBatBehavior>()!.definition.attackTurns);
    }

    [Fact]
    public void EntriesWithoutCreatorOrDefinitionAddNothing()
    {
        var type = BehaviorKit.With("draugr", UnitElement.RED, new DraugrBehaviorDefinition(), new TimerBehaviorDefinition());
        // Covers both ways an entry can be skipped: this one has no definition, and the Draugr's
        // has no creator. Neither may stop the entries after it.
        type.behaviors.Insert(0, new UnitBehaviorWrapper { name = "empty" });
        var unit = Spawn(type);

        Assert.IsType<TimerBehavior>(Assert.Single(unit.behaviors));
    }

    [Fact]
    public void TheEnablingEventIsDeliveredAndTheDisablingOneIsNot()
    {
        // Both timers use one event name for two jobs. The enabled state is updated before
        // delivery, so "wake" enables the first timer and then starts it, while "sleep" disables
        // the second before its stopEvent can arrive, leaving it running.
        var type = BehaviorKit.With("scripted", UnitElement.RED,
            new TimerBehaviorDefinition { enabled = false, enableEvent = "wake", startEvent = "wake", endTime = 1f },
            new TimerBehaviorDefinition { disableEvent = "sleep", startEvent = "go", stopEvent = "sleep", endTime = 1f });
        var unit = Spawn(type);
        var woken = (TimerBehavior)unit.behaviors[0];
        var sleeper = (TimerBehavior)unit.behaviors[1];

        unit.SendEvent("wake");
        unit.SendEvent("go");
        unit.SendEvent("sleep");

        Assert.True(woken.enabled);
        Assert.True(woken.running);
        Assert.False(sleeper.enabled);
        Assert.True(sleeper.running);
    }

    [Fact]
    public void EqualEnableAndDisableEventsToggle()
    {
        var type = BehaviorKit.With("toggle", UnitElement.RED, new TimerBehaviorDefinition { enableEvent = "flip", disableEvent = "flip" });
        var unit = Spawn(type);
        var timer = unit.GetBehavior<TimerBehavior>()!;

        unit.SendEvent("flip");
        // A timer starts enabled, so the first "flip" turns it off. One event makes one change,
        // not a disable followed by an enable.
        Assert.False(timer.enabled);
        unit.SendEvent("flip");
        Assert.True(timer.enabled);
    }

    [Fact]
    public void TwoDamageBehavioursBothAnswerAndTheDefaultDamageDoesNotApply()
    {
        // Both behaviours handle damage. The unchanged strength shows the default was skipped, and
        // the stun shows the second behaviour was still asked after the first had answered.
        var type = BehaviorKit.With("guarded", UnitElement.RED, new SetHPBehaviorDefinition(), new StunnedWhenHitBehaviorDefinition());
        var unit = Spawn(type, UnitForm.Column);
        int strength = unit.GetStrength();

        var result = unit.Damage(new DamageProperties(5, 0, new DamageSource(), Vector2i.Zero));

        Assert.Equal(0, result.damage);
        Assert.Equal(strength, unit.GetStrength());
        Assert.True(unit.IsStunned());
        Assert.Equal(0, unit.GetDamageToBaseline(5, 0));
    }

    static Unit Spawn(Zorv.Content.UnitType type, UnitForm form)
    {
        var kit = new BoardKit(new[] { "...", "..." });
        return BoardKit.Spawn(kit.player, type, new Vector2i(1, 0), form);
    }
}

public class BehaviorFactoryTableTests
{
    [Fact]
    public void EveryDefinitionButTheDraugrsHasACreatorOfItsOwnBehaviour()
    {
        var factory = new BehaviorFactory(new GameEvents());
        // Definitions are found by reflection, so a new concrete one without a creator fails this
        // test without anyone adding it to a list.
        var definitions = typeof(UnitBehaviorDefinition).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(UnitBehaviorDefinition)) && !t.IsAbstract)
            .OrderBy(t => t.Name)
            .ToList();

        var missing = definitions.Where(t => !factory.creators.ContainsKey(t)).Select(t => t.Name).ToList();

        // The Draugr's definition is expected to be missing, so registering a creator for it fails
        // here as well.
        Assert.Equal(new[] { nameof(DraugrBehaviorDefinition) }, missing);
    }
}
