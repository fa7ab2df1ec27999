/*
 * Holds the records that analytics keeps in JSON files: an event with its kind and parameters,
 * which waits in the buffer until the SDK is launched, and the user data last reported, against
 * which new data is compared so that only a change is sent.
 */
namespace ZIRevaruDAR.Client.Analytics;

public enum OmniataEventType
{
    Load = 0,
    Revenue = 1,
    Other = 2,
}

/// <summary>One analytics event, as parked in the buffer file.</summary>
public sealed class OmniataEvent
{
    public string? eventName;
    public OmniataEventType eventType;
    public Dictionary<string, string>? parameters;

    public OmniataEvent() { }

    public OmniataEvent(string? eventName, OmniataEventType eventType, Dictionary<string, string>? parameters)
    {
        this.eventName = eventName;
        this.eventType = eventType;
        this.parameters = parameters;
    }
}

/// <summary>The user data last reported for a user.</summary>
public sealed class TrackingUserData
{
    public string? countryCode;
    public string? dateOfBirth;
    public string? gender;
    public string? locale;
    public string? timezone;

    public TrackingUserData() { }

    public TrackingUserData(string? countryCode, string? dateOfBirth, string? gender, string? locale, string? timezone)
    {
        this.countryCode = countryCode;
        this.dateOfBirth = dateOfBirth;
        this.gender = gender;
        this.locale = locale;
        this.timezone = timezone;
    }

    /// <summary>
    /// Compares field by field and by ordinal text, so null and an empty string count as different.
    /// A null argument is never equal.
    /// </summary>
    public bool IsEqualTo(TrackingUserData? other) =>
        other is not null && countryCode == other.countryCode && dateOfBirth == other.dateOfBirth && gender == other.gender
        && locale == other.locale && timezone == other.timezone;
}
