using System.Globalization;
using System.Numerics;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.GameView;

namespace Zorv.Menu;

/// <summary>
/// One item in a grid cell: its model drawn into a texture, or else its generated picture, with its amount, a
/// rarity frame for creature stones, a badge, a lock that can open with an effect, an optional spin and a pulsing
/// selection outline. A tap can open the item card.
/// </summary>
public class ItemIcon : Component
{
    public const string TemplateName = "ui_item_icon";
    public const string UnlockTrigger = "Unlock";
    /// <summary>The cell width the models are made for.</summary>
    public const float ModelCellWidth = 150f;

    public SceneObject? iconModelRoot;
    public SceneObject? modelScale;
    public Image? icon, icon2;
    public SceneObject? uiIconRoot;
    public Button? button;
    public Text? amountText;
    /// <summary>The selection outline; it pulses while enabled.</summary>
    public Image? outline;
    public SceneObject? lockIcon;
    public string unlockEffect = "";
    public SceneObject? check;
    /// <summary>Holds a badge; inactive until a screen turns it on.</summary>
    public SceneObject? redDotContainer;
    public Vector3 iconModelStartRotation;
    public float iconModelRotationSpeed = 60f;
    public SceneObject? overlay;
    public SceneObject? rarityLocator;
    public Item? item;
    public MenuSetup? menuSetup;

    // The studio that draws the item's model into a texture the icon shows; none for items without a model.
    private UnitModelStage? stage;

    protected override void OnCloned(CloneMap map)
    {
        stage = null;
    }

    /// <summary>Shows an item: its model unless a picture is preferred and it has one, its amount, a loot effect when asked, its rarity frame.</summary>
    public void Init(Item? item, MenuSetup? menuSetup, int amount, bool lootEffects, bool useIcon, bool writeAmountIfOne)
    {
        this.item = item;
        this.menuSetup = menuSetup;
        ClearModel();
        if (item == null)
        {
            SetSprite(icon, null);
            SetSprite(icon2, null);
            icon2?.SceneObject.SetActive(false);
        }
        else if (!string.IsNullOrEmpty(item.template) && World != null && (!useIcon || (item.icon.Length == 0 && item.icon2.Length == 0))
                 && ShowModel(item.template))
        {
            icon2?.SceneObject.SetActive(false);
            MarkAsItem(item);
        }
        else
        {
            if (icon != null)
            {
                icon.Texture = null;
                icon.Sprite = ItemIcons.For(item);
                icon.SceneObject.SetActive(true);
                MarkAsItem(item);
            }
            if (icon2 != null) icon2.SceneObject.SetActive(false);
        }
        if (lootEffects && item != null && !string.IsNullOrEmpty(item.lootEffects) && World != null && modelScale != null)
            RenderUtil.InstantiateTemplate(World, item.lootEffects, modelScale);
        InitAmount(amount, writeAmountIfOne);
        UIUtils.InheritSortingLayer(SceneObject, rootCanBeBaseCanvas: false);
        SetRarity();
    }

    void MarkAsItem(Item item)
    {
        if (icon != null) ContentPicture.Mark(icon.SceneObject, item.category == ItemCategory.Currency ? PictureKind.Currency : PictureKind.Item, item.id);
    }

    /// <summary>A plain picture or a widget in place of an item: skill icons and store products.</summary>
    public void Init(Sprite? sprite, string? uiTemplate, int amount, bool writeAmountIfOne)
    {
        item = null;
        ClearModel();
        if (!string.IsNullOrEmpty(uiTemplate) && uiIconRoot != null && World != null)
        {
            RenderUtil.DestroyChildren(uiIconRoot);
            if (RenderUtil.InstantiateTemplate(World, uiTemplate, uiIconRoot) is { } widget) RenderUtil.SetLayerRecursive(widget, RenderUtil.UiLayer);
            uiIconRoot.SetActive(true);
            SetSprite(icon, null);
            icon?.SceneObject.SetActive(false);
        }
        else
        {
            SetSprite(icon, sprite);
            icon?.SceneObject.SetActive(true);
        }
        SetSprite(icon2, null);
        icon2?.SceneObject.SetActive(false);
        InitAmount(amount, writeAmountIfOne);
    }

