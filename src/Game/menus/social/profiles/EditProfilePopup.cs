/*
 * Lets the player edit a name and pick one avatar from a grid, and closes once the profile service
 * has accepted both. Init wires the buttons and fills the grid, and must run before Show, which
 * selects the current avatar and switches the global keyboard shortcuts off. Taps on tiles come
 * back through OnAvatarClicked, which keeps selectedAvatarId in step with the frames. OnOk sends
 * the name and that id to the service and acts on its result. Saving and cancelling both end in
 * Hide, which switches the shortcuts on again.
 */
using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.GameScene;

namespace Zorv.Menu;

/// <summary>
/// The popup where the player chooses a name and an avatar. The player profile service checks and stores the name
/// (4 to 16 characters once trimmed) and reports it to the servers; a refused name keeps the popup open with why.
/// </summary>
public class EditProfilePopup : IModal
{
    /// <summary>
    /// Chooses the hint shown over the popup: NonForced shows none, and each of the other values
    /// switches on one text.
    /// </summary>
    public enum EditProfileSource
    {
        NonForced = 0,
        ForcedGuild = 1,
        ForcedPvp = 2,
        ForcedViewedProfile = 3,
    }

    /// <summary>
    /// Called only after the service has answered Ok, with the trimmed name and the id of the
    /// chosen avatar.
    /// </summary>
    public delegate void OnNameChange(string name, string avatarId);

    public const int Depth = 10;
    public const string AvatarElementTemplate = "ui_avatar_element";

    public InputField? nameText;
    public SceneObject? avatarRoot;
    public string avatarElementTemplate = AvatarElementTemplate;
    public SceneObject? forcedTooltipRoot, guildTooltipText, pvpTooltipText, viewedProfileTooltipText;
    public Button? saveButton, cancelButton;
    public MenuSystems? menuSystems;
    public PlayerProfileService? playerProfileService;
    public OnNameChange? onSave;
    /// <summary>
    /// An element's place in this list is the index it was given in Init, and OnAvatarClicked looks
    /// it up by that index. Reordering or removing entries without a new Init would select the
    /// wrong avatar.
    /// </summary>
    public List<AvatarElement> avatarElements = new();
    public string selectedAvatarId = "";
    /// <summary>
    /// Run from the service's own callback, unlike onSave, which OnOk calls itself. Show replaces
    /// both at each opening.
    /// </summary>
    public VoidFunction? onSetProfileDone;

    protected override Component CloneComponent()
    {
        var copy = (EditProfilePopup)base.CloneComponent();
        // The clone gets a list of its own, so filling its grid leaves the list of the popup it
        // was copied from alone.
        copy.avatarElements = new List<AvatarElement>();
        return copy;
    }

    /// <summary>
    /// Call it once for each popup: the listeners are added without removing earlier ones, so a
    /// second call would handle each tap twice. It leaves the popup hidden until Show.
    /// </summary>
    public void Init(MenuSystems? menuSystems, Universe universe, PlayerProfileService playerProfileService)
    {
        this.menuSystems = menuSystems;
        this.playerProfileService = playerProfileService;
        SceneObject.SetActive(false);
        saveButton?.OnClick.AddListener(OnOk);
        cancelButton?.OnClick.AddListener(OnCancel);
        nameText?.OnValueChanged.AddListener(OnNameEdit);
        PopulateAvatars(universe);
    }

    /// <summary>
    /// Rebuilds the whole grid from the configuration. Old tiles and their list entries are dropped
    /// together, so it can be called again.
    /// </summary>
    public void PopulateAvatars(Universe universe)
    {
        RenderUtil.DestroyChildren(avatarRoot);
        avatarElements.Clear();
        var avatars = universe.pvpConfiguration.avatars;
        for (int i = 0; i < avatars.Count; i++)
        {
            if (avatars[i] == null) continue;
            // A registered template is preferred; without one the tile is built in code. World has
            // to be set by now, so the popup must already belong to one.
            var element = World!.Templates.Has(avatarElementTemplate)
                ? RenderUtil.InstantiateTemplate<AvatarElement>(World, avatarElementTemplate, avatarRoot)
                : RenderUtil.InstantiateTemplate<AvatarElement>(BuildAvatarElementTemplate(), avatarRoot);
            if (element == null) continue;
            element.SceneObject.Name = "Avatar_" + avatars[i].id;
            // The index is the place in avatarElements, not i, because null entries and failed
            // tiles are skipped. With avatars a, null, b the tile of b gets index 1, although i is
            // 2.
            element.Init(avatars[i], OnAvatarClicked, avatarElements.Count);
            avatarElements.Add(element);
        }
    }

