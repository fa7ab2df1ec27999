using System.Numerics;
using System.Text.Json.Nodes;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Progression;
using Zorv.Tutorials;
using Zorv.UserProgress;

namespace Zorv.Tests.Menus.Social;

/// <summary>
/// The guild screen over the guild rules and the loopback server: the screen, its slide-up, the profile editor and
/// the boss-defeated screen on one canvas of the client's world, each frame ticking the guild rules as the
/// application does. The servers suggest no guilds until a test says otherwise.
/// </summary>
sealed class GuildScreenRig : IDisposable
{
    public const string Screen = "MenuCanvas/GuildMenu/Panel";
    public const string NoGuild = Screen + "/NoGuild";
    public const string InGuild = Screen + "/InGuild";
    public const string Suggested = NoGuild + "/FindGuilds/GuildFindMenu/SuggestedGuilds/Guilds/Viewport/Content";
    public const string Chat = InGuild + "/Body/GuildMenuMain/Chat/ChatView";
    public const string SlideUp = "MenuCanvas/GuildInfoSlideUp/Panel";
    public const string Popup = "MenuCanvas/messagePopup/Dialog";

    public readonly GuildKit guilds;
    public readonly UiDriver ui;
    public readonly MenuSystems menus;
    public readonly GuildMenu menu;
    public readonly GuildInfoSlideUp slideUp;
    public readonly EditProfilePopup profileEditor;
    public readonly GuildBossDefeatedMenu bossDefeated;
    public readonly WorldFtueTutorialManager tutorials;

    public GuildScreenRig(Action<ProgressionKit>? content = null, Action<UserProgressionData>? arrange = null, World? world = null)
    {
        guilds = new GuildKit(world: world, content: k =>
        {
            k.Universe.guildConfiguration.guildIcons = [new AvatarEntry { id = "icon_1" }, new AvatarEntry { id = "icon_2" }];
            k.Universe.guildConfiguration.minJoinCriteriaLevel = 1;
            k.Universe.guildConfiguration.maxJoinCriteriaLevel = 3;
            content?.Invoke(k);
        });
        arrange?.Invoke(Kit.Data);
        guilds.Answer("LIST_GUILDS", _ => new JsonObject { ["guilds"] = new JsonArray() });
        var runner = Kit.Shell.Client.Sdk.Runner;
        ui = new UiDriver(runner);
        var canvas = UiFactory.CreateCanvas(runner.World, "MenuCanvas", new Vector2(1080, 1920));
        menus = new MenuSystems(canvas, Kit.Shell.Settings, new SoundPlayer(), null, new TweakValues(), null, Kit.Universe);
        var parent = canvas.SceneObject;
        slideUp = RenderUtil.InstantiateTemplate<GuildInfoSlideUp>(GuildInfoSlideUp.BuildTemplate(), parent)!;
        slideUp.Init(Kit.Progression, Kit.Universe, menus, Kit.Shell.Settings);
        profileEditor = RenderUtil.InstantiateTemplate<EditProfilePopup>(EditProfilePopup.BuildTemplate(), parent)!;
        profileEditor.Init(menus, Kit.Universe, Kit.Shell.Services.playerProfileService);
        slideUp.editProfilePopup = profileEditor;
        bossDefeated = RenderUtil.InstantiateTemplate<GuildBossDefeatedMenu>(GuildBossDefeatedMenu.BuildTemplate(), parent)!;
        bossDefeated.Init(menus, Kit.Progression, Kit.Universe, Kit.Shell.Settings);
        menu = RenderUtil.InstantiateTemplate<GuildMenu>(GuildMenu.BuildTemplate(), parent)!;
        tutorials = new WorldFtueTutorialManager(menus, Kit.Universe, Kit.Progression, Kit.Shell.Settings);
        menu.worldFtueTutorialManager = tutorials;
        menu.Init(menus, Kit.Universe.unlocks, Kit.Progression, Kit.Shell.Settings, Kit.Universe);
        menu.findMenu!.guildInfoSlideUp = slideUp;
        menu.createMenu!.editProfilePopup = profileEditor;
        menu.main!.guildBossSection!.guildBossDefeatedMenu = bossDefeated;
        // The guilds introduction is another test's: here it has been seen.
        Kit.Progression.ftueProgression.SetGuildTutorialShown();
        // The profile prompt is another test's: here the player has answered it.
        Kit.Data.ftueProgressionData.shownEditProfilePrompt = true;
        runner.Step();
    }

    public ProgressionKit Kit => guilds.Kit;
    public GuildProgression Guild => guilds.Guild;

    /// <summary>Frames, each ticking the guild rules, until the condition holds.</summary>
    public void RunUntil(Func<bool> condition, string what) => guilds.RunUntil(condition, what);

    /// <summary>Cheat mode on, in a build that allows it.</summary>
    public void AllowCheats()
    {
        Kit.Shell.Settings.buildSettings!.allowCheats = true;
        Kit.Shell.Settings.SetCheatMode(true);
    }

    public string PopupText => ui.TextOf(Popup + "/Message");

    /// <summary>A member list of the player (with that role) and others.</summary>
    public JsonObject State(string? myRole, params (string userId, string? role)[] others) =>
        GuildKit.GuildState(others.Select(o => (o.userId, o.role, (int?)0)).Prepend((guilds.Me, myRole, 0)));

    /// <summary>
    /// Joins and refreshes into the state (and the player's own guild state) through the rules, then shows the screen,
    /// which refreshes once more: that answer is awaited, so none comes in later over what a test does next.
    /// </summary>
    public void ShowAsMember(JsonObject state, JsonObject? heroGuildState = null)
    {
        guilds.JoinWithState(state, heroGuildState);
        guilds.Answer("GET_GUILD_STATE", _ => new JsonObject { ["guild"] = state.DeepClone(), ["heroGuildState"] = heroGuildState?.DeepClone() });
        var refreshed = false;
        void OnRefreshed() => refreshed = true;
        Guild.onRefreshGuildState += OnRefreshed;
        menu.Show();
        RunUntil(() => refreshed && menu.inGuildRoot!.ActiveSelf && !menu.guildSpinner!.ActiveSelf, "the member view never showed");
        Guild.onRefreshGuildState = (Guild.onRefreshGuildState - OnRefreshed) ?? delegate { };
    }

    public void Dispose() => guilds.Dispose();
}