    /// <summary>The amount shows above 1, or above 0 when one is written out too.</summary>
    public void InitAmount(int amount, bool writeOutOne)
    {
        if (amountText == null) return;
        var shown = writeOutOne ? amount > 0 : amount > 1;
        amountText.SceneObject.SetActive(shown);
        amountText.Value = amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A tap shows the card for this icon's item, pointing at the icon, without actions.</summary>
    public void InitItemCard(ItemCard card) => AddButtonListener(() =>
    {
        if (item != null)
            card.Show(item, GetComponent<RectTransform>(), null, null, null, null, null, null, null, null, true, 0, 0, false);
    });

    public Item? GetItem() => item;

    /// <summary>Enables the tap and adds the listener; listeners add up.</summary>
    public void AddButtonListener(Action listener)
    {
        if (button == null) return;
        button.Enabled = true;
        button.Interactable = true;
        button.OnClick.AddListener(listener);
    }

    public void SetLocked(bool locked) => lockIcon?.SetActive(locked);

    public bool IsLocked() => lockIcon is { ActiveSelf: true };

    /// <summary>The lock opens: the unlock trigger on the tap's animator, and the unlock effect at the icon.</summary>
    public void Unlock()
    {
        button?.GetComponent<Animator>()?.SetTrigger(UnlockTrigger);
        if (!string.IsNullOrEmpty(unlockEffect) && World != null && RenderUtil.InstantiateTemplate(World, unlockEffect, SceneObject) is { } effect)
            effect.LocalRotation = Quaternion.Identity;
    }

    /// <summary>A creature stone's rarity frame, tinted with the element of the unit it summons.</summary>
    public void SetRarity()
    {
        if (item is not { category: ItemCategory.CreatureStone } || menuSetup == null || rarityLocator == null || World == null) return;
        var container = RenderUtil.InstantiateTemplate(World, menuSetup.itemRarityContainer, rarityLocator) ?? rarityLocator;
        var frame = RenderUtil.InstantiateTemplate(World, menuSetup.GetItemRarityTemplate(item.rarity), container);
        var material = menuSetup.GetUnitColorMaterial(item.GetSummoningStoneData()?.unlocks?.data.element ?? GameLogic.UnitElement.NONE);
        foreach (var image in frame?.GetComponentsInChildren<Image>() ?? [])
            image.Material = material;
    }

    /// <summary>Turns the badge on for this item: a rune's, a shard's or an item's count.</summary>
    public void EnableRedDot()
    {
        if (redDotContainer == null || item == null) return;
        if (redDotContainer.GetComponentInChildren<RedDot>(includeInactive: true) is { } badge)
        {
            if (item.category is ItemCategory.Materials or ItemCategory.Rune) badge.InitRune(item.id);
            else if (item.category == ItemCategory.CreatureStone) badge.InitShard(item.id);
            else badge.InitItem(item.id);
        }
        redDotContainer.SetActive(true);
    }

    /// <summary>The model spins from its start rotation, as when a chest opening hands it out.</summary>
    public void EnableRotation()
    {
        if (iconModelRoot == null) return;
        var rotator = iconModelRoot.GetComponent<RotateObject>() ?? iconModelRoot.AddComponent<RotateObject>();
        rotator.Enabled = true;
        rotator.localRotationSpeedY = iconModelRotationSpeed;
        var e = iconModelStartRotation * (MathF.PI / 180f);
        iconModelRoot.Rotation = Quaternion.CreateFromYawPitchRoll(e.Y, e.X, e.Z);
    }

    protected override void OnActivated()
    {
        // Nudged there and back, so a nested canvas redraws.
        if (overlay == null) return;
        overlay.Position += Vector3.UnitX;
        overlay.Position -= Vector3.UnitX;
    }

    protected override void Tick()
    {
        if (outline is { Enabled: true }) outline.Colour = new Rgba(1f, 1f, 1f, 0.6f + 0.4f * MathF.Sin(10f * Time.Time));
        if (modelScale != null && GetComponent<RectTransform>() is { } rect)
        {
            var s = rect.SizeDelta.X / ModelCellWidth;
            modelScale.LocalScale = new Vector3(s, s, s);
        }
    }

    protected override void OnDestroyed() => ClearModel();

    bool ShowModel(string template)
    {
        // An item whose model was never built shows its generated icon, as an item without a model does.
        if (!World!.Templates.Has(template)) return false;
        // The stage shows its drawing in the icon: nothing may clear the icon's picture after it.
        stage = UnitModelStage.Create(World!, "ItemIcon " + template, icon, 128);
        var model = RenderUtil.InstantiateTemplate(World!, template, stage.modelRoot);
        if (model == null)
        {
            ClearModel();
            return false;
        }
        RenderUtil.SetLayerRecursive(model, RenderUtil.UiLayer);
        icon?.SceneObject.SetActive(true);
        return true;
    }

    void ClearModel()
    {
        if (stage == null) return;
        if (icon != null && icon.Texture == stage.texture) icon.Texture = null;
        stage.SceneObject.Destroy();
        stage = null;
    }

    static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image == null) return;
        image.Texture = null;
        image.Sprite = sprite;
    }

    /// <summary>An icon cell: a rounded back, the picture, the amount in a corner, the outline, the lock, the tick and the badge container.</summary>
    public static SceneObject BuildRarityContainerTemplate()
    {
        var root = new SceneObject("RarityContainer");
        root.AddComponent<RectTransform>().Stretch();
        return root;
    }

    /// <summary>A rarity's frame round the icon, drawn as its four edges: the rarer the stone, the more rings.</summary>
    public static SceneObject BuildRarityFrameTemplate(string name, int rings)
    {
        const float Thickness = 5f;
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>().Stretch();
        for (int i = 0; i < rings; i++)
        {
            float inset = 2f * Thickness * i;
            // Top, bottom, left, right: each edge spans its side of the ring, Thickness across.
            foreach (var (min, max, size, at) in new[]
            {
                (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(-2f * inset, Thickness), new Vector2(0f, -inset - Thickness / 2f)),
                (new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(-2f * inset, Thickness), new Vector2(0f, inset + Thickness / 2f)),
                (new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(Thickness, -2f * inset), new Vector2(inset + Thickness / 2f, 0f)),
                (new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(Thickness, -2f * inset), new Vector2(-inset - Thickness / 2f, 0f)),
            })
            {
                var edge = UiFactory.Image(root, "Ring" + i, Rgba.White);
                var rect = edge.RectTransform;
                rect.Pivot = new Vector2(0.5f, 0.5f);
                rect.AnchorMin = min;
                rect.AnchorMax = max;
                rect.SizeDelta = size;
                rect.AnchoredPosition = at;
                edge.RaycastTarget = false;
            }
        }
        return root;
    }

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("ItemIcon");
        root.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f), new Vector2(0.5f, 0.5f));
        var back = root.AddComponent<Image>();
        back.Colour = new Rgba(0.2f, 0.22f, 0.3f);
        back.Sprite = FramePictures.Cell;
        var view = new ItemIcon { button = root.AddComponent<Button>() };
        view.button.Interactable = false;
        view.iconModelRoot = UiFactory.Rect(root, "IconModelRoot").SceneObject;
        view.modelScale = view.iconModelRoot.CreateChild("ModelScale");
        var picture = UiFactory.Image(root, "Icon", Rgba.White);
        picture.RectTransform.Stretch(14f, 14f, 14f, 14f);
        picture.RaycastTarget = false;
        view.icon = picture;
        var second = UiFactory.Image(root, "Icon2", Rgba.White);
        second.RectTransform.Stretch(40f, 40f, 40f, 40f);
        second.RaycastTarget = false;
        second.SceneObject.SetActive(false);
        view.icon2 = second;
        view.uiIconRoot = UiFactory.Rect(root, "UiIconRoot").SceneObject;
        view.uiIconRoot.SetActive(false);
        view.rarityLocator = UiFactory.Rect(root, "RarityLocator").SceneObject;
        var amount = UiFactory.Text(root, "Amount", "", 34f, TextAnchor.LowerRight);
        amount.RectTransform.Stretch(8f, 4f, 10f, 8f);
        amount.Bold = true;
        amount.OutlineColour = Rgba.Black;
        amount.RaycastTarget = false;
        amount.SceneObject.SetActive(false);
        view.amountText = amount;
        var outline = UiFactory.Image(root, "Outline", new Rgba(1f, 0.85f, 0.3f, 0.9f));
        outline.RectTransform.Stretch(-6f, -6f, -6f, -6f);
        outline.Shape = ImageShape.Rounded;
        outline.FillCenter = false;
        outline.RaycastTarget = false;
        outline.Enabled = false;
        view.outline = outline;
        var lockImage = UiFactory.Image(root, "Lock", new Rgba(0f, 0f, 0f, 0.6f));
        lockImage.RaycastTarget = false;
        lockImage.SceneObject.SetActive(false);
        view.lockIcon = lockImage.SceneObject;
        var tick = UiFactory.Image(root, "Check", new Rgba(0.35f, 0.85f, 0.4f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70f, 70f));
        tick.Shape = ImageShape.Rounded;
        tick.RaycastTarget = false;
        tick.SceneObject.SetActive(false);
        view.check = tick.SceneObject;
        var dots = RedDot.Build(root, new Vector2(1f, 1f), new Vector2(-14f, -14f));
        dots.SceneObject.SetActive(false);
        view.redDotContainer = dots.SceneObject;
        root.AddComponent(view);
        return root;
    }
}