    /// <summary>
    /// The tapped tile has already shown its own frame in AvatarElement.OnClicked, so only the
    /// frames of the others are cleared here.
    /// </summary>
    public void OnAvatarClicked(int index)
    {
        selectedAvatarId = avatarElements[index].GetAvatarId();
        for (int i = 0; i < avatarElements.Count; i++)
            if (i != index) avatarElements[i].Deselect();
    }

    /// <summary>Opens with the current name and avatar; a source other than the player's own choice explains why it opened.</summary>
    public void Show(string currentName, string currentAvatar, EditProfileSource source, OnNameChange? onNameChange, VoidFunction? onSetProfileDone)
    {
        this.onSetProfileDone = onSetProfileDone;
        // The three texts share one tooltip, so each is switched on or off at every opening;
        // otherwise the text of an earlier source could stay visible.
        forcedTooltipRoot?.SetActive(source != EditProfileSource.NonForced);
        guildTooltipText?.SetActive(source == EditProfileSource.ForcedGuild);
        pvpTooltipText?.SetActive(source == EditProfileSource.ForcedPvp);
        viewedProfileTooltipText?.SetActive(source == EditProfileSource.ForcedViewedProfile);
        onSave = onNameChange;
        // Set without notifying, so that filling in the current name does not count as an edit and
        // run OnNameEdit.
        nameText?.SetValueWithoutNotify(currentName);
        // Without menu systems there is no modal manager to show the popup, so it is simply
        // activated.
        if (menuSystems != null)
            menuSystems.modalManager.Show(this, Depth, false, true, false, false, ModalManager.ModalGroup.Popups);
        else
            SceneObject.SetActive(true);
        SetKeyboardShortcuts(false);
        bool matched = false;
        foreach (var element in avatarElements)
        {
            if (element.GetAvatarId() == currentAvatar)
            {
                element.Select();
                selectedAvatarId = currentAvatar;
                matched = true;
            }
            else
            {
                element.Deselect();
            }
        }
        // An unknown or empty avatar id falls back to the first tile. It goes through OnClicked
        // rather than Select, so that selectedAvatarId is set along with the frame, just as for a
        // tap.
        if (!matched && avatarElements.Count > 0)
            avatarElements[0].OnClicked();
    }

    // Typing a name must reach none of the global keyboard shortcuts.
    static void SetKeyboardShortcuts(bool enabled)
    {
        // Without a current battle scene or its input there is nothing to switch, and the call
        // does nothing.
        if (BattleSceneServices.current?.globalInput is { } input)
            input.keyboardInputEnabled = enabled;
    }

    public void OnOk()
    {
        if (playerProfileService == null)
            return;
        var typed = nameText?.Value ?? "";
        // The text goes to the service as typed, because the service does the trimming and the
        // length check. The callback reads onSetProfileDone when it runs, not when OK is tapped.
        var result = playerProfileService.SetPlayerData(typed, selectedAvatarId, _ =>
        {
            if (DelegateHelper.IsValidCallback(onSetProfileDone)) onSetProfileDone!();
        });
        // Only Ok closes the popup. The two length errors show a message and leave the popup open
        // with the typed text and the chosen avatar, so the player can correct the name and try
        // again.
        switch (result)
        {
            case PlayerProfileService.SetPlayerDataResult.Ok:
                // The caller shows the name as stored: trimmed.
                onSave?.Invoke(typed.Trim(), selectedAvatarId);
                Hide();
                break;
            case PlayerProfileService.SetPlayerDataResult.ErrorToShort:
                menuSystems?.MessagePopup.Show("Player name needs to be at least " + PlayerProfileService.minPlayerNameLength + " characters long.", false, null, null, true, "OK", "CANCEL");
                break;
            case PlayerProfileService.SetPlayerDataResult.ErrorToLong:
                menuSystems?.MessagePopup.Show("Player name needs to be at most " + PlayerProfileService.maxPlayerNameLength + " characters long.", false, null, null, true, "OK", "CANCEL");
                break;
        }
    }

    public void OnCancel() => Hide();

    public void OnNameEdit(string editedName)
    {
        // Any edit makes the button usable, even with a name of the wrong length, since the length
        // is judged only when OK is tapped.
        if (saveButton != null) saveButton.Interactable = true;
    }

