using System.Numerics;
using Raylib_cs;
using Zorv.DevTools;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.GameLogic;
using Zorv.Tests.Battle.Loop;
using Zorv.Desktop;
using Zorv.Tests.Support;

namespace Zorv.Tests.DevTools;

/// <summary>The skin playground in the window: forty units, drawn by one merged renderer, each moving by itself.</summary>
[Collection(WindowCollection.Name)]
public sealed class SkinPlaygroundWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-skin-playground-")
{
    /// <summary>The five unit colours as the crowd's rings and bodies show them, lit or in shade.</summary>
    static int ElementOf(ScreenPixel p)
    {
        int max = Math.Max(p.R, Math.Max(p.G, p.B)), min = Math.Min(p.R, Math.Min(p.G, p.B));
        if (max < 90 || max - min < 70) return -1;
        if (p.R > p.G * 1.6 && p.R > p.B * 1.6) return 0;                 // red
        if (p.G > p.R * 1.4 && p.G > p.B * 1.4) return 1;                 // green
        if (p.B > p.R * 1.5 && p.B > p.G * 1.1) return 2;                 // blue
        if (p.R > p.B * 2 && p.G > p.B * 2 && p.G > p.R * 0.7) return 3;  // yellow
        if (p.R > p.G * 1.5 && p.B > p.G * 1.5) return 4;                 // purple
        return -1;
    }

    static int[,] Elements(Image image)
    {
        var element = new int[image.Width, image.Height];
        for (int y = 0; y < image.Height; y++)
        for (int x = 0; x < image.Width; x++)
            element[x, y] = ElementOf(new ScreenPixel(image, x, y));
        return element;
    }

    /// <summary>Where each unit of the crowd stands on a screen of the picture's size, from the playground's own camera.</summary>
    static Vector2[] UnitsOnScreen(int width, int height)
    {
        var eye = new World().CreateObject("Camera");
        eye.LocalPosition = SkinCombinePlayground.CameraPlace;
        eye.LocalRotation = SkinCombinePlayground.CameraTurn;
        var camera = eye.AddComponent(new Camera { FieldOfView = SkinCombinePlayground.FieldOfView });
        return Enumerable.Range(0, SkinCombinePlayground.UnitCount)
            .Select(i => camera.WorldToScreenPoint(SkinCombinePlayground.Place(i) + new Vector3(0f, 0.5f, 0f), width, height)!.Value).ToArray();
    }

    static readonly UnitElement[] Order = [UnitElement.RED, UnitElement.GREEN, UnitElement.BLUE, UnitElement.YELLOW, UnitElement.PURPLE];

    /// <summary>Pixels of the expected colour, and pixels that differ between the two frames, round one unit's place.</summary>
    static (int Own, int Changed) Around(int[,] before, int[,] after, Vector2 at, int colour, int reach)
    {
        int own = 0, changed = 0;
        for (int y = (int)at.Y - reach; y <= (int)at.Y + reach; y++)
        for (int x = (int)at.X - reach; x <= (int)at.X + reach; x++)
        {
            if (x < 0 || y < 0 || x >= before.GetLength(0) || y >= before.GetLength(1)) continue;
            if (before[x, y] == colour) own++;
            if (before[x, y] != after[x, y]) changed++;
        }
        return (own, changed);
    }

    [WindowFact]
    public void Forty_units_drawn_by_one_renderer_animate_each_by_itself()
    {
        Assert.True(display.Display != null, display.Problem);
        var shot = Path.Combine(folder, "skin.png");

        var run = DesktopProcess.RunLong(display.Display, folder, TimeSpan.FromMinutes(2), "--dev", DevPlaygroundTool.Flag, DevPlaygroundTool.Skin, shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Error}");
        Assert.Contains("skin playground: 40 units, 1 renderer drawn", run.Output);
        var first = Raylib.LoadImage(shot);
        var later = Raylib.LoadImage(DevPlaygroundTool.LaterShot(shot));
        try
        {
            var before = Elements(first);
            var after = Elements(later);
            var types = SkinCombinePlayground.CrowdTypes(RoundDriver.DefaultUniverse);
            var places = UnitsOnScreen(first.Width, first.Height);
            int reach = first.Width / 25, seen = 0, moved = 0;
            var missing = new List<string>();
            for (int i = 0; i < places.Length; i++)
            {
                int colour = Array.IndexOf(Order, SkinCombinePlayground.TypeAt(types, i).data.element);
                var (own, changed) = Around(before, after, places[i], colour, reach);
                if (own > reach * reach / 4) seen++;
                else missing.Add($"{i} at {places[i]}: {own}");
                if (changed > reach) moved++;
            }
            Assert.True(seen == places.Length, $"{seen} units where they stand, in their colour; not: {string.Join("; ", missing)}");
            // Half a second of play later the units stand otherwise, each at the speed of its own clip (a few of them slow).
            Assert.True(moved >= 30, $"{moved} of {places.Length} units moved between the two frames");
        }
        finally
        {
            Raylib.UnloadImage(first);
            Raylib.UnloadImage(later);
        }
    }
}
