using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Buffs.Buffs;

/// <summary>
/// Damage over time: the unit is hit at the start of each of the next <c>duration</c> turns of its side,
/// and the buff is removed in the battle step after the last hit.
/// </summary>
public class DotBuff : IBuff
{
    public readonly DotBuffDefinition definition;
    /// <summary>Turns run so far.</summary>
    public int turn;

    public DotBuff(DotBuffDefinition definition, Unit target, SkillProperties skillProperties)
    {
        this.definition = definition;
        this.skillProperties = skillProperties;
        this.target = target;
        id = definition.id;
    }

    public override void OnAdded(Unit unit)
    {
        target = unit;
        OnTransferred();
    }

    public override void StepStartTurn()
    {
        // A buff taken off during this turn start (by an earlier buff's hit) has no unit left to hurt.
        if (target == null)
            return;
        int damage = definition.baseDamage + (definition.spellPower ? skillProperties?.spellPower ?? 0 : 0);
        var source = skillProperties?.damageSource ?? new DamageSource(null);
        target.Damage(new DamageProperties(damage, 0, source, target.GetPosition()));
        turn++;
    }

    public override bool IsDone() => turn >= definition.duration;

    public override BuffTypes GetTypes() => BuffTypes.Dot;

    public override bool Compare(IBuff other) => other is DotBuff same && turn < same.turn;
}
