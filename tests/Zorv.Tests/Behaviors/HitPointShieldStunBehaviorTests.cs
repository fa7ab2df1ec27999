/*
 * Tests behaviours that turn a hit or an event into something other than lost strength: setting a
 * board's hit points, draining a spell power shield, or stunning the unit. Spawn builds a small
 * board with one special unit and an EventLog, and the tests send it damage or named events and
 * read strength, spell power, hit points and log. The definitions link the steps by event name, so
 * the strings in a definition must match those the test sends or looks for. The last test plays
 * the stun in a full round, where it also costs the unit its growth.
 */
using Zorv.Game.Skills;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle;
using Zorv.Tests.Battle.Boards;
using Zorv.Tests.Battle.Loop;

namespace Zorv.Tests.Behaviors;

public class HitPointShieldStunBehaviorTests
{
    static DamageProperties Hit(int damage) => new(damage, 0, new DamageSource(), Vector2i.Zero);

    /// <summary>
    /// Strength and spell power must be set before the behaviour is made again, and the log must
    /// join last, because clearing the list would remove it as well.
    /// </summary>
    static (BoardKit kit, Unit unit, EventLog log) Spawn(UnitBehaviorDefinition definition, UnitForm form = UnitForm.Base, int strength = 10, int spellPower = 0)
    {
        var kit = new BoardKit(new[] { "...", "..." });
        var type = BehaviorKit.With("special", UnitElement.RED, definition);
        var unit = BoardKit.Spawn(kit.player, type, new Vector2i(1, 0), form);
        unit.SetStrength(strength);
        unit.GetUnitStats().spellPower = spellPower;
        // Behaviours that read the unit at creation see these values when made again.
        unit.behaviors.Clear();
        // Created again from the type's first behaviour entry, so the shield takes the spell power
        // set above as its full value. That is how "mend" can later bring it back to 5.
        unit.behaviors.Add(kit.behaviorFactory.CreateBehavior(type.behaviors[0], unit)!);
        var log = new EventLog(unit);
        unit.behaviors.Add(log);
        return (kit, unit, log);
    }

    [Fact]
    public void HitsOnTheUnitSetItsBoardsHitPointsAndLeaveItsStrength()
    {
        var (kit, unit, _) = Spawn(new SetHPBehaviorDefinition { onDamage = true, mySide = true, hp = 10 }, strength: 6);
        kit.player.hp = 40;

        var result = unit.Damage(Hit(3));

        // The configured 10 replaces the board's 40 and is not subtracted from it. The hit of 3 is
        // used up entirely, so the damage reported is 0.
        Assert.Equal(10, kit.player.GetHp());
        Assert.Equal(0, result.damage);
        Assert.Equal(6, unit.GetStrength());
    }

    [Fact]
    public void SetEventRaisesTheOtherBoardByTheUnitsStrength()
    {
        var (kit, unit, log) = Spawn(new SetHPBehaviorDefinition { setEvent = "pour", otherSide = true, strengthToHp = true, onHpSetSendEvent = "poured" }, strength: 6);
        kit.enemy.hp = 20;

        unit.SendEvent("pour");

        // With strengthToHp the unit's strength is added to what the board has: 20 + 6 = 26.
        Assert.Equal(26, kit.enemy.GetHp());
        Assert.Contains("poured", log.events);
    }

    [Fact]
    public void WithoutABoardTheSetEventStillSendsItsFollowUp()
    {
        // Neither mySide nor otherSide is set, so hp = 1 has no board to go to. Both boards must
        // keep their 30 while the chain of events still goes on.
        var (kit, unit, log) = Spawn(new SetHPBehaviorDefinition { setEvent = "pour", hp = 1, onHpSetSendEvent = "poured" });
        kit.player.hp = 30;
        kit.enemy.hp = 30;

        unit.SendEvent("pour");

        Assert.Equal(30, kit.player.GetHp());
        Assert.Equal(30, kit.enemy.GetHp());
        Assert.Contains("poured", log.events);
    }

