/*
 * Checks that UnitModelStage.KeptIn returns the stage it is given while that stage lives, and
 * builds a new one in the same slot once it has been destroyed.
 */
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Menu;

namespace Zorv.Tests.Menus.Units;

/// <summary>A slot's model stage lives in the scene; the slot outlives it on a screen that stays over scene loads.</summary>
public sealed class ModelStageTests
{
    [Fact]
    public void A_stage_a_scene_load_took_is_made_anew_in_its_slot_with_one_picture_and_models_can_stand_on_it_again()
    {
        var runner = new HeadlessRunner();
        var canvas = UiFactory.CreateCanvas(runner.World, "MenuCanvas");
        var slot = UiFactory.Rect(canvas.SceneObject, "Hole").SceneObject;
        var first = UnitModelStage.KeptIn(null, runner.World, slot, "Rune");
        Assert.Same(first, UnitModelStage.KeptIn(first, runner.World, slot, "Rune"));

        // Destroying the stage's object stands in for a scene load; the step lets the destruction
        // take effect before the old reference is offered again.
        first.SceneObject.Destroy();
        runner.Step();
        var again = UnitModelStage.KeptIn(first, runner.World, slot, "Rune");
        runner.Step();

        Assert.NotSame(first, again);
        var model = new SceneObject("RuneModel");
        model.SetParent(again.modelRoot);
        Assert.Same(again.modelRoot, model.Parent);
        // Views destroyed or about to be are left out, so exactly one live picture must remain,
        // and it must show the new stage's texture.
        var views = slot.Children.Where(c => c.Name == "ModelView" && !c.IsDestroyed && !c.IsDestroyPending).ToList();
        Assert.Same(again.texture, Assert.Single(views).GetComponent<Image>()!.Texture);
    }
}
