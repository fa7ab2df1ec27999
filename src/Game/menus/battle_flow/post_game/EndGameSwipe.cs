/*
 * Runs one overlay with two faces that share a root: a continue offer and a hint card. Init must
 * come first, since it stores the services and wires the buttons; then one of the two Show
 * overloads stores its callbacks, switches its own group on and the other off, and plays the end
 * jingle. The buttons only report back through those callbacks, and charging for the continue is
 * left to the caller. BuildTemplate creates the object tree, inactive, and fills the fields the
 * rest of the class reads.
 */
using System.Globalization;
using System.Numerics;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.GameView;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The overlay after a lost battle: the paid continue with a quarter of the hero's health, or a hint card.</summary>
public class EndGameSwipe : Component
{
    /// <summary>
    /// Each kind is a key into HintFaces. A new kind needs an entry there too, or its card shows
    /// three blank panels.
    /// </summary>
    public enum Hint
    {
        TreasureCaves = 0,
        Raid = 1,
        CreatureUpgrade = 2,
        Heroic = 3,
        FreeChest = 4,
        Pvp = 5,
        Bounties = 6,
    }

    public const string PlayOnName = "PlayOn", EndGameName = "EndGame", OkName = "Ok";

    /// <summary>The hint face's content of one kind: a picture and a text for each of its three panels.</summary>
    public sealed class HintContent
    {
        public Sprite? hintIcon, hintMiddleIcon, hintRightIcon;
        public string hintText = "", hintMiddleText = "", hintRightText = "";
    }

    public SceneObject? egpGroup, hintGroup;
    public Text? costText, availableText, youHaveText, freeText, continueWithText, hpText;
    public Image? costImage, availableCurrency;
    public Button? costButton, endGameButton, okButton;
    /// <summary>The hint face's three panels, each a picture and a text.</summary>
    public Image? leftIcon, middleIcon, rightIcon;
    public Text? leftText, middleText, rightText;
    /// <summary>The hint face's content of each kind shown so far; a kind missing here is made when first shown.</summary>
    public Dictionary<Hint, HintContent> hints = new();
    /// <summary>The kind the hint face shows last.</summary>
    public Hint? shownHint;

    /// <summary>
    /// The offer sets onPlayOn and onDismiss, the hint card sets onOk. Showing one face leaves the
    /// other's callbacks as they were.
    /// </summary>
    public VoidFunction? onDismiss, onPlayOn, onOk;
    /// <summary>The price shown, in the currency shown.</summary>
    public int cost;
    /// <summary>The product whose price is shown: the one a play-on charges.</summary>
    public Product? shownProduct;
    /// <summary>
    /// Set by the offer and not read by PlayOn, which calls back whatever its value.
    /// </summary>
    public bool canAfford;

    SoundSetup? soundSetup;
    UserProgression? userProgression;
    SoundPlayer? soundPlayer;
    Universe? universe;

    public void Init(SoundSetup? soundSetup, UserProgression userProgression, SoundPlayer soundPlayer, Universe universe)
    {
        // Needed before the first Show: without the universe no currency item is found and any
        // offer would be presented as free.
        this.soundSetup = soundSetup;
        this.userProgression = userProgression;
        this.soundPlayer = soundPlayer;
        this.universe = universe;
        costButton?.OnClick.AddListener(PlayOn);
        endGameButton?.OnClick.AddListener(EndGame);
        okButton?.OnClick.AddListener(OnOk);
        SceneObject.SetActive(false);
    }

    public bool IsOpen() => SceneObject.ActiveSelf;

