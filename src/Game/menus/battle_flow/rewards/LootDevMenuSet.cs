using System.Globalization;
using Zorv.Content;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.Game.Loot;

namespace Zorv.Menu;

/// <summary>
/// The developer tool's loot set: the loot opening with a reward of chests (every chest of the universe in turn), on
/// its ring and waiting for the first tap. It tells where on screen each chest stands.
/// </summary>
public static class LootDevMenuSet
{
    public const string Name = "loot";
    public const int Chests = 3;

    public static void Open(MenuSystems menus)
    {
        var chests = menus.universe?.chests ?? new List<Chest>();
        var reward = new LootRewardResult();
        for (int i = 0; i < Chests && chests.Count > 0; i++)
            reward.chests.Add(new ChestResult(chests[i % chests.Count]));
        WorldLootPresenter.Show(menus, reward, null, null);
    }

    // Every chest has landed on its slot, the studio has drawn it since, and the backdrop is up.
    public static bool Settled(MenuSystems menus) =>
        menus.LootOpeningMenu is { waitForClick: true, userClicked: false, view.Texture: RenderTexture { FramesDrawn: > 2 } } opening
        && opening.chests.All(c => c.Animator is not { } animator || animator.IsInState(ChestModels.Idle)) && !menus.PostGameBackdrop.isBlendingColors;

    /// <summary>"chest N at X Y": each chest's screen pixel, top-left origin.</summary>
    public static IEnumerable<string> Describe(MenuSystems menus)
    {
        var opening = menus.LootOpeningMenu;
        for (int i = 0; i < opening.chests.Count; i++)
            if (ChestScreenPoint(opening, i) is { } p)
                yield return string.Format(CultureInfo.InvariantCulture, "chest {0} at {1:0} {2:0}", i, p.X, p.Y);
    }

    /// <summary>Where the chest's middle shows on screen: its studio camera puts it in the texture, the opening's picture on screen.</summary>
    public static System.Numerics.Vector2? ChestScreenPoint(LootOpeningMenu opening, int index)
    {
        if (opening.stage is not { } stage || opening.view is not { } view || Canvas.FindRoot(view.SceneObject) is not { } canvas) return null;
        var model = opening.chests[index].model;
        var centre = model.Position + new System.Numerics.Vector3(0f, 0.6f * model.LocalScale.Y, 0f);
        if (stage.camera.WorldToScreenPoint(centre, stage.texture.Width, stage.texture.Height) is not { } pixel) return null;
        var rect = view.RectTransform.WorldRect;
        var point = new System.Numerics.Vector2(rect.X + pixel.X / stage.texture.Width * rect.Width, rect.YMax - pixel.Y / stage.texture.Height * rect.Height);
        return canvas.CanvasToScreen(point);
    }
}
