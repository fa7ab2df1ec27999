/*
 * Covers the profile service: choosing and generating names, rolling back a refused name, looking
 * up other players and listing the players on the map. WithNames builds the service over the
 * state, universe and settings of a ProgressionKit, with a seeded name generator so that results
 * repeat. Tests without a server look at the local state and at the saved file. Those with one
 * call Connect first, script the server's replies with Answer and pump frames until the callback
 * has run.
 */
using System.Text.Json.Nodes;
using ZIRevaruDAR.Client.API.DataTypes;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Tests.Progression;
using Zorv.Tests.Foundation;
using Zorv.Tests.Server;
using Zorv.UserProgress;

namespace Zorv.Tests.Services;

[Collection(FoundationStaticsCollection.Name)]
public class PlayerProfileServiceTests
{
    /// <summary>Over the kit's saved state, with default names from the seed.</summary>
    static PlayerProfileService WithNames(ProgressionKit kit, int seed = 1)
    {
        var services = kit.Shell.Services;
        // The last argument is a factory, and each call of it starts a generator from the same
        // seed. The tests can therefore work out the expected name by making their own generator
        // with that seed.
        return new PlayerProfileService(kit.Shell.ClientApi, kit.Data, services.playerEventService, services.gameEventService,
            services.gameTrackingServices.ftueTrackingService, kit.Universe, kit.Shell.Settings, () => new NameGenerator(seed));
    }

    /// <summary>
    /// The length is taken after trimming: " abc " counts 3 and is too short, "  ab cd  " counts 5
    /// and keeps its inner space. Sixteen characters pass and seventeen fail, so both limits are
    /// met from each side except the lower one at 4, which passes, with 3 below it.
    /// </summary>
    [Theory]
    [InlineData(" abc ", PlayerProfileService.SetPlayerDataResult.ErrorToShort, null)]
    [InlineData("abcd", PlayerProfileService.SetPlayerDataResult.Ok, "abcd")]
    [InlineData("  ab cd  ", PlayerProfileService.SetPlayerDataResult.Ok, "ab cd")]
    [InlineData("sixteen_letters_", PlayerProfileService.SetPlayerDataResult.Ok, "sixteen_letters_")]
    [InlineData("seventeen_letters", PlayerProfileService.SetPlayerDataResult.ErrorToLong, null)]
    public void ANameIsTrimmedAndMustBeFourToSixteenCharacters(string raw, PlayerProfileService.SetPlayerDataResult result, string? kept)
    {
        using var kit = new ProgressionKit(beforeStart: data => data.heroProgress.name = "OLDNAME");
        kit.Shell.Settings.SetDontSync(true);

        Assert.Equal(result, WithNames(kit, 1).SetPlayerData(raw, "avatar3", null));

        // A refused name must leave the old one both in memory and in the saved file; an accepted
        // one is saved in its trimmed form.
        Assert.Equal(kept ?? "OLDNAME", kit.Data.heroProgress.name);
        Assert.Equal(kept ?? "OLDNAME", kit.SavedFile()["heroProgress"]!["name"]!.GetValue<string>());
        // The tracking event goes out only when the name was accepted.
        Assert.Equal(kept != null, kit.Shell.EventNames.Contains("bw_set_player_profile"));
    }

    [Fact]
    public void ANamelessPlayerGetsAGeneratedNameOnceAndTheServersHearIt()
    {
        using var kit = new ProgressionKit();
        kit.Data.heroProgress.name = "";

        WithNames(kit, 77).GivePlayerDefaultNameAndAvatarIfNeeded();

        var name = kit.Data.heroProgress.name!;
        // The same seed gives the same name, which shows that the service really uses the
        // generator it was handed.
        Assert.Equal(new NameGenerator(77).GenerateRandomName(), name);
        Assert.Matches("^PLAYER[1-9][0-9]{3}$", name);
        Assert.Equal("", kit.Data.heroProgress.avatar);
        Assert.Equal("SET_AUTO_GENERATED_PLAYER_DATA", kit.SentEventTypes().Last());
        // After the restart another seed is used. Had the service generated a name again, a second
        // event would be sent, so the single event below proves that the saved name was found and
        // kept.
        kit.Restart();
        WithNames(kit, 78).GivePlayerDefaultNameAndAvatarIfNeeded();
        Assert.Equal(name, kit.Data.heroProgress.name);
        Assert.Single(kit.SentEventTypes(), t => t == "SET_AUTO_GENERATED_PLAYER_DATA");
    }

