using Zorv.Content;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Makes its unit a hit box: every hit goes to another unit's behaviour, tagged with the box's source id.</summary>
public class HitBoxBehavior : UnitBehavior
{
    public UnitBehavior? hitTarget;
    public int sourceName;

    public HitBoxBehavior(HitBoxBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit) { }

    /// <summary>
    /// Spawns a hit-box unit for an owner: at the level given, not falling, as from a match, in its starting form,
    /// wired to the target with the tag. None when the cell is taken; a type without a hit-box behaviour stays unwired.
    /// </summary>
    public static Unit? Spawn(Board board, UnitType type, Vector2i cell, int level, UnitBehavior target, int tag)
    {
        var box = board.SpawnUnit(cell, type, level, null, false, true, 0f, UnitForm.Invalid, null, null);
        var hitBox = box?.GetBehavior<HitBoxBehavior>();
        hitBox?.SetSourceName(tag);
        hitBox?.SetTarget(target);
        return box;
    }

    public void SetTarget(UnitBehavior hitTarget) => this.hitTarget = hitTarget;

    public void SetSourceName(int hash) => sourceName = hash;

    public int GetSourceName() => sourceName;

    public override bool HandlesDamage() => true;

    /// <summary>The target decides alone; a box hit before its owner wired it takes no damage.</summary>
    public override AttackResult? Damage(DamageProperties damageProperties, int source)
        => hitTarget?.Damage(damageProperties, sourceName) ?? new AttackResult();

    public override void StepStartTurn() { }
    public override void FixedTick() { }
    public override void StepEndTurn() { }
    public override void Destroy() { }
}
