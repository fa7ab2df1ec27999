
namespace Zorv.GameLogic;

/// <summary>The length of one battle step, shared by every rule that moves or counts in seconds.</summary>
public static class BattleTime
{
    /// <summary>Seconds of one fixed step; the battle runs 60 steps per second.</summary>
    public const float FixedDeltaTime = 1f / 60f;

    /// <summary>Steps a duration in seconds lasts where a countdown is set up (the whole part of seconds × 60).</summary>
    public static int SecondsToSteps(float seconds) => (int)(seconds * 60);
}
