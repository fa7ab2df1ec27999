using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using ZIRevaruDAR.Client.Analytics;
using ZIRevaruDAR.Client.Game;
using ZIRevaruDAR.Client.Users;
using ZIRevaruDAR.Core;

namespace Zorv.Tests.ClientSdk;

/// <summary>
/// The service clients' files read at start-up are written through build-time metadata, and come out as the reflected
/// mapping wrote them: the same text, and that text read back by either gives the same record.
/// </summary>
public class ServiceRecordsMetadataTests
{
    public static TheoryData<object> Records() => new()
    {
        new List<OmniataEvent>
        {
            new("om_load", OmniataEventType.Load, new Dictionary<string, string> { ["device_id"] = "d\u00e9vice \"1\"", ["screen_width"] = "540" }),
            new("custom", OmniataEventType.Other, null),
        },
        new TrackingUserData("FI", "2000-01-01", null, "fi-FI", "+02:00"),
        new UserData { userId = "u1", clientSecret = "s", nuUsername = null, fbUserId = "<fb>", userType = UserType.Facebook },
        new UniverseUpgradeVersions { upgradesFrom = "0123456789abcdef0123456789abcdef", upgradesTo = null },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void AServiceRecordIsWrittenAndReadAsTheReflectedMappingDoes(object record)
    {
        var type = record.GetType();
        Assert.IsAssignableFrom<System.Text.Json.Serialization.JsonSerializerContext>(SaveLoad.JsonOptions.GetTypeInfo(type).OriginatingResolver);
        var reflected = new JsonSerializerOptions(SaveLoad.JsonOptions) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };
        var json = JsonSerializer.Serialize(record, type, SaveLoad.JsonOptions);
        Assert.Equal(JsonSerializer.Serialize(record, type, reflected), json);
        Assert.Equal(json, JsonSerializer.Serialize(JsonSerializer.Deserialize(json, type, reflected), type, SaveLoad.JsonOptions));
        Assert.Equal(json, JsonSerializer.Serialize(JsonSerializer.Deserialize(json, type, SaveLoad.JsonOptions), type, reflected));
    }
}
