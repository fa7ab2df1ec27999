using System.Globalization;
using System.Numerics;
using ZIRevaruDAR.Client.API.DataTypes;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Motion;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// One player's row: in the own guild's member list the leader's options "Kick" and "Promote", in another guild's
/// list only the member, as a guild boss contributor the place, battles and damage. A tap opens the player's profile.
/// </summary>
public class PlayerListElement : Component
{
    public enum Context
    {
        PlayerGuild = 0,
        OtherGuild = 1,
        GuildBoss = 2,
    }

    public SceneObject? bg1, bg2;
    public Text? nameText;
    public SceneObject? avatarRoot;
    public Text? contributionText, subText;
    public SceneObject? orderRoot;
    public Text? orderText;
    public SceneObject? damageDoneRoot;
    public Text? damageDoneText;
    public SceneObject? levelRoot;
    public Text? levelText;
    public SceneObject? optionsButton, meRoot;
    public PanelAppear? panelAppear;
    public UserProgression? userProgression;
    public MenuSystems? menuSystems;
    public string playerId = "";
    public Action<Error?>? memberKickedCallback;
    public OptionPopupMenu? optionPopupMenu;
    public Settings? settings;
    public Context playerContext;
    public GuildMember? guildMemberInfo;
    public bool me;
    public string playerName = "", avatarId = "";
    /// <summary>The profile screen a tap opens; the menu systems' own unless a caller gives another.</summary>
    public PlayerProfileMenu? playerProfileMenu;

    protected override void OnCloned(CloneMap map)
    {
        TemplateRefs.Remap(this, map);
        GetComponent<Button>()?.OnClick.AddListener(OnClicked);
        optionsButton?.GetComponent<Button>()?.OnClick.AddListener(OnOptionButtonClicked);
    }

    /// <summary>A member row.</summary>
    public void Setup(UserProgression userProgression, MenuSystems? menuSystems, Universe universe, GuildMember member, Action<Error?>? memberKickedCallback,
        int index, OptionPopupMenu? optionPopupMenu, Settings? settings, bool inPlayersGuild, float appearDelay, float appearDuration, Curve appearCurve)
    {
        this.memberKickedCallback = memberKickedCallback;
        this.userProgression = userProgression;
        this.menuSystems = menuSystems;
        this.optionPopupMenu = optionPopupMenu;
        this.settings = settings;
        playerContext = inPlayersGuild ? Context.PlayerGuild : Context.OtherGuild;
        guildMemberInfo = member;
        me = member.user.me;
        playerName = member.user.displayName ?? "";
        playerId = member.user.userId ?? "";
        avatarId = member.user.avatarId ?? "";
        optionsButton?.SetActive(inPlayersGuild);
        damageDoneRoot?.SetActive(false);
        orderRoot?.SetActive(false);
        levelRoot?.SetActive(true);
        SetBackground(index);
        SetName();
        UIUtils.SetAvatar(avatarRoot, universe.GetAvatarEntry(avatarId, me));
        if (contributionText != null)
        {
            contributionText.SceneObject.SetActive(true);
            contributionText.Value = "DONATIONS: " + member.contributionAmount.ToString(CultureInfo.InvariantCulture);
        }
        meRoot?.SetActive(me);
        if (subText != null) subText.Value = member.role == GuildMemberRole.Leader ? "LEADER" : "MEMBER";
        if (levelText != null) levelText.Value = member.user.heroLevel.ToString(CultureInfo.InvariantCulture);
        panelAppear?.Init(appearDelay, appearDuration, appearCurve);
    }

    /// <summary>A guild boss contributor row, placed from 1.</summary>
    public void Setup(UserProgression userProgression, MenuSystems? menuSystems, Universe universe, PlayerBattleContribution contribution, int index, Settings? settings)
    {
        this.userProgression = userProgression;
        this.menuSystems = menuSystems;
        playerContext = Context.GuildBoss;
        guildMemberInfo = null;
        optionsButton?.SetActive(false);
        contributionText?.SceneObject.SetActive(false);
        damageDoneRoot?.SetActive(true);
        orderRoot?.SetActive(true);
        levelRoot?.SetActive(false);
        var user = contribution.socialUser;
        me = user.me;
        playerName = user.displayName ?? "";
        avatarId = user.avatarId ?? "";
        playerId = user.userId ?? "";
        UIUtils.SetAvatar(avatarRoot, universe.GetAvatarEntry(avatarId, me));
        SetBackground(index);
        SetName();
        if (subText != null) subText.Value = "BATTLES: " + contribution.numBattles.ToString(CultureInfo.InvariantCulture);
        if (damageDoneText != null) damageDoneText.Value = contribution.damageDealt.ToString(CultureInfo.InvariantCulture);
        if (orderText != null) orderText.Value = (index + 1).ToString(CultureInfo.InvariantCulture);
        meRoot?.SetActive(me);
    }

    void SetBackground(int index)
    {
        bg1?.SetActive(index % 2 == 0);
        bg2?.SetActive(index % 2 == 1);
    }

    void SetName()
    {
        if (nameText == null) return;
        // Another player's name: shown as written.
        nameText.RichText = false;
        nameText.Value = playerName;
    }

