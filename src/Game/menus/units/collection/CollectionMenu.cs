/*
 * Builds and runs the four-column unit screen. BuildTemplate makes the closed object tree, Init
 * hands over the shared services and hooks the card clicks, and Show activates the screen and
 * fills it. Unit changes only raise the refresh flag, and Tick rebuilds the columns once the grids
 * are visible, so several changes in one frame cost one rebuild. A tap runs through OnUnitClicked
 * to OpenUnitCard and the profile menu, whose callback resumes the tutorials. The field
 * collectionTutorialPopup ties these together: while it is set, scrolling is locked and the second
 * tutorial waits.
 */
using System.Collections;
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tutorials;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The Team screen: every unit of the four colours in four columns (red, purple, green, yellow), the owned ones first,
/// then those the player collects stones for, most stones first; their backgrounds join wherever neighbours are owned,
/// under a header row. A tap opens the unit's profile; the first-time tutorial points at a unit and then away.
/// </summary>
public class CollectionMenu : MainNavigationMenu
{
    public const string InspectUnitTutorialId = "collection_inspect_unit";
    public const string NavigateAwayTutorialId = "collection_navigate_away";

    public CanvasGroup? canvasGroup;
    public FilteredUnitView? unitViewRed, unitViewGreen, unitViewYellow, unitViewPurple;
    public SceneObject? scrollingCardsBg;
    public ScrollRect? scrollRect;
    public SceneObject? grids;
    public UnitProfileMenu? unitProfileMenu;
    public UserProgression? userProgression;
    public ItemDatabase? itemDatabase;
    public BasicPopupContainer? collectionTutorialPopup;
    public MenuSystems? menuSystems;
    public Universe? universe;
    /// <summary>
    /// Raised once the inspect popup is on screen, lowered when that sequence restarts or the
    /// navigate popup appears, so the second tutorial cannot come before the first.
    /// </summary>
    public bool showNavigateAwayTutorialOnNextShow;
    /// <summary>
    /// Set by the unit events and consumed by Populate; a change that arrives while the grids are
    /// hidden stays pending here.
    /// </summary>
    public bool refresh;
    Settings? settings;

    /// <summary>
    /// Skips columns that were not assigned. The order is red, green, yellow, purple, not the one
    /// on screen, so an index here says nothing about position.
    /// </summary>
    IEnumerable<FilteredUnitView> Columns => new[] { unitViewRed, unitViewGreen, unitViewYellow, unitViewPurple }.OfType<FilteredUnitView>();

    public void Init(MenuSystems? menuSystems, MenuSetup menuSetup, UnitProfileMenu? unitProfileMenu, UserProgression userProgression, Universe universe,
        ItemDatabase itemDatabase)
    {
        this.menuSystems = menuSystems;
        this.unitProfileMenu = unitProfileMenu;
        this.userProgression = userProgression;
        this.universe = universe;
        this.itemDatabase = itemDatabase;
        settings = userProgression.settings;
        foreach (var column in Columns)
        {
            // Removing the handler before adding it keeps a repeated Init from opening a unit
            // twice per tap.
            column.onUnitClicked -= OnUnitClicked;
            column.onUnitClicked += OnUnitClicked;
            column.Init(menuSetup, userProgression, itemDatabase);
        }
        SceneObject.SetActive(false);
    }

    protected override void OnCreated()
    {
        // These events are reached through the type, not an instance, so OnDestroyed must detach
        // the same two handlers or a destroyed menu would still be called.
        GlobalEvents.onUnitAdded += OnRefresh;
        GlobalEvents.onUnitRemoved += OnRefresh;
    }

    protected override void OnDestroyed()
    {
        GlobalEvents.onUnitAdded -= OnRefresh;
        GlobalEvents.onUnitRemoved -= OnRefresh;
    }

    protected override void OnActivated() => UpdateUnitAnimationStates();

    public void OnRefresh() => refresh = true;

    /// <summary>Shows the screen (the carousel moved to it) and fills its columns.</summary>
    public void Show()
    {
        // Activation comes first because TryShowCollectionTutorial does nothing while the object
        // is inactive in the hierarchy. QuickShow then restores the alpha that OnScrolledPast may
        // have left at 0.
        SceneObject.SetActive(true);
        QuickShow();
        TryShowCollectionTutorial();
        Populate();
    }