    /// <summary>The continue offer: the product's price (diamonds when it asks for diamonds at all) and the health the battle goes on with.</summary>
    public void Show(Product? endGamePurchaseProduct, int newHp, VoidFunction? onPlayOn, VoidFunction? onDismiss)
    {
        this.onPlayOn = onPlayOn;
        this.onDismiss = onDismiss;
        shownProduct = endGamePurchaseProduct;
        // Both groups are set each time, because the same overlay may have shown the other face
        // before.
        egpGroup?.SetActive(true);
        hintGroup?.SetActive(false);
        SceneObject.SetActive(true);
        Play(soundSetup?.endgameJingle);
        cost = 0;
        int owned = 0;
        var priceCost = endGamePurchaseProduct?.cost.SingleCurrencyPrice();
        var items = universe?.standardItems;
        // Diamonds win when both are asked: a price of 5 diamonds and 100 gold is shown as 5
        // diamonds. No product, a price below 1 in both, or a missing currency item gives null,
        // which the code below treats as free.
        var currency = priceCost is { hc: >= 1 } ? items?.hcItem : priceCost is { gold: >= 1 } ? items?.goldItem : null;
        if (currency != null)
        {
            // The price cannot be null here, since a currency is chosen only after a pattern has
            // matched it. The same diamonds-first test keeps the number in step with the chosen
            // item.
            cost = priceCost!.hc >= 1 ? priceCost.hc : priceCost.gold;
            // Without any progression the player counts as owning 0, so a priced offer cannot be
            // afforded.
            owned = userProgression?.userProgressionData.GetAmountOf(currency.id) ?? 0;
            foreach (var image in new[] { costImage, availableCurrency })
                if (image != null) image.Sprite = ItemIcons.For(currency);
        }
        bool free = currency == null;
        youHaveText?.SceneObject.SetActive(!free);
        costImage?.SceneObject.SetActive(!free);
        availableCurrency?.SceneObject.SetActive(!free);
        freeText?.SceneObject.SetActive(free);
        // When free, the cost and available texts are emptied while the other price parts are
        // switched off. The cost stays 0 then.
        if (costText != null) costText.Value = free ? "" : cost.ToString(CultureInfo.InvariantCulture) + (currency == items?.hcItem ? " DIAMONDS" : " GOLD");
        if (availableText != null) availableText.Value = free ? "" : owned.ToString(CultureInfo.InvariantCulture);
        // Having exactly the price is enough: 5 owned against a cost of 5 passes.
        canAfford = free || owned >= cost;
        if (continueWithText != null) continueWithText.Value = "Continue with " + newHp.ToString(CultureInfo.InvariantCulture) + " HP";
        if (hpText != null) hpText.Value = newHp.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A hint card pointing to another activity.</summary>
    public void Show(Hint hint, VoidFunction? onOk)
    {
        this.onOk = onOk;
        egpGroup?.SetActive(false);
        hintGroup?.SetActive(true);
        shownHint = hint;
        // The content is kept per kind, so showing a kind again reuses it. Blank content stands in
        // for a kind without a face and is kept as well, which spares Panel a null check.
        if (!hints.TryGetValue(hint, out var content))
            hints[hint] = content = HintFaces.For(hint) ?? new HintContent();
        Panel(leftIcon, leftText, content.hintIcon, content.hintText);
        Panel(middleIcon, middleText, content.hintMiddleIcon, content.hintMiddleText);
        Panel(rightIcon, rightText, content.hintRightIcon, content.hintRightText);
        SceneObject.SetActive(true);
        Play(soundSetup?.endgameJingle);
    }

    /// <summary>
    /// A null sprite is assigned too, so that a picture from an earlier card does not linger.
    /// </summary>
    static void Panel(Image? icon, Text? text, Sprite? sprite, string value)
    {
        if (text != null) text.Value = value;
        if (icon != null) icon.Sprite = sprite;
    }

    /// <summary>
    /// Closing this way calls no callback and leaves the music alone, unlike EndGame.
    /// </summary>
    public void Close() => SceneObject.SetActive(false);

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>The play-on button; the offer stays open until the caller closes it on a successful purchase.</summary>
    public void PlayOn() => onPlayOn?.Invoke();

    public void EndGame()
    {
        // The music is stopped before the jingle starts, so the stop cannot cut the jingle off.
        soundPlayer?.StopPlaying(SoundCategory.Music);
        Play(soundSetup?.loseJingle);
        // The overlay is hidden before the callback, so a handler that shows it again is not
        // undone.
        SceneObject.SetActive(false);
        onDismiss?.Invoke();
    }

    public void OnOk()
    {
        // The card is not hidden here; it stays up until the callback or another caller closes it.
        soundPlayer?.StopPlaying(SoundCategory.Music);
        onOk?.Invoke();
    }

    void Play(SoundEvent? sound)
    {
        // A missing sound setup or an unset event ends up here as null and is simply silent.
        if (sound != null) soundPlayer?.PlaySoundEvent(sound);
    }

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(nameof(EndGameSwipe));
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        UiFactory.WindowBlocker(root, "Blocker", dim: 0.55f);
        var swipe = root.AddComponent<EndGameSwipe>();
        var offer = UiFactory.Image(root, "Offer", new Rgba(0.16f, 0.12f, 0.22f, 0.96f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 760f));
        swipe.egpGroup = offer.SceneObject;
        UiFactory.Text(offer.SceneObject, "Title", "DEFEAT", 80f).RectTransform.Stretch(top: 20f, bottom: 620f);
        swipe.continueWithText = Line(offer.SceneObject, "ContinueWith", 520f);
        swipe.hpText = Line(offer.SceneObject, "Hp", 440f);
        swipe.youHaveText = Line(offer.SceneObject, "YouHave", 360f);
        swipe.youHaveText.Value = "You have";
        swipe.availableText = Line(offer.SceneObject, "Available", 300f);
        swipe.availableCurrency = UiFactory.Image(offer.SceneObject, "AvailableCurrency", Rgba.White, new Vector2(0.5f, 0f), new Vector2(-120f, 335f),
            new Vector2(60f, 60f));
        swipe.costImage = UiFactory.Image(offer.SceneObject, "CostImage", Rgba.White, new Vector2(0.5f, 0f), new Vector2(-310f, 230f), new Vector2(56f, 56f));
        // Shares its height with the Available line. The two do not clash, because Show empties
        // that one whenever this one is visible.
        swipe.freeText = Line(offer.SceneObject, "Free", 300f);
        swipe.freeText.Value = "FREE";
        swipe.costButton = UiFactory.Button(offer.SceneObject, PlayOnName, "PLAY ON", new Rgba(0.3f, 0.75f, 0.35f), new Vector2(0.5f, 0f),
            new Vector2(-200f, 120f), new Vector2(360f, 140f));
        swipe.costText = UiFactory.Text(swipe.costButton.SceneObject, "Cost", "", 34f);
        // Leaves a strip 45 high (140 - 95) at the foot of the button for the price.
        swipe.costText.RectTransform.Stretch(top: 95f);
        swipe.endGameButton = UiFactory.Button(offer.SceneObject, EndGameName, "GIVE UP", new Rgba(0.7f, 0.3f, 0.3f), new Vector2(0.5f, 0f),
            new Vector2(200f, 120f), new Vector2(360f, 140f));
        var hint = UiFactory.Image(root, "Hint", new Rgba(0.14f, 0.18f, 0.24f, 0.96f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 720f));
        swipe.hintGroup = hint.SceneObject;
        UiFactory.Text(hint.SceneObject, "Title", "DEFEAT", 72f).RectTransform.Stretch(top: 20f, bottom: 600f);
        (swipe.leftIcon, swipe.leftText) = HintPanel(hint.SceneObject, "Left", -310f);
        (swipe.middleIcon, swipe.middleText) = HintPanel(hint.SceneObject, "Middle", 0f);
        (swipe.rightIcon, swipe.rightText) = HintPanel(hint.SceneObject, "Right", 310f);
        swipe.okButton = UiFactory.Button(hint.SceneObject, OkName, "OK", new Rgba(0.3f, 0.6f, 0.85f), new Vector2(0.5f, 0f),
            new Vector2(0f, 110f), new Vector2(360f, 140f));
        // The hint group starts off and the offer group on, but Show sets both, so only the
        // inactive root matters to what is seen.
        hint.SceneObject.SetActive(false);
        root.SetActive(false);
        return root;
    }

