using System.Numerics;
using Zorv.Engine;
using Zorv.Localization;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The panel the level-up screen shows for what the new level unlocks: its headers, description and icon.</summary>
public class LevelUpUnlock : Component
{
    public Text? mainHeader, header, description;
    public Image? icon;
    public SceneObject? iconContainer;

    /// <summary>Writes the unlock's texts; the icon's place shows only when the unlock names an icon.</summary>
    public void Set(PlayerLevelUnlockData data)
    {
        if (mainHeader != null) mainHeader.Value = LocalizationUtil.GetString(data.mainHeader);
        if (header != null) header.Value = LocalizationUtil.GetString(data.header);
        if (description != null) description.Value = LocalizationUtil.GetString(data.description);
        iconContainer?.SetActive(!string.IsNullOrEmpty(data.icon));
        if (icon != null && !string.IsNullOrEmpty(data.icon))
        {
            icon.Colour = Rgba.White;
            icon.Shape = ImageShape.Rectangle;
            ContentPicture.Show(icon, PictureKind.Unlock, data.icon, UnlockPictures.For(data.icon));
        }
    }

    /// <summary>The panel under <paramref name="parent"/>: a framed box with the main header, the icon, the header and the description.</summary>
    public static LevelUpUnlock Create(SceneObject parent)
    {
        var panel = UiFactory.Image(parent, "LevelUpUnlock", new Rgba(0.14f, 0.12f, 0.24f, 0.97f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 520f));
        panel.Shape = ImageShape.Rounded;
        panel.RaycastTarget = false;
        var unlock = new LevelUpUnlock();
        Text Line(string name, float size, float y, float height)
        {
            var text = UiFactory.Text(panel.SceneObject, name, "", size);
            // Centred on its place below the panel's top, as the icon's is.
            text.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(800f, height), new Vector2(0.5f, 0.5f));
            text.RaycastTarget = false;
            return text;
        }
        unlock.mainHeader = Line("MainHeader", 56f, -60f, 80f);
        unlock.mainHeader.Colour = new Rgba(1f, 0.86f, 0.3f);
        var container = UiFactory.Rect(panel.SceneObject, "IconContainer", new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(160f, 160f)).SceneObject;
        unlock.iconContainer = container;
        unlock.icon = UiFactory.Image(container, "Icon", new Rgba(1f, 0.86f, 0.3f));
        unlock.icon.Shape = ImageShape.Rounded;
        unlock.icon.RaycastTarget = false;
        unlock.header = Line("Header", 44f, -310f, 60f);
        unlock.description = Line("Description", 34f, -410f, 120f);
        panel.SceneObject.AddComponent(unlock);
        return unlock;
    }
}
