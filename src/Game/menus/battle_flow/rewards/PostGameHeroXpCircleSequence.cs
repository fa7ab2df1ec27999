using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.GameView;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The hero's XP ring after a reward: it fades in, counts from the XP the hero had to the XP after the reward, ticks
/// over to the next level at every level boundary (effects and a level-up callback), then fades out and is done.
/// In cheat mode the skip button and Escape fast-forward it.
/// </summary>
public class PostGameHeroXpCircleSequence : IModal
{
    public const string TickEffect = "CT_Player_LevelUpTick", TickEndEffect = "CT_Player_LevelUpTick_End", LevelUpEffect = "CT_Player_LevelUp";
    public const string XpSuffix = " xp";
    public static readonly Rgba XpBarColour = new(0.16f, 0.42f, 0.78f);
    public const float FadeSpeed = 2.2f, CountSeconds = 1f, StartDelay = 0.2f, LevelUpPause = 1f, HoldSeconds = 1f;

    public CanvasGroup? canvasGroup;
    public Button? skipButton;
    public Effects? effects;
    public Image? xpProgressImage;
    public Text? xpLevelText, xpText;
    public RectTransform? xpGroup;
    public UnitProgressBar? progressBar;

    public float currentXp, fadeAlpha, fadeoutDelay;
    public int startXp, targetXp, levelXp, visibleLevel, xpBefore, xpGained;
    public bool isDone = true;
    /// <summary>The levels reached on the way, in order, for whoever watches the ring.</summary>
    public readonly List<int> levelUps = new();
    public BoolFunction? onLevelUp;
    public FastForwardController fastForwardController = new();
    public Camera? uiCamera;
    public SceneObject? followTransform;
    public Vector3 fixedOffset;

    MenuSystems? menuSystems;
    Universe? universe;
    Settings? settings;

    public void Init(MenuSystems menuSystems, Universe universe, Settings settings)
    {
        fastForwardController = new FastForwardController(() => { }, () => { });
        this.menuSystems = menuSystems;
        this.universe = universe;
        this.settings = settings;
        Hide();
        skipButton?.SceneObject.SetActive(false);
        skipButton?.OnClick.AddListener(OnSkip);
        progressBar?.Init(XpSuffix);
    }

    LevelXpTableData? Table => universe?.playerLevelXpTable?.data;

    /// <summary>
    /// Counts <paramref name="xpGained"/> into the ring from <paramref name="xpBefore"/> on <paramref name="levelBefore"/>;
    /// <paramref name="onLevelUp"/> hears every level reached, with whether the count is being skipped. With a follow
    /// point and a UI camera the ring follows that point of the game world on screen, moved by <paramref name="fixedOffset"/>.
    /// </summary>
    public void Show(int xpBefore, int xpGained, int levelBefore, SceneObject? followTransform, Camera? uiCamera, BoolFunction? onLevelUp, Vector3 fixedOffset)
    {
        this.followTransform = followTransform;
        this.uiCamera = uiCamera;
        this.xpBefore = xpBefore;
        this.xpGained = xpGained;
        this.fixedOffset = fixedOffset;
        this.onLevelUp = onLevelUp;
        levelUps.Clear();
        if (IsMaxLevel(levelBefore))
        {
            SceneObject.SetActive(false);
            isDone = true;
            return;
        }
        SceneObject.SetActive(true);
        menuSystems?.modalManager.Add(this, 0, false, ModalManager.ModalGroup.SlideUps);
        fadeoutDelay = HoldSeconds;
        isDone = false;
        visibleLevel = levelBefore;
        CalculateXp(xpBefore, xpGained);
        SetAlpha(0f);
        UpdatePosition();
        StopAllRoutines();
        StartRoutine(MainSequence());
    }

    public void Hide() => SceneObject.SetActive(false);

    public bool IsDone() => isDone;

    /// <summary>The last level of the table, or any level past it (a saved level a shorter table no longer reaches).</summary>
    public bool IsMaxLevel(int level) => Table is not { } table || level + 1 >= table.levelXp.Count;

    public void OnSkip() => fastForwardController.FastForward();

