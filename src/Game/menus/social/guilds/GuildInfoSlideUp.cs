/*
 * Presents a guild the player may join and carries out the join. There are two ways in: Open with
 * a search result shows the figures it holds at once and asks ViewGuild for the members, which
 * UpdateGuild fills in when the answer comes; Open with a full state calls UpdateGuild directly.
 * Init has to run before the search result overload, which returns at once without its services.
 * OnJoinGuildButton checks the limits that Open stored, and waitingToJoin, shared with Tick, keeps
 * the button locked while a join is under way.
 */
using System.Numerics;
using Zorv.Client.DTO.Events.PlayerEvents.Response;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>Another guild's details and members, sliding up over the guild screen, with the join button for a guildless player.</summary>
public class GuildInfoSlideUp : IModal
{
    public const int Depth = 10;

    public Text? guildNameText;
    public GuildInfoPanel? guildInfoPanel;
    public GuildInfoMemberList? guildInfoMemberList;
    public SwipeToClose? swipeToClose;
    public Button? joinButton;
    public SceneObject? joinButtonSpinner, noConnectionIcon, memberListSpinner;
    public UserProgression? userProgression;
    public Universe? universe;
    public MenuSystems? menuSystems;
    public Settings? settings;
    public Action? onGuildStateChanged;
    public string guildId = "";
    public bool waitingToJoin;
    public int joinCriteria;
    public bool isGuildFull;
    /// <summary>The profile editor of the one-time prompt; the menu systems' own unless a caller gives another.</summary>
    public EditProfilePopup? editProfilePopup;

    /// <summary>
    /// Given to the panel as its options callback, so that the options button has no effect for a
    /// guild viewed here.
    /// </summary>
    static readonly Action doNothing = () => { };
    bool coveredLastFrame;

    protected override void OnCloned(CloneMap map)
    {
        TemplateRefs.Remap(this, map);
        joinButton?.OnClick.AddListener(OnJoinGuildButton);
    }

    public void Init(UserProgression userProgression, Universe universe, MenuSystems menuSystems, Settings settings)
    {
        this.userProgression = userProgression;
        this.universe = universe;
        this.menuSystems = menuSystems;
        this.settings = settings;
        SceneObject.SetActive(false);
        memberListSpinner?.SetActive(false);
    }

    void SetName(string? name)
    {
        if (guildNameText == null) return;
        // Rich text is off, so markup in a guild's name appears as it was typed.
        guildNameText.RichText = false;
        guildNameText.Value = name ?? "";
    }

    public void Open(GuildSearchResultDto result, Action? onGuildStateChanged)
    {
        if (userProgression == null || universe == null) return;
        this.onGuildStateChanged = onGuildStateChanged;
        guildId = result.guildId ?? "";
        SetName(result.name);
        // Missing settings give a level limit of 0, which shuts nobody out by level, and below a
        // maximum of 0, which makes the guild count as full: 5 members >= 0.
        joinCriteria = result.guildSettings?.minLevelCriteria ?? 0;
        isGuildFull = result.numMembers >= (result.guildSettings?.maxNumMembers ?? 0);
        // The panel shows rank 0 until UpdateGuild sets it up again from the full state.
        guildInfoPanel?.Setup(result.guildTag ?? "", 0, result.description ?? "", universe.GetGuildIcon(result.icon), result.numMembers,
            result.guildSettings?.maxNumMembers ?? 0, joinCriteria, doNothing);
        guildInfoMemberList?.Reset();
        // Clears a wait left over from the guild shown before, which would keep the join button
        // locked.
        SetWaitingToJoin(false);
        Show();
        memberListSpinner?.SetActive(true);
        // Remembers which guild was asked for. If the player opens guild B while the answer for A
        // is under way, shown is A and guildId is B, so the late state of A is dropped.
        var shown = guildId;
        userProgression.guildProgression.ViewGuild(shown, null, (state, id, error) =>
        {
            if (error != null)
            {
                menuSystems?.NotificationView.ShowNotification("Failed to view guild:\n" + error.GetErrorMessage(), 5f);
                return;
            }
            if (state != null && shown == guildId) UpdateGuild(state, id ?? shown);
        });
    }

    public void Open(GuildState state, string guildId, Action? onGuildStateChanged)
    {
        this.onGuildStateChanged = onGuildStateChanged;
        joinCriteria = state.minLevelCriteria;
        isGuildFull = state.guildMembers.Count >= state.maxNumMembers;
        // Filled before Show, so the slide-up comes up with its content in place; no request is
        // sent on this path.
        UpdateGuild(state, guildId);
        Show();
    }

    public void UpdateGuild(GuildState state, string guildId)
    {
        this.guildId = guildId;
        SetName(state.guildName);
        if (universe != null) guildInfoPanel?.Setup(universe, state, doNothing);
        // The rows get no kick callback and no options popup, and are told that this is not the
        // player's own guild.
        if (userProgression != null && universe != null)
            guildInfoMemberList?.Setup(state, userProgression, menuSystems, universe, null, null, settings, false);
        SetWaitingToJoin(false);
        memberListSpinner?.SetActive(false);
    }