    // One of the hint face's three panels: a picture over its text.
    static (Image, Text) HintPanel(SceneObject parent, string name, float x)
    {
        // At 290 wide and 310 apart, the three panels have gaps of 20. The outer edges lie at 310
        // + 145 = 455 from the centre, inside the card's half width of 480.
        var panel = UiFactory.Image(parent, name, new Rgba(0.2f, 0.25f, 0.33f), new Vector2(0.5f, 0.5f), new Vector2(x, 20f), new Vector2(290f, 400f));
        panel.Shape = ImageShape.Rounded;
        panel.RaycastTarget = false;
        var icon = UiFactory.Image(panel.SceneObject, "Icon", Rgba.White, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(170f, 170f));
        icon.RaycastTarget = false;
        var text = UiFactory.Text(panel.SceneObject, "Text", "", 30f);
        text.RaycastTarget = false;
        text.RectTransform.Stretch(14f, 14f, 14f, 220f);
        return (icon, text);
    }

    static Text Line(SceneObject parent, string name, float fromBottom)
    {
        var text = UiFactory.Text(parent, name, "", 46f);
        // Gives a strip 70 high whose lower edge is fromBottom above the card's foot: for 520 the
        // top inset is 760 - 520 - 70 = 170. The 760 is the offer card's height, so the two must
        // change together.
        text.RectTransform.Stretch(bottom: fromBottom, top: 760f - fromBottom - 70f);
        return text;
    }
}
