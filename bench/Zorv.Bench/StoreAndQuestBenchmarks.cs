using BenchmarkDotNet.Attributes;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Menu;

namespace Zorv.Bench;

/// <summary>
/// The store and the quest list over the built-in content, through the real global context in a headless world: the
/// store opened from the carousel (focus, its products brought up to date, one frame), the store's cards built again
/// for every built-in product, and the quest list rebuilt from scratch as after a claim, for a player at level 3 with
/// the day's quests running.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class StoreAndQuestBenchmarks
{
    HeadlessRunner runner = null!;
    MenuSystems menus = null!;
    StoreMenu store = null!;
    string home = "";

    [GlobalSetup]
    public void Setup()
    {
        home = Directory.CreateTempSubdirectory("zorv-bench-store-").FullName;
        Environment.SetEnvironmentVariable(AppFolders.HomeVariable, home);
        runner = new HeadlessRunner();
        var globals = BenchGlobals.Start(runner);
        menus = globals.menuSystems!;
        store = menus.MainNavigationMenus.storeMenu!;
        var rules = globals.userProgression!;
        rules.heroProgression.GetHeroProgress().level = 3;
        rules.questProgression.GetActiveQuests();
        menus.QuestMenu.Open(QuestMenu.QuestsTab);
        runner.StepFrames(2);
        Console.WriteLine($"// {store.elements.Count} store cards of {globals.universe!.products.products.Count} products; {menus.QuestMenu.quests.Count} quest rows");
    }


    [Benchmark]
    public void OpenStore()
    {
        menus.MainNavigationMenus.ToStore();
        runner.Step();
        menus.MainNavigationMenus.ToPlay();
    }

    [Benchmark]
    public void BuildStoreCards() => store.Populate();

    [Benchmark]
    public void RebuildQuestList() => menus.QuestMenu.Populate(true);

    [GlobalCleanup]
    public void Cleanup()
    {
        runner.World.DestroyAll();
        try { Directory.Delete(home, recursive: true); } catch (IOException) { }
    }
}
