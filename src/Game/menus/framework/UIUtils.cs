using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using ZIRevaruDAR.Core;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.UserProgress;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.UI;
using Zorv.GameView;

namespace Zorv.Menu;

/// <summary>Helpers every menu shares: showing and hiding screens with their triggers, counting numbers up, sorting layers.</summary>
public static class UIUtils
{
    public enum Direction
    {
        Up = 0,
        Down = 1,
        Left = 2,
        Right = 3,
    }

    /// <summary>The show trigger of each direction, by its value.</summary>
    public static readonly string[] ShowTriggers = ["ShowUp", "ShowDown", "ShowForward", "ShowBackward"];

    /// <summary>The hide trigger of each direction, by its value.</summary>
    public static readonly string[] HideTriggers = ["HideUp", "HideDown", "HideForward", "HideBackward"];

    /// <summary>Seconds from a hide's trigger to the screen's deactivation, the length of the hide animations.</summary>
    public const float HideSeconds = 0.55f;

    /// <summary>The sound a screen plays as it shows or hides; the menus set it from the sound setup.</summary>
    public static SoundEvent? showMenuSoundEvent;

    // The deactivation each hiding screen waits for, so a show in the meantime can cancel it.
    private static readonly ConditionalWeakTable<Component, Routine> pendingHides = new();

    /// <summary>Up when up, else Down when down, else Left (forward), else Right.</summary>
    public static Direction DirectionOf(bool forward, bool down, bool up) =>
        up ? Direction.Up : down ? Direction.Down : forward ? Direction.Left : Direction.Right;

    public static void Show(Component screen, bool forward, bool down, bool up) => Show(screen, DirectionOf(forward, down, up));

    /// <summary>Activates the screen, fades its backgrounds in, sets its show trigger and plays the menu sound.</summary>
    public static void Show(Component screen, Direction direction)
    {
        // A screen shown again while its hide still waits must stay shown.
        if (pendingHides.TryGetValue(screen, out var pending))
        {
            pending.Stop();
            pendingHides.Remove(screen);
        }
        var obj = screen.SceneObject;
        obj.SetActive(true);
        foreach (var background in obj.GetComponentsInChildren<FadingBackground>())
            background.OnShow();
        if (obj.GetComponent<Animator>() is { } animator)
        {
            foreach (var hide in HideTriggers) animator.ResetTrigger(hide);
            animator.SetTrigger(ShowTriggers[(int)direction]);
        }
        PlayMenuSound(obj);
    }

    public static void Hide(Component screen, bool forward, bool down, bool up) => Hide(screen, DirectionOf(forward, down, up));

    /// <summary>Fades the screen's backgrounds out, sets its hide trigger, and deactivates it <see cref="HideSeconds"/> later.</summary>
    public static void Hide(Component screen, Direction direction)
    {
        if (!screen.SceneObject.ActiveSelf || !screen.IsActive) return;
        if (pendingHides.TryGetValue(screen, out var pending) && !pending.IsDone) return;
        pendingHides.AddOrUpdate(screen, screen.StartRoutine(HideRoutine(screen, direction)));
    }

    /// <summary>True while the screen waits for the deactivation of a hide.</summary>
    public static bool IsHiding(Component screen) => pendingHides.TryGetValue(screen, out var pending) && !pending.IsDone;

    private static IEnumerator HideRoutine(Component screen, Direction direction)
    {
        var obj = screen.SceneObject;
        foreach (var background in obj.GetComponentsInChildren<FadingBackground>(includeInactive: true))
            background.OnHide();
        PlayMenuSound(obj);
        if (obj.GetComponent<Animator>() is { } animator)
        {
            foreach (var show in ShowTriggers) animator.ResetTrigger(show);
            animator.SetTrigger(HideTriggers[(int)direction]);
        }
        yield return new WaitSeconds(HideSeconds);
        pendingHides.Remove(screen);
        obj.SetActive(false);
    }

    private static void PlayMenuSound(SceneObject obj)
    {
        if (showMenuSoundEvent != null) EffectsPlayer.PlaySoundEvent(showMenuSoundEvent, [], obj, false, false);
    }

    /// <summary>Puts every canvas at or below the object on the sorting layer of the nearest canvas at (when allowed) or above it.</summary>
    public static void InheritSortingLayer(SceneObject obj, bool rootCanBeBaseCanvas)
    {
        var from = rootCanBeBaseCanvas ? obj : obj.Parent;
        if (from != null) InheritSortingLayer(from, obj);
    }

    /// <summary>Puts every canvas below <paramref name="to"/> on the sorting layer of the first canvas at or above <paramref name="from"/>.</summary>
    public static void InheritSortingLayer(SceneObject from, SceneObject to)
    {
        if (FindFirstComponentInParents<Canvas>(from) is { } canvas) RenderUtil.SetSortingLayer(to, canvas.SortingLayerName);
    }

