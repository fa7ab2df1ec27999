/*
 * Drives login, profile fields and profile picture through IFacebookSdk, whose answers come back
 * as callbacks. Construction leads to OnInit, either directly or through the SDK, and a saved user
 * of type Facebook is then authenticated without a further call. Authenticate reaches OnLogin
 * straight away when the SDK already has a login, otherwise through LoginCallback. OnLogin saves
 * the id and token, reports them, and starts the picture and profile requests, which end in
 * UserProfilePicture and onFacebookProfileInfoRetrieved.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using ZIRevaruDAR.Client.Textures;
using ZIRevaruDAR.Client.Users;
using ZIRevaruDAR.Core;
using Zorv.Engine.Rendering;

namespace ZIRevaruDAR.Client.Social;

/// <summary>The profile fields the social network gives.</summary>
public sealed class FacebookProfileInfo
{
    /// <summary>
    /// System.Text.Json skips public fields by default, so filling these three depends on
    /// SaveLoad.JsonOptions including fields. A value missing from the answer stays null.
    /// </summary>
    public string? gender;
    public string? locale;
    public string? timezone;
}

/// <summary>
/// The bridge to the social network: initialises its SDK, logs the player in, keeps the social user id and
/// token in the saved user data for the social connector, fetches the profile fields and the picture.
/// </summary>
public sealed class FacebookManager
{
    public const string ProfileFieldsPath = "/me?fields=id,first_name,gender,locale,timezone";

    public delegate void FacebookAuthenticationCompleted(string fbUserId, string fbAuthToken);
    public delegate void FacebookProfileInfoRetrieved(FacebookProfileInfo profile);
    public delegate void FacebookAuthenticationCancelled();

    /// <summary>
    /// The three callbacks start as empty delegates because they are invoked without a null check;
    /// assigning null to one would make its call throw.
    /// </summary>
    public FacebookAuthenticationCompleted onFacebookAuthenticationCompleted = delegate { };
    public FacebookProfileInfoRetrieved onFacebookProfileInfoRetrieved = delegate { };
    public FacebookAuthenticationCancelled onFacebookAuthenticationCancelled = delegate { };

    private readonly IClientSaveData clientSaveData;
    private readonly TextureDownloader textureDownloader;
    private readonly IFacebookSdk sdk;
    private readonly List<string> permissions = ["email"];
    /// <summary>
    /// Set by OnInit and combined with the SDK's own flag, so either one is enough for
    /// IsFbInitialized.
    /// </summary>
    private bool initialized;

    public FacebookManager(IClientSaveData clientSaveData, TextureDownloader textureDownloader, string facebookAppId, IFacebookSdk sdk)
    {
        this.clientSaveData = clientSaveData;
        this.textureDownloader = textureDownloader;
        this.sdk = sdk;
        // The fields above must be set first: OnInit reads clientSaveData, and an SDK may call it
        // before Init returns, as UnavailableFacebookSdk does.
        if (IsFbInitialized())
        {
            BWLogger.LogDebug("FacebookManager::ctor Facebook is initialized.");
            OnInit();
        }
        else
        {
            BWLogger.LogDebug("FacebookManager::ctor Calling FB.Init");
            sdk.Init(facebookAppId, new FacebookInitOptions(), OnHideGame, OnInit);
        }
    }

    /// <summary>The downloaded profile picture; none until loaded and after logout.</summary>
    public Texture2D? UserProfilePicture { get; private set; }

    public bool IsFbInitialized() => sdk.IsInitialized || initialized;

    public void OnInit()
    {
        // Must come before Authenticate, which returns without doing anything while
        // IsFbInitialized is false.
        initialized = true;
        BWLogger.LogDebug("Facebook Init complete.");
        if (clientSaveData.GetUserData().userType == UserType.Facebook) Authenticate();
    }

    public void OnHideGame(bool isGameShown) => BWLogger.LogDebug("FacebookManager::OnHideGame " + isGameShown);

    public void Authenticate()
    {
        if (!IsFbInitialized()) return;
        if (sdk.IsLoggedIn)
        {
            OnLogin();
            return;
        }
        sdk.LogInWithReadPermissions(permissions, LoginCallback);
    }

    public bool IsLoggedIn() => sdk.IsLoggedIn;

    public void Logout()
    {
        if (IsFbInitialized() && IsLoggedIn())
        {
            BWLogger.LogDebug("Doing FB.Logout");
            sdk.LogOut();
        }
        else
        {
            BWLogger.LogDebug("FB not intialized or logged in. Not logging out. IsInitialized: " + (IsFbInitialized() ? "True" : "False")
                              + " IsLoggedIn: " + (IsLoggedIn() ? "True" : "False"));
        }
        // Cleared on both paths, even when there was no login to end.
        UserProfilePicture = null;
    }

    public string? GetCurrentFbUserId() => sdk.CurrentAccessToken?.UserId;

    public string? GetCurrentAccessToken() => sdk.CurrentAccessToken?.TokenString;

    public void LoadProfilePicture() => LoadPictureApi(GetPictureUrl("me", 128, 128, null));

    public void GetProfileInfo() => sdk.GraphRequest(ProfileFieldsPath, APICallback);

    public void LoadPictureApi(string path) => sdk.GraphRequest(path, result =>
    {
        if (result.Error != null) return;
        textureDownloader.LoadTexture(DeserializePictureUrlString(result.RawResult), LoadTextureCallback);
    });

    public void APICallback(FacebookGraphResult result)
    {
        // A failed request leaves the callback uncalled. A null body is read as "" below, which is
        // invalid JSON and ends in the warning, while the JSON text "null" gives a null profile
        // and is dropped silently.
        if (!string.IsNullOrEmpty(result.Error)) return;
        FacebookProfileInfo? profile;
        try
        {
            profile = JsonSerializer.Deserialize<FacebookProfileInfo>(result.RawResult ?? "", SaveLoad.JsonOptions);
        }
        catch (JsonException)
        {
            BWLogger.LogWarning("The social profile answer could not be read.");
            return;
        }
        if (profile != null) onFacebookProfileInfoRetrieved(profile);
    }

    public void LoadTextureCallback(string url, Texture2D texture) => UserProfilePicture = texture;

    /// <summary>
    /// Null or malformed text gives null instead of throwing; {"data":{"url":"abc"}} gives "abc".
    /// </summary>
    public static string? DeserializePictureUrlString(string? raw)
    {
        try
        {
            return DeserializePictureUrlObject(raw is null ? null : JsonNode.Parse(raw));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The text at "data" then "url"; none when it is missing.</summary>
    public static string? DeserializePictureUrlObject(JsonNode? answer) =>
        answer is JsonObject root && root["data"] is JsonObject data && data["url"] is JsonValue url && url.TryGetValue<string>(out var text)
            ? text
            : null;

    /// <summary>"/{user}/picture?g" then "&amp;width=", "&amp;height=", "&amp;type=" when given, and always "&amp;redirect=false".</summary>
    public static string GetPictureUrl(string user, int? width, int? height, string? type)
    {
        // The path already ends its "?" part with "g", so each parameter can start with "&"
        // whichever ones are left out. For "me", 128, 128 and null the result is
        // "/me/picture?g&width=128&height=128&redirect=false".
        var query = new StringBuilder();
        if (width is { } w) query.Append("&width=").Append(w);
        if (height is { } h) query.Append("&height=").Append(h);
        if (type != null) query.Append("&type=").Append(type);
        // Asks for a JSON answer holding the picture's address rather than a redirect to the
        // image; DeserializePictureUrlString relies on that shape.
        query.Append("&redirect=false");
        return "/" + Uri.EscapeDataString(user) + "/picture?g" + query;
    }

    private void LoginCallback(bool loggedIn)
    {
        // False covers every outcome without a login, so a refusal by the SDK is reported as a
        // cancellation too.
        if (loggedIn) OnLogin();
        else onFacebookAuthenticationCancelled();
    }

    private void OnLogin()
    {
        var user = clientSaveData.GetUserData();
        // With no current token, both values become empty strings, and these are saved and
        // reported like real ones.
        var fbUserId = GetCurrentFbUserId() ?? "";
        var token = GetCurrentAccessToken() ?? "";
        user.fbUserId = fbUserId;
        user.fbAuthToken = token;
        // Saved before the callback runs, so a handler that reads the user data finds the new id
        // and token there.
        clientSaveData.Save();
        onFacebookAuthenticationCompleted(fbUserId, token);
        LoadProfilePicture();
        GetProfileInfo();
    }
}
