/*
 * Checks the client's small building blocks without a server: endpoint addresses, error texts, log
 * redaction, name clean-up and the device facts sent for tracking. The address tests build a
 * ServiceEndpointData over a mutable EnvironmentData and read the addresses back, before and after
 * a change. The error and redaction tests compare exact text, so punctuation and spacing count as
 * behaviour. The device tests compare DeviceData with itself, because the real values depend on
 * the machine, and hold a FoundationScope while they run.
 */
using ZIRevaruDAR.Client;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Client.Web;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.ClientSdk;

public sealed class EnvironmentAndErrorTests
{
    private const string Domain = ".zorv-services.test";

    [Fact]
    public void EachServiceIsReachedThroughItsPrefixTheEnvironmentTheDomainAndItsPath()
    {
        var endpoints = new ServiceEndpointData(new EnvironmentData("dev", "dev1"), Domain);
        Assert.Equal(
            [
                "https://api-dev1.zorv-services.test/player", "https://api-dev1.zorv-services.test/debug",
                "https://api-dev1.zorv-services.test/user", "https://api-dev1.zorv-services.test/game-event",
                "https://admin-dev1.zorv-services.test/admin", "https://log-dev1.zorv-services.test/log",
                "https://channel-dev1.zorv-services.test/events",
            ],
            [
                endpoints.PlayerService, endpoints.DebugService, endpoints.UserService, endpoints.GameEventService,
                endpoints.AdminService, endpoints.LogService, endpoints.ChannelService,
            ]);
    }

    /// <summary>
    /// A null and an empty part both fall back to the name, so "staging" gives the host
    /// api-staging.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void AnEnvironmentWithoutAUrlPartUsesItsNameAndAChangeRedirectsEveryEndpointAtOnce(string? urlPart)
    {
        var environment = new EnvironmentData("staging", urlPart);
        var endpoints = new ServiceEndpointData(environment, Domain);
        Assert.Equal("https://api-staging.zorv-services.test/user", endpoints.UserService);

        // The endpoints object is kept and only its environment changes, so an address must be
        // composed on each read; one cached at construction would still say api-staging.
        environment.ChangeEnvironment("live", "prod");
        Assert.Equal(("live", "https://api-prod.zorv-services.test/user"), (environment.EnvironmentName, endpoints.UserService));
    }

    /// <summary>
    /// Only a null message drops the separator. An empty message keeps it, giving "client_timeout:
    /// ", and a null code leaves ": x".
    /// </summary>
    [Theory]
    [InlineData("invalid_session", "x", "invalid_session: x")]
    [InlineData("invalid_session", null, "invalid_session")]
    [InlineData(null, "x", ": x")]
    [InlineData("client_timeout", "", "client_timeout: ")]
    public void AnErrorMessageIsTheCodeAndTheMessageWhenThereIsOne(string? code, string? message, string expected) =>
        Assert.Equal(expected, new Error(code, message).GetErrorMessage());

    [Fact]
    public void TheClientsOwnErrorsCarryTheirCodes()
    {
        Assert.Equal(("client_timeout", ""), (Error.Timeout().errorCode, Error.Timeout().message));
        Assert.Equal(("fake_error", "A fake error."), (Error.FakeError().errorCode, Error.FakeError().message));
        Assert.Equal("Failed to parse error from response: ", WwwWebHelper.UnreadableError(null).message);
        // The body "{}" parses as an error without members, so both come back null and the HTTP
        // status text is not used in their place.
        Assert.True(WwwWebHelper.GetErrorFromResponse(new WwwResponse { error = "HTTP/1.1 500", body = "{}" }) is { errorCode: null, message: null });
    }

    /// <summary>
    /// The first row holds an escaped quote: hiding must run on to the real end of the string, or
    /// the rest of the password would stay in the log. A null has no text to hide, and the word
    /// Basic in ordinary prose is left alone.
    /// </summary>
    [Theory]
    [InlineData("{\"password\":\"p\\\"w\",\"name\":\"n\"}", "{\"password\":\"<hidden>\",\"name\":\"n\"}")]
    [InlineData("{\"SessionId\" : \"s1\",\"clientSecret\":null}", "{\"SessionId\" : \"<hidden>\",\"clientSecret\":null}")]
    [InlineData("Authorization: Basic YWRtaW46cHc=", "Authorization: Basic <hidden>")]
    [InlineData("Basic units line up", "Basic units line up")]
    public void LoggedBodiesLoseTheirCredentialsAndKeepEverythingElse(string body, string logged) =>
        Assert.Equal(logged, LogRedaction.Body(body));

    [Fact]
    public void DotsSpacesAndSlashesOfANameBecomeUnderscores() =>
        Assert.Equal("my_template_v1_x-y", WwwWebHelper.StripSpecialCharacters("my.template v1/x-y"));
}

/// <summary>
/// xUnit does not run the tests of one collection in parallel, so classes that share the
/// foundation's static state cannot disturb each other.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class DeviceFactsTests : IDisposable
{
    private readonly FoundationScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void TheTrackingFactsAreTheDevicesInTheirOrderAndTheModelDoublesAsTheName()
    {
        var facts = DeviceData.GetDeviceDataInfoForTracking("1.4.123");
        Assert.Equal((10, DeviceData.GetDeviceId(), "1.4.123"), (facts.signInSourceId, facts.deviceId, facts.buildString));
        Assert.Equal((DeviceData.GetTwoLetterCountryCode(), DeviceData.GetManufacturer(), DeviceData.GetModel(), DeviceData.GetOs()),
            (facts.countryCode, facts.manufacturer, facts.model, facts.os));
        Assert.Equal(DeviceData.GetModel(), DeviceData.GetDeviceName());
        Assert.False(string.IsNullOrEmpty(facts.os));
        // A locale written like sv-SE would fail here; the parts must not be joined by a hyphen.
        Assert.DoesNotContain("-", DeviceData.GetLocale());
    }
}
