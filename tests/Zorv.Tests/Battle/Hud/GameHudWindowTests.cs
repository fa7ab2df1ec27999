/*
 * Draws the HUD in a real window on a virtual display and checks pixels of two screenshots, one
 * before and one after the end-turn question opens. Everything that needs the window runs inside
 * the callback, which returns the rig. The window is closed by then, so the second half works from
 * the saved images and the layout still held by the rig's canvas.
 */
using Raylib_cs;
using Zorv.Engine;
using Zorv.Engine.Platform;
using Zorv.Engine.UI;
using Zorv.Game.Skills;
using Zorv.Tests.Battle.Loop;
using Zorv.Tests.Support;

namespace Zorv.Tests.Battle.Hud;

/// <summary>The HUD over a round in a real window: what a player sees of the mana bars and the end-turn question.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameHudWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-hud-window-")
{
    [WindowFact]
    public void TheSpellBarShowsGoldenUnderPurpleAndTheQuestionCoversTheHud()
    {
        // Without a display the test fails with the reported problem rather than passing
        // unnoticed.
        Assert.True(display.Display != null, display.Problem);
        var beforeShot = Path.Combine(folder, "hud.png");
        var popupShot = Path.Combine(folder, "hud-popup.png");
        using var rig = WindowDisplay.With(display.Display!, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "HUD", Width = 540, Height = 960, Resizable = false }, out var error);
            Assert.True(window != null, error);
            var world = new World(window!.Input);
            var round = new MiniRound();
            // One rank at a cost of 4, used as rank 0. Skill and mana must be in place before the
            // rig starts the HUD.
            round.values.heroStats.skills.Add(new SkillData(new SkillDefinition { id = "test_spell", skillRanks = { new SkillRank { manaCost = 4 } } }, 0));
            round.values.heroStats.mana = 10;
            var rig = new HudRig(round, world: world);
            var loop = new GameLoop(world, window.Graphics);
            Assert.True(WindowFrames.Run(loop, 5000, () => rig.logic.AcceptsUserInput(Zorv.GameLogic.Side.Player, true) && rig.logic.CanEndTurn()));
            // Gives 6 of 10 mana at a cost of 4: gold reaches 0.6 of the bar, and purple covers
            // its lowest 0.2 for the 2 mana beyond one cast.
            rig.logic.playerBoard.AddMana(6, 10);
            // The condition is never true, so all 60 frames run and the bar has settled before the
            // screenshot.
            WindowFrames.Run(loop, 60, () => false);
            Assert.True(WindowFrames.Screenshot(loop, beforeShot));
            // Opens the end-turn question directly, without a click.
            rig.hud.ResetMoves();
            WindowFrames.Run(loop, 2, () => false);
            Assert.True(WindowFrames.Screenshot(loop, popupShot));
            return rig;
        });

        var canvas = rig.menus.canvas!;
        var button = rig.hud.heroSkillButton!;
        Assert.True(button.Shown.active);
        // Turns a widget's canvas rectangle into the window pixels used to sample the screenshots.
        Rect ScreenRect(SceneObject obj) => canvas.CanvasToScreen(obj.GetComponent<RectTransform>()!.WorldRect);
        var bar = ScreenRect(button.SceneObject.FindChild("Bar")!);
        var endTurn = ScreenRect(rig.ui.Find("MenuCanvas/gameHud/InGame/EndTurn"));

        var image = Raylib.LoadImage(beforeShot);
        var withPopup = Raylib.LoadImage(popupShot);
        try
        {
            // Screen y grows downwards: a share of the bar's height counts up from its bottom.
            ScreenPixel At(Raylib_cs.Image shot, float share) => new(shot, (int)bar.Center.X, (int)(bar.YMax - bar.Height * share));
            // The samples lie well inside the bands: 0.1 in purple (0 to 0.2), 0.3 in gold (0.2 to
            // 0.6) and 0.9 in the empty part.
            var purple = At(image, 0.1f);
            var golden = At(image, 0.3f);
            var empty = At(image, 0.9f);
            Assert.True(purple.B > 170 && purple.R is > 110 and < 190 && purple.G < 110, $"no purple at the bar's foot: {purple}");
            Assert.True(golden.R > 220 && golden.G > 160 && golden.B < 100, $"no gold above the purple: {golden}");
            Assert.True(empty.R < 40 && empty.G < 40 && empty.B < 40, $"the bar is filled past the mana: {empty}");
            // Looks at seven rows around the spot, 3 up and 3 down, since rounding can shift a
            // thin line. Delimiters belong at 4/10 and 8/10.
            bool WhiteNear(float share) => Enumerable.Range(-3, 7).Any(dy =>
                new ScreenPixel(image, (int)bar.Center.X, (int)(bar.YMax - bar.Height * share) + dy) is { R: > 200, G: > 200, B: > 200 });
            Assert.True(WhiteNear(0.4f) && WhiteNear(0.8f), "the delimiters are not at 40 % and 80 % of the bar");

            // The same pixel, 4 below the button's top edge, is read in both shots; its red must
            // drop below 70 % when the popup dims the HUD.
            var buttonBefore = new ScreenPixel(image, (int)endTurn.Center.X, (int)endTurn.Y + 4);
            var buttonAfter = new ScreenPixel(withPopup, (int)endTurn.Center.X, (int)endTurn.Y + 4);
            Assert.True(buttonAfter.R < buttonBefore.R * 0.7, $"the question does not dim the HUD: {buttonBefore} then {buttonAfter}");
            var dialog = new ScreenPixel(withPopup, image.Width / 2, image.Height / 2 + 60);
            Assert.True(dialog.R > 220 && dialog.G > 210, $"no dialog in the middle: {dialog}");
        }
        finally
        {
            // Raylib images live in native memory, so they are released even when an assertion
            // above throws.
            Raylib.UnloadImage(image);
            Raylib.UnloadImage(withPopup);
        }
    }
}
