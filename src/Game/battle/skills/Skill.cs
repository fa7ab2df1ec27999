using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>A running cast: its data, the caller's properties and the instances it split into.</summary>
public class Skill
{
    public SkillData data;
    /// <summary>The caller's properties; each instance owns a copy.</summary>
    public SkillProperties properties;
    /// <summary>In split order.</summary>
    public readonly List<SkillInstance> instances;
    /// <summary>The cells chosen by this skill's earlier instances.</summary>
    public readonly List<Vector2i> previouslyTargeted = new();

    /// <summary>
    /// Splits the cast into its instances, which may start (and even hit) at once. Properties handed over were made
    /// for this cast and are held by nothing else: a single split takes them as its own copy.
    /// </summary>
    public Skill(SkillData data, SkillProperties properties, SkillMoverFactory moverFactory, bool handedOver = false)
    {
        this.data = data;
        this.properties = properties;
        var splits = data.splits;
        int n = GetNumSplits(splits, properties);
        instances = new List<SkillInstance>(Math.Max(n, 0));
        if (n < 1)
            return;

        int strengthLeft = properties.strength;
        int spellPowerLeft = properties.spellPower;
        int splitsLeft = n;
        for (int i = 0; i < n; i++)
        {
            var copy = handedOver && n == 1 ? properties.AsOnlySplit() : new SkillProperties(properties);
            // The remainder test uses the whole count, so the shares may add up to more than the total.
            int strengthShare = strengthLeft / splitsLeft + (strengthLeft % n != 0 ? 1 : 0);
            int spellPowerShare = spellPowerLeft / splitsLeft + (spellPowerLeft % n != 0 ? 1 : 0);
            copy.strength = splits.divideStrength ? strengthShare : properties.strength;
            copy.spellPower = splits.divideSpellPower ? spellPowerShare : properties.spellPower;
            copy.splitDelay = i * splits.delayBetween;
            instances.Add(new SkillInstance(data, copy, moverFactory, this));
            strengthLeft -= strengthShare;
            spellPowerLeft -= spellPowerShare;
            splitsLeft--;
        }
    }

    /// <summary>A fixed count wins over both flags, spell power over strength; wide casters scale the count.</summary>
    static int GetNumSplits(SkillSplits splits, SkillProperties properties)
    {
        int n;
        if (splits.fixedNumSplits >= 1)
            n = splits.fixedNumSplits;
        else if (splits.spellPowerNumSplits)
            n = properties.spellPower;
        else if (splits.strengthNumSplits)
            n = properties.strength;
        else
            n = 1;
        var source = properties.source;
        if (source?.unitState != null && source.size.x >= 2)
            n = (int)(n * splits.largeUnitMultiplier);
        return n;
    }

    public void FixedTick()
    {
        for (int i = 0; i < instances.Count; i++)
            instances[i].FixedTick();
    }

    /// <summary>True when every instance is done; a skill without instances is done at once.</summary>
    public bool IsDone()
    {
        // Asked of every running skill in every step; an instance's answer changes nothing, so the first not done decides.
        for (int i = 0; i < instances.Count; i++)
            if (!instances[i].IsDone())
                return false;
        return true;
    }

    /// <summary>Ends every instance at once (the caster was killed, or the boards are torn down).</summary>
    public void Destroy()
    {
        foreach (var instance in instances)
            instance.Destroy();
    }

    /// <summary>
    /// Aims the cast at these cells. Instances already built keep the cells they chose; the new cells
    /// reach what reads them later (older-path targeters that pick at their start, copied properties).
    /// </summary>
    public void SetOverrideTargets(List<Vector2i> overrideTargets)
    {
        properties.overrideTargets = overrideTargets;
        foreach (var instance in instances)
            instance.properties.overrideTargets = overrideTargets;
    }
}
