/*
 * Checks that copies of UI trees work by themselves: references between widgets lead into the
 * copy, and using a copy leaves the template unchanged. Each test builds a template under a
 * canvas, copies it with `Instantiate`, then operates the copy by simulated clicks or direct calls
 * and compares both sides. Listeners come in two kinds, and the tests fix the difference: a plain
 * callback stays with the template, while one added with an owner follows into the copies and
 * calls the copied owner.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.UI;

namespace Zorv.Tests.Engine.UI;

public class CloneTests
{
    [Fact]
    public void ClonedWidgetsPointAtTheirOwnPartsAndKeepNoListeners()
    {
        var runner = new HeadlessRunner();
        var canvas = UiFactory.CreateCanvas(runner.World);
        var template = UiFactory.Rect(canvas.SceneObject, "Card", new Vector2(0.5f, 0.75f), Vector2.Zero, new Vector2(500f, 400f)).SceneObject;
        var button = UiFactory.Button(template, "Buy", "Buy", Rgba.Green, new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(200f, 80f));
        var templateClicks = 0;
        button.OnClick.AddListener(() => templateClicks++);
        var toggleImage = UiFactory.Image(template, "Favourite", Rgba.White, new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(80f, 80f));
        var toggle = toggleImage.SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = UiFactory.Image(toggleImage.SceneObject, "Check", Rgba.Red).SceneObject;
        // The trigger is fired on the template only, so that the copy's empty `FiredTriggers` at
        // the end proves this runtime record is not carried over.
        template.AddComponent<Animator>().SetTrigger("ShowUp");

        var copy = runner.World.Instantiate(template, canvas.SceneObject);
        // The new name gives the copy a path of its own, "Canvas/Copy", apart from the template's
        // "Canvas/Card".
        copy.Name = "Copy";
        // The copy would otherwise lie exactly over the template. Moving it 1000 down, more than
        // the card's height of 400, keeps the clicks from landing on the wrong card.
        copy.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -1000f);
        var ui = new UiDriver(runner);
        ui.Step();

        var copyButton = ui.Get<Button>("Canvas/Copy/Buy");
        Assert.Same(ui.Get<Image>("Canvas/Copy/Buy"), copyButton.TargetGraphic);
        var copyClicks = 0;
        copyButton.OnClick.AddListener(() => copyClicks++);
        ui.Click("Canvas/Copy/Buy");
        // The copy dropped the template's plain listener, so its click raises only the counter
        // added to the copy.
        Assert.Equal((0, 1), (templateClicks, copyClicks));

        var copyToggle = ui.Get<Toggle>("Canvas/Copy/Favourite");
        Assert.Same(ui.Find("Canvas/Copy/Favourite/Check"), copyToggle.Checkmark);
        ui.Click("Canvas/Copy/Favourite");
        Assert.True(copyToggle.IsOn);
        Assert.False(toggle.IsOn);
        // The template's checkmark must stay hidden too: had both toggles shared one checkmark
        // object, switching the copy on would have shown it.
        Assert.False(toggle.Checkmark.ActiveSelf);

        Assert.Empty(copy.GetComponent<Animator>()!.FiredTriggers);
    }

    sealed class Counter : Component
    {
        public int clicks;
        public bool lastValue;
    }

    [Fact]
    public void ListenersAddedWithAnOwnerCallTheOwnersCopyInEveryCopyOfACopy()
    {
        var runner = new HeadlessRunner();
        var canvas = UiFactory.CreateCanvas(runner.World);
        var template = UiFactory.Rect(canvas.SceneObject, "Card", new Vector2(0.5f, 0.75f), Vector2.Zero, new Vector2(500f, 400f)).SceneObject;
        var counter = template.AddComponent<Counter>();
        var button = UiFactory.Button(template, "Buy", "Buy", Rgba.Green, new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(200f, 80f));
        // The owner is handed to the callback as `c` rather than captured, which lets the copy
        // pass its own Counter. A lambda capturing `counter` would tie every call to the
        // template's.
        button.OnClick.AddListener(counter, c => c.clicks++);
        var toggle = UiFactory.Image(template, "Favourite", Rgba.White, new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(80f, 80f))
            .SceneObject.AddComponent<Toggle>();
        toggle.OnValueChanged.AddListener(counter, (c, on) => c.lastValue = on);
        var outsideClicks = 0;
        button.OnClick.AddListener(() => outsideClicks++);

        var copy = runner.World.Instantiate(template, canvas.SceneObject);
        // Copying the copy checks that the link between listener and owner is itself carried on,
        // not just resolved once for the first generation.
        var copyOfCopy = runner.World.Instantiate(copy, canvas.SceneObject);
        foreach (var tree in new[] { copy, copyOfCopy })
        {
            tree.FindPath("Buy")!.GetComponent<Button>()!.Press();
            tree.FindPath("Favourite")!.GetComponent<Toggle>()!.IsOn = true;
            Assert.Equal((1, true), (tree.GetComponent<Counter>()!.clicks, tree.GetComponent<Counter>()!.lastValue));
        }
        // Neither the template's counter nor the plain listener was touched by pressing the
        // copies.
        Assert.Equal((0, false, 0), (counter.clicks, counter.lastValue, outsideClicks));

        button.OnClick.RemoveAllListeners();
        // Removing all listeners also drops those with an owner, so a copy made afterwards starts
        // with none.
        Assert.Equal(0, runner.World.Instantiate(template, canvas.SceneObject).FindPath("Buy")!.GetComponent<Button>()!.OnClick.ListenerCount);
    }

    [Fact]
    public void ClonedScrollListScrollsItsOwnContent()
    {
        var runner = new HeadlessRunner();
        var canvas = UiFactory.CreateCanvas(runner.World);
        var list = UiFactory.ScrollList(canvas.SceneObject, "List", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 400f));
        var copy = runner.World.Instantiate(list.SceneObject, canvas.SceneObject).GetComponent<ScrollRect>()!;
        // The content is looked up below the copy's own root, so a `Content` reference still
        // leading to the template's list would fail here.
        Assert.Same(copy.SceneObject.FindPath("Viewport/Content")!.GetComponent<RectTransform>(), copy.Content);
        Assert.NotSame(list.Content, copy.Content);
    }
}
