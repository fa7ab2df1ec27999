/*
 * Lets a player found a guild or change the details of an existing one through a shared form.
 * GuildEdit holds the form's state; GuildCreateMenu and GuildEditPopup each make one in Init, so
 * Init must come before showing, and read it through its getters when their button is pressed.
 * Both raise a waiting flag before calling guild progression and lower it in the answer's
 * callback, or at once when the call returns anything but Ok; GuildNameRefusal then words the
 * notice. Their Tick methods keep the buttons in line with the connection and that flag.
 */
using System.Globalization;
using System.Numerics;
using ZIRevaruDAR.Client.API.DataTypes;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The guild editor of the create tab and the edit popup: name, description, minimum join level and icon.</summary>
public class GuildEdit : Component
{
    public InputField? nameField, descriptionField;
    public Text? joinCriteriaText;
    public SceneObject? guildIconContainer;
    public Button? nextGuildIconButton, previousGuildIconButton, nextJoinLevelButton, previousJoinLevelButton;
    public UserProgression? userProgression;
    /// <summary>
    /// Minimum level as edited so far. The step buttons keep it between the configuration's limits,
    /// and UpdateShow writes it to the label, so change it together with a call to UpdateShow.
    /// </summary>
    public int joinCriteria = 1;
    /// <summary>
    /// Position in the configuration's guildIcons, not an icon id; GetIcon turns it into the id
    /// that is sent.
    /// </summary>
    public int iconIndex;
    public Universe? universe;

    protected override void OnCloned(CloneMap map)
    {
        // Remap comes first so that the listeners below go on the controls the fields hold after
        // it.
        TemplateRefs.Remap(this, map);
        nextGuildIconButton?.OnClick.AddListener(OnNextIconButton);
        previousGuildIconButton?.OnClick.AddListener(OnPreviousIconButton);
        nextJoinLevelButton?.OnClick.AddListener(OnIncreaseJoinCriteriaButton);
        previousJoinLevelButton?.OnClick.AddListener(OnDecreaseJoinCriteriaButton);
        // Both text fields share the same pair of handlers, so typing in either one turns the
        // keyboard shortcuts off and ending the edit turns them on again.
        foreach (var field in new[] { nameField, descriptionField })
        {
            field?.OnValueChanged.AddListener(_ => OnStartEdit());
            field?.OnEndEdit.AddListener(_ => OnEditDone());
        }
    }

    Universe.GuildConfiguration? Configuration => universe?.guildConfiguration;

    public void Init(UserProgression userProgression, Universe universe)
    {
        this.userProgression = userProgression;
        this.universe = universe;
        SceneObject.SetActive(false);
    }

    /// <summary>An editor made from the template in place of whatever the container held, initialised and hidden.</summary>
    public static GuildEdit? CreateIn(SceneObject? container, Func<SceneObject> template, UserProgression userProgression, Universe universe)
    {
        if (container != null) RenderUtil.DestroyChildren(container);
        var edit = RenderUtil.InstantiateTemplate<GuildEdit>(template(), container);
        edit?.Init(userProgression, universe);
        return edit;
    }

    /// <summary>
    /// Showing always blanks the form through the parameterless Populate. A caller that edits an
    /// existing guild must therefore call Populate with its state after this, not before.
    /// </summary>
    public void SetVisible(bool visible)
    {
        SceneObject.SetActive(visible);
        if (!visible) return;
        Populate();
        UpdateShow(true);
    }

    public void Populate()
    {
        // Set without notifying, because a notification would run OnStartEdit and switch the
        // keyboard shortcuts off although nobody is typing.
        nameField?.SetValueWithoutNotify("");
        descriptionField?.SetValueWithoutNotify("");
        joinCriteria = Configuration?.minJoinCriteriaLevel ?? 1;
        iconIndex = 0;
        UpdateShow(true);
    }

