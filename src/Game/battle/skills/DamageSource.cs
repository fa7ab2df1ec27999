using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>The damaging side of one hit; the empty value names no unit.</summary>
public struct DamageSource
{
    public string unitId;
    public UnitElement unitElement;
    public Vector2i position;
    public Vector2i size;
    public int baseStrength;

    public DamageSource(string unitId, UnitElement unitElement, Vector2i position, Vector2i size, int baseStrength)
    {
        this.unitId = unitId;
        this.unitElement = unitElement;
        this.position = position;
        this.size = size;
        this.baseStrength = baseStrength;
    }
}
