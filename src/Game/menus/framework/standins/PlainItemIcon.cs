// Stand-in until the item icons land: a loot grid's entry as a square of the item's rarity with its amount.
using System.Globalization;
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>One item of a loot grid: a tappable square named after the item, with the amount in its corner.</summary>
public static class PlainItemIcon
{
    public const float Size = 140f;

    public static SceneObject Build(SceneObject parent, Item item, int amount, bool writeAmountIfOne)
    {
        var tone = 0.35f + 0.1f * (int)item.rarity;
        var image = UiFactory.Image(parent, item.id, new Rgba(tone, tone * 0.8f, 0.3f + 0.05f * (int)item.rarity), new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(Size, Size));
        image.Shape = ImageShape.Rounded;
        image.SceneObject.AddComponent<LayoutElement>().PreferredWidth = Size;
        image.SceneObject.AddComponent<Button>();
        var label = UiFactory.Text(image.SceneObject, "Amount", amount > 1 || (writeAmountIfOne && amount == 1) ? amount.ToString(CultureInfo.InvariantCulture) : "",
            36f, TextAnchor.LowerRight);
        label.RaycastTarget = false;
        label.OutlineColour = Rgba.Black;
        return image.SceneObject;
    }
}
