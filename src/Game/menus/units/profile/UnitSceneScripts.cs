using System.Collections;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.UI;
using Zorv.GameView;

namespace Zorv.Menu;

/// <summary>
/// The summon of a unit on its profile: the interface fades, the backdrop takes the element's colours, the crystal
/// breaks, the unit comes alive and the backdrop blends back, all on timers; the summon counts as running for a fixed
/// time, or until the profile switches this off on closing.
/// </summary>
public class UnitSummoningSequence : Component
{
    public const string SummonStartEffect = "CT_SummonStart";
    public const string BreakCrystalEffect = "CT_BreakCrystal";
    public const string TriggerUnlockEffect = "CT_TriggerUnlock";

    public SceneObject? crystalIntact;
    public CanvasGroup? uiGroup;
    public float unfreezeStartTime = 3f, breakCrystalStartTime = 2.5f, transitionBackStartTime = 6f;
    public float backgroundFadeDuration = 1f;
    public float summonSequenceDuration = 8f;
    public float fadeUIDuration = 0.5f;
    public Effects? effects;
    /// <summary>How much of the interface the summon takes away while it runs.</summary>
    public float bgAlpha = 1f;
    public bool triggerUnlock, didTriggerUnlock, breakCrystal, didBreakCrystal;
    public UnitType? unitType;
    public UnitViewDefinition? unitView;
    public MenuSystems? menuSystems;
    public MenuSetup? menuSetup;
    public float time;
    public bool finishedSequence;

    public void Init(MenuSystems? menuSystems, MenuSetup? menuSetup)
    {
        this.menuSystems = menuSystems;
        this.menuSetup = menuSetup;
    }

    public void StartSequence(UnitType unitType, UnitViewDefinition? unitView)
    {
        Enabled = true;
        this.unitType = unitType;
        this.unitView = unitView;
        Reset();
        StartRoutine(FadeUI(fadeUIDuration, true));
        BlendBackgroundToUnitColor();
        effects?.PlayEffect(SummonStartEffect);
        StartRoutine(After(breakCrystalStartTime, () => breakCrystal = true));
        StartRoutine(After(unfreezeStartTime, () => triggerUnlock = true));
        StartRoutine(After(transitionBackStartTime, () =>
        {
            menuSystems?.PostGameBackdrop.ResetColors(backgroundFadeDuration);
            StartRoutine(FadeUI(fadeUIDuration, false));
        }));
        time = summonSequenceDuration;
    }

    static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitSeconds(seconds);
        action();
    }

    public void Reset()
    {
        triggerUnlock = didTriggerUnlock = breakCrystal = didBreakCrystal = false;
        crystalIntact?.SetActive(true);
    }

    public bool IsRunning() => time > 0f && Enabled;

    /// <summary>Fades the interface out at the start (<paramref name="direction"/> true) and back in at the end.</summary>
    public IEnumerator FadeUI(float duration, bool direction)
    {
        if (uiGroup == null) yield break;
        for (float t = 0f; t < duration; t += Time.DeltaTime)
        {
            float f = duration > 0f ? t / duration : 1f;
            uiGroup.Alpha = direction ? 1f - f * bgAlpha : 1f - (1f - f) * bgAlpha;
            yield return null;
        }
    }

    public void BlendBackgroundToUnitColor()
    {
        if (unitType == null || menuSetup == null || menuSystems == null) return;
        var element = unitType.data.element;
        menuSystems.PostGameBackdrop.SetColors(menuSetup.GetSummonBackgroundTopColor(element), menuSetup.GetSummonBackgroundMiddleColor(element),
            menuSetup.GetSummonBackgroundBottomColor(element), backgroundFadeDuration);
    }

    protected override void Tick()
    {
        if (time > 0f)
        {
            time -= Time.DeltaTime;
            if (time <= 0f) Enabled = false;
        }
        if (uiGroup != null && !IsRunning()) uiGroup.Alpha = 1f;
        if (triggerUnlock && !didTriggerUnlock && effects != null)
        {
            unitView?.TriggerUnlocked();
            effects.PlayEffect(TriggerUnlockEffect);
            didTriggerUnlock = true;
        }
        if (breakCrystal && !didBreakCrystal && effects != null)
        {
            crystalIntact?.SetActive(false);
            effects.PlayEffect(BreakCrystalEffect);
            didBreakCrystal = true;
        }
    }
}

/// <summary>Starts a unit's rank-up animation and its sound.</summary>
public class UnitRankUpSequence : Component
{
    public const string StartTrigger = "Start";

    public Animator? animator;
    public SoundEvent? unitRankUp;

    public void StartSequence(UnitType? unitType, UnitViewDefinition? unitView, SoundPlayer? soundPlayer)
    {
        animator?.SetTrigger(StartTrigger);
        var sound = unitRankUp ?? soundPlayer?.soundSetup?.unitRankUp;
        if (sound != null) soundPlayer?.PlaySoundEvent(sound);
    }

    public void Reset()
    {
    }
}

/// <summary>A row of rank stars: rank r shows r + 1; a rank-up shows the newly earned ones with their "Show".</summary>
public class RankView : Component
{
    public const string VisibleBool = "Visible";
    public const string ShowTrigger = "Show";

    public SceneObject? rankStarsGroup;
    public int oldRank;

    public void SetRank(int rank)
    {
        Apply(rank, false);
        oldRank = rank;
    }

    public void RankUp(int rank)
    {
        Apply(rank, true);
        oldRank = rank;
    }

    void Apply(int rank, bool showNew)
    {
        if (rankStarsGroup == null) return;
        var stars = rankStarsGroup.Children;
        for (int i = 0; i < stars.Count; i++)
        {
            stars[i].SetActive(rank >= i);
            if (stars[i].GetComponent<Animator>() is not { IsActive: true } animator) continue;
            animator.SetBool(VisibleBool, rank >= i);
            if (showNew && rank >= i && i > oldRank) animator.SetTrigger(ShowTrigger);
        }
    }
}
