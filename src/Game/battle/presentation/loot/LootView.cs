using System.Globalization;
using System.Collections;
using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Motion;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.GameScene;
using Zorv.Menu;

namespace Zorv.GameView;

/// <summary>
/// The loot of a battle on the HUD. Each item a killed enemy drops flies out of the unit, grows and holds, then
/// shrinks into its counter on a loot bar that slides in at the top (gold, premium currency, or everything else),
/// and the counter counts up. When a won battle's loot is known, every item of it rises from the enemy baseline
/// into a row in the middle, holds and shrinks away; <see cref="IsLootSequenceDone"/> tells when that is over.
/// It follows the battle only through the rules' event hub, and keeps its own pool of drop widgets.
/// <para>
/// The battle HUD owns it: <see cref="Init"/> once, <see cref="Show"/> with each battle's rules, <see cref="Reset"/>
/// at each level start and <see cref="Hide"/> when the HUD hides.
/// </para>
/// </summary>
public class LootView : Component
{
    public const int PoolSize = 32;
    public const string LootStartEffect = "CT_Loot_LootView_Start";
    public const string LootMiddleEffect = "CT_Loot_LootView_Middle";
    public const string LootEndEffect = "CT_Loot_LootView_End";
    public const string CountUpSound = "SFX_CountUp";
    public const string CountUpEndSound = "SFX_CountUp_End";
    public const string RefCountNegative = "LootView ref count negative.";
    /// <summary>Where the drops of a kill without a unit start, in the battle's world.</summary>
    public static readonly Vector3 NoUnitPosition = new(0f, 0f, 4f);

    // ---- scene content ----
    public SceneObject? goldTarget;
    public SceneObject? gemTarget;
    public SceneObject? lootTarget;
    public Text? goldText;
    public Text? gemText;
    public Text? chestText;
    public Text? lootText;
    /// <summary>The space the drops' grid points are laid out in.</summary>
    public SceneObject? zoomedLootLocator;
    /// <summary>The parent of the drops while they fly.</summary>
    public SceneObject? lootDrops;
    /// <summary>The parent of the parked drops.</summary>
    public SceneObject? lootDropPoolLocator;
    public RectTransform? topBar;
    public Sprite? defaultItemIcon;
    public LevelLootEffectSetup levelLootEffectSetup = new();

    // ---- tuning (seconds and scales) ----
    public float timeToHighlighted = 0.5f;
    public float timeHighlighted;
    public float timeAfterHighlightedToDelete;
    public float timeToTopBar = 0.5f;
    public float timeToEffect = 0.22f;
    public Ease easeMoveToHighlighted = Ease.OutExpo;
    public Ease easeScaleToHighlighted = Ease.OutExpo;
    public Ease easeMoveToTopBar = Ease.OutExpo;
    public Ease easeScaleToTopBar = Ease.OutExpo;
    public float dropScale = 0.1f;
    public float zoomedScale = 2f;
    public float lootGridScale = 200f;
    public float chestGridScale = 200f;
    public float topBarShowHideDuration = 0.5f;
    public float topBarWaitBeforeHide = 1f;

    // ---- run-time state ----
    public int goldAmount;
    public int gemAmount;
    public int chestAmount;
    public int lootAmount;
    /// <summary>Count-ups running.</summary>
    public int countupEffectRef;
    /// <summary>Open requests to show the loot bar.</summary>
    public int viewRefCount;
    public bool topBarInitialized;
    public Vector3 topBarVisibleTarget;
    public Vector3 topBarHiddenTarget;
    /// <summary>End-of-level items still under way.</summary>
    public int numActiveEndGameLootObjects;
    public readonly Stack<LootDrop> lootDropPool = new();
    public GameLogic.GameLogic? gameLogic;
    public LootRewardResult? lootRewardResult;
    public Camera? gameCamera;
    /// <summary>The menu canvas: the interface's world, in canvas units from the screen's bottom-left.</summary>
    public Canvas? uiCanvas;
    public GameViewSetup? gameViewSetup;
    public MenuSetup menuSetup = new();
    /// <summary>The HUD's effects, which play the count-up sounds.</summary>
    public Effects? effects;
    public StandardItems? standardItems;
    bool poolMade;

