/*
 * Registers a scene whose builder makes a canvas and a button, loads it by name, and checks that a
 * tap reaches the button's listener.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Tests.Engine.UI;

public class SceneCanvasTests
{
    [Fact]
    public void CanvasBuiltInASceneTakesTapsOnceLoaded()
    {
        var runner = new HeadlessRunner();
        var clicks = 0;
        runner.World.Scenes.Register("Menu", context =>
        {
            EventSystem.For(context.World);
            var canvas = UiFactory.MakeCanvas(context.Create("Canvas"));
            UiFactory.Button(canvas.SceneObject, "Play", "Play", Rgba.Green, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 120f))
                .OnClick.AddListener(() => clicks++);
        });
        runner.World.Scenes.LoadScene("Menu");
        var ui = new UiDriver(runner);
        // Steps until the button exists instead of expecting it right after LoadScene; a click
        // before that would find no such path.
        Assert.True(ui.StepUntil(() => ui.Exists("Canvas/Play")));
        ui.Click("Canvas/Play");
        Assert.Equal(1, clicks);
    }
}
