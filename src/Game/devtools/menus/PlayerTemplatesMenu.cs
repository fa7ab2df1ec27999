/*
 * Lists the player states stored on the servers and sends requests to load, save and delete them.
 * Init subscribes to the service's list answer, Show empties the list and asks for it, and
 * OnListPlayerTemplatesCompleted turns the answer into rows. The rows in elements and the one in
 * selectedElement are the shared state: a click goes through Select, the button handlers act on
 * the selected row, and Tick enables load, save and delete while there is one. BuildTemplate makes
 * the inactive tree of the screen, including the row that AddElement copies.
 */
using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The developer's list of player templates: whole player states kept on the servers under an id. A template is
/// loaded onto the logged-in user, the user's state is saved as a new template or over one, and templates are
/// deleted; the servers do the work, this screen picks, names and asks. Ids and descriptions come from outside
/// and are shown as plain text.
/// </summary>
public class PlayerTemplatesMenu : IModal
{
    public const string ScreenName = "PlayerTemplatesMenu";
    public const string OverwriteQuestion = "Save: Overwrite player template: ";

    public SceneObject? elementTemplate;
    public SceneObject? grid;
    public InputField? idInputField;
    public InputField? descriptionInputField;
    public Button? loadButton, saveButton, deleteButton;
    /// <summary>
    /// In the order the rows were added. A row leaves this list and the scene together, or
    /// AddElement would still refuse its id.
    /// </summary>
    public readonly List<PlayerTemplateElement> elements = new();
    public MenuSystems? menuSystems;
    public GameServices? gameServices;
    public PlayerTemplateElement? selectedElement;
    public Universe? universe;
    public UserProgression? userProgression;
    public VoidFunction? hideCallback;

    PlayerTemplateService? Templates => gameServices?.playerTemplateService;

    public void Init(MenuSystems menuSystems, UserProgression userProgression, GameServices gameServices, Universe universe)
    {
        this.menuSystems = menuSystems;
        this.userProgression = userProgression;
        this.gameServices = gameServices;
        this.universe = universe;
        SceneObject.SetActive(false);
        gameServices.playerTemplateService.onListPlayerTemplatesCompleted += OnListPlayerTemplatesCompleted;
    }

    public void Show(VoidFunction? hideCallback = null)
    {
        this.hideCallback = hideCallback;
        menuSystems?.modalManager.Show(this, 0, false, true, false, false, ModalManager.ModalGroup.SlideUps);
        // Rows of an earlier visit go at once, so nothing old can be picked while the new list is
        // on its way.
        ClearList();
        Populate();
    }

    public void Hide()
    {
        Select(null);
        UIUtils.Hide(this, false, false, false);
        hideCallback?.Invoke();
    }

    public void ClearList()
    {
        foreach (var element in elements) element.SceneObject.Destroy();
        elements.Clear();
        Select(null);
    }

    public void Populate()
    {
        Select(null);
        Templates?.ListPlayerTemplates();
    }

    public void Select(PlayerTemplateElement? element)
    {
        // The old row is repainted before the new one, so picking the selected row again leaves it
        // painted as selected.
        selectedElement?.SetSelect(false);
        selectedElement = element;
        selectedElement?.SetSelect(true);
    }

    /// <summary>A row for a new id; none when a row of that id (exactly) is listed already.</summary>
    public PlayerTemplateElement? AddElement(string playerTemplateId, string description, int level)
    {
        if (elements.Exists(e => e.Id == playerTemplateId)) return null;
        var element = RenderUtil.InstantiateTemplate<PlayerTemplateElement>(elementTemplate, grid);
        if (element == null) return null;
        element.SceneObject.Name = "Row" + elements.Count;
        element.SceneObject.SetActive(true);
        element.Set(playerTemplateId, description, level);
        element.SetSelect(false);
        element.button?.OnClick.AddListener(() => Select(element));
        elements.Add(element);
        return element;
    }

    /// <summary>Every list answer, shown or not, replaces the rows; the selected template stays selected while it is listed.</summary>
    public void OnListPlayerTemplatesCompleted(PlayerTemplateService.ListPlayerTemplatesResponse? response, bool error)
    {
        // Taken before ClearList, which drops the selection.
        var selectedId = selectedElement?.Id;
        // Comes before the error check, so a failed request also leaves the list empty.
        ClearList();
        if (error || response == null) return;
        foreach (var template in response.playerTemplates)
        {
            // An entry without an id cannot be addressed later and is skipped; a missing
            // description becomes empty text and a missing hero level 0.
            if (template?.playerTemplateId == null) continue;
            AddElement(template.playerTemplateId, template.description ?? "", template.hero?.level ?? 0);
        }
        if (selectedId != null) Select(elements.Find(e => e.Id == selectedId));
    }

