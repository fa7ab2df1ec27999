using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The slide-up that tells where an item is won: the best three locations the item finder gives, each a row with its
/// crest, yield and difficulty, locked while the player cannot play it. A playable row hands its result to the caller.
/// </summary>
public class FindItemMenu : IModal
{
    public const int Depth = 450;
    public const int MaxRows = 3;
    public const string RowTemplate = "ui_find_item_location";

    public SceneObject? content;
    public string findItemLocationTemplate = RowTemplate;
    public StingerPopUp? stingerPopup;
    public SceneObject? noHitsRoot;
    public MenuSystems? menuSystems;
    public UserProgression? userProgression;
    public MenuSetup? menuSetup;
    public Universe? universe;
    /// <summary>The close callback of the last <see cref="Show"/>.</summary>
    public VoidFunction? onClose;

    public void Init(MenuSystems? menuSystems, UserProgression userProgression, MenuSetup menuSetup, Universe universe)
    {
        this.menuSystems = menuSystems;
        this.userProgression = userProgression;
        this.menuSetup = menuSetup;
        this.universe = universe;
        SceneObject.SetActive(false);
    }

    /// <summary>Lists where the item is won (at most three rows, in the finder's order) and opens the menu with its pointer at the caller's widget.</summary>
    public void Show(string itemId, RectTransform? focusPopupAt, FindItemLocation.OnFindMethod? onFind, VoidFunction? onClose)
    {
        this.onClose = onClose;
        RenderUtil.DestroyChildren(content);
        var results = new List<FindItemResult>();
        if (userProgression != null && universe != null)
            ItemFinder.FindLocationsWithItem(itemId, universe.locations, results, userProgression);
        foreach (var result in results.Take(MaxRows))
            if (RenderUtil.InstantiateTemplate<FindItemLocation>(World!, findItemLocationTemplate, content) is { } row)
                row.Set(result, onFind, menuSetup!, universe!);
        noHitsRoot?.SetActive(results.Count == 0);
        stingerPopup?.SetStingerTarget(focusPopupAt);
        if (menuSystems != null)
            menuSystems.modalManager.Show(this, Depth, false, true, false, false, ModalManager.ModalGroup.SlideUps);
        else
            SceneObject.SetActive(true);
    }

    /// <summary>Tells the caller, then closes.</summary>
    public void Hide()
    {
        onClose?.Invoke();
        SceneObject.SetActive(false);
    }

    protected override void Tick()
    {
        if (Input.WasKeyPressed(Key.Escape))
            Hide();
    }

    /// <summary>The menu, closed: a popup frame with its pointer, the rows' list and the note that nothing was found.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("FindItemMenu");
        root.AddComponent<RectTransform>().Stretch();
        // A canvas of its own takes the sorting layer of its place in the stack, so it draws over the screen that opened it.
        root.AddComponent<Canvas>().OverrideSorting = true;
        var frameImage = UiFactory.Image(root, "StingerPopUp", new Rgba(0.1f, 0.11f, 0.16f, 0.96f), new Vector2(0.5f, 0.5f), new Vector2(0f, -200f), new Vector2(900f, 560f));
        frameImage.Shape = ImageShape.Rounded;
        var frame = frameImage.SceneObject;
        var pointer = UiFactory.Image(frame, "Stinger", frameImage.Colour, new Vector2(0.5f, 1f), new Vector2(0f, 16f), new Vector2(44f, 44f));
        pointer.SceneObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        pointer.RaycastTarget = false;
        var header = UiFactory.Text(frame, "Header", "FIND MORE", 40f, TextAnchor.UpperCenter);
        header.RectTransform.Stretch(top: 20f);
        header.Bold = true;
        var list = UiFactory.Rect(frame, "Content").SceneObject;
        list.GetComponent<RectTransform>()!.Stretch(30f, 30f, 30f, 90f);
        var layout = list.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16f;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = true;
        var none = UiFactory.Text(frame, "NoHits", "This item cannot be won anywhere yet.", 34f);
        none.SceneObject.SetActive(false);
        var menu = new FindItemMenu
        {
            content = list,
            stingerPopup = frame.AddComponent(new StingerPopUp { stinger = pointer.RectTransform, popup = frameImage.RectTransform }),
            noHitsRoot = none.SceneObject,
        };
        root.AddComponent(menu);
        return root;
    }

    /// <summary>One row: the crest, the location's name, the yield and difficulty, the lock, and the row's tap.</summary>
    public static SceneObject BuildRowTemplate()
    {
        var root = new SceneObject("FindItemLocation");
        root.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(840f, 130f), new Vector2(0.5f, 0.5f));
        root.AddComponent(new LayoutElement { PreferredHeight = 130f });
        var back = root.AddComponent<Image>();
        back.Colour = new Rgba(0.2f, 0.22f, 0.3f);
        back.Shape = ImageShape.Rounded;
        var row = new FindItemLocation { button = root.AddComponent<Button>() };
        var crest = EncounterView.Create(root, new Vector2(-350f, 0f));
        crest.SceneObject.LocalScale = new Vector3(0.45f, 0.45f, 1f);
        row.encounterView = crest;
        var name = UiFactory.Text(root, "LocationName", "", 36f, TextAnchor.MiddleLeft);
        name.RectTransform.Stretch(left: 150f, right: 260f);
        name.Bold = true;
        row.locationName = name;
        var yield = UiFactory.Text(root, "Yield", "", 32f, TextAnchor.MiddleRight);
        yield.RectTransform.Stretch(left: 500f, right: 90f);
        row.yieldText = yield;
        var lockIcon = UiFactory.Image(root, "Lock", new Rgba(0f, 0f, 0f, 0.55f));
        lockIcon.RaycastTarget = false;
        UiFactory.Text(lockIcon.SceneObject, "Label", "LOCKED", 30f, TextAnchor.MiddleRight).RectTransform.Stretch(right: 20f);
        row.lockIcon = lockIcon.SceneObject;
        root.AddComponent(row);
        return root;
    }
}
