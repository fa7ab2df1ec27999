using Zorv.Audio;
using Zorv.Content;
using Zorv.DevTools;
using Zorv.Engine;
using Zorv.GameScene;

namespace Zorv.Desktop;

/// <summary>The developer tools that run battles without a window: the bot level tester and the replay validator.</summary>
public static class HeadlessTools
{
    /// <summary>Runs the tool the options name; returns the exit code.</summary>
    public static int Run(DesktopOptions options, TextWriter output, TextWriter errors)
    {
        bool echo = EngineLog.WriteToConsole;
        EngineLog.WriteToConsole = false;
        // A person needs the rules' errors (and, when validating, the differences found) but not the debug chatter.
        bool showWarnings = options.ValidateFile != null;
        LogMessageReceived forward = (message, _, type) =>
        {
            if (type is LogType.Error or LogType.Exception or LogType.Assert || (showWarnings && type == LogType.Warning))
                errors.WriteLine("[" + type.ToString().ToUpperInvariant() + "] " + message);
        };
        EngineLog.MessageReceived += forward;
        try
        {
            return options.ValidateFile != null ? Validate(options.ValidateFile, output, errors) : BotTest(options, output, errors);
        }
        finally
        {
            EngineLog.MessageReceived -= forward;
            EngineLog.WriteToConsole = echo;
        }
    }

    static HeadlessBattleFactory? LoadContent(TextWriter errors)
    {
        var log = new ContentLog();
        var content = ContentLoader.LoadFolder(ContentLoader.DefaultContentRoot, log);
        foreach (var error in log.Errors)
            errors.WriteLine("Zorv: content: " + error);
        try
        {
            return HeadlessBattleFactory.ForContent(content);
        }
        catch (InvalidOperationException e)
        {
            errors.WriteLine("Zorv: cannot load the content from " + ContentLoader.DefaultContentRoot + ": " + e.Message);
            return null;
        }
    }

    static int BotTest(DesktopOptions options, TextWriter output, TextWriter errors)
    {
        var factory = LoadContent(errors);
        if (factory == null)
            return 1;
        var location = factory.universe.GetLocation(options.BotTestLocation!);
        if (location == null)
        {
            var known = string.Join(", ", factory.universe.locations.Where(l => l != null && l.GetExperimentLevel(0) != null).Select(l => l.id));
            errors.WriteLine("Zorv: unknown location '" + options.BotTestLocation + "'; locations with a level: " + known);
            return 2;
        }
        var config = new GameTesterConfig
        {
            testLocation = location,
            numRuns = options.Runs ?? 1,
            bot = options.Bot ?? GameTesterConfig.BotType.Quick,
            timeoutMs = options.TimeoutMs ?? new GameTesterConfig().timeoutMs,
            validateReplay = true,
            seed = options.Seed,
        };
        var runner = new BotTestRunner(factory, output, new SoundPlayer()) { recordFolder = options.RecordFolder };
        try
        {
            var results = runner.Run(config);
            if (results.results.Count == 0)
                return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine("Zorv: cannot write the replays to '" + options.RecordFolder + "': " + e.Message);
            return 1;
        }
        // A run stopped before its battle ended could not be checked, so it does not pass either.
        return runner.failedValidations == 0 && runner.stoppedRuns == 0 ? 0 : 1;
    }

    static int Validate(string file, TextWriter output, TextWriter errors)
    {
        var replay = ReplayReader.ReadFile(file, out var readError);
        if (replay == null)
        {
            errors.WriteLine("Zorv: " + readError);
            return 1;
        }
        var factory = LoadContent(errors);
        if (factory == null)
            return 1;
        var validator = new ReplayValidator2(factory);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        bool valid = validator.Validate(replay);
        watch.Stop();
        var summary = replay.record.Count + " actions, " + replay.gameStateSnapshots.Count + " snapshots, level " + replay.startState.levelId
            + ", result " + ReplayValidator2.ResultText(validator.result) + ", " + validator.step + " steps in " + watch.ElapsedMilliseconds + " ms";
        if (valid)
        {
            output.WriteLine("Zorv: replay " + file + " is valid (" + summary + ")");
            return 0;
        }
        errors.WriteLine("Zorv: replay " + file + " is INVALID: " + validator.failure + " (" + summary + ")");
        return 1;
    }
}
