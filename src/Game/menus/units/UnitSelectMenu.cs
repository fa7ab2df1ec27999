using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.GameView;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The slide-up picker of the lineup: the units of one slot's element as cards in a popup whose pointer aims at the
/// slot. A pick raises the swap and closes it; a second tap on the same lineup unit closes it too.
/// </summary>
public class UnitSelectMenu : IModal
{
    /// <summary>A pick in the picker: the unit it replaces and the one chosen (the same one when the player chose it again).</summary>
    public delegate void OnUnitSwap(UnitType? oldUnit, UnitType newUnit);

    public const int Depth = 450;
    /// <summary>The effect played when the pick changes the unit.</summary>
    public const string SwitchUnitEffect = "CT_PreGame_SwitchUnit";

    public FilteredUnitView? unitGrid;
    public event OnUnitSwap onUnitSwap = (_, _) => { };
    public StingerPopUp? stingerPopUp;
    /// <summary>The unit the open picker would replace; none while closed.</summary>
    public UnitType? fromUnitType;
    public MenuSystems? menuSystems;

    UserProgression? userProgression;

    protected override Component CloneComponent()
    {
        var copy = (UnitSelectMenu)base.CloneComponent();
        copy.onUnitSwap = (_, _) => { };
        return copy;
    }

    public void Init(MenuSystems? menuSystems, MenuSetup menuSetup, UserProgression userProgression, ItemDatabase itemDatabase)
    {
        this.menuSystems = menuSystems;
        this.userProgression = userProgression;
        if (unitGrid == null)
            return;
        unitGrid.Init(menuSetup, userProgression, itemDatabase);
        unitGrid.onUnitClicked -= OnUnitClicked;
        unitGrid.onUnitClicked += OnUnitClicked;
    }

    /// <summary>
    /// Opens the picker to replace a placed unit, or closes it when it already replaces that unit or the element has
    /// fewer than two candidates (one with <paramref name="allowSingleUnit"/>). The picker's cards never show stamina.
    /// </summary>
    public void Show(UnitType fromType, RectTransform? stingerTarget, bool allUnitsAvailable, bool showStamina, bool allowSingleUnit)
    {
        if (fromType == fromUnitType)
        {
            Hide();
            return;
        }
        var candidates = Candidates(fromType.data.element, allUnitsAvailable);
        if (candidates.Count < (allowSingleUnit ? 1 : 2))
        {
            Hide();
            return;
        }
        Open(fromType, candidates, stingerTarget);
    }

    /// <summary>Opens the picker for an empty slot of the element; false, and closed, when there is nothing to pick.</summary>
    public bool Show(UnitElement unitElement, RectTransform? stingerTarget, bool allUnitsAvailable, bool showStamina)
    {
        var candidates = Candidates(unitElement, allUnitsAvailable);
        if (candidates.Count == 0)
        {
            Hide();
            return false;
        }
        Open(candidates[0], candidates, stingerTarget);
        return true;
    }

    List<UnitType> Candidates(UnitElement element, bool allUnitsAvailable) =>
        userProgression == null ? new List<UnitType>()
            : FilteredUnitView.GetUnitTypes(new UnitFilter { element = element, allUnlocked = allUnitsAvailable }, userProgression);

    void Open(UnitType from, List<UnitType> candidates, RectTransform? stingerTarget)
    {
        if (menuSystems != null)
            menuSystems.modalManager.Show(this, Depth, false, true, false, false, ModalManager.ModalGroup.SlideUps);
        else
            SceneObject.SetActive(true);
        fromUnitType = from;
        unitGrid?.Populate(candidates.Cast<UnitType?>().ToList(), false, null, null, null, false, false, false);
        SetSortingLayer();
        stingerPopUp?.SetStingerTarget(stingerTarget);
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        fromUnitType = null;
    }

    public void OnUnitClicked(UnitCard unitCard)
    {
        if (unitCard.unitType == null)
            return;
        if (unitCard.unitType != fromUnitType)
            SceneObject.GetComponentInChildren<Effects>(includeInactive: true)?.PlayEffect(SwitchUnitEffect);
        onUnitSwap(fromUnitType, unitCard.unitType);
        Hide();
    }

    /// <summary>Everything below the picker draws on its canvas's sorting layer, so the cards' models draw with it.</summary>
    public void SetSortingLayer()
    {
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        if (canvas != null)
            RenderUtil.SetSortingLayer(SceneObject, canvas.SortingLayerName);
    }

    /// <summary>
    /// The picker, closed, stretched over <paramref name="parent"/>: a popup frame over the lower screen with a pointer
    /// on its lower edge and a row of cards.
    /// </summary>
    public static UnitSelectMenu Build(SceneObject parent)
    {
        var root = new SceneObject("UnitSelectMenu");
        root.AddComponent<RectTransform>().Stretch();
        var frameImage = UiFactory.Image(root, "StingerPopUp", new Rgba(0.1f, 0.11f, 0.16f, 0.96f), new Vector2(0.5f, 0.5f), new Vector2(0f, -80f), new Vector2(1040f, 400f));
        frameImage.Shape = ImageShape.Rounded;
        var frame = frameImage.SceneObject;
        var pointer = UiFactory.Image(frame, "Stinger", new Rgba(0.1f, 0.11f, 0.16f, 0.96f), new Vector2(0.5f, 0f), new Vector2(0f, -16f), new Vector2(44f, 44f));
        pointer.SceneObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        pointer.RaycastTarget = false;
        var stinger = frame.AddComponent(new StingerPopUp { stinger = pointer.RectTransform, popup = frameImage.RectTransform });
        var grid = UiFactory.Rect(frame, "Grid").SceneObject;
        var layout = grid.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 16f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        var view = grid.AddComponent(new FilteredUnitView { unitCard = UnitWidgetTemplates.UnitCard, unitCardsGrid = grid });
        var effects = root.CreateChild("Effects").AddComponent<Effects>();
        effects.effects.Add(new Effect { name = SwitchUnitEffect });
        var menu = new UnitSelectMenu { unitGrid = view, stingerPopUp = stinger };
        root.AddComponent(menu);
        root.SetActive(false);
        root.SetParent(parent);
        return menu;
    }
}
