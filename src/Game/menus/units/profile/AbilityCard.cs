/*
 * Drives the ability popup through Init, Show and TryIt, with one flag, forceClick, deciding
 * whether it may be closed. Init wires the buttons and stores the services TryIt needs, so it has
 * to run before a practice battle can start. The skill overload of Show calls the text overload
 * first, which retires the previous rank rows, and then adds one row per further rank. TryIt
 * clears the flag, requests the battle and hands the rest to a callback that loads the level and
 * arranges the return to the unit's profile. Closing deactivates the object, and that in turn
 * destroys the retired rows.
 */
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.Game.Skills;
using Zorv.Tutorials;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The popup that explains one ability: its icon, name and description, a line per rank with the unit rank that opens
/// it, and where the ability has a practice battle, a button that starts it. A card forced open by a tutorial closes
/// only once the player has tried the ability.
/// </summary>
public class AbilityCard : IModal
{
    public const int Depth = 100;
    public const string TutorialId = "ability_card_force_tutorial";
    /// <summary>
    /// Rank rows are recognised by this name alone: Show hides children that carry it and
    /// OnDeactivated destroys the hidden ones, so a row given another name would never be cleared
    /// away.
    /// </summary>
    public const string CloneName = "Clone";

    public SceneObject? iconRoot;
    public Text? headerText;
    public SceneObject? contentTransform;
    public Text? description;
    /// <summary>
    /// Serves both as the row for the first listed rank and as the template copied for the later
    /// ones; it does not carry CloneName, so the clean-up leaves it in place.
    /// </summary>
    public AbilityRankDescription? rankDescription;
    public Button? tryItButton;
    public SceneObject? buttonHighlight;
    public Button? closeButton;
    public MenuSystems? menuSystems;
    public UserProgression? userProgression;
    public Universe? universe;
    public Location? tryLocation;
    public UnitType? unitType;
    public UnitProfileMenu? unitProfileMenu;
    public BasicPopupContainer? tutorialPopup;
    /// <summary>
    /// Blocks Hide, Escape and the closing step of Init while true. Show sets it only when the
    /// try-it button is available too, and TryIt clears it.
    /// </summary>
    public bool forceClick;

    /// <summary>
    /// Listeners are removed before being added, so calling this again does not make one click run
    /// TryIt or Hide twice. It also closes the card, unless a forced showing is in progress, which
    /// survives the call.
    /// </summary>
    public void Init(MenuSystems? menuSystems, MenuSetup? menuSetup, UserProgression? userProgression = null, Universe? universe = null)
    {
        this.menuSystems = menuSystems;
        this.userProgression = userProgression;
        this.universe = universe;
        tryItButton?.OnClick.RemoveAllListeners();
        tryItButton?.OnClick.AddListener(TryIt);
        closeButton?.OnClick.RemoveAllListeners();
        closeButton?.OnClick.AddListener(Hide);
        if (!forceClick) ForceHide();
    }

    /// <summary>Shows the card with the given texts and the ability's picture (a hero's spell or a unit's skill).</summary>
    public void Show(string itemIconTemplate, string? iconTemplate, bool unlocked, string header, string descriptionText, Location? tryLocation,
        UnitType? unitType, UnitProfileMenu? unitProfileMenu, bool forceClick, Sprite? picture = null, PictureKind pictureKind = PictureKind.Skill, string pictureId = "")
    {
        this.tryLocation = tryLocation;
        this.unitType = unitType;
        this.unitProfileMenu = unitProfileMenu;
        SceneObject.SetActive(true);
        if (iconRoot != null && World != null)
        {
            // Skips children already destroyed or waiting to be, so that showing the card twice in
            // quick succession removes the live icon and not one already on its way out. On the
            // first showing the child removed is the template's Placeholder.
            if (iconRoot.Children.FirstOrDefault(c => !c.IsDestroyed && !c.IsDestroyPending) is { } old) old.Destroy();
            var icon = RenderUtil.InstantiateTemplate<ItemIcon>(World, itemIconTemplate, iconRoot);
            icon?.Init(picture, iconTemplate, 0, false);
            // The image is marked with its picture's kind and id only when a picture was supplied
            // and the icon really displays it.
            if (icon?.icon is { } image && picture != null && image.SceneObject.ActiveSelf) ContentPicture.Mark(image.SceneObject, pictureKind, pictureId);
            icon?.SetLocked(!unlocked);
        }
        if (headerText != null) headerText.Value = header;
        if (description != null) description.Value = descriptionText;
        if (menuSystems != null) menuSystems.modalManager.Show(this, Depth, false, true, false, false, ModalManager.ModalGroup.Popups);
        tryItButton?.SceneObject.SetActive(unlocked && tryLocation != null);
        closeButton?.SceneObject.SetActive(!forceClick);
        // Narrower than the argument: a locked ability, or one without a location, has no try-it
        // button, so the flag stays false and Escape can still close the card even though its
        // close button is hidden.
        this.forceClick = forceClick && tryLocation != null && unlocked;
        if (iconRoot != null) UIUtils.InheritSortingLayer(iconRoot, false);
        buttonHighlight?.SetActive(forceClick);
        if (forceClick && menuSystems != null)
        {
            // Created on the first forced showing and reused afterwards; ForceHide hides it
            // together with the card.
            tutorialPopup ??= new BasicPopupContainer(universe?.metaTutorials.abilityCardForceTutorial, menuSystems, TutorialId);
            tutorialPopup.Show(null);
        }
        // Rows of the previous showing are only hidden here. Being inactive is what tells
        // OnDeactivated to destroy them, while rows added after this point stay active and are
        // kept until a later showing retires them.
        if (contentTransform != null)
            foreach (var child in contentTransform.Children)
                if (child.Name == CloneName) child.SetActive(false);
    }

