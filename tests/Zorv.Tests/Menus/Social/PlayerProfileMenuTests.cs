/*
 * Checks a player's profile panel from opening to close: filling it from an answer, dropping an
 * answer for another player, campaign progress, the models it shows and the prompt after a first
 * close. Tests that need an answer hand one straight to OnGetPlayerProfile, so no server reply has
 * to be awaited, and step the rig's runner to move the panel on. The prompt test builds a game of
 * its own, because it needs the profile and the profile editor joined through the same menus.
 */
using Zorv.Audio;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Engine;
using Zorv.GameLogic;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Units;
using Zorv.UserProgress;

namespace Zorv.Tests.Menus.Social;

/// <summary>A player's profile, opened by id and filled from the servers' answer.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class PlayerProfileMenuTests : IDisposable
{
    /// <summary>
    /// Expected values further down rest on this content: the end location's order 10 is the total
    /// in 3/10, the world gives the name and crest for index 0, and the default guild icon stands
    /// in for an unknown id.
    /// </summary>
    readonly UnitMenuRig rig = new(k =>
    {
        var end = new Location { id = "end1", order = 10 };
        k.Universe.standardLocations.endOfWorldLocations.Add(end);
        k.Universe.worlds.Add(new Universe.World { name = "Greenwood", crestTemplate = "crest_greenwood" });
        k.Universe.pvpConfiguration.avatars.Add(new AvatarEntry { id = "avatar_owl", sprite = "avatar_owl", template = "avatar_model_owl" });
        k.Universe.guildConfiguration.defaultGuildIcon = new AvatarEntry { id = "guild_oak", template = "crest_guild_oak" };
    });
    readonly MenuSystems menus;
    readonly PlayerProfileMenu profile;

    public PlayerProfileMenuTests()
    {
        menus = new MenuSystems(rig.canvas, rig.kit.Shell.Settings, rig.canvas.SceneObject.AddComponent<SoundPlayer>(), null, new TweakValues());
        profile = RenderUtil.InstantiateTemplate<PlayerProfileMenu>(PlayerProfileMenu.BuildTemplate(), rig.canvas.SceneObject)!;
        profile.Init(menus, rig.Progression, rig.kit.Universe, rig.kit.Shell.Services, rig.menuSetup, rig.kit.Databases.unitDatabase, rig.Items);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The empty guild name leads to the not-in-guild text, and the lineup's yellow id is not among
    /// the units, so it must add no card. The avatar is left unset, so a test that wants one sets
    /// it itself.
    /// </summary>
    static ExtendedPlayerProfile Answer(string userId, string name) => new()
    {
        userId = userId, displayName = name, pvpRating = 1234, guildName = "",
        units = { new UnitInfo { unitId = "knight", rank = 1 }, new UnitInfo { unitId = "druid" } },
        lineup = { [UnitElement.RED] = "knight", [UnitElement.GREEN] = "druid", [UnitElement.YELLOW] = "missing" },
    };

    [Fact]
    public void Closing_slides_the_panel_away_and_lifts_the_dim_while_the_screen_stays_for_its_hide_and_ignores_an_opening_meanwhile()
    {
        // The player was asked to make a profile before.
        rig.Progression.ftueProgression.GetFtueProgress().shownEditProfilePrompt = true;
        var dim = profile.SceneObject.FindChild("Dim")!.GetComponent<Zorv.Engine.UI.Image>()!;
        profile.Show("rival", null, "map", false);
        // Waiting for the dim to reach 0.5 is what gives the later check for less than 0.5
        // something to prove.
        Assert.True(rig.runner.StepUntil(() => profile.swipeToClose!.IsFullyOpen() && dim.Colour.A >= 0.5f, 600), "the profile never came up");

        profile.Hide();
        // The profile counts as closed from the call to Hide, although its object stays active
        // until the slide has ended.
        Assert.False(profile.IsOpen());
        Assert.True(profile.swipeToClose!.IsClosing());
        // After 0.3 seconds the close is still under way: the dim has dropped but the object is
        // active, which is the state in which a new Show must be ignored.
        rig.runner.StepSeconds(0.3);
        Assert.True(profile.SceneObject.ActiveSelf);
        Assert.True(dim.Colour.A < 0.5f, "the dim stayed");
        profile.Show("other", null, "map", false);
        Assert.False(profile.IsOpen());
        Assert.True(rig.runner.StepUntil(() => !profile.SceneObject.ActiveSelf, 120), "the profile never went");
        Assert.Equal(0f, dim.Colour.A, 3);
    }

    [Fact]
    public void An_answer_fills_the_profile_and_an_answer_for_an_earlier_opening_is_dropped()
    {
        profile.Show("rival", null, "leaderboard", false);
        rig.runner.Step();
        Assert.True(profile.IsOpen());
        var entry = Assert.Single(menus.modalManager.Stack, e => e.modal == profile);
        Assert.Equal((700, (int)ModalManager.ModalGroup.SlideUps), (entry.depth, entry.group));

        // The answer's user id differs from the opened "rival", so the name stays empty and the
        // spinner keeps turning for the right answer.
        profile.OnGetPlayerProfile(Answer("someone_else", "Stale"), null);
        Assert.Equal("", profile.displayNameText!.Value);
        Assert.True(profile.spinner!.ActiveSelf);

        profile.OnGetPlayerProfile(Answer("rival", "Rival"), null);
        Assert.Equal("Rival", profile.displayNameText.Value);
        Assert.Equal(PlayerProfileMenu.NotInGuild, profile.guildNameText!.Value);
        Assert.Equal("WARRIOR", profile.pvpTitleText!.Value);
        Assert.Equal("1234", profile.pvpRatingText!.Value);
        // The cards follow the order of the answer's units, not the lineup.
        Assert.Equal(["knight", "druid"], profile.unitCards!.unitCards.Select(c => c.unitType!.data.id));
        Assert.False(profile.spinner.ActiveSelf);
    }

    [Fact]
    public void A_first_world_player_at_order_three_of_ten_reads_three_of_ten_and_a_three_tenths_fill()
    {
        // The world index counts from zero and the label from one, so 0 reads WORLD 1. Order 3
        // over the end location's 10 gives a fill of 3 / 10 = 0.3.
        profile.SetCampaignProgress(0, 3);
        Assert.Equal("COMPLETED: 3/10", profile.campaignProgressText!.Value);
        Assert.Equal(0.3f, profile.campaignProgressFill!.FillAmount, 3);
        Assert.Equal("WORLD 1: GREENWOOD", profile.worldText!.Value);
    }

    /// <summary>
    /// Destroyed children are left out, so a model that has been replaced but is still listed does
    /// not count.
    /// </summary>
    static IEnumerable<string> Models(SceneObject? locator) => locator!.Children.Where(c => !c.IsDestroyed).Select(c => c.Name);

    [Fact]
    public void The_answer_shows_the_players_avatar_the_guilds_icon_and_the_worlds_crest_each_in_its_place()
    {
        profile.Show("rival", null, "map", false);
        var answer = Answer("rival", "Rival");
        answer.avatar = "avatar_owl";
        // No guild icon in the content has this id, so the default icon's model is expected. With
        // no last played location, the crest is that of the first world.
        answer.guildIcon = "unknown_icon";
        answer.lastPlayedLocationId = null;
        profile.OnGetPlayerProfile(answer, null);

        Assert.Equal(["avatar_model_owl"], Models(profile.avatarLocator));
        Assert.Equal(["crest_guild_oak"], Models(profile.guildIconContainer));
        Assert.Equal(["crest_greenwood"], Models(profile.campaingIconLocator));
        // The models are drawn: the owl's face on the avatar's badge, the letters of its name on the guild's crest.
        var badge = profile.avatarLocator!.FindInTree(ProfileModelTemplates.BadgeName)!;
        Assert.Equal(["EarLeft", "EarRight", "Head", "EyeLeft", "EyeRight", "PupilLeft", "PupilRight", "Beak"], badge.Children.Select(c => c.Name));
        Assert.Null(badge.FindInTree("Letters"));
        Assert.NotNull(profile.guildIconContainer!.FindInTree("Letters"));

        // This second answer carries no avatar, so the owl from the first must not linger in its
        // place.
        profile.OnGetPlayerProfile(Answer("rival", "Rival"), null);
        rig.runner.Step();
        Assert.DoesNotContain("avatar_model_owl", Models(profile.avatarLocator));
    }

    [Fact]
    public void The_first_close_asks_a_player_without_an_avatar_to_make_a_profile_and_only_once()
    {
        using var game = new PvpRig();
        var own = game.menus.PlayerProfileMenu;
        var editor = game.menus.EditProfilePopup;
        int hidden = 0;
        own.Show(game.kit.Shell.Services.playerProfileService.GetMyBasicPlayerProfile(), "duel_menu", () => hidden++);
        game.Runner.Step();
        own.Hide();

        // No frame is stepped between Hide and these checks, so the callback and the editor's
        // opening must both happen within the call.
        Assert.Equal(1, hidden);
        Assert.True(editor.IsOpen());
        Assert.True(editor.viewedProfileTooltipText!.ActiveSelf);
        editor.Hide();
        // A Show during the close is ignored, so the second opening has to wait until the profile
        // is inactive and the editor is shut.
        game.RunUntil(() => !own.SceneObject.ActiveSelf && !editor.IsOpen(), "the profile never went");

        own.Show("rival", null, "leaderboard", false);
        game.Runner.Step();
        own.Hide();
        // The first close has used up the prompt, so this one must leave the editor shut.
        Assert.False(editor.IsOpen());
    }
}