    /// <summary>Keeps the services and fills the pool with <see cref="PoolSize"/> drops, once.</summary>
    public void Init(GameViewSetup? gameViewSetup, Canvas? menuCanvas, MenuSetup? menuSetup, Effects? effects, StandardItems? standardItems)
    {
        this.gameViewSetup = gameViewSetup;
        uiCanvas = menuCanvas ?? Canvas.FindRoot(SceneObject);
        this.menuSetup = menuSetup ?? new MenuSetup();
        this.effects = effects;
        this.standardItems = standardItems;
        if (World == null)
            return;
        TweenDriver.For(World);
        LootTemplates.EnsureRegistered(World);
        if (poolMade)
            return;
        poolMade = true;
        for (int i = 0; i < PoolSize; i++)
            AddLootDropToPool();
    }

    /// <summary>Binds to a battle: its loot events, its camera; the bar slides out and every drop is parked.</summary>
    public void Show(GameLogic.GameLogic gameLogic)
    {
        Unsubscribe();
        this.gameLogic = gameLogic;
        lootRewardResult = null;
        standardItems ??= gameLogic.universe.standardItems;
        var events = gameLogic.gameEvents;
        events.onLootDropped += OnLootDropped;
        events.onBaselineDestroyed += OnBaselineDestroyed;
        events.onLevelLootDecided += OnLevelLootDecided;
        gameCamera = RenderUtil.GetGameCamera(World);
        InitTopBar();
        ResetPool();
    }

    /// <summary>Unbinds from the battle and parks every flying drop.</summary>
    public void Hide()
    {
        Unsubscribe();
        ResetPool();
    }

    public void Reset()
    {
        goldAmount = gemAmount = chestAmount = lootAmount = 0;
        foreach (var text in new[] { goldText, gemText, chestText, lootText })
            if (text != null)
                text.Value = "0";
    }

    public bool IsLootSequenceDone() => numActiveEndGameLootObjects == 0;

    public bool Debug_KeepVisible() => levelLootEffectSetup.enableTest;

    protected override void OnDestroyed() => Unsubscribe();

    void Unsubscribe()
    {
        if (gameLogic == null)
            return;
        var events = gameLogic.gameEvents;
        events.onLootDropped -= OnLootDropped;
        events.onBaselineDestroyed -= OnBaselineDestroyed;
        events.onLevelLootDecided -= OnLevelLootDecided;
        gameLogic = null;
    }

    /// <summary>
    /// Ends everything under way: the flights stop, real drops go back to the pool and plain effects end, so no
    /// flight later returns a drop that is parked already and the bar's requests and the end-of-level count start
    /// from nothing again.
    /// </summary>
    void ResetPool()
    {
        StopAllRoutines();
        if (lootDrops != null)
        {
            foreach (var child in lootDrops.Children.ToArray())
            {
                child.KillTweens();
                if (child.GetComponent<LootDrop>() is { } drop)
                    ReturnLootDropToPool(drop);
                else
                    child.Destroy();
            }
        }
        numActiveEndGameLootObjects = 0;
        if (viewRefCount > 0)
        {
            viewRefCount = 0;
            if (topBarInitialized)
                SlideTopBar(topBarHiddenTarget);
        }
    }

    // ---- the loot bar ----

    void InitTopBar()
    {
        if (topBar == null)
            return;
        var bar = topBar.SceneObject;
        if (!topBarInitialized)
        {
            // Placed for the canvas as it is now, not as it was built.
            uiCanvas?.Rebuild();
            topBarVisibleTarget = bar.Position;
            // Raised past the top edge: by its height and the gap it hangs below the edge.
            bar.LocalPosition += new Vector3(0f, topBar.Height - topBar.AnchoredPosition.Y, 0f);
            topBarHiddenTarget = bar.Position;
            topBarInitialized = true;
        }
        SlideTopBar(topBarHiddenTarget);
    }

    void ShowTopBar()
    {
        if (viewRefCount < 0)
            BWLogger.LogError(RefCountNegative);
        if (viewRefCount == 0 && topBarInitialized)
            SlideTopBar(topBarVisibleTarget);
        viewRefCount++;
    }

    void HideTopBar()
    {
        viewRefCount--;
        if (viewRefCount == 0 && topBarInitialized)
            SlideTopBar(topBarHiddenTarget);
        if (viewRefCount < 0)
            BWLogger.LogError(RefCountNegative);
    }

    void SlideTopBar(Vector3 target)
    {
        var bar = topBar!.SceneObject;
        bar.KillTweens(includeChildren: false);
        bar.TweenPosition(target, topBarShowHideDuration).SetEase(Ease.InExpo);
    }

