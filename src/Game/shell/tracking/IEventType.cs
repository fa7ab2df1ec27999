namespace Zorv.Tracking;

/// <summary>
/// A typed event for the publisher's analytics: a fixed id and the field values, in declaration order and
/// without names, as a JSON array. The publisher's back end knows each id's schema, so the order, count and
/// JSON type of the values are the wire format. The common head field "clientTimeSeconds" holds milliseconds
/// since 1970, as the publisher's schema has it.
/// </summary>
public interface IEventType
{
    int Id { get; }

    /// <summary>A new array of the fields in declaration order.</summary>
    object?[] ToArray();

    /// <summary>The JSON array of <see cref="ToArray"/>.</summary>
    string ToJsonString();
}
