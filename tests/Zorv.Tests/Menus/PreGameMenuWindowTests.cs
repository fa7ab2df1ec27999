/*
 * Draws the pre-game screen in a real window on the fixture's X display and judges the picture.
 * Two tests run some frames, save a screenshot and hand the rig out of the window's scope;
 * afterwards they turn the canvas layout into screen rectangles and sample the saved image there.
 * The layout must therefore not change between the shot and the sampling. The third test reads no
 * pixels: it passes the live screen to ScreenAudit and looks at its findings.
 */
using Raylib_cs;
using Zorv.Engine;
using Zorv.Engine.Platform;
using Zorv.Engine.UI;
using Zorv.Tests.Foundation;
using Zorv.Tests.Progression;
using Zorv.Tests.Support;

namespace Zorv.Tests.Menus;

/// <summary>The pre-game screen in a real window: its crest, its reward rows, its lineup and its play button are drawn.</summary>
[Collection(WindowCollection.Name)]
public sealed class PreGameMenuWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-pregame-window-")
{
    [WindowFact]
    public void TheScreenShowsItsCrestRewardsLineupAndPlayButton()
    {
        Assert.True(display.Display != null, display.Problem);
        var shot = Path.Combine(folder, "pregame.png");
        // The window is disposed when the lambda returns, but the rig lives until the end of the
        // test, because the checks below still read rectangles from its scene.
        using var rig = WindowDisplay.With(display.Display!, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "Pre-game", Width = 540, Height = 960, Resizable = false }, out var error);
            Assert.True(window != null, error);
            var world = new World(window!.Input);
            var rig = new PreGameRig(world: world);
            var loop = new GameLoop(world, window.Graphics);
            rig.Show();
            // The panel needs frames to slide in; a shot taken too early would not match the
            // layout read later.
            WindowFrames.Run(loop, 30, () => false);
            Assert.True(WindowFrames.Screenshot(loop, shot));
            return rig;
        });

        var canvas = Canvas.FindRoot(rig.menu.SceneObject)!;
        Rect ScreenRect(string path) => canvas.CanvasToScreen(rig.ui.Find(path).GetComponent<RectTransform>()!.WorldRect);
        using var image = new Screenshot(shot);
        // Samples six pixels in from the left edge at half height, which hits an element's frame
        // or background rather than what stands in its middle. A rectangle starting at x 100 with
        // its centre at y 400 is read at (106, 400).
        ScreenPixel At(string path) { var r = ScreenRect(path); return new ScreenPixel(image, (int)r.X + 6, (int)r.Center.Y); }
        var crest = At(PreGameRig.Panel + "/EncounterView/NormalCrest");
        Assert.True(crest.B > crest.R && crest.B > 120, $"no normal crest: {crest}");
        // The level's own picture stands in the crest, the right way up: its sky above, its ground below.
        var level = rig.menu.encounterView!.smallLevelIcon!;
        var drawn = (Zorv.Engine.Rendering.Texture2D)level.Sprite!.Texture;
        var at = canvas.CanvasToScreen(level.RectTransform.WorldRect);
        // The points are fractions of width and height counted from the top: 0.22 lies in the sky
        // and 0.85 in the ground. Two are needed, because a picture drawn upside down would swap
        // them.
        foreach (var (u, v) in new[] { (0.5f, 0.22f), (0.5f, 0.85f) })
        {
            var seen = new ScreenPixel(image, (int)(at.X + u * at.Width), (int)(at.Y + v * at.Height));
            var own = drawn.GetPixel((int)(u * drawn.Width), (int)(v * drawn.Height));
            // The differences of the three channels are summed, which leaves room for scaling and
            // blending: 20, 30 and 10 make 60 and pass, while 40 in each makes 120 and fails.
            Assert.True(Math.Abs(seen.R - own.R) + Math.Abs(seen.G - own.G) + Math.Abs(seen.B - own.B) < 90,
                $"the level picture at ({u}, {v}) shows {seen}, the picture has {own}");
        }
        var play = At(PreGameRig.PlayButton);
        // Green has to lead both other channels by more than 40, so a grey or white pixel fails
        // however bright it is.
        Assert.True(play.G > play.R + 40 && play.G > play.B + 40, $"no green play button: {play}");
        var red = At(PreGameRig.Panel + "/UnitSelector/Slots/UnitSlot_Red/FadeWhenDisabled/UnitBaseFrame");
        Assert.True(red.R > 170 && red.G < 150, $"no red slot: {red}");
        var reward = At(PreGameRig.Panel + "/HorizontalRewards/Guaranteed/Items/Reward_iron");
        Assert.True(reward.B > 40 && reward.R > 30, $"no reward entry: {reward}");
    }

    /// <summary>A tap on the empty green slot opens the unit picker over the screen, with the one green unit's card drawn in it.</summary>
    [WindowFact]
    public void TheUnitPickerOpensOverTheScreenWithItsCards()
    {
        Assert.True(display.Display != null, display.Problem);
        var shot = Path.Combine(folder, "picker.png");
        const string card = PreGameRig.Screen + "/UnitSelectOffset/UnitSelectMenu/StingerPopUp/Grid/UnitCard_druid";
        using var rig = WindowDisplay.With(display.Display!, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "Unit picker", Width = 540, Height = 960, Resizable = false }, out var error);
            Assert.True(window != null, error);
            var world = new World(window!.Input);
            // Starts without a lineup, then fills only the red slot, so that the green one is
            // empty and its click opens the picker.
            var rig = new PreGameRig(lineup: false, world: world);
            rig.kit.Units.AddUnit(rig.kit.Knight, "", 0, true);
            rig.kit.Units.AddUnit(rig.kit.Druid, "", 0, true);
            rig.kit.Units.UpdateLineup(Zorv.GameLogic.UnitElement.RED, Zorv.Content.GameMode.Campaign, "knight", true);
            var loop = new GameLoop(world, window.Graphics);
            rig.Show();
            WindowFrames.Run(loop, 30, () => false);
            // No frame is being run at this point, so the click goes through the loop's
            // RunAsCurrent.
            loop.RunAsCurrent(() => rig.ui.Click(PreGameRig.Panel + "/UnitSelector/Slots/UnitSlot_Green"));
            Assert.True(rig.menu.unitSelector!.unitSelectMenu!.IsOpen(), "the picker did not open");
            // More frames after the click, so that the picker has come up before the shot is
            // taken.
            WindowFrames.Run(loop, 40, () => false);
            Assert.True(WindowFrames.Screenshot(loop, shot));
            return rig;
        });

        var canvas = Canvas.FindRoot(rig.menu.SceneObject)!;
        var rect = canvas.CanvasToScreen(rig.ui.Find(card).GetComponent<RectTransform>()!.WorldRect);
        using var image = new Screenshot(shot);
        // The druid's card (its frame and its unit in the crystal) bright over the picker's dark bar, where the picker lays it out.
        int bright = 0, all = 0;
        // Every third pixel in both directions is enough for a share: a card of 90 by 120 gives 30
        // times 40, or 1200 samples.
        for (int y = (int)rect.Y; y < rect.YMax; y += 3)
        for (int x = (int)rect.X; x < rect.XMax; x += 3)
        {
            all++;
            var p = new ScreenPixel(image, x, y);
            // A sum over 300 means an average above 100 per channel, which the dark bar behind the
            // card is not expected to reach.
            if (p.R + p.G + p.B > 300) bright++;
        }
        // Checked first, so that a collapsed or tiny rectangle is reported as a layout problem and
        // not as a missing card.
        Assert.True(all > 100, $"the card has no room on screen: {rect}");
        // More than a quarter must be bright, not all of it, since the card has dark parts too: of
        // 1200 samples, at least 301.
        Assert.True(bright > all / 4, $"no card in the picker: {bright} of {all} bright pixels at {rect}");
    }

    /// <summary>
    /// A location's name as long as the story's longest and a mission of two full lines: at every window size the name
    /// keeps to its line and the mission to its box, neither running over the other, and both read at 11 px or more.
    /// </summary>
    [WindowFact]
    public void A_long_name_and_a_long_mission_stand_clear_of_each_other_at_every_window_size()
    {
        Assert.True(display.Display != null, display.Problem);
        const string name = "The Drowned Chapel of Saint Bellwether";
        const string mission = "Wraiths guard the drowned chapel and the wisps heal them: break their line before the bells ring out again.";
        var findings = WindowDisplay.With(display.Display!, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "Pre-game", Width = 540, Height = 960, Resizable = false }, out var error);
            Assert.True(window != null, error);
            var world = new World(window!.Input);
            // Disposed inside the lambda, unlike the rigs above, because only the list of findings
            // leaves it.
            using var rig = new PreGameRig(content: k =>
            {
                // Both texts are set through the content callback, before Show fills the labels
                // from them.
                k.Meadow().displayName = name;
                k.Meadow().GetEncounters()![0].level!.mission = mission;
            }, world: world);
            var loop = new GameLoop(world, window.Graphics);
            rig.Show();
            WindowFrames.Run(loop, 10, () => false);
            // Makes sure the labels hold the full long texts; otherwise the audit could pass on
            // shorter ones.
            Assert.Equal(name, rig.menu.levelText!.Value);
            Assert.Equal(mission, rig.menu.missionText!.Value);
            var audit = new Zorv.DevTools.ScreenAudit(world, window.Graphics, loop.Renderer, () => rig.menus, () => []);
            return audit.Check("preGameMenu");
        });
        // The audit covers the whole screen, but this test answers only for the two labels.
        // Findings are picked by the label's path in the message, so renaming either object would
        // silently empty the list.
        var ours = findings.Where(f => f.Message.Contains("/LevelText", StringComparison.Ordinal) || f.Message.Contains("/MissionText", StringComparison.Ordinal)).ToList();
        Assert.True(ours.Count == 0, string.Join("\n", ours));
    }
}