    /// <summary>Shows a unit's attack or spell with a line per rank, those up to <paramref name="spellRank"/> open.</summary>
    public void Show(string itemIconTemplate, string? iconTemplate, bool unlocked, SkillDefinition skillDefinition, Location? tryLocation, UnitType? unitType,
        UnitProfileMenu? unitProfileMenu, bool forceClick, bool isAttackSpell, int spellRank)
    {
        Show(itemIconTemplate, iconTemplate, unlocked, skillDefinition.GetDisplayName(), skillDefinition.description, tryLocation, unitType, unitProfileMenu,
            forceClick, SkillPictures.Skill(skillDefinition, spellRank, unitType?.data.element ?? UnitElement.NONE), PictureKind.Skill, skillDefinition.id);
        var ranks = skillDefinition.skillRanks;
        // An attack's list starts at rank 1, leaving entry 0 out, while a spell's starts at rank
        // 0. UnitRank likewise converts the two kinds with separate calculators.
        int first = isAttackSpell ? 1 : 0;
        // The first row opens with the ability itself, through unlocked, whereas later rows
        // compare their rank with spellRank.
        if (first < ranks.Count) rankDescription?.Init(ranks[first].metadata.description, unlocked, UnitRank(first, isAttackSpell));
        if (rankDescription == null || contentTransform == null) return;
        // For a spell with four ranks and spellRank 2, rows are cloned for ranks 1, 2 and 3: the
        // first two are open and rank 3 is locked.
        for (int r = first + 1; r < ranks.Count; r++)
        {
            var line = RenderUtil.InstantiateTemplate(rankDescription.SceneObject, contentTransform)!;
            line.Name = CloneName;
            line.SetActive(true);
            line.GetComponent<AbilityRankDescription>()?.Init(ranks[r].metadata.description, spellRank >= r, UnitRank(r, isAttackSpell));
        }
    }

    static int UnitRank(int skillRank, bool attack) =>
        attack ? UnitCalculator.GetUnitRankFromAttackRank(skillRank) : UnitCalculator.GetUnitRankFromSpellRank(skillRank);

    public override bool IsOpen() => SceneObject.ActiveSelf;

    public void Hide()
    {
        if (!forceClick) ForceHide();
    }

    /// <summary>
    /// Closes the card whatever forceClick says. Deactivating the object leads to OnDeactivated,
    /// where retired rows are destroyed.
    /// </summary>
    public void ForceHide()
    {
        tutorialPopup?.Hide();
        SceneObject.SetActive(false);
    }

    /// <summary>Starts the practice battle with the player's lineup; the player comes back to this unit's profile after it.</summary>
    public void TryIt()
    {
        if (tryLocation == null || userProgression == null) return;
        // Lifted before the level lookup, so from here on Hide and Escape work again, even if no
        // battle starts.
        forceClick = false;
        var location = tryLocation;
        var level = location.GetExperimentLevel(0);
        if (level == null) return;
        var lineup = userProgression.unitProgression.GetUnitLineup(level.playerUnitColors, location.GetGameMode());
        // The merge works on lineup itself, so it must come before the unit list is built from it.
        if (level.forcedUnitsInLineup.Count > 0) UnitProgression.MergeLineups(lineup, level.forcedUnitsInLineup);
        // OfType drops empty slots, leaving only real units for the battle.
        var units = lineup.OfType<UnitType>().ToList();
        // Location, profile and unit are held in locals because the callback may run after another
        // Show has replaced the fields.
        var profile = unitProfileMenu;
        var unit = unitType;
        userProgression.locationProgression.StartLocation(location, level, null, null, null, 0, (response, failure) =>
        {
            // On failure the card and the profile stay as they are, so the player can try again.
            if (failure != null || response == null) return;
            WorldMap.LoadLevel(menuSystems, location, level, null, 0, units, response.gameRoundId ?? "", response.startGameSeeds, new GameModeSetup());
            profile?.Hide(false);
            // Checks the flag afresh, since a forced Show may have set it again while the request
            // was pending; that card is then left open.
            if (!forceClick) ForceHide();
            ForceNavigation.ForceNavigate(typeof(UnitProfileMenu), unit);
            if (profile != null) profile.waitForTryUnitInBattleTutorial = true;
        }, false);
    }