    public void Populate(GuildState state)
    {
        nameField?.SetValueWithoutNotify(state.guildName ?? "");
        descriptionField?.SetValueWithoutNotify(state.guildDescription ?? "");
        joinCriteria = state.minLevelCriteria;
        // An icon index below zero, or a missing universe, falls back to the first icon: -1
        // becomes 0.
        iconIndex = Math.Max(0, universe?.GetGuildIconIndex(state.guildIcon) ?? 0);
        UpdateShow(true);
    }

    /// <summary>
    /// Redraws the level and, if asked, the icon, and disables the step buttons at the ends of
    /// their ranges. The level buttons pass false because the icon has not changed.
    /// </summary>
    public void UpdateShow(bool updateIcon)
    {
        var config = Configuration;
        if (joinCriteriaText != null) joinCriteriaText.Value = joinCriteria.ToString(CultureInfo.InvariantCulture);
        // At a maximum of 50 a level of 49 can still go up and 50 cannot. Without a configuration
        // the limit counts as 0, so a level of 1 cannot be raised.
        if (nextJoinLevelButton != null) nextJoinLevelButton.Interactable = joinCriteria < (config?.maxJoinCriteriaLevel ?? 0);
        if (previousJoinLevelButton != null) previousJoinLevelButton.Interactable = (config?.minJoinCriteriaLevel ?? 0) < joinCriteria;
        if (!updateIcon) return;
        var icons = config?.guildIcons ?? [];
        // With three icons the last index is 2, and 2 < 2 turns the next button off. With no icons
        // the bound is -1, so it is off at index 0 as well.
        if (nextGuildIconButton != null) nextGuildIconButton.Interactable = iconIndex < icons.Count - 1;
        if (previousGuildIconButton != null) previousGuildIconButton.Interactable = iconIndex > 0;
        // An index outside the list, as with an empty icon list, shows no avatar instead of
        // throwing.
        UIUtils.SetAvatar(guildIconContainer, iconIndex >= 0 && iconIndex < icons.Count ? icons[iconIndex] : null);
    }

    public void OnIncreaseJoinCriteriaButton()
    {
        // Clamped to the maximum: at 50 of 50, Min(50, 51) stays 50. Without a configuration the
        // current level is its own limit, so the press changes nothing.
        joinCriteria = Math.Min(Configuration?.maxJoinCriteriaLevel ?? joinCriteria, joinCriteria + 1);
        UpdateShow(false);
    }

    public void OnDecreaseJoinCriteriaButton()
    {
        // Mirror of the increase: at a minimum of 1, Max(1, 0) stays 1.
        joinCriteria = Math.Max(Configuration?.minJoinCriteriaLevel ?? joinCriteria, joinCriteria - 1);
        UpdateShow(false);
    }

    public void OnNextIconButton()
    {
        // Not clamped here. The range is kept by UpdateShow, which disables this button at the
        // last icon, so code that calls this directly must check the range itself.
        iconIndex++;
        UpdateShow(true);
    }

    public void OnPreviousIconButton()
    {
        iconIndex--;
        UpdateShow(true);
    }

    public string GetName() => nameField?.Value ?? "";
    public string GetDescription() => descriptionField?.Value ?? "";
    /// <summary>
    /// Gives an empty id when the index has no icon or the entry is null, so callers never get
    /// null.
    /// </summary>
    public string GetIcon()
    {
        var icons = Configuration?.guildIcons ?? [];
        return iconIndex >= 0 && iconIndex < icons.Count ? icons[iconIndex]?.id ?? "" : "";
    }
    public string GetLanguage() => "";
    public int GetJoinCriteria() => joinCriteria;

    public void OnStartEdit() => TemplateRefs.SetKeyboardShortcuts(false);
    public void OnEditDone() => TemplateRefs.SetKeyboardShortcuts(true);

