/*
 * Measures saving and loading a player state against the bare disk work beneath them. SetUp fills
 * a store in a temporary folder, saves it once and keeps the file's bytes, which the floor methods
 * then write without serializing anything. The same instance methods serve the BenchmarkDotNet
 * harness, through their attributes, and the two static printers, which build an instance
 * themselves and so call SetUp first and CleanUp last. The floors leave their files in the folder
 * between calls, so a first call can take another path than later ones.
 */
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using ZIRevaruDAR.Core;
using Zorv.UserProgress;

namespace Zorv.Bench;

/// <summary>
/// Saving and loading a player state of about 300 KB in a real folder: the save is written, flushed to disk and swapped in.
/// The floor figures do the disk's part alone with bytes made beforehand, so the save's own part is the difference.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    string folder = "";
    UserProgressionStore store = null!;
    UserProgressionData data = null!;
    /// <summary>
    /// The contents of the save file as SetUp wrote it, so the floors put the same number of bytes
    /// on the disk as that save.
    /// </summary>
    byte[] bytes = [];
    /// <summary>
    /// The writer below is bound to this buffer, so SerializeBySerializer has to reset both before
    /// each use.
    /// </summary>
    readonly System.Buffers.ArrayBufferWriter<byte> buffer = new();
    Utf8JsonWriter writer = null!;
    readonly StateJsonWriter json = new(SaveLoad.JsonOptions);

    [GlobalSetup]
    public void SetUp()
    {
        Zorv.Engine.EngineLog.WriteToConsole = false;
        folder = Directory.CreateTempSubdirectory("zorv-save-bench-").FullName;
        store = new UserProgressionStore(folder);
        data = store.LoadOrCreate();
        // The padding gives each index its own key of equal length: 42 becomes "item_00042" with
        // the value 42.
        for (int i = 0; i < 6000; i++)
            data.items["item_" + i.ToString("D5")] = i;
        // Ranks cycle from 0 to 4, so unit 7 gets rank 2.
        for (int i = 0; i < 1500; i++)
            data.units["unit_" + i.ToString("D4")] = new UnitProgress("unit_" + i.ToString("D4")) { rank = i % 5 };
        for (int i = 0; i < 2000; i++)
            data.newItems.Add("item_" + i.ToString("D5"));
        // The save has to come before the read below, and it also leaves the file that Load needs.
        store.Save(data);
        bytes = File.ReadAllBytes(store.FilePath);
        // The encoder is set here because a Utf8JsonWriter handed to the serializer escapes by its
        // own options, not by the serializer's.
        writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = SaveLoad.JsonOptions.Encoder, SkipValidation = true });
        Console.WriteLine($"// player state: {bytes.Length / 1024} KB");
    }

    /// <summary>
    /// Quick figure: the save, its JSON alone, the three disk floors and the load, taken in turn so that all see the same
    /// load on the disk; medians and 90th percentiles of many rounds.
    /// </summary>
    public static void PrintSaveTimes(int rounds = 400)
    {
        var bench = new SaveBenchmarks();
        bench.SetUp();
        var steps = new (string Name, Action Run)[]
        {
            // The step after the load runs slower (its caches are cold): the same floor there shows by how much.
            ("floor: overwrite a spare in place, fdatasync, two name swaps, folder fsync, right after the load", bench.FloorOverwriteSpareSwapAndFolderSync),
            ("save, flushed to disk", bench.Save),
            ("its JSON alone, into memory", () => bench.Serialize()),
            ("the same JSON by the serializer, into memory", () => bench.SerializeBySerializer()),
            ("floor: write the bytes and fsync", bench.FloorWriteAndFsync),
            ("floor: write, fsync, backup link, rename, folder fsync", bench.FloorWriteFsyncReplaceAndFolderSync),
            ("floor: overwrite a spare in place, fdatasync, two name swaps, folder fsync", bench.FloorOverwriteSpareSwapAndFolderSync),
            ("load", () => bench.Load()),
        };
        // One list for each step, matched by index; the floor that appears twice in the steps
        // therefore keeps two separate sets of figures.
        var times = steps.Select(_ => new List<double>()).ToArray();
        // Rounds -20 to -1 run every step without recording it, so code is compiled and the
        // floors' first-call branches are past before round 0. At least one recorded round is
        // needed, as the median indexes into the list.
        for (var round = -20; round < rounds; round++)
            for (var i = 0; i < steps.Length; i++)
            {
                var start = System.Diagnostics.Stopwatch.GetTimestamp();
                steps[i].Run();
                var ms = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (round >= 0) times[i].Add(ms);
            }
        for (var i = 0; i < steps.Length; i++)
        {
            times[i].Sort();
            // With 400 rounds the median is the sorted entry at index 200 and the 90th percentile
            // the one at index 360; nothing is averaged.
            Console.WriteLine($"{steps[i].Name}: median {times[i][times[i].Count / 2]:F3} ms, p90 {times[i][times[i].Count * 9 / 10]:F3} ms");
        }
        bench.CleanUp();
    }

    /// <summary>Profile of the save's JSON alone, hot: the whole state and its three large collections alone.</summary>
    public static void PrintJsonParts(int rounds = 3000)
    {
        var bench = new SaveBenchmarks();
        bench.SetUp();
        // The partial states refer to the full state's own collections, so each writes the same
        // entries as the full run. The empty state shows the cost of what remains, and the
        // repeated full state shows whether the figures drifted meanwhile.
        var onlyItems = new UserProgressionData { items = bench.data.items };
        var onlyUnits = new UserProgressionData { units = bench.data.units };
        var onlyNew = new UserProgressionData { newItems = bench.data.newItems };
        var empty = new UserProgressionData();
        var w = new StateJsonWriter(SaveLoad.JsonOptions);
        foreach (var (name, d) in new[] { ("all", bench.data), ("items", onlyItems), ("units", onlyUnits), ("newItems", onlyNew), ("empty", empty), ("all again", bench.data) })
        {
            // The capacity is reserved up front so that adding times does not allocate within the
            // span counted below.
            var times = new List<double>(rounds);
            long allocated = 0;
            for (var round = -200; round < rounds; round++)
            {
                // The count starts after 200 unrecorded rounds, which leaves warm-up allocations
                // out of the figure.
                if (round == 0) allocated = GC.GetAllocatedBytesForCurrentThread();
                var start = System.Diagnostics.Stopwatch.GetTimestamp();
                w.Reset();
                GeneratedStateWriters.Write(w, d);
                var ms = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (round >= 0) times.Add(ms);
            }
            // Taken before the sorting and the printing, so their allocations are not charged to
            // the rounds.
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            times.Sort();
            Console.WriteLine($"{name}: {w.Written.Length / 1024} KB median {times[times.Count / 2]:F3} ms, p90 {times[times.Count * 9 / 10]:F3} ms, max {times[^1]:F3} ms, {allocated / rounds} bytes allocated a round");
        }
        bench.CleanUp();
    }

    [GlobalCleanup]
    public void CleanUp() => Directory.Delete(folder, recursive: true);

    [Benchmark(Description = "Save a 300 KB player state, flushed to disk")]
    public void Save() => store.Save(data);

    /// <summary>
    /// Reads whatever file SetUp or the latest Save left; returning a count gives the harness a
    /// result to consume, so the work cannot be optimised away.
    /// </summary>
    [Benchmark(Description = "Load a 300 KB player state")]
    public int Load() => store.Read(store.FilePath).Data!.items.Count;

    [Benchmark(Description = "The save's JSON alone, into a reused buffer")]
    public int Serialize()
    {
        json.Reset();
        GeneratedStateWriters.Write(json, data);
        return json.Written.Length;
    }

    [Benchmark(Description = "The same JSON by the serializer with the mapping's metadata, into a reused buffer")]
    public int SerializeBySerializer()
    {
        // The buffer keeps its memory and only its count returns to zero, while the writer must
        // forget the finished document before it can start another. The flush hands over pending
        // bytes before the count is read.
        buffer.ResetWrittenCount();
        writer.Reset();
        JsonSerializer.Serialize(writer, data, SaveLoad.JsonOptions);
        writer.Flush();
        return buffer.WrittenCount;
    }

    [Benchmark(Description = "Floor: write the same 300 KB to a new file and fsync it")]
    public void FloorWriteAndFsync()
    {
        // A buffer size of 1 turns off the stream's own buffering, and Create cuts the file left
        // by the call before to zero length.
        using var stream = new FileStream(Path.Combine(folder, "floor.tmp"), FileMode.Create, FileAccess.Write, FileShare.None, 1);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    [Benchmark(Description = "Floor: the same, then the backup link, the rename over the file and the folder's fsync")]
    public void FloorWriteFsyncReplaceAndFolderSync()
    {
        var temporary = Path.Combine(folder, "floor.json.tmp");
        var path = Path.Combine(folder, "floor.json");
        // The inner block closes the file before it is renamed, and its bytes are flushed first so
        // that the final name does not come to point at unwritten data.
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        // File.Replace needs an existing destination, so the first call only moves the file into
        // place; later calls also turn the replaced file into the backup.
        if (File.Exists(path)) File.Replace(temporary, path, path + ".bak", ignoreMetadataErrors: true);
        else File.Move(temporary, path);
        PosixFiles.SyncFolder(folder);
    }

    [Benchmark(Description = "Floor: overwrite a spare file in place, fdatasync, swap it in and the replaced one to the backup, folder fsync")]
    public void FloorOverwriteSpareSwapAndFolderSync()
    {
        var temporary = Path.Combine(folder, "spare.json.tmp");
        var path = Path.Combine(folder, "spare.json");
        // OpenOrCreate, unlike Create above, does not truncate, so the spare's existing bytes are
        // overwritten where they are.
        using (var file = File.OpenHandle(temporary, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None))
        {
            RandomAccess.Write(file, bytes, 0);
            // Cuts off any tail left by a longer earlier file; with bytes of constant length it
            // changes nothing after the first call.
            RandomAccess.SetLength(file, bytes.Length);
            PosixFiles.FlushData(file, temporary);
        }
        // Three calls writing A, B and C, with the exchanges succeeding: A is moved to the path; B
        // is exchanged with A, and A becomes the backup; C is exchanged with B, then B with A.
        // That leaves C at the path, B as the backup and A under the temporary name, as the spare
        // for the next call.
        if (!File.Exists(path)) File.Move(temporary, path);
        else if (!File.Exists(path + ".bak")) { PosixFiles.TryExchange(temporary, path); File.Move(temporary, path + ".bak"); }
        else { PosixFiles.TryExchange(temporary, path); PosixFiles.TryExchange(temporary, path + ".bak"); }
        PosixFiles.SyncFolder(folder);
    }
}