    void CalculateXp(int preXp, int addedXp)
    {
        startXp = preXp;
        currentXp = preXp;
        targetXp = preXp + addedXp;
        levelXp = Table?.GetXpFromStartToEndOfLevel(visibleLevel) ?? 0;
        if (xpProgressImage != null) xpProgressImage.FillAmount = levelXp > 0 ? (float)startXp / levelXp : 1f;
        if (xpLevelText != null) xpLevelText.Value = visibleLevel.ToString(CultureInfo.InvariantCulture);
        if (xpText != null) xpText.Value = XpText(startXp, levelXp);
        progressBar?.SetProgress(startXp, levelXp);
    }

    /// <summary>"120/400 xp".</summary>
    public static string XpText(int xp, int levelXp) =>
        xp.ToString(CultureInfo.InvariantCulture) + "/" + levelXp.ToString(CultureInfo.InvariantCulture) + XpSuffix;

    void SetAlpha(float alpha)
    {
        fadeAlpha = Math.Clamp(alpha, 0f, 1f);
        if (canvasGroup != null) canvasGroup.Alpha = fadeAlpha;
    }

    // Keeps the ring over a point of the game world: the game camera puts it on screen, the ring's canvas takes it from there.
    void UpdatePosition()
    {
        if (uiCamera == null || followTransform == null || xpGroup == null) return;
        var gameCamera = RenderUtil.GetGameCamera(World);
        var canvas = Canvas.FindRoot(SceneObject);
        if (gameCamera == null || canvas == null) return;
        var size = canvas.ScreenSize;
        if (gameCamera.WorldToScreenPoint(followTransform.Position, (int)size.X, (int)size.Y) is not { } screen) return;
        var point = canvas.ScreenToCanvas(screen);
        var p = xpGroup.SceneObject.LocalPosition;
        xpGroup.SceneObject.LocalPosition = new Vector3(point.X - canvas.RectTransform.LocalRect.Width / 2f, point.Y - canvas.RectTransform.LocalRect.Height / 2f, p.Z)
                                            + fixedOffset;
    }

    protected override void Tick()
    {
        UpdatePosition();
        bool cheat = settings?.IsCheatMode() ?? false;
        skipButton?.SceneObject.SetActive(cheat);
        if (cheat && Input.WasKeyPressed(Key.Escape)) OnSkip();
    }

    IEnumerator MainSequence()
    {
        while (fadeAlpha < 1f)
        {
            SetAlpha(fastForwardController.ShouldFastForward() ? 1f : fadeAlpha + Time.DeltaTime * FadeSpeed);
            yield return null;
        }
        yield return StartRoutine(CountXp());
        yield return null;
        fastForwardController.Stop();
        while (fadeoutDelay > 0f && !fastForwardController.ShouldFastForward())
        {
            fadeoutDelay -= Time.DeltaTime;
            yield return null;
        }
        while (fadeAlpha > 0f)
        {
            SetAlpha(fastForwardController.ShouldFastForward() ? 0f : fadeAlpha - Time.DeltaTime * FadeSpeed);
            if (fadeAlpha > 0f) yield return null;
        }
        Hide();
        isDone = true;
    }