    public static SceneObject BuildTemplate()
    {
        // The component is filled in first and added to the root last, so its references are
        // complete by the time it is attached.
        var root = new SceneObject(nameof(GuildEdit));
        root.AddComponent<RectTransform>().Stretch();
        var edit = new GuildEdit();
        edit.nameField = UiFactory.InputField(root, "NameField", "Guild name", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(900f, 100f));
        // Caps what can be typed at 40 characters; the name's length is judged again by guild
        // progression, whose refusals GuildNameRefusal words.
        edit.nameField.CharacterLimit = 40;
        edit.descriptionField = UiFactory.InputField(root, "DescriptionField", "Description", new Vector2(0.5f, 1f), new Vector2(0f, -220f), new Vector2(900f, 140f));
        edit.descriptionField.CharacterLimit = 300;
        var level = UiFactory.Text(root, "JoinCriteriaLabel", "MIN LEVEL", 36f);
        level.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(-250f, -380f), new Vector2(300f, 60f), new Vector2(0.5f, 0.5f));
        edit.joinCriteriaText = UiFactory.Text(root, "JoinCriteria", "1", 44f);
        edit.joinCriteriaText.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(150f, -380f), new Vector2(120f, 60f), new Vector2(0.5f, 0.5f));
        var step = new Rgba(0.5f, 0.55f, 0.7f);
        // The minus, the number and the plus sit at x 30, 150 and 270, an even 120 apart. Moving
        // one means moving the others.
        edit.previousJoinLevelButton = UiFactory.Button(root, "PreviousJoinLevel", "-", step, new Vector2(0.5f, 1f), new Vector2(30f, -380f), new Vector2(90f, 80f));
        edit.nextJoinLevelButton = UiFactory.Button(root, "NextJoinLevel", "+", step, new Vector2(0.5f, 1f), new Vector2(270f, -380f), new Vector2(90f, 80f));
        edit.guildIconContainer = UiFactory.Rect(root, "GuildIcon", new Vector2(0.5f, 1f), new Vector2(0f, -560f), new Vector2(200f, 200f)).SceneObject;
        edit.previousGuildIconButton = UiFactory.Button(root, "PreviousIcon", "<", step, new Vector2(0.5f, 1f), new Vector2(-220f, -560f), new Vector2(100f, 100f));
        edit.nextGuildIconButton = UiFactory.Button(root, "NextIcon", ">", step, new Vector2(0.5f, 1f), new Vector2(220f, -560f), new Vector2(100f, 100f));
        root.AddComponent(edit);
        return root;
    }
}

/// <summary>The create tab: the editor, and the create button with the gold it costs.</summary>
public class GuildCreateMenu : Component
{
    /// <summary>
    /// A function, so the template is only built when Init passes it to GuildEdit.CreateIn; a
    /// caller may replace it before Init.
    /// </summary>
    public Func<SceneObject> guildEditTemplate = GuildEdit.BuildTemplate;
    public SceneObject? guildEditContainer;
    public CostButton? createButton;
    public UserProgression? userProgression;
    public Universe? universe;
    public MenuSystems? menuSystems;
    public Action? onGuildStateChanged;
    public GuildEdit? guildEdit;
    /// <summary>
    /// True from the press until the answer or a refusal. Tick keeps the button disabled while it
    /// is set, which stops a second request.
    /// </summary>
    public bool waitingToCreate;
    /// <summary>The profile editor of the one-time prompt; the menu systems' own unless a caller gives another.</summary>
    public EditProfilePopup? editProfilePopup;

    protected override void OnCloned(CloneMap map)
    {
        TemplateRefs.Remap(this, map);
        createButton?.GetComponent<Button>()?.OnClick.AddListener(OnCreateButton);
    }

    int Cost => universe?.guildConfiguration.createGuildCost ?? 0;
    /// <summary>
    /// Read afresh on each use, so Tick and OnCreateButton follow the player's current gold. It
    /// counts as 0 when the gold item or the progression is missing.
    /// </summary>
    int Gold => universe?.standardItems.goldItem is { } gold ? userProgression?.itemProgression.GetAmountOf(gold) ?? 0 : 0;

