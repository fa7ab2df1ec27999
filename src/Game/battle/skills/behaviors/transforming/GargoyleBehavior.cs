/*
 * Counts the life bringers holding a gargoyle awake and switches its form when that count leaves
 * or reaches zero. LifeBringerBehavior drives it from outside: it calls AddLifeBringer once for
 * each gargoyle it finds beside it, and RemoveLifeBringer when a hit is about to kill it. The
 * alive flag follows the form and decides how Damage treats a hit.
 */
using System.Numerics;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>A gargoyle: a petrified wall until a life bringer next to it wakes it into a charging column.</summary>
public class GargoyleBehavior : UnitBehavior
{
    static readonly Vector4 White = new(1f, 1f, 1f, 1f);

    public readonly GargoyleBehaviorDefinition definition;
    public int nofLifeBringers;
    public bool alive;

    public GargoyleBehavior(GargoyleBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit)
    {
        this.definition = definition;
        parentUnit.listener.OnSetStrength(parentUnit.GetStrength());
    }

    public void AddLifeBringer()
    {
        nofLifeBringers++;
        if (!alive)
            BringToLife();
    }

    public void RemoveLifeBringer()
    {
        nofLifeBringers--;
        // True only when the count has just dropped from 1 to 0. With two life bringers the first
        // removal leaves 1 and the gargoyle stays awake; the second leaves 0 and petrifies it.
        if (nofLifeBringers + 1 == 1)
            Petrify();
    }

    public void BringToLife()
    {
        // Read before SetForm and written back after it, so the column starts with the wall's
        // strength.
        int strength = parentUnit.GetStrength();
        parentUnit.SetForm(UnitForm.Column, parentUnit.unitState!.level, null, false, UnitElement.NONE);
        parentUnit.SetStrength(strength);
        parentUnit.listener.ToggleDebugEffect(true, White);
        alive = true;
    }

    public void Petrify()
    {
        parentUnit.SetForm(UnitForm.Wall, parentUnit.unitState!.level, null, false, UnitElement.NONE);
        alive = false;
    }

    public override bool HandlesDamage() => true;

    public override AttackResult? Damage(DamageProperties damageProperties, int source)
    {
        // Stone gives back what the hit takes, so a petrified gargoyle loses nothing on balance.
        if (!alive)
            parentUnit.SetStrength(parentUnit.GetStrength() + damageProperties.damage);
        return parentUnit.DefaultDamage(damageProperties);
    }

    public override void FixedTick() { }
    public override void StepEndTurn() { }
    public override void Destroy() { }
}
