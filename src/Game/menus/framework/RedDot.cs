using System.Globalization;
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameLogic;

namespace Zorv.Menu;

/// <summary>
/// A small red dot, with a number when asked, that marks what needs the player's attention. It counts from the
/// badge calculator by its kind and key when created, when the game asks every badge to refresh (in its next
/// frame, so any number of requests in a frame count once), when a screen recounts it, and on a real-time timer
/// when set.
/// </summary>
public class RedDot : Component
{
    public enum RedDotLocation
    {
        Guild = 0, DailyReward = 1, Collection = 2, Unit = 3, Quests = 4, Crafting = 5, Hero = 6, HeroEquipment = 7,
        Item = 8, Recipe = 9, Rune = 10, Shard = 11, Store = 12, GameModeScreen = 13, DailyQuestsAndRewards = 14,
    }

    /// <summary>The counts of every badge: the global context's one calculator.</summary>
    public static RedDotCalcluator? calculator;

    public RedDotLocation location;
    /// <summary>The dot's template; empty takes the badge's first child, or builds a plain dot.</summary>
    public string dotTemplate = "";
    /// <summary>From 1 up, the badge also recounts after this many real seconds.</summary>
    public int updateAfterSeconds;
    /// <summary>The count shown last.</summary>
    public int amount;
    public string unitId = "";
    public string itemId = "";
    public EquipmentSlot heroEquipmentSlot = EquipmentSlot.Body;
    public Recipe? recipe;
    public float lastUpdate;
    public Text? numberText;
    public SceneObject? dotObject;
    public bool showNumber = true;
    public bool update;

    private bool subscribed;

    protected override void OnCloned(CloneMap map)
    {
        subscribed = false;
    }

    protected override void OnCreated()
    {
        if (dotObject == null)
        {
            dotObject = !string.IsNullOrEmpty(dotTemplate) && World != null ? RenderUtil.InstantiateTemplate(World, dotTemplate, SceneObject)
                : SceneObject.Children.Count > 0 ? SceneObject.Children[0] : BuildDot(SceneObject);
            numberText = dotObject?.GetComponentInChildren<Text>(includeInactive: true);
        }
        dotObject?.SetActive(false);
        UpdateAmount();
        GlobalEvents.onRequestRedDotUpdate += OnRequestRedDotUpdate;
        subscribed = true;
    }

    protected override void OnDestroyed()
    {
        if (subscribed) GlobalEvents.onRequestRedDotUpdate -= OnRequestRedDotUpdate;
    }

    public void OnRequestRedDotUpdate() => update = true;

    public void InitUnit(string unitId) => Init(RedDotLocation.Unit, true, unitId: unitId);

    public void InitItem(string itemId) => Init(RedDotLocation.Item, true, itemId: itemId);

    public void InitHeroItem(EquipmentSlot slot)
    {
        heroEquipmentSlot = slot;
        Init(RedDotLocation.HeroEquipment, true);
    }

    public void InitRecipe(Recipe recipe)
    {
        this.recipe = recipe;
        Init(RedDotLocation.Recipe, true);
    }

    public void InitRune(string itemId) => Init(RedDotLocation.Rune, false, itemId: itemId);

    public void InitShard(string itemId) => Init(RedDotLocation.Shard, false, itemId: itemId);

    void Init(RedDotLocation kind, bool number, string? unitId = null, string? itemId = null)
    {
        location = kind;
        showNumber = number;
        if (unitId != null) this.unitId = unitId;
        if (itemId != null) this.itemId = itemId;
    }

    /// <summary>Counts now; the dot shows while the count is above 0, "9+" past nine.</summary>
    public void UpdateAmount()
    {
        var a = GetAmount();
        if (a != amount)
        {
            amount = a;
            dotObject?.SetActive(a > 0);
            if (numberText != null) numberText.Value = !showNumber ? "" : amount > 9 ? "9+" : amount.ToString(CultureInfo.InvariantCulture);
        }
        lastUpdate = World?.Time.UnscaledTime ?? 0f;
        update = false;
    }

    public virtual int GetAmount()
    {
        var c = calculator;
        if (c == null) return 0;
        return location switch
        {
            RedDotLocation.Guild => c.Guild(),
            RedDotLocation.DailyReward => c.DailyReward(),
            RedDotLocation.Collection => c.Collection(),
            RedDotLocation.Unit => c.Unit(unitId),
            RedDotLocation.Quests => c.Quests(),
            RedDotLocation.Crafting => 0,
            RedDotLocation.Hero => c.Hero(),
            RedDotLocation.HeroEquipment => c.HeroEquipment(heroEquipmentSlot),
            RedDotLocation.Item => c.Item(itemId),
            RedDotLocation.Recipe => c.Recipe(recipe),
            RedDotLocation.Rune => c.Rune(itemId),
            RedDotLocation.Shard => c.Shard(itemId),
            RedDotLocation.Store => c.Store(),
            RedDotLocation.GameModeScreen => c.GameModeScreen(),
            RedDotLocation.DailyQuestsAndRewards => c.DailyQuestsAndRewards(),
            _ => 0,
        };
    }

    protected override void Tick()
    {
        // Real time: the timer keeps going while the game's time is slowed or paused.
        if (update || (updateAfterSeconds >= 1 && Time.UnscaledTime > lastUpdate + updateAfterSeconds)) UpdateAmount();
    }

    /// <summary>A badge at a point of the parent, its plain red dot with a number hidden until it counts.</summary>
    public static RedDot Build(SceneObject parent, Vector2 anchor, Vector2 position, string name = "RedDot")
    {
        var badge = UiFactory.Rect(parent, name, anchor, position, new Vector2(40f, 40f)).SceneObject;
        return badge.AddComponent<RedDot>();
    }

    static SceneObject BuildDot(SceneObject badge)
    {
        var dot = UiFactory.Image(badge, "Dot", new Rgba(0.9f, 0.15f, 0.15f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 40f));
        dot.Shape = ImageShape.Rounded;
        dot.CornerRadius = 20f;
        dot.RaycastTarget = false;
        var number = UiFactory.Text(dot.SceneObject, "Number", "", 26f);
        number.Bold = true;
        number.Colour = Rgba.White;
        number.RaycastTarget = false;
        return dot.SceneObject;
    }
}
