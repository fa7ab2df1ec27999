/*
 * Builds the list of duel tiers from the configuration and keeps it in step with the player's
 * progress. Init stores the sources and hides the panel, Populate recreates the rows, and
 * SetVisible(true) marks them and scrolls to the player's tier. Populate sets no states, so it has
 * to run before the panel is shown. While the panel is open, Tick switches off the content of rows
 * outside the viewport.
 */
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The PvP screen's tier panel: every duel tier from the highest at the top to the first at the bottom, with its
/// starting rating and chest, marked done, current or ahead, scrolled to the player's tier.
/// </summary>
public class PvpTierMenu : IModal
{
    public SceneObject? tierRoot;
    public RectTransform? scrollArea;
    public ScrollRect? scroller;
    /// <summary>
    /// Either may be null, and BuildTierTemplate then makes the row. The top template serves the
    /// last tier alone and does not fall back to pvpTierTemplate.
    /// </summary>
    public Func<SceneObject>? pvpTierTemplate, pvpTopTierTemplate;
    public Universe? universe;
    public UserProgression? userProgression;
    public MenuSystems? menuSystems;

    public void Init(Universe universe, UserProgression userProgression, MenuSystems? menuSystems)
    {
        this.universe = universe;
        this.userProgression = userProgression;
        this.menuSystems = menuSystems;
        SceneObject.SetActive(false);
    }

    public void Populate()
    {
        if (tierRoot == null || universe == null || userProgression == null)
            return;
        RenderUtil.DestroyChildren(tierRoot);
        int world = userProgression.locationProgression.GetCurrentWorld();
        var tiers = universe.pvpConfiguration.pvpTiers;
        // Running sum of the rating deltas, read by a row before its own delta is added: deltas of
        // 100, 200 and 300 give starting ratings of 0, 100 and 300.
        int start = 0;
        for (int i = 0; i < tiers.Count; i++)
        {
            var tier = tiers[i];
            var build = i == tiers.Count - 1 ? pvpTopTierTemplate ?? BuildTierTemplate : pvpTierTemplate ?? BuildTierTemplate;
            // Inserting at index 0 pushes earlier tiers down, so the first tier ends at the
            // bottom. UpdateTierStates relies on this reversed order.
            var row = RenderUtil.InstantiateTemplate<PvpTierElement>(build(), tierRoot, 0);
            if (row == null || tier == null)
                continue;
            row.SceneObject.Name = "Tier" + (i + 1);
            row.Init(i + 1, start, tier.reward, world, tier.title, tier.name, menuSystems);
            start += tier.ratingDelta;
        }
    }

    public void Setup() => Populate();

    public void SetVisible(bool visible)
    {
        SceneObject.SetActive(visible);
        if (visible)
            UpdateTierStates();
    }

    public void Hide() => SetVisible(false);

    /// <summary>Marks the rows done, current or ahead by the tier the player sees, and scrolls the current one into view.</summary>
    public void UpdateTierStates()
    {
        if (tierRoot == null || userProgression == null)
            return;
        int t = userProgression.pvpProgression.GetVisibleTierNumber();
        // Destroyed rows from an earlier Populate must not be counted, or the positions would no
        // longer match the tiers.
        var rows = tierRoot.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<PvpTierElement>()).ToList();
        int n = rows.Count;
        for (int k = 0; k < n; k++)
        {
            // Turns a row's position from the top into a tier index from the bottom. With 5 rows
            // and visible tier 2, k = 3 gives i = 1, the current tier; k = 4 gives i = 0,
            // completed; the rows above are incomplete.
            int i = n - 1 - k;
            rows[k]?.SetState(i > t - 1 ? PvpTierElement.State.Incomplete : i == t - 1 ? PvpTierElement.State.InProgress : PvpTierElement.State.Completed);
        }
        // A single row has nowhere to scroll and would make the divisor below zero.
        if (n > 1 && scroller != null)
        {
            // The rows were just made: lay them out first, so the scroll knows how far it reaches.
            if (Canvas.FindRoot(SceneObject) is { } canvas) canvas.Rebuild();
            LayoutRebuilder.Run(scroller.SceneObject);
            // 0 is the bottom of the list and 1 the top: tier 2 of 5 gives 0.25. The clamp covers
            // a tier number outside the list.
            scroller.VerticalNormalizedPosition = Math.Clamp((t - 1f) / (n - 1f), 0f, 1f);
        }
    }

    // Rows outside the viewport draw nothing.
    protected override void Tick()
    {
        if (tierRoot == null || scrollArea == null || tierRoot.Children.Count == 0)
            return;
        var view = scrollArea.WorldRect;
        foreach (var child in tierRoot.Children)
        {
            if (child.GetComponent<PvpTierElement>() is not { } row || child.GetComponent<RectTransform>() is not { } rect)
                continue;
            var r = rect.WorldRect;
            // A partly visible row counts as inside, while one that merely touches an edge does
            // not. With a view from 0 to 1000, a row from 980 to 1140 shows and one from 1000 to
            // 1160 is hidden.
            row.SetShowContent(r.YMax > view.Y && r.Y < view.YMax);
        }
    }

    /// <summary>A tier row: its number, the starting rating, title and name, the chest's place and the three state marks.</summary>
    public static SceneObject BuildTierTemplate()
    {
        var root = new SceneObject("PvpTier");
        root.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 160f), new Vector2(0.5f, 0.5f));
        root.AddComponent(new LayoutElement { PreferredHeight = 160f, PreferredWidth = 900f });
        var contentImage = UiFactory.Image(root, "Content", new Rgba(0.18f, 0.2f, 0.3f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 150f));
        contentImage.Shape = ImageShape.Rounded;
        var content = contentImage.SceneObject;
        var row = new PvpTierElement { content = content };
        row.tierNumberText = UiFactory.Text(content, "TierNumber", "", 60f, TextAnchor.MiddleLeft);
        row.tierNumberText.RectTransform.Stretch(left: 30f);
        row.ratingText = UiFactory.Text(content, "Rating", "", 40f, TextAnchor.MiddleRight);
        row.ratingText.RectTransform.Stretch(right: 200f);
        row.tierTitle = UiFactory.Text(content, "Title", "", 36f, TextAnchor.UpperCenter);
        row.tierTitle.RectTransform.Stretch(top: 14f);
        row.tierName = UiFactory.Text(content, "Name", "", 30f, TextAnchor.LowerCenter);
        row.tierName.RectTransform.Stretch(bottom: 14f);
        row.chestButton = UiFactory.Button(content, "ChestButton", "", new Rgba(0.4f, 0.3f, 0.2f), new Vector2(1f, 0.5f), new Vector2(-90f, 0f), new Vector2(140f, 140f));
        row.chestLocator = UiFactory.Rect(row.chestButton.SceneObject, "ChestLocator").SceneObject;
        row.incompleteGroup = Mark(content, "Incomplete", new Rgba(0f, 0f, 0f, 0.35f));
        row.completedGroup = Mark(content, "Completed", new Rgba(0.3f, 0.8f, 0.4f, 0.35f));
        row.inProgressGroup = Mark(content, "InProgress", new Rgba(1f, 0.85f, 0.3f, 0.35f));
        root.AddComponent(row);
        return root;
    }

    static SceneObject Mark(SceneObject parent, string name, Rgba colour)
    {
        var mark = UiFactory.Image(parent, name, colour);
        // The marks lie over the same content as the chest button, so they must let presses
        // through to it.
        mark.RaycastTarget = false;
        mark.SceneObject.SetActive(false);
        return mark.SceneObject;
    }
}
