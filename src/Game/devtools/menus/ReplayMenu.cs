using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameScene;

namespace Zorv.Menu;

/// <summary>
/// The battle's small replay control: the step played of the recorded actions, with play/pause and a single step.
/// It holds the battle's replay manager from a start or restart until the battle is left, and shows only while
/// that manager plays.
/// </summary>
public class ReplayMenu : Component
{
    public const string ScreenName = "ReplayMenu";

    public Text? replaySteps;
    public ReplayManager? replayManager;

    public void Init(ReplayManager? replayManager) => this.replayManager = replayManager;

    public void Hide() => replayManager = null;

    public void PlayPauseReplay() => replayManager?.TogglePause();

    public void StepReplay() => replayManager?.Step();

    /// <summary>Once per fixed step, from the menus.</summary>
    public void UpdateStatus()
    {
        bool show = replayManager != null && replayManager.IsPlaying();
        if (SceneObject.ActiveSelf != show) SceneObject.SetActive(show);
        if (!show || replaySteps == null) return;
        string text = replayManager!.currentStep + "/" + (replayManager.playback?.record.Count ?? 0);
        if (replaySteps.Value != text) replaySteps.Value = text;
    }

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(ScreenName);
        var rect = root.AddComponent<RectTransform>();
        rect.Set(new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(600f, 110f));
        var menu = root.AddComponent<ReplayMenu>();
        var back = UiFactory.Image(root, "Background", new Rgba(0f, 0f, 0f, 0.55f));
        back.RectTransform.Stretch();
        menu.replaySteps = UiFactory.Text(root, "Steps", "0/0", 40f);
        menu.replaySteps.Colour = Rgba.White;
        menu.replaySteps.RectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(-150f, 0f), new Vector2(260f, 90f));
        UiFactory.Button(root, "PlayPause", "||>", new Rgba(0.8f, 0.8f, 0.85f), new Vector2(0.5f, 0.5f), new Vector2(90f, 0f), new Vector2(130f, 90f))
            .OnClick.AddListener(menu, m => m.PlayPauseReplay());
        UiFactory.Button(root, "Step", ">|", new Rgba(0.8f, 0.8f, 0.85f), new Vector2(0.5f, 0.5f), new Vector2(230f, 0f), new Vector2(130f, 90f))
            .OnClick.AddListener(menu, m => m.StepReplay());
        root.SetActive(false);
        return root;
    }
}