    public void OpenUnit(UnitType unit)
    {
        // A unit without a card in the four columns is ignored. This path goes straight to the
        // profile, so the developer shortcut of OnUnitClicked does not apply.
        if (GetUnitCard(unit) is { } card)
            OpenUnitCard(card);
    }

    public UnitCard? GetUnitCard(UnitType unit) =>
        new[] { unitViewRed, unitViewGreen, unitViewYellow, unitViewPurple }.Select(c => c?.GetUnitCard(unit)).FirstOrDefault(c => c != null);

    /// <summary>The owned units of the colour, then the units whose stones the player collects, most stones first.</summary>
    public List<UnitType?> GetUnitTypes(UnitElement element)
    {
        // Before Init there is no progress or item database, and the caller gets an empty list,
        // not null.
        var result = new List<UnitType?>();
        if (userProgression == null || itemDatabase == null)
            return result;
        var units = userProgression.unitProgression;
        foreach (var unit in userProgression.universeDatabase.unitDatabase.GetAllPlayerUnits().Values)
            if (unit.data.element == element && units.HasUnlockedUnit(unit))
                result.Add(unit);
        var items = userProgression.itemProgression;
        // Owned units are excluded here, so the two groups do not overlap. The amount only sorts
        // and does not filter: stones held 3, 0 and 7 times come out as 7, 3, 0. Equal amounts
        // keep the item database's order, as the sort is stable.
        var stones = itemDatabase.GetItemsOfType(ItemCategory.CreatureStone)
            .Where(s => s.GetSummoningStoneData()?.unlocks is { player: true } u && u.data.element == element && !units.HasUnlockedUnit(u))
            .OrderByDescending(items.GetAmountOf);
        foreach (var stone in stones)
            result.Add(stone.GetSummoningStoneData()!.unlocks);
        return result;
    }

    public void Populate()
    {
        // Cleared before the work, so a change reported while the columns fill raises the flag
        // again and leads to another pass.
        refresh = false;
        // All four lists are needed before the first column is filled, since a column also
        // receives the lists of its neighbours.
        var red = GetUnitTypes(UnitElement.RED);
        var green = GetUnitTypes(UnitElement.GREEN);
        var yellow = GetUnitTypes(UnitElement.YELLOW);
        var purple = GetUnitTypes(UnitElement.PURPLE);
        // The lists after the first flag are the left and right neighbours as seen on screen, with
        // null at the outer edges. Changing the column order means changing these pairs and the
        // header pieces below.
        unitViewRed?.Populate(red, false, null, purple, null, false, false, false);
        unitViewPurple?.Populate(purple, false, red, green, null, false, false, false);
        unitViewGreen?.Populate(green, false, purple, yellow, null, false, false, false);
        unitViewYellow?.Populate(yellow, false, green, null, null, false, false, false);

        if (scrollingCardsBg == null || userProgression == null)
            return;
        var pieces = scrollingCardsBg.GetComponentsInChildren<UnitCardBg>();
        // The pieces are addressed by index, in the order BuildTemplate parents them: red, purple,
        // green, yellow. With another count the mapping would not hold, so the header is left as
        // it is.
        if (pieces.Count != 4)
            return;
        // A column without any unit has no first unit to join the header with: its piece stays open below.
        bool Owns(List<UnitType?> column) => column.Count > 0 && userProgression.unitProgression.HasUnlockedUnit(column[0]);
        // The last three values tell whether the left, own and right columns hold an owned unit,
        // with false beyond the edge. Checking the first entry is enough because owned units lead
        // each list. With red and green owned but purple not, the purple piece gets true, false,
        // true.
        pieces[0].Init(new UnitCardBg.NeighborsUnlocked(false, true, false, true, true, false, Owns(red), Owns(purple)));
        pieces[1].Init(new UnitCardBg.NeighborsUnlocked(true, true, true, true, true, Owns(red), Owns(purple), Owns(green)));
        pieces[2].Init(new UnitCardBg.NeighborsUnlocked(true, true, true, true, true, Owns(purple), Owns(green), Owns(yellow)));
        pieces[3].Init(new UnitCardBg.NeighborsUnlocked(true, false, true, true, false, Owns(green), Owns(yellow), false));
    }

