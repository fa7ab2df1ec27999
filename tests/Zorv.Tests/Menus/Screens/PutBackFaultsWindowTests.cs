using System.Numerics;
using System.Text.RegularExpressions;
using Zorv.DevTools;
using Zorv.Engine;
using Zorv.Engine.Platform;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Support;

namespace Zorv.Tests.Menus.Screens;

/// <summary>
/// The screen checks on the game's own screens: the store and the purchase popup over it read clearly, and each fault
/// a person would see, put back into them, is found by its own check, which names the screen, the objects and where
/// they stand on the screen.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PutBackFaultsWindowTests(XvfbDisplay display)
{
    const string Store = "MenuCanvas/mainNavigationMenus/StoreMenu";
    const string Popup = "MenuCanvas/purchasePopup/Panel";

    /// <summary>A fault: what puts it back (and what takes it away), the check that must find it and the objects it must name.</summary>
    sealed record Fault(string Name, string Check, Func<World, Action> PutBack, params string[] Named);

    static readonly Fault[] OnTheStore =
    [
        new("the chests' heading under the top bar", ScreenFinding.UnderBar, world => Move(world, Store + "/Background", new Vector2(0f, 230f)),
            Store + "/Background/List/Viewport/Content/ChestsHeader", "MenuCanvas/topBar/Bar"),
    ];

    static readonly Fault[] OnThePopup =
    [
        new("the gold caption over its amount", ScreenFinding.Overlap, world => Move(world, Popup + "/Contents/GoldGroup/Label", new Vector2(0f, -50f)),
            Popup + "/Contents/GoldGroup/Label", Popup + "/Contents/GoldGroup/Amount"),
        new("the close button's label past its button", ScreenFinding.OutsideHolder, world => Change(world, Popup + "/CloseButton/Label", text =>
        {
            var (value, wrap) = (text.Value, text.Wrap);
            text.Value = "CLOSE THIS OFFER";
            text.Wrap = false;
            return () => (text.Value, text.Wrap) = (value, wrap);
        }), Popup + "/CloseButton/Label", Popup + "/CloseButton"),
        new("the common count in small letters", ScreenFinding.Small, world => Change(world, Popup + "/Contents/Common", text =>
        {
            var size = text.FontSize;
            text.FontSize = 20f;
            return () => text.FontSize = size;
        }), Popup + "/Contents/Common"),
        new("the chest's name in the panel's own colour", ScreenFinding.Contrast, world => Change(world, Popup + "/storeElement/Panel/Header", text =>
        {
            var colour = text.Colour;
            text.Colour = new Rgba(0.3f, 0.27f, 0.4f);
            return () => text.Colour = colour;
        }), Popup + "/storeElement/Panel/Header"),
        new("the price's coin as the fallback picture", ScreenFinding.Picture, world =>
        {
            var icon = Find(world, Popup + "/storeElement/Panel/BuyButton/CostGroup/GoldIcon").GetComponent<Image>()!;
            var sprite = icon.Sprite!;
            icon.Sprite = ContentPicture.Fallback(Sprite.Of(new Texture2D(8, 8, Color.White)));
            return () => icon.Sprite = sprite;
        }, "currency 'gold' shows the fallback picture", Popup + "/storeElement/Panel/BuyButton/CostGroup/GoldIcon"),
    ];

    [WindowFact]
    public void Each_fault_put_back_on_the_store_or_its_purchase_popup_is_named_with_the_screen_and_its_objects_where_they_stand()
    {
        Assert.True(display.Display != null, display.Problem);
        var problems = WalkedScreens.InTheGameStrings(() => WindowDisplay.With(display.Display!, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "Faults", Width = 540, Height = 960, Resizable = false }, out var error);
            Assert.True(window != null, error);
            using var shown = ShownSet.Open(window!, StoreDevMenuSets.Store);
            var audit = new ScreenAudit(shown.rig.runner.World, window!.Graphics, shown.loop.Renderer, () => shown.rig.globals.menuSystems);
            var problems = new List<string>();
            shown.loop.RunAsCurrent(() =>
            {
                problems.AddRange(Each(audit, shown.rig.runner.World, "store over scene", OnTheStore));
                var store = shown.Menus.MainNavigationMenus.storeMenu!;
                new UiDriver(shown.rig.runner).Click(store.elements.Single(e => e.product?.productId == "wooden_chest").buyButton!.SceneObject.Path);
                Assert.True(shown.WaitUntilStill(() => shown.Menus.PurchasePopup.IsOpen()), "the purchase popup never opened");
                problems.AddRange(Each(audit, shown.rig.runner.World, "purchasePopup over store over scene", OnThePopup));
            });
            return problems;
        }));
        Assert.True(problems.Count == 0, string.Join("\n\n", problems));
    }

    /// <summary>
    /// The screen as it stands must have no fault; then each fault, put back and taken away again, must be found by its
    /// check, named after the screen, with each object's rectangle (a moved panel may bring other faults with it).
    /// </summary>
    static IEnumerable<string> Each(ScreenAudit audit, World world, string screen, Fault[] faults)
    {
        var clean = audit.Check(audit.ShownScreens());
        if (clean.Count > 0) yield return $"{screen} as it stands: wanted no fault, found:\n" + string.Join("\n", clean);
        foreach (var fault in faults)
        {
            var takeAway = fault.PutBack(world);
            var found = audit.Check(audit.ShownScreens());
            takeAway();
            var named = found.Where(f => f.Check == fault.Check && fault.Named.All(n => Names(f.Message, n))).ToList();
            if (named.Count == 0 || !named.All(f => f.Message.StartsWith(screen, StringComparison.Ordinal)))
                yield return $"{fault.Name}: wanted a '{fault.Check}' finding on {screen} naming {string.Join(" and ", fault.Named)} with their rectangles, found:\n" + string.Join("\n", found);
        }
        var after = audit.Check(audit.ShownScreens());
        if (after.Count > 0) yield return $"{screen} with its faults taken away: wanted no fault, found:\n" + string.Join("\n", after);
    }

    /// <summary>Whether the message names the object (or the content) and gives its rectangle after its name and what it says.</summary>
    static bool Names(string message, string name) =>
        !name.StartsWith("MenuCanvas/", StringComparison.Ordinal) ? message.Contains(name, StringComparison.Ordinal)
            : Regex.IsMatch(message, Regex.Escape(name) + @"( ""[^""]*"")? \(\d+,\d+ \d+x\d+\)");

    static SceneObject Find(World world, string path) => world.FindPath(path) ?? throw new InvalidOperationException("no object " + path);

    static Action Move(World world, string path, Vector2 by)
    {
        var rect = Find(world, path).GetComponent<RectTransform>()!;
        rect.AnchoredPosition += by;
        return () => rect.AnchoredPosition -= by;
    }

    static Action Change(World world, string path, Func<Text, Action> change) => change(Find(world, path).GetComponent<Text>()!);
}
