/*
 * Tests effects laid on a board cell, from creation through skillHelper.CreateTileEffect to their
 * removal from the slot's list. Most tests lay a ground damage effect on the same cell, then call
 * StepStartTurn, which hits the unit there, counts the duration down and drops finished effects.
 * Strength serves as the unit's health, so damage is read from GetStrength. Other tests cover
 * stacking, refusals and effects of an unknown kind.
 */
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.Game.Skills.Buffs;
using Zorv.Game.Skills.TileEffects;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle;
using Zorv.Tests.Battle.Boards;

namespace Zorv.Tests.Skills;

public class TileEffectTests
{
    static readonly UnitType Tough = BoardKit.Basic("tough_ground", UnitElement.GREEN);

    /// <summary>
    /// Runs after the static field initializers and before any test, so each unit spawned from
    /// Tough starts with strength 20.
    /// </summary>
    static TileEffectTests() => Tough.data.baseStats.vanilla = TestUnits.Stats(strength: 20);

    static readonly Vector2i Cell = new(1, 0);

    static GroundDamageTileEffectDefinition Fire(int duration, int damage = 2, string id = "fire") => new() { id = id, duration = duration, baseDamage = damage };

    /// <summary>
    /// There is no caster; only the spell power varies, and it counts only for a definition with
    /// spellPower set.
    /// </summary>
    static SkillProperties Cast(int spellPower = 0) => new(null, 0, spellPower, 0f, 0f);

    /// <summary>
    /// Returns the player's slot at Cell, the same one Lay uses, so a test can look into its
    /// tileEffects directly.
    /// </summary>
    static (BoardKit kit, UnitGridSlot slot) Board(string[]? rows = null)
    {
        var kit = new BoardKit(rows ?? new[] { "...", "...", "..." });
        return (kit, kit.player.unitGrid.Item(Cell.x, Cell.y));
    }

    /// <summary>
    /// The result is null when no new effect came into being: when it was stacked onto an existing
    /// one or the cell refuses effects.
    /// </summary>
    static ITileEffect? Lay(BoardKit kit, GroundDamageTileEffectDefinition definition, SkillProperties? cast = null)
        => kit.skillHelper.CreateTileEffect(definition, kit.player.unitGrid.Item(Cell.x, Cell.y), Side.Player, cast ?? Cast());

    [Fact]
    public void GroundDamageHitsAtTheNextTurnStartsAndThenIsGone()
    {
        var (kit, slot) = Board();
        var unit = BoardKit.Spawn(kit.player, Tough, Cell);
        // Base damage 2 plus spell power 1 makes 3 a turn: 20, 17, 14. Laying the effect doesn't
        // hit by itself.
        var effect = Lay(kit, new GroundDamageTileEffectDefinition { id = "fire", duration = 2, baseDamage = 2, spellPower = true }, Cast(spellPower: 1))!;
        Assert.Equal(20, unit.GetStrength());
        Assert.True(kit.player.HasTileEffects());

        kit.player.StepStartTurn();
        Assert.Equal(17, unit.GetStrength());
        Assert.False(effect.IsDone());
        kit.player.StepStartTurn();
        Assert.Equal(14, unit.GetStrength());
        Assert.True(effect.IsDone());
        Assert.Empty(slot.tileEffects);
        kit.player.StepStartTurn();
        Assert.Equal(14, unit.GetStrength());
    }

    [Fact]
    public void AnEmptyCellLosesThatTurnsHitButCountsDown()
    {
        var (kit, slot) = Board();
        var effect = (GroundDamageTileEffect)Lay(kit, Fire(2))!;
        kit.player.StepStartTurn();
        Assert.Equal(1, effect.duration);
        // The unit arrives after one of the two turns has run out, so it takes only the remaining
        // hit of 2.
        var unit = BoardKit.Spawn(kit.player, Tough, Cell);
        Assert.Equal(20, unit.GetStrength());
        kit.player.StepStartTurn();
        Assert.Equal(18, unit.GetStrength());
        Assert.Empty(slot.tileEffects);
    }

    [Fact]
    public void AnEffectOfNoDurationIsKeptHitsOnceAndEndsAtOnceForItsView()
    {
        var (kit, slot) = Board();
        var unit = BoardKit.Spawn(kit.player, Tough, Cell);
        var effect = Lay(kit, Fire(0, 5))!;
        // A duration of 0 reports done at once, but the slot keeps the effect until the next start
        // of turn, when it still deals its 5 damage.
        Assert.True(effect.IsDone());
        Assert.Single(slot.tileEffects);
        kit.player.StepStartTurn();
        Assert.Equal(15, unit.GetStrength());
        Assert.Empty(slot.tileEffects);
    }