    protected override void Tick()
    {
        if (!Input.WasKeyPressed(Key.Escape))
            return;
        // Escape works in two steps: the first press puts away the hint, if one is showing, and
        // the next closes the popup.
        if (forcedTooltipRoot is { ActiveSelf: true })
            forcedTooltipRoot.SetActive(false);
        else
            Hide();
    }

    /// <summary>
    /// Calls neither onSave nor onSetProfileDone, so cancelling leaves the opener without a call.
    /// Closing in a way that skips this method would leave the keyboard shortcuts off.
    /// </summary>
    public void Hide()
    {
        SetKeyboardShortcuts(true);
        SceneObject.SetActive(false);
    }

    /// <summary>The popup, closed: the name field, the avatar grid, the tooltip and OK and cancel.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("EditProfilePopup");
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        UiFactory.InputBlocker(root, "Blocker", dim: 0.5f);
        var boxImage = UiFactory.Image(root, "Box", new Rgba(0.14f, 0.15f, 0.22f, 0.98f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 900f));
        boxImage.Shape = ImageShape.Rounded;
        var box = boxImage.SceneObject;
        var popup = new EditProfilePopup
        {
            nameText = UiFactory.InputField(box, "NameInput", "Your name", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(700f, 100f)),
        };
        var avatars = UiFactory.Rect(box, "Avatars", new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(860f, 440f)).SceneObject;
        var grid = avatars.AddComponent<GridLayoutGroup>();
        // Four cells of 190 with three gaps of 20 take 820 of the 860 width, and two rows take 400
        // of the 440 height, so eight avatars fit the area.
        grid.CellSize = new Vector2(190f, 190f);
        grid.Spacing = new Vector2(20f, 20f);
        popup.avatarRoot = avatars;
        var tooltip = UiFactory.Image(box, "ForcedTooltip", new Rgba(1f, 0.9f, 0.5f), new Vector2(0.5f, 1f), new Vector2(0f, 60f), new Vector2(800f, 90f));
        popup.forcedTooltipRoot = tooltip.SceneObject;
        popup.guildTooltipText = Tip(tooltip.SceneObject, "GuildTooltip", "Choose a name and an avatar before you join a guild.");
        popup.pvpTooltipText = Tip(tooltip.SceneObject, "PvpTooltip", "Choose a name and an avatar for your duels.");
        popup.viewedProfileTooltipText = Tip(tooltip.SceneObject, "ViewedProfileTooltip", "Others see this on your profile.");
        tooltip.SceneObject.SetActive(false);
        popup.saveButton = UiFactory.Button(box, "OkButton", "OK", new Rgba(0.4f, 0.85f, 0.45f), new Vector2(0.7f, 0f), new Vector2(0f, 90f), new Vector2(300f, 110f));
        popup.cancelButton = UiFactory.Button(box, "CancelButton", "CANCEL", new Rgba(0.8f, 0.8f, 0.85f), new Vector2(0.3f, 0f), new Vector2(0f, 90f), new Vector2(300f, 110f));
        // Added once its references are filled in, so the component is never on the tree half
        // wired.
        root.AddComponent(popup);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Returns the scene object rather than the text, because Show only switches the hints on and
    /// off and never changes their words.
    /// </summary>
    static SceneObject Tip(SceneObject parent, string name, string text)
    {
        var tip = UiFactory.Text(parent, name, text, 30f);
        tip.Colour = Rgba.Black;
        return tip.SceneObject;
    }

    /// <summary>An avatar button: its picture's place and a selection frame.</summary>
    public static SceneObject BuildAvatarElementTemplate()
    {
        var root = new SceneObject("AvatarElement");
        root.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190f, 190f), new Vector2(0.5f, 0.5f));
        var back = root.AddComponent<Image>();
        back.Colour = new Rgba(0.25f, 0.27f, 0.36f);
        back.Shape = ImageShape.Rounded;
        var element = new AvatarElement { button = root.AddComponent<Button>() };
        // The picture needs a holder of its own: AvatarElement.Init destroys all children of this
        // object, and a frame placed under it would go with them.
        element.pictureLocator = UiFactory.Rect(root, "Picture").SceneObject;
        var frame = UiFactory.Image(root, "Selected", new Rgba(1f, 0.85f, 0.3f, 0.5f));
        // The frame lies on the button and must not catch taps, or a selected tile would stop
        // answering them.
        frame.RaycastTarget = false;
        frame.Shape = ImageShape.Rounded;
        frame.SceneObject.SetActive(false);
        element.selected = frame.SceneObject;
        root.AddComponent(element);
        return root;
    }
}
