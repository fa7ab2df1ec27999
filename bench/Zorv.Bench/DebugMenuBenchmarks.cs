using BenchmarkDotNet.Attributes;
using Zorv.Engine;
using Zorv.Menu;

namespace Zorv.Bench;

/// <summary>
/// Opening the debug settings of a development build through the real global context in a headless world: the first
/// opening (the screen built from its template, its rows made and set, shown, one frame) and a later one (the built
/// screen shown again, one frame, then hidden).
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class DebugMenuBenchmarks
{
    HeadlessRunner runner = null!;
    MenuSystems menus = null!;
    Menu<DebugSettingsMenu> holder = null!;
    DebugSettingsMenu built = null!;
    string home = "";

    [GlobalSetup]
    public void Setup()
    {
        home = Directory.CreateTempSubdirectory("zorv-bench-debug-menu-").FullName;
        Environment.SetEnvironmentVariable(AppFolders.HomeVariable, home);
        runner = new HeadlessRunner();
        var globals = BenchGlobals.Start(runner);
        globals.buildSettings!.showDebugSettings = true;
        menus = globals.menuSystems!;
        holder = menus.DebugSettingsMenuHolder!;
        built = menus.GetDebugSettingsMenu(true)!;
        runner.Step();
    }

    [Benchmark]
    public void FirstOpening()
    {
        var menu = RenderUtil.InstantiateTemplate<DebugSettingsMenu>(runner.World, holder.templateObject, menus.canvasTransform)!;
        holder.initCallback(menu);
        menu.Show();
        runner.Step();
        menu.Hide(true);
        menu.SceneObject.Destroy();
        runner.Step();
    }

    [Benchmark]
    public void LaterOpening()
    {
        built.Show();
        runner.Step();
        built.Hide(true);
        runner.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runner.World.DestroyAll();
        try { Directory.Delete(home, recursive: true); } catch (IOException) { }
    }
}
