
namespace Zorv.GameLogic;

/// <summary>The length of one battle step, shared by every rule that moves or counts in seconds.</summary>
public static class BattleTime
{
    /// <summary>Seconds of one fixed step; the battle runs 60 steps per second.</summary>
    public const float FixedDeltaTime = 1f / 60f;

    public const int StepsPerSecond = 60;

    /// <summary>
    /// The whole steps a duration in seconds lasts (the fraction of a step is dropped). Every wait the rules
    /// count in steps converts through here. The seconds are taken as the decimal they were written as, so a
    /// duration of whole steps lands on its step: 1.05 s is 63 steps, where float arithmetic gives 62.999998.
    /// </summary>
    public static int SecondsToSteps(float seconds)
    {
        if (float.IsNaN(seconds))
            return 0;
        const float Limit = int.MaxValue / StepsPerSecond;
        if (seconds >= Limit)
            return int.MaxValue;
        if (seconds <= -Limit)
            return -int.MaxValue;
        // A float converts to a decimal of at most 7 significant digits: the value as written in the content.
        return (int)decimal.Truncate((decimal)seconds * StepsPerSecond);
    }
}
