/*
 * Runs a charge over whole columns, from the caster's column across the width of the damage
 * source, with no list of chosen cells. The base class calls MeetRow for a newly entered row and
 * CollectHitCells when the hit lands. The two read the board separately, so units that changed in
 * between are seen as they are at the hit.
 */
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills;

/// <summary>The older charge: it looks at every row of the columns of the charging unit's width.</summary>
public class ChargeSkillTargeter : ChargeMoverBase
{
    public readonly ChargeSkillTargeterDefinition definition;
    Unit? lastTaken;

    public ChargeSkillTargeter(ChargeSkillTargeterDefinition definition, SkillInstance skill, SkillMoverFactory factory)
        : base(skill, skill.properties.damageSource.size, new ChargeCurves(definition), factory)
    {
        this.definition = definition;
    }

    protected override bool HitsWhenCurveTooShort => false;

    /// <summary>
    /// The charge only moves position.Y, so the columns stay fixed; column 2 with width 2 covers 2
    /// and 3.
    /// </summary>
    int FirstColumn => (int)position.X;

    protected override void CollectLastRowUnits(List<Unit> units)
    {
        for (int x = FirstColumn; x < FirstColumn + size.x; x++)
        {
            var found = skill.enemyBoard.GetUnitAt(new Vector2i(x, enemyRows - 1));
            if (found != null)
                units.Add(found);
        }
    }

    // Every row reacts: an empty row the cast can pass changes nothing, one it cannot gets a final strike.
    protected override void MeetRow()
    {
        enemyUnitsWorker.Clear();
        int greatest = 0;
        bool anyImmortal = false;
        for (int x = FirstColumn; x < FirstColumn + size.x; x++)
        {
            var met = skill.enemyBoard.GetUnitAt(new Vector2i(x, y));
            if (met == null || (met.unitState != null && met.IsEthereal()) || enemyUnitsWorker.Contains(met))
                continue;
            // Starting from 0, an empty row counts as strength 0.
            greatest = Math.Max(greatest, met.GetStrength());
            anyImmortal |= met.type != null && (met.type.data.immortal || met.type.data.doesNotTakeDamage);
            enemyUnitsWorker.Add(met);
        }
        // With cast strength 4 an empty row gives 0 < 4 and 0 < 1, so no strike starts; with cast
        // strength 0 the first test fails and the final strike follows.
        React(greatest, anyImmortal, true);
    }

    protected override void CollectHitCells(List<Vector2i> cells)
    {
        // Reset for each hit, so a unit two rows deep can be taken again in its second row.
        lastTaken = null;
        for (int x = FirstColumn; x < FirstColumn + size.x; x++)
        {
            var cell = new Vector2i(x, y);
            var found = skill.enemyBoard.GetUnitAt(cell);
            // A unit two columns wide yields only its first cell; comparing with the last taken
            // unit is enough while its columns are adjacent.
            if (found == null || found.IsDying() || found == lastTaken)
                continue;
            cells.Add(cell);
            lastTaken = found;
        }
    }
}
