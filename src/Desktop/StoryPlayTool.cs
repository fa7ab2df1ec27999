using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using ZIRevaruDAR.Core;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.UserProgress;

namespace Zorv.Desktop;

/// <summary>
/// A developer tool behind a hidden flag: a new player's whole game in its window, offline, played with the mouse by a
/// <see cref="StoryPlayer"/> from the intro to the last story location, through the map and every screen on the way.
/// It prints a line a location and a closing count, or exits 1 saying on which screen, at which frame and for what the
/// player waited when it could not go on, with that frame saved as a picture.
/// <para>
/// <c>--dev-play-story [--seed N] [--tutorials on|off] [--stop-shot FILE] [--check-map-after LOCATION] [--stop-after LOCATION] [--trace]</c>:
/// the seed deals the battles (a fresh one, printed, without it); the stop's picture goes to FILE ("story-stop.png"
/// here without it); with a location to check the map after, the player checks, once that location is won and the
/// next plate is to be tapped, that a drag pans the map and that the plate opens its pre-game screen, and plays on;
/// with a location to stop after, the run ends once that location is won and the map is back; with a trace, each
/// change of the screen and of what the player waits for is printed with its frame. A home of the process's (<c>ZORV_HOME</c>) must hold no saved player yet;
/// without one the player gets a temporary home, deleted after.
/// </para>
/// </summary>
public static class StoryPlayTool
{
    public const string Flag = "--dev-play-story";
    public const string DefaultStopShot = "story-stop.png";
    /// <summary>The run stops after this many frames, should the story never end: far more than the whole story takes.</summary>
    public const int MaxFrames = 400_000;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        int? seed = null;
        bool tutorials = true;
        string stopShot = DefaultStopShot;
        string? checkMapAfter = null;
        string? stopAfter = null;
        bool trace = false;
        for (int i = 1; i < args.Count; i++)
        {
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            if (args[i] == "--trace")
            {
                trace = true;
                continue;
            }
            switch (args[i])
            {
                case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n):
                    seed = n;
                    break;
                case "--tutorials" when value is "on" or "off":
                    tutorials = value == "on";
                    break;
                case "--stop-shot" when !string.IsNullOrWhiteSpace(value):
                    stopShot = value;
                    break;
                case "--check-map-after" when !string.IsNullOrWhiteSpace(value):
                    checkMapAfter = value;
                    break;
                case "--stop-after" when !string.IsNullOrWhiteSpace(value):
                    stopAfter = value;
                    break;
                default:
                    errors.WriteLine("Zorv: " + Flag + " takes --seed N, --tutorials on|off, --stop-shot FILE, --check-map-after LOCATION, --stop-after LOCATION and --trace; got '" + args[i] + "'"
                                     + (value == null ? " without a value" : " " + value));
                    return 2;
            }
            i++;
        }

        using var temporary = AppFolders.Root == null ? new TemporaryHome("zorv-story-") : null;
        var saved = Path.Combine(AppFolders.PersistentPath, UserProgressionData.FileName);
        if (File.Exists(saved))
        {
            errors.WriteLine("Zorv: " + Flag + " plays a new player, and '" + saved + "' holds a saved one; give the run a home of its own (ZORV_HOME)");
            return 2;
        }
        if (!tutorials)
            TurnTutorialsOff();
        int dealt = seed ?? SeedGenerator.GetSeed();
        SeedGenerator.Reseed(dealt);
        return ErrorsOnlyConsole.Run(errors, () => Play(dealt, tutorials, Path.GetFullPath(stopShot), checkMapAfter, stopAfter, trace, output, errors));
    }

    static int Play(int seed, bool tutorials, string stopShot, string? checkMapAfter, string? stopAfter, bool trace, TextWriter output, TextWriter errors)
    {
        output.WriteLine(FormattableString.Invariant($"Zorv: playing the story as a new player, seed {seed}, tutorials {(tutorials ? "on" : "off")}"));
        var input = new ScriptedInput();
        var story = new StoryPlayer { input = input, output = output, stopShot = stopShot, checkMapAfter = checkMapAfter, stopAfter = stopAfter, maxFrames = MaxFrames, trace = trace ? output : null };
        var clock = Stopwatch.StartNew();
        int code = Program.RunGame(new DesktopOptions { Frames = MaxFrames }, output, input, loop =>
        {
            var holder = loop.World.CreateObject("StoryPlayer");
            loop.World.KeepAcrossScenes(holder);
            holder.AddComponent(story);
        }, errors: errors);
        if (story.stop != null)
        {
            errors.WriteLine("Zorv: " + story.stop);
            errors.WriteLine(File.Exists(stopShot) ? "Zorv: that frame is saved to " + stopShot : "Zorv: that frame could not be saved to " + stopShot);
            return 1;
        }
        if (code != 0)
            return code;
        if (checkMapAfter != null && story.mapChecked == null)
        {
            errors.WriteLine("Zorv: the map was never checked after '" + checkMapAfter + "': the story won no such location");
            return 1;
        }
        if (story.stoppedAfter)
        {
            output.WriteLine("Zorv: stopped after '" + stopAfter + "', as asked, at frame " + story.frames.ToString(CultureInfo.InvariantCulture));
            return 0;
        }
        if (stopAfter != null)
        {
            errors.WriteLine("Zorv: the story never won '" + stopAfter + "', after which the run was to stop");
            return 1;
        }
        if (!story.completed)
        {
            errors.WriteLine("Zorv: the game closed before the story was completed");
            return 1;
        }
        output.WriteLine(FormattableString.Invariant($"Zorv: played in {clock.Elapsed.TotalSeconds:0.0} s, {story.frames} frames"));
        output.WriteLine(FormattableString.Invariant($"story completed: {story.locations} locations, {story.battles} battles, {story.screens} screens"));
        return 0;
    }

    /// <summary>The new player's settings say no tutorials, kept beside anything else the home's settings hold.</summary>
    static void TurnTutorialsOff()
    {
        Directory.CreateDirectory(AppFolders.PersistentPath);
        var path = Path.Combine(AppFolders.PersistentPath, Settings.settingsFilename);
        var settings = File.Exists(path) ? JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? new JsonObject() : new JsonObject();
        settings["showTutorials"] = false;
        File.WriteAllText(path, settings.ToJsonString());
    }
}