    /// <summary>The object's own component of the type, else the nearest one above it; none at the root.</summary>
    public static T? FindFirstComponentInParents<T>(SceneObject? obj) where T : class
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>A callback with the running value of a count.</summary>
    public delegate void ProgressUpdated(float value);

    /// <summary>
    /// Counts from one whole number up to another on <paramref name="owner"/>: reports <paramref name="from"/> at once,
    /// waits the delay (cut short while the controller fast-forwards), calls <paramref name="onStart"/>, then each frame
    /// reports the value before that frame's step and steps it by (to − from) / duration times the frame time, twice
    /// as fast while fast-forwarding. Once its whole part reaches <paramref name="to"/> it reports exactly
    /// <paramref name="to"/> and calls <paramref name="onDone"/>. A duration of 0 or less reports <paramref name="to"/>
    /// at once. Nothing runs on an owner that is not active; the count stops, without onDone, if the owner goes.
    /// </summary>
    public static Routine? CountUp(Component? owner, int from, int to, float duration, float delay, VoidFunction? onStart, ProgressUpdated? onUpdate,
        VoidFunction? onDone, FastForwardController? fastForwardController = null)
    {
        if (owner == null || owner.World == null || !owner.IsActive)
            return null;
        return owner.StartRoutine(IncreaseCounter(owner, from, to, duration, delay, onStart, onUpdate, onDone, fastForwardController));
    }

    /// <summary>Counts a text up, writing the whole part of each value.</summary>
    public static Routine? CountUpText(Text? text, int from, int to, float duration, float delay, FastForwardController? fastForwardController = null) =>
        CountUp(text, from, to, duration, delay, null, v => text!.Value = WholePart(v).ToString(CultureInfo.InvariantCulture), null,
            fastForwardController);

    /// <summary>Counts a text down from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Routine? CountDownText(Text? text, int from, int to, float duration, float delay, FastForwardController? fastForwardController = null) =>
        CountUp(text, to, from, duration, delay, null, v => text!.Value = ((long)from - WholePart(v) + to).ToString(CultureInfo.InvariantCulture), null,
            fastForwardController);

    static long WholePart(double value) => (long)Math.Truncate(value);

    static IEnumerator IncreaseCounter(Component owner, int from, int to, float duration, float delay, VoidFunction? onStart, ProgressUpdated? onUpdate,
        VoidFunction? onDone, FastForwardController? controller)
    {
        onUpdate?.Invoke(from);
        if (delay > 0f)
            yield return controller != null ? new WaitForSecondsSkippable(delay, controller) : new WaitSeconds(delay);
        onStart?.Invoke();
        // In double: a float count stalls once the steps fall below its precision at large amounts.
        double value = from;
        double velocity = duration > 0f ? ((double)to - from) / duration : 0.0;
        if (duration <= 0f) value = to;
        while (WholePart(value) < to)
        {
            yield return null;
            bool fast = controller?.ShouldFastForward() ?? false;
            onUpdate?.Invoke((float)value);
            value += velocity * owner.Time.DeltaTime * (fast ? 2.0 : 1.0);
        }
        onUpdate?.Invoke(to);
        onDone?.Invoke();
    }

    // ---- loot previews and grids ----

    /// <summary>Adds a reward's items: its or-loot's possible items at their minimums, and its guaranteed items.</summary>
    public static void GetLootPreview(LootReward? reward, Dictionary<Item, int> orItems, Dictionary<Item, int> guaranteedItems)
    {
        if (reward == null) return;
        foreach (var roll in reward.orLoot?.rolls ?? [])
        {
            if (roll?.result?.item is not { } item)
            {
                BWLogger.LogError("Missing item in orloot node");
                continue;
            }
            Add(orItems, item.GetExperimentItem(), roll.result.min);
        }
        foreach (var entry in reward.guaranteed ?? [])
        {
            if (entry?.item == null)
            {
                BWLogger.LogError("Missing guaranteed item in reward.");
                continue;
            }
            AddItemAmountToDictionary(guaranteedItems, entry);
        }
    }

    /// <summary>An encounter's reward preview, with its first-time reward while it was never completed.</summary>
    public static void GetLootPreview(EncounterReward? reward, bool hasCompletedBefore, Dictionary<Item, int> orItems, Dictionary<Item, int> guaranteedItems)
    {
        if (reward == null) return;
        GetLootPreview(reward.lootReward, orItems, guaranteedItems);
        if (!hasCompletedBefore) GetLootPreview(reward.firstTimeLootReward, orItems, guaranteedItems);
    }

