using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills;

/// <summary>The damaging side of one hit, copied by value; the value made without a unit names no unit.</summary>
public struct DamageSource
{
    /// <summary>The caster's unit type id; empty for no unit.</summary>
    public string unitId;
    public UnitElement unitElement;
    public Vector2i position;
    public Vector2i size;
    /// <summary>The strength of the caster's base stats; caps how much a strength crit adds.</summary>
    public int baseStrength;

    public DamageSource(Unit? source)
    {
        unitId = "";
        unitElement = UnitElement.NONE;
        position = Vector2i.Zero;
        size = Vector2i.One;
        baseStrength = 5;
        if (source == null)
            return;
        position = source.GetPosition();
        if (source.type != null)
            unitId = source.type.data.id;
        if (source.unitState != null)
        {
            size = source.size;
            baseStrength = source.unitState.baseStats.strength;
            unitElement = source.unitState.element;
        }
    }

    public DamageSource(string unitId, UnitElement unitElement, Vector2i position, Vector2i size, int baseStrength)
    {
        this.unitId = unitId;
        this.unitElement = unitElement;
        this.position = position;
        this.size = size;
        this.baseStrength = baseStrength;
    }
}
