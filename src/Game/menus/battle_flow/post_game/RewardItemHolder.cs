using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>The cell of one reward on the result screen: it sizes itself in its row and carries a stone's small shard bar.</summary>
public class RewardItemHolder : Component
{
    public const string ProgressBarLocatorName = "ProgressBarLocator";

    public LayoutElement? layoutElement;
    public SceneObject? progressBarLocator;
    public UnitProgressBar? progressBar;
    /// <summary>What the reward is, under its icon, where a stone shows its shard bar instead.</summary>
    public Text? label;

    /// <summary>Names the reward under its icon; an empty name hides the line.</summary>
    public void SetLabel(string name)
    {
        if (label == null) return;
        label.Value = name;
        label.SceneObject.SetActive(name.Length > 0);
    }

    public void Init(float width, float height)
    {
        if (layoutElement != null)
        {
            layoutElement.PreferredWidth = width;
            layoutElement.PreferredHeight = height;
        }
        GetComponent<RectTransform>()?.SetSize(new Vector2(width, height));
    }

    /// <summary>A shard bar from <paramref name="template"/> under the locator, showing current of needed.</summary>
    public void AddProgressBar(string template, float currentAmount, int amountNeeded)
    {
        if (progressBarLocator == null || World == null) return;
        progressBar = RenderUtil.InstantiateTemplate<UnitProgressBar>(World, template, progressBarLocator);
        progressBar?.SetProgress(currentAmount, amountNeeded);
    }

    public void SetProgress(int current, int needed) => progressBar?.SetProgress(current, needed);

    public void CountUp(int from, int to, int needed, float duration) =>
        progressBar?.IncreaseShardCount(from, to, needed, duration, 0f, null, () => { }, () => { });

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("RewardItemHolder");
        root.AddComponent<RectTransform>().SetSize(new Vector2(100f, 100f));
        var holder = new RewardItemHolder { layoutElement = root.AddComponent<LayoutElement>() };
        // Under the icon, across its width.
        var locator = UiFactory.Rect(root, ProgressBarLocatorName, new Vector2(0.5f, 0f), new Vector2(0f, -22f), new Vector2(150f, 30f));
        holder.progressBarLocator = locator.SceneObject;
        holder.label = UiFactory.Text(root, "Label", "", 26f);
        holder.label.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0f, -22f), new Vector2(180f, 34f));
        holder.label.RichText = false;
        holder.label.RaycastTarget = false;
        holder.label.OutlineColour = Rgba.Black;
        holder.label.SceneObject.SetActive(false);
        root.AddComponent(holder);
        return root;
    }
}
