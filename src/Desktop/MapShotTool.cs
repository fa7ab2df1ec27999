using System.Globalization;
using System.Numerics;
using Zorv.Engine;
using Zorv.Menu;

namespace Zorv.Desktop;

/// <summary>
/// A developer tool behind a hidden flag: runs the game as the saved player until the world map holds its camera
/// still, saves that frame as a PNG and prints where the first three story locations' plates are on it
/// ("marker ID X Y" in pixels from the top-left). The map window test checks the picture against them.
/// </summary>
public static class MapShotTool
{
    public const string Flag = "--dev-map-shot";
    public const int FrameLimit = 1200;
    /// <summary>Frames the camera must hold still before the picture.</summary>
    const int StillFrames = 10;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (args.Count != 2 || string.IsNullOrWhiteSpace(args[1]))
        {
            errors.WriteLine("Zorv: " + Flag + " needs a picture file");
            return 2;
        }
        var shot = new MapShot { path = args[1] };
        int code = ErrorsOnlyConsole.Run(errors, () => Program.RunGame(new DesktopOptions { Frames = FrameLimit }, output, null, loop =>
        {
            var holder = loop.World.CreateObject("MapShot");
            loop.World.KeepAcrossScenes(holder);
            holder.AddComponent(shot);
        }, errors: errors));
        if (shot.lines.Count == 0)
        {
            errors.WriteLine($"Zorv: the map did not hold still within {FrameLimit} frames ({shot.lastSeen})");
            return 1;
        }
        foreach (var line in shot.lines)
            output.WriteLine(line);
        return shot.saved ? code : 1;
    }

    sealed class MapShot : Component
    {
        public string path = "";
        public readonly List<string> lines = new();
        public bool saved;
        /// <summary>What the last frame showed, for the message when the map never held still.</summary>
        public string lastSeen = "no frame";
        Vector3 lastCamera;
        int still;
        bool asked;

        protected override void LateTick()
        {
            var loop = GameLoop.Current!;
            if (asked)
            {
                saved = File.Exists(path);
                loop.RequestQuit();
                return;
            }
            var found = World!.FindComponent<WorldMap>();
            lastSeen = $"scene {World.Scenes.ActiveScene}, map {(found == null ? "none" : found.focused ? "focused" : "not focused")}, loading {Zorv.Shell.Loader.IsLoading()}, camera {found?.worldCamera?.SceneObject.Position}";
            if (found is not { focused: true, worldCamera: { } camera } map || Zorv.Shell.Loader.IsLoading())
                return;
            var at = camera.SceneObject.Position;
            still = at == lastCamera ? still + 1 : 0;
            lastCamera = at;
            if (still < StillFrames)
                return;
            var g = loop.Graphics;
            foreach (var holder in map.worldLocationMarkers.Where(h => h.location is { order: >= 1 and <= 3 }).OrderBy(h => h.location!.order))
            {
                if (WorldMapPointer.ScreenPoint(map, holder.location!.id, g.Width, g.Height) is { } point)
                    lines.Add(string.Create(CultureInfo.InvariantCulture, $"marker {holder.location.id} {point.X:0} {point.Y:0}"));
            }
            loop.RequestScreenshot(path);
            asked = true;
        }
    }
}
