/*
 * Plays the slide-up for a new or improved ability and closes it on a tap. Init must run once
 * before the first show, because it wires the tap button and leaves the menu hidden.
 * ShowAbilityRankUp then activates the menu and starts a routine that puts up the banner, replaces
 * it with the card and only then offers the tap. OnTapToContinue closes at once or through
 * CloseSequence, and OnDeactivated destroys what the show created. BuildTemplate assembles a
 * hidden menu but doesn't call Init.
 */
using System.Collections;
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.UI;
using Zorv.Game.Skills;

namespace Zorv.Menu;

/// <summary>
/// The slide-up of a rank-up that opens or improves an ability: a banner ("ABILITY UNLOCKED!" or "ABILITY RANK UP!"),
/// then a card with the ability's name, text and icon, then a tap to continue.
/// </summary>
public class ShowUpgradeMenu : IModal
{
    /// <summary>
    /// Selects the banner, the card's header and whether the card's text comes from the skill or
    /// from its rank.
    /// </summary>
    public enum AbilityChange
    {
        Unlock = 0,
        Upgrade = 1,
    }

    public const int Depth = 450;
    public const string UnlockedBanner = "ABILITY UNLOCKED!";
    public const string RankUpBanner = "ABILITY RANK UP!";
    public const string ShowTrigger = "Show";
    public const string HideTrigger = "Hide";

    public SceneObject? tapToContinue;
    /// <summary>
    /// Called once per show for a fresh card, since each card is destroyed when the menu
    /// deactivates.
    /// </summary>
    public Func<SceneObject> abilityRankUpPopupTemplate = () => LevelUpUnlock.Create(new SceneObject("Holder")).SceneObject;
    public SceneObject? abilityRankUpPopupLocator;
    public Func<SceneObject> abilityRankUpTextTemplate = BuildBanner;
    public SceneObject? abilityRankUpTextLocator;
    /// <summary>
    /// May be null: the triggers are then skipped, while the waits around them still run.
    /// </summary>
    public Animator? abilityRankUpAnimator;
    public MenuSystems? menuSystems;
    public MenuSetup? menuSetup;
    /// <summary>
    /// The objects of the current show, owned by this menu; null when none is up.
    /// </summary>
    public SceneObject? abilityRankUpText, abilityRankUpPopup;
    /// <summary>
    /// Seconds from the tap to the Hide trigger, then from that trigger to deactivation: 0.5 and
    /// 0.3 hide the menu 0.8 seconds after the tap.
    /// </summary>
    public float closeDelay, closeDuration;
    public bool isOpen;

    public void Init(MenuSystems? menuSystems, MenuSetup? menuSetup)
    {
        this.menuSystems = menuSystems;
        this.menuSetup = menuSetup;
        tapToContinue?.GetComponent<Button>()?.OnClick.AddListener(OnTapToContinue);
        SceneObject.SetActive(false);
        isOpen = false;
    }

    public override bool IsOpen() => isOpen;

    public void ShowAbilityRankUp(SkillDefinition skillDefinition, int skillRank, AbilityChange change, float closeDelay, float closeDuration)
    {
        this.closeDelay = closeDelay;
        this.closeDuration = closeDuration;
        // Without menu systems there is no modal stack to join, so the menu just activates itself.
        if (menuSystems != null) menuSystems.modalManager.Show(this, Depth, false, true, false, false, ModalManager.ModalGroup.SlideUps);
        else SceneObject.SetActive(true);
        // Hidden until the card is up, so that a tap can't close the menu halfway through the
        // sequence.
        tapToContinue?.SetActive(false);
        isOpen = true;
        StartRoutine(ShowAbilityRankUpSequence(skillDefinition, skillRank, change));
    }

