/*
 * Builds the store's objects in code and stores the ones StoreMenu works with later in its fields.
 * BuildTemplate makes the root, the scrolling column and the status panel, and calls Grid once for
 * each product group; the grids stay empty until Populate fills them with cards. The order of
 * creation is the order in the column, so moving a call moves its section on screen.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

public partial class StoreMenu
{
    /// <summary>
    /// The store's tree under the top bar: a scrolling column with the free chest, then the chest, item and gold
    /// grids under their headings, and the status panel over everything, inactive.
    /// </summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(ScreenName);
        root.AddComponent<RectTransform>().Stretch();
        var store = root.AddComponent<StoreMenu>();
        store.canvasGroup = root.AddComponent<CanvasGroup>();
        // Opaque and down to the bottom bar: the map's plate numbers showed through it and in a strip above the bar.
        var background = UiFactory.Image(root, "Background", new Rgba(0.16f, 0.14f, 0.22f));
        background.RectTransform.Stretch(top: 260f, bottom: WorldMenu.BarHeight);
        // Tick hides this object while a modal covers the store. The status panel hangs from the
        // root instead, so it is not switched off along with the content.
        store.content = background.SceneObject;
        var list = UiFactory.ScrollList(background.SceneObject, "List", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1040f, 1400f), spacing: 24f);
        list.SceneObject.GetComponent<RectTransform>()!.Stretch(left: 20f, right: 20f, top: 20f, bottom: 20f);
        store.scrollRect = list;
        var column = list.Content!.SceneObject;
        store.freeChestGroup = UiFactory.Rect(column, "FreeChestGroup").SceneObject;
        // The layout takes its height from the panel's preferred 220 and the fitter passes it on
        // to the group, which the column then stacks.
        var freeLayout = store.freeChestGroup.AddComponent<VerticalLayoutGroup>();
        freeLayout.ChildForceExpandWidth = true;
        freeLayout.ChildControlHeight = true;
        store.freeChestGroup.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        store.freeChest = StoreFreeChest.Create(store.freeChestGroup, "FreeChest");
        store.chestGrid = Grid(column, "Chests", "CHESTS");
        store.itemGrid = Grid(column, "Items", "ITEMS");
        store.goldGrid = Grid(column, "Gold", "GOLD");

        var status = UiFactory.Rect(root, "PurchaseStatus", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 110f)).SceneObject;
        store.purchaseStatus = status;
        // The colour comes from the component's field initialiser, so the store component has to
        // exist before this point.
        store.purchaseStatusStinger = UiFactory.Image(status, "Stinger", store.purchaseInProgressColor, new Vector2(0.5f, 0f), new Vector2(0f, -15f), new Vector2(40f, 40f));
        // An eighth of a turn stands the 40 by 40 square on its corner, about 56.6 across, so that
        // it can serve as a pointer.
        store.purchaseStatusStinger.SceneObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        store.purchaseStatusBackground = UiFactory.Image(status, "Background", store.purchaseInProgressColor);
        store.purchaseStatusBackground.Shape = ImageShape.Rounded;
        var press = store.purchaseStatusBackground.SceneObject.AddComponent<Button>();
        // The store is passed to the listener as its argument m, so the lambda captures nothing.
        press.OnClick.AddListener(store, m => m.OnPurchaseStatusPressed());
        store.infoText = UiFactory.Text(store.purchaseStatusBackground.SceneObject, "Info", "", 44f);
        store.infoText.Bold = true;
        store.purchaseStatusSpinner = UiFactory.Image(store.purchaseStatusBackground.SceneObject, "Spinner", new Rgba(1f, 1f, 1f, 0.7f),
            new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(50f, 50f)).SceneObject;
        // PurchasePendingSequence switches the panel on when there is a purchase to report.
        status.SetActive(false);
        // The root starts hidden too, and OnShow activates it.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Adds the heading before the grid so that it lands above it, and returns just the grid, since
    /// cards are added there.
    /// </summary>
    static SceneObject Grid(SceneObject column, string name, string heading)
    {
        var title = UiFactory.Text(column, name + "Header", heading, 44f);
        title.Bold = true;
        title.Colour = new Rgba(1f, 0.89f, 0.47f);
        title.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 60f;
        var grid = UiFactory.Rect(column, name).SceneObject;
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(320f, 440f);
        layout.Spacing = new Vector2(18f, 18f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        // Three 320-wide cells with two gaps of 18 take 996 units, so a wider cell or a fourth
        // column needs a wider list. Height follows the rows through the fitter: four cards make
        // two rows, 2 x 440 + 18 = 898.
        layout.ConstraintCount = 3;
        grid.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return grid;
    }
}
