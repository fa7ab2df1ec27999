/*
 * Builds a complete canvas in its constructor and keeps hold of the parts that tests operate or
 * inspect. Object names matter, because tests reach the other parts by paths such as
 * "Canvas/Popup/Dialog". Clicks on Play and Shop only raise counters, which gives a test a plain
 * number to check, and OK closes the popup. Creation order is also draw order among siblings, so
 * the background comes first and the popup last.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Tests.Engine.UI;

/// <summary>
/// A small test screen: two panels side by side with buttons, a scroll list of rows in the lower
/// half, and a popup (full-screen blocker, dialog, OK button) that starts hidden.
/// </summary>
public sealed class DemoScreen
{
    /// <summary>
    /// With the default 12 rows of preferred height 120 the content wants at least 1440, more than
    /// the list's 800, so there is something to scroll. Six rows or fewer need only 720 before any
    /// spacing.
    /// </summary>
    public DemoScreen(World world, int rows = 12)
    {
        Canvas = UiFactory.CreateCanvas(world, "Canvas");
        var root = Canvas.SceneObject;
        UiFactory.Image(root, "Background", new Rgba(0.12f, 0.14f, 0.2f));

        var left = UiFactory.Image(root, "LeftPanel", new Rgba(0.2f, 0.45f, 0.8f), new Vector2(0.25f, 0.8f), Vector2.Zero, new Vector2(480f, 500f));
        UiFactory.Text(left.SceneObject, "Title", "<b>Left</b> panel", 56f).Colour = Rgba.White;
        PlayButton = UiFactory.Button(left.SceneObject, "Play", "Play", new Rgba(0.3f, 0.9f, 0.4f), new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(300f, 100f));
        PlayButton.OnClick.AddListener(() => PlayClicks++);

        var right = UiFactory.Image(root, "RightPanel", new Rgba(0.8f, 0.35f, 0.3f), new Vector2(0.75f, 0.8f), Vector2.Zero, new Vector2(480f, 500f));
        UiFactory.Text(right.SceneObject, "Title", "<color=yellow>Right</color> panel", 56f).Colour = Rgba.White;
        ShopButton = UiFactory.Button(right.SceneObject, "Shop", "Shop", new Rgba(0.95f, 0.8f, 0.3f), new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(300f, 100f));
        ShopButton.OnClick.AddListener(() => ShopClicks++);

        List = UiFactory.ScrollList(root, "List", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(900f, 800f), background: new Rgba(0.05f, 0.05f, 0.08f));
        for (var i = 0; i < rows; i++)
        {
            var row = UiFactory.Image(List.Content!.SceneObject, $"Row{i}", i % 2 == 0 ? new Rgba(0.3f, 0.3f, 0.4f) : new Rgba(0.25f, 0.25f, 0.32f));
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 120f;
            // Wrapping is off so that the line really runs past the list's edge; wrapped text
            // would stay inside and leave the clipping untested.
            UiFactory.Text(row.SceneObject, "Label", $"Row {i}: a long line of text that runs past the edge of the list", 48f, TextAnchor.MiddleLeft).Wrap = false;
        }

        Popup = root.CreateChild("Popup");
        // The popup root has to fill the canvas, because the blocker and the dialog are laid out
        // relative to it.
        Popup.AddComponent<RectTransform>().Stretch();
        // Created before the dialog, so it lies beneath it: it dims and blocks the panels but
        // leaves the OK button reachable.
        UiFactory.InputBlocker(Popup, "Blocker", dim: 0.5f);
        var dialog = UiFactory.Image(Popup, "Dialog", new Rgba(0.95f, 0.95f, 0.9f), new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(700f, 500f));
        dialog.Shape = ImageShape.Rounded;
        UiFactory.Text(dialog.SceneObject, "Message", "Do you want to leave the guild?", 48f).Colour = Rgba.Black;
        OkButton = UiFactory.Button(dialog.SceneObject, "Ok", "OK", new Rgba(0.3f, 0.7f, 1f), new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(260f, 100f));
        // Closing only deactivates the popup. The object stays in the tree, and `SetActive(true)`
        // shows it again.
        OkButton.OnClick.AddListener(() => Popup.SetActive(false));
        Popup.SetActive(false);
    }

    public Canvas Canvas { get; }
    public Button PlayButton { get; }
    public Button ShopButton { get; }
    public Button OkButton { get; }
    public ScrollRect List { get; }
    public SceneObject Popup { get; }
    public int PlayClicks { get; private set; }
    public int ShopClicks { get; private set; }
}
