using System.Text.Json;
using ZIRevaruDAR.Client;
using ZIRevaruDAR.Client.API;
using ZIRevaruDAR.Client.Web;
using ZIRevaruDAR.Core;
using Zorv.Client.DTO.PlayerState;

namespace Zorv.Client.Services;

/// <summary>
/// Named player states kept on the admin service, saved from one user and loaded onto another. Loading changes
/// the player on the servers only; a full synchronisation then brings it to the client.
/// </summary>
public class PlayerTemplateService
{
    public const int TimeoutMillis = 8000;

    public sealed class SavePlayerTemplateDto
    {
        public string? userId;
        public string? playerTemplateId;
        public string? description;
        public bool overwrite;
        public string? universeVersion;
    }

    public sealed class ListPlayerTemplatesResponse
    {
        public List<PlayerTemplateResponse> playerTemplates = new();
    }

    public sealed class PlayerTemplateResponse
    {
        public string? playerTemplateId;
        public string? description;
        public string? lastUpdatedOn;
        public HeroPlayerStateDto? hero;
    }

    public delegate void ListPlayerTemplatesCompleted(ListPlayerTemplatesResponse? response, bool error);

    private readonly IClientAPI clientApi;
    private readonly ServiceEndpointData serviceEndpointData;
    private readonly WebSender webSender;
    private readonly DeveloperAccess developerAccess;

    public PlayerTemplateService(IClientAPI clientApi, ServiceEndpointData serviceEndpointData, WebSender webSender, DeveloperAccess developerAccess)
    {
        this.clientApi = clientApi;
        this.serviceEndpointData = serviceEndpointData;
        this.webSender = webSender;
        this.developerAccess = developerAccess;
    }

    /// <summary>Raised once per list request: the templates, or none and true on a failure or a refused call.</summary>
    public event ListPlayerTemplatesCompleted onListPlayerTemplatesCompleted = delegate { };

    public void ListPlayerTemplates()
    {
        if (!developerAccess.Allows("Listing player templates"))
        {
            onListPlayerTemplatesCompleted(null, true);
            return;
        }
        webSender.CallWwwWithTimeout(WwwWebHelper.AdminGet(serviceEndpointData.AdminService + "/listPlayerTemplates"), reply =>
        {
            WwwWebHelper.LogError(reply, truncateVerboseLog: true);
            var templates = reply.HasError() ? null : ReadList(reply.body);
            if (templates is null) onListPlayerTemplatesCompleted(null, true);
            else onListPlayerTemplatesCompleted(templates, false);
        }, TimeoutMillis);
    }

    /// <summary>Puts the template onto the user on the servers.</summary>
    /// <summary>
    /// Puts the template's state on the user; false when this build may not, else <paramref name="answered"/> is
    /// called once the server answered or the request failed (a state fetched before that is the old one).
    /// </summary>
    public bool LoadPlayerTemplate(string userId, string playerTemplateId, Action? answered = null)
    {
        if (!developerAccess.Allows("Loading a player template")) return false;
        var url = serviceEndpointData.AdminService + "/loadPlayerTemplate/userId/" + UrlPath.Segment(userId) + "/playerTemplateId/"
                  + UrlPath.Segment(playerTemplateId);
        Send(WwwWebHelper.AdminGet(url), "Player template " + playerTemplateId + " loaded", answered);
        return true;
    }

    /// <summary>Saves the user's state under the id, with every ".", " " and "/" made "_".</summary>
    public void SavePlayerTemplate(string userId, string playerTemplateId, string description, bool overwrite)
    {
        if (!developerAccess.Allows("Saving a player template")) return;
        var dto = new SavePlayerTemplateDto
        {
            userId = userId,
            playerTemplateId = WwwWebHelper.StripSpecialCharacters(playerTemplateId),
            description = description,
            overwrite = overwrite,
            universeVersion = clientApi.GetUniverseHash(),
        };
        Send(WwwWebHelper.AdminPost(serviceEndpointData.AdminService + "/savePlayerTemplate", dto), "Player template saved");
    }

    public void DeletePlayerTemplate(string playerTemplateId)
    {
        if (!developerAccess.Allows("Deleting a player template")) return;
        var url = serviceEndpointData.AdminService + "/deletePlayerTemplate/playerTemplateId/" + UrlPath.Segment(playerTemplateId);
        Send(WwwWebHelper.AdminGet(url), "Player template deleted");
    }

    // A failure is only logged: nothing waits for these answers.
    private void Send(Zorv.Engine.Web.WebRequest request, string successLine, Action? answered = null) =>
        webSender.CallWwwWithTimeout(request, reply =>
        {
            WwwWebHelper.LogError(reply);
            if (!reply.HasError()) BWLogger.LogDebug(successLine);
            answered?.Invoke();
        }, TimeoutMillis);

    private static ListPlayerTemplatesResponse? ReadList(string? body)
    {
        try
        {
            var list = string.IsNullOrEmpty(body) ? null : JsonSerializer.Deserialize<ListPlayerTemplatesResponse>(body, SaveLoad.JsonOptions);
            if (list is not null) list.playerTemplates ??= new List<PlayerTemplateResponse>();
            return list;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            BWLogger.LogWarning("Could not read the player template list: " + e.Message);
            return null;
        }
    }
}
