/*
 * Spreads a hit from its target cells to their neighbours. OnHit first records the units on the
 * target cells in hit, then passes each cell of the splash shape to Visit. Visit either casts the
 * splash skill there or damages the unit with a fresh CreateDamage. The hit list lasts for one
 * OnHit call, so a later hit can splash the same units again.
 */
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills;

/// <summary>
/// Damage (or a further skill) on the cells around each hit cell, by row, column or square. The main
/// targets are never damaged by the splash, and the splash uses up nothing.
/// </summary>
public class SplashDamageSkillBehavior : SkillBehavior
{
    public readonly SplashDamageSkillBehaviorDefinition definition;
    readonly List<Unit> hit = new();

    public SplashDamageSkillBehavior(SplashDamageSkillBehaviorDefinition definition, SkillInstance skill) : base(definition, skill)
    {
        this.definition = definition;
    }

    /// <summary>One crit roll (when the chance is above 0); no cap on the crit extra.</summary>
    public DamageProperties CreateDamage(Vector2i cell)
    {
        var p = P;
        // A zero chance short-circuits before the draw, so the board's random sequence does not
        // advance.
        bool crit = p.critChance > 0 && skill.friendlyBoard.GetGameRandom().NextDouble() < p.critChance;
        int total = (definition.strengthDamage ? p.strength : 0) + (definition.spellPowerDamage ? p.spellPower : 0) + (definition.fixedDamage >= 1 ? definition.fixedDamage : 0);
        // The cast truncates: total 15 at multiplier 1.5 gives extra 7, so 22 damage.
        int extra = (int)(total * (crit ? p.critMultiplier - 1 : 0f));
        return new DamageProperties(total + extra, extra, p.damageSource, cell);
    }

    public override void OnHit(List<Vector2i> targets, IBoard board, HitResult hitResult)
    {
        hit.Clear();
        foreach (var cell in targets)
        {
            var unit = board.GetUnitAt(cell);
            if (unit != null && !hit.Contains(unit))
                hit.Add(unit);
        }
        int r = definition.radius;
        foreach (var cell in targets)
        {
            if (definition.splash == SplashType.Square)
            {
                // The square's side is radius + 1, and odd radii lean towards higher x and y: 1
                // covers 0..1, 2 covers -1..1, 3 covers -1..2.
                int low = -(r / 2), high = r % 2 + r / 2;
                for (int a = low; a <= high; a++)
                    for (int b = low; b <= high; b++)
                        if (a != 0 || b != 0 || definition.hitsMainTarget)
                            Visit(new Vector2i(cell.x + a, cell.y + b), board);
                continue;
            }
            for (int i = -r; i <= r; i++)
            {
                // The centre matters only to a splash skill; for plain damage its unit is already
                // in hit.
                if (i == 0 && !definition.hitsMainTarget)
                    continue;
                if (definition.splash == SplashType.Row)
                    Visit(new Vector2i(cell.x + i, cell.y), board);
                else if (definition.splash == SplashType.Column)
                    Visit(new Vector2i(cell.x, cell.y - i), board);
            }
        }
    }

    void Visit(Vector2i cell, IBoard board)
    {
        if (definition.useSplashSkill)
        {
            if (definition.splashSkill == null)
                return;
            // This path ignores hit, so a cell reached from two targets gets two skills.
            var properties = new SkillProperties(P) { overrideTargets = new List<Vector2i> { cell } };
            skill.friendlyBoard.GetSkillHelper().CreateSkill(SkillData.For(definition.splashSkill, skill.definition.rank), properties);
            return;
        }
        var unit = board.GetUnitAt(cell);
        if (unit == null || hit.Contains(unit))
            return;
        // Recorded so that a unit covering several splash cells, or near several targets, is
        // damaged once.
        hit.Add(unit);
        unit.Damage(CreateDamage(cell));
    }

    public override void OnBaselineHit(int column) => P.canContinue = false;
}
