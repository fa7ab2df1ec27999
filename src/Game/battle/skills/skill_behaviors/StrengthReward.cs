namespace Zorv.Game.Skills;

/// <summary>The caster's reward for a kill, shared by the kill and crit behaviours.</summary>
static class StrengthReward
{
    /// <summary>Strength to the caster, its spell power at the cast's start when asked, and optionally more damage for the cast.</summary>
    public static void Give(SkillProperties p, int fixedStrength, bool addSpellpowerToStrength, int initialSpellPower, bool addToDamage, bool spellPower, bool strength)
    {
        var caster = p.source;
        if (caster == null)
            return;
        caster.AddStrength(fixedStrength);
        if (addSpellpowerToStrength)
            caster.AddStrength(initialSpellPower);
        if (addToDamage)
        {
            if (spellPower)
                p.spellPower += fixedStrength;
            if (strength)
                p.strength += fixedStrength;
        }
    }

    /// <summary>The caster's spell power when the behaviour is built; 0 without a caster.</summary>
    public static int SpellPowerOf(SkillProperties p) => p.source?.unitState != null ? p.source.GetSpellPower() : 0;
}