    /// <summary>Both kinds of an encounter's preview in one map.</summary>
    public static void GetLootPreview(EncounterReward? reward, bool hasCompletedBefore, Dictionary<Item, int> items)
    {
        var guaranteed = new Dictionary<Item, int>();
        GetLootPreview(reward, hasCompletedBefore, items, guaranteed);
        foreach (var (item, amount) in guaranteed) Add(items, item, amount);
    }

    public static void AddItemAmountToDictionary(Dictionary<Item, int> items, ItemAmount itemAmount)
    {
        if (itemAmount.item != null) Add(items, itemAmount.item.GetExperimentItem(), itemAmount.amount);
    }

    static void Add(Dictionary<Item, int> items, Item item, int amount) =>
        items[item] = items.TryGetValue(item, out var had) ? had + amount : amount;

    /// <summary>One icon per entry of the first map, then of the second, in the order the entries were added.</summary>
    public static void PopulateLootGrid(MenuSetup menuSetup, SceneObject root, Dictionary<Item, int> items, Dictionary<Item, int>? moreItems, bool showAmount,
        ItemCard? itemCard = null, bool useFrame = false, bool useStingerOnItemCard = false)
    {
        foreach (var map in new[] { items, moreItems })
            foreach (var (item, amount) in map ?? [])
                AddItemToGrid(menuSetup, root, item, showAmount ? amount : 0, itemCard, useFrame, useStingerOnItemCard, useIcon: false, writeAmountIfOne: false);
    }

    /// <summary>The grid of a quest reward's guaranteed items; its or-loot is not shown.</summary>
    public static void PopulateQuestLootGrid(MenuSetup menuSetup, QuestReward? reward, int sourceLevel, SceneObject root, bool showAmount, ItemCard? itemCard = null)
    {
        var orItems = new Dictionary<Item, int>();
        var guaranteed = new Dictionary<Item, int>();
        GetLootPreview(reward?.lootReward, orItems, guaranteed);
        PopulateLootGrid(menuSetup, root, guaranteed, null, showAmount, itemCard, useFrame: false, useStingerOnItemCard: true);
    }

    /// <summary>One item's icon at the end of the grid; a tap on it opens the item card when one is given.</summary>
    public static ItemIcon? AddItemToGrid(MenuSetup menuSetup, SceneObject root, Item item, int amount, ItemCard? itemCard, bool useFrame,
        bool useStingerOnItemCard, bool useIcon, bool writeAmountIfOne)
    {
        if (root.World == null) return null;
        var icon = RenderUtil.InstantiateTemplate<ItemIcon>(root.World, useIcon ? menuSetup.iconWithoutCanvas : menuSetup.icon, root);
        if (icon == null) return null;
        icon.Init(item, menuSetup, amount, false, useIcon, writeAmountIfOne);
        if (itemCard != null)
            icon.AddButtonListener(() => itemCard.Show(item, useStingerOnItemCard ? icon.GetComponent<RectTransform>() : null, null, null, null, null, null,
                null, null, null, true, 0, 0, false));
        return icon;
    }

    // ---- small utilities ----

    /// <summary>Every active badge below the root counts again.</summary>
    public static void UpdateAllRedDots(SceneObject? root)
    {
        if (root == null) return;
        foreach (var badge in root.GetComponentsInChildren<RedDot>())
            badge.UpdateAmount();
    }

    /// <summary>Fills the before bar to the XP had and the after bar to the XP after the gain, both over the resulting level's need.</summary>
    public static void SetupXpBar(SlicedProgressBar? before, SlicedProgressBar? after, int xpBefore, int xpGained, int levelBefore, LevelXpTable? table)
    {
        if (table == null) return;
        var result = table.data.GetLevelAndXpAfter(levelBefore, xpBefore, xpGained);
        float need = table.data.GetXpFromStartToEndOfLevel(result.level);
        before?.SetFill(need > 0 ? xpBefore / need : 0f);
        after?.SetFill(need > 0 ? result.xp / need : 0f);
    }

    /// <summary>Moves the object away and back, so nested canvases below it lay out again.</summary>
    public static void NestedCanvasBugWorkaround(SceneObject? obj)
    {
        if (obj == null) return;
        var position = obj.LocalPosition;
        obj.LocalPosition = Vector3.One;
        obj.LocalPosition = Vector3.Zero;
        obj.LocalPosition = position;
    }

    /// <summary>The locator's children give way to the avatar's model, or its face where the model was never built; none leaves it empty.</summary>
    public static void SetAvatar(SceneObject? locator, AvatarEntry? entry)
    {
        if (locator == null) return;
        RenderUtil.DestroyChildren(locator);
        AvatarPictures.Show(locator, entry);
    }
}
