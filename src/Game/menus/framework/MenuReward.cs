using System.Collections;
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Motion;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>What a fly-in spawns: the icon, the leading effect, the popping text and the highlight, by template name.</summary>
public class MenuRewardSetup
{
    public string rewardIconTemplate = "";
    public string? rewardTextTemplate;
    public string effectTemplate = "";
    public string? highlightEffectTemplate;
    public float iconScale = 1f;
    public int iconCount = 8;
}

/// <summary>How a fly-in moves: the spring-out, the hang, the flight and the text's pop.</summary>
public class MenuRewardAnimationSetup
{
    public float randomScaleRange = 1f;
    public float spawnRange = 150f;
    public float spawnDuration = 0.3f;
    public float timeBetweenSpawn = 0.05f;
    public Ease spawnEase = Ease.OutBack, spawnScaleEase = Ease.OutBack;
    public float moveDelay = 0.2f;
    public float moveDuration = 0.5f;
    public float timeBetweenMove = 0.05f;
    public Ease moveEase = Ease.InQuad, moveScaleEase = Ease.InQuad;
    public float textAppearDuration = 0.2f;
    public Ease textAppearEaseType = Ease.OutBack;
    public float textShowDuration = 0.6f;
    public float textHideDuration = 0.2f;
    public Ease textHideEaseType = Ease.InQuad;
    public bool enableTest;
}

/// <summary>
/// A reward flying into its counter: a burst of icons led by an effect springs out where the reward was won, hangs,
/// then flies one after another to the counter and shrinks away, while a text pops up at the start and fades. The
/// counter's count-up starts when the first object arrives and ends with the last.
/// </summary>
public class MenuReward : Component
{
    public const string SortingLayerName = "UI Top";

    public MenuRewardSetup setup = new();
    public MenuRewardAnimationSetup animation = new();
    public SceneObject? textLocator;
    public SceneObject? rewardTargetLocator;
    public SceneObject? iconContainer;
    /// <summary>Where spring-out offsets come from; not seeded, it only places the icons.</summary>
    public GeneralRandom random = GeneralRandom.Shared;

    /// <summary>From the start until the first object (the effect) arrives at the counter.</summary>
    public float GetCountupDelay() =>
        animation.spawnDuration + animation.timeBetweenSpawn * setup.iconCount + animation.moveDelay + animation.moveDuration;

    /// <summary>From the first arrival to the last; never 0.</summary>
    public float GetCountupDuration() => Math.Max(0.01f, animation.timeBetweenMove * setup.iconCount);

    /// <summary>Flies the reward in from a world point; <paramref name="onStartCountup"/> runs when the last object takes off.</summary>
    public void ShowReward(Vector3 fromWorldPosition, string text, int amount, float zOffset, VoidFunction? onStartCountup)
    {
        // An inactive fly-in (its bar hidden) shows nothing, but its caller still counts.
        if (!IsActive)
        {
            onStartCountup?.Invoke();
            return;
        }
        RenderUtil.SetSortingLayer(SceneObject, SortingLayerName);
        var from = fromWorldPosition with { Z = fromWorldPosition.Z + zOffset };
        StartRoutine(animation.enableTest ? TestRewardSequence(from, text) : RewardSequence(from, text, onStartCountup));
    }

    SceneObject? Spawn(string? template, Vector3 at)
    {
        if (string.IsNullOrEmpty(template) || World == null || iconContainer == null) return null;
        var obj = RenderUtil.InstantiateTemplate(World, template, iconContainer);
        if (obj != null) obj.Position = at;
        return obj;
    }

    public IEnumerator RewardSequence(Vector3 from, string text, VoidFunction? onStartCountup)
    {
        var a = animation;
        Spawn(setup.highlightEffectTemplate, from);
        int n = setup.iconCount + 1;
        var objects = new List<SceneObject?>(n);
        for (var i = 0; i < n; i++)
            objects.Add(Spawn(i == 0 ? setup.effectTemplate : setup.rewardIconTemplate, from));
        StartRoutine(TextSequence(from, text));
        for (var i = 0; i < n; i++)
        {
            if (objects[i] is { } obj)
            {
                var target = from + new Vector3(Range(a.spawnRange), Range(a.spawnRange), 0f);
                obj.TweenPosition(target, a.spawnDuration).SetEase(a.spawnEase);
                if (i > 0)
                {
                    float factor = a.randomScaleRange >= 1f ? 1f : a.randomScaleRange + random.Value() * (1f - a.randomScaleRange);
                    obj.LocalScale = Vector3.Zero;
                    obj.TweenScale(setup.iconScale * factor, a.spawnDuration).SetEase(a.spawnScaleEase);
                }
            }
            if (a.timeBetweenSpawn > 0 && i < n - 1) yield return new WaitSeconds(a.timeBetweenSpawn);
        }
        yield return new WaitSeconds(a.spawnDuration + a.moveDelay);
        for (var i = 0; i < n; i++)
        {
            if (objects[i] is { IsDestroyed: false } obj)
            {
                var goal = rewardTargetLocator?.Position ?? from;
                obj.TweenPosition(new Vector3(goal.X, goal.Y, from.Z), a.moveDuration).SetEase(a.moveEase);
                obj.TweenScale(0f, a.moveDuration).SetEase(a.moveScaleEase);
                // The leading effect outlives the whole flight.
                float life = a.moveDuration + 0.5f + (i == 0 ? n * a.timeBetweenMove + a.moveDuration : 0f);
                obj.DelayedCall(life, () => { if (!obj.IsDestroyed) obj.Destroy(); });
            }
            if (a.timeBetweenMove > 0 && i < n - 1) yield return new WaitSeconds(a.timeBetweenMove);
        }
        onStartCountup?.Invoke();
    }