    [Fact]
    public void GeneratedNamesRunFrom1000To9999()
    {
        // The seeds are fixed, so the outcome is the same on every run. With 2000 draws over 9000
        // possible numbers, the smallest and the largest should fall within about 100 of the ends.
        var numbers = Enumerable.Range(0, 2000).Select(seed => int.Parse(new NameGenerator(seed).GenerateRandomName()["PLAYER".Length..])).ToList();
        Assert.InRange(numbers.Min(), 1000, 1100);
        Assert.InRange(numbers.Max(), 9900, 9999);
    }

    [Fact]
    public void ANameTheServersTakeIsKeptAndARefusedOneIsRolledBack()
    {
        using var kit = new ProgressionKit(withServer: true, beforeStart: data => (data.heroProgress.name, data.heroProgress.avatar) = ("OLDNAME", "avatar1"));
        var profiles = WithNames(kit);
        kit.Connect();
        var players = kit.Shell.Client.Sdk.Server.State<PlayerEventServerState>();

        // The marker "unset" separates "no answer yet" from null, which is how the callback
        // reports success. It is set again before the second attempt for the same reason.
        Error? error = new("unset", "");
        Assert.Equal(PlayerProfileService.SetPlayerDataResult.Ok, profiles.SetPlayerData("Hilda", "avatar2", e => error = e));
        // Checked before any frame runs: the new name is shown at once, without waiting for the
        // servers.
        Assert.Equal("Hilda", kit.Data.heroProgress.name);
        kit.RunUntil(() => error is not { errorCode: "unset" }, "the name was not answered");
        Assert.Null(error);
        Assert.Equal(("Hilda", "avatar2"), players.ProfileOf(kit.Shell.Client.Api.GetLoginUser().userId!));

        // Replaces the server's normal handling from here on, so the first name was truly accepted
        // and only the second is refused.
        players.Answer("SET_PLAYER_DATA", (_, _) => PlayerEventEndpoints.Refused("NAME_TAKEN", "NameTaken", "the name is taken"));
        error = new Error("unset", "");
        profiles.SetPlayerData("Brunhilde", "avatar3", e => error = e);
        kit.RunUntil(() => error is not { errorCode: "unset" }, "the refusal was not answered");

        Assert.Equal("NAME_TAKEN", error!.errorCode);
        // The rollback goes to the last accepted pair, "Hilda" with "avatar2", not to the
        // "OLDNAME" the player started with. Name and avatar go back together.
        Assert.Equal(("Hilda", "avatar2"), (kit.Data.heroProgress.name, kit.Data.heroProgress.avatar));
        Assert.Equal("Hilda", kit.SavedFile()["heroProgress"]!["name"]!.GetValue<string>());
        Assert.Equal("Hilda", profiles.GetMySocialUser().displayName);
    }

