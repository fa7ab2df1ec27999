using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Menu;

namespace Zorv.Audio;

/// <summary>An icon button of a location where an item can be found; a tap hands the result to the finder.</summary>
public class LocationIcon : Component
{
    public Image? icon;
    public FindItemResult? findItemResult;
    public ItemCard.OnFindMethod? onClick;

    public void Init(FindItemResult findItemResult, ItemCard.OnFindMethod? onClick)
    {
        this.findItemResult = findItemResult;
        this.onClick = onClick;
        var level = findItemResult.location?.GetExperimentLevel(0);
        if (level != null) ContentPicture.Show(icon, PictureKind.Level, level.data.id, LevelPictures.For(level));
    }

    public void OnClick()
    {
        if (findItemResult != null)
            onClick?.Invoke(findItemResult);
    }
}