    float Range(float half) => (random.Value() * 2f - 1f) * half;

    IEnumerator TextSequence(Vector3 from, string text)
    {
        var a = animation;
        if (Spawn(setup.rewardTextTemplate, from - new Vector3(0f, 0f, 0.1f)) is not { } label) yield break;
        if (label.GetComponentInChildren<Text>(includeInactive: true) is { } value) value.Value = text;
        label.LocalScale = Vector3.Zero;
        label.TweenScale(1f, a.textAppearDuration).SetEase(a.textAppearEaseType);
        yield return new WaitSeconds(a.textAppearDuration + a.textShowDuration);
        if (label.IsDestroyed) yield break;
        label.TweenScale(0f, a.textHideDuration).SetEase(a.textHideEaseType);
        yield return new WaitSeconds(a.textHideDuration);
        if (!label.IsDestroyed) label.Destroy();
    }

    IEnumerator TestRewardSequence(Vector3 from, string text)
    {
        while (animation.enableTest)
        {
            yield return RewardSequence(from, text, null);
            yield return new WaitSeconds(animation.moveDuration + 1f);
        }
    }

    // The modal stack hands its layers down to every canvas of a screen when it reorders; flying icons stay on top.
    protected override void LateTick()
    {
        if (iconContainer is { Children.Count: > 0 } && GetComponent<Canvas>() is { } canvas && canvas.SortingLayerName != SortingLayerName)
            RenderUtil.SetSortingLayer(SceneObject, SortingLayerName);
    }

    protected override void OnDeactivated()
    {
        if (iconContainer == null) return;
        foreach (var child in iconContainer.Children.ToList()) child.Destroy();
    }
}

/// <summary>The fly-ins' built-in pieces: a glowing lead, a coin-like icon per currency, and the popping text.</summary>
public static class MenuRewardTemplates
{
    public const string Effect = "menuRewardEffect", Text = "menuRewardText";
    public const string GoldIcon = "menuRewardGold", GemIcon = "menuRewardGems", TicketIcon = "menuRewardTickets", XpIcon = "menuRewardXp";
    public static readonly Rgba GoldColour = new(1f, 0.8f, 0.2f), GemColour = new(0.4f, 0.85f, 1f), TicketColour = new(0.9f, 0.5f, 0.9f),
        XpColour = new(0.6f, 0.55f, 1f);

    public static void Register(Func<string, Func<SceneObject>, bool> add)
    {
        add(Effect, () => Dot(Effect, new Rgba(1f, 0.97f, 0.75f, 0.9f), 70f));
        add(GoldIcon, () => Coin(GoldIcon, CurrencyPictures.Gold));
        add(GemIcon, () => Coin(GemIcon, CurrencyPictures.Gems));
        add(TicketIcon, () => Coin(TicketIcon, CurrencyPictures.RaidTicket));
        add(XpIcon, () => Coin(XpIcon, CurrencyPictures.Xp));
        add(Text, () =>
        {
            var root = new SceneObject(Text);
            root.AddComponent<RectTransform>().SizeDelta = new Vector2(400f, 70f);
            var label = UiFactory.Text(root, "Label", "", 52f);
            label.Bold = true;
            label.RaycastTarget = false;
            return root;
        });
    }

    static SceneObject Dot(string name, Rgba colour, float size)
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(size, size);
        var image = root.AddComponent<Image>();
        image.Colour = colour;
        image.Shape = ImageShape.Rounded;
        image.CornerRadius = size / 2f;
        image.RaycastTarget = false;
        return root;
    }

    /// <summary>A flying currency: its one picture, as the bar and the rewards show it.</summary>
    static SceneObject Coin(string name, string currency)
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(48f, 48f);
        var image = root.AddComponent<Image>();
        image.RaycastTarget = false;
        CurrencyPictures.Show(image, currency);
        return root;
    }

    /// <summary>A fly-in over the whole screen, drawn above every screen, flying to <paramref name="target"/>.</summary>
    public static MenuReward Build(SceneObject parent, string name, string icon, SceneObject? target, int iconCount = 8)
    {
        var obj = UiFactory.Rect(parent, name).SceneObject;
        obj.GetComponent<RectTransform>()!.Stretch();
        obj.AddComponent<Canvas>().OverrideSorting = true;
        var reward = obj.AddComponent<MenuReward>();
        reward.iconContainer = obj;
        reward.rewardTargetLocator = target;
        reward.setup = new MenuRewardSetup { rewardIconTemplate = icon, effectTemplate = Effect, rewardTextTemplate = Text, iconCount = iconCount };
        return reward;
    }
}
