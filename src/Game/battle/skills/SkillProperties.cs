using System.Numerics;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills;

/// <summary>What one cast carries: who casts, with which values, from where and at which cells.</summary>
public class SkillProperties
{
    public Unit? source;
    public DamageSource damageSource;
    public IUnitListener? sourceView;
    public int strength;
    public int spellPower;
    public float critChance;
    public float critMultiplier;
    /// <summary>Where the cast starts, in game coordinates.</summary>
    public Vector2 startPosition;
    public bool canContinue = true;
    public float splitDelay;
    /// <summary>When set, the cast hits exactly these cells.</summary>
    public List<Vector2i>? overrideTargets;

    public SkillProperties(Unit? source, int strength, int spellPower, float critChance, float critMultiplier)
    {
        this.source = source;
        this.strength = strength;
        this.spellPower = spellPower;
        this.critChance = critChance;
        this.critMultiplier = critMultiplier;
        if (source == null)
            return;
        sourceView = source.listener;
        var cell = source.GetPosition();
        var size = source.unitState != null ? source.size : Vector2i.One;
        // A cast leaves from the front middle column of its caster.
        var front = new Vector2i(cell.x + (size.x + 1) / 2 - 1, cell.y);
        startPosition = CoordinateConverter.BoardToGame(front, source.GetSide(), source.tweakValues);
        damageSource = new DamageSource(source.id.ToString(), source.unitState?.element ?? UnitElement.NONE, cell, size, source.unitState?.baseStats.strength ?? 0);
    }
}
