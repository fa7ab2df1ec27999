namespace Zorv.Shell.PublisherSdk;

// Records passed to and read from the publisher's SDK, fields in their native order.

/// <summary>One configuration value given at start.</summary>
public struct InitParameter
{
    public ConfigKey Key;
    public string? Value;

    public InitParameter(ConfigKey key, string? value)
    {
        Key = key;
        Value = value;
    }
}

/// <summary>One extra of an app invocation.</summary>
public struct KeyValuePair
{
    public string? Key;
    public string? Value;
}

public struct ConnectionStatus
{
    public ConnectionState ConnectionState;
    public SocialNetwork SocialNetwork;
    public int RequestId;
    public SocialNetwork RequestedSocialNetwork;
}

/// <summary>The answer to a connect request; <see cref="Result"/> is Success on success.</summary>
public struct ConnectCompletedEvent
{
    public int RequestId;
    public SocialNetwork SocialNetworkId;
    public ConnectResult Result;
}

public struct ConnectStartedEvent
{
    public int RequestId;
    public SocialNetwork SocialNetworkId;
}

public struct AccountChangedEvent
{
    public long OldCoreUserId;
    public long NewCoreUserId;
    public AccountChangedAction Action;
}

public struct AppLinkReceivedEvent
{
    public uint MessageId;
}

public struct JsonRpcInvokeCompletedEvent
{
    public int RequestId;
    public JsonRpcResult Result;
    public int JsonRpcErrorCode;
    public string? JsonRpcErrorMessage;
    public string? ResponseData;
}

/// <summary>A polled event: its type and a pointer to its record inside the SDK's memory.</summary>
public sealed class VoskSdkEvent
{
    public EventType Type;
    public IntPtr Data;
}
