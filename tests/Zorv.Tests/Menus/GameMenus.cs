using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.GameScene;
using Zorv.Menu;
using Zorv.Tests.Progression;

namespace Zorv.Tests.Menus;

/// <summary>Every screen of the game, as the start-up builds them, over the progression kit's rules in a world of the test's.</summary>
static class GameMenus
{
    public static MenuSystems Build(ProgressionKit kit, World world)
    {
        var setup = new MenuSetup();
        MenuTemplates.Register(world, setup);
        var canvas = RenderUtil.InstantiateTemplate<MenuCanvas>(world, setup.canvas)!;
        canvas.SceneObject.Name = "MenuCanvas";
        var shell = kit.Shell;
        var db = kit.Databases;
        var menus = new MenuSystems(setup, canvas, kit.Progression, kit.Universe, db, new SoundPlayer(), shell.Settings, db.itemDatabase, db.recipeDatabase,
            db.unitDatabase, shell.Services, shell.ActiveBuild, shell.Build, new GameViewSetup(), new TweakValues(), new SoundSetup(), null!, null!, null!,
            shell.DebugData, new ExperimentConfiguration(), null!);
        // Without the loopback server there is no connection to show.
        if (shell.ClientApi is Zorv.Tests.Shell.RecordingClientApi) menus.ConnectionStatusWidget.SceneObject.SetActive(false);
        return menus;
    }
}
