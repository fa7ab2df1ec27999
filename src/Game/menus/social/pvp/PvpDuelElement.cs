/*
 * Fills, unfolds and answers clicks on a single row of the opponent list. BuildTemplate makes the
 * object tree and puts its parts into the component's fields; Init then fills them from an
 * encounter, folds the row to zero height and sets a clock that starts at or below zero. Tick
 * advances that clock, growing the height along a curve and revealing the contents at the end.
 * Most parts are optional, and a missing text, button or card view is skipped. A press on play
 * goes back through the callback given to Init, so what starting a duel means is left to the owner
 * of the row.
 */
using System.Globalization;
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Motion;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// One opponent of the duel list: name, portrait, rating, the four units and what a win gains and a loss costs.
/// The row opens after its delay, its contents showing once it is fully open; its play button starts the duel.
/// </summary>
public class PvpDuelElement : Component
{
    public const string TrackingContext = "duel";

    public Text? name;
    public PvpPortrait? portrait;
    public Text? ratingText;
    public SceneObject? avatarLocator;
    public Button? playButton, portraitButton;
    public SceneObject? content, innerContent;
    public FilteredUnitView? unitCards;
    public Text? rankGainText, rankLossText;
    public LayoutElement? layoutElement;
    public Curve tween = new();
    public PvpEncounter? pvpEncounter;
    public Action<PvpEncounter>? onPlay;
    public MenuSystems? menuSystems;
    public PvpMenuSetup? pvpMenuSetup;
    /// <summary>
    /// The unfolded height that Tick scales while opening and restores exactly at the end.
    /// </summary>
    public float defaultHeight;
    /// <summary>
    /// Seconds since the row began to unfold, negative while its delay still runs. A delay of 0.3
    /// starts it at -0.3, so the row stays folded for that long.
    /// </summary>
    public float time;

    public void Init(PvpEncounter encounter, MenuSetup menuSetup, MenuSystems? menuSystems, UserProgression userProgression, ItemDatabase itemDatabase,
        Action<PvpEncounter> onPlay, PvpMenuSetup pvpMenuSetup, float appearDelay)
    {
        pvpEncounter = encounter;
        this.onPlay = onPlay;
        this.menuSystems = menuSystems;
        this.pvpMenuSetup = pvpMenuSetup;
        if (name != null)
        {
            // The name comes from another player: shown as written, never read as markup.
            name.RichText = false;
            name.Value = encounter.opponentName ?? "";
        }
        if (rankGainText != null) rankGainText.Value = encounter.ratingGain.ToString(CultureInfo.InvariantCulture);
        if (rankLossText != null) rankLossText.Value = encounter.ratingLoss.ToString(CultureInfo.InvariantCulture);
        if (ratingText != null) ratingText.Value = encounter.opponentRating.ToString(CultureInfo.InvariantCulture);
        portrait?.Init(encounter);
        UIUtils.SetAvatar(avatarLocator, encounter.opponentAvatarEntry);
        unitCards?.Init(menuSetup, userProgression, itemDatabase);
        PopulateUnitCards();
        // Cleared first, here and for the portrait, so that a second Init does not leave two
        // listeners and make one press act twice.
        playButton?.OnClick.RemoveAllListeners();
        playButton?.OnClick.AddListener(OnPlayButton);
        portraitButton?.OnClick.RemoveAllListeners();
        portraitButton?.OnClick.AddListener(OnPortraitButton);
        // Read before the height is zeroed below; taken afterwards it would be 0 and the row would
        // unfold to nothing.
        defaultHeight = layoutElement?.PreferredHeight ?? 0f;
        if (layoutElement != null) layoutElement.PreferredHeight = 0f;
        innerContent?.SetActive(false);
        time = -appearDelay;
    }

    /// <summary>
    /// Called by Init and again by Show, because Hide removes the cards through QuickHide while the
    /// encounter stays with the row.
    /// </summary>
    void PopulateUnitCards()
    {
        if (unitCards == null || pvpEncounter == null) return;
        unitCards.Populate(pvpEncounter.GetUnitTypes().Cast<UnitType?>().ToList(), true, null, null,
            pvpEncounter.GetUnitConfigs().Cast<UnitConfig?>().ToList(), true, true, true);
    }

    public void Show() => PopulateUnitCards();

    public void Hide() => unitCards?.QuickHide();

    /// <summary>
    /// Switches only the drawn part. The root keeps its height and goes on ticking, so a row the
    /// menu has culled still holds its place in the list and still opens on time.
    /// </summary>
    public void SetShowContent(bool show) => content?.SetActive(show);

    /// <summary>
    /// Without a setup there is no duration to wait for, so the row counts as opened; Tick does
    /// nothing in that case either.
    /// </summary>
    public bool IsOpened => pvpMenuSetup == null || time >= pvpMenuSetup.duelAppearDuration;