    IEnumerator CountXp()
    {
        yield return new WaitForSecondsSkippable(StartDelay, fastForwardController);
        effects?.PlayEffect(TickEffect);
        int stepTarget = targetXp;
        while (currentXp < targetXp)
        {
            bool levelUp = false;
            if (stepTarget >= levelXp)
            {
                stepTarget = levelXp;
                levelUp = true;
            }
            bool counted = false;
            if (progressBar != null)
            {
                progressBar.IncreaseShardCount((int)currentXp, stepTarget, levelXp, CountSeconds, 0f, fastForwardController, () => { }, () => counted = true);
                while (!counted)
                {
                    ShowCount(progressBar.currentIntAmount);
                    yield return null;
                }
            }
            currentXp = stepTarget;
            ShowCount(stepTarget);
            if (!levelUp) continue;
            onLevelUp?.Invoke(fastForwardController.ShouldFastForward());
            followTransform = null;
            effects?.StopEffect(TickEffect);
            effects?.PlayEffect(TickEndEffect);
            yield return new WaitForSecondsSkippable(LevelUpPause, fastForwardController);
            fastForwardController.Stop();
            int completedLevelXp = levelXp, countTarget = targetXp;
            visibleLevel++;
            levelUps.Add(visibleLevel);
            if (xpLevelText != null) xpLevelText.Value = visibleLevel.ToString(CultureInfo.InvariantCulture);
            effects?.PlayEffect(LevelUpEffect);
            if (IsMaxLevel(visibleLevel))
            {
                currentXp = targetXp = 0;
                if (xpProgressImage != null) xpProgressImage.FillAmount = 1f;
                if (xpText != null) xpText.Value = XpText(0, 0);
                progressBar?.SetProgress(0, 0);
                break;
            }
            effects?.PlayEffect(TickEffect);
            CalculateXp(0, countTarget - completedLevelXp);
            stepTarget = targetXp;
        }
        effects?.StopEffect(TickEffect);
        effects?.PlayEffect(TickEndEffect);
    }

    // The ring and its text follow the counting bar.
    void ShowCount(int xp)
    {
        if (xpProgressImage != null) xpProgressImage.FillAmount = levelXp > 0 ? Math.Clamp((float)xp / levelXp, 0f, 1f) : 1f;
        if (xpText != null) xpText.Value = XpText(xp, levelXp);
    }

    /// <summary>A ring of the level and "xp/level xp" in a round frame under the top of the screen, a bar under it, and a skip button.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(nameof(PostGameHeroXpCircleSequence));
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        var ring = new PostGameHeroXpCircleSequence { canvasGroup = root.AddComponent<CanvasGroup>() };
        ring.canvasGroup.BlocksRaycasts = false;
        var group = UiFactory.Rect(root, "XpGroup", new Vector2(0.5f, 1f), new Vector2(0f, -360f), new Vector2(360f, 420f));
        ring.xpGroup = group;
        var back = UiFactory.Image(group.SceneObject, "Ring", new Rgba(0.12f, 0.12f, 0.2f, 0.95f), new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(260f, 260f));
        back.Shape = ImageShape.Rounded;
        back.CornerRadius = 130f;
        back.RaycastTarget = false;
        var fill = UiFactory.Image(back.SceneObject, "Progress", new Rgba(0.4f, 0.8f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 240f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        // Round, so the ring fills as a ring and not as a square turning behind it.
        fill.Sprite = FramePictures.Disc;
        fill.RaycastTarget = false;
        ring.xpProgressImage = fill;
        var inner = UiFactory.Image(back.SceneObject, "Inner", new Rgba(0.12f, 0.12f, 0.2f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190f, 190f));
        inner.Shape = ImageShape.Rounded;
        inner.CornerRadius = 95f;
        inner.RaycastTarget = false;
        ring.xpLevelText = UiFactory.Text(inner.SceneObject, "Level", "", 90f);
        ring.xpLevelText.Bold = true;
        ring.xpLevelText.RaycastTarget = false;
        ring.xpText = UiFactory.Text(group.SceneObject, "XpText", "", 40f);
        ring.xpText.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(360f, 50f));
        ring.xpText.RaycastTarget = false;
        // Tall enough for a count the smallest window reads.
        var bar = UnitWidgetTemplates.BuildProgressBar("XpBar", new Vector2(320f, 38f));
        bar.SceneObject.SetParent(group.SceneObject);
        bar.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(320f, 38f));
        // The ring's blue, dark enough under the white count.
        if (bar.progressImage != null) bar.progressImage.Colour = XpBarColour;
        ring.progressBar = bar;
        ring.effects = root.AddComponent<Effects>();
        foreach (var name in new[] { TickEffect, TickEndEffect, LevelUpEffect })
            ring.effects.effects.Add(new Effect { name = name });
        ring.skipButton = UiFactory.Button(root, "SkipButton", "SKIP", new Rgba(0.5f, 0.5f, 0.6f), new Vector2(1f, 1f), new Vector2(-120f, -300f), new Vector2(180f, 80f));
        root.AddComponent(ring);
        root.SetActive(false);
        return root;
    }
}