    public void Init(UserProgression userProgression, Universe universe, MenuSystems? menuSystems, Action onGuildStateChanged)
    {
        this.userProgression = userProgression;
        this.universe = universe;
        this.menuSystems = menuSystems;
        this.onGuildStateChanged = onGuildStateChanged;
        guildEdit = GuildEdit.CreateIn(guildEditContainer, guildEditTemplate, userProgression, universe);
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// Resets the button and the waiting flag when hiding as well as when showing. The values set
    /// here are only a start: Tick then corrects affordability and interactability from the real
    /// gold and connection.
    /// </summary>
    public void SetVisible(bool visible)
    {
        SceneObject.SetActive(visible);
        guildEdit?.SetVisible(visible);
        if (createButton != null)
        {
            createButton.SetCost(Cost);
            createButton.SetCostPicture(CurrencyPictures.Gold);
            createButton.SetCanAfford(true);
            createButton.SetInteractable(true);
            createButton.EnableSpinner(false);
        }
        waitingToCreate = false;
    }

    void SetWaiting(bool waiting)
    {
        waitingToCreate = waiting;
        createButton?.EnableSpinner(waiting);
    }

    public void OnCreateButton()
    {
        if (userProgression == null || guildEdit == null) return;
        // Tick only marks the price as too high and leaves the button pressable, so a press
        // without enough gold does arrive here and gets its explanation.
        if (Gold < Cost)
        {
            menuSystems?.MessagePopup.Show("Not enough gold to create a new Guild.", false, null, null);
            return;
        }
        // The editor gets OnCreateButton as its continuation, so after the profile is done the
        // whole method runs again, gold check included. If no editor is at hand the prompt is
        // skipped and creation goes ahead.
        if (userProgression.ftueProgression.ShowEditProfilePrompt() && (editProfilePopup ?? menuSystems?.EditProfilePopup) is { } editor)
        {
            var me = userProgression.guildProgression.GetMySocialUser();
            editor.Show(me.displayName ?? "", me.avatarId ?? "", EditProfilePopup.EditProfileSource.ForcedGuild, null, OnCreateButton);
            return;
        }
        // Raised before the call: the callback lowers the flag, and raising it afterwards could
        // undo an answer that had already come.
        SetWaiting(true);
        // Kept in a local so the success notice names the guild that was sent, even if the field
        // changes while waiting.
        var typedName = guildEdit.GetName();
        var result = userProgression.guildProgression.CreateGuild(typedName, guildEdit.GetDescription(), guildEdit.GetIcon(), guildEdit.GetLanguage(),
            guildEdit.GetJoinCriteria(), error =>
            {
                SetWaiting(false);
                if (error != null)
                {
                    menuSystems?.NotificationView.ShowNotification("Failed to create guild.", 5f);
                    return;
                }
                menuSystems?.NotificationView.ShowNotification("Guild " + typedName + " created.", 5f);
                onGuildStateChanged?.Invoke();
            });
        // Ok leaves the rest to the callback. Any other result means the request was refused, so
        // the waiting state must end here.
        if (result == GuildProgression.CreateGuildResult.Ok) return;
        SetWaiting(false);
        GuildNameRefusal.Notify(menuSystems, result);
    }

    /// <summary>
    /// Values are compared before being set, so the button is only touched on a change. Gold equal
    /// to the cost is enough: 500 against 500 is affordable, matching the strict comparison in
    /// OnCreateButton.
    /// </summary>
    protected override void Tick()
    {
        if (createButton == null) return;
        var online = userProgression?.gameServices.gameEventService.IsOnline() ?? false;
        var interactable = online && !waitingToCreate;
        if (createButton.IsInteractable() != interactable) createButton.SetInteractable(interactable);
        var afford = Gold >= Cost;
        if (createButton.canAfford != afford) createButton.SetCanAfford(afford);
        createButton.ShowNoConnection(!online);
    }

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(nameof(GuildCreateMenu));
        root.AddComponent<RectTransform>().Stretch();
        var menu = new GuildCreateMenu();
        var container = UiFactory.Rect(root, "GuildEditContainer");
        container.Stretch(0f, 200f, 0f, 0f);
        menu.guildEditContainer = container.SceneObject;
        menu.createButton = CostButton.Create(root, "CreateButton", "CREATE", new Rgba(0.4f, 0.75f, 0.5f), new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(460f, 110f));
        root.AddComponent(menu);
        // The template is inactive from the start; SetVisible turns on the menu made from it.
        root.SetActive(false);
        return root;
    }
}

