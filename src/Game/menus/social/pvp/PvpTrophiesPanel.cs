/*
 * Builds a static display of three cups on a shelf, each put together from four flat polygons.
 * Build lays out the title, shelf, cups, captions and hint, calling Shape for each part of a cup,
 * and returns the panel inactive for the caller to show.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>The duel screen's trophies panel: a shelf of the bronze, silver and gold cups, drawn, with no behaviour of its own.</summary>
public static class PvpTrophiesPanel
{
    /// <summary>
    /// The order is the order on the shelf from left to right, and each name also serves as the
    /// caption and in the object names.
    /// </summary>
    public static readonly (string name, Rgba colour)[] Cups =
    [
        ("BRONZE", new Rgba(0.8f, 0.5f, 0.28f)), ("SILVER", new Rgba(0.8f, 0.82f, 0.88f)), ("GOLD", new Rgba(1f, 0.8f, 0.25f)),
    ];

    public static SceneObject Build(SceneObject parent, string name)
    {
        var panel = UiFactory.Rect(parent, name).SceneObject;
        panel.GetComponent<RectTransform>()!.Stretch();
        var title = UiFactory.Text(panel, "Title", "TROPHIES", 48f);
        title.Bold = true;
        title.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(900f, 70f), new Vector2(0.5f, 0.5f));
        var shelf = UiFactory.Image(panel, "Shelf", new Rgba(0.36f, 0.24f, 0.16f), new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), new Vector2(920f, 36f));
        shelf.Shape = ImageShape.Rounded;
        shelf.RaycastTarget = false;
        for (int i = 0; i < Cups.Length; i++)
        {
            var (label, colour) = Cups[i];
            // Centres fall at -300, 0 and 300, leaving 80 between cups 220 wide. The spacing is
            // fixed for three: a fourth would land at 600, beyond the 920 wide shelf.
            var cup = UiFactory.Rect(panel, label + "Cup", new Vector2(0.5f, 0.5f), new Vector2(-300f + 300f * i, 60f), new Vector2(220f, 320f)).SceneObject;
            // The handles come first so that the bowl covers their middle and leaves the outer
            // tips showing. The darker factors set the parts apart: gold's red of 1 becomes 0.8
            // here and 0.7 in the base.
            Shape(cup, "Handles", colour * new Rgba(0.8f, 0.8f, 0.8f), new(0.02f, 0.88f), new(0.98f, 0.88f), new(0.88f, 0.6f), new(0.12f, 0.6f));
            Shape(cup, "Bowl", colour, new(0.12f, 0.92f), new(0.88f, 0.92f), new(0.78f, 0.55f), new(0.56f, 0.42f), new(0.44f, 0.42f), new(0.22f, 0.55f));
            // The stem starts at 0.43, just above the bowl's lower edge at 0.42, so no gap shows
            // between them.
            Shape(cup, "Stem", colour * new Rgba(0.85f, 0.85f, 0.85f), new(0.45f, 0.43f), new(0.55f, 0.43f), new(0.58f, 0.2f), new(0.42f, 0.2f));
            Shape(cup, "Base", colour * new Rgba(0.7f, 0.7f, 0.7f), new(0.26f, 0.2f), new(0.74f, 0.2f), new(0.8f, 0.05f), new(0.2f, 0.05f));
            var caption = UiFactory.Text(panel, label + "Caption", label, 34f);
            caption.RectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(-300f + 300f * i, -180f), new Vector2(280f, 50f), new Vector2(0.5f, 0.5f));
            caption.Colour = colour;
        }
        var hint = UiFactory.Text(panel, "Hint", "Win duels and climb the tiers to earn your trophies.", 32f);
        hint.RectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0f, -300f), new Vector2(900f, 100f), new Vector2(0.5f, 0.5f));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Points are fractions of the cup's rectangle, with y rising from the bottom, and run in order
    /// around the outline. Stretching the part over the whole cup gives all four parts the same
    /// coordinates.
    /// </summary>
    static void Shape(SceneObject parent, string name, Rgba colour, params Vector2[] points)
    {
        var part = UiFactory.Rect(parent, name).SceneObject;
        part.GetComponent<RectTransform>()!.Stretch();
        part.AddComponent(new FlatShapeGraphic { Colour = colour, RaycastTarget = false, points = points });
    }
}
