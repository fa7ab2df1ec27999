using System.Numerics;
using Zorv.Game.Skills.Buffs;
using Zorv.Game.Skills.TileEffects;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills;

/// <summary>
/// The round's one factory of skills, buffs and tile effects, shared by both boards. Every creation is
/// announced, so the views can build what they show from these events alone.
/// </summary>
public class SkillHelper
{
    public delegate void OnSkillCreated(Skill skill, Side side);
    public delegate void OnBuffCreated(BuffDefinition definition, IBuff buff, Side side);
    public delegate void OnTileEffectCreated(TileEffectDefinition definition, ITileEffect tileEffect, Side side);

    static readonly OnSkillCreated NopSkillCreated = (_, _) => { };
    static readonly OnBuffCreated NopBuffCreated = (_, _, _) => { };
    static readonly OnTileEffectCreated NopTileEffectCreated = (_, _, _) => { };

    public readonly SkillManager skillManager;
    public readonly SkillMoverFactory moverFactory;
    /// <summary>False in levels that forbid crits: every skill made here then has crit chance 0, for both sides.</summary>
    public readonly bool canCrit;

    public event OnSkillCreated onSkillCreated = NopSkillCreated;
    public event OnBuffCreated onBuffCreated = NopBuffCreated;
    public event OnTileEffectCreated onTileEffectCreated = NopTileEffectCreated;

    public SkillHelper(SkillManager skillManager, bool canCrit, GameEvents gameEvents)
    {
        this.skillManager = skillManager;
        this.canCrit = canCrit;
        moverFactory = new SkillMoverFactory(gameEvents);
    }

    /// <summary>
    /// Makes the skill (its instances may start at once), adds it to the manager and announces it. A
    /// skill made while this one was being built is therefore added and announced before it.
    /// </summary>
    public Skill CreateSkill(SkillData skillData, SkillProperties skillProperties) => CreateSkill(skillData, skillProperties, false);

    /// <summary>As <see cref="CreateSkill(SkillData, SkillProperties)"/>; handed over, the properties were made for this cast and nothing else holds them.</summary>
    public Skill CreateSkill(SkillData skillData, SkillProperties skillProperties, bool handedOver)
    {
        if (!canCrit)
            skillProperties.critChance = 0;
        var skill = new Skill(skillData, skillProperties, moverFactory, handedOver);
        skillManager.Add(skill);
        onSkillCreated(skill, skillProperties.source?.GetSide() ?? Side.Player);
        return skill;
    }

    /// <summary>A cast of the source with its current stats, from its usual start position.</summary>
    public Skill CreateSkill(SkillDefinition definition, Unit source, int skillRank)
        => CreateSkill(definition, source, Vector2.Zero, skillRank, null);

    /// <summary>A cast of the source with its current stats at the given cells.</summary>
    public Skill CreateSkill(SkillDefinition definition, Unit source, int skillRank, List<Vector2i>? targets)
        => CreateSkill(definition, source, Vector2.Zero, skillRank, targets);

    /// <summary>A cast of the source with its current stats at the given cells, its start moved by the offset.</summary>
    public Skill CreateSkill(SkillDefinition definition, Unit source, Vector2 offset, int skillRank, List<Vector2i>? targets)
    {
        var stats = source.GetUnitStats();
        var properties = new SkillProperties(source, stats.strength, stats.spellPower, stats.critChance, stats.critMultiplier)
        {
            overrideTargets = targets,
        };
        properties.startPosition += offset;
        return CreateSkill(SkillData.For(definition, skillRank), properties, true);
    }

    /// <summary>Puts a new buff on the unit; none when its type has no creator or the unit refused it.</summary>
    public IBuff? CreateBuff(BuffDefinition definition, Unit target, SkillProperties skillProperties)
    {
        var buff = BuffFactory.Get().CreateBuff(definition, target, skillProperties);
        if (buff == null || !target.AddBuff(buff))
            return null;
        onBuffCreated(definition, buff, skillProperties.source?.GetSide() ?? Side.Player);
        return buff;
    }

    /// <summary>
    /// Lays a new effect on the cell; none when the cell refuses effects, the type has no creator, or the
    /// effect merged into one of the same id already there.
    /// </summary>
    public ITileEffect? CreateTileEffect(TileEffectDefinition definition, UnitGridSlot target, Side boardSide, SkillProperties skillProperties)
    {
        if (target.definition.tileEffectsDisabled)
            return null;
        var effect = TileEffectFactory.Get().CreateTileEffect(definition, target, skillProperties);
        if (effect == null || !target.AddTileEffect(effect))
            return null;
        onTileEffectCreated(definition, effect, boardSide);
        return effect;
    }
}
