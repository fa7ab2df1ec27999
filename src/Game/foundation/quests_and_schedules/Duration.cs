/*
 * Keeps the four parts as given and adds them up only in GetTimeSpan, so 90 minutes needs no
 * carrying and becomes 1 hour 30.
 */
namespace Zorv.Content;

/// <summary>An authored span of days, hours, minutes and seconds.</summary>
public class Duration
{
    public int days;
    public int hours;
    public int minutes;
    public int seconds;

    public Duration() { }

    public Duration(int days, int hours, int minutes, int seconds)
    {
        this.days = days;
        this.hours = hours;
        this.minutes = minutes;
        this.seconds = seconds;
    }

    public TimeSpan GetTimeSpan() => new(days, hours, minutes, seconds);

    /// <summary>
    /// Tests each part, not the sum: 1 hour with -60 minutes is not zero here.
    /// </summary>
    public bool IsZero() => days == 0 && hours == 0 && minutes == 0 && seconds == 0;
}
