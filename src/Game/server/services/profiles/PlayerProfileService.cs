using ZIRevaruDAR.Client.API;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Core;
using Zorv.Client.DTO.Events.PlayerEvents.Response;
using Zorv.Content;
using Zorv.Tracking;
using Zorv.UserProgress;

namespace Zorv.Client.Services;

/// <summary>
/// What the game shows of players: the player's own name and avatar (chosen, or generated at the first start),
/// the players on the world map, and other players' profiles looked up by user id.
/// </summary>
public class PlayerProfileService
{
    public enum SetPlayerDataResult
    {
        Ok = 0,
        ErrorToShort = 1,
        ErrorToLong = 2,
    }

    public delegate void GetPlayerProfileCompleted(ExtendedPlayerProfile? profile, Error? error);

    public const int minPlayerNameLength = 4;
    public const int maxPlayerNameLength = 16;

    readonly IClientAPI clientApi;
    readonly UserProgressionData userProgressionData;
    readonly BasicPlayerProfile myBasicPlayerProfile = new();
    readonly List<BasicPlayerProfile> playerProfiles = new();
    readonly Universe universe;
    readonly Settings settings;
    readonly PlayerEventService playerEventService;
    readonly GameEventService gameEventService;
    readonly FtueTrackingService ftueTrackingService;
    readonly Func<NameGenerator> nameGenerators;

    /// <summary><paramref name="nameGenerators"/> makes the default names; by default each is seeded afresh by the device.</summary>
    public PlayerProfileService(IClientAPI clientApi, UserProgressionData userProgressionData, PlayerEventService playerEventService,
        GameEventService gameEventService, FtueTrackingService ftueTrackingService, Universe universe, Settings settings,
        Func<NameGenerator>? nameGenerators = null)
    {
        this.clientApi = clientApi;
        this.userProgressionData = userProgressionData;
        this.playerEventService = playerEventService;
        this.gameEventService = gameEventService;
        this.ftueTrackingService = ftueTrackingService;
        this.universe = universe;
        this.settings = settings;
        this.nameGenerators = nameGenerators ?? (() => new NameGenerator());
    }

    HeroProgressionData Hero => userProgressionData.heroProgress;

    /// <summary>
    /// Sets the player's name (trimmed, 4 to 16 characters) and avatar, saved at once and sent to the servers;
    /// a name out of bounds is refused with nothing sent or changed. When the servers refuse the name, or it
    /// cannot be sent while the game syncs, the previous name and avatar come back; the callback gets the error.
    /// </summary>
    public SetPlayerDataResult SetPlayerData(string? rawName, string? avatar, PlayerEventService.PlayerEventCallback? callback)
    {
        var name = (rawName ?? "").Trim();
        if (name.Length < minPlayerNameLength) return SetPlayerDataResult.ErrorToShort;
        if (name.Length > maxPlayerNameLength) return SetPlayerDataResult.ErrorToLong;
        avatar ??= "";

        var previousName = Hero.name;
        var previousAvatar = Hero.avatar;
        // Applied before sending, as an answer that cannot be sent comes back at once.
        ApplyOwnNameAndAvatar(name, avatar);
        playerEventService.SetPlayerData(name, avatar, error =>
        {
            if (error != null && !settings.DontSync() && Hero.name == name && Hero.avatar == avatar)
            {
                BWLogger.LogWarning("The servers did not take the name " + name + " (" + error.errorCode + ": " + error.message
                                    + "); the previous name and avatar are kept.");
                ApplyOwnNameAndAvatar(previousName, previousAvatar);
            }
            if (DelegateHelper.IsValidCallback(callback)) callback!(error);
        });
        ftueTrackingService.TrackSetPlayerProfile(name, avatar);
        return SetPlayerDataResult.Ok;
    }

    void ApplyOwnNameAndAvatar(string? name, string? avatar)
    {
        myBasicPlayerProfile.socialUser.displayName = name;
        myBasicPlayerProfile.socialUser.avatarId = avatar;
        myBasicPlayerProfile.avatar = GetAvatarIcon(avatar, true);
        Hero.name = name;
        Hero.avatar = avatar;
        userProgressionData.Save();
    }

    /// <summary>A player without a name gets a generated one, reported to the servers; a named player is left alone.</summary>
    public void GivePlayerDefaultNameAndAvatarIfNeeded()
    {
        if (!string.IsNullOrEmpty(Hero.name)) return;
        var name = nameGenerators().GenerateRandomName();
        gameEventService.SetPlayerData(name, "");
        Hero.name = name;
        Hero.avatar = "";
        userProgressionData.Save();
    }

