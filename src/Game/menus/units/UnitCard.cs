using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.GameView;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>A tap on a unit card.</summary>
public delegate void OnUnitClicked(UnitCard unitCard);

/// <summary>
/// One unit type as a card: its model on rank plates (in a texture the card shows), name, power and stamina, rune
/// gems, rarity ornament and glow, a badge, a small shard bar, a crystal lock while the player does not own it, and a
/// background that joins the owned neighbours' in a grid. <see cref="Init"/> may run again with another unit; it
/// rebuilds only what changed.
/// </summary>
public class UnitCard : Component
{
    /// <summary>The material colour the card tints its model with.</summary>
    public const string GlobalTintColorProperty = "_GlobalTintColor";
    /// <summary>The plate glow's effect.</summary>
    public const string PlateGlowEffect = "CT_Start";

    public event OnUnitClicked onUnitClicked = _ => { };

    /// <summary>The parent of the model, on the card's own stage (made on first use).</summary>
    public SceneObject? unitModelRoot;
    /// <summary>The image the stage's texture shows in.</summary>
    public Image? unitModelView;
    public SceneObject? unitGroup;
    public Text? nameText, powerText, staminaText;
    public Button? button;
    public UnitViewDefinition? unitView;
    public Image? basePlateLeft, basePlateRight;
    /// <summary>One per rune slot of a rank, in slot order.</summary>
    public List<Image> gems = new();
    public Rgba redGemColor = new(0.9f, 0.2f, 0.2f), purpleGemColor = new(0.65f, 0.3f, 0.9f), greenGemColor = new(0.25f, 0.8f, 0.3f),
        yellowGemColor = new(1f, 0.85f, 0.2f), blackGemColor = new(0.12f, 0.12f, 0.14f);
    public RedDot? redDot;
    public UnitProgressBar? miniProgressBar;
    /// <summary>One per rarity, by the rarity's value.</summary>
    public List<Image> ornaments = new();
    /// <summary>The plate glow's alpha per rarity value.</summary>
    public List<float> rarityGlowOpacity = new();
    public Effects? basePlateGlow;
    public Image? unitGlow;

    public UnitType? unitType;
    public int rank;
    public bool showStamina;
    public bool unlocked;
    public Item? summoningStone;
    public UserProgression? userProgression;
    public MenuSetup? menuSetup;
    public UnitCardLock? unitCardLock;
    public bool selectMode;
    public UnitConfig? unitConfig;
    public bool showShardProgress, showHeader, showGlow;
    public UnitCardBg? unitCardBg;
    /// <summary>A badge refresh was asked for; done on the next frame.</summary>
    public bool refresh;
    public float unitModelScale;

    ItemDatabase? itemDatabase;
    UnitModelStage? stage;
    bool modelBuilt;
    readonly HashSet<string> reportedContentErrors = new();

    protected override Component CloneComponent()
    {
        var copy = (UnitCard)base.CloneComponent();
        copy.onUnitClicked = _ => { };
        copy.rarityGlowOpacity = new List<float>(rarityGlowOpacity);
        return copy;
    }

    protected override void OnCreated()
    {
        GlobalEvents.onRequestRedDotUpdate += OnRefresh;
        button?.OnClick.AddListener(OnClicked);
    }

    protected override void OnDestroyed()
    {
        GlobalEvents.onRequestRedDotUpdate -= OnRefresh;
        if (stage != null)
            stage.SceneObject.Destroy();
    }

    // The stage draws only while the card shows.
    protected override void OnActivated() => stage?.SceneObject.SetActive(true);

    protected override void OnDeactivated() => stage?.SceneObject.SetActive(false);

    protected override void Tick() => Update2();

    public void OnClicked() => onUnitClicked(this);

    public void OnRefresh() => refresh = true;

