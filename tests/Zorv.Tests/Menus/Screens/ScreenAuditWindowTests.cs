/*
 * Tests the screen audit against a small hand-built screen, so that each check can be tried with
 * one known fault. For each row of Faults, the test opens a window, builds the readable screen,
 * lets PutBack change it, runs one frame and hands the world to the audit. Rows with an empty
 * check must give no findings; the others must give one from the named check, and no finding may
 * point elsewhere. A row, its case in PutBack and the object names in ReadableScreen are tied
 * together by plain strings, so they have to change together.
 */
using System.Numerics;
using Zorv.DevTools;
using Zorv.Engine;
using Zorv.Engine.Platform;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Support;

namespace Zorv.Tests.Menus.Screens;

/// <summary>
/// The screen checks on a small screen of their own, drawn in a window: a readable screen passes, and each fault a
/// person would see, put back into it, is found by its own check, naming the screen, the objects and where they stand.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenAuditWindowTests(XvfbDisplay display)
{
    static readonly Rgba PanelColour = new(0.12f, 0.12f, 0.18f);
    /// <summary>
    /// Static fields are initialised in the order they are written, so Icons must stay above the
    /// sprites drawn with it.
    /// </summary>
    static readonly GeneratedIcons Icons = new();
    static readonly Sprite Coin = Icons.Get(new IconRecipe(IconShape.Circle, new Color(250, 200, 60), IconShape.Star, new Color(200, 140, 20)));
    /// <summary>
    /// Differs from Coin only in its outer shape, a hexagon for a circle, which is enough to make
    /// it a second picture.
    /// </summary>
    static readonly Sprite OtherCoin = Icons.Get(new IconRecipe(IconShape.Hexagon, new Color(250, 200, 60), IconShape.Star, new Color(200, 140, 20)));
    static readonly Sprite Fallback = ContentPicture.Fallback(Icons.Get(new IconRecipe(IconShape.RoundedSquare, new Color(120, 120, 120), IconShape.None, Color.White)));

    /// <summary>Each fault: what puts it back into the screen, the check that must find it, and the object it must name.</summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "none", "", "" },
        { "a tooltip of the screen over its texts", "", "" },
        { "a text over another that goes this frame", "", "" },
        { "a switched-off button's faded label", "", "" },
        { "two texts overlap", ScreenFinding.Overlap, "Panel/Overprint" },
        { "a text under the top bar", ScreenFinding.UnderBar, "Panel/Tucked" },
        { "a text of 10 px", ScreenFinding.Small, "Panel/Tiny" },
        { "a faint text", ScreenFinding.Contrast, "Panel/Faint" },
        { "a text past its button", ScreenFinding.OutsideHolder, "Panel/Button/Label" },
        { "a picture over a text", ScreenFinding.Covered, "Panel/Body" },
        { "a fallback picture", ScreenFinding.Picture, "item 'mystery_box' shows the fallback picture" },
        { "an empty picture", ScreenFinding.Picture, "item 'nothing' shows an empty picture" },
        { "a plain square for a picture", ScreenFinding.Picture, "Panel/StatIcon" },
        { "a currency with two pictures", ScreenFinding.Picture, "currency 'gold' has two pictures" },
    };

    /// <summary>
    /// The window measures 423 by 752, about 0.39 of a 1080 by 1920 interface, so sizes given in
    /// interface units shrink by that factor before they reach the screen: the body's 40 becomes
    /// almost 16 pixels.
    /// </summary>
    [WindowTheory]
    [MemberData(nameof(Faults))]
    public void Each_fault_put_back_into_a_readable_screen_is_found_by_its_own_check(string fault, string check, string named)
    {
        Assert.True(display.Display != null, display.Problem);
        var findings = WindowDisplay.With(display.Display!, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "Audit", Width = 423, Height = 752, Resizable = false }, out var error);
            Assert.True(window != null, error);
            var world = new World(window!.Input);
            var loop = new GameLoop(world, window.Graphics);
            var (panel, bar) = ReadableScreen(world);
            // The fault goes in before the frame runs, so it is laid out and drawn like the rest
            // of the screen.
            PutBack(fault, panel);
            loop.RunFrame(1.0 / 60.0);
            // Destroyed in the frame the check reads, it is gone before anything is drawn.
            if (fault == "a text over another that goes this frame") panel.FindChild("Going")!.Destroy();
            // There are no menu systems here, so the audit gets null for them and is handed the
            // top bar through the last argument.
            var audit = new ScreenAudit(world, window.Graphics, loop.Renderer, () => null, () => [bar]);
            var found = audit.Check("the fixture screen");
            // The world is torn down while the window still exists; the window is disposed when
            // this callback returns.
            world.DestroyAll();
            return found;
        });
        // Rows without a check are either the untouched screen or changes that only resemble a
        // fault, so one finding is a failure.
        if (check.Length == 0)
        {
            Assert.True(findings.Count == 0, string.Join("\n", findings));
            return;
        }
        // The fault may show to more than one check (letters past their button stand on the panel's dark), but only where it was put back.
        Assert.True(findings.Any(f => f.Check == check && f.Message.Contains(named, StringComparison.Ordinal)) && findings.All(f => f.Message.Contains(named, StringComparison.Ordinal)),
            $"{fault}: wanted '{check}' findings naming {named}, found:\n" + string.Join("\n", findings));
        // The name passed to Check must open each message.
        Assert.All(findings, f => Assert.StartsWith("the fixture screen at ", f.Message));
        // A rectangle is given as its corner and size in pixels.
        Assert.Matches(@"\(\d+,\d+ \d+x\d+\)", findings[0].Message);
    }

    /// <summary>A readable screen: a dark panel under a top bar, a title and a line of text, a button and the picture of a coin.</summary>
    static (SceneObject panel, SceneObject bar) ReadableScreen(World world)
    {
        var root = UiFactory.CreateCanvas(world, "Fixture").SceneObject;
        // Positions on the panel count from its centre with y upwards. The body's box spans 415 to
        // 485 and the title's 605 to 695, so they stand clear of each other until a fault is
        // added.
        var panel = UiFactory.Image(root, "Panel", PanelColour, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 1900f)).SceneObject;
        Label(panel, "Title", "A READABLE SCREEN", 60f, new Vector2(0f, 650f), new Vector2(900f, 90f));
        Label(panel, "Body", "Every line stands clear of the others", 40f, new Vector2(0f, 450f), new Vector2(900f, 70f));
        var button = UiFactory.Button(panel, "Button", "PLAY", new Rgba(0.85f, 0.85f, 0.9f), new Vector2(0.5f, 0.5f), new Vector2(0f, -500f), new Vector2(420f, 120f));
        button.SceneObject.FindChild("Label")!.GetComponent<Text>()!.FontSize = 48f;
        var coin = UiFactory.Image(panel, "GoldIcon", Rgba.White, new Vector2(0.5f, 0.5f), new Vector2(0f, 100f), new Vector2(160f, 160f));
        // Marks the image as the currency gold. The two-pictures row relies on this mark, since it
        // adds a second image under the same id.
        ContentPicture.Show(coin, PictureKind.Currency, "gold", Coin);
        // The bar draws over the screens, on a canvas of its own.
        var barRoot = UiFactory.Rect(root, "TopBar").SceneObject;
        // With its own sorting order of 10, the bar draws over the panel whatever their order in
        // the hierarchy. The method returns this canvas object, not the image inside it, as the
        // bar.
        barRoot.AddComponent<Canvas>().OverrideSorting = true;
        barRoot.GetComponent<Canvas>()!.SortingOrder = 10;
        var bar = UiFactory.Image(barRoot, "Bar", new Rgba(0.08f, 0.07f, 0.12f), new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1080f, 140f)).SceneObject;
        Label(bar, "Gold", "1049", 44f, new Vector2(0f, 0f), new Vector2(300f, 80f));
        return (panel, barRoot);
    }

    /// <summary>
    /// Changes the panel in place according to the row's name. "none" has no case and leaves the
    /// screen as built; a misspelt name would do the same, and a row that expects a finding would
    /// then fail.
    /// </summary>
    static void PutBack(string fault, SceneObject panel)
    {
        switch (fault)
        {
            case "a tooltip of the screen over its texts":
                // The tooltip spans 380 to 580 in height and so lies across the body's line. The
                // StandsOverItsScreen component marks it as meant to be there, and the row expects
                // no finding.
                var tip = UiFactory.Image(panel, "Tooltip", new Rgba(0.05f, 0.05f, 0.08f, 0.95f), new Vector2(0.5f, 0.5f), new Vector2(200f, 480f), new Vector2(500f, 200f));
                tip.SceneObject.AddComponent<StandsOverItsScreen>();
                Label(tip.SceneObject, "Tip", "A tip", 40f, Vector2.Zero, new Vector2(400f, 70f));
                break;
            case "a text over another that goes this frame":
                // Same text and place as the overlap row's; the test destroys it after the frame,
                // so only its removal makes this row pass.
                Label(panel, "Going", "X10", 40f, new Vector2(0f, 460f), new Vector2(300f, 70f));
                break;
            case "a switched-off button's faded label":
                // An inactive control asks no contrast: its faded look is what tells it takes no tap.
                var off = panel.FindChild("Button")!;
                off.GetComponent<Button>()!.Interactable = false;
                off.FindChild("Label")!.GetComponent<Text>()!.Colour = new Rgba(0.6f, 0.6f, 0.65f);
                break;
            case "two texts overlap":
                // The box spans 425 to 495 and the body's 415 to 485, so they share 60 units of
                // height.
                Label(panel, "Overprint", "X10", 40f, new Vector2(0f, 460f), new Vector2(300f, 70f));
                break;
            case "a text under the top bar":
                // Spans 810 to 890, while the bar takes the top 140 units, from 820 up, so most of
                // the text lies beneath it.
                Label(panel, "Tucked", "DUELS", 50f, new Vector2(0f, 850f), new Vector2(400f, 80f));
                break;
            case "a text of 10 px":
                // 26 units times about 0.39 gives the 10 pixels in the row's name.
                Label(panel, "Tiny", "30/100 XP", 26f, new Vector2(0f, 300f), new Vector2(400f, 50f));
                break;
            case "a faint text":
                // Only the colour is at fault: a dark grey of 0.25 on a panel of 0.12, at the
                // body's readable size.
                Label(panel, "Faint", "Hit Points", 40f, new Vector2(0f, 300f), new Vector2(400f, 70f)).Colour = new Rgba(0.25f, 0.25f, 0.3f);
                break;
            case "a text past its button":
                var label = panel.FindChild("Button")!.FindChild("Label")!.GetComponent<Text>()!;
                // Wrapping is turned off so that the 22 letters and spaces stay on one line; at
                // size 48 they run past the button's width of 420.
                label.Value = "PLAY THIS LOCATION NOW";
                label.Wrap = false;
                break;
            case "a picture over a text":
                // Covers 170 to 330 across and 405 to 495 in height, which hides part of the
                // body's line. The finding names the covered text, not the badge.
                UiFactory.Image(panel, "Badge", new Rgba(0.9f, 0.3f, 0.2f), new Vector2(0.5f, 0.5f), new Vector2(250f, 450f), new Vector2(160f, 90f));
                break;
            case "a fallback picture":
                ContentPicture.Show(UiFactory.Image(panel, "ItemIcon", Rgba.White, new Vector2(0.5f, 0.5f), new Vector2(-300f, 100f), new Vector2(160f, 160f)), PictureKind.Item, "mystery_box", Fallback);
                break;
            case "an empty picture":
                // The sprite exists but each of its pixels is transparent, so this is a picture
                // with nothing in it, unlike the plain square below, which has no sprite set.
                ContentPicture.Show(UiFactory.Image(panel, "ItemIcon", Rgba.White, new Vector2(0.5f, 0.5f), new Vector2(-300f, 100f), new Vector2(160f, 160f)), PictureKind.Item, "nothing",
                    Sprite.Of(new Texture2D(32, 32, Color.Transparent)));
                break;
            case "a plain square for a picture":
                // No content is marked on this image, so the row expects the object's path where
                // the other picture rows expect a content id.
                UiFactory.Image(panel, "StatIcon", new Rgba(0.95f, 0.8f, 0.2f), new Vector2(0.5f, 0.5f), new Vector2(300f, 100f), new Vector2(60f, 60f));
                break;
            case "a currency with two pictures":
                // Uses the id of the coin already on the panel with a different sprite; passing
                // Coin here would leave gold with one picture.
                ContentPicture.Show(UiFactory.Image(panel, "CostIcon", Rgba.White, new Vector2(0.5f, 0.5f), new Vector2(300f, 100f), new Vector2(80f, 80f)), PictureKind.Currency, "gold", OtherCoin);
                break;
        }
    }

    /// <summary>
    /// Anchor and pivot are both the centre, so position is the offset of the text's middle from
    /// its parent's middle. The text is returned so that a caller can recolour it, as the faint row
    /// does.
    /// </summary>
    static Text Label(SceneObject parent, string name, string value, float size, Vector2 position, Vector2 rect)
    {
        var text = UiFactory.Text(parent, name, value, size);
        text.RectTransform.Set(new Vector2(0.5f, 0.5f), position, rect, new Vector2(0.5f, 0.5f));
        text.Colour = Rgba.White;
        return text;
    }
}
