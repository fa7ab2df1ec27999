/*
 * Shows one experiment as a row of group buttons and turns a press into a change of the stored
 * group or the local override. Init takes the services and the experiment, builds the buttons from
 * an inactive template and fills them in; after that Tick refreshes them. A press travels through
 * the button's callback back to the row, which finds the group by the button's place in
 * experimentButtons. The press handler changes only the settings or the progression, and the next
 * Refresh reads the new state back.
 */
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// One experiment of the debug settings: its id, whether clients may assign it, and a button per group with its
/// weight and description. The stored group and the local override are marked and read again every frame; a press
/// on the stored group switches a local override on it on and off, a press on any other group assigns it on the
/// servers as a cheat.
/// </summary>
public class DebugSettingsExperiment : Component
{
    public Text? idText;
    public SceneObject? clientAssignableMarker;
    public SceneObject? groupsTransform;
    public SceneObject? experimentButtonTemplate;
    public UserProgression? userProgression;
    public Settings? settings;
    public Experiment? experiment;
    /// <summary>
    /// Kept in step with experiment.groups: the button at index i stands for group i, on which
    /// OnPress and Refresh both rely.
    /// </summary>
    public readonly List<DebugSettingsExperimentButton> experimentButtons = new();

    public void Init(UserProgression? userProgression, Settings? settings, Experiment experiment)
    {
        this.userProgression = userProgression;
        this.settings = settings;
        this.experiment = experiment;
        // The buttons have to exist before Refresh, which only fills in those already in the list.
        // Refreshing here shows the values at once instead of at the next Tick.
        PopulateExperimentGroups();
        Refresh();
    }

    public void PopulateExperimentGroups()
    {
        // Old buttons go before the experiment is checked, so a second Init or a missing
        // experiment leaves no stale buttons behind.
        RenderUtil.DestroyChildren(groupsTransform);
        experimentButtons.Clear();
        if (experiment == null) return;
        for (int i = 0; i < experiment.groups.Count; i++)
        {
            var button = RenderUtil.InstantiateTemplate<DebugSettingsExperimentButton>(experimentButtonTemplate, groupsTransform);
            // Stops rather than skips: a gap would shift the later buttons to the wrong group
            // index. Refresh copes with a shorter list because its loop is bounded by both counts.
            if (button == null) break;
            button.SceneObject.Name = "Group" + i;
            button.SceneObject.SetActive(true);
            button.Init(OnPress);
            experimentButtons.Add(button);
        }
    }

    /// <summary>The saved record of this experiment (its id's name, exactly), or none.</summary>
    public ExperimentProgressionData.ExperimentData? GetExperimentData() =>
        experiment == null ? null : userProgression?.userProgressionData.experimentProgressionData.GetExperiment(experiment.experimentId.ToString());

    public void OnPress(DebugSettingsExperimentButton experimentButton)
    {
        if (experiment == null) return;
        // IndexOf gives -1 for a button outside the list, and Math.Max turns that into group 0.
        int index = Math.Max(0, experimentButtons.IndexOf(experimentButton));
        // With group 1 stored, a press on button 1 toggles the local override on group 1, while a
        // press on button 2 assigns group 2. With no saved record the pattern fails, so any press
        // assigns.
        if (GetExperimentData() is { } stored && stored.groupIndex == index)
            settings?.ToggleExperimentOverride(experiment.experimentId, index);
        else
            userProgression?.experimentsProgression.Cheat_AssignToGroup(experiment.experimentId, index);
    }

    protected override void Tick() => Refresh();

    void Refresh()
    {
        if (experiment == null) return;
        clientAssignableMarker?.SetActive(experiment.assignableFromClient);
        SetText(idText, experiment.experimentId.ToString());
        int stored = GetExperimentData()?.groupIndex ?? -1;
        int overridden = settings?.GetExperimentOverride(experiment.experimentId)?.groupIndex ?? -1;
        for (int i = 0; i < experimentButtons.Count && i < experiment.groups.Count; i++)
        {
            var button = experimentButtons[i];
            var group = experiment.groups[i];
            SetText(button.weightText, "Weight: " + group.weight);
            SetText(button.descriptionText, group.description);
            // Example with three groups, stored 1 and overridden 1: button 1 shows only the
            // override marker, and buttons 0 and 2 cannot be pressed until the override is gone.
            // Then overridden is -1, button 1 shows the stored marker and all three can be
            // pressed.
            bool overrideShown = overridden >= 0 && overridden == i;
            if (button.overrideSceneObject is { } marker && marker.ActiveSelf != overrideShown) marker.SetActive(overrideShown);
            // The stored marker gives way to the override marker, as both are drawn at the same
            // place on the button. Each is set only on a change, since this runs on every tick.
            if (button.markerText?.SceneObject is { } storedMarker && storedMarker.ActiveSelf != (stored == i && !overrideShown))
                storedMarker.SetActive(stored == i && !overrideShown);
            if (button.button != null) button.button.Interactable = overridden < 0 || overridden == i;
        }
    }

