using Zorv.Audio;

namespace Zorv.Game.Skills;

/// <summary>A baseline that strikes back with a skill after enough attacks.</summary>
public class CrystalCavernsBaselineDefinition : BaselineDefinition
{
    public float damageMultiplier = 1f;
    public int nofAttacksPerDamage = 2;
    public int maxNofAttacks = 3;
    public SkillDefinition? skillDefinition;
    public SoundEvent? rumbleSoundEffect;
}