/// <summary>The notices of a guild name refused before any request.</summary>
static class GuildNameRefusal
{
    public static void Notify(MenuSystems? menuSystems, GuildProgression.CreateGuildResult result)
    {
        // Only the two name lengths have a wording. Other results give null and show nothing, so a
        // new kind of refusal stays silent until it gets an arm here.
        var text = result switch
        {
            GuildProgression.CreateGuildResult.GuildNameTooShort => "Guild name too short",
            GuildProgression.CreateGuildResult.GuildNameTooLong => "Guild name too long",
            _ => null,
        };
        if (text != null) menuSystems?.NotificationView.ShowNotification(text, 5f);
    }
}

/// <summary>The leader's editor of the guild's details, a layer of the guild screen; the hero menu closes it.</summary>
public class GuildEditPopup : Component
{
    public Func<SceneObject> guildEditTemplate = GuildEdit.BuildTemplate;
    public SceneObject? guildEditContainer;
    public Button? saveButton, closeButton;
    public SceneObject? saveButtonSpinner, noConnectionIcon;
    public UserProgression? userProgression;
    public MenuSystems? menuSystems;
    /// <summary>
    /// The modal that this popup is layered on. Show and Hide both pass it to the modal manager,
    /// and both skip the manager when it is null.
    /// </summary>
    public IModal? guildMenuModal;
    public GuildEdit? guildEdit;
    /// <summary>
    /// Set while a save is under way; Tick disables the save button for as long.
    /// </summary>
    public bool waitingForSave;
    /// <summary>Told after a saved edit, so the guild screen redraws the details.</summary>
    public Action? onSaved;

    protected override void OnCloned(CloneMap map)
    {
        TemplateRefs.Remap(this, map);
        saveButton?.OnClick.AddListener(OnSaveButtonPressed);
        closeButton?.OnClick.AddListener(Hide);
    }

    /// <summary>
    /// Call it once per popup. It subscribes Hide to the hero menu event, and OnDestroyed takes off
    /// a single subscription.
    /// </summary>
    public void Init(UserProgression userProgression, Universe universe, MenuSystems menuSystems, IModal guildMenuModal, Action? onSaved = null)
    {
        this.userProgression = userProgression;
        this.menuSystems = menuSystems;
        this.guildMenuModal = guildMenuModal;
        this.onSaved = onSaved;
        guildEdit = GuildEdit.CreateIn(guildEditContainer, guildEditTemplate, userProgression, universe);
        menuSystems.onShowHeroMenu += Hide;
        SceneObject.SetActive(false);
    }

    public void Show(GuildState? state)
    {
        if (state == null) return;
        SceneObject.SetActive(true);
        // Showing the editor blanks it, so the guild's state has to be filled in afterwards; in
        // the reverse order the leader would see an empty form.
        guildEdit?.SetVisible(true);
        guildEdit?.Populate(state);
        if (menuSystems != null && guildMenuModal != null)
            menuSystems.modalManager.ShowDirection(guildMenuModal, SceneObject, 10, false, UIUtils.Direction.Left, ModalManager.ModalGroup.SlideUps);
        SetWaiting(false);
    }