    // ---- the pool ----

    LootDrop? AddLootDropToPool()
    {
        var drop = RenderUtil.InstantiateTemplate<LootDrop>(World!, menuSetup.lootDrop, lootDropPoolLocator);
        if (drop == null)
            return null;
        drop.SceneObject.SetActive(false);
        lootDropPool.Push(drop);
        return drop;
    }

    LootDrop? GetLootDropFromPool()
    {
        if (lootDropPool.Count == 0 && AddLootDropToPool() == null)
            return null;
        var drop = lootDropPool.Pop();
        drop.SceneObject.SetParent(lootDrops);
        return drop;
    }

    void ReturnLootDropToPool(LootDrop drop)
    {
        if (lootDropPool.Contains(drop))
            return;
        drop.SceneObject.KillTweens();
        drop.SceneObject.SetParent(lootDropPoolLocator);
        drop.SceneObject.SetActive(false);
        lootDropPool.Push(drop);
    }

    /// <summary>The flying object of one item at a point of the interface: a pooled drop for an item with a model, else the plain loot effect.</summary>
    SceneObject? GetEffectForItem(ItemAmount itemAmount, Vector3 position)
    {
        var item = itemAmount.item;
        if (item != null && !string.IsNullOrEmpty(item.template))
        {
            var drop = GetLootDropFromPool();
            if (drop == null)
                return null;
            var obj = drop.SceneObject;
            obj.SetActive(true);
            obj.Position = position;
            drop.defaultIcon = defaultItemIcon;
            drop.Init(itemAmount);
            obj.LocalScale = new Vector3(dropScale);
            return obj;
        }
        var template = gameViewSetup?.effectRepository.lootDropped;
        if (string.IsNullOrEmpty(template) || World == null)
            return null;
        var effect = RenderUtil.InstantiateTemplate(World, template, lootDrops);
        if (effect == null)
            return null;
        effect.Position = position;
        effect.Rotation = Quaternion.Identity;
        if (FirstImage(effect) is { } icon)
            icon.Sprite = ItemIcons.For(item) ?? defaultItemIcon;
        effect.LocalScale = new Vector3(item?.dropScale ?? 1f);
        return effect;
    }

    static Image? FirstImage(SceneObject root)
    {
        if (root.GetComponent<Image>() is { } own)
            return own;
        foreach (var child in root.Children)
            if (FirstImage(child) is { } found)
                return found;
        return null;
    }

    static void PlayOnDrop(SceneObject? obj, string effect) => obj?.GetComponent<LootDrop>()?.GetEffects()?.PlayEffect(effect);

    // ---- movement ----

    public Vector2 GetLootScreenPosition(int i, int n) => new((i - n * 0.5f + 0.5f) * lootGridScale, 0f);

    public Vector2 GetChestScreenPosition(int i, int n) =>
        new((i - n * 0.5f + 0.5f) * chestGridScale, gameLogic?.tweakValues.chestDroppedScreenPositionY ?? 0f);

    /// <summary>Tweens the local scale and the world position; the rotation is not applied.</summary>
    public void MoveAndScaleTo(SceneObject obj, Vector3 position, Quaternion rotation, Vector3 scale, float time, Ease easeTypeScale, Ease easeTypeMove)
    {
        obj.TweenScale(scale, time).SetEase(easeTypeScale);
        obj.TweenPosition(position, time).SetEase(easeTypeMove);
    }

    Vector3 ZoomedPoint(Vector2 gridPoint)
    {
        var locator = zoomedLootLocator ?? lootDrops ?? SceneObject;
        return Vector3.Transform(new Vector3(gridPoint, 0f), locator.WorldMatrix);
    }

    /// <summary>To the grid point in the zoom space; unless <paramref name="moveToZoomed"/>, by the point's offset from where it is.</summary>
    public void AnimateToZoomed(SceneObject obj, Vector2 zoomedTargetPosition, float depthOffset, bool moveToZoomed, float zoom)
    {
        var p = ZoomedPoint(zoomedTargetPosition);
        if (!moveToZoomed)
            p = obj.Position + (p - (zoomedLootLocator ?? lootDrops ?? SceneObject).Position);
        MoveAndScaleTo(obj, new Vector3(p.X, p.Y, depthOffset), Quaternion.Identity, new Vector3(zoom), timeToHighlighted, easeScaleToHighlighted,
            easeMoveToHighlighted);
        PlayOnDrop(obj, LootStartEffect);
    }

