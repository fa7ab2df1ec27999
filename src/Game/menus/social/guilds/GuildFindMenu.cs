/*
 * Lists guilds a player could join and finds one by its tag. Showing GuildFindMenu requests
 * suggestions, and OnListGuilds turns the answer into GuildElement rows whose click opens the info
 * slide-up. Typing in the search field hides the suggestions and sets isSearchStarted; ending the
 * edit sends the tag, and the answer fills a separate result area with one row or a message. That
 * flag also decides whether a search answer still counts, because showing the menu again clears
 * it. Init must run before the menu is shown, or nothing is requested.
 */
using System.Globalization;
using System.Numerics;
using ZIRevaruDAR.Client.API.DataTypes;
using Zorv.Client.DTO.Events.PlayerEvents.Response;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Motion;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>A guild in the search lists: name (as its creator wrote it), join level, population and icon.</summary>
public class GuildElement : Component
{
    public SceneObject? background1, background2;
    public Text? guildName, joinCriteriaText, populationText;
    public SceneObject? guildIconRoot;
    public PanelAppear? panelAppear;
    public Action? onClick;

    protected override void OnCloned(CloneMap map)
    {
        TemplateRefs.Remap(this, map);
        // The button is looked up on the row's own object, where BuildTemplate puts it, so the
        // whole row is the click target.
        GetComponent<Button>()?.OnClick.AddListener(OnGuildElementButton);
    }

    public void Setup(Universe universe, string name, string? icon, int joinCriteria, int population, int maxPopulation, int index, Action onClick,
        float appearDelay, float appearDuration, Curve appearCurve)
    {
        this.onClick = onClick;
        if (guildName != null)
        {
            // The name is other players' typing, so markup in it is shown as plain characters
            // instead of being applied.
            guildName.RichText = false;
            guildName.Value = name;
        }
        if (joinCriteriaText != null) joinCriteriaText.Value = joinCriteria.ToString(CultureInfo.InvariantCulture);
        if (populationText != null) populationText.Value = population + "/" + maxPopulation;
        // Exactly one background is on, by the parity of the index: rows 0, 2 and 4 use the first,
        // rows 1, 3 and 5 the second.
        background1?.SetActive(index % 2 == 0);
        background2?.SetActive(index % 2 == 1);
        UIUtils.SetAvatar(guildIconRoot, universe.GetGuildIcon(icon));
        panelAppear?.Init(appearDelay, appearDuration, appearCurve);
    }

    public void OnGuildElementButton() => onClick?.Invoke();

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(nameof(GuildElement));
        root.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 120f), new Vector2(0.5f, 0.5f));
        var layout = root.AddComponent(new LayoutElement { PreferredHeight = 120f });
        root.AddComponent<Button>();
        var row = new GuildElement();
        // The visible parts sit in this child and not on the root, so PanelAppear can be handed
        // the content and the root's layout element separately.
        var content = UiFactory.Rect(root, "Content");
        content.Stretch();
        var inner = content.SceneObject;
        row.background1 = UiFactory.Image(inner, "Background1", new Rgba(0.2f, 0.22f, 0.3f)).SceneObject;
        row.background2 = UiFactory.Image(inner, "Background2", new Rgba(0.16f, 0.17f, 0.24f)).SceneObject;
        row.guildIconRoot = UiFactory.Rect(inner, "GuildIcon", new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(100f, 100f)).SceneObject;
        // Places a text by its left edge. The name runs from 140 to 600, the level from 620 to 740
        // and the population from 760 to 940, all within the row's 960.
        Text Field(string name, float x, float width)
        {
            var t = UiFactory.Text(inner, name, "", 36f, TextAnchor.MiddleLeft);
            // The texts lie over the row's button and must not catch clicks meant for it.
            t.RaycastTarget = false;
            t.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(width, 60f), new Vector2(0f, 0.5f));
            return t;
        }
        row.guildName = Field("GuildName", 140f, 460f);
        row.joinCriteriaText = Field("JoinCriteria", 620f, 120f);
        row.populationText = Field("Population", 760f, 180f);
        row.panelAppear = root.AddComponent(new PanelAppear { innerContent = inner, layoutElement = layout });
        root.AddComponent(row);
        return root;
    }
}

/// <summary>The guilds the servers suggest for the player's level, and one guild found by its tag.</summary>
public class GuildFindMenu : Component
{
    public SceneObject? guildsRoot;
    public Func<SceneObject> guildElementTemplate = GuildElement.BuildTemplate;
    public SceneObject? spinner, suggestedGuildsRoot, searchResultRoot;
    public Text? searchResultText;
    public SceneObject? foundGuildRoot;
    public InputField? searchField;
    public Button? closeSearchButton;
    /// <summary>
    /// Row i starts to appear at i times the delay, so row 4 begins at 0.2 and the list unrolls
    /// from the top.
    /// </summary>
    public float panelAppearDelay = 0.05f, panelAppearDuration = 0.25f;
    public Curve panelAppearCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    public UserProgression? userProgression;
    public Action? onGuildStateChanged;
    public MenuSystems? menuSystems;
    public Universe? universe;
    /// <summary>
    /// Set by typing, cleared by the search answer or by showing the menu. OnEndSerach checks it
    /// both before asking and when the answer arrives.
    /// </summary>
    public bool isSearchStarted;
    /// <summary>The slide-up a row opens; the menu systems' own unless a caller gives another.</summary>
    public GuildInfoSlideUp? guildInfoSlideUp;