    public void SetWaitingToJoin(bool waiting)
    {
        waitingToJoin = waiting;
        joinButtonSpinner?.SetActive(waiting);
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        menuSystems?.modalManager.ShowDirection(this, Depth, false, UIUtils.Direction.Up, ModalManager.ModalGroup.SlideUps);
        swipeToClose?.Open(true, false);
    }

    public void Close()
    {
        if (swipeToClose != null) swipeToClose.Hide(true);
        else SceneObject.SetActive(false);
    }

    public void OnJoinGuildButton()
    {
        if (userProgression == null || menuSystems == null) return;
        if (isGuildFull)
        {
            menuSystems.MessagePopup.Show("Guild is already full.", false, null, null);
            return;
        }
        if (userProgression.heroProgression.GetPlayerLevel() < joinCriteria)
        {
            menuSystems.MessagePopup.Show("You hero level is not high enough to join this guild.", false, null, null);
            return;
        }
        // The prompt comes after the full and level checks, so a player who cannot join is not
        // asked to edit the profile first.
        if (userProgression.ftueProgression.ShowEditProfilePrompt())
        {
            // Swiping is off while the profile editor is up; the editor's first callback turns it
            // on again.
            swipeToClose?.SetEnabled(false);
            var me = userProgression.guildProgression.GetMySocialUser();
            (editProfilePopup ?? menuSystems.EditProfilePopup).Show(me.displayName ?? "", me.avatarId ?? "", EditProfilePopup.EditProfileSource.ForcedGuild,
                (_, _) =>
                {
                    SetWaitingToJoin(true);
                    swipeToClose?.SetEnabled(true);
                },
                () =>
                {
                    SetWaitingToJoin(false);
                    // Starts the whole method again, so the full and level checks are repeated
                    // before the join is sent.
                    OnJoinGuildButton();
                });
            return;
        }
        SetWaitingToJoin(true);
        userProgression.guildProgression.JoinGuild(guildId, error =>
        {
            // Cleared on failure as well as on success, so that Tick can unlock the button for
            // another try.
            SetWaitingToJoin(false);
            if (error != null)
            {
                menuSystems.NotificationView.ShowNotification("Failed to join guild:\n" + error.GetErrorMessage(), 5f);
                return;
            }
            menuSystems.NotificationView.ShowNotification("Joined guild.", 5f);
            Close();
            onGuildStateChanged?.Invoke();
        });
    }

    protected override void Tick()
    {
        // A screen above that the same key press closes this frame still counts: it was there at the frame's start.
        var covered = IsCoveredByAnotherScreen();
        if (Input.WasKeyPressed(Key.Escape) && !covered && !coveredLastFrame) Close();
        // Updated after the test, so that the test sees the previous frame's value: when a popup
        // above has just closed on Escape, covered is false but coveredLastFrame is still true,
        // and the slide-up stays open.
        coveredLastFrame = covered;
        // Without a progression the player counts as offline, and the join button stays locked.
        var online = userProgression?.gameServices.gameEventService.IsOnline() ?? false;
        var interactable = online && !waitingToJoin;
        if (joinButton != null)
        {
            if (joinButton.Interactable != interactable) joinButton.Interactable = interactable;
            var show = !(userProgression?.guildProgression.IsInGuild() ?? false);
            if (joinButton.SceneObject.ActiveSelf != show) joinButton.SceneObject.SetActive(show);
        }
        noConnectionIcon?.SetActive(!online);
    }

    // The back key closes the slide-up only while no open screen lies above it.
    bool IsCoveredByAnotherScreen() => menuSystems?.modalManager.HasOpenScreenAbove(this) ?? false;

    public static SceneObject BuildTemplate()
    {
        var (root, panel) = GuildSlideUpFrame.Build(nameof(GuildInfoSlideUp), new Rgba(0.1f, 0.11f, 0.16f, 0.97f));
        var menu = new GuildInfoSlideUp();
        menu.guildNameText = UiFactory.Text(panel, "GuildName", "", 56f);
        menu.guildNameText.Bold = true;
        menu.guildNameText.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1000f, 80f), new Vector2(0.5f, 0.5f));
        menu.guildInfoPanel = GuildInfoPanel.Create(panel, "GuildInfoPanel", new Vector2(0f, -300f));
        menu.guildInfoMemberList = GuildInfoMemberList.Create(panel, "MemberList", new Vector2(0f, -1000f), new Vector2(1000f, 900f));
        var spinner = UiFactory.Text(panel, "MemberListSpinner", "…", 60f);
        spinner.RaycastTarget = false;
        menu.memberListSpinner = spinner.SceneObject;
        var join = CostButton.Create(panel, "JoinButton", "JOIN", new Rgba(0.4f, 0.75f, 0.5f), new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(400f, 110f));
        join.ShowCost(false);
        menu.joinButton = join.button;
        menu.joinButtonSpinner = join.spinner;
        menu.noConnectionIcon = join.noConnection;
        // Called once the other references are set, since it receives the menu along with the
        // root.
        menu.swipeToClose = GuildSlideUpFrame.Finish(root, menu);
        return root;
    }
}
