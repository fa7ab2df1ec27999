using BenchmarkDotNet.Attributes;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Menu;

namespace Zorv.Bench;

/// <summary>
/// The guild chat's feed in a headless world: a redraw of its 50 lines (each updated in place, as a refresh of the
/// guild's events does) with the frame after it, and one new line arriving while 50 show, with its frame.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class GuildChatFeedBenchmarks
{
    HeadlessRunner runner = null!;
    ChatView view = null!;
    long nextId;

    [GlobalSetup]
    public void Setup()
    {
        runner = new HeadlessRunner();
        var canvas = UiFactory.CreateCanvas(runner.World, "BenchCanvas");
        view = RenderUtil.InstantiateTemplate<ChatView>(ChatView.BuildTemplate(), canvas.SceneObject)!;
        view.Init(_ => { }, () => { });
        for (nextId = 1; nextId <= ChatView.maxChatElements; nextId++)
            Add(nextId);
        runner.Step();
        Console.WriteLine($"// lines: {view.chatElements.Count}");
    }

    void Add(long id)
    {
        if (id % 3 == 0) view.AddEvent(id, DateTime.UtcNow, "someone joined the guild", null, null, false, true);
        else view.AddChat(id, DateTime.UtcNow, "Player " + id % 7, "a message of line " + id, null, id % 5 == 0, true);
    }

    [Benchmark]
    public void RedrawFifty()
    {
        foreach (var line in view.chatElements.ToArray())
            Add(line.elementId);
        runner.Step();
    }

    [Benchmark]
    public void OneNewLine()
    {
        Add(nextId++);
        runner.Step();
    }
}
