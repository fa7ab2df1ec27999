using System.Numerics;
using Zorv.Audio;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.UI;
using Zorv.GameScene;
using Zorv.GameView;
using Zorv.Shell;
using Zorv.Tutorials;

namespace Zorv.Desktop;

/// <summary>
/// The intro scene "Intro_02": the battle camera with the driver, which the intro holds back until its replay
/// starts, the intro with its hero and dragon, the camera's state machine for the intro's moves, and a canvas of
/// its own under the menus with the skip button and the overlay a skip darkens.
/// </summary>
public static class IntroScene
{
    public const string Name = Loader.IntroScene;
    public const string IntroObjectName = "Intro", CanvasName = "IntroCanvas", SkipButtonName = "SkipButton", OverlayName = "FastForwardOverlay";
    public const string ChestOpeningText = "INTRO_CHEST_OPENING";
    /// <summary>The chest's dialog stands below the chest it speaks of.</summary>
    public static readonly Vector3 ChestDialogPosition = new(0f, -620f, 0f);

    public static readonly AnimatorController CameraController = BuildCameraController();

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(SceneBuildContext ctx)
    {
        var camera = BattleScene.BattleCamera(ctx);
        // The cut-scene shows no grid lines and no in-battle interface; the first battle adds them.
        camera.CullingMask &= ~RenderUtil.BattleOnlyLayers;
        var cameraAnimator = camera.SceneObject.AddComponent(new Animator { Controller = CameraController });
        var material = GlobalMaterialControl.AddTo(ctx.Create(GlobalMaterialControl.ObjectName));
        var main = new Main { gameCamera = camera, autoStart = false, hideGameHudFromStart = true };
        ctx.Create("Main").AddComponent(main);
        camera.SceneObject.AddComponent(new IntroCameraMoves { animator = cameraAnimator, main = main });

        var figures = ctx.Create("Figures");
        var hero = IntroFigures.BuildHero(figures, camera);
        var dragon = IntroFigures.BuildDragon(figures, camera);
        hero.SceneObject.SetActive(false);
        dragon.SceneObject.SetActive(false);

        EventSystem.For(ctx.World);
        var canvas = UiFactory.MakeCanvas(ctx.Create(CanvasName));
        canvas.SortingOrder = -10;
        var overlay = UiFactory.Image(canvas.SceneObject, OverlayName, Rgba.Black.WithAlpha(0f));
        overlay.RaycastTarget = false;
        overlay.SceneObject.SetActive(false);
        var skip = UiFactory.Button(canvas.SceneObject, SkipButtonName, "SKIP", new Rgba(0.95f, 0.85f, 0.55f), new Vector2(0.88f, 0.95f), Vector2.Zero,
            new Vector2(200f, 90f));

        ctx.Create(IntroObjectName).AddComponent(new IntroMain2
        {
            main = main,
            daziv = hero,
            dragon = dragon,
            gameCamera = camera,
            cameraAnimator = cameraAnimator,
            globalMaterialController = material,
            enemyBaselineSpawnLocator = ctx.Create("EnemyBaselineSpawnLocator"),
            fullScreenOverlay = overlay,
            skipButton = skip,
            chestOpeningDialog = new IntroMain2.Dialog { metaTutorial = ChestOpeningDialog() },
        });
    }

    /// <summary>What the story says while the chest opens.</summary>
    public static MetaTutorial ChestOpeningDialog() => new()
    {
        AssetName = "intro_chest_opening",
        modals = { new MetaTutorial.Modal { name = "chest", popupType = MetaTutorial.PopupType.Story, dialog = new Dialog(ChestOpeningText, ChestDialogPosition, true) } },
    };

    /// <summary>The intro's camera moves, one state per trigger; <see cref="IntroCameraMoves"/> places the camera for each.</summary>
    static AnimatorController BuildCameraController()
    {
        var c = new AnimatorController("IntroCamera");
        var start = c.AddState("Start", 1f, loop: true);
        foreach (var trigger in new[] { IntroMain2.PortalOpenTrigger, IntroMain2.CloseUpTrigger, IntroMain2.PlayTrigger, IntroMain2.DragonTrigger, IntroMain2.InGameTrigger })
        {
            c.AddParameter(trigger, AnimatorParameterType.Trigger);
            c.AddAnyStateTransition(c.AddState(trigger, 1f, loop: true)).WhenTrigger(trigger);
        }
        c.DefaultState = start;
        return c;
    }

    /// <summary>
    /// The camera of the intro's cut-scene, which the battle leaves alone: it starts wide over both boards, moves to the
    /// enemy's portal and closes up on it, pulls back to the battle's own view to play, and looks up to the sky for the
    /// dragon, each move eased by the battle camera's mover; "InGame" hands the camera back to the battle.
    /// </summary>
    public sealed class IntroCameraMoves : Component
    {
        public const float WideZoom = -30f, PortalZoom = 8f, CloseUpZoom = 22f, SkyZoom = -15f, SkyHeight = 9f;

        public Animator? animator;
        public Main? main;
        GameViews? posed;
        string? state;

        protected override void Tick()
        {
            if (animator is not { Enabled: true } || main?.gameViews is not { } views || main.cameraMover is not { } mover
                || main.gameLogic?.gameRoundValues is not { cutScene: true } values)
                return;
            if (!ReferenceEquals(views, posed))
            {
                // The battle's own resting view of these boards, which every move here is measured from.
                posed = views;
                views.cameraResizer.SetupCamera(main.gameLogic, true);
                mover.SetRestingDistance(GameViews.RestingDistance(values.level, views.cameraResizer, main.services!.tweakValues.defaultCameraPosition));
                mover.InstaFocus(Vector3.Zero, WideZoom);
                state = null;
            }
            if (animator.CurrentStateName != state)
            {
                state = animator.CurrentStateName;
                var portal = EnemyMiddle(views);
                switch (state)
                {
                    case IntroMain2.PortalOpenTrigger: mover.Focus(portal, PortalZoom, null); break;
                    case IntroMain2.CloseUpTrigger: mover.Focus(portal, CloseUpZoom, null); break;
                    case IntroMain2.DragonTrigger: mover.Focus(portal + new Vector3(0f, SkyHeight, 0f), SkyZoom, null); break;
                    case IntroMain2.PlayTrigger or IntroMain2.InGameTrigger: mover.Focus(Vector3.Zero, 0f, null); break;
                }
            }
            mover.Tick();
        }

        static Vector3 EnemyMiddle(GameViews views)
        {
            var size = views.gameLogic.enemyBoard.unitGrid.size;
            return views.coordinateConverter?.BoardToWorld(new Zorv.GameLogic.Vector2i(size.x / 2, size.y / 2), Zorv.GameLogic.Side.Enemy) ?? Vector3.Zero;
        }
    }
}
