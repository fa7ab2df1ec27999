using System.Numerics;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills;

/// <summary>What one cast carries: who casts, with which values, from where and at which cells.</summary>
public class SkillProperties
{
    public Unit? source;
    public DamageSource damageSource = new(null);
    /// <summary>The caster's view, or none.</summary>
    public IUnitListener? sourceView;
    public int strength;
    public int spellPower;
    /// <summary>Probability from 0 to 1.</summary>
    public float critChance;
    public float critMultiplier;
    /// <summary>Where the cast starts, in game coordinates.</summary>
    public Vector2 startPosition;
    /// <summary>Whether a moving skill may go on past its current hit; the damage behaviours clear it.</summary>
    public bool canContinue = true;
    /// <summary>Seconds this split waits after the skill's own start delay.</summary>
    public float splitDelay;
    /// <summary>When set, the cast hits exactly these cells.</summary>
    public List<Vector2i>? overrideTargets;

    public SkillProperties()
    {
    }

    /// <summary>A cast leaving from the front middle column of its caster (the left one of two middle columns).</summary>
    public SkillProperties(Unit? source, int strength, int spellPower, float critChance, float critMultiplier)
    {
        if (source == null)
        {
            // A cast without a caster (a side without a hero) starts at the origin and names no unit.
            Init(null, strength, spellPower, critChance, critMultiplier, Vector2.Zero);
            return;
        }
        var cell = source.GetPosition();
        int width = source.unitState != null ? source.size.x : 1;
        var front = new Vector2i(cell.x + (width + 1) / 2 - 1, cell.y);
        var start = CoordinateConverter.BoardToGame(front, source.GetSide(), source.tweakValues);
        Init(source, strength, spellPower, critChance, critMultiplier, start);
    }

    /// <summary>
    /// A split's own copy. The damage source is read again from the caster as it is now; the copy
    /// may continue and has no split delay of its own yet.
    /// </summary>
    public SkillProperties(SkillProperties other)
    {
        Init(other.source, other.strength, other.spellPower, other.critChance, other.critMultiplier, other.startPosition);
        overrideTargets = other.overrideTargets;
        sourceView = other.sourceView;
    }

    /// <summary>
    /// These properties made their cast's only split's own, reading as a copy of them reads (the damage source read
    /// again from the caster, may continue, no split delay): for properties made for the cast, which nothing else holds.
    /// </summary>
    public SkillProperties AsOnlySplit()
    {
        damageSource = new DamageSource(source);
        canContinue = true;
        splitDelay = 0;
        return this;
    }

    public void Init(Unit? source, int strength, int spellPower, float critChance, float critMultiplier, Vector2 startPosition)
    {
        this.source = source;
        sourceView = source?.listener;
        this.strength = strength;
        this.spellPower = spellPower;
        this.critChance = critChance;
        this.critMultiplier = critMultiplier;
        this.startPosition = startPosition;
        damageSource = new DamageSource(source);
    }
}
