using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>The cell of one reward on the result screen: it sizes itself in its row and carries a stone's small shard bar.</summary>
public class RewardItemHolder : Component
{
    public const string ProgressBarLocatorName = "ProgressBarLocator";
    /// <summary>The name's letters, the least the smallest window reads, and how wide it may run under its icon when its row has room.</summary>
    public const float LabelSize = 30f, LabelWidth = 160f;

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

    /// <summary>Lets the name run as wide as the room beside the icon allows, never narrower than the icon.</summary>
    public void FitLabel(float width)
    {
        if (label == null) return;
        var rect = label.RectTransform;
        rect.SizeDelta = rect.SizeDelta with { X = MathF.Max(width, GetComponent<RectTransform>()?.Width ?? 0f) };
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
        // Under the icon, across its width, its top just below the icon's bottom.
        var top = new Vector2(0.5f, 1f);
        var locator = UiFactory.Rect(root, ProgressBarLocatorName).Set(new Vector2(0.5f, 0f), new Vector2(0f, -6f), new Vector2(150f, 38f), top);
        holder.progressBarLocator = locator.SceneObject;
        // As wide as the row leaves between two icons, two lines for a long name.
        holder.label = UiFactory.Text(root, "Label", "", LabelSize, TextAnchor.UpperCenter);
        holder.label.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0f, -6f), new Vector2(LabelWidth, 2.4f * LabelSize), top);
        holder.label.RichText = false;
        holder.label.RaycastTarget = false;
        holder.label.OutlineColour = Rgba.Black;
        holder.label.SceneObject.SetActive(false);
        root.AddComponent(holder);
        return root;
    }
}
