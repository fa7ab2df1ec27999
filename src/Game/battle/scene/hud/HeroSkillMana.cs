namespace Zorv.GameScene;

/// <summary>
/// What a hero spell button shows for a side's mana: the golden fill (the mana once a cast is paid for), the purple
/// fill (the mana beyond one cast, or all of it while a cast is out of reach), the active look, and the two
/// delimiters that mark one and two casts' worth of mana as a share of the bar.
/// </summary>
public readonly record struct HeroSkillMana(float goldenFill, float purpleFill, bool active,
    bool delimiter1Shown, float delimiter1At, bool delimiter2Shown, float delimiter2At)
{
    /// <summary>The look for <paramref name="mana"/> of <paramref name="max"/> with a spell of <paramref name="cost"/>.</summary>
    public static HeroSkillMana For(int mana, int max, int cost)
    {
        bool active = mana >= cost;
        // A side without any mana pool shows empty bars and no delimiters rather than dividing by zero.
        if (max <= 0) return new HeroSkillMana(0f, 0f, active, false, 0f, false, 0f);
        float golden = active ? (float)mana / max : 0f;
        float purple = active ? (float)(mana - cost) / max : (float)mana / max;
        float one = (float)cost / max;
        float two = 2f * cost / max;
        return new HeroSkillMana(golden, purple, active, one <= 1f, one, two <= 1f, two);
    }
}
