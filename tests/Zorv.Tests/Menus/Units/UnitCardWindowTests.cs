/*
 * Draws one owned and one locked card in a real desktop window, saves a screenshot and then looks
 * for their colours in its pixels. The drawing happens inside WindowDisplay.With, which hands the
 * rig back after the window has closed. The card positions are then read from the rig's canvas and
 * converted to screen coordinates, to know where in the picture to look.
 */
using Raylib_cs;
using Zorv.Engine;
using Zorv.Engine.Platform;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Support;

namespace Zorv.Tests.Menus.Units;

/// <summary>Unit cards in a real window: a locked card shows its unit's crystal, an owned card its model inside the card.</summary>
[Collection(WindowCollection.Name)]
public sealed class UnitCardWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-cards-window-")
{
    [WindowFact]
    public void A_locked_card_shows_its_crystal_and_an_owned_card_its_model()
    {
        Assert.True(display.Display != null, display.Problem);
        var shot = Path.Combine(folder, "cards.png");
        UnitCard? owned = null, locked = null;
        using var rig = WindowDisplay.With(display.Display!, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "Cards", Width = 540, Height = 960, Resizable = false }, out var error);
            Assert.True(window != null, error);
            // The rig is built in the window's world, so the cards it creates are in the world
            // that the loop below draws.
            var rig = new UnitMenuRig(world: new World(window!.Input));
            rig.Own(rig.kit.Knight);
            owned = rig.Card(rig.kit.Knight);
            // The two cards are moved 300 canvas units apart, so that they stand side by side and
            // neither hides the other.
            owned.GetComponent<RectTransform>()!.AnchoredPosition = new System.Numerics.Vector2(-150f, 0f);
            locked = rig.Card(rig.kit.Druid);
            locked.GetComponent<RectTransform>()!.AnchoredPosition = new System.Numerics.Vector2(150f, 0f);
            var loop = new GameLoop(rig.runner.World, window.Graphics);
            WindowFrames.Run(loop, 20, () => false);
            Assert.True(WindowFrames.Screenshot(loop, shot));
            return rig;
        });

        var canvas = Canvas.FindRoot(owned!.SceneObject)!;
        Rect ScreenRect(SceneObject o) => canvas.CanvasToScreen(o.GetComponent<RectTransform>()!.WorldRect);
        using var image = new Screenshot(shot);
        // The druid's crystal is green: sample its upper middle, where the model does not stand in front.
        var crystal = ScreenRect(locked!.unitCardLock!.lockedForegroundGO!);
        var c = new ScreenPixel(image, (int)crystal.Center.X, (int)(crystal.Y + crystal.Height * 0.12f));
        // Green has to lead by a margin, so grey or white fails: (60, 120, 90) passes, as 120 is
        // above 100 and 110, but (100, 120, 90) does not.
        Assert.True(c.G > c.R + 40 && c.G > c.B + 20, $"no green crystal: {c}");

        // The knight's red body shows somewhere inside its card's model image.
        var model = ScreenRect(owned.unitModelView!.SceneObject);
        bool red = false;
        for (int y = 0; y < 12 && !red; y++)
            for (int x = 0; x < 12 && !red; x++)
            {
                // Samples the centres of a 12 by 12 grid over the image. At a width of 240 the
                // columns fall at 10, 30 and so on up to 230, which keeps off the edges. The loops
                // stop at the first red pixel.
                var p = new ScreenPixel(image, (int)(model.X + model.Width * (x + 0.5f) / 12f), (int)(model.Y + model.Height * (y + 0.5f) / 12f));
                red = p.R > 150 && p.R > p.G + 60 && p.R > p.B + 60;
            }
        Assert.True(red, "no red model pixel inside the owned card");
    }
}
