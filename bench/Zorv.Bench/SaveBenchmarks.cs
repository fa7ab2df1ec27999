using BenchmarkDotNet.Attributes;
using Zorv.UserProgress;

namespace Zorv.Bench;

/// <summary>Saving and loading a player state of about 300 KB in a real folder: the save is written, flushed to disk and swapped in.</summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    string folder = "";
    UserProgressionStore store = null!;
    UserProgressionData data = null!;

    [GlobalSetup]
    public void SetUp()
    {
        Zorv.Engine.EngineLog.WriteToConsole = false;
        folder = Directory.CreateTempSubdirectory("zorv-save-bench-").FullName;
        store = new UserProgressionStore(folder);
        data = store.LoadOrCreate();
        for (int i = 0; i < 6000; i++)
            data.items["item_" + i.ToString("D5")] = i;
        for (int i = 0; i < 1500; i++)
            data.units["unit_" + i.ToString("D4")] = new UnitProgress("unit_" + i.ToString("D4")) { rank = i % 5 };
        for (int i = 0; i < 2000; i++)
            data.newItems.Add("item_" + i.ToString("D5"));
        store.Save(data);
        Console.WriteLine($"// player state: {new FileInfo(store.FilePath).Length / 1024} KB");
    }

    [GlobalCleanup]
    public void CleanUp() => Directory.Delete(folder, recursive: true);

    [Benchmark(Description = "Save a 300 KB player state, flushed to disk")]
    public void Save() => store.Save(data);

    [Benchmark(Description = "Load a 300 KB player state")]
    public int Load() => store.Read(store.FilePath).Data!.items.Count;
}
