using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Engine;

namespace Zorv.Bench;

/// <summary>
/// The start-up steps "UniverseDatabase Serialize" and "UniverseDatabase Hash" on the built-in content,
/// next to loading that content, the step they follow, to show their share of the start-up.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class ContentExportBenchmarks
{
    private Multiverse multiverse = null!;
    private string exportText = "";

    // No setup exports anything, so a cold-start run ("--strategy ColdStart") times the first export of a
    // process, as the start-up does it.
    [GlobalSetup]
    public void Setup()
    {
        // The built-in content reports one quest the servers cannot take on every export; keep it off the console.
        EngineLog.WriteToConsole = false;
        multiverse = ContentLoader.LoadFolder(ContentLoader.DefaultContentRoot).multiverse;
    }

    [GlobalSetup(Target = nameof(Hash))]
    public void SetupHash()
    {
        Setup();
        exportText = UniverseSerializer.SerializeMultiverse(multiverse);
        Console.WriteLine($"// export text: {exportText.Length} characters, hash {Md5.CreateMD5(exportText)}");
    }

    [Benchmark(Baseline = true)]
    public Multiverse LoadBuiltInContent() => ContentLoader.LoadFolder(ContentLoader.DefaultContentRoot).multiverse;

    [Benchmark]
    public string Serialize() => UniverseSerializer.SerializeMultiverse(multiverse);

    [Benchmark]
    public string Hash() => Md5.CreateMD5(exportText);

    [Benchmark]
    public string SerializeAndHash() => Md5.CreateMD5(UniverseSerializer.SerializeMultiverse(multiverse));
}