    // The summon-or-remove shortcut is a developer's: a development build in cheat mode, the keyboard free, Control held.
    bool DeveloperControlHeld => DeveloperKeys.AreEnabled(settings, BattleSceneServices.current?.globalInput, World!)
        && (Input.IsKeyDown(Key.LeftControl) || Input.IsKeyDown(Key.RightControl));

    public void OnUnitClicked(UnitCard unitCard)
    {
        if (unitCard.unitType is not { } unit || userProgression == null)
            return;
        // The shortcut toggles ownership and returns, so the profile stays closed.
        if (DeveloperControlHeld)
        {
            if (userProgression.unitProgression.HasUnlockedUnit(unit))
                userProgression.unitProgression.Cheat_RemoveUnit(unit);
            else
                userProgression.unitProgression.Cheat_SummonUnit(unit, true);
            return;
        }
        OpenUnitCard(unitCard);
    }

    public void OpenUnitCard(UnitCard unitCard)
    {
        // Dropping the popup here unlocks scrolling at the next Tick and clears the way for
        // TryShowNavigateTutorial, which refuses to run while a popup is held.
        collectionTutorialPopup?.Destroy();
        collectionTutorialPopup = null;
        if (unitCard.unitType == null)
            return;
        // In the callback, a collection tutorial still in progress starts its sequence again,
        // which lowers the navigate flag. Once that tutorial is over, the flag left by its popup
        // lets the second one appear. The last argument is read now, at opening, not when the
        // profile closes.
        unitProfileMenu?.Show(unitCard.unitType, () =>
        {
            TryShowCollectionTutorial();
            TryShowNavigateTutorial();
        }, userProgression?.ftueProgression.InCollectionTutorial() ?? false);
    }

    public void TryShowCollectionTutorial()
    {
        if (userProgression?.ftueProgression.InCollectionTutorial() == true && SceneObject.ActiveInHierarchy)
            StartRoutine(ShowCollectionTutorialSequence());
    }

    public IEnumerator ShowCollectionTutorialSequence()
    {
        // Lowered until the new popup is really shown, so leaving the sequence early leaves no
        // navigate tutorial armed.
        showNavigateAwayTutorialOnNextShow = false;
        ScrollToTop();
        // The popup waits one step after the scroll position was reset.
        yield return null;
        if (menuSystems == null)
            yield break;
        // Another run of this sequence may have made a popup during the wait, for example when
        // Show and the profile callback both started one; it is replaced, not stacked.
        collectionTutorialPopup?.Destroy();
        collectionTutorialPopup = new BasicPopupContainer(universe?.metaTutorials.collectionTutorial, menuSystems, InspectUnitTutorialId);
        collectionTutorialPopup.Show(null);
        showNavigateAwayTutorialOnNextShow = true;
    }

    public void TryShowNavigateTutorial()
    {
        if (collectionTutorialPopup != null || !showNavigateAwayTutorialOnNextShow || menuSystems == null
            || universe?.metaTutorials.navigateAwayFromCollectionTutorial is not { } tutorial)
            return;
        // Lowered before showing, so this tutorial appears once per inspect popup.
        showNavigateAwayTutorialOnNextShow = false;
        var popup = new BasicPopupContainer(tutorial, menuSystems, NavigateAwayTutorialId);
        collectionTutorialPopup = popup;
        // The callback works on its own local popup and clears the field only if it still holds
        // that one, so a late close cannot drop a newer popup.
        popup.Show(() =>
        {
            popup.Destroy();
            if (collectionTutorialPopup == popup)
                collectionTutorialPopup = null;
        });
        // The way out leads back to the map: it turns to the location to play next.
        if (menuSystems.WorldMenuIfAny?.worldMap is { IsDestroyed: false } map)
            map.AutoFocus();
    }

    public void QuickShow()
    {
        // With a canvas group only the alpha changes and the object stays active; without one,
        // activation itself is the fallback. QuickHide mirrors this.
        if (canvasGroup != null) canvasGroup.Alpha = 1f;
        else SceneObject.SetActive(true);
    }

    public void QuickHide()
    {
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
        else SceneObject.SetActive(false);
    }

    public override void OnWillScrollPast() => QuickShow();

    public override void OnScrolledPast() => QuickHide();