    [Fact]
    public void ShieldTakesTheHitsAndSendsItsZeroEventOncePerReset()
    {
        var (_, unit, log) = Spawn(new SpellPowerBehaviorDefinition { reduceWithDamage = true, showSpellPower = true, onSpellPowerZeroEvent = "broken", resetEvent = "mend" },
            strength: 10, spellPower: 5);

        // The hit of 8 is larger than the shield of 5, yet the remaining 3 does not reach the
        // unit's strength.
        unit.Damage(Hit(8));
        Assert.Equal(0, unit.GetSpellPower());
        Assert.Equal(10, unit.GetStrength());
        // The shield is already at zero here, so this hit must not send "broken" a second time.
        unit.Damage(Hit(2));
        Assert.Single(log.events, "broken");

        unit.SendEvent("mend");
        Assert.Equal(5, unit.GetSpellPower());
        // A hit of exactly 5 empties the mended shield. The reset has armed the event again, which
        // makes it the second "broken" in the log.
        unit.Damage(Hit(5));
        Assert.Equal(2, log.events.Count(e => e == "broken"));
    }

    [Fact]
    public void HiddenShieldLetsNothingThrough()
    {
        // The shield starts hidden, because showSpellPower is left unset. Until "show" arrives a
        // hit changes neither strength nor spell power; after it the shield pays, 5 - 4 = 1.
        var (_, unit, _) = Spawn(new SpellPowerBehaviorDefinition { reduceWithDamage = true, showSpellPowerEvent = "show" }, strength: 10, spellPower: 5);

        unit.Damage(Hit(4));
        Assert.Equal(10, unit.GetStrength());
        Assert.Equal(5, unit.GetSpellPower());

        unit.SendEvent("show");
        unit.Damage(Hit(4));
        Assert.Equal(1, unit.GetSpellPower());
    }

    [Fact]
    public void HidingTheShieldResetsItWhenAskedAndClearsTheBadgeValue()
    {
        var (_, unit, _) = Spawn(new SpellPowerBehaviorDefinition { reduceWithDamage = true, showSpellPower = true, hideSpellPowerEvent = "hide", resetOnHide = true },
            spellPower: 5);
        var listener = new RecordingListener();
        unit.SetListener(listener);
        // This leaves the shield at 2, so the 5 read after "hide" can only come from the reset.
        unit.Damage(Hit(3));

        unit.SendEvent("hide");

        Assert.Equal(5, unit.GetSpellPower());
        Assert.False(unit.GetBehavior<SpellPowerBehavior>()!.showSpellPower);
        Assert.Equal(1, listener.Count("ResetUnitStatusValue"));
    }

    [Fact]
    public void StunnedWhenHitTakesNoDamageAndShowsImmuneWhileStillStunned()
    {
        var (_, unit, _) = Spawn(new StunnedWhenHitBehaviorDefinition(), UnitForm.Column, strength: 10);
        var listener = new RecordingListener();
        unit.SetListener(listener);

        unit.Damage(Hit(4));
        Assert.Equal(1, unit.GetStunnedTurns());
        Assert.Equal(10, unit.GetStrength());
        Assert.Equal(1, listener.Count("OnStunned"));

        // The unit is still stunned, so the second hit starts no new stun and only shows immunity
        // again.
        unit.Damage(Hit(4));
        Assert.Equal(1, listener.Count("OnStunned"));
        Assert.True(listener.Count("OnImmune") >= 2);
    }

    [Fact]
    public void InARoundAStrikeStunsTheUnitInsteadOfHurtingItAndTheStunnedUnitDoesNotGrowInItsTurn()
    {
        var charger = BehaviorKit.Standing(BehaviorKit.With("charger", UnitElement.NONE, new StunnedWhenHitBehaviorDefinition()));
        // The long attack delay keeps the charger from attacking during the test, and growth 3 is
        // what an unstunned charger gains in its turn.
        charger.data.baseStats.attackBonus = TestUnits.Stats(strength: 6, attackDelay: 9, growth: 3);
        // The striker in column 0 faces only the first charger. The second one in column 1 is the
        // control that shows the normal growth.
        var round = new MiniRound(player: new[] { "Sg..", "...." }, enemy: new[] { "CC..", "...." },
            legend: new() { ['S'] = MiniRound.Place(BehaviorKit.Striker(4), UnitForm.Column), ['C'] = MiniRound.Place(charger, UnitForm.Column) });
        Assert.True(round.ToPlayerInput());
        var hit = round.Enemy.GetUnit(0, 0)!;
        var spared = round.Enemy.GetUnit(1, 0)!;
        int strength = hit.GetStrength();

        // The strike and the enemy's turn both fall within this call. The stunned charger neither
        // loses strength nor gains the 3, and its stun has run out by the time the call returns.
        round.EndTurn();

        Assert.Equal(strength, hit.GetStrength());
        Assert.Equal(strength + 3, spared.GetStrength());
        Assert.False(hit.IsStunned());
    }
}
