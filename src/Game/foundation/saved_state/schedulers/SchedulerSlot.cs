/*
 * Holds the start and end of an availability window as an immutable value, compared by its two
 * ends. The scheduler rules test times against it with InSlot and take waits from its end and
 * length. The constructor does not check the order of the ends; a slot whose start is after its
 * end contains no time.
 */
namespace Zorv.UserProgress.Data;

/// <summary>A time slot with both ends included.</summary>
public readonly struct SchedulerSlot : IEquatable<SchedulerSlot>
{
    public readonly DateTime scheduledAvailabilityFrom;
    public readonly DateTime scheduledAvailabilityTo;

    /// <summary>The slot with both ends at the minimum date.</summary>
    public static SchedulerSlot Empty => new(DateTime.MinValue, DateTime.MinValue);

    public SchedulerSlot(DateTime scheduledAvailabilityFrom, DateTime scheduledAvailabilityTo)
    {
        this.scheduledAvailabilityFrom = scheduledAvailabilityFrom;
        this.scheduledAvailabilityTo = scheduledAvailabilityTo;
    }

    /// <summary>
    /// Two slots that share a boundary instant both contain it, and a slot with equal ends contains
    /// exactly that instant although its length is zero.
    /// </summary>
    public bool InSlot(DateTime time) => scheduledAvailabilityFrom <= time && time <= scheduledAvailabilityTo;

    public TimeSpan GetLength() => scheduledAvailabilityTo - scheduledAvailabilityFrom;

    public bool Equals(SchedulerSlot other) =>
        scheduledAvailabilityFrom == other.scheduledAvailabilityFrom && scheduledAvailabilityTo == other.scheduledAvailabilityTo;

    public override bool Equals(object? obj) => obj is SchedulerSlot other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(scheduledAvailabilityFrom, scheduledAvailabilityTo);

    public override string ToString() => $"[{scheduledAvailabilityFrom:O} .. {scheduledAvailabilityTo:O}]";
}
