/*
 * Acts at its turn start and counts at its turn end. StepStartTurn casts at the player-type walls
 * on the opposing board if rank is above 0, then calls Petrify when turnCounter falls on the
 * rhythm; StepEndTurn advances the counter and sets the badge. Each of the two checks for a stun
 * itself, and a stunned turn end leaves the counter where it is, which puts off the petrifying
 * turns that follow. Damage stands apart from this cycle.
 */
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>
/// A boss that smashes the player's walls and petrifies player units on a turn rhythm; its own hits go to its
/// board's hit points instead of its strength.
/// </summary>
public class JotarBossBehavior : UnitBehavior
{
    public readonly JotarBossBehaviorDefinition definition;
    public readonly IBoard playerBoard;
    public int turnCounter;
    public readonly int petrifyEveryXTurns;
    public readonly int attackCustom = NameHash.Of("Custom1");
    public readonly int rank;

    public JotarBossBehavior(JotarBossBehaviorDefinition definition, Unit parentUnit, GameEvents gameEvents) : base(definition, parentUnit)
    {
        this.definition = definition;
        // Held at 1 or more because it is the divisor in the remainder tests, where 0 would throw.
        petrifyEveryXTurns = Math.Max(1, definition.petrifyEveryXTurns);
        playerBoard = parentUnit.otherBoard;
        // Only the presence of the keys counts.
        var bools = parentUnit.instanceData.GetBools();
        rank = bools.ContainsKey("rank2") ? 2 : bools.ContainsKey("rank1") ? 1 : 0;
        parentUnit.listener.SetUnitStatusMode(UnitStatus.DisplayMode.SpellPower);
    }

    public override void StepStartTurn()
    {
        if (parentUnit.IsStunned())
            return;
        if (rank > 0 && definition.wallAttack != null)
            foreach (var unit in playerBoard.GetAllUnitsSnapshot())
            {
                if (unit.type == null || !unit.type.player || unit.unitState?.form != UnitForm.Wall)
                    continue;
                parentUnit.UseSkill(definition.wallAttack, 0, new List<Vector2i> { unit.GetPosition() }, false);
                parentUnit.listener.Trigger(attackCustom);
            }
        // With a start delay of 2 and a rhythm of 3 this petrifies at counter values 2, 5 and 8;
        // rank 2 adds one target.
        if (turnCounter >= definition.petrificationStartDelay && (turnCounter - definition.petrificationStartDelay) % petrifyEveryXTurns == 0)
            Petrify(definition.nofPetrificationsPerTurn + (rank == 2 ? 1 : 0));
    }

    void Petrify(int count)
    {
        // The cap decides only whether this turn petrifies at all; count is not cut down to it.
        if (CountPetrified() >= definition.maxNofPetrifiedUnits || definition.petrifyAttack == null)
            return;
        var candidates = new List<Unit>();
        var grid = playerBoard.GetGridSize();
        // Takes at most one unit per column, the first eligible one from row 0 up; an ineligible
        // unit is skipped and the search goes on behind it. The Contains test keeps a unit met in
        // two columns from being listed twice.
        for (int x = 0; x < grid.x; x++)
            for (int y = 0; y < grid.y; y++)
            {
                var unit = playerBoard.GetUnitAt(new Vector2i(x, y));
                if (unit == null || unit.IsWall() || candidates.Contains(unit) || unit.IsChargingAttack() || definition.excludeUnitList.Contains(unit.type!))
                    continue;
                candidates.Add(unit);
                break;
            }
        for (int i = 0; i < count && candidates.Count > 0; i++)
        {
            int index = parentUnit.GetGameRandom().Next(candidates.Count);
            parentUnit.UseSkill(definition.petrifyAttack, 0, new List<Vector2i> { candidates[index].GetPosition() }, true);
            // Drawn without replacement, so the casts of one turn go to different units.
            candidates.RemoveAt(index);
        }
    }

    int CountPetrified()
    {
        int count = 0;
        foreach (var unit in playerBoard.GetAllUnitsSnapshot())
            if (unit.type != null && unit.type == definition.petrifiedUnit)
                count++;
        return count;
    }

    public override void StepEndTurn()
    {
        if (parentUnit.IsStunned())
            return;
        turnCounter++;
        // The badge warns one turn ahead of a petrifying turn.
        bool warn = (turnCounter - definition.petrificationStartDelay) % petrifyEveryXTurns == 0;
        parentUnit.listener.SetUnitStatusMode(warn ? UnitStatus.DisplayMode.SpellPower : UnitStatus.DisplayMode.Strength);
    }

    public override bool HandlesDamage() => true;

    public override AttackResult? Damage(DamageProperties damageProperties, int source)
        => AttackResult.BoardDamageAndDefaultTriggers(damageProperties, parentUnit, 1.0f, true, true);
}
