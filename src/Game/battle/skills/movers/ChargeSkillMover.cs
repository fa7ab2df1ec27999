/*
 * Runs a charge whose strikes are limited to the target cells given at construction. The base
 * class moves the caster and calls MeetRow when the strike point enters a new enemy row; MeetRow
 * gathers that row's live units in enemyUnitsWorker and lets React choose a passing or a final
 * strike. Once the hit is due, the base calls CollectHitCells and passes the result to
 * skill.OnHit.
 */
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills;

/// <summary>A charge through the instance's chosen cells.</summary>
public class ChargeSkillMover : ChargeMoverBase
{
    public readonly ChargeSkillMoverDefinition definition;
    /// <summary>The instance's target cells (shared, only read).</summary>
    public readonly List<Vector2i> possibleTargets;

    public ChargeSkillMover(ChargeSkillMoverDefinition definition, SkillInstance skill, List<Vector2i> targets, TargetSize size, SkillMoverFactory factory)
        : base(skill, size.size, new ChargeCurves(definition), factory)
    {
        this.definition = definition;
        possibleTargets = targets;
    }

    protected override bool HitsWhenCurveTooShort => true;

    /// <summary>
    /// A unit covering two chosen cells is added twice, which is harmless because IsBlocked only
    /// looks for one blocker.
    /// </summary>
    protected override void CollectLastRowUnits(List<Unit> units)
    {
        foreach (var cell in possibleTargets)
        {
            if (cell.y != enemyRows - 1)
                continue;
            var found = skill.enemyBoard.GetUnitAt(cell);
            if (found != null)
                units.Add(found);
        }
    }

    // Only a row with a live unit on the chosen cells makes a strike.
    protected override void MeetRow()
    {
        enemyUnitsWorker.Clear();
        int greatest = 0;
        bool anyImmortal = false;
        foreach (var cell in possibleTargets)
        {
            if (cell.y != y)
                continue;
            var met = skill.enemyBoard.GetUnitAt(cell);
            if (met == null || met.IsDead() || met.IsDying() || enemyUnitsWorker.Contains(met))
                continue;
            // The strongest unit decides, not the sum: strengths 3, 5 and 2 give 5, so the cast
            // needs at least 6 to pass.
            greatest = enemyUnitsWorker.Count == 0 ? met.GetStrength() : Math.Max(greatest, met.GetStrength());
            // One such unit forces a final strike, whatever the cast's strength.
            anyImmortal |= met.type != null && (met.type.data.immortal || met.type.data.doesNotTakeDamage);
            enemyUnitsWorker.Add(met);
        }
        // False makes even a row of strength 0 units cost a full strike instead of being run
        // through.
        if (enemyUnitsWorker.Count > 0)
            React(greatest, anyImmortal, false);
    }

    protected override void CollectHitCells(List<Vector2i> cells)
    {
        foreach (var cell in possibleTargets)
            if (cell.y == y)
                cells.Add(cell);
    }
}
