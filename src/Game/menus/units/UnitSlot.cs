using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.Localization;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>A tap on a lineup slot.</summary>
public delegate void OnSlotClicked(UnitSlot unitSlot);

/// <summary>
/// One lineup slot: the card of its unit, or a pulsing plus in the element's colour when empty, or the disabled
/// overlay, on a base in the element's colours. It keeps its card while the record's unit stays the same.
/// </summary>
public class UnitSlot : Component
{
    public event OnSlotClicked onSlotClicked = _ => { };

    public SceneObject? unitLocator;
    /// <summary>The template of the card the slot shows.</summary>
    public string unitCardTemplate = "";
    public Button? plusButton;
    public Image? plusButtonImage, plusButtonImageFrame;
    /// <summary>The terms of what a closed slot says: the level asks for no unit of its colour, or the player has none.</summary>
    public const string NotNeeded = "MENU_SLOT_NOT_NEEDED", NoUnit = "MENU_SLOT_NO_UNIT";
    public SceneObject? plusGroup, glow, slotDisabled;
    public CanvasGroup? fadeWhenDisabledGroup;
    public SceneObject? plusButtonEffectLocator;
    public SceneObject? plusButtonEffect;
    public Image? unitBaseBackground, unitBaseBlur, unitBaseFrame, switchUnitImage;
    public float animationAmplitude, animationSpeed, animationPeakScale = 1f;

    public UnitCard? unitCard;
    UnitSlotData? data;
    public MenuSetup? menuSetup;

    /// <summary>The slot's record.</summary>
    public UnitSlotData? Data
    {
        get => data;
        set => data = value;
    }

    protected override Component CloneComponent()
    {
        var copy = (UnitSlot)base.CloneComponent();
        copy.onSlotClicked = _ => { };
        return copy;
    }

    protected override void OnCreated() => plusButton?.OnClick.AddListener(onPlusClicked);

    /// <summary>Shows the record: its unit's card, the plus of an empty slot, or the disabled overlay.</summary>
    public void Init(MenuSetup menuSetup, MenuSystems? menuSystems, UserProgression userProgression, ItemDatabase itemDatabase, bool showStamina)
    {
        this.menuSetup = menuSetup;
        switchUnitImage?.SceneObject.SetActive(false);
        bool enabled = data is { enabled: true };
        if (unitCard == null || !enabled || unitCard.unitType != data!.unitType)
        {
            RenderUtil.DestroyChildren(unitLocator);
            unitCard = null;
        }
        if (enabled)
        {
            var element = data!.unitElement;
            if (data.unitType != null)
            {
                if (unitCard == null && RenderUtil.InstantiateTemplate<UnitCard>(World!, unitCardTemplate, unitLocator) is { } card)
                {
                    unitCard = card;
                    card.onUnitClicked += onUnitClicked;
                }
                unitCard?.Init(userProgression, itemDatabase, menuSetup, data.unitType, showStamina, unlocked: true, hideRedDot: true,
                    neighborsUnlocked: null, selectMode: true, unitConfig: null, showShardProgress: true, showHeader: true, showGlow: true, whiteGlow: false);
            }
            else
            {
                var material = menuSetup.GetUnitColorMaterial(element);
                if (plusButtonImage != null) plusButtonImage.Material = material;
                if (plusButtonImageFrame != null) plusButtonImageFrame.Material = material;
                if (plusButtonEffectLocator != null && plusButtonEffect != null
                    && RenderUtil.InstantiateTemplate(plusButtonEffect, plusButtonEffectLocator) is { } effect)
                {
                    RenderUtil.ColorEffect(effect, menuSetup.GetUnitColor(element).ToColor());
                }
            }
        }
        plusGroup?.SetActive(enabled && data!.unitType == null);
        slotDisabled?.SetActive(!enabled);
        // A closed slot says why: the level asks for no unit of its colour, or the player has none to put in.
        if (!enabled && slotDisabled?.FindChild("Label")?.GetComponent<Text>() is { } reason)
            reason.Value = LocalizationUtil.GetString(data is { required: false } ? NotNeeded : NoUnit);
        glow?.SetActive(slotDisabled is { ActiveSelf: true } || plusGroup is { ActiveSelf: true });
        if (fadeWhenDisabledGroup != null)
            fadeWhenDisabledGroup.Alpha = enabled ? 1f : 0.5f;
    }

    public UnitCard? GetUnitCard() => unitCard;

    public UnitElement GetUnitElement() => data?.unitElement ?? UnitElement.NONE;

    public void onUnitClicked(UnitCard card) => onSlotClicked(this);

    public void onPlusClicked() => onSlotClicked(this);

    protected override void Tick()
    {
        if (plusButton != null)
        {
            float t = Time.Time;
            float s = animationPeakScale + animationAmplitude * MathF.Cos(((t * animationSpeed) % MathF.PI) + MathF.PI / 2f);
            plusButton.SceneObject.LocalScale = new Vector3(s, s, 1f);
        }
        if (menuSetup == null || data == null)
            return;
        var element = data.unitElement;
        if (unitBaseBackground != null) unitBaseBackground.Colour = menuSetup.GetPreGameUnitSlotBackgroundColor(element);
        if (unitBaseBlur != null) unitBaseBlur.Colour = menuSetup.GetPreGameUnitSlotBlurColor(element);
        if (unitBaseFrame != null) unitBaseFrame.Colour = menuSetup.GetPreGameUnitSlotFrameColor(element);
        if (data.enabled && data.unitType != null)
            switchUnitImage?.SceneObject.SetActive(data.numberOfUnits > 1);
    }
}
