using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.GameView;
using Zorv.Game.Loot;
using Solids = Zorv.GameView.MeshBuilder;

namespace Zorv.Menu;

/// <summary>
/// The procedural chest models the chests' content names: a body and a lid in the chest's colours, with a state
/// machine that falls in, idles, shakes when clicked, flashes when it upgrades and sinks away when it disappears.
/// </summary>
public static class ChestModels
{
    public const string FallSpawn = "FallSpawn", Spawn = "Spawn", Idle = "Idle", Clicked = "Clicked", Upgrade = "Upgrade", Disappear = "Disappear";

    public static readonly AnimatorController Controller = BuildController();

    /// <summary>Registers a model for every chest of the universe whose template no one has registered.</summary>
    public static void Register(World world, Universe? universe)
    {
        foreach (var chest in universe?.chests ?? [])
        {
            if (chest == null || string.IsNullOrEmpty(chest.template) || world.Templates.Has(chest.template))
                continue;
            var (body, trim) = Colours(chest);
            world.Templates.Register(chest.template, () => Build(chest.template, body, trim));
        }
    }

    /// <summary>
    /// A stage that draws the view's chest models into a menu's chest picture, the chest seen from a little above; the
    /// view's models stand in it from now on. Menus live across scenes, and so does the stage.
    /// </summary>
    public static UnitModelStage Stage(World world, string name, Image? picture, LootChestView view)
    {
        var stage = UnitModelStage.Create(world, name, picture, 256);
        world.KeepAcrossScenes(stage.SceneObject);
        stage.camera.SceneObject.LocalPosition = new Vector3(0f, 2.2f, 5.5f);
        stage.camera.SceneObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.25f);
        view.chestContainer = stage.modelRoot;
        return stage;
    }

    /// <summary>Wooden chests are brown with iron bands, the better ones by their name's metal.</summary>
    static (Color body, Color trim) Colours(Chest chest) => chest.template switch
    {
        var t when t.Contains("silver", StringComparison.Ordinal) => (new Color(170, 178, 190), new Color(70, 80, 110)),
        var t when t.Contains("gold", StringComparison.Ordinal) => (new Color(230, 180, 60), new Color(140, 60, 40)),
        _ => (new Color(150, 95, 50), new Color(70, 70, 78)),
    };

    static AnimatorController BuildController()
    {
        var c = new AnimatorController("Chest");
        foreach (var trigger in new[] { FallSpawn, Spawn, Idle, Clicked, Upgrade, Disappear })
            c.AddParameter(trigger, AnimatorParameterType.Trigger);
        // The chest views of the store and the pre-game screens set it off to hold a chest at rest.
        c.AddParameter(Zorv.GameView.LootChestView.AppearParameter, AnimatorParameterType.Bool);
        var idle = c.AddState(Idle, 1f, loop: true);
        var fall = c.AddState(FallSpawn, 0.45f);
        var clicked = c.AddState(Clicked, 0.45f);
        var upgrade = c.AddState(Upgrade, 0.5f);
        var gone = c.AddState(Disappear, 0.4f);
        var hidden = c.AddState("Hidden", 1f, loop: true);
        c.AddAnyStateTransition(fall).WhenTrigger(FallSpawn);
        c.AddAnyStateTransition(fall).WhenTrigger(Spawn);
        c.AddAnyStateTransition(idle).WhenTrigger(Idle);
        c.AddAnyStateTransition(clicked).WhenTrigger(Clicked);
        c.AddAnyStateTransition(upgrade).WhenTrigger(Upgrade);
        c.AddAnyStateTransition(gone).WhenTrigger(Disappear);
        c.AddTransition(fall, idle).AfterExitTime(1f);
        c.AddTransition(clicked, idle).AfterExitTime(1f);
        c.AddTransition(upgrade, idle).AfterExitTime(1f);
        c.AddTransition(gone, hidden).AfterExitTime(1f);
        c.DefaultState = idle;
        return c;
    }

    static SceneObject Build(string name, Color body, Color trim)
    {
        var root = new SceneObject(name);
        var model = root.CreateChild("Model");
        model.AddComponent(new MeshRenderer
        {
            Mesh = new Solids().Box(new Vector3(0, 0.6f, 0), new Vector3(2.2f, 1.2f, 1.5f), body)
                .Box(new Vector3(0, 0.6f, 0), new Vector3(2.3f, 0.2f, 1.6f), trim)
                .Box(new Vector3(0, 1.45f, 0), new Vector3(2.25f, 0.5f, 1.55f), body)
                .Box(new Vector3(0, 1.1f, 0.8f), new Vector3(0.35f, 0.45f, 0.1f), new Color(240, 210, 90)).Build(),
        });
        var animator = root.AddComponent(new Animator { Controller = Controller });
        root.AddComponent(new ChestMotion { animator = animator, model = model });
        return root;
    }
}
