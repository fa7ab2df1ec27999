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
        // Icons are drawn from their names until pictures exist: the name goes on the image's label.
        var level = findItemResult.location?.GetExperimentLevel(0);
        if (!string.IsNullOrEmpty(level?.icon) && icon?.SceneObject.GetComponentInChildren<Text>() is { } name)
            name.Value = level.icon;
    }

    public void OnClick()
    {
        if (findItemResult != null)
            onClick?.Invoke(findItemResult);
    }
}
