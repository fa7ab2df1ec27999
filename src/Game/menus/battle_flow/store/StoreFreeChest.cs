/*
 * Runs the free chest's panel: Create builds the tree and fills the component's fields, Init hands
 * over the product, the user's progression and the open callback, and Tick then redraws the panel
 * by calling UpdateState. What is shown is worked out afresh from the product progression each
 * time, so a cooldown that runs out or a purchase that goes through appears without any event. A
 * press on the button just invokes onOpen; the purchase itself is left to whoever passed that
 * callback.
 */
using System.Globalization;
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The store's free chest: open while its cooldown allows, else a clock to the next one, and how many of its openings are used.</summary>
public class StoreFreeChest : Component
{
    /// <summary>The chest animator's bool the chest views set off to hold a chest at rest.</summary>
    public const string AppearParameter = Zorv.GameView.LootChestView.AppearParameter;

    public Button? openButton;
    public Text? availableText, unavailableText, chestCountText;
    public CooldownClock? cooldownClock;
    public SceneObject? availableEffect, chest, cooldownGroup, noConnection, spinner;
    public RectTransform? purchaseStatusLocator;
    public Image? progressBar;

    public UserProgression? userProgression;
    public Product? product;
    public VoidFunction? onOpen;

    public void Init(UserProgression userProgression, Product? product, VoidFunction onOpen)
    {
        this.userProgression = userProgression;
        this.product = product;
        this.onOpen = onOpen;
        if (openButton != null)
        {
            // Clearing first lets Init run more than once: a second listener would make a single
            // press invoke onOpen twice.
            openButton.OnClick.RemoveAllListeners();
            openButton.OnClick.AddListener(OnOpenButton);
        }
        // Drawn at once, so the panel is right before its first tick.
        UpdateState();
        ChestAppearAnimation();
    }

    public Product? GetProduct() => product;

    public void OnOpenButton() => onOpen?.Invoke();

    public void ChestAppearAnimation() => chest?.GetComponentInChildren<Animator>()?.SetBool(AppearParameter, false);

    /// <summary>
    /// Repeats the step from Init on activation, so a panel that was hidden and shown again comes
    /// back with its chest at rest.
    /// </summary>
    protected override void OnActivated() => ChestAppearAnimation();

    protected override void Tick() => UpdateState();

    public void UpdateState()
    {
        // Before Init, or when the universe has no free chest, there is nothing to ask about and
        // the panel keeps its present look.
        if (userProgression == null || product == null) return;
        var products = userProgression.productProgression;
        bool available = products.CanPurchaseProduct(product, false);
        // Availability and the button are kept apart: while a purchase is pending the panel can
        // still read as available, but the button is locked so that a second press can't start
        // another purchase.
        bool interactable = available && !products.IsPurchasesPending();
        // This runs every tick, so the button is written to when the value differs and left alone
        // otherwise.
        if (openButton != null && openButton.Interactable != interactable) openButton.Interactable = interactable;
        noConnection?.SetActive(false);
        availableText?.SceneObject.SetActive(available);
        availableEffect?.SetActive(available);
        unavailableText?.SceneObject.SetActive(!available);
        cooldownGroup?.SetActive(!available);
        // The clock needs feeding just while its group is shown; timeLeft and duration are read
        // again each tick, which is what makes it count down.
        if (!available && cooldownClock != null)
        {
            var wait = products.GetTimeUntilProductIsAvailable(product);
            cooldownClock.UpdateTime(wait.timeLeft, wait.duration);
        }
        // A product without a purchase cooldown has no limit to show, so max becomes 0, which the
        // fill below must allow for.
        int used = products.GetNumActivations(product), max = product.purchaseCooldown?.maxActivations ?? 0;
        if (chestCountText != null)
            chestCountText.Value = used.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
        // With 2 of 5 openings used the text reads 2/5 and the bar fills to 0.4. The cast matters,
        // since whole-number division would give 0, and the test on max avoids dividing by zero.
        if (progressBar != null) progressBar.FillAmount = max > 0 ? used / (float)max : 0f;
    }

    /// <summary>A wide panel: the chest, "FREE CHEST!" or the clock, the count of openings and the open button.</summary>
    public static StoreFreeChest Create(SceneObject parent, string name)
    {
        var panel = UiFactory.Image(parent, name, new Rgba(0.3f, 0.24f, 0.16f));
        panel.Shape = ImageShape.Rounded;
        // The store's column sizes the free chest group from this preferred height, so the panel's
        // height is changed here.
        panel.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 220f;
        var p = panel.SceneObject;
        var free = p.AddComponent<StoreFreeChest>();
        free.chest = UiFactory.Image(p, "Chest", new Rgba(0.6f, 0.38f, 0.2f), new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(170f, 130f)).SceneObject;
        free.availableEffect = UiFactory.Image(p, "AvailableEffect", new Rgba(1f, 0.9f, 0.4f, 0.25f)).SceneObject;
        free.availableText = UiFactory.Text(p, "Available", "FREE CHEST!", 44f);
        free.availableText.Bold = true;
        free.availableText.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -55f), new Vector2(500f, 60f));
        free.unavailableText = UiFactory.Text(p, "Unavailable", "NEXT FREE CHEST IN", 34f);
        free.unavailableText.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -55f), new Vector2(500f, 60f));
        var group = UiFactory.Rect(p, "CooldownGroup", new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(300f, 70f)).SceneObject;
        free.cooldownGroup = group;
        free.cooldownClock = CooldownClock.Create(group, "Clock");
        // The fill and the count are children of the bar, so moving or resizing the bar carries
        // both along.
        var bar = UiFactory.Image(p, "Progress", new Rgba(0.1f, 0.1f, 0.12f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(300f, 26f));
        free.progressBar = UiFactory.Image(bar.SceneObject, "Fill", new Rgba(0.9f, 0.7f, 0.25f));
        free.progressBar.Type = ImageType.Filled;
        free.progressBar.FillMethod = FillMethod.Horizontal;
        free.chestCountText = UiFactory.Text(bar.SceneObject, "Count", "", 24f);
        free.openButton = UiFactory.Button(p, "OpenButton", "OPEN", new Rgba(0.95f, 0.75f, 0.3f), new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(200f, 100f));
        free.noConnection = UiFactory.Text(p, "NoConnection", "NO CONNECTION", 24f).SceneObject;
        free.noConnection.SetActive(false);
        free.spinner = UiFactory.Rect(p, "Spinner").SceneObject;
        free.spinner.SetActive(false);
        // An invisible marker that StoreMenu.StartPurchaseStatus reads: its height places the
        // status panel and its horizontal position the stinger. It shares the open button's
        // right-hand anchor and -130 offset, so the stinger lines up with that button.
        free.purchaseStatusLocator = UiFactory.Rect(p, "PurchaseStatusLocator", new Vector2(1f, 1f), new Vector2(-130f, 0f), new Vector2(10f, 10f));
        return free;
    }
}