    public bool IsCovered() => menuSystems?.modalManager.IsModalCovered() ?? false;

    public void EnableScroll(bool enabled)
    {
        if (scrollRect != null && scrollRect.Enabled != enabled)
            scrollRect.Enabled = enabled;
    }

    public void ScrollToTop()
    {
        if (grids == null)
            return;
        var p = grids.LocalPosition;
        grids.LocalPosition = new Vector3(p.X, 0f, p.Z);
    }

    public void UpdateUnitAnimationStates()
    {
        foreach (var column in Columns)
            column.UpdateUnitAnimationStates();
    }

    protected override void Tick()
    {
        bool covered = IsCovered();
        // Equality means the two are out of step: the grids are active while covered, or inactive
        // while uncovered. In both cases they flip, and on the way back the cards' animation
        // states are brought up to date.
        if (grids != null && grids.ActiveSelf == covered)
        {
            grids.SetActive(!covered);
            if (!covered)
                UpdateUnitAnimationStates();
        }
        // A pending refresh waits until the grids are active; a menu without grids counts as
        // visible.
        if ((grids == null || grids.ActiveSelf) && refresh)
            Populate();
        // Follows the popup field every Tick, so code that sets or clears the popup need not touch
        // the scroll view.
        EnableScroll(collectionTutorialPopup == null);
    }

    /// <summary>
    /// The screen, closed: a scroll view of the four columns (red, purple, green, yellow) under their header row of
    /// joined backgrounds.
    /// </summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("CollectionMenu");
        root.AddComponent<RectTransform>().Stretch();
        var group = root.AddComponent<CanvasGroup>();
        var scroll = UiFactory.ScrollList(root, "Scroll", new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(1060f, 1600f), 0f, Rgba.Clear);
        var content = scroll.Content!.SceneObject;
        // The header and the columns' row take their own heights.
        if (content.GetComponent<VerticalLayoutGroup>() is { } rows)
            rows.ChildControlHeight = true;
        var header = UiFactory.Rect(content, "ScrollingCardsBg", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1040f, 40f)).SceneObject;
        header.AddComponent(new LayoutElement { PreferredHeight = 40f });
        var row = UiFactory.Rect(content, "Grids", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1040f, 1500f)).SceneObject;
        row.AddComponent(new LayoutElement { PreferredHeight = 2600f });
        var menu = new CollectionMenu { canvasGroup = group, scrollRect = scroll, grids = row, scrollingCardsBg = header };
        var columns = new[] { "Red", "Purple", "Green", "Yellow" };
        for (int i = 0; i < columns.Length; i++)
        {
            // Centres four columns 260 apart: x is -390, -130, 130 and 390 for i from 0 to 3.
            float x = (i - 1.5f) * 260f;
            var piece = UnitWidgetTemplates.BuildBackground();
            piece.Name = "Header" + columns[i];
            piece.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 0f), new Vector2(x, -UnitWidgetTemplates.CardSize.Y / 2f + 30f), UnitWidgetTemplates.CardSize);
            // Parenting in loop order gives the pieces the indices Populate relies on.
            piece.SetParent(header);
            var column = UiFactory.Rect(row, "Column" + columns[i]).SceneObject;
            // Anchor and pivot both sit at the top, so the column hangs from the row's upper edge;
            // its height of 2600 matches the row's preferred height.
            column.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 1f), new Vector2(x, 0f), new Vector2(UnitWidgetTemplates.CardSize.X, 2600f), new Vector2(0.5f, 1f));
            var layout = column.AddComponent<VerticalLayoutGroup>();
            layout.Spacing = UnitWidgetTemplates.BackgroundMargin * 2f;
            layout.ChildControlWidth = false;
            layout.ChildControlHeight = false;
            var view = column.AddComponent(new FilteredUnitView { unitCard = UnitWidgetTemplates.UnitCard, unitCardsGrid = column });
            // The index follows the names array above, so both must be reordered together.
            switch (i)
            {
                case 0: menu.unitViewRed = view; break;
                case 1: menu.unitViewPurple = view; break;
                case 2: menu.unitViewGreen = view; break;
                default: menu.unitViewYellow = view; break;
            }
        }
        root.AddComponent(menu);
        root.SetActive(false);
        return root;
    }
}