    protected override void Tick()
    {
        if (pvpMenuSetup == null || time >= pvpMenuSetup.duelAppearDuration) return;
        time += Time.DeltaTime;
        if (time >= pvpMenuSetup.duelAppearDuration)
        {
            // The exact height is set here because the last curve sample was taken somewhere
            // before the end: the clock moves by whole frames.
            if (layoutElement != null) layoutElement.PreferredHeight = defaultHeight;
            innerContent?.SetActive(true);
        }
        else if (time >= 0f && layoutElement != null)
        {
            // Reached only with time from 0 to just under the duration, so the divisor is above
            // zero and the curve is asked for values from 0 to below 1. Where the curve gives 0.5,
            // a row 380 high stands at 190.
            layoutElement.PreferredHeight = tween.Evaluate(time / pvpMenuSetup.duelAppearDuration) * defaultHeight;
        }
    }

    public void OnPlayButton()
    {
        // The encounter passed on is the one from the latest Init; before any Init a press does
        // nothing.
        if (pvpEncounter != null) onPlay?.Invoke(pvpEncounter);
    }

    public void OnPortraitButton()
    {
        if (pvpEncounter == null) return;
        menuSystems?.PlayerProfileMenu.Show(pvpEncounter.opponentId ?? "", pvpEncounter.opponentProgressionData.avatarId, TrackingContext, false);
    }

    /// <summary>An opponent row: portrait, name, rating, the unit cards, the gain and loss and the play button.</summary>
    public static SceneObject BuildTemplate()
    {
        const float height = 380f;
        var root = new SceneObject("PvpDuelElement");
        root.AddComponent<RectTransform>().Set(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(960f, height), new Vector2(0.5f, 1f));
        var row = new PvpDuelElement { layoutElement = root.AddComponent(new LayoutElement { PreferredHeight = height, PreferredWidth = 960f }) };
        var contentImage = UiFactory.Image(root, "Content", new Rgba(0.2f, 0.2f, 0.28f));
        contentImage.Shape = ImageShape.Rounded;
        contentImage.RaycastTarget = false;
        row.content = contentImage.SceneObject;
        var inner = UiFactory.Rect(row.content, "InnerContent").SceneObject;
        row.innerContent = inner;
        var portraitButton = UiFactory.Button(inner, "PortraitButton", "", new Rgba(0.35f, 0.3f, 0.25f), new Vector2(0f, 1f), new Vector2(100f, -100f), new Vector2(150f, 150f));
        row.portraitButton = portraitButton;
        var view = portraitButton.SceneObject.AddComponent<PvpPortrait>();
        view.portrait = UiFactory.Text(portraitButton.SceneObject, "Picture", "", 20f);
        view.portrait.RaycastTarget = false;
        row.portrait = view;
        row.avatarLocator = UiFactory.Rect(portraitButton.SceneObject, "AvatarLocator").SceneObject;
        row.name = UiFactory.Text(inner, "Name", "", 44f, TextAnchor.MiddleLeft);
        row.name.RectTransform.Set(new Vector2(0f, 1f), new Vector2(200f, -60f), new Vector2(460f, 60f), new Vector2(0f, 0.5f));
        row.ratingText = UiFactory.Text(inner, "Rating", "", 36f, TextAnchor.MiddleLeft);
        row.ratingText.RectTransform.Set(new Vector2(0f, 1f), new Vector2(200f, -120f), new Vector2(300f, 50f), new Vector2(0f, 0.5f));
        row.rankGainText = UiFactory.Text(inner, "RankGain", "", 34f, TextAnchor.MiddleRight);
        row.rankGainText.Colour = new Rgba(0.4f, 1f, 0.5f);
        row.rankGainText.RectTransform.Set(new Vector2(1f, 1f), new Vector2(-300f, -60f), new Vector2(120f, 50f), new Vector2(1f, 0.5f));
        row.rankLossText = UiFactory.Text(inner, "RankLoss", "", 34f, TextAnchor.MiddleRight);
        row.rankLossText.Colour = new Rgba(1f, 0.45f, 0.4f);
        row.rankLossText.RectTransform.Set(new Vector2(1f, 1f), new Vector2(-300f, -120f), new Vector2(120f, 50f), new Vector2(1f, 0.5f));
        row.playButton = UiFactory.Button(inner, "PlayButton", "PLAY", new Rgba(0.4f, 0.75f, 0.35f), new Vector2(1f, 1f), new Vector2(-130f, -90f), new Vector2(200f, 110f));
        var cards = UiFactory.Rect(inner, "UnitCards", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(940f, 200f)).SceneObject;
        // The cards are laid out in 940 by 200 and drawn at 0.6 of that, so they take 564 by 120
        // of the row.
        cards.LocalScale = new Vector3(0.6f);
        row.unitCards = UnitWidgetTemplates.CardRow(cards);
        // Attached last, once the fields above are set, so the component does not join the object
        // half filled.
        root.AddComponent(row);
        return root;
    }
}
