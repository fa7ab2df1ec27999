using System.Globalization;
using ZIRevaruDAR.Core;
using Zorv.Engine;
using Zorv.Engine.Input;

namespace Zorv.Desktop;

/// <summary>
/// A developer tool behind a hidden flag: the whole game in its window, played by a <see cref="ScriptedPlayer"/>
/// through a scripted input in place of the mouse: it taps the location on the world map, plays the battle to its
/// result, comes back to the map, saves the battle's replay and exits. The end-to-end tests run it.
/// <para>
/// <c>--dev-scripted-play LOCATION REPLAY_FILE [THINK_SEED|none|give-up] [UPDATE_RATE]</c>: without a think seed the player
/// waits for settled boards as a bot does; with one it draws its pauses between presses from that seed; one who
/// gives up quits the battle on its first turn through Escape's question.
/// </para>
/// </summary>
public static class ScriptedPlayTool
{
    public const string Flag = "--dev-scripted-play";
    /// <summary>The run gives up after this many frames, should the battle never end.</summary>
    public const int MaxFrames = 60 * 60 * 10;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (args.Count is < 3 or > 5 || string.IsNullOrWhiteSpace(args[1]) || string.IsNullOrWhiteSpace(args[2]))
        {
            errors.WriteLine("Zorv: " + Flag + " needs a location id and a replay file, then optionally a think seed (or none) and an update rate");
            return 2;
        }
        int? thinkSeed = null;
        bool givesUp = args.Count > 3 && args[3] == GiveUp;
        if (args.Count > 3 && args[3] != "none" && !givesUp)
        {
            if (!int.TryParse(args[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
            {
                errors.WriteLine("Zorv: the think seed must be a whole number, none or give-up, got '" + args[3] + "'");
                return 2;
            }
            thinkSeed = seed;
        }
        int updateRate = 1;
        if (args.Count > 4 && (!int.TryParse(args[4], NumberStyles.Integer, CultureInfo.InvariantCulture, out updateRate) || updateRate < 1))
        {
            errors.WriteLine("Zorv: the update rate must be a whole number of at least 1, got '" + args[4] + "'");
            return 2;
        }

        return ErrorsOnlyConsole.Run(errors, () => Play(args[1], args[2], thinkSeed, givesUp, updateRate, output, errors));
    }

    public const string GiveUp = "give-up";

    static int Play(string locationId, string replayPath, int? thinkSeed, bool givesUp, int updateRate, TextWriter output, TextWriter errors)
    {
        var input = new ScriptedInput();
        var player = new ScriptedPlayer
        {
            input = input,
            locationId = locationId,
            think = thinkSeed is { } seed ? new IntBasedMersenneTwister(seed) : null,
            givesUp = givesUp,
            updateRate = updateRate,
        };
        int code = Program.RunGame(new DesktopOptions { Frames = MaxFrames }, output, input, loop =>
        {
            var holder = loop.World.CreateObject("ScriptedPlayer");
            loop.World.KeepAcrossScenes(holder);
            holder.AddComponent(player);
            holder.AddComponent(new QuitWhenDone { player = player });
        }, errors: errors);
        if (player.unknownLocation)
        {
            errors.WriteLine("Zorv: " + player.failure);
            return 2;
        }
        output.WriteLine(player.Summary());
        if (player.failure != null)
        {
            errors.WriteLine("Zorv: the scripted player failed: " + player.failure);
            return 1;
        }
        if (player.result == null || player.replay == null || !player.IsDone)
        {
            errors.WriteLine("Zorv: the battle did not end within " + MaxFrames + " frames");
            return 1;
        }
        try
        {
            output.WriteLine("Zorv: replay saved to " + WatchTool.WriteReplayFile(player.replay, replayPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine("Zorv: cannot write the replay to '" + replayPath + "': " + e.Message);
            return 1;
        }
        return code;
    }

    sealed class QuitWhenDone : Component
    {
        public ScriptedPlayer player = null!;

        protected override void LateTick()
        {
            if (player.IsDone)
                GameLoop.Current?.RequestQuit();
        }
    }
}