    protected override void Tick()
    {
        if (Input.WasKeyPressed(Key.Escape) && !forceClick) ForceHide();
    }

    protected override void OnDeactivated()
    {
        if (contentTransform == null) return;
        // Walks a snapshot of the children, so destroying rows cannot disturb the loop.
        foreach (var child in contentTransform.Children.ToList())
            if (child.Name == CloneName && !child.ActiveSelf) child.Destroy();
    }

    /// <summary>The card, hidden: the icon's place, header, description, the rank lines, the try-it and close buttons.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("AbilityCard");
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        UiFactory.InputBlocker(root, "Blocker", dim: 0.5f);
        var boxImage = UiFactory.Image(root, "Box", new Rgba(0.15f, 0.15f, 0.22f, 0.98f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 1100f));
        boxImage.Shape = ImageShape.Rounded;
        var box = boxImage.SceneObject;
        var card = root.AddComponent<AbilityCard>();
        card.iconRoot = UiFactory.Rect(box, "IconRoot", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(200f, 200f)).SceneObject;
        UiFactory.Rect(card.iconRoot, "Placeholder");
        card.headerText = UiFactory.Text(box, "Header", "", 56f);
        card.headerText.Bold = true;
        card.headerText.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(820f, 80f), new Vector2(0.5f, 0.5f));
        card.description = UiFactory.Text(box, "Description", "", 34f);
        card.description.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -400f), new Vector2(820f, 120f), new Vector2(0.5f, 0.5f));
        var content = UiFactory.Rect(box, "Content", new Vector2(0.5f, 1f), new Vector2(0f, -600f), new Vector2(820f, 260f)).SceneObject;
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10f;
        layout.ChildForceExpandWidth = true;
        card.contentTransform = content;
        card.rankDescription = AbilityRankDescription.Create(content, "RankDescription");
        card.tryItButton = UiFactory.Button(box, "TryItButton", "TRY IT", new Rgba(0.4f, 0.75f, 0.35f), new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(320f, 110f));
        var highlight = UiFactory.Image(card.tryItButton.SceneObject, "ButtonHighlight", new Rgba(1f, 0.9f, 0.4f, 0.4f));
        // The highlight lies over the try-it button, so it must ignore the pointer for clicks to
        // reach the button.
        highlight.RaycastTarget = false;
        card.buttonHighlight = highlight.SceneObject;
        card.closeButton = UiFactory.Button(box, "CloseButton", "CLOSE", new Rgba(0.8f, 0.8f, 0.85f), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(260f, 90f));
        // Deactivated last, once the references are filled in, so the card stays unseen until Show
        // activates it.
        root.SetActive(false);
        return root;
    }
}

/// <summary>One rank line of an ability card: the rank's name and what the ability does at it, locked or open.</summary>
public class AbilityRankDescription : Component
{
    /// <summary>
    /// Indexed by unit rank, so the order matters: rank 0 gives "Iron: " and rank 4 gives "Black:
    /// ".
    /// </summary>
    public static readonly List<string> rankNames = ["Iron: ", "Bronze: ", "Silver: ", "Gold: ", "Black: "];

    public Text? description;
    public Image? lockIcon, checkIcon;

    public void Init(string descriptionText, bool unlocked, int unitRank)
    {
        // A rank outside the list gets no prefix and shows the bare description instead of
        // failing.
        string prefix = unitRank >= 0 && unitRank < rankNames.Count ? rankNames[unitRank] : "";
        if (description != null) description.Value = prefix + descriptionText;
        // Lock and check share one position in the row, so they are switched as opposites and
        // exactly one is visible.
        lockIcon?.SceneObject.SetActive(!unlocked);
        checkIcon?.SceneObject.SetActive(unlocked);
    }

    public static AbilityRankDescription Create(SceneObject parent, string name)
    {
        var row = UiFactory.Rect(parent, name).SceneObject;
        row.AddComponent(new LayoutElement { PreferredHeight = 60f });
        var line = row.AddComponent<AbilityRankDescription>();
        line.description = UiFactory.Text(row, "Text", "", 32f, TextAnchor.MiddleLeft);
        // The 70 units on the left keep the text clear of the icons, which are 40 wide and placed
        // at 30.
        line.description.RectTransform.Stretch(left: 70f);
        line.lockIcon = UiFactory.Image(row, "Lock", new Rgba(0.5f, 0.5f, 0.55f), new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(40f, 40f));
        line.checkIcon = UiFactory.Image(row, "Check", new Rgba(0.4f, 0.9f, 0.45f), new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(40f, 40f));
        return line;
    }
}
