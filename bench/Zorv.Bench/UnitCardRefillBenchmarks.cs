using BenchmarkDotNet.Attributes;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Menu;

namespace Zorv.Bench;

/// <summary>
/// A column of 30 unit cards filled again with the same unit types, as the collection and the pickers do each time
/// they show: over the built-in content and a new player's state, in a headless world. The refill reuses every card
/// and model, so it only redraws what each card shows.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class UnitCardRefillBenchmarks
{
    const int Cards = 30;
    HeadlessRunner runner = null!;
    FilteredUnitView view = null!;
    List<UnitType?> types = null!;
    string home = "";

    [GlobalSetup]
    public void Setup()
    {
        home = Directory.CreateTempSubdirectory("zorv-bench-cards-").FullName;
        Environment.SetEnvironmentVariable(AppFolders.HomeVariable, home);
        runner = new HeadlessRunner();
        var globals = BenchGlobals.Start(runner);
        var universe = globals.universe!;
        var canvas = UiFactory.CreateCanvas(runner.World, "BenchCanvas");
        var grid = UiFactory.Rect(canvas.SceneObject, "Column").SceneObject;
        view = grid.AddComponent(new FilteredUnitView { unitCard = UnitWidgetTemplates.UnitCard, unitCardsGrid = grid });
        UnitWidgetTemplates.Register(runner.World, universe);
        view.Init(globals.menuSetup!, globals.userProgression!, globals.itemDatabase!);
        var players = universe.units.Where(u => u is { player: true }).ToList();
        types = Enumerable.Range(0, Cards).Select(i => (UnitType?)players[i % players.Count]).ToList();
        view.Populate(types, false, null, null, null, false, false, false);
        runner.Step();
        var models = view.unitCards.Select(c => c.unitView).ToList();
        Refill();
        bool same = view.unitCards.Select(c => c.unitView).SequenceEqual(models);
        Console.WriteLine($"// {view.unitCards.Count} cards of {players.Count} player unit types; a refill keeps every model: {same}");
    }


    [Benchmark]
    public void Refill() => view.Populate(types, false, null, null, null, false, false, false);

    [GlobalCleanup]
    public void Cleanup()
    {
        runner.World.DestroyAll();
        try { Directory.Delete(home, recursive: true); } catch (IOException) { }
    }
}
