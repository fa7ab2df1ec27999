using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>
/// Spawns its unit on every hit cell of the caster's own board (whichever board was hit), handing the
/// cast's strength or spell power on. A taken cell is skipped.
/// </summary>
public class SpawnUnitSkillBehavior : SkillBehavior
{
    public readonly SpawnUnitSkillBehaviorDefinition definition;

    public SpawnUnitSkillBehavior(SpawnUnitSkillBehaviorDefinition definition, SkillInstance skill) : base(definition, skill)
    {
        this.definition = definition;
    }

    public override void OnHit(List<Vector2i> targets, IBoard board, HitResult hitResult)
    {
        if (definition.unit == null || skill.friendlyBoard is not Board friendly)
            return;
        var p = P;
        foreach (var cell in targets)
        {
            var spawned = friendly.SpawnUnit(cell, definition.unit, UnitForm.Invalid, null);
            if (spawned?.unitState == null)
                continue;
            if (definition.strengthToStrength)
                spawned.SetStrength(p.strength);
            // Only the first of these that is set applies.
            if (definition.strengthToSpellpower)
                spawned.unitState.stats.spellPower = p.strength;
            else if (definition.spellPowerToSpellpower)
                spawned.unitState.stats.spellPower = p.spellPower;
            else if (definition.spellPowerToStrength)
                spawned.SetStrength(p.spellPower);
        }
    }
}
