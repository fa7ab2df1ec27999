using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Motion;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.GameScene;
using Zorv.Shell;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The claim sequence: the day's reward slot just earned is checked, the rating change floats up and is counted, a
/// tier-up is announced and its chest fetched and opened, and at the end a player without an avatar may be asked to
/// edit the profile. Each change is claimed before it is shown, so a sequence cut short loses nothing.
/// </summary>
public partial class PvpDuelMenu
{
    public const float MinimumRatingChangesPerSecond = 5f;

    /// <summary>The texts the sequence showed, in order; what a player would have read.</summary>
    public readonly List<string> shownTexts = new();

    public bool IsClaimRunning => claimRewardRoutine is { IsDone: false };

    public void StartClaimRewardSequence(bool quickStart)
    {
        StopRoutine(claimRewardRoutine);
        claimRewardRoutine = SceneObject.ActiveInHierarchy ? StartRoutine(ClaimRewardSequence(quickStart)) : null;
    }

    public static bool HasAnythingUnclaimed(PvpProgression pvp) =>
        pvp.HasUnclaimedRating() || pvp.HasUnclaimedTierUp() || pvp.HasUnclaimedTierUpReward();

    public IEnumerator ClaimRewardSequence(bool quickStart)
    {
        if (Pvp is not { } pvp || universe == null) yield break;
        // The day's reward count is the servers': a claim on its way would leave the slot just earned unknown.
        while (Loader.IsLoading() || pvp.IsClaimingDuelReward()) yield return null;

        bool gotReward = pvp.HasUnclaimedRewardSlot();
        int rewardIndex = pvp.GetNumClaimedRewardsToday() - 1;
        if (gotReward) SetSlot(rewardIndex, PvpRewardElement.State.Active);
        if (!quickStart) yield return new WaitSeconds(pvpMenuSetup.timeBetweenShowAndReward);
        if (gotReward)
        {
            soundPlayer?.PvpDuelReward();
            pvp.ClaimRewardSlot();
            SetSlot(rewardIndex, PvpRewardElement.State.Checked);
            if (Slot(rewardIndex) is { } slot)
            {
                slot.SceneObject.LocalScale = Vector3.One;
                slot.SceneObject.TweenScale(2f, pvpMenuSetup.duelRewardScaleDuration).SetEase(pvpMenuSetup.duelRewardScaleCurve);
            }
            if (rewardIndex < universe.pvpConfiguration.duelRewards.Count - 1)
            {
                yield return new WaitSeconds(pvpMenuSetup.timeBetweenRewardAndNextRewardSlot);
                SetSlot(rewardIndex + 1, PvpRewardElement.State.Active);
            }
            yield return new WaitSeconds(pvpMenuSetup.timeBetweenRewardAndRatingTextPopup);
        }

        if (!HasAnythingUnclaimed(pvp)) yield break;
        int totalRatingChange = pvp.GetActualRating() - pvp.GetVisibleRating();
        if (totalRatingChange != 0 && tierProgressImage != null)
            StartRoutine(TextSequence(tierProgressImage.SceneObject.Position,
                (totalRatingChange > 0 ? "+" : "") + totalRatingChange.ToString(CultureInfo.InvariantCulture)));
        yield return new WaitSeconds(pvpMenuSetup.timeBetweenRatingTextPopupAndRatingChange);

        while (true)
        {
            if (!HasAnythingUnclaimed(pvp))
            {
                if (userProgression!.ftueProgression.ShowEditProfilePrompt())
                    menuSystems?.EditProfilePopup.Show(basicPlayerProfile.socialUser.displayName ?? "", basicPlayerProfile.socialUser.avatarId ?? "",
                        EditProfilePopup.EditProfileSource.ForcedPvp, OnNameChange, null);
                yield break;
            }
            int ratingBefore = pvp.GetVisibleRating();
            float tierProgressBefore = pvp.GetVisibleTierProgress();
            pvp.ClaimRating();
            int ratingAfter = pvp.GetVisibleRating();
            float tierProgressAfter = pvp.GetVisibleTierProgress();
            int nextTierRating = pvp.GetNextTierRating();
            if (ratingAfter != ratingBefore)
            {
                float duration = CountDuration(ratingAfter - ratingBefore, pvpMenuSetup.ratingChangesPerSecond);
                if (ratingAfter > ratingBefore) CountUp(ratingBefore, ratingAfter, tierProgressBefore, tierProgressAfter, nextTierRating, duration);
                else CountDown(ratingBefore, ratingAfter, tierProgressBefore, tierProgressAfter, nextTierRating, duration);
                yield return new WaitSeconds(duration + pvpMenuSetup.timeBetweenRatingChangeAndTierUp);
            }
            if (pvp.HasUnclaimedTierUp())
            {
                pvp.ClaimTierUp();
                RefreshPlayer();
            }
            if (pvp.HasUnclaimedTierUpReward())
            {
                bool tierUpShown = false;
                var reward = pvp.GetUnclaimedTierUpReward();
                shownTexts.Add("YOU ARE NOW ON TIER " + pvp.GetVisibleTierNumber().ToString(CultureInfo.InvariantCulture) + "!");
                menuSystems?.PvpTierUpPopup.Show(() => tierUpShown = true, pvp.GetVisibleTierNumber(), reward);
                if (menuSystems == null) tierUpShown = true;
                yield return new WaitUntil(() => tierUpShown);
                pvp.ClaimTierUpReward(OnTierUpReward);
                yield break;
            }
        }
    }