    /// <summary>Looks another player up; the callback gets the profile, or no profile and the error.</summary>
    public void GetPlayerProfile(string requestedUserId, GetPlayerProfileCompleted? callback)
    {
        playerEventService.GetPlayerProfile(requestedUserId, (dto, error) =>
        {
            if (!DelegateHelper.IsValidCallback(callback)) return;
            if (error != null)
            {
                callback!(null, error);
                return;
            }
            if (dto?.heroInfo is not { progressInfo: not null, lineup: not null })
            {
                callback!(null, new Error(Error.UnreadableErrorCode, "The profile of " + requestedUserId + " came without its hero, progress or lineup."));
                return;
            }
            callback!(ToExtendedPlayerInfo(requestedUserId, dto), null);
        });
    }

    static ExtendedPlayerProfile ToExtendedPlayerInfo(string userId, PlayerInfoResponseDto dto)
    {
        var hero = dto.heroInfo!;
        var profile = new ExtendedPlayerProfile
        {
            userId = userId,
            level = hero.level,
            displayName = hero.name,
            avatar = hero.avatar,
            guildId = hero.guildId ?? "",
            guildName = dto.guildInfo?.name ?? "",
            guildIcon = dto.guildInfo?.icon ?? "",
            pvpRating = hero.progressInfo!.pvpRating,
            lastPlayedLocationId = hero.progressInfo.lastCompletedLocation,
        };
        ResponseDtoTranslator.ApplyUnitLineup(hero.lineup!.unitLineup, profile.lineup);
        ResponseDtoTranslator.ApplyUnitInfo(hero.units, profile.units);
        return profile;
    }

    /// <summary>The player's own profile, filled afresh from the saved state; the same object every time.</summary>
    public BasicPlayerProfile GetMyBasicPlayerProfile()
    {
        SetPlayerProfile(myBasicPlayerProfile, clientApi.GetLoginUser()?.userId, userProgressionData.latestPlayedLocation, Hero.name, Hero.avatar,
            Hero.level, true);
        return myBasicPlayerProfile;
    }

    public SocialUser GetMySocialUser() => GetMyBasicPlayerProfile().socialUser;

    public AvatarEntry? GetAvatarIcon(string? avatarIconId, bool me) => universe.GetAvatarEntry(avatarIconId, me);

    /// <summary>A profile standing at the main-story location after the one last completed, or nowhere.</summary>
    void SetPlayerProfile(BasicPlayerProfile profile, string? userId, string? lastCompletedLocationId, string? displayName, string? avatarIconId,
        int playerLevel, bool me)
    {
        var last = string.IsNullOrEmpty(lastCompletedLocationId) ? null : universe.GetLocation(lastCompletedLocationId);
        var location = last?.locationWrapper?.GetNextLocation();
        profile.Set(userId, displayName, avatarIconId, GetAvatarIcon(avatarIconId, me), playerLevel, location, me);
    }

    /// <summary>
    /// The world map's players: at once the own profile when the list is empty; when connected, the co-present
    /// players of the servers' answer, the own profile and, with the toggle on, the dummy players.
    /// </summary>
    public void UpdatePlayers()
    {
        if (playerProfiles.Count == 0) playerProfiles.Add(GetMyBasicPlayerProfile());
        if (!clientApi.IsConnected()) return;
        playerEventService.ListCoPresence((dto, error) =>
        {
            if (error != null || dto == null) return;
            playerProfiles.Clear();
            foreach (var player in dto.content ?? new List<BasicPlayerInfoDto>())
            {
                if (player == null) continue;
                if (HasPlayerProfile(player.userId))
                {
                    BWLogger.LogError("Duplicate users in list co-precense response");
                    continue;
                }
                var profile = new BasicPlayerProfile();
                SetPlayerProfile(profile, player.userId, player.lastCompletedLocation, player.displayName, player.avatarUnitId, player.playerLevel, false);
                playerProfiles.Add(profile);
            }
            playerProfiles.Add(GetMyBasicPlayerProfile());
            if (settings.GetFeatureToggle(Settings.MapDummyPlayersToggle)) AddDummyPlayers();
        });
    }

    /// <summary>Four dummies at each main-story location, numbered on across locations.</summary>
    void AddDummyPlayers()
    {
        var n = 0;
        foreach (var location in universe.locations)
        {
            if (location == null || !location.IsMainStory()) continue;
            for (var i = 0; i < 4; i++, n++)
            {
                var profile = new BasicPlayerProfile();
                SetPlayerProfile(profile, "", location.id, "DummyPlayer" + n, "avatar" + n % 10, 15, false);
                playerProfiles.Add(profile);
            }
        }
    }

    /// <summary>The list itself, not a copy.</summary>
    public List<BasicPlayerProfile> GetPlayers() => playerProfiles;

    public bool HasPlayerProfile(string? userId) => playerProfiles.Any(p => p.socialUser.userId == userId);

    /// <summary>Moves the own map marker to the last main-story location reached.</summary>
    public void UpdateMyPlayerProfile(Location? lastReachedMainStoryLocation)
    {
        if (lastReachedMainStoryLocation != null) myBasicPlayerProfile.location = lastReachedMainStoryLocation;
    }
}
