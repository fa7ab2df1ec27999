/*
 * Checks the unit profile by the pixels it draws in a real 540 by 960 window. Each test opens the
 * window inside a WindowDisplay callback, sets up a rig on that window's input, runs frames until
 * the profile has reached the wanted state and saves a screenshot. The callback returns the rig,
 * which stays alive after the window is disposed, so layout rectangles can still be turned into
 * pixel positions. The pictures are then sampled at those positions, with tolerances for lighting
 * and blending.
 */
using Raylib_cs;
using Zorv.Engine;
using Zorv.Engine.Platform;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Support;

namespace Zorv.Tests.Menus.Units;

/// <summary>The unit profile in a real window: mid-summon, the backdrop behind the unit takes its element's colours; its slots' models; the unit shown alone.</summary>
[Collection(WindowCollection.Name)]
public sealed class UnitProfileWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-profile-window-")
{
    [WindowFact]
    public void Mid_summon_the_backdrop_takes_the_units_red()
    {
        Assert.True(display.Display != null, display.Problem);
        var shot = Path.Combine(folder, "profile.png");
        // Assigned inside the callback but read after it, when the window is already gone and only
        // the rig and the picture remain.
        PostGameBackdrop? backdrop = null;
        Rgba expected = default;
        using var rig = WindowDisplay.With(display.Display!, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "Profile", Width = 540, Height = 960, Resizable = false }, out var error);
            Assert.True(window != null, error);
            var rig = new UnitMenuRig(world: new World(window!.Input));
            var menus = GameMenus.Build(rig.kit, rig.runner.World);
            rig.kit.Own(rig.kit.KnightStone, 20);
            var profile = menus.UnitProfileMenu;
            profile.Show(rig.kit.Knight, null, false);
            var loop = new GameLoop(rig.runner.World, window.Graphics);
            Assert.True(WindowFrames.Run(loop, 600, () => profile.swipeToClose!.IsFullyOpen()), "the profile never slid in");
            // Called directly, without a tap, and only once the slide-in is over, so the summon
            // starts from a fully open profile.
            profile.OnSummonButton();
            var summoning = profile.unitSummoningSequence!;
            backdrop = menus.PostGameBackdrop;
            expected = MenuSetupLookups.Colour(rig.menuSetup.summonBGTopColorRed);
            // Until the blend to the element's colours is over, well before the summon's eight seconds end.
            Assert.True(WindowFrames.Run(loop, 600,
                () => !backdrop.isBlendingColors && summoning.IsRunning() && summoning.time < summoning.summonSequenceDuration - summoning.backgroundFadeDuration),
                "the backdrop never took the unit's colours");
            Assert.True(WindowFrames.Screenshot(loop, shot));
            return rig;
        });

        var band = backdrop!.bands[0]!;
        var canvas = Canvas.FindRoot(band.SceneObject)!;
        // Layout rectangles are in canvas units while the screenshot is in pixels, so the band is
        // converted before a point in it is picked.
        var top = canvas.CanvasToScreen(band.RectTransform.WorldRect);
        using var image = new Screenshot(shot);
        // The top band's left edge, beside the header and clear of the idol slots.
        var p = new ScreenPixel(image, (int)(top.X + 8), (int)(top.Y + top.Height * 0.3f));
        // The expected channels run from 0 to 1 and the picture's from 0 to 255. An expected 0.8
        // becomes 204, and a pixel channel from 165 to 243 passes.
        Assert.True(Math.Abs(p.R - expected.R * 255) < 40 && Math.Abs(p.G - expected.G * 255) < 40 && Math.Abs(p.B - expected.B * 255) < 40,
            $"the backdrop is {p}, not the red summon colour {expected}");
    }

    [WindowFact]
    public void An_owned_unit_wears_its_rarity_ornament_and_role_badge_and_its_rune_and_idol_models_stand_in_their_slots()
    {
        Assert.True(display.Display != null, display.Problem);
        var shot = Path.Combine(folder, "ornaments.png");
        UnitProfileMenu? profile = null;
        Zorv.Engine.Rendering.Color tablet = default, idol = default;
        using var rig = WindowDisplay.With(display.Display!, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "Profile", Width = 540, Height = 960, Resizable = false }, out var error);
            Assert.True(window != null, error);
            var rig = new UnitMenuRig(k =>
            {
                // The kit is changed before the profile is shown. The rare rarity is looked for
                // below as ornament 3, the tank role as badge 0 and the left statue as holder 0,
                // so these values and those indexes must change together.
                k.Rune.template = "model_rune";
                k.Idol.template = "model_idol";
                k.Idol.rarity = Zorv.Content.Rarity.Epic;
                k.Idol.statueData = [new Zorv.Content.StatueData { slot = Zorv.Content.StatueSlot.Left }];
                k.Knight.data.rarity = Zorv.Content.Rarity.Rare;
                k.Knight.role = Zorv.Content.UnitRole.Tank;
            }, new World(window!.Input));
            var menus = GameMenus.Build(rig.kit, rig.runner.World);
            rig.Own(rig.kit.Knight);
            rig.kit.Own(rig.kit.KnightStone, 20);
            rig.kit.Own(rig.kit.Gold, 100);
            rig.kit.Own(rig.kit.Idol, 1);
            // Both must succeed, after the unit, gold and idol are owned and before the profile
            // opens. Only rune slot 0 is filled; slot 1 stays empty for comparison.
            Assert.True(rig.Progression.unitProgression.FillRuneSlotOnUnit(rig.kit.Knight, 0, false));
            Assert.True(rig.Progression.unitProgression.ApplyStatue("knight", Zorv.Content.StatueSlot.Left, "idol"));
            // The expected colours are taken from the items' own icon recipes, so the test follows
            // a change of the rarity colours.
            tablet = Zorv.GameView.ItemIcons.RecipeOf(rig.kit.Rune).FrameColor;
            idol = Zorv.GameView.ItemIcons.RecipeOf(rig.kit.Idol).FrameColor;
            profile = menus.UnitProfileMenu;
            profile.Show(rig.kit.Knight, null, false);
            var loop = new GameLoop(rig.runner.World, window.Graphics);
            // The condition is never true, so this just runs ten frames before the picture; its
            // result says nothing and is dropped.
            WindowFrames.Run(loop, 10, () => false);
            Assert.True(WindowFrames.Screenshot(loop, shot));
            return rig;
        });

        Rect Screen(SceneObject o) => Canvas.FindRoot(o)!.CanvasToScreen(o.GetComponent<RectTransform>()!.WorldRect);
        using var image = new Screenshot(shot);
        // The rare crest's right wing, clear of the name written over it, in the knight's red.
        var crest = Screen(profile!.rarityOrnaments[3].SceneObject);
        var wing = new ScreenPixel(image, (int)(crest.X + crest.Width * 0.9f), (int)(crest.Y + crest.Height * 0.5f));
        // Red is judged against the other two channels, not by an absolute value, so the lighting
        // of the wing matters less.
        Assert.True(wing.R > wing.G + 40 && wing.R > wing.B + 40, $"the crest's wing is {wing}, not red");
        // The tank's shield badge in its steel blue.
        var badge = Screen(profile.roles[0]);
        var steel = new ScreenPixel(image, (int)(badge.X + badge.Width * 0.5f), (int)(badge.Y + badge.Height * 0.45f));
        Assert.True(steel.B > steel.R + 15 && steel.B > 80, $"the shield badge is {steel}, not steel blue");
        // The filled rune's tablet and the placed idol, each in its rarity's colour, inside their slots.
        Assert.True(Count(image, Screen(profile.runeHolders[0].SceneObject), tablet) >= 20, "no rune tablet stands in the first hole");
        // The empty second hole must hold no pixel of the tablet's colour, which shows that the
        // matches in the first come from the rune and not from the slot's own art.
        Assert.Equal(0, Count(image, Screen(profile.runeHolders[1].SceneObject), tablet));
        Assert.True(Count(image, Screen(profile.statueHolders[0].SceneObject), idol) >= 20, "no idol stands in the left slot");
    }

    [WindowFact]
    public void An_unowned_unit_stands_in_its_crystal_and_shown_alone_draws_its_shard_bar_higher_than_the_full_profile_does()
    {
        Assert.True(display.Display != null, display.Problem);
        string full = Path.Combine(folder, "full.png"), alone = Path.Combine(folder, "alone.png");
        float lift = 0f, barLeft = 0f, barRight = 0f;
        Rect model = default;
        using var rig = WindowDisplay.With(display.Display!, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "Profile", Width = 540, Height = 960, Resizable = false }, out var error);
            Assert.True(window != null, error);
            var rig = new UnitMenuRig(world: new World(window!.Input));
            var menus = GameMenus.Build(rig.kit, rig.runner.World);
            // The knight gets stones but is not owned, and the summon is not pressed, so he stays
            // in his crystal in both pictures.
            rig.kit.Own(rig.kit.KnightStone, 10);
            var profile = menus.UnitProfileMenu;
            profile.Show(rig.kit.Knight, null, false);
            var loop = new GameLoop(rig.runner.World, window.Graphics);
            Assert.True(WindowFrames.Run(loop, 600, () => profile.swipeToClose!.IsFullyOpen()), "the profile never slid in");
            Assert.True(WindowFrames.Screenshot(loop, full));
            model = Canvas.FindRoot(profile.modelView!.SceneObject)!.CanvasToScreen(profile.modelView.RectTransform.WorldRect);

            profile.ShowUnitOnly(rig.kit.Knight, false);
            bool counted = false;
            profile.CountUpShards(0, 10, 0.1f, null, () => counted = true, () => { });
            // Alpha and scale must have reached exactly 1 as well, or the picture would catch the
            // unit still fading or growing and the bar's position would be off.
            Assert.True(WindowFrames.Run(loop, 600, () => counted && profile.foregroundGroup!.Alpha == 1f && profile.unitGroup!.LocalScale.X == 1f),
                "the unit never settled on its own with its bar full");
            Assert.True(WindowFrames.Screenshot(loop, alone));
            var canvas = Canvas.FindRoot(profile.SceneObject)!;
            // The lift is given in canvas units; scaled to pixels it can be compared with rows of
            // the screenshots.
            lift = UnitProfileMenu.UnitOnlyLift * canvas.ScaleFactor;
            // Just the columns from 10 pixels inside the bar to 40% of its width are scanned. A
            // bar at x 100 and 300 wide gives columns 110 to 219.
            var bar = canvas.CanvasToScreen(profile.unitProgressBar!.GetComponent<RectTransform>()!.WorldRect);
            (barLeft, barRight) = (bar.X + 10f, bar.X + bar.Width * 0.4f);
            return rig;
        });

        // The top row of the full bar's red: a row red across the bar's left part, in the lower part of the screen.
        int TopOfTheRed(string shot)
        {
            using var image = new Screenshot(shot);
            // Starts three fifths of the way down, row 576 of a 960 pixel picture, so red things
            // higher up are not taken for the bar.
            for (int y = image.Height * 3 / 5; y < image.Height; y++)
            {
                int red = 0, all = 0;
                for (int x = (int)barLeft; x < (int)barRight; x++, all++)
                    if (new ScreenPixel(image, x, y) is { R: > 170, G: < 110, B: < 110 }) red++;
                // Nine tenths of the row is enough: of 110 columns, 99 must be red.
                if (red >= all * 0.9f) return y;
            }
            // No red row was found; the caller checks for a positive row before it compares the
            // two.
            return -1;
        }
        // Up and left of the knight's helmet, clear of the knight, the crystal around it lights the backdrop.
        using var picture = new Screenshot(full);
        // Both samples share this row, so the crystal is compared with the backdrop at the same
        // height.
        int y = (int)(model.Y + model.Height * 0.26f);
        var facet = new ScreenPixel(picture, (int)(model.X + model.Width * 0.34f), y);
        var outside = new ScreenPixel(picture, (int)(model.X + model.Width * 0.1f), y);
        Assert.True(facet.R > outside.R + 15, $"no crystal around the unowned knight: {facet} beside the backdrop's {outside}");
        int fullTop = TopOfTheRed(full), aloneTop = TopOfTheRed(alone);
        Assert.True(fullTop > 0 && aloneTop > 0, $"no red bar in the pictures ({fullTop}, {aloneTop})");
        // Rows count downwards, so the higher bar has the smaller number. With the full profile's
        // bar at row 700 and a lift of 60, the other must start between rows 638 and 642.
        Assert.InRange(fullTop - aloneTop, lift - 2f, lift + 2f);
    }

    // Pixels of the rectangle in a shade of the colour (the models are lit): each channel the same share of it.
    static int Count(Raylib_cs.Image image, Rect r, Zorv.Engine.Rendering.Color c)
    {
        int n = 0;
        for (int y = (int)r.Y; y < (int)(r.Y + r.Height); y++)
            for (int x = (int)r.X; x < (int)(r.X + r.Width); x++)
            {
                var p = new ScreenPixel(image, x, y);
                // The pixel's brightness as a share of the colour's. For a colour of 200, 100, 50
                // a pixel of 100, 50, 25 gives 0.5 and fits in each channel, while a grey of 60,
                // 60, 60 gives about 0.51 and misses the expected 103 red.
                float k = (p.R + p.G + p.B) / (float)(c.R + c.G + c.B);
                // The lower bound drops near-black pixels, where a tolerance of 8 would let nearly
                // any hue match. A black colour divides by zero and so matches nothing.
                if (k > 0.25f && k < 1.2f && Math.Abs(p.R - c.R * k) < 8 && Math.Abs(p.G - c.G * k) < 8 && Math.Abs(p.B - c.B * k) < 8) n++;
            }
        return n;
    }
}