    string LoginUserId => gameServices?.GetLoginUser().userId ?? "";

    /// <summary>
    /// The row appears and is selected at once, without waiting for the server. An empty or already
    /// listed id ends the method before anything is sent; replacing a listed template goes through
    /// OnSaveButton. The level shown is the player's current one, as the state being saved is the
    /// current user's.
    /// </summary>
    public void OnAddButton()
    {
        var id = idInputField?.Value ?? "";
        if (id.Length == 0) return;
        var description = descriptionInputField?.Value ?? "";
        var element = AddElement(id, description, userProgression?.heroProgression.GetPlayerLevel() ?? 0);
        if (element == null) return;
        Select(element);
        Templates?.SavePlayerTemplate(LoginUserId, id, description, false);
    }

    /// <summary>
    /// The popup's callback holds the row selected now, so a refresh or another selection while the
    /// question is open does not change which id is overwritten.
    /// </summary>
    public void OnSaveButton()
    {
        var element = selectedElement;
        if (element == null) return;
        menuSystems?.MessagePopup.Show(OverwriteQuestion + RichText.Escape(element.Id), true,
            () => Templates?.SavePlayerTemplate(LoginUserId, element.Id, element.Description, true), null, true, "OK", "CANCEL");
    }

    public void OnLoadButton()
    {
        var element = selectedElement;
        var userId = gameServices?.GetLoginUser().userId;
        if (element == null || string.IsNullOrEmpty(userId)) return;
        // Local progress is wiped only after the checks above, so a click with no row selected or
        // no user loses nothing.
        userProgression?.userProgressionData.Reset();
        // The full sync waits for the load's answer: asked at once, a loaded server could send the old state.
        var services = gameServices!;
        // The load is given SyncGameState as its callback. Anything but true covers both a call
        // that returned false and a missing service, which gives null; in either case the sync is
        // made directly.
        if (Templates?.LoadPlayerTemplate(userId, element.Id, services.SyncGameState) != true)
            services.SyncGameState();
        Hide();
    }

    /// <summary>
    /// The row goes at once, without waiting for the server's answer. It is unlisted before it is
    /// destroyed, and Select(null) makes Tick disable the buttons that need a row.
    /// </summary>
    public void OnDeleteButton()
    {
        var element = selectedElement;
        if (element == null) return;
        Templates?.DeletePlayerTemplate(element.Id);
        elements.Remove(element);
        element.SceneObject.Destroy();
        Select(null);
    }

    /// <summary>
    /// Unlike Populate it keeps the selection, which lets the answer's handler select the same id
    /// again.
    /// </summary>
    public void OnRefresButton() => Templates?.ListPlayerTemplates();

    public void OnBackButton() => Hide();

    protected override void Tick()
    {
        bool selected = selectedElement != null;
        foreach (var button in new[] { loadButton, saveButton, deleteButton })
            if (button != null && button.Interactable != selected) button.Interactable = selected;
        bool typing = (idInputField?.IsFocused ?? false) || (descriptionInputField?.IsFocused ?? false);
        // Escape is left to a focused input field, and is ignored once the screen is hiding, so
        // hideCallback does not run twice.
        if (IsOpen() && !UIUtils.IsHiding(this) && !typing && World!.Input.WasKeyPressed(Key.Escape)) Hide();
    }

