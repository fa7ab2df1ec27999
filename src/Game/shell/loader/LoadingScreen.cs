using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Shell;

/// <summary>
/// One loading screen: the picture shown over a scene change and its percentage label, which the loader
/// writes. It sits with the loader, a layer below the scene scripts, because the loader fills it in.
/// </summary>
public class LoadingScreen : Component
{
    public const string TemplateName = "LoadingScreen";

    public static readonly Rgba Backdrop = new(0.09f, 0.07f, 0.2f);
    public static readonly Rgba Accent = new(1f, 0.89f, 0.47f);

    public Text? loadingProgress;

    /// <summary>Registers the built-in loading screen: a dark backdrop, the game's name and the percentage.</summary>
    public static void RegisterTemplate(World world) => world.Templates.Register(TemplateName, () =>
    {
        var screen = new SceneObject(TemplateName);
        screen.AddComponent<RectTransform>().Stretch();
        UiFactory.Image(screen, "Backdrop", Backdrop).RectTransform.Stretch();
        var name = UiFactory.Text(screen, "Name", "ZORV", 140f);
        name.Bold = true;
        name.Colour = Accent;
        name.RectTransform.Set(new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(900f, 200f), new Vector2(0.5f, 0.5f));
        var progress = UiFactory.Text(screen, "Progress", "0%", 64f);
        progress.Colour = Rgba.White;
        progress.RectTransform.Set(new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(600f, 100f), new Vector2(0.5f, 0.5f));
        screen.AddComponent(new LoadingScreen { loadingProgress = progress });
        return screen;
    });
}