    /// <summary>How long a change of this many rating points counts: never faster than five points a second.</summary>
    public static float CountDuration(int change, float ratingChangesPerSecond) =>
        Math.Abs(change) / Math.Max(MinimumRatingChangesPerSecond, ratingChangesPerSecond);

    void CountUp(int ratingBefore, int ratingAfter, float progressBefore, float progressAfter, int nextTierRating, float duration)
    {
        UIUtils.CountUpText(playerRatingText, ratingBefore, ratingAfter, duration, 0f);
        progressBar?.IncreaseShardCount((int)(progressBefore * nextTierRating), (int)(progressAfter * nextTierRating), nextTierRating, duration, 0f, null,
            () => { }, () => { });
        UIUtils.CountUp(nextTierText, ratingBefore, ratingAfter, duration, 0f, null,
            v => nextTierText!.Value = ((long)Math.Truncate(v)).ToString(CultureInfo.InvariantCulture) + "/" + Number(nextTierRating), null);
    }

    void CountDown(int ratingBefore, int ratingAfter, float progressBefore, float progressAfter, int nextTierRating, float duration)
    {
        UIUtils.CountDownText(playerRatingText, ratingBefore, ratingAfter, duration, 0f);
        int low = (int)(progressAfter * 1000f), high = (int)(progressBefore * 1000f);
        UIUtils.CountUp(tierProgressImage, low, high, duration, 0f, null, v => tierProgressImage!.FillAmount = (low + high - v) / 1000f, null);
        UIUtils.CountUp(nextTierText, ratingAfter, ratingBefore, duration, 0f, null,
            v => nextTierText!.Value = ((long)Math.Truncate(ratingAfter + ratingBefore - v)).ToString(CultureInfo.InvariantCulture) + "/" + Number(nextTierRating), null);
    }

    // The chest's answer may come after the sequence has stopped; a refusal leaves the chest pending for the next run.
    void OnTierUpReward(bool success, LootRewardResult? result)
    {
        if (!success || result == null || menuSystems is not { } menus) return;
        onShowLoot?.Invoke();
        WorldLootPresenter.Show(menus, result, () =>
        {
            WorldLootPresenter.Hide(menus);
            onShowLootDone?.Invoke();
        }, null);
    }

    PvpRewardElement? Slot(int index) => index >= 0 && index < duelRewardElements.Count ? duelRewardElements[index] : null;

    // A slot index outside the row (the day's count was reset under a pending slot) is passed over.
    void SetSlot(int index, PvpRewardElement.State state) => Slot(index)?.SetState(state);

    /// <summary>A rating change floating over the tier bar: it scales in, stays, scales out and is gone.</summary>
    public IEnumerator TextSequence(Vector3 fromWorldPosition, string text)
    {
        shownTexts.Add(text);
        if (pvpMenuSetup.textTemplate == null || textContainer == null) yield break;
        var obj = pvpMenuSetup.textTemplate();
        obj.SetParent(textContainer);
        if (obj.GetComponent<Text>() is { } label) label.Value = text;
        obj.Position = fromWorldPosition with { Z = fromWorldPosition.Z - 0.1f };
        obj.LocalScale = Vector3.Zero;
        obj.TweenScale(1f, pvpMenuSetup.textAppearDuration).SetEase(pvpMenuSetup.textAppearCurve);
        yield return new WaitSeconds(pvpMenuSetup.textAppearDuration + pvpMenuSetup.textShowDuration);
        obj.TweenScale(0f, pvpMenuSetup.textHideDuration).SetEase(pvpMenuSetup.textHideCurve);
        yield return new WaitSeconds(pvpMenuSetup.textHideDuration);
        obj.Destroy();
    }

    /// <summary>The floating rating text: a large bold number.</summary>
    public static SceneObject BuildFloatingText()
    {
        var root = new SceneObject("RatingText");
        root.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 100f), new Vector2(0.5f, 0.5f));
        var text = root.AddComponent<Text>();
        text.FontSize = 72f;
        text.Bold = true;
        text.Colour = new Rgba(1f, 0.9f, 0.4f);
        text.RaycastTarget = false;
        return root;
    }
}
