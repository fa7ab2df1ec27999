/*
 * Opens a real window on a virtual display, plays a spark attack and judges two screenshots by
 * their pixels: one of the bolt in flight, one of the embers after the struck enemy has fallen.
 * Each picture is sampled at the place where the view puts the effect and at a second place that
 * should stay clear, so a colour that fills the whole scene cannot pass. Sees projects a world
 * point through the camera and applies IsBolt or IsEmber to the pixels around it. The findings are
 * returned from the display callback as booleans and asserted after ApplicationModel has been
 * reset.
 */
using System.Numerics;
using Raylib_cs;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Platform;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.GameView;
using Zorv.Tests.Support;
using Camera = Zorv.Engine.Rendering.Camera;

namespace Zorv.Tests.Presentation;

/// <summary>What a player sees of an attack in a real window: the bolt in flight over its column, and the embers it leaves.</summary>
[Collection(WindowCollection.Name)]
public sealed class AttackViewsWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-attacks-window-")
{
    [WindowFact]
    public void A_spark_bolt_shows_in_flight_over_its_column_and_leaves_glowing_embers_where_it_struck()
    {
        Assert.True(display.Display != null, display.Problem);
        ApplicationModel.Reset();
        var flightShot = Path.Combine(folder, "bolt.png");
        var embersShot = Path.Combine(folder, "embers.png");
        // A strength of 1 lets the strike kill the enemy, which leaves its slot empty and the
        // embers in plain view.
        var weak = new WaveItem { overrideStats = true, unitStats = new UnitStats { strength = 1, attackDelay = 9 } };
        // One row with the enemy and eight empty ones make a board nine rows deep.
        var enemy = new[] { "w....." }.Concat(Enumerable.Repeat("......", 8)).ToArray();
        var seen = WindowDisplay.With(display.Display!, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "Attacks", Width = 540, Height = 960, Resizable = false }, out var error);
            Assert.True(window != null, error);
            var world = new World(window!.Input);
            var views = new ViewScene(["y.y...", "y.....", "......", "......"], enemy,
                (level, universe) => weak.unitType = universe.units.First(u => u.data.id == "green_stalker"), new() { ['w'] = weak }, world);
            var camera = views.scene.camera;
            camera.FieldOfView = Zorv.Desktop.WatchTool.CameraFieldOfView;
            var loop = new GameLoop(world, window.Graphics);

            // Three tinkers in a column charge; ending turns lets them strike.
            ProjectileSkillMoverView? flight = null;
            // The ??= keeps the first projectile view found. While flight is null, each new skill
            // is tried again, and a skill without such a view leaves it null.
            views.Rules.skillHelper.onSkillCreated += (_, side) =>
                flight ??= (views.Views.attackViews!.ViewsOf(side)[^1] as SkillView)?.views.OfType<ProjectileSkillMoverView>().FirstOrDefault();
            views.Move(2, 0);
            var commander = views.scene.main.gameCommander!;
            for (int turn = 0; turn < 8 && flight == null; turn++)
            {
                WindowFrames.Run(loop, 20_000, () => flight != null || views.Rules.AcceptsUserInput(Side.Player, true));
                if (flight == null)
                    commander.EndTurn(Side.Player);
            }
            Assert.True(flight != null, "the tinkers never struck");

            // Once the bolt has left the tinker's hand and flies on its own.
            Assert.True(WindowFrames.Run(loop, 120, () => flight!.done || (flight.tween == 0f && flight.mover.GetPosition().Y < -3f)));
            Assert.False(flight!.done, "the bolt landed before it could be pictured");
            Assert.True(WindowFrames.Screenshot(loop, flightShot));
            var bolt = flight.viewComponent!.followProjectile!.Position;
            // The comparison point lies two columns to the side of the bolt at the same height and
            // depth.
            var beside = bolt + new Vector3(2f * views.scene.services.tweakValues.gridSpacingX, 0f, 0f);
            var flightSeen = (Sees(flightShot, camera, bolt, IsBolt), Sees(flightShot, camera, beside, IsBolt));

            // The struck enemy falls; its slot glows where the embers lie, its neighbour does not.
            DefaultTileEffectView? embers = null;
            // Waits for three things at once: the embers exist, the enemy has left its slot, and
            // the round is at rest with the player to act.
            Assert.True(WindowFrames.Run(loop, 600, () => (embers = views.Views.attackViews!.enemyViews.OfType<DefaultTileEffectView>().FirstOrDefault()) != null
                && views.Rules.enemyBoard.GetUnit(0, 0) == null && views.Rules.AcceptsUserInput(Side.Player, true)), "no embers on an empty slot");
            // A predicate that is never true makes this run its full 30 frames, which gives the
            // picture time to settle.
            WindowFrames.Run(loop, 30, () => false);
            Assert.True(WindowFrames.Screenshot(loop, embersShot));
            var converter = views.Views.coordinateConverter!;
            var cell = embers!.tileEffect.slot!.position;
            // Both points are raised 0.05 above the board, so that they sit at the glow rather
            // than in the ground.
            var struck = converter.BoardToWorld(cell, Side.Enemy) + new Vector3(0f, 0.05f, 0f);
            var neighbour = converter.BoardToWorld(cell + new Vector2i(1, 0), Side.Enemy) + new Vector3(0f, 0.05f, 0f);
            var embersSeen = (Sees(embersShot, camera, struck, IsEmber), Sees(embersShot, camera, neighbour, IsEmber));
            return (flightSeen, embersSeen);
        });
        ApplicationModel.Reset();

        Assert.True(seen.flightSeen.Item1, "no bolt where the view places it");
        Assert.False(seen.flightSeen.Item2, "bolt colours two columns away from the bolt");
        Assert.True(seen.embersSeen.Item1, "no glow on the struck slot");
        Assert.False(seen.embersSeen.Item2, "the neighbouring slot glows too");
    }

    /// <summary>
    /// Accepts bright yellow tones. R 200, G 160, B 100 passes; with B 140 it fails, since 200 is
    /// not above 210.
    /// </summary>
    static bool IsBolt(Color c) => c.R > 170 && c.G > 140 && c.R > c.B + 70;

    /// <summary>
    /// Red has to lead green as well as blue. R 150, G 90, B 60 passes, while a yellow of R 200, G
    /// 180 fails because 200 is not above 220.
    /// </summary>
    static bool IsEmber(Color c) => c.R > 120 && c.R > c.G + 40 && c.R > c.B + 70;

    /// <summary>Some pixel near where the camera shows the point passes the test.</summary>
    static bool Sees(string shot, Camera camera, Vector3 point, Func<Color, bool> test)
    {
        using var image = new Screenshot(shot);
        // A point the camera cannot project counts as not seen.
        if (camera.WorldToScreenPoint(point, image.Width, image.Height) is not { } at)
            return false;
        // Looks at every second pixel from -6 to 6 both ways, 49 in all, and skips those outside
        // the picture. One match is enough.
        for (int dy = -6; dy <= 6; dy += 2)
            for (int dx = -6; dx <= 6; dx += 2)
            {
                int x = (int)at.X + dx, y = (int)at.Y + dy;
                if (x >= 0 && y >= 0 && x < image.Width && y < image.Height && test(Raylib.GetImageColor(image, x, y)))
                    return true;
            }
        return false;
    }
}
