namespace Zorv.UserProgress;

/// <summary>How long an action must still wait, and the length of the whole wait (for progress displays).</summary>
public readonly struct TimeUntilTimerReady : IEquatable<TimeUntilTimerReady>
{
    public readonly TimeSpan timeLeft;
    public readonly TimeSpan duration;

    public TimeUntilTimerReady(TimeSpan timeLeft, TimeSpan duration)
    {
        this.timeLeft = timeLeft;
        this.duration = duration;
    }

    public static TimeUntilTimerReady ReadyNow() => new(TimeSpan.Zero, TimeSpan.Zero);

    public bool Equals(TimeUntilTimerReady other) => timeLeft == other.timeLeft && duration == other.duration;

    public override bool Equals(object? obj) => obj is TimeUntilTimerReady other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(timeLeft, duration);

    public override string ToString() => $"{timeLeft} of {duration}";
}