    /// <summary>
    /// Writes only a differing value, so the refresh on every tick leaves unchanged texts alone.
    /// </summary>
    static void SetText(Text? text, string value)
    {
        if (text != null && text.Value != value) text.Value = value;
    }

    /// <summary>The inactive row template: the id and the client marker on the left, the group buttons in a row beside them.</summary>
    public static SceneObject BuildTemplate(SceneObject root)
    {
        var row = UiFactory.Image(root, "ExperimentTemplate", DevMenuLayout.RowColour, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 170f));
        row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 170f;
        var experiment = row.SceneObject.AddComponent<DebugSettingsExperiment>();
        experiment.idText = UiFactory.Text(row.SceneObject, "Id", "", 32f, TextAnchor.UpperLeft);
        experiment.idText.Colour = Rgba.White;
        experiment.idText.RichText = false;
        experiment.idText.RectTransform.Set(new Vector2(0f, 1f), new Vector2(150f, -30f), new Vector2(280f, 50f));
        var marker = UiFactory.Text(row.SceneObject, "ClientAssignable", "client", 24f);
        marker.Colour = new Rgba(0.6f, 0.9f, 0.6f);
        marker.RectTransform.Set(new Vector2(0f, 1f), new Vector2(150f, -80f), new Vector2(280f, 40f));
        experiment.clientAssignableMarker = marker.SceneObject;
        var groups = UiFactory.Rect(row.SceneObject, "Groups", new Vector2(0f, 0.5f), new Vector2(600f, 0f), new Vector2(580f, 150f));
        var layout = groups.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 8f;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        experiment.groupsTransform = groups.SceneObject;
        // The button template hangs on the row, not under Groups, because PopulateExperimentGroups
        // destroys the children of groupsTransform and would take the template with them.
        experiment.experimentButtonTemplate = DebugSettingsExperimentButton.BuildTemplate(row.SceneObject);
        row.SceneObject.SetActive(false);
        return row.SceneObject;
    }
}

/// <summary>One group's button of an experiment row.</summary>
public class DebugSettingsExperimentButton : Component
{
    public delegate void OnPressCallback(DebugSettingsExperimentButton experimentButton);

    public Text? markerText;
    public Text? weightText;
    public Text? descriptionText;
    public SceneObject? overrideSceneObject;
    public Button? button;
    public OnPressCallback? onPressCallback;

    public void Init(OnPressCallback onPressCallback)
    {
        this.onPressCallback = onPressCallback;
        button?.OnClick.AddListener(OnPress);
    }

    public void OnPress() => onPressCallback?.Invoke(this);

    public static SceneObject BuildTemplate(SceneObject parent)
    {
        var button = UiFactory.Button(parent, "ButtonTemplate", "", DevMenuLayout.ButtonColour, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180f, 150f));
        button.SceneObject.FindChild("Label")!.Destroy();
        var size = button.SceneObject.AddComponent<LayoutElement>();
        (size.PreferredWidth, size.PreferredHeight) = (180f, 150f);
        var component = button.SceneObject.AddComponent<DebugSettingsExperimentButton>();
        component.button = button;
        component.weightText = Line(button.SceneObject, "Weight", 40f, 26f);
        component.descriptionText = Line(button.SceneObject, "Description", 0f, 22f);
        component.markerText = Line(button.SceneObject, "Stored", -45f, 22f);
        component.markerText.Value = "STORED";
        // Shares the place of the STORED line; Refresh never shows both on one button.
        var overridden = Line(button.SceneObject, "Override", -45f, 22f);
        overridden.Value = "OVERRIDE";
        overridden.Colour = new Rgba(0.75f, 0.1f, 0.1f);
        component.overrideSceneObject = overridden.SceneObject;
        button.SceneObject.SetActive(false);
        return button.SceneObject;
    }

    /// <summary>
    /// The y is the line's offset from the button's middle. Lines are 40 high, so 40, 0 and -45
    /// stack without overlap.
    /// </summary>
    static Text Line(SceneObject parent, string name, float y, float size)
    {
        var text = UiFactory.Text(parent, name, "", size);
        text.Colour = Rgba.Black;
        text.RichText = false;
        text.RectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(170f, 40f));
        return text;
    }
}