    /// <summary>(Re)builds the card for a unit type; <paramref name="neighborsUnlocked"/> and <paramref name="unitConfig"/> may be none.</summary>
    public void Init(UserProgression userProgression, ItemDatabase itemDatabase, MenuSetup menuSetup, UnitType unitType, bool showStamina, bool unlocked,
        bool hideRedDot, UnitCardBg.NeighborsUnlocked? neighborsUnlocked, bool selectMode, UnitConfig? unitConfig, bool showShardProgress, bool showHeader,
        bool showGlow, bool whiteGlow)
    {
        this.menuSetup = menuSetup;
        this.userProgression = userProgression;
        this.itemDatabase = itemDatabase;
        this.showStamina = showStamina;
        this.selectMode = selectMode;
        this.unitConfig = unitConfig;
        this.showShardProgress = showShardProgress;
        this.showHeader = showHeader;
        this.showGlow = showGlow;
        var element = unitType.data.element;

        if (redDot != null)
        {
            redDot.InitUnit(unitType.data.id);
            redDot.SceneObject.SetActive(!hideRedDot);
            redDot.UpdateAmount();
        }

        if (neighborsUnlocked != null)
        {
            unitCardBg ??= RenderUtil.InstantiateTemplate<UnitCardBg>(World!, menuSetup.unitCardBackground, SceneObject, 0);
            unitCardBg?.Init(neighborsUnlocked);
        }
        else if (unitCardBg != null)
        {
            unitCardBg.SceneObject.Destroy();
            unitCardBg = null;
        }

        // A scene load takes the card's studio, model and all, while the card lives on the menus.
        if (!modelBuilt || unitType != this.unitType || unlocked != this.unlocked || stage is null or { IsDestroyed: true })
        {
            this.unitType = unitType;
            this.unlocked = unlocked;
            modelBuilt = true;
            BuildModel(unitType, unlocked);
        }
        unitView?.SetMenu(unlocked);

        Rgba tint;
        if (unlocked)
        {
            DestroyLock();
            tint = Rgba.White;
        }
        else
        {
            if (unitCardLock == null && RenderUtil.InstantiateTemplate<UnitCardLock>(World!, menuSetup.lockedUnit, SceneObject) is { } created)
            {
                unitCardLock = created;
                if (unitGroup != null)
                {
                    created.SceneObject.SetParent(unitGroup, keepWorldTransform: true);
                    created.SceneObject.SetSiblingIndex(0);
                }
            }
            unitCardLock?.Init(null, null, unitType, selectMode || !showGlow);
            tint = menuSetup.GetLockedUnitStoneColor(element);
        }
        ColorUnit(tint);

        if (unitGlow != null)
        {
            unitGlow.SceneObject.SetActive(unlocked && showGlow);
            if (whiteGlow)
                unitGlow.Colour = Rgba.White;
        }

        if (nameText != null)
        {
            nameText.SceneObject.SetActive(showHeader);
            nameText.Value = unitType.GetDisplayNameUpper();
            nameText.Colour = menuSetup.GetUnitHeaderTextColor(element);
            if (nameText.OutlineColour != null)
                nameText.OutlineColour = menuSetup.GetUnitHeaderOutlineTextColor(element);
        }

        var progress = userProgression.unitProgression.GetUnitProgress(unitType.data.id);
        rank = unitConfig?.rank ?? progress?.rank ?? 0;
        summoningStone = itemDatabase.GetSummoningStone(unitType);
        UpdatePlate();

        if (powerText != null)
        {
            powerText.SceneObject.SetActive(unlocked && showHeader);
            var stats = unitConfig != null
                ? UnitCalculator.GetSpawnStats(unitType, UnitForm.Column, unitConfig, null)
                : UnitCalculator.GetSpawnStats(new SavedStateProgressionView(userProgression.userProgressionData), itemDatabase, unitType, UnitForm.Column, 0, null);
            powerText.Value = UnitCalculator.GetPower(unitType, rank, stats).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        Update2();
        UpdateRarity();
    }

    // The model comes afresh from the unit's first template, on the card's own stage; its materials become its
    // own, so the card's tint reaches no other model.
    void BuildModel(UnitType type, bool unlocked)
    {
        stage = UnitModelStage.Kept(stage, World!, SceneObject.Name, unitModelView);
        if (unitModelView != null) ContentPicture.Mark(unitModelView.SceneObject, PictureKind.Unit, type.data.id);
        stage.SceneObject.SetActive(SceneObject.ActiveInHierarchy);
        unitModelRoot = stage.modelRoot;
        RenderUtil.DestroyChildren(unitModelRoot);
        unitView = null;
        var template = type.unitTemplates.FirstOrDefault();
        if (!string.IsNullOrEmpty(template))
            unitView = RenderUtil.InstantiateTemplate<UnitViewDefinition>(World!, template, unitModelRoot);
        if (unitView != null)
        {
            foreach (var renderer in unitView.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                if (renderer.Skinned)
                    renderer.Materials = renderer.Materials.Count == 0
                        ? [new Material(UnitShaders.MenuTinted, UnitShading.MenuTinted)]
                        : renderer.Materials.Select(m => new Material(m) { Shader = UnitShaders.MenuTinted }).ToList();
            unitView.HideShadow();
        }
        unitModelRoot.LocalRotation = UnitProgressBar.Euler(0f, unlocked ? -10f : 0f, 0f);
        unitModelScale = 0f;
    }

    void DestroyLock()
    {
        if (unitCardLock == null)
            return;
        unitCardLock.SceneObject.Destroy();
        unitCardLock = null;
    }

    /// <summary>Tints every material of the model's body parts, hidden ones too.</summary>
    public void ColorUnit(Rgba tint)
    {
        if (unitView == null)
            return;
        foreach (var renderer in unitView.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (renderer.Skinned)
                foreach (var material in renderer.Materials)
                    material.Properties.SetColor(GlobalTintColorProperty, tint);
    }

    /// <summary>The plates, the model's rank, the rune gems and the shard bar for the shown rank.</summary>
    public void UpdatePlate()
    {
        if (unitType == null || menuSetup == null || userProgression == null)
            return;
        int plateRank = Math.Max(rank, unitType.startRank);
        if (basePlateLeft != null && basePlateRight != null)
        {
            var plate = menuSetup.GetUnitRankBaseImage(plateRank);
            basePlateLeft.Sprite = plate;
            basePlateRight.Sprite = plate;
        }
        unitView?.SetRank(plateRank);

        var element = unitType.data.element;
        var elementGem = element switch
        {
            UnitElement.RED => redGemColor,
            UnitElement.GREEN => greenGemColor,
            UnitElement.YELLOW => yellowGemColor,
            UnitElement.PURPLE => purpleGemColor,
            _ => blackGemColor,
        };
        int runeCount = unitType.gemTable?.GetRunesInCurrentRank(rank)?.Count ?? 0;
        var progress = userProgression.unitProgression.GetUnitProgress(unitType.data.id);
        for (int i = 0; i < gems.Count; i++)
        {
            bool filled = unitConfig != null ? unitConfig.filledRuneSlots.Contains(i) : progress != null && progress.IsRuneSlotFilled(i);
            gems[i].SceneObject.SetActive(i < runeCount && unlocked);
            gems[i].Colour = filled ? elementGem : blackGemColor;
        }

        if (miniProgressBar == null)
            return;
        if (!showShardProgress || summoningStone == null)
        {
            miniProgressBar.SceneObject.SetActive(false);
            return;
        }
        int needed = userProgression.unitProgression.GetShardsNeededForUpgrade(unitType, summoningStone);
        int owned = userProgression.itemProgression.GetAmountOf(summoningStone);
        bool shown = needed >= 1 && !selectMode && (owned >= 1 || unlocked);
        miniProgressBar.SceneObject.SetActive(shown);
        if (!shown)
            return;
        miniProgressBar.Init(menuSetup, element, "");
        miniProgressBar.SetProgress(owned, needed);
    }

    /// <summary>The per-frame part: a pending refresh, the stamina and the model's scale, each written only when it changes.</summary>
    public void Update2()
    {
        if (refresh)
        {
            refresh = false;
            Refresh();
        }
        if (staminaText != null)
        {
            if (showStamina && unitType != null)
            {
                var stamina = (userProgression?.unitProgression.GetUnitProgress(unitType.data.id)?.crusadeStamina ?? 0).ToString();
                if (staminaText.Value != stamina)
                    staminaText.Value = stamina;
            }
            if (staminaText.SceneObject.ActiveSelf != showStamina)
                staminaText.SceneObject.SetActive(showStamina);
        }
        if (unitType != null && unitModelRoot != null)
        {
            float scale = unlocked ? unitType.menuScale : unitType.menuInCrystalScale;
            if (scale != unitModelScale)
            {
                unitModelScale = scale;
                unitModelRoot.LocalScale = new Vector3(scale);
            }
        }
    }

    /// <summary>The ornament and plate glow of the unit's rarity; a rarity the card's tables do not reach shows neither.</summary>
    public void UpdateRarity()
    {
        if (unitType == null || menuSetup == null || userProgression == null)
            return;
        int rarity = (int)unitType.data.rarity;
        var element = unitType.data.element;
        if (ornaments.Count > 0)
        {
            foreach (var ornament in ornaments)
                ornament.SceneObject.SetActive(false);
            if (showHeader && rarity < ornaments.Count && rarity >= 0)
            {
                ornaments[rarity].SceneObject.SetActive(true);
                ornaments[rarity].Colour = menuSetup.GetUnitHeaderTextColor(element);
            }
            else if (showHeader)
            {
                ReportContentError("ornaments", rarity);
            }
        }
        if (basePlateGlow?.GetEffect(PlateGlowEffect) is not { components.Count: > 0 } glow)
            return;
        basePlateGlow.KillEffect(PlateGlowEffect);
        if (!userProgression.unitProgression.HasUnlockedUnit(unitType))
            return;
        if (rarity < 0 || rarity >= rarityGlowOpacity.Count)
        {
            ReportContentError("rarityGlowOpacity", rarity);
            return;
        }
        var colour = menuSetup.GetUnitGlowColor(element);
        glow.components[0].color = new Rgba(colour.R, colour.G, colour.B, rarityGlowOpacity[rarity]).ToColor();
        basePlateGlow.PlayEffect(PlateGlowEffect);
    }

    // A content fault, said once per card and table: the card shows no ornament or glow for that rarity.
    void ReportContentError(string table, int rarity)
    {
        if (reportedContentErrors.Add(table + rarity))
            BWLogger.LogError($"Unit card '{SceneObject.Name}': {table} has no entry for the rarity {rarity} of {unitType?.data.id}");
    }

    /// <summary>After a badge refresh: the saved rank again and, once the unit is owned, the card unlocks.</summary>
    public void Refresh()
    {
        if (unitConfig != null || unitType == null || userProgression == null)
            return;
        var progress = userProgression.unitProgression.GetUnitProgress(unitType.data.id);
        rank = progress?.rank ?? 0;
        if (progress != null && !unlocked)
            Unlock();
        UpdatePlate();
    }

    /// <summary>Shows the card as owned without making its model again.</summary>
    public void Unlock()
    {
        unlocked = true;
        ColorUnit(Rgba.White);
        DestroyLock();
        unitGlow?.SceneObject.SetActive(showGlow);
    }

    public void UpdateAnimationState() => unitView?.SetMenu(unlocked);

    /// <summary>Shows or hides the card's model, the card staying.</summary>
    public void SetModelVisible(bool visible) => unitModelRoot?.SetActive(visible);
}