    [Fact]
    public void AProfileLookupGivesThePlayersDetailsAndEmptyGuildTextsWithoutAGuild()
    {
        using var kit = new ProgressionKit(withServer: true);
        var profiles = WithNames(kit);
        kit.Connect();
        var players = kit.Shell.Client.Sdk.Server.State<PlayerEventServerState>();
        // The reply depends on the id asked for. "half" gets a hero with just a level and a name,
        // which is too little for a profile; any other id gets a full hero whose guild is null.
        players.Answer("GET_PLAYER_INFO", (_, data) => PlayerEventEndpoints.Success(data!["requestedUserId"]!.GetValue<string>() == "half"
            ? new JsonObject { ["heroInfo"] = new JsonObject { ["level"] = 3, ["name"] = "HALF" } }
            : new JsonObject
            {
                ["heroInfo"] = new JsonObject
                {
                    ["level"] = 9, ["name"] = "RIVAL", ["avatar"] = "avatar4",
                    ["lineup"] = new JsonObject { ["unitLineup"] = new JsonObject { ["RED"] = "knight" } },
                    ["units"] = new JsonObject { ["units"] = new JsonArray(new JsonObject { ["unitId"] = "knight", ["rank"] = 2 }) },
                    ["progressInfo"] = new JsonObject { ["lastCompletedLocation"] = "meadow", ["pvpRating"] = 321 },
                },
                ["guildInfo"] = null,
            }));

        (ExtendedPlayerProfile? profile, Error? error)? rival = null, half = null;
        // The results are nullable pairs: null means not answered yet, while an answered pair may
        // itself hold a null profile or a null error.
        profiles.GetPlayerProfile("rival", (p, e) => rival = (p, e));
        profiles.GetPlayerProfile("half", (p, e) => half = (p, e));
        kit.RunUntil(() => rival != null && half != null, "the profiles were not answered");

        var profile = rival!.Value.profile!;
        Assert.Equal(("rival", 9, "RIVAL", "avatar4", 321, "meadow"),
            (profile.userId, profile.level, profile.displayName, profile.avatar, profile.pvpRating, profile.lastPlayedLocationId));
        // A missing guild is given as empty texts and not as null, so code that shows them needs
        // no null check.
        Assert.Equal(("", "", ""), (profile.guildName, profile.guildIcon, profile.guildId));
        Assert.Equal("knight", profile.lineup[Zorv.GameLogic.UnitElement.RED]);
        Assert.Equal(2, profile.units.Single().rank);
        // An incomplete hero gives an error and no profile at all, rather than a profile with
        // gaps.
        Assert.Null(half!.Value.profile);
        Assert.NotNull(half.Value.error);
    }

    [Fact]
    public void OfflineTheMapListsOnlyThePlayer()
    {
        using var kit = new ProgressionKit(beforeStart: data => data.heroProgress.name = "SOLO");
        var profiles = WithNames(kit);

        profiles.UpdatePlayers();

        // No frame is run first: without a server the list has to be ready when UpdatePlayers
        // returns.
        Assert.Equal(["SOLO"], profiles.GetPlayers().Select(p => p.socialUser.displayName));
        Assert.True(profiles.GetPlayers()[0].socialUser.me);
    }

    [Fact]
    public void TheMapListsCoPresentPlayersOnceThePlayerAndTheDummies()
    {
        using var kit = new ProgressionKit(withServer: true, content: k =>
        {
            for (var i = 0; i < 3; i++)
                k.Universe.locations.Add(new Location { id = "story_" + i, encounters = new Encounters { encounters = [new Encounter { level = new Level() }] } });
        }, beforeStart: data => data.heroProgress.name = "ME");
        var profiles = WithNames(kit);
        kit.Connect();
        kit.Shell.Settings.SetFeatureToggle(Settings.MapDummyPlayersToggle, true);
        var players = kit.Shell.Client.Sdk.Server.State<PlayerEventServerState>();
        // "u1" comes twice under different names. The first entry wins, so "ONE AGAIN" must not
        // show up on the map.
        players.Answer("LIST_CO_PRESENCE", (_, _) => PlayerEventEndpoints.Success(new JsonObject
        {
            ["content"] = new JsonArray(
                new JsonObject { ["userId"] = "u1", ["displayName"] = "ONE", ["playerLevel"] = 4 },
                new JsonObject { ["userId"] = "u1", ["displayName"] = "ONE AGAIN" },
                new JsonObject { ["userId"] = "u2", ["displayName"] = "TWO" }),
        }));
        // Guards the setup: the three added locations must count as main story for the map to have
        // places for its players.
        Assert.Equal(3, kit.Universe.locations.Count(l => l.IsMainStory()));

        profiles.UpdatePlayers();
        kit.RunUntil(() => profiles.GetPlayers().Count > 1, "no co-present players");

        var names = profiles.GetPlayers().Select(p => p.socialUser.displayName).ToList();
        // The order is part of the contract: the co-present players as the server listed them,
        // then the player, then twelve dummies numbered from 0.
        Assert.Equal(["ONE", "TWO", "ME"], names.Take(3));
        Assert.Equal(Enumerable.Range(0, 12).Select(n => "DummyPlayer" + n), names.Skip(3));
    }
}
