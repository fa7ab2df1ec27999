using System.Numerics;
using ZIRevaruDAR.Client.API.DataTypes;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The member's info tab: the guild's details, its members, and the options "Edit" (the leader's) and "Leave".</summary>
public class GuildMenuInfo : Component
{
    public GuildInfoPanel? guildInfoPanel;
    public GuildInfoMemberList? guildInfoMemberList;
    public Func<SceneObject> editGuildInfoTemplate = GuildEditPopup.BuildTemplate;
    public Func<SceneObject> optionPopupMenuTemplate = BuildOptionPopupTemplate;
    public Universe? universe;
    public MenuSystems? menuSystems;
    public UserProgression? userProgression;
    public GuildEditPopup? editGuildEditPopup;
    public Action<Error?>? userKickedCallback;
    public OptionPopupMenu? optionPopupMenu;
    public SceneObject? overlayLocator;
    public Action? onGuildStateChanged;
    public IModal? guildMenuModal;
    public Settings? settings;

    protected override void OnCloned(CloneMap map) => TemplateRefs.Remap(this, map);

    GuildProgression? Guilds => userProgression?.guildProgression;

    public void Init(Universe universe, MenuSystems menuSystems, UserProgression userProgression, Action<Error?> userKickedCallback, SceneObject? overlayLocator,
        Action onGuildStateChanged, IModal guildMenuModal, Settings settings)
    {
        this.universe = universe;
        this.menuSystems = menuSystems;
        this.userProgression = userProgression;
        this.userKickedCallback = userKickedCallback;
        this.overlayLocator = overlayLocator;
        this.onGuildStateChanged = onGuildStateChanged;
        this.guildMenuModal = guildMenuModal;
        this.settings = settings;
        if (World is { } world && !world.Templates.Has(OptionButtonTemplate)) world.Templates.Register(OptionButtonTemplate, BuildOptionButtonTemplate);
        optionPopupMenu = RenderUtil.InstantiateTemplate<OptionPopupMenu>(optionPopupMenuTemplate(), overlayLocator);
        optionPopupMenu?.Init(menuSystems, guildMenuModal);
        SceneObject.SetActive(false);
    }

    public void Setup(GuildState state)
    {
        if (universe == null || userProgression == null) return;
        guildInfoPanel?.Setup(universe, state, OnGuildOptionsButton);
        guildInfoMemberList?.Setup(state, userProgression, menuSystems, universe, optionPopupMenu, userKickedCallback, settings, true);
    }

    public void OnGuildOptionsButton()
    {
        if (optionPopupMenu == null) return;
        var options = new List<OptionPopupMenu.ButtonDefinition>();
        if (Guilds?.GetMyGuildMember() is { } mine && ((settings?.IsCheatMode() ?? false) || mine.role == GuildMemberRole.Leader))
            options.Add(new("Edit", OnEditGuildInfoButton));
        options.Add(new("Leave", OnLeaveGuildButton));
        TemplateRefs.SetupOptions(optionPopupMenu, options);
        if (guildInfoPanel?.guildOptionsButton is { } anchor) optionPopupMenu.SceneObject.Position = anchor.Position;
        optionPopupMenu.Show();
    }

    public void OnEditGuildInfoButton(CostButton _)
    {
        optionPopupMenu?.Hide();
        if (userProgression == null || universe == null || menuSystems == null || guildMenuModal == null) return;
        if (editGuildEditPopup == null)
        {
            editGuildEditPopup = RenderUtil.InstantiateTemplate<GuildEditPopup>(editGuildInfoTemplate(), overlayLocator);
            editGuildEditPopup?.Init(userProgression, universe, menuSystems, guildMenuModal,
                () => menuSystems.MainNavigationMenus.guildMenu?.UpdateGuildState());
        }
        editGuildEditPopup?.Show(Guilds?.GetGuildState());
    }

    public void OnLeaveGuildButton(CostButton button)
    {
        if (Guilds is not { } guilds || menuSystems == null) return;
        if (guilds.GetGuildState() is not { } state || guilds.GetMyGuildMember() is not { } mine) return;
        if (mine.role == GuildMemberRole.Leader && state.guildMembers.Count > 1)
        {
            menuSystems.MessagePopup.Show("Leader is not allowed to leave.", false, null, null);
            optionPopupMenu?.Hide();
            return;
        }
        menuSystems.MessagePopup.Show("Do you want to leave the guild?", true, () =>
        {
            button.SetInteractable(false);
            button.EnableSpinner(true);
            var result = guilds.LeaveGuild(error =>
            {
                if (error == null) menuSystems.NotificationView.ShowNotification("You have left the guild.", 5f);
                button.SetInteractable(true);
                button.EnableSpinner(false);
                onGuildStateChanged?.Invoke();
                optionPopupMenu?.Hide();
            });
            if (result == GuildProgression.LeaveGuildResult.ErrorLeaderNotLastMember)
                menuSystems.NotificationView.ShowNotification("Failed to leave guild", "Leader can't leave a guild with other members.", 5f);
        }, () => optionPopupMenu?.Hide(), true, "Leave");
    }

    /// <summary>The option list of the info tab and the member rows: a column of labelled buttons.</summary>
    public static SceneObject BuildOptionPopupTemplate()
    {
        var root = new SceneObject(nameof(OptionPopupMenu));
        root.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320f, 260f), new Vector2(1f, 1f));
        UiFactory.Image(root, "Background", new Rgba(0.06f, 0.06f, 0.1f, 0.97f));
        var column = UiFactory.Rect(root, "Buttons");
        column.Stretch(10f, 10f, 10f, 10f);
        var layout = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10f;
        layout.ChildControlHeight = false;
        layout.ChildControlWidth = false;
        root.AddComponent(new OptionPopupMenu { buttonTemplate = OptionButtonTemplate, buttonContainer = column.SceneObject });
        root.SetActive(false);
        return root;
    }

    public const string OptionButtonTemplate = "guild_option_button";

    /// <summary>An option's button: its label is the option's name, so a test presses "Leave" by that name.</summary>
    public static SceneObject BuildOptionButtonTemplate()
    {
        var holder = new SceneObject("Holder");
        holder.AddComponent<RectTransform>();
        var button = CostButton.Create(holder, "Option", "", new Rgba(0.5f, 0.55f, 0.7f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 100f));
        button.ShowCost(false);
        var root = button.SceneObject;
        root.SetParent(null, false);
        return root;
    }

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(nameof(GuildMenuInfo));
        root.AddComponent<RectTransform>().Stretch();
        var info = new GuildMenuInfo
        {
            guildInfoPanel = GuildInfoPanel.Create(root, "GuildInfoPanel", new Vector2(0f, -180f)),
            guildInfoMemberList = GuildInfoMemberList.Create(root, "MemberList", new Vector2(0f, -900f), new Vector2(1000f, 1000f)),
        };
        root.AddComponent(info);
        return root;
    }
}