    void SetWaiting(bool waiting)
    {
        waitingForSave = waiting;
        saveButtonSpinner?.SetActive(waiting);
    }

    /// <summary>
    /// Runs like the creation, without cost or profile prompt. A failed or refused save leaves the
    /// popup open with what was typed, and only a successful one closes it.
    /// </summary>
    public void OnSaveButtonPressed()
    {
        if (userProgression == null || guildEdit == null) return;
        SetWaiting(true);
        var result = userProgression.guildProgression.EditGuild(guildEdit.GetName(), guildEdit.GetDescription(), guildEdit.GetIcon(), guildEdit.GetLanguage(),
            guildEdit.GetJoinCriteria(), error =>
            {
                SetWaiting(false);
                if (error != null)
                {
                    menuSystems?.NotificationView.ShowNotification("Failed to edit guild", 5f);
                    return;
                }
                menuSystems?.NotificationView.ShowNotification("Guild details updated", 5f);
                // The guild screen is told before the popup closes, so its redraw is requested
                // while the popup still covers it.
                onSaved?.Invoke();
                Hide();
            });
        if (result == GuildProgression.CreateGuildResult.Ok) return;
        SetWaiting(false);
        GuildNameRefusal.Notify(menuSystems, result);
    }

    public void Hide()
    {
        // Hide is also called by the hero menu event and by a late save answer, when the scene
        // object may already be gone.
        if (SceneObject == null || SceneObject.IsDestroyed) return;
        guildEdit?.SetVisible(false);
        SceneObject.SetActive(false);
        if (menuSystems != null && guildMenuModal != null) menuSystems.modalManager.Hide(guildMenuModal, SceneObject);
    }

    protected override void Tick()
    {
        var online = userProgression?.gameServices.gameEventService.IsOnline() ?? false;
        var interactable = online && !waitingForSave;
        // Written only when it differs, as this runs on every tick. Going offline disables saving
        // even if nothing is pending.
        if (saveButton != null && saveButton.Interactable != interactable) saveButton.Interactable = interactable;
        noConnectionIcon?.SetActive(!online);
    }

    protected override void OnDestroyed()
    {
        // Without this the menu systems would keep the destroyed popup alive through the event and
        // go on calling its Hide.
        if (menuSystems != null) menuSystems.onShowHeroMenu -= Hide;
    }

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(nameof(GuildEditPopup));
        root.AddComponent<RectTransform>().Stretch(20f, 250f, 20f, 250f);
        UiFactory.Image(root, "Background", new Rgba(0.08f, 0.09f, 0.13f, 0.98f));
        var popup = new GuildEditPopup();
        var container = UiFactory.Rect(root, "GuildEditContainer");
        container.Stretch(0f, 200f, 0f, 0f);
        popup.guildEditContainer = container.SceneObject;
        // A cost button with its price hidden, used for its spinner and no-connection icon. The
        // popup takes those parts and the inner button as its own fields and drives them itself.
        var save = CostButton.Create(root, "SaveButton", "SAVE", new Rgba(0.4f, 0.75f, 0.5f), new Vector2(0.5f, 0f), new Vector2(150f, 100f), new Vector2(260f, 110f));
        save.ShowCost(false);
        popup.saveButton = save.button;
        popup.saveButtonSpinner = save.spinner;
        popup.noConnectionIcon = save.noConnection;
        // Save and close are centred 300 apart and 260 wide, which leaves a gap of 40 between
        // them.
        popup.closeButton = UiFactory.Button(root, "CloseButton", "CLOSE", new Rgba(0.8f, 0.8f, 0.85f), new Vector2(0.5f, 0f), new Vector2(-150f, 100f), new Vector2(260f, 110f));
        root.AddComponent(popup);
        root.SetActive(false);
        return root;
    }
}
