using Raylib_cs;
using Zorv.Desktop;
using Zorv.Tests.Support;

namespace Zorv.Tests.Desktop;

/// <summary>
/// What a new player sees of the intro in the real window: the recorded battle on both boards, the dragon that glides in
/// over the enemy's side when its turn comes, the chest the intro opens on the start units' stones, and the opening's
/// SKIP once the chest's dialog is closed.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class IntroWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-intro-")
{
    /// <summary>Pixels in the rectangle [left, right) x [top, bottom) (fractions of the picture, top down) that match.</summary>
    static int Count(Image image, float left, float right, float top, float bottom, Func<ScreenPixel, bool> match)
    {
        int n = 0;
        for (var y = (int)(top * image.Height); y < (int)(bottom * image.Height); y++)
        for (var x = (int)(left * image.Width); x < (int)(right * image.Width); x++)
            if (match(new ScreenPixel(image, x, y))) n++;
        return n;
    }

    // The dragon's deep red scales and wings, lit or in shade.
    static bool DragonRed(ScreenPixel p) => p.R > 60 && p.R > 2 * p.G && p.R > 1.6 * p.B && p.G < 80;

    // The wooden chest's brown body.
    static bool ChestBrown(ScreenPixel p) => p.R is > 50 and < 230 && p.G > 0.45 * p.R && p.G < 0.8 * p.R && p.B < 0.6 * p.G;

    // The SKIP buttons' pale gold.
    static bool SkipGold(ScreenPixel p) => p.R > 200 && p.G > 180 && p.B is > 90 and < 190 && p.R > p.B + 50;

    [WindowFact]
    public void A_new_player_sees_the_intro_battle_then_the_dragon_glide_in_over_the_enemy_then_the_chest()
    {
        Assert.True(display.Display != null, display.Problem);
        string before = Path.Combine(folder, "before.png"), dragon = Path.Combine(folder, "dragon.png"), chest = Path.Combine(folder, "chest.png"),
            skip = Path.Combine(folder, "skip.png");

        var run = DesktopProcess.RunLong(ScriptedBattles.RunEnvironment(display.Display), folder, TimeSpan.FromMinutes(6), IntroShotTool.Flag, before, dragon, chest, skip);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Error}");
        var first = Raylib.LoadImage(before);
        var second = Raylib.LoadImage(dragon);
        var third = Raylib.LoadImage(chest);
        var fourth = Raylib.LoadImage(skip);
        try
        {
            // The boards fill the lower part of the view with units in their colours.
            int lit = Count(first, 0f, 1f, 0.35f, 0.95f, p => p.R + p.G + p.B > 150);
            Assert.True(lit > first.Width * first.Height / 10, $"only {lit} lit pixels of the intro's battle");
            // Over the enemy's side, where the dragon glides in: its red where there was none before.
            int redBefore = Count(first, 0.4f, 0.85f, 0.08f, 0.32f, DragonRed);
            int redAfter = Count(second, 0.4f, 0.85f, 0.08f, 0.32f, DragonRed);
            Assert.True(redAfter > redBefore + 1500, $"the dragon's red: {redAfter} pixels with it, {redBefore} before it came");
            // The chest stands in the middle of the opening.
            int brown = Count(third, 0.3f, 0.7f, 0.25f, 0.75f, ChestBrown);
            Assert.True(brown > 2000, $"only {brown} pixels of the intro's chest");
            // Its dialog's bubble below it says what to do.
            int bubble = Count(third, 0.1f, 0.9f, 0.6f, 0.95f, p => p.R > 230 && p.G > 225 && p.B > 200);
            Assert.True(bubble > 20000, $"only {bubble} pixels of the chest's dialog");
            // Once the dialog is closed, the opening's SKIP shows at the top right, where the chest's frame was dark.
            int skipBefore = Count(third, 0.76f, 1f, 0f, 0.1f, SkipGold), skipAfter = Count(fourth, 0.76f, 1f, 0f, 0.1f, SkipGold);
            Assert.True(skipAfter > skipBefore + 3000, $"the opening's SKIP: {skipAfter} pixels with it, {skipBefore} before the dialog closed");
        }
        finally
        {
            Raylib.UnloadImage(first);
            Raylib.UnloadImage(second);
            Raylib.UnloadImage(third);
            Raylib.UnloadImage(fourth);
        }
    }
}