    // ---- the screen's tree ----

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(ScreenName);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        UiFactory.InputBlocker(root, "Blocker", dim: 0.5f);
        var panel = DevMenuLayout.Panel(root, "PLAYER TEMPLATES");
        var menu = root.AddComponent<PlayerTemplatesMenu>();
        menu.idInputField = UiFactory.InputField(panel, "IdInput", "template id", new Vector2(0.5f, 1f), new Vector2(-120f, -160f), new Vector2(700f, 90f));
        menu.descriptionInputField = UiFactory.InputField(panel, "DescriptionInput", "description", new Vector2(0.5f, 1f), new Vector2(-120f, -270f),
            new Vector2(700f, 90f));
        menu.idInputField.CharacterLimit = 64;
        menu.descriptionInputField.CharacterLimit = 200;
        // Its centre lies midway between the two fields, and its height of 200 spans both: from
        // -115 to -315, the top of the id field and the bottom of the description.
        DevMenuLayout.Button(panel, "AddButton", "ADD", new Vector2(380f, -215f), 200f, 200f).OnClick.AddListener(menu, m => m.OnAddButton());
        var list = UiFactory.ScrollList(panel, "List", new Vector2(0.5f, 1f), new Vector2(0f, -780f), new Vector2(940f, 900f));
        menu.grid = list.Content!.SceneObject;
        menu.elementTemplate = PlayerTemplateElement.BuildTemplate(root);
        var row = new (string, string)[] { ("LoadButton", "LOAD"), ("SaveButton", "SAVE"), ("DeleteButton", "DELETE"), ("RefreshButton", "REFRESH") };
        var buttons = new Button[row.Length];
        // Four buttons 230 apart and 210 wide leave gaps of 20, and their centres at -345, -115,
        // 115 and 345 are symmetric about the panel's middle.
        for (int i = 0; i < row.Length; i++)
            buttons[i] = DevMenuLayout.Button(panel, row[i].Item1, row[i].Item2, new Vector2(-345f + i * 230f, -1340f), 210f);
        (menu.loadButton, menu.saveButton, menu.deleteButton) = (buttons[0], buttons[1], buttons[2]);
        buttons[0].OnClick.AddListener(menu, m => m.OnLoadButton());
        buttons[1].OnClick.AddListener(menu, m => m.OnSaveButton());
        buttons[2].OnClick.AddListener(menu, m => m.OnDeleteButton());
        buttons[3].OnClick.AddListener(menu, m => m.OnRefresButton());
        DevMenuLayout.Button(panel, "BackButton", "BACK", new Vector2(0f, -1460f), 300f).OnClick.AddListener(menu, m => m.OnBackButton());
        root.SetActive(false);
        return root;
    }
}

/// <summary>One listed template: its id (the row's key), description and hero level, painted when selected.</summary>
public class PlayerTemplateElement : Component
{
    public Text? playerTemplateId;
    public Text? description;
    public Text? level;
    public Image? background;
    public Button? button;
    public Rgba color = DevMenuLayout.RowColour;
    public Rgba selectedColor = new(0.35f, 0.6f, 0.4f);

    /// <summary>
    /// The label's text is the only place the row keeps its id, so the label must hold it
    /// unaltered: saving, loading, deleting and the duplicate check all read it from there.
    /// </summary>
    public string Id => playerTemplateId?.Value ?? "";

    public string Description => description?.Value ?? "";

    public void Set(string id, string text, int heroLevel)
    {
        if (playerTemplateId != null) playerTemplateId.Value = id;
        if (description != null) description.Value = text;
        if (level != null) level.Value = "LVL " + heroLevel;
    }

    public void SetSelect(bool selected)
    {
        if (background != null) background.Colour = selected ? selectedColor : color;
    }

    /// <summary>The inactive row kept under the screen's root: id on the left, description in the middle, level on the right.</summary>
    public static SceneObject BuildTemplate(SceneObject root)
    {
        var row = DevMenuLayout.ListRow(root, "ElementTemplate", 90f);
        var element = row.AddComponent<PlayerTemplateElement>();
        element.button = row.GetComponent<Button>();
        element.background = row.GetComponent<Image>();
        element.playerTemplateId = row.FindChild("Label")!.GetComponent<Text>();
        element.playerTemplateId!.Alignment = TextAnchor.MiddleLeft;
        // In a row 900 wide the id takes 20 to 300, the description 320 to 740 and the level 760
        // to 880, so widening one column means moving its neighbours.
        element.playerTemplateId.RectTransform.Stretch(left: 20f, right: 600f);
        element.description = Cell(row, "Description", 320f, 160f);
        element.level = Cell(row, "Level", 760f, 20f);
        return row;
    }

    static Text Cell(SceneObject row, string name, float left, float right)
    {
        var text = UiFactory.Text(row, name, "", 32f, TextAnchor.MiddleLeft);
        text.Colour = Rgba.White;
        text.RichText = false;
        text.RectTransform.Stretch(left: left, right: right);
        return text;
    }
}