    public IEnumerator ShowAbilityRankUpSequence(SkillDefinition skillDefinition, int skillRank, AbilityChange change)
    {
        // The rank is a zero-based index: with three ranks, 0 to 2 find metadata, while -1 or 3
        // gives null, which leaves an upgrade's text empty and the icon without a template.
        var metadata = skillRank >= 0 && skillRank < skillDefinition.skillRanks.Count ? skillDefinition.skillRanks[skillRank].metadata : null;
        bool isUnlock = change == AbilityChange.Unlock;
        abilityRankUpText = abilityRankUpTextTemplate();
        abilityRankUpText.SetParent(abilityRankUpTextLocator ?? SceneObject);
        // The search includes inactive children, and a banner template without a text is shown as
        // it is.
        if (abilityRankUpText.GetComponentInChildren<Text>(true) is { } banner) banner.Value = isUnlock ? UnlockedBanner : RankUpBanner;
        yield return new WaitSeconds(1f);
        abilityRankUpPopup = abilityRankUpPopupTemplate();
        abilityRankUpPopup.SetParent(abilityRankUpPopupLocator ?? SceneObject);
        if (abilityRankUpPopup.GetComponent<LevelUpUnlock>() is { } card)
        {
            if (card.mainHeader != null) card.mainHeader.Value = isUnlock ? "UNLOCKED ABILITY" : "UPGRADED ABILITY";
            if (card.header != null) card.header.Value = skillDefinition.GetDisplayName();
            // An unlock shows the skill's general description, an upgrade the text of the rank
            // reached.
            if (card.description != null) card.description.Value = isUnlock ? skillDefinition.description : metadata?.description ?? "";
            // The card's own picture gives way to the ItemIcon created in its container below.
            if (card.icon != null) card.icon.Enabled = false;
            if (card.iconContainer != null && menuSetup != null && World != null)
                RenderUtil.InstantiateTemplate<ItemIcon>(World, menuSetup.icon, card.iconContainer)?.Init(null, metadata?.iconTemplate, 0, false);
        }
        abilityRankUpAnimator?.SetTrigger(ShowTrigger);
        // The banner stays 0.2 seconds into the card's entrance, so the tap becomes available
        // about 1.2 seconds after the start.
        yield return new WaitSeconds(0.2f);
        abilityRankUpText?.Destroy();
        abilityRankUpText = null;
        tapToContinue?.SetActive(true);
    }

    public void OnTapToContinue()
    {
        if (!isOpen) return;
        // Cleared before the closing wait, so a second tap does nothing and IsOpen already answers
        // false while the card is still leaving.
        isOpen = false;
        // With no delay the menu disappears immediately: no Hide trigger is set and closeDuration
        // isn't used.
        if (closeDelay > 0f) StartRoutine(CloseSequence());
        else SceneObject.SetActive(false);
    }

    IEnumerator CloseSequence()
    {
        tapToContinue?.SetActive(false);
        yield return new WaitSeconds(closeDelay);
        abilityRankUpAnimator?.SetTrigger(HideTrigger);
        yield return new WaitSeconds(closeDuration);
        SceneObject.SetActive(false);
    }

    protected override void OnDeactivated()
    {
        // The pattern fails for null as well as for destroyed objects, so this works at any point
        // of the sequence, including before the card exists.
        if (abilityRankUpText is { IsDestroyed: false } text) text.Destroy();
        if (abilityRankUpPopup is { IsDestroyed: false } popup) popup.Destroy();
        abilityRankUpText = abilityRankUpPopup = null;
    }

    /// <summary>
    /// The text starts empty; ShowAbilityRankUpSequence finds it as the first Text child and writes
    /// the banner into it.
    /// </summary>
    static SceneObject BuildBanner()
    {
        var root = new SceneObject("AbilityRankUpText");
        root.AddComponent<RectTransform>().Stretch();
        var text = UiFactory.Text(root, "Text", "", 80f);
        text.Bold = true;
        text.Colour = new Rgba(1f, 0.86f, 0.3f);
        text.OutlineColour = Rgba.Black;
        // Lets taps pass through the banner.
        text.RaycastTarget = false;
        return root;
    }

    /// <summary>The slide-up, closed: the banner's and the card's places over a dim, and a full-screen tap to continue.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("ShowUpgradeMenu");
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        UiFactory.InputBlocker(root, "Blocker", dim: 0.35f);
        var menu = root.AddComponent<ShowUpgradeMenu>();
        menu.abilityRankUpTextLocator = UiFactory.Rect(root, "TextLocator", new Vector2(0.5f, 0.75f), Vector2.Zero, new Vector2(1000f, 160f)).SceneObject;
        menu.abilityRankUpPopupLocator = UiFactory.Rect(root, "PopupLocator", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 560f)).SceneObject;
        // A fully transparent button of 1080 by 1920, so the tap counts nearly anywhere and not
        // just on the label.
        var tap = UiFactory.Button(root, "TapToContinue", "TAP TO CONTINUE", new Rgba(0f, 0f, 0f, 0f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080f, 1920f));
        if (tap.SceneObject.GetComponentInChildren<Text>(true) is { } label)
        {
            // Moves the label from the button's centre to 300 units from its edge, clear of the
            // card in the middle.
            label.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(800f, 80f), new Vector2(0.5f, 0.5f));
            label.FontSize = 44f;
        }
        menu.tapToContinue = tap.SceneObject;
        tap.SceneObject.SetActive(false);
        root.SetActive(false);
        return root;
    }
}