    public void OnClicked() =>
        (playerProfileMenu ?? menuSystems?.PlayerProfileMenu)?.Show(playerId, avatarId, playerContext.ToString().ToLowerInvariant(), me);

    GuildProgression? Guilds => userProgression?.guildProgression;

    public void OnOptionButtonClicked()
    {
        if (optionPopupMenu == null) return;
        var options = new List<OptionPopupMenu.ButtonDefinition> { new("Kick", OnKickButtonClicked) };
        if (Guilds?.GetMyGuildMember() is { role: GuildMemberRole.Leader })
            options.Add(new("Promote", OnPromoteBtton));
        TemplateRefs.SetupOptions(optionPopupMenu, options);
        optionPopupMenu.SceneObject.SetActive(true);
        if (optionsButton != null) optionPopupMenu.SceneObject.Position = optionsButton.Position;
    }

    public void OnKickButtonClicked(CostButton button)
    {
        button.SetInteractable(false);
        button.EnableSpinner(true);
        menuSystems?.MessagePopup.Show("Are you sure you want to kick user " + nameText?.Value + "?", true, () =>
        {
            Guilds?.KickUser(playerId, memberKickedCallback);
            button.SetInteractable(true);
            button.EnableSpinner(false);
            optionPopupMenu?.SceneObject.SetActive(false);
        }, null);
    }

    public void OnPromoteBtton(CostButton button)
    {
        menuSystems?.MessagePopup.Show("Hand over leader to " + playerName + "?", true, () =>
        {
            optionPopupMenu?.SceneObject.SetActive(false);
            Guilds?.SetGuildMemberRole(playerId, GuildMemberRole.Leader, error =>
                menuSystems?.NotificationView.ShowNotification(error != null ? "Failed to promote " + playerName + " to leader." : playerName + " promoted to leader.", 5f));
        }, null);
    }

    protected override void Tick()
    {
        if (Guilds?.GetMyGuildMember() is not { } mine || guildMemberInfo == null || optionsButton == null) return;
        bool canManage = playerContext == Context.PlayerGuild && ((settings?.IsCheatMode() ?? false) || mine.role == GuildMemberRole.Leader);
        var show = canManage && !guildMemberInfo.user.me;
        if (optionsButton.ActiveSelf != show) optionsButton.SetActive(show);
    }

    /// <summary>A row: two backgrounds, avatar, name, role or battles, donations, level, place, damage, options and the own mark.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(nameof(PlayerListElement));
        root.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 120f), new Vector2(0.5f, 0.5f));
        var layout = root.AddComponent(new LayoutElement { PreferredHeight = 120f });
        var row = new PlayerListElement();
        root.AddComponent<Button>();
        var content = UiFactory.Rect(root, "Content");
        content.Stretch();
        var inner = content.SceneObject;
        row.bg1 = UiFactory.Image(inner, "Background1", new Rgba(0.2f, 0.22f, 0.3f)).SceneObject;
        row.bg2 = UiFactory.Image(inner, "Background2", new Rgba(0.16f, 0.17f, 0.24f)).SceneObject;
        row.meRoot = UiFactory.Image(inner, "Me", new Rgba(0.4f, 0.9f, 1f, 0.25f)).SceneObject;
        row.avatarRoot = UiFactory.Rect(inner, "Avatar", new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(100f, 100f)).SceneObject;
        Text Field(string name, float x, float y, float width, float size, TextAnchor anchor = TextAnchor.MiddleLeft)
        {
            var t = UiFactory.Text(inner, name, "", size, anchor);
            t.RaycastTarget = false;
            t.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(x, y), new Vector2(width, size * 1.4f), new Vector2(0f, 0.5f));
            return t;
        }
        row.nameText = Field("Name", 140f, 25f, 420f, 36f);
        row.subText = Field("SubText", 140f, -25f, 300f, 28f);
        row.contributionText = Field("Contribution", 450f, -25f, 300f, 28f);
        row.levelRoot = UiFactory.Rect(inner, "Level", new Vector2(0f, 0.5f), new Vector2(700f, 0f), new Vector2(100f, 80f)).SceneObject;
        row.levelText = UiFactory.Text(row.levelRoot, "LevelText", "", 36f);
        row.orderRoot = UiFactory.Rect(inner, "Order", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(40f, 80f)).SceneObject;
        row.orderText = UiFactory.Text(row.orderRoot, "OrderText", "", 34f);
        row.damageDoneRoot = UiFactory.Rect(inner, "DamageDone", new Vector2(1f, 0.5f), new Vector2(-120f, 0f), new Vector2(200f, 80f)).SceneObject;
        row.damageDoneText = UiFactory.Text(row.damageDoneRoot, "DamageDoneText", "", 34f);
        var options = UiFactory.Button(inner, "OptionsButton", "...", new Rgba(0.5f, 0.55f, 0.7f), new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(90f, 70f));
        row.optionsButton = options.SceneObject;
        row.panelAppear = root.AddComponent(new PanelAppear { innerContent = inner, layoutElement = layout });
        root.AddComponent(row);
        return root;
    }
}
