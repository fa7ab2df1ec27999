using System.Globalization;
using System.Numerics;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The overlay after a lost battle: the paid continue with a quarter of the hero's health, or a hint card.</summary>
public class EndGameSwipe : Component
{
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

    public SceneObject? egpGroup, hintGroup;
    public Text? costText, availableText, youHaveText, freeText, continueWithText, hpText, hintTextField;
    public Button? costButton, endGameButton, okButton;
    /// <summary>The hint card's text of each kind (template content).</summary>
    public Dictionary<Hint, string> hintTexts = new();
    /// <summary>The kind the hint face shows last.</summary>
    public Hint? shownHint;

    public VoidFunction? onDismiss, onPlayOn, onOk;
    /// <summary>The price shown, in the currency shown.</summary>
    public int cost;
    /// <summary>The product whose price is shown: the one a play-on charges.</summary>
    public Product? shownProduct;
    public bool canAfford;

    SoundSetup? soundSetup;
    UserProgression? userProgression;
    SoundPlayer? soundPlayer;
    Universe? universe;

    public void Init(SoundSetup? soundSetup, UserProgression userProgression, SoundPlayer soundPlayer, Universe universe)
    {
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
        egpGroup?.SetActive(true);
        hintGroup?.SetActive(false);
        SceneObject.SetActive(true);
        Play(soundSetup?.endgameJingle);
        cost = 0;
        int owned = 0;
        var priceCost = endGamePurchaseProduct?.cost.SingleCurrencyPrice();
        var items = universe?.standardItems;
        var currency = priceCost is { hc: >= 1 } ? items?.hcItem : priceCost is { gold: >= 1 } ? items?.goldItem : null;
        if (currency != null)
        {
            cost = priceCost!.hc >= 1 ? priceCost.hc : priceCost.gold;
            owned = userProgression?.userProgressionData.GetAmountOf(currency.id) ?? 0;
        }
        bool free = currency == null;
        youHaveText?.SceneObject.SetActive(!free);
        freeText?.SceneObject.SetActive(free);
        if (costText != null) costText.Value = free ? "" : cost.ToString(CultureInfo.InvariantCulture) + (currency == items?.hcItem ? " DIAMONDS" : " GOLD");
        if (availableText != null) availableText.Value = free ? "" : owned.ToString(CultureInfo.InvariantCulture);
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
        if (hintTextField != null) hintTextField.Value = hintTexts.GetValueOrDefault(hint, "");
        SceneObject.SetActive(true);
        Play(soundSetup?.endgameJingle);
    }

    public void Close() => SceneObject.SetActive(false);

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>The play-on button; the offer stays open until the caller closes it on a successful purchase.</summary>
    public void PlayOn() => onPlayOn?.Invoke();

    public void EndGame()
    {
        soundPlayer?.StopPlaying(SoundCategory.Music);
        Play(soundSetup?.loseJingle);
        SceneObject.SetActive(false);
        onDismiss?.Invoke();
    }

    public void OnOk()
    {
        soundPlayer?.StopPlaying(SoundCategory.Music);
        onOk?.Invoke();
    }

    void Play(SoundEvent? sound)
    {
        if (sound != null) soundPlayer?.PlaySoundEvent(sound);
    }

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(nameof(EndGameSwipe));
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        UiFactory.InputBlocker(root, "Blocker", dim: 0.55f);
        var swipe = root.AddComponent<EndGameSwipe>();
        var offer = UiFactory.Image(root, "Offer", new Rgba(0.16f, 0.12f, 0.22f, 0.96f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 760f));
        swipe.egpGroup = offer.SceneObject;
        UiFactory.Text(offer.SceneObject, "Title", "DEFEAT", 80f).RectTransform.Stretch(top: 20f, bottom: 620f);
        swipe.continueWithText = Line(offer.SceneObject, "ContinueWith", 520f);
        swipe.hpText = Line(offer.SceneObject, "Hp", 440f);
        swipe.youHaveText = Line(offer.SceneObject, "YouHave", 360f);
        swipe.youHaveText.Value = "You have";
        swipe.availableText = Line(offer.SceneObject, "Available", 300f);
        swipe.freeText = Line(offer.SceneObject, "Free", 300f);
        swipe.freeText.Value = "FREE";
        swipe.costButton = UiFactory.Button(offer.SceneObject, PlayOnName, "PLAY ON", new Rgba(0.3f, 0.75f, 0.35f), new Vector2(0.5f, 0f),
            new Vector2(-200f, 120f), new Vector2(360f, 140f));
        swipe.costText = UiFactory.Text(swipe.costButton.SceneObject, "Cost", "", 34f);
        swipe.costText.RectTransform.Stretch(top: 95f);
        swipe.endGameButton = UiFactory.Button(offer.SceneObject, EndGameName, "GIVE UP", new Rgba(0.7f, 0.3f, 0.3f), new Vector2(0.5f, 0f),
            new Vector2(200f, 120f), new Vector2(360f, 140f));
        var hint = UiFactory.Image(root, "Hint", new Rgba(0.14f, 0.18f, 0.24f, 0.96f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 600f));
        swipe.hintGroup = hint.SceneObject;
        swipe.hintTextField = Line(hint.SceneObject, "HintText", 380f);
        swipe.hintTexts = new Dictionary<Hint, string>
        {
            [Hint.TreasureCaves] = "The treasure caves are open: gather gold and stones there!",
            [Hint.Raid] = "Raid a level you have beaten on heroic for its loot at once!",
            [Hint.CreatureUpgrade] = "Upgrade your creatures in the Team screen to grow stronger!",
            [Hint.Heroic] = "Beat a level on heroic for better loot!",
            [Hint.FreeChest] = "A free chest waits for you in the store!",
            [Hint.Pvp] = "Fight a duel for today's duel rewards!",
            [Hint.Bounties] = "Hunt a bounty on the bounty board!",
        };
        swipe.okButton = UiFactory.Button(hint.SceneObject, OkName, "OK", new Rgba(0.3f, 0.6f, 0.85f), new Vector2(0.5f, 0f),
            new Vector2(0f, 110f), new Vector2(360f, 140f));
        hint.SceneObject.SetActive(false);
        root.SetActive(false);
        return root;
    }

    static Text Line(SceneObject parent, string name, float fromBottom)
    {
        var text = UiFactory.Text(parent, name, "", 46f);
        text.RectTransform.Stretch(bottom: fromBottom, top: 760f - fromBottom - 70f);
        return text;
    }
}