    [Fact]
    public void TheSameDefinitionTwiceStacksIntoOneEffectAndOneView()
    {
        var (kit, slot) = Board();
        int views = 0;
        kit.skillHelper.onTileEffectCreated += (_, _, side) => { views++; Assert.Equal(Side.Player, side); };
        var first = (GroundDamageTileEffect)Lay(kit, Fire(3, 2))!;
        kit.player.StepStartTurn();
        // Null tells the caller that no second effect was made. The first one absorbs it: damage
        // adds up to 2 + 2 = 4, and the duration, down to 2, goes back to 3 and not up to 5.
        Assert.Null(Lay(kit, Fire(3, 2)));
        Assert.Single(slot.tileEffects);
        Assert.Equal(1, views);
        Assert.Equal(4, first.damageProperties.damage);
        Assert.Equal(3, first.duration);
    }

    [Fact]
    public void AnotherGroundEffectRestartsTheCountdownsOfAllOnTheCell()
    {
        var (kit, slot) = Board();
        var old = (GroundDamageTileEffect)Lay(kit, Fire(5, id: "fire"))!;
        kit.player.StepStartTurn();
        Assert.Equal(4, old.duration);
        var added = (GroundDamageTileEffect)Lay(kit, Fire(1, id: "acid"))!;
        Assert.Equal(2, slot.tileEffects.Count);
        // The newcomer's duration is imposed on the older effect too, even when it is shorter: 4
        // turns left become 1.
        Assert.Equal(1, old.duration);
        Assert.Equal(1, added.duration);

        var unit = BoardKit.Spawn(kit.player, Tough, Cell);
        kit.player.StepStartTurn();
        // Both hit, and both take themselves out of the list in the same start of turn.
        Assert.Equal(16, unit.GetStrength());
        Assert.Empty(slot.tileEffects);
    }

    [Fact]
    public void AUnitOnTheCellOrWalkingOntoItIsOnlyToldNotHit()
    {
        var (kit, _) = Board();
        var unit = BoardKit.Spawn(kit.player, Tough, Cell);
        var listener = new RecordingListener();
        unit.SetListener(listener);
        Lay(kit, Fire(3));
        Assert.Equal(1, listener.Count("OnInsideTileEffect"));

        // Leaving the cell doesn't notify the listener; only laying the effect under the unit and
        // walking back onto it do, hence a count of 2.
        kit.player.MoveUnit(Cell, new Vector2i(2, 0), false);
        kit.player.MoveUnit(new Vector2i(2, 0), Cell, false);
        Assert.Equal(2, listener.Count("OnInsideTileEffect"));
        Assert.Equal(20, unit.GetStrength());
    }

    [Fact]
    public void ADyingUnitTakesNoGroundDamageAndTheCountdownRuns()
    {
        var (kit, _) = Board();
        var unit = BoardKit.Spawn(kit.player, Tough, Cell);
        var effect = (GroundDamageTileEffect)Lay(kit, Fire(3))!;
        unit.Kill();
        int before = kit.random.Count;
        kit.player.StepStartTurn();
        // An unchanged draw count shows that the damage step isn't reached for a dying unit, so
        // the random sequence stays the same.
        Assert.Equal(before, kit.random.Count);
        Assert.Equal(2, effect.duration);
    }

    [Fact]
    public void ACellThatDisablesTileEffectsTakesNone()
    {
        var (kit, slot) = Board();
        slot.definition.tileEffectsDisabled = true;
        Assert.Null(Lay(kit, Fire(3)));
        Assert.Empty(slot.tileEffects);
    }

    [Fact]
    public void StackingAnEffectOfAnotherClassLogsAndChangesNothing()
    {
        var (kit, slot) = Board();
        var effect = (GroundDamageTileEffect)Lay(kit, Fire(3, 2))!;
        using var log = new LogCapture();
        // The id matches the effect already there, so stacking is attempted, and the differing
        // class then makes it fail.
        Assert.False(slot.AddTileEffect(new OtherEffect { id = "fire" }));
        Assert.True(log.Contains("Trying to stack tile effects with different types: fire and fire"));
        Assert.Equal(2, effect.damageProperties.damage);
        Assert.Equal(3, effect.duration);
    }

    [Fact]
    public void AnUnknownDefinitionGivesNoEffect()
    {
        var (kit, slot) = Board();
        Assert.Null(kit.skillHelper.CreateTileEffect(new OtherDefinition(), slot, Side.Player, Cast()));
        // A class derived from a known definition is refused as well, so the factory goes by the
        // exact type and a new definition class needs its own entry.
        Assert.Null(TileEffectFactory.Get().CreateTileEffect(new DerivedGroundDefinition(), slot, Cast()));
        Assert.Empty(slot.tileEffects);
    }

    /// <summary>
    /// Its members do nothing because only its class and id matter to the stacking test.
    /// </summary>
    sealed class OtherEffect : ITileEffect
    {
        public override void StepStartTurn() { }
        public override void OnUnitEnter(Unit unit) { }
        public override void OnUnitExit(Unit unit) { }
        public override bool IsDone() => false;
        public override void StackEffects(ITileEffect tileEffect) { }
    }

    sealed class OtherDefinition : TileEffectDefinition
    {
    }

    sealed class DerivedGroundDefinition : GroundDamageTileEffectDefinition
    {
    }
}
