/*
 * Answers each hit on the baseline with skill casts on the side's own board instead of a loss of
 * health. OnHit turns the hit into a damage number, derives from it the strength and the number of
 * casts, then picks targets anew for each cast and creates the skill there. Once OnGameEnded has
 * run, hits are ignored for good, as nothing here resets the flag.
 */
using Zorv.Game.Skills;

namespace Zorv.GameLogic;

/// <summary>Hits never cost health here: each one brings rocks down on random cells of the side's own board.</summary>
public class CrystalCavernsBaseline : Baseline
{
    public readonly CrystalCavernsBaselineDefinition definition;
    /// <summary>
    /// Stays null when the definition names no skill; a hit then casts nothing but still shakes the
    /// camera.
    /// </summary>
    public readonly SkillData? skillData;
    public bool gameEnded;

    public CrystalCavernsBaseline(Board board, CrystalCavernsBaselineDefinition definition) : base(board)
    {
        this.definition = definition;
        if (definition.skillDefinition != null)
            skillData = new SkillData(definition.skillDefinition, 0);
    }

    /// <summary>The strength of each answering cast for a hit of the damage.</summary>
    public int GetStrength(int damage) => Math.Max(1, (int)Math.Round(damage * definition.damageMultiplier, MidpointRounding.ToEven));

    /// <summary>How many casts answer a hit of the damage: at least one, at most the definition's maximum.</summary>
    public int GetCount(int damage)
    {
        int perDamage = definition.nofAttacksPerDamage;
        // Whole-number division: at 10 damage per cast, 25 damage gives 2 casts and 4 gives 0,
        // which the last line lifts to 1. A setting of 0 skips the division and takes the maximum.
        int count = perDamage != 0 ? Math.Min(damage / perDamage, definition.maxNofAttacks) : definition.maxNofAttacks;
        return Math.Max(1, count);
    }

    public override void OnHit(int column, DamageProperties damageProperties)
    {
        if (gameEnded)
            return;
        // Cleared before the result is built, so strength and count come from damage without it.
        damageProperties.critDamage = 0;
        var result = new AttackResult(damageProperties, null, board.GetGameRandom());
        int damage = result.damage;
        // Halves round to the even number: 25 damage at a multiplier of 0.5 is 12.5 and gives 12.
        int strength = GetStrength(damage);
        int count = GetCount(damage);
        var hero = board.heroUnit;
        for (int i = 0; i < count; i++)
        {
            var targeter = new RandomSkillTargeterDefinition
            {
                targetFriends = true,
                random = true,
                canHitBaseline = false,
                canHitNothing = true,
                allowMultipleTargetsOnSingleUnit = false,
            };
            var start = hero?.GetPosition() ?? Vector2i.Zero;
            var targets = RandomSkillTargeter.GenerateTargets(targeter, new Vector2i(1, 1), board, start, board.side, null);
            if (targets.Count == 0 || skillData == null)
                continue;
            var properties = new SkillProperties(hero, strength, strength, 0f, 0f);
            // The skill starts at its first target's cell, converted to game units, not at the
            // hero.
            properties.startPosition = CoordinateConverter.BoardToGame(targets[0], board.side, board.tweakValues);
            var skill = board.skillHelper.CreateSkill(skillData, properties);
            skill.SetOverrideTargets(targets);
        }
        if (definition.rumbleSoundEffect != null)
            board.soundPlayer?.PlaySoundEvent(definition.rumbleSoundEffect);
        ViewEvents.ShakeCamera(0.8f, 0.8f);
    }

    public override void OnGameEnded() => gameEnded = true;
}
