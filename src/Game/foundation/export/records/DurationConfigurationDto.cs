namespace Zorv.Client.DTO.Universe;

/// <summary>A span in days, hours, minutes and seconds, as authored.</summary>
public class DurationConfigurationDto
{
    public int days;
    public int hours;
    public int minutes;
    public int seconds;

    /// <summary>True when all four parts are 0.</summary>
    public bool IsDefault() => days == 0 && hours == 0 && minutes == 0 && seconds == 0;
}