    public void AnimateToZoomed2(SceneObject obj, Vector2 zoomedTargetPosition, float depthOffset, float zoom)
    {
        var p = ZoomedPoint(zoomedTargetPosition);
        var setup = levelLootEffectSetup;
        obj.TweenScale(new Vector3(zoom), setup.timeToZoomed).SetEase(setup.scaleToZoomedCurve);
        obj.TweenPosition(new Vector3(p.X, p.Y, depthOffset), setup.timeToZoomed).SetEase(setup.moveToZoomedCurve);
        PlayOnDrop(obj, LootStartEffect);
    }

    static void Zoomed(SceneObject? obj) => PlayOnDrop(obj, LootMiddleEffect);

    public void AnimateToTop(SceneObject obj, Vector3 targetPosition) =>
        MoveAndScaleTo(obj, targetPosition, Quaternion.Identity, Vector3.Zero, timeToTopBar, easeScaleToTopBar, easeMoveToTopBar);

    /// <summary>Where the interface shows a point of the battle's world, at the given depth.</summary>
    public Vector3 BattleToInterface(Vector3 world, float depth)
    {
        var canvas = uiCanvas;
        if (canvas == null)
            return new Vector3(0f, 0f, depth);
        var size = canvas.ScreenSize;
        var screen = gameCamera?.WorldToScreenPoint(world, (int)size.X, (int)size.Y) ?? size * 0.5f;
        return new Vector3(canvas.ScreenToCanvas(screen), depth);
    }

    // ---- in-battle drops ----

    void OnLootDropped(LootResult lootResult, Unit fromUnit)
    {
        if (!IsActive)
            return;
        var start = (fromUnit?.listener.GetSceneObject() as SceneObject)?.Position ?? NoUnitPosition;
        int n = lootResult.items.Count;
        var shownAt = RowKeptOnScreen(BattleToInterface(start, 0f), n);
        for (int i = 0; i < n; i++)
            StartRoutine(AnimateLoot(lootResult.items[i], i, n, shownAt with { Z = 0.01f * i }));
    }

    /// <summary>
    /// The drops of a kill start where its unit shows, and the battle camera may be turning then (a focus, a
    /// shake), so that point can lie past the screen's edge: the row's centre moves just far enough for the whole
    /// row, a grid cell for each drop, to hold inside the canvas.
    /// </summary>
    public Vector3 RowKeptOnScreen(Vector3 centre, int n)
    {
        if (uiCanvas is not { } canvas)
            return centre;
        var size = canvas.ScreenSize / canvas.ScaleFactor;
        float halfWidth = lootGridScale * Math.Max(1, n) * 0.5f, halfHeight = lootGridScale * 0.5f;
        return centre with
        {
            X = Math.Clamp(centre.X, halfWidth, Math.Max(halfWidth, size.X - halfWidth)),
            Y = Math.Clamp(centre.Y, halfHeight, Math.Max(halfHeight, size.Y - halfHeight)),
        };
    }

    IEnumerator AnimateLoot(ItemAmount item, int i, int n, Vector3 shownAt)
    {
        float depthOffset = shownAt.Z;
        ShowTopBar();
        var obj = GetEffectForItem(item, shownAt);
        if (obj != null)
            AnimateToZoomed(obj, GetLootScreenPosition(i, n), depthOffset, false, zoomedScale);
        yield return new WaitSeconds(timeToHighlighted);

        Zoomed(obj);
        yield return new WaitSeconds(timeHighlighted);

        if (obj != null)
        {
            var target = TargetOf(item.item) ?? obj;
            AnimateToTop(obj, target.Position with { Z = depthOffset });
            StartRoutine(OnTop(obj));
        }
        yield return new WaitSeconds(timeToEffect);

        float duration = Math.Min(item.amount / 20f, 1f);
        CountUp(item, duration);
        yield return new WaitSeconds(duration + topBarWaitBeforeHide);

        HideTopBar();
    }

    bool IsGold(Item? item) => item != null && standardItems?.goldItem?.id is { } id && item.id == id;

    bool IsGem(Item? item) => item != null && standardItems?.hcItem?.id is { } id && item.id == id;

