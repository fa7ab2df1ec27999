/*
 * Fetches the PvP leaderboard, turns it into rows under enemiesRoot and scrolls the panel to suit
 * the player's place. GetPvpLeaderboard sends the request, and its callback passes the result, or
 * null on failure, to UpdateLeaderboard, which rebuilds pvpElements through AddEntry and
 * AddSeparator and stores scrollTarget. SetVisible applies that target when the panel is shown,
 * while Tick hides the content of rows scrolled out of view. Init has to come before the request,
 * because the request goes through userProgression. Create builds the whole panel, and the
 * template builders supply the rows and the separator.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The PvP screen's leaderboard panel: the top players and, when the player is not among them, a separator and the
/// players around the player; the first three in gold, silver and bronze; a line with the player's position.
/// </summary>
public class PvpLeaderboardMenu : IModal
{
    public const string PositionPrefix = "YOUR CURRENT POSITION: ";
    public const string Unranked = "Unranked";

    public SceneObject? enemiesRoot, loadingBlocker;
    public RectTransform? scrollArea;
    public ScrollRect? scroller;
    /// <summary>
    /// Templates are functions, not objects: each call builds a fresh object for
    /// RenderUtil.InstantiateTemplate, and another builder can be assigned without touching
    /// AddEntry.
    /// </summary>
    public Func<SceneObject> pvpElementTemplate = () => BuildRowTemplate(new Rgba(0.2f, 0.22f, 0.3f));
    public Func<SceneObject> pvpElementGoldTemplate = () => BuildRowTemplate(GoldColour);
    public Func<SceneObject> pvpElementSilverTemplate = () => BuildRowTemplate(SilverColour);
    public Func<SceneObject> pvpElementBronzeTemplate = () => BuildRowTemplate(BronzeColour);
    public Func<SceneObject> pvpSpacerElementTemplate = BuildSpacerTemplate;
    public Text? playerRankingText;
    public UserProgression? userProgression;
    public MenuSystems? menuSystems;
    /// <summary>
    /// Rows of the current fill in display order, without the separator. Tick walks this list and
    /// the next fill takes its reusable rows from it.
    /// </summary>
    public List<PvpLeaderboardElement> pvpElements = new();
    /// <summary>The vertical scroll position applied when the panel shows: 1 the top, 0 the bottom.</summary>
    public float scrollTarget = 1f;

    public static readonly Rgba GoldColour = new(0.95f, 0.75f, 0.2f);
    public static readonly Rgba SilverColour = new(0.75f, 0.78f, 0.85f);
    public static readonly Rgba BronzeColour = new(0.75f, 0.45f, 0.2f);

    /// <summary>
    /// The copy gets its own lists, so that filling or clearing one panel cannot reuse or destroy
    /// rows belonging to the other.
    /// </summary>
    protected override Component CloneComponent()
    {
        var copy = (PvpLeaderboardMenu)base.CloneComponent();
        copy.pvpElements = new List<PvpLeaderboardElement>();
        copy.spare = new List<PvpLeaderboardElement>();
        return copy;
    }

    public const string Unreachable = "The leaderboard needs a connection to the game's servers.";
    /// <summary>The leaderboard is asked for as the duel screen opens; its failure is told when its tab shows.</summary>
    public readonly UnansweredNotice unanswered = new();
    /// <summary>
    /// Outcome of the latest answer, kept because the answer can arrive while the panel is hidden;
    /// SetVisible then reports the failure when the panel opens.
    /// </summary>
    public bool lastFetchFailed;

    public void Init(UserProgression userProgression, MenuSystems? menuSystems)
    {
        this.userProgression = userProgression;
        this.menuSystems = menuSystems;
        SceneObject.SetActive(false);
    }

    /// <summary>Asks the servers for the leaderboard, showing the loading blocker until they answer.</summary>
    public void GetPvpLeaderboard()
    {
        loadingBlocker?.SetActive(true);
        // Only the viewport is hidden during loading. The loading mark and the ranking line are
        // its siblings under the panel, so they can still show.
        scrollArea?.SceneObject.SetActive(false);
        unanswered.Arm();
        if (playerRankingText != null) playerRankingText.Value = "";
        userProgression?.pvpProgression.GetLeaderboard(success =>
        {
            loadingBlocker?.SetActive(false);
            lastFetchFailed = !success;
            // Reported at once only if the panel is on screen; otherwise lastFetchFailed leaves it
            // to SetVisible.
            if (!success && SceneObject.ActiveInHierarchy) unanswered.Tell(menuSystems?.NotificationView, Unreachable);
            scrollArea?.SceneObject.SetActive(true);
            // A failed request passes null, which removes the old rows and leaves the ranking line
            // blank as set before the request.
            UpdateLeaderboard(success ? userProgression.pvpProgression.GetLeaderboard() : null);
        });
    }

    public void Setup() => GetPvpLeaderboard();

    public void SetVisible(bool visible)
    {
        SceneObject.SetActive(visible);
        if (visible && lastFetchFailed) unanswered.Tell(menuSystems?.NotificationView, Unreachable);
        if (!visible || scroller == null)
            return;
        // Layout is brought up to date before scrolling, since a normalized position only means
        // something once the content height reflects the current rows.
        if (Canvas.FindRoot(SceneObject) is { } canvas) canvas.Rebuild();
        LayoutRebuilder.Run(scroller.SceneObject);
        scroller.VerticalNormalizedPosition = scrollTarget;
    }

    public void Hide() => SetVisible(false);

    /// <summary>
    /// Replaces the displayed rows with those of the given leaderboard; null leaves the list empty.
    /// It stores the scroll position without applying it, which SetVisible does.
    /// </summary>
    public void UpdateLeaderboard(PvpLeaderboard? leaderboard)
    {
        // The last fill's rows are kept by kind and reused in order; what this fill does not take goes at its end.
        spare.Clear();
        // Rows destroyed elsewhere since the last fill are left out, so AddEntry cannot hand one
        // back.
        foreach (var row in pvpElements)
            if (!row.IsDestroyed)
                spare.Add(row);
        pvpElements.Clear();
        // Separators are not pooled but found by name and rebuilt. ToList takes a snapshot, so
        // destroying them does not disturb the enumeration.
        foreach (var separator in enemiesRoot?.Children.Where(c => c.Name == SeparatorName).ToList() ?? [])
            separator.Destroy();
        if (leaderboard == null)
        {
            DestroySpare();
            return;
        }
        foreach (var player in leaderboard.topPlayers)
            AddEntry(player);
        int top = leaderboard.topPlayers.Count;
        // heroPosition counts from zero, so with 10 top players a value of 10 means eleventh
        // place, the first one outside the top list.
        if (leaderboard.localPlayers.Count > 0 && leaderboard.heroPosition >= top)
        {
            AddSeparator();
            foreach (var player in leaderboard.localPlayers)
                AddEntry(player);
        }
        scrollTarget = 1f;
        // A player beyond the top list gets 0, the bottom, where the surrounding players are.
        // Otherwise the target falls with rank: heroPosition 4 among 10 rows gives 1 - 3/10 = 0.7.
        // The count check also keeps the division away from an empty list.
        if (pvpElements.Count > 1)
            scrollTarget = leaderboard.heroPosition > top ? 0f : 1f - (leaderboard.heroPosition - 1f) / pvpElements.Count;
        // Runs after all entries are added, when spare holds just the leftovers. Going from 10 top
        // and 5 surrounding players to 10 top players alone, 7 of 12 plain rows are reused and 5
        // destroyed.
        DestroySpare();
        if (playerRankingText != null)
            playerRankingText.Value = PositionPrefix + (leaderboard.heroPosition == PvpLeaderboard.Unranked ? Unranked : (leaderboard.heroPosition + 1).ToString());
    }

    /// <summary>
    /// Takes a position counted from one, unlike heroPosition. Its cases must match Kind, or a
    /// reused row would have the wrong tint.
    /// </summary>
    public Func<SceneObject> GetTemplate(int position) => position switch
    {
        1 => pvpElementGoldTemplate,
        2 => pvpElementSilverTemplate,
        3 => pvpElementBronzeTemplate,
        _ => pvpElementTemplate,
    };

    const string SeparatorName = "Separator";
    /// <summary>
    /// Filled and emptied within UpdateLeaderboard, so it is empty between fills and an AddEntry
    /// call made then builds a new row.
    /// </summary>
    List<PvpLeaderboardElement> spare = new();

    static int Kind(int position) => position is >= 1 and <= 3 ? position : 0;

    void DestroySpare()
    {
        foreach (var row in spare)
            row.SceneObject.Destroy();
        spare.Clear();
    }

    /// <summary>
    /// Reuses a spare row of the same kind or builds one, then fills it through Init, which
    /// overwrites the previous player's data and button listener.
    /// </summary>
    public void AddEntry(PvpLeaderboardPlayer player)
    {
        int kind = Kind(player.position);
        var row = spare.FirstOrDefault(r => r.kind == kind);
        if (row != null)
        {
            spare.Remove(row);
            // Moved to the end of the children, so display order follows the order of AddEntry
            // calls and surrounding players land below the new separator.
            row.SceneObject.SetSiblingIndex(enemiesRoot!.Children.Count - 1);
        }
        else
        {
            row = RenderUtil.InstantiateTemplate<PvpLeaderboardElement>(GetTemplate(player.position)(), enemiesRoot);
            if (row == null)
                return;
            // The template does not set the kind; without this a medal row would later be reused
            // as a plain one.
            row.kind = kind;
        }
        row.SceneObject.Name = "Row" + player.position;
        row.Init(player.position, player, menuSystems);
        pvpElements.Add(row);
    }

    public void AddSeparator()
    {
        if (RenderUtil.InstantiateTemplate(pvpSpacerElementTemplate(), enemiesRoot) is { } separator)
            separator.Name = SeparatorName;
    }

    // Rows outside the viewport draw nothing.
    protected override void Tick()
    {
        if (enemiesRoot == null || scrollArea == null || enemiesRoot.Children.Count == 0)
            return;
        var view = scrollArea.WorldRect;
        foreach (var row in pvpElements)
        {
            if (row.GetComponent<RectTransform>() is not { } rect)
                continue;
            var r = rect.WorldRect;
            // Vertical overlap test in which touching edges count as outside: with a view from 0
            // to 800, a row from -110 to 0 is hidden. Only the content is switched off, so the row
            // root keeps its place in the layout and can be tested again.
            row.SetShowContent(r.YMax > view.Y && r.Y < view.YMax);
        }
    }

    /// <summary>The panel: a scrolling list of rows with the player's position below it and a loading mark.</summary>
    public static PvpLeaderboardMenu Create(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var board = UiFactory.ScrollList(parent, name, new Vector2(0.5f, 0.5f), position, size);
        // The scroll list's own object becomes the panel, so SetVisible toggles the list, ranking
        // line and loading mark together.
        var menu = board.SceneObject.AddComponent(new PvpLeaderboardMenu { enemiesRoot = board.Content!.SceneObject, scrollArea = board.Viewport, scroller = board });
        var ranking = UiFactory.Text(board.SceneObject, "Ranking", "", 40f);
        ranking.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0f, -50f), new Vector2(900f, 60f), new Vector2(0.5f, 0.5f));
        menu.playerRankingText = ranking;
        var loading = UiFactory.Text(board.SceneObject, "Loading", "\u2026", 60f);
        loading.SceneObject.SetActive(false);
        menu.loadingBlocker = loading.SceneObject;
        return menu;
    }

    /// <summary>A row: its tint (gold, silver, bronze or plain), the two backgrounds, the highlight, position, avatar, name and rating.</summary>
    public static SceneObject BuildRowTemplate(Rgba tint)
    {
        // The button and the fixed height sit on the root, outside Content, so they remain when
        // Tick hides the content.
        var root = new SceneObject("PvpLeaderboardElement");
        root.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 110f), new Vector2(0.5f, 0.5f));
        root.AddComponent(new LayoutElement { PreferredHeight = 110f });
        var row = new PvpLeaderboardElement { button = root.AddComponent<Button>() };
        var content = UiFactory.Image(root, "Content", tint);
        content.Shape = ImageShape.Rounded;
        row.content = content.SceneObject;
        row.evenBackground = Band(content.SceneObject, "EvenBackground", new Rgba(1f, 1f, 1f, 0.08f));
        row.oddBackground = Band(content.SceneObject, "OddBackground", new Rgba(0f, 0f, 0f, 0.12f));
        row.highlight = Band(content.SceneObject, "Highlight", new Rgba(0.4f, 0.9f, 1f, 0.3f));
        row.positionText = UiFactory.Text(content.SceneObject, "Position", "", 44f, TextAnchor.MiddleLeft);
        row.positionText.RectTransform.Stretch(left: 24f);
        row.positionText.Bold = true;
        row.avatarLocator = UiFactory.Rect(content.SceneObject, "AvatarLocator", new Vector2(0f, 0.5f), new Vector2(160f, 0f), new Vector2(90f, 90f)).SceneObject;
        row.nameText = UiFactory.Text(content.SceneObject, "Name", "", 38f, TextAnchor.MiddleLeft);
        // The insets keep the name clear of the avatar on the left and leave room for the rating
        // on the right.
        row.nameText.RectTransform.Stretch(left: 230f, right: 180f);
        row.ratingText = UiFactory.Text(content.SceneObject, "Rating", "", 40f, TextAnchor.MiddleRight);
        row.ratingText.RectTransform.Stretch(right: 24f);
        root.AddComponent(row);
        return root;
    }

    /// <summary>
    /// Bands start inactive and ignore pointer hits; PvpLeaderboardElement.Init switches on the
    /// ones that apply to the row.
    /// </summary>
    static SceneObject Band(SceneObject parent, string name, Rgba colour)
    {
        var band = UiFactory.Image(parent, name, colour);
        band.RaycastTarget = false;
        band.SceneObject.SetActive(false);
        return band.SceneObject;
    }

    static SceneObject BuildSpacerTemplate()
    {
        // The root carries SeparatorName, and AddSeparator sets it again on the instance, because
        // UpdateLeaderboard finds old separators by that name.
        var root = new SceneObject(SeparatorName);
        root.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 60f), new Vector2(0.5f, 0.5f));
        root.AddComponent(new LayoutElement { PreferredHeight = 60f });
        UiFactory.Text(root, "Dots", "• • •", 40f).RaycastTarget = false;
        return root;
    }
}
