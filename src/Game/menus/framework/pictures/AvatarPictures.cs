using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>
/// An avatar shown where its model would stand: when the avatar's template was never built, its face (the animal its
/// name asks for, the hooded figure otherwise) fills the place, so a player sees a picture and not the avatar's id.
/// </summary>
public static class AvatarPictures
{
    public const string PictureName = "AvatarPicture";

    /// <summary>The avatar's model when its template exists, else its face filling the locator.</summary>
    public static void Show(SceneObject? locator, AvatarEntry? entry)
    {
        if (locator == null || entry == null || locator.World == null) return;
        if (!string.IsNullOrEmpty(entry.template) && locator.World.Templates.Has(entry.template))
        {
            RenderUtil.InstantiateTemplate(locator.World, entry.template, locator);
            return;
        }
        var face = BountyPictures.Opponent(entry.template + " " + entry.id) ?? BountyPictures.Opponent(Zorv.GameScene.HudPictures.FallbackAvatar);
        var image = UiFactory.Image(locator, PictureName, Rgba.White);
        image.RectTransform.Stretch();
        image.RaycastTarget = false;
        ContentPicture.Show(image, PictureKind.Avatar, entry.id, face);
    }
}
