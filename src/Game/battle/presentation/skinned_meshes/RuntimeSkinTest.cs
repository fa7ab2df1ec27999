using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Diagnostics;
using Zorv.Engine.UI;
using Zorv.GameScene;
using Zorv.Shell;

namespace Zorv.GameView;

/// <summary>
/// A developer panel over a merged crowd of units: shows the frame rate and switches between the merged mesh and
/// the units' own renderers, puts units in and out of use, and stops or starts their animations. It shows only in
/// a development build.
/// </summary>
public class RuntimeSkinTest : Component
{
    public const string ShowSeparateText = "Show Separate";
    public const string ShowCombinedText = "Show Combined";
    public const string AnimatingText = "Animating";
    public const string StoppedText = "Stopped";
    public const string QuitScene = "World";

    public RuntimeSkinCombine? runtimeSkinCombine;
    Button? combineButton, addButton, removeButton, animateButton;
    Canvas? panel;
    FrameRateCounter? frameRate;

    /// <summary>The bottom of the panel's lowest row, in canvas units from the top: the frame rate shows under it.</summary>
    const float PanelBottom = 180f;

    /// <summary>Whether the build shows developer panels; the global services' build when not set.</summary>
    public bool? devBuild;

    protected override void OnCreated()
    {
        if (!(devBuild ?? BattleSceneServices.current?.settings?.buildSettings?.devBuild ?? false))
        {
            Enabled = false;
            return;
        }
        frameRate = World!.CreateObject("FrameRate").AddComponent(new FrameRateCounter { ShowOverlay = true });
        panel = UiFactory.CreateCanvas(World, "RuntimeSkinTest");
        var canvas = panel.SceneObject;
        combineButton = PanelButton(canvas, "Combine", ShowSeparateText, 200, 0, 200, 60, () =>
        {
            if (runtimeSkinCombine?.IsCombined() ?? false) runtimeSkinCombine.HideCombined();
            else runtimeSkinCombine?.ShowCombined();
        });
        addButton = PanelButton(canvas, "Add", "+", 200, 60, 100, 60, () => runtimeSkinCombine?.GetUnit());
        removeButton = PanelButton(canvas, "Remove", "-", 300, 60, 100, 60, () => runtimeSkinCombine?.ReleaseUnit(runtimeSkinCombine.GetFirstUsedUnit()));
        animateButton = PanelButton(canvas, "Animate", AnimatingText, 200, 120, 200, 60, () => runtimeSkinCombine?.ToggleAnimations());
        PanelButton(canvas, "Quit", "Quit", 0, 0, 200, 60, Quit);
        Refresh();
    }

    protected override void Tick() => Refresh();

    /// <summary>The labels and the unit buttons follow the crowd's state.</summary>
    void Refresh()
    {
        var crowd = runtimeSkinCombine;
        bool combined = crowd?.IsCombined() ?? false;
        SetLabel(combineButton, combined ? ShowSeparateText : ShowCombinedText);
        SetLabel(animateButton, crowd?.animating ?? false ? AnimatingText : StoppedText);
        addButton?.SceneObject.SetActive(combined && crowd!.GetNumUsedUnits() < crowd.GetNumUnits());
        removeButton?.SceneObject.SetActive(combined && crowd!.GetNumUsedUnits() > 0);
        if (frameRate != null && panel != null)
            frameRate.OverlayPosition = new Vector2(6f, PanelBottom * panel.ScaleFactor + 6f);
    }

    public static void Quit() => Loader.LoadScene(QuitScene);

    static void SetLabel(Button? button, string label)
    {
        if (button?.SceneObject.FindChild("Label")?.GetComponent<Text>() is { } text)
            text.Value = label;
    }

    /// <summary>A button at a pixel rectangle from the top left: x, y, width, height.</summary>
    static Button PanelButton(SceneObject canvas, string name, string label, float x, float y, float width, float height, Action onClick)
    {
        var button = UiFactory.Button(canvas, name, label, Rgba.White, new Vector2(0f, 1f), new Vector2(x + width / 2, -(y + height / 2)), new Vector2(width, height));
        button.OnClick.AddListener(() => onClick());
        return button;
    }
}
