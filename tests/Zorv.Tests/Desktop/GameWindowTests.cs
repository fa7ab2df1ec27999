/*
 * Runs the desktop game as a separate process on a virtual X screen made for each test, then
 * judges it from outside by what it leaves behind. Two kinds of evidence are read: the placement
 * file under the test's folder, through Kept, and a screenshot whose pixels are tested for colour.
 * Files that set the starting state, such as a saved player or a kept window, must be written
 * before the process starts. HudPicture turns points of the HUD's layout into screenshot pixels
 * for the first test.
 */
using System.Text.Json;
using Raylib_cs;
using Zorv.Desktop;
using Zorv.Engine.Platform;
using Zorv.Tests.Support;

namespace Zorv.Tests.Desktop;

/// <summary>The game's window fits the screen it opens on, keeps the HUD inside it, and opens again where it was left.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameWindowTests() : WindowTestFolder("zorv-window-")
{
    string KeptFile => Path.Combine(folder, "home", "data", GameWindow.FileName);

    /// <summary>
    /// Throws when the run left no placement file, so a game that never saved its window fails here
    /// rather than comparing against an empty rectangle.
    /// </summary>
    ScreenRect Kept()
    {
        // System.Text.Json ignores public fields by default; without IncludeFields a placement
        // held in fields would read back as zeros.
        var kept = JsonSerializer.Deserialize<GameWindow.KeptPlacement>(File.ReadAllText(KeptFile), new JsonSerializerOptions { IncludeFields = true })!;
        return new ScreenRect(kept.x, kept.y, kept.width, kept.height);
    }

    [WindowTheory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    public void The_first_window_fits_the_screen_and_the_first_battle_shows_its_whole_HUD(int screenWidth, int screenHeight)
    {
        using var screen = XvfbDisplay.WithScreen(screenWidth, screenHeight);
        Assert.True(screen.Display != null, screen.Problem);
        var shot = Path.Combine(folder, "first.png");

        // A player past the intro starts in the first battle; by frame 300 the battle's own intro is over.
        SavedPlayers.OwnTheStartUnits(folder);
        var run = DesktopProcess.Run(new Dictionary<string, string?>
        {
            ["DISPLAY"] = screen.Display, ["WAYLAND_DISPLAY"] = null, [DesktopProcess.FitWindowToScreen] = "",
        }, folder, "--frames", "300", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var window = Kept();
        Assert.True(new ScreenRect(0, 0, screenWidth, screenHeight).Contains(window), $"{window} is not inside the {screenWidth}x{screenHeight} screen");
        Assert.True(window.Height >= screenHeight * 0.9f, $"{window} is not as tall as the screen allows");
        // Both ratios are rounded to two decimals, which leaves room for whole-pixel sizes: 9/16
        // is 0.5625 and rounds to 0.56, so a window 720 high passes at widths 400 to 406.
        Assert.Equal(9f / 16f, window.Width / (float)window.Height, 2);
        using var image = new Screenshot(shot);
        Assert.Equal((window.Width, window.Height), (image.Width, image.Height));
        var hud = new HudPicture(image);
        Assert.True(hud.Shows(900f, 200f, IsEndTurn), "no END TURN button");
        Assert.True(hud.Shows(300f, 1850f, IsEnemyBar), "no enemy hit-point bar");
        Assert.True(hud.Shows(300f, 70f, IsPlayerBar), "no player hit-point bar");
        Assert.True(hud.Shows(110f, 360f, IsSpellOrb), "no spell button");
    }

    [WindowFact]
    public void A_window_resized_through_the_engine_opens_at_its_new_size_and_place_on_the_next_start()
    {
        using var screen = XvfbDisplay.WithScreen(1280, 1024);
        Assert.True(screen.Display != null, screen.Problem);
        var resize = DesktopProcess.Run(screen.Display, folder, ResizeWindowTool.Flag, "400", "720");
        Assert.True(resize.ExitCode == 0, $"exit {resize.ExitCode}: {resize.Output} {resize.Error}");
        // Read before the second start, which may write the same file; the copy is what that start
        // is compared with.
        var resized = Kept();
        Assert.Equal((400, 720), (resized.Width, resized.Height));

        var shot = Path.Combine(folder, "again.png");
        var again = DesktopProcess.Run(screen.Display, folder, "--frames", "5", "--screenshot", shot);

        Assert.True(again.ExitCode == 0, $"exit {again.ExitCode}: {again.Error}");
        Assert.Equal(resized, Kept());
        using var image = new Screenshot(shot);
        // The file alone would also match if the second start ignored it and wrote nothing; the
        // picture's size shows what was really drawn.
        Assert.Equal((400, 720), (image.Width, image.Height));
    }

    /// <summary>A kept window too small to play in, or wholly off the screen, is no place a person chose: the window opens fitted.</summary>
    [WindowTheory]
    [InlineData(0, 0, 1, 1)]
    [InlineData(0, 0, 1280, 2)]
    [InlineData(0, 0, 100, 900)]
    [InlineData(-5000, 3000, 450, 800)]
    public void A_kept_window_too_small_or_off_the_screen_opens_fitted_to_the_screen(int x, int y, int width, int height)
    {
        using var screen = XvfbDisplay.WithScreen(1280, 1024);
        Assert.True(screen.Display != null, screen.Problem);
        // No game has run in this folder yet, and WriteAllText does not create missing
        // directories.
        Directory.CreateDirectory(Path.GetDirectoryName(KeptFile)!);
        File.WriteAllText(KeptFile, $"{{\"x\":{x},\"y\":{y},\"width\":{width},\"height\":{height}}}");

        var run = DesktopProcess.Run(screen.Display, folder, "--frames", "5");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        // The expected rectangle comes from WindowPlacement itself, so this checks only that the
        // kept one was set aside; the fitted shape is checked by the first test.
        var fitted = WindowPlacement.Fit(new ScreenRect(0, 0, 1280, 1024), 9f / 16f);
        Assert.Equal(fitted, Kept());
    }

    [WindowFact]
    public void The_end_turn_question_darkens_the_battle_behind_it_and_leaves_the_boards_in_sight()
    {
        using var screen = XvfbDisplay.WithScreen(1280, 1024);
        Assert.True(screen.Display != null, screen.Problem);
        DesktopProcess.KeepWindowSizeUnlessSet(Path.Combine(folder, "home"), 450, 800);
        var shot = Path.Combine(folder, "question.png");
        SavedPlayers.OwnTheStartUnits(folder);
        // The first battle's own tutorial would hold it at its welcome; this test is about the end-turn question.
        SavedPlayers.TurnTutorialsOff(folder);

        var run = DesktopProcess.Run(screen.Display, folder, QuestionShotTool.Flag, shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Error}");
        using var image = new Screenshot(shot);
        // Between the enemy's bar and the dialog lie the enemy's board and the units waiting behind it.
        int lit = 0, coloured = 0, all = 0;
        // Every second pixel in both directions is sampled: a 450x800 picture gives 100 rows of
        // 135, so 13,500 samples, of which more than 6,750 must be lit.
        for (int y = (int)(image.Height * 0.08f); y < (int)(image.Height * 0.33f); y += 2)
            for (int x = (int)(image.Width * 0.2f); x < (int)(image.Width * 0.8f); x += 2)
            {
                var c = Raylib.GetImageColor(image, x, y);
                all++;
                if (Math.Max(c.R, Math.Max(c.G, c.B)) >= 18) lit++;
                // The spread between strongest and weakest channel measures colour apart from
                // brightness: a grey gives 0, while a dim red of (60, 20, 20) gives 40 and counts.
                if (Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 30) coloured++;
            }
        Assert.True(lit > all / 2, $"only {lit} of {all} pixels behind the question show anything");
        Assert.True(coloured > 20, $"only {coloured} pixels behind the question keep a unit's colour");
        // Darkened: the board's floor is dimmer than it is in play.
        var floor = Raylib.GetImageColor(image, image.Width / 2, (int)(image.Height * 0.25f));
        Assert.True(Math.Max(floor.R, Math.Max(floor.G, floor.B)) < 60, $"the floor behind the question is not darkened: {floor}");
    }

    /// <summary>
    /// The four colour ranges do not overlap, so no pixel can pass for two HUD elements.
    /// </summary>
    static bool IsEndTurn(Color c) => c.R > 200 && c.G > 150 && c.G < 220 && c.B < 120;
    static bool IsEnemyBar(Color c) => c.R > 180 && c.G < 100 && c.B < 100;
    static bool IsPlayerBar(Color c) => c.G > 160 && c.R < 120 && c.B < 130;
    static bool IsSpellOrb(Color c) => c.B > 200 && c.G > 170 && c.R < 180;

    /// <summary>The screenshot read at points of the HUD's layout (canvas units of its 1080x1920 reference, from the bottom left).</summary>
    sealed class HudPicture(Image image)
    {
        readonly float scale = Math.Min(image.Width / 1080f, image.Height / 1920f);
        /// <summary>
        /// Centres the layout when the picture is wider than 9:16: at 600x800 the scale is 0.4167,
        /// the layout 450 wide and the margin 75. The scale is worked out again because a field
        /// initializer cannot read another instance field.
        /// </summary>
        readonly float left = (image.Width - 1080f * Math.Min(image.Width / 1080f, image.Height / 1920f)) / 2f;

        public bool Shows(float x, float y, Func<Color, bool> test)
        {
            // Layout heights count up from the bottom and image rows down from the top, hence the
            // subtraction: at 450x800 the point (900, 200) lands near pixel (375, 716).
            int cx = (int)(left + x * scale), cy = (int)(image.Height - y * scale);
            // One match among 81 samples in a 17-pixel square is enough, so lettering or an edge
            // on the exact point does not hide the element. The reach is in picture pixels and
            // does not grow with the scale.
            for (int dy = -8; dy <= 8; dy += 2)
                for (int dx = -8; dx <= 8; dx += 2)
                {
                    int px = cx + dx, py = cy + dy;
                    // Samples beyond the picture's edge are skipped before the colour is read.
                    if (px >= 0 && py >= 0 && px < image.Width && py < image.Height && test(Raylib.GetImageColor(image, px, py)))
                        return true;
                }
            return false;
        }
    }
}
