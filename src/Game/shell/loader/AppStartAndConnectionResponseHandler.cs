using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Core;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.UserProgress;

namespace Zorv.Shell;

/// <summary>
/// Turns the servers' app-start and connect answers into what the player sees: a warning about an outdated
/// client, a block when an update is required, the servers' own message, a developer notice when the running
/// content was never uploaded; after a connect, fresh guild state and map players. The menus it shows them in
/// sit a layer above the shell, so it is handed their message popup and toast view.
/// </summary>
public class AppStartAndConnectionResponseHandler
{
    public const string RecommendedUpdateText =
        "Your client is outdated. It is recommended that you update it to the latest version. Some features might not work as intended unless you do so.";
    public const string RequiredUpdateText =
        "Your client is outdated. You are required to update it to the latest version. Some features might not work as intended unless you do so.";
    public const string WarningPrefix = "Warning: ";
    public const string OnlineOnlyText = "Warning: You need to be online to play";
    public const string MissingUniverseText = "THE UNIVERSE DATA HAS CHANGES WHICH ARE NOT YET UPLOADED TO THE SERVER";
    public const string NoSuchUserText = "That user does not exist. You will need to restart the game.";
    public const string OkText = "OK";
    public const string CancelText = "CANCEL";
    public const string RecommendUpdateStatus = "recommend_client_update";
    public const string ForceUpdateStatus = "force_client_update";
    public const float MissingUniverseSeconds = 10f;

    public readonly Func<IMessagePopup?> messagePopup;
    public readonly Func<IDevErrorNotifier?> notificationView;
    public readonly UserProgression userProgression;
    public readonly BuildSettings buildSettings;
    public readonly GameServices gameServices;

    public AppStartAndConnectionResponseHandler(Func<IMessagePopup?> messagePopup, Func<IDevErrorNotifier?> notificationView,
        UserProgression userProgression, BuildSettings buildSettings, GameServices gameServices)
    {
        this.messagePopup = messagePopup;
        this.notificationView = notificationView;
        this.userProgression = userProgression;
        this.buildSettings = buildSettings;
        this.gameServices = gameServices;
        gameServices.onAppStartCompleted += OnAppStartCompleted;
        gameServices.onConnectCompleted += OnConnectCompleted;
    }

    /// <summary>Does nothing; calling it keeps the handler referenced.</summary>
    public void Dummy()
    {
    }

    public void OnAppStartCompleted(string? status, string? customMessage, Error? error)
    {
        if (error != null)
        {
            if (error.ErrorCode == Error.MissingUniverseVersionCode)
                notificationView()?.ShowDevErrorNotification(MissingUniverseText, MissingUniverseSeconds);
            return;
        }
        var hasMessage = !string.IsNullOrEmpty(customMessage);
        if (status != null)
        {
            string defaultText;
            bool ok;
            switch (status.ToLowerInvariant())
            {
                case RecommendUpdateStatus:
                    defaultText = RecommendedUpdateText;
                    ok = true;
                    break;
                case ForceUpdateStatus:
                    defaultText = RequiredUpdateText;
                    ok = false;
                    break;
                default:
                    return;
            }
            Show(WarningPrefix + (hasMessage ? customMessage : defaultText), ok);
            return;
        }
        if (hasMessage) Show(WarningPrefix + customMessage, true);
        else if (buildSettings.onlineOnly) Show(OnlineOnlyText, true);
    }

    public void OnConnectCompleted(Error? error)
    {
        if (error == null)
        {
            userProgression.guildProgression.RefreshGuildState(_ => { });
            gameServices.playerProfileService.UpdatePlayers();
            return;
        }
        if (error.ErrorCode != Error.NoSuchUserCode) return;
        CreateNewUser();
        Show(NoSuchUserText, false);
    }

    /// <summary>
    /// The servers do not know the saved user. The client SDK has already begun registering a new anonymous
    /// user, and the queued game events move over to it; the player's progress on the device is kept, not
    /// reset to a new player's, so nothing the player earned is lost.
    /// </summary>
    public void CreateNewUser() => ZorvLogger.LogDebug("Creating new user since userId does not exist on server.", VerboseLoggingFlags.None);

    private void Show(string text, bool ok) => messagePopup()?.Show(text, false, null, null, ok, OkText, CancelText);
}

/// <summary>The menus' developer toast for errors, shown in developer builds only.</summary>
public interface IDevErrorNotifier
{
    void ShowDevErrorNotification(string text, float seconds);
}