    protected override void OnCloned(CloneMap map)
    {
        TemplateRefs.Remap(this, map);
        searchField?.OnValueChanged.AddListener(OnStartSearch);
        searchField?.OnEndEdit.AddListener(OnEndSerach);
        closeSearchButton?.OnClick.AddListener(OnCloseSearchButton);
    }

    /// <summary>
    /// The first use stores the menu systems' slide-up in the field. A caller that wants another
    /// one must set the field before a row is clicked.
    /// </summary>
    GuildInfoSlideUp? SlideUp => guildInfoSlideUp ??= menuSystems?.GuildInfoSlideUp;

    public void Init(UserProgression userProgression, Action onGuildStateChanged, MenuSystems? menuSystems, Universe universe)
    {
        this.userProgression = userProgression;
        this.onGuildStateChanged = onGuildStateChanged;
        this.menuSystems = menuSystems;
        this.universe = universe;
        if (guildsRoot != null) RenderUtil.DestroyChildren(guildsRoot);
        spinner?.SetActive(false);
    }

    /// <summary>
    /// Destroyed rows may still be among the children, so they are left out; without a root the
    /// list is empty.
    /// </summary>
    public List<GuildElement> SuggestedRows => guildsRoot?.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<GuildElement>()).OfType<GuildElement>().ToList() ?? [];

    /// <summary>Showing asks the servers for suggestions anew every time.</summary>
    public void SetVisible(bool visible)
    {
        // Hiding only switches the object off. The rows stay until the next showing, which clears
        // them before the new request.
        if (visible && userProgression != null)
        {
            if (guildsRoot != null) RenderUtil.DestroyChildren(guildsRoot);
            spinner?.SetActive(true);
            // Armed before the request, so that an error in its answer finds the notice ready.
            unanswered.Arm();
            userProgression.guildProgression.ListGuilds(userProgression.heroProgression.GetPlayerLevel(), false, true, OnListGuilds);
            searchResultRoot?.SetActive(false);
            suggestedGuildsRoot?.SetActive(true);
            // A search left over from the last visit ends here: its late answer sees the cleared
            // flag and does not cover the suggestions.
            isSearchStarted = false;
        }
        SceneObject.SetActive(visible);
    }

    /// <summary>Tells the player suggestions that cannot come, once each time the list is shown.</summary>
    public readonly UnansweredNotice unanswered = new();
    public const string Unreachable = "Guilds need a connection to the game's servers.";

    public void OnListGuilds(ListGuildsResponseDto? response, Error? error)
    {
        spinner?.SetActive(false);
        // The notice is kept for a player who is still looking at the menu; an error that arrives
        // after it was hidden passes silently.
        if (error != null && SceneObject.ActiveInHierarchy) unanswered.Tell(menuSystems?.NotificationView, Unreachable);
        if (error != null || universe == null || guildsRoot == null) return;
        // Cleared again although SetVisible did so: showing the menu twice before an answer leads
        // to two answers, and the second must replace the first one's rows instead of adding to
        // them.
        RenderUtil.DestroyChildren(guildsRoot);
        var guilds = response?.guilds ?? [];
        for (int i = 0; i < guilds.Count; i++)
        {
            // A local of the loop body, so each row's click opens its own guild. Using guilds[i]
            // in the lambda would read i after the loop had ended.
            var guild = guilds[i];
            var row = RenderUtil.InstantiateTemplate<GuildElement>(guildElementTemplate(), guildsRoot);
            if (row == null) continue;
            row.SceneObject.Name = "Guild" + i;
            row.Setup(universe, guild.name ?? "", guild.icon, guild.guildSettings?.minLevelCriteria ?? 0, guild.numMembers, guild.guildSettings?.maxNumMembers ?? 0, i,
                () => SlideUp?.Open(guild, onGuildStateChanged), i * panelAppearDelay, panelAppearDuration, panelAppearCurve);
        }
    }

    /// <summary>
    /// Runs on each change of the text but sends nothing. The request waits for the end of the
    /// edit.
    /// </summary>
    public void OnStartSearch(string _)
    {
        suggestedGuildsRoot?.SetActive(false);
        isSearchStarted = true;
    }

    public void OnEndSerach(string guildTag)
    {
        // Leaving the field without having typed ends an edit too, and must not start a search.
        if (!isSearchStarted || userProgression == null) return;
        spinner?.SetActive(true);
        userProgression.guildProgression.ViewGuild(null, guildTag, (state, guildId, error) =>
        {
            spinner?.SetActive(false);
            // Checked again because the menu may have been shown anew while the servers were
            // answering. The spinner is stopped before this check, so it is switched off even for
            // an ignored answer.
            if (!isSearchStarted) return;
            isSearchStarted = false;
            searchResultRoot?.SetActive(true);
            if (foundGuildRoot != null) RenderUtil.DestroyChildren(foundGuildRoot);
            if (error != null || state == null || universe == null)
            {
                SetSearchText("NO GUILD FOUND WITH TAG #" + guildTag);
                return;
            }
            SetSearchText("SEARCH RESULT");
            var row = RenderUtil.InstantiateTemplate<GuildElement>(guildElementTemplate(), foundGuildRoot);
            // A lone row: index 0 gives it the first background, and a delay of 0 makes it appear
            // at once.
            row?.Setup(universe, state.guildName ?? "", state.guildIcon, state.minLevelCriteria, state.guildMembers.Count, state.maxNumMembers, 0,
                () => SlideUp?.Open(state, guildId ?? "", onGuildStateChanged), 0f, panelAppearDuration, panelAppearCurve);
        });
    }

    void SetSearchText(string text)
    {
        if (searchResultText == null) return;
        // The tag is the player's own typing: shown as typed.
        searchResultText.RichText = false;
        searchResultText.Value = text;
    }

    /// <summary>
    /// Goes back to the rows already loaded; no new suggestions are requested.
    /// </summary>
    public void OnCloseSearchButton()
    {
        suggestedGuildsRoot?.SetActive(true);
        searchResultRoot?.SetActive(false);
    }

    /// <summary>Joins by id without the slide-up, sending a player without an avatar to the profile editor once first.</summary>
    public void JoinGuild(string guildId)
    {
        if (userProgression == null) return;
        // The profile editor calls JoinGuild again with the same id when it is done. Without menu
        // systems there is no editor to show, so the join goes ahead directly.
        if (userProgression.ftueProgression.ShowEditProfilePrompt() && menuSystems != null)
        {
            var me = userProgression.guildProgression.GetMySocialUser();
            menuSystems.EditProfilePopup.Show(me.displayName ?? "", me.avatarId ?? "", EditProfilePopup.EditProfileSource.ForcedGuild, null, () => JoinGuild(guildId));
            return;
        }
        userProgression.guildProgression.JoinGuild(guildId, error =>
        {
            // Only a successful join reports a changed guild state; after an error the menu stays
            // as it is.
            if (error == null) onGuildStateChanged?.Invoke();
        });
    }

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(nameof(GuildFindMenu));
        root.AddComponent<RectTransform>().Stretch();
        var menu = new GuildFindMenu();
        menu.searchField = UiFactory.InputField(root, "SearchField", "Search by tag", new Vector2(0.5f, 1f), new Vector2(-80f, -70f), new Vector2(800f, 100f));
        menu.closeSearchButton = UiFactory.Button(root, "CloseSearchButton", "X", new Rgba(0.8f, 0.8f, 0.85f), new Vector2(0.5f, 1f), new Vector2(420f, -70f), new Vector2(100f, 100f));
        var suggested = UiFactory.Rect(root, "SuggestedGuilds");
        suggested.Stretch(0f, 0f, 0f, 140f);
        menu.suggestedGuildsRoot = suggested.SceneObject;
        var list = UiFactory.ScrollList(suggested.SceneObject, "Guilds", new Vector2(0.5f, 1f), new Vector2(0f, -500f), new Vector2(1000f, 1000f), 8f);
        menu.guildsRoot = list.Content?.SceneObject;
        var result = UiFactory.Rect(root, "SearchResult");
        // Stretched exactly like the suggestions, so both take the same area below the search
        // field. It starts hidden, and the handlers switch between the two.
        result.Stretch(0f, 0f, 0f, 140f);
        menu.searchResultRoot = result.SceneObject;
        menu.searchResultText = UiFactory.Text(result.SceneObject, "SearchResultText", "", 40f);
        menu.searchResultText.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(1000f, 60f), new Vector2(0.5f, 0.5f));
        var found = UiFactory.Rect(result.SceneObject, "FoundGuild", new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(960f, 120f)).SceneObject;
        found.AddComponent<VerticalLayoutGroup>();
        menu.foundGuildRoot = found;
        result.SceneObject.SetActive(false);
        var spinner = UiFactory.Text(root, "Spinner", "…", 60f);
        // The spinner is drawn over the lists and must let clicks through to the rows.
        spinner.RaycastTarget = false;
        menu.spinner = spinner.SceneObject;
        root.AddComponent(menu);
        root.SetActive(false);
        return root;
    }
}