    SceneObject? TargetOf(Item? item) => IsGem(item) ? gemTarget : IsGold(item) ? goldTarget : lootTarget;

    void CountUp(ItemAmount item, float duration)
    {
        int amount = item.amount;
        if (IsGold(item.item))
        {
            int from = goldAmount;
            goldAmount += amount;
            CountUpWithSound(goldText, from, goldAmount, duration, amount);
        }
        else if (IsGem(item.item))
        {
            int from = gemAmount;
            gemAmount += amount;
            CountUpWithSound(gemText, from, gemAmount, duration, amount);
        }
        else
        {
            int from = lootAmount;
            lootAmount += amount;
            UIUtils.CountUpText(lootText, from, lootAmount, duration, 0f);
        }
    }

    void CountUpWithSound(Text? text, int from, int to, float duration, int amount) =>
        UIUtils.CountUp(text, from, to, duration, 0f, () => StartCountup(amount), v => text!.Value = ((int)v).ToString(CultureInfo.InvariantCulture),
            () => EndCountup(amount));

    IEnumerator OnTop(SceneObject obj)
    {
        yield return new WaitSeconds(timeAfterHighlightedToDelete);
        Remove(obj);
    }

    // A drop plays its end and goes back to the pool; a plain effect ends.
    void Remove(SceneObject obj)
    {
        if (obj.GetComponent<LootDrop>() is { } drop)
        {
            PlayOnDrop(obj, LootEndEffect);
            ReturnLootDropToPool(drop);
        }
        else
        {
            obj.Destroy();
        }
    }

    // ---- count-up sound ----

    void StartCountup(int amount)
    {
        effects?.PlayEffect(amount == 1 ? CountUpEndSound : CountUpSound);
        countupEffectRef++;
    }

    void EndCountup(int amount)
    {
        countupEffectRef--;
        if (countupEffectRef != 0)
            return;
        effects?.StopEffect(CountUpSound);
        if (amount > 1)
            effects?.PlayEffect(CountUpEndSound);
        if (goldText != null)
            goldText.Value = goldAmount.ToString();
        if (gemText != null)
            gemText.Value = gemAmount.ToString();
    }

    // ---- the level's loot ----

    void OnLevelLootDecided(LootRewardResult result) => lootRewardResult = result;

    void OnBaselineDestroyed(IBoard board)
    {
        if (lootRewardResult != null && IsActive)
            StartRoutine(LevelLootSequence(lootRewardResult.everything));
    }

    IEnumerator LevelLootSequence(LootResult loot)
    {
        numActiveEndGameLootObjects = 0;
        var start = BattleToInterface(EnemyBaselineInWorld(), 0f);
        var setup = levelLootEffectSetup;
        while (true)
        {
            int n = loot.items.Count;
            for (int i = 0; i < n; i++)
            {
                numActiveEndGameLootObjects++;
                var obj = GetEffectForItem(loot.items[i], start);
                if (obj != null)
                    AnimateToZoomed2(obj, GetChestScreenPosition(i, n), 0f, setup.zoomedScale);
                StartRoutine(LevelLootItemSequence(obj));
            }
            if (!setup.enableTest)
                yield break;
            yield return new WaitSeconds(setup.timeToZoomed + setup.timeZoomed + setup.timeToRemoved + 0.5f);
        }
    }

    IEnumerator LevelLootItemSequence(SceneObject? obj)
    {
        var setup = levelLootEffectSetup;
        yield return new WaitSeconds(setup.timeToZoomed);
        Zoomed(obj);
        yield return new WaitSeconds(setup.timeZoomed);
        obj?.TweenScale(Vector3.Zero, setup.timeToRemoved).SetEase(setup.scaleOutCurve);
        yield return new WaitSeconds(setup.timeToRemoved);
        if (obj != null)
            Remove(obj);
        numActiveEndGameLootObjects--;
    }

    Vector3 EnemyBaselineInWorld()
    {
        var logic = gameLogic;
        if (logic?.gameRoundValues == null)
            return Vector3.Zero;
        var converter = new CoordinateConverter(
            new CoordinateConverter.BoardExtent(logic.playerBoard.GetGridSize(), logic.playerBoard.boardOffset),
            new CoordinateConverter.BoardExtent(logic.enemyBoard.GetGridSize(), logic.enemyBoard.boardOffset), logic.tweakValues);
        return converter.GameToWorld(converter.GetBaseLinePosition(Side.Enemy));
    }
}
