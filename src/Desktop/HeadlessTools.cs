using ZIRevaruDAR.Core;
using Zorv.Audio;
using Zorv.Content;
using Zorv.DevTools;
using Zorv.Engine;
using Zorv.GameLogic;
using Zorv.GameScene;

namespace Zorv.Desktop;

/// <summary>The developer tools that run battles without a window: the bot level tester and the replay validator.</summary>
public static class HeadlessTools
{
    /// <summary>Runs the tool the options name; returns the exit code.</summary>
    public static int Run(DesktopOptions options, TextWriter output, TextWriter errors)
    {
        // When validating, a person needs the differences found, which are warnings, too.
        return ErrorsOnlyConsole.Run(errors,
            () => options.ValidateFile != null ? Validate(options.ValidatePaths, output, errors) : BotTest(options, output, errors),
            warningsToo: options.ValidateFile != null, write: line => HeldLines.WriteOrHold(errors, line));
    }

    static HeadlessBattleFactory? LoadContent(TextWriter errors) => ContentPreload.Start().Finish(errors);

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
            if (results.Runs == 0)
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

    /// <summary>
    /// Validates every replay the paths name, a folder naming its replay files (".json", in name order), on
    /// one content load: a line for each replay, then the count. Exit 0 only when every one was read and is valid.
    /// The replays are validated on the machine's cores, each in a battle of its own; what each reports is held
    /// and written in file order, so the output is the same however the work was shared out.
    /// </summary>
    static int Validate(IReadOnlyList<string> paths, TextWriter output, TextWriter errors)
    {
        // The content is read while the first replays are: the two share nothing, and each is mostly start-up work.
        var content = ContentPreload.Start();
        var files = ReplayFiles(paths, errors, out int unreadable);
        using var checks = new ReplayChecks(files, content);
        int valid = 0;
        for (int i = 0; i < files.Count; i++)
        {
            var check = checks.Take(i);
            foreach (var line in check.heldLines)
                errors.WriteLine(line);
            if (!check.read)
            {
                errors.WriteLine("Zorv: " + check.readError);
                unreadable++;
                continue;
            }
            // The content's own messages come out before the first replay that needed it, as one battle after another would write them.
            errors.Write(checks.TakeContentMessages());
            if (check.contentUnusable)
                return 1;
            if (check.valid)
            {
                output.WriteLine(check.resultLine);
                valid++;
            }
            else
            {
                errors.WriteLine(check.resultLine);
            }
        }
        output.WriteLine("Zorv: " + valid + " of " + files.Count + " replays valid" + (unreadable > 0 ? ", " + unreadable + " could not be read" : ""));
        return valid == files.Count && unreadable == 0 ? 0 : 1;
    }

    /// <summary>Validates one read replay; returns whether it reproduced its battle and the line that says so.</summary>
    internal static (bool valid, string line) Validate(HeadlessBattleFactory factory, string file, ReplayData replay, BattleSpares? spares = null)
    {
        var validator = new ReplayValidator2(factory) { spares = spares };
        var watch = System.Diagnostics.Stopwatch.StartNew();
        bool valid = validator.Validate(replay);
        watch.Stop();
        var summary = replay.record.Count + " actions, " + replay.gameStateSnapshots.Count + " snapshots, level " + replay.startState.levelId
            + ", result " + ReplayValidator2.ResultText(validator.result) + ", " + validator.step + " steps in " + watch.ElapsedMilliseconds + " ms";
        return valid
            ? (true, "Zorv: replay " + file + " is valid (" + summary + ")")
            : (false, "Zorv: replay " + file + " is INVALID: " + validator.failure + " (" + summary + ")");
    }

    /// <summary>The files to validate: each path that is no folder, and the regular ".json" files of each folder, in name order.</summary>
    static List<string> ReplayFiles(IReadOnlyList<string> paths, TextWriter errors, out int unreadable)
    {
        var files = new List<string>();
        unreadable = 0;
        foreach (var path in paths)
        {
            if (!Directory.Exists(path))
            {
                files.Add(path);
                continue;
            }
            int found = 0;
            foreach (var file in Directory.GetFiles(path, "*.json").Order(StringComparer.Ordinal))
            {
                // Only a regular file is opened: a named pipe would wait for a writer for ever.
                var notRegular = PosixFiles.WhyNotARegularFile(file);
                if (notRegular != null)
                {
                    errors.WriteLine("Zorv: cannot read replay " + file + ": " + notRegular);
                    unreadable++;
                    continue;
                }
                files.Add(file);
                found++;
            }
            if (found == 0)
            {
                errors.WriteLine("Zorv: cannot read replay " + path + ": it is a folder, not a file, and holds no replay file (*.json)");
                unreadable++;
            }
        }
        return files;
    }
}

/// <summary>
/// The built-in content and its battle factory, loaded on a worker. What the load reports (its content errors and
/// the engine's messages raised on the worker) is held back and written when the caller takes the factory, so the
/// messages come out where and in the order they would if the content were loaded there; unused, they are dropped.
/// </summary>
sealed class ContentPreload
{
    readonly List<string> held = new();
    readonly Task<HeadlessBattleFactory?> loading;

    // A thread of its own: the thread pool's first worker takes some milliseconds longer to start in a fresh process.
    ContentPreload() => loading = Task.Factory.StartNew(Load, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    public static ContentPreload Start() => new();

    static int ReadHelpers => Math.Clamp(Environment.ProcessorCount - 2, 0, 3);

    /// <summary>Waits for the load, writes what it reported and returns the factory, or none when the content cannot be used.</summary>
    public HeadlessBattleFactory? Finish(TextWriter errors)
    {
        try
        {
            return loading.GetAwaiter().GetResult();
        }
        finally
        {
            foreach (var line in held)
                errors.WriteLine(line);
            held.Clear();
        }
    }

    HeadlessBattleFactory? Load()
    {
        using var hold = HeldLines.Into(held);
        var log = new ContentLog();
        // The files are parsed on a few more cores: a check waits for nothing else before its battle starts.
        var content = ContentLoader.LoadFolder(ContentLoader.DefaultContentRoot, log, ReadHelpers);
        foreach (var error in log.Errors)
            held.Add("Zorv: content: " + error);
        try
        {
            return HeadlessBattleFactory.ForContent(content);
        }
        catch (InvalidOperationException e)
        {
            held.Add("Zorv: cannot load the content from " + ContentLoader.DefaultContentRoot + ": " + e.Message);
            return null;
        }
    }
}
