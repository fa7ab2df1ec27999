/*
 * Draws the leaderboard in a real desktop window on a virtual display and compares one pixel in
 * each of the first three rows with its medal colour. The window lives only inside the callback
 * given to WindowDisplay.With, so the screen is built, run and saved as a screenshot there. The
 * checks come afterwards and need only the saved image and the rows' rectangles, which the
 * returned rig keeps alive.
 */
using Raylib_cs;
using Zorv.Engine;
using Zorv.Engine.Platform;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Menus.Units;
using Zorv.Tests.Support;
using Zorv.UserProgress;

namespace Zorv.Tests.Menus.Social;

/// <summary>The duel leaderboard in a real window: the first three rows wear gold, silver and bronze.</summary>
[Collection(WindowCollection.Name)]
public sealed class PvpLeaderboardWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-leaderboard-window-")
{
    [WindowFact]
    public void The_first_three_rows_show_gold_silver_and_bronze()
    {
        Assert.True(display.Display != null, display.Problem);
        var shot = Path.Combine(folder, "leaderboard.png");
        // Declared outside the callback because the checks after it read the rows' rectangles.
        PvpLeaderboardMenu? board = null;
        using var rig = WindowDisplay.With(display.Display!, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "Leaderboard", Width = 540, Height = 960, Resizable = false }, out var error);
            Assert.True(window != null, error);
            var rig = new UnitMenuRig(world: new World(window!.Input));
            var scroll = UiFactory.ScrollList(rig.canvas.SceneObject, "Leaderboard", new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new(940f, 1400f));
            board = scroll.SceneObject.AddComponent(new PvpLeaderboardMenu { enemiesRoot = scroll.Content!.SceneObject, scrollArea = scroll.Viewport, scroller = scroll });
            board.Init(rig.Progression, null);
            // The player is the sixth row, so the player's highlight does not fall on the three
            // rows that are sampled.
            var data = new PvpLeaderboard { heroPosition = 5 };
            for (int i = 0; i < 6; i++)
                data.topPlayers.Add(new PvpLeaderboardPlayer { userId = "u" + i, displayName = "Player " + i, position = i + 1, rating = 900 - i, isPlayer = i == 5 });
            board.UpdateLeaderboard(data);
            board.SetVisible(true);
            var loop = new GameLoop(rig.runner.World, window.Graphics);
            // Rows count as ready only when their content is active; a screenshot taken earlier
            // could miss their colours.
            WindowFrames.Run(loop, 600, () => board.pvpElements.Count == 6 && board.pvpElements.All(r => r.content!.ActiveSelf));
            Assert.True(WindowFrames.Screenshot(loop, shot));
            return rig;
        });

        var canvas = Canvas.FindRoot(board!.SceneObject)!;
        using var image = new Screenshot(shot);
        Rgba[] medals = [PvpLeaderboardMenu.GoldColour, PvpLeaderboardMenu.SilverColour, PvpLeaderboardMenu.BronzeColour];
        for (int i = 0; i < 3; i++)
        {
            var row = canvas.CanvasToScreen(board.pvpElements[i].content!.GetComponent<RectTransform>()!.WorldRect);
            // The row's right end, clear of its texts.
            var p = new ScreenPixel(image, (int)(row.X + row.Width - 6), (int)row.Center.Y);
            var want = medals[i];
            // Colour parts run from 0 to 1 and are scaled to the pixel's 0 to 255. Each channel
            // may be off by less than 40, so a full part of 1 accepts 216 to 255.
            Assert.True(Math.Abs(p.R - want.R * 255) < 40 && Math.Abs(p.G - want.G * 255) < 40 && Math.Abs(p.B - want.B * 255) < 40,
                $"row {i + 1} is {p}, not {want}");
        }
    }
}
