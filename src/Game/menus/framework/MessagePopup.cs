using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>
/// The message box of the menus: a text with an optional OK and an optional Cancel button, each with its own
/// label and callback; a press runs the button's callback and then closes the box. A dimmed blocker behind the
/// dialog takes every tap. The message is shown as written, never read as markup, since it often comes from a
/// server. The back key (Escape) cancels while Cancel shows.
/// </summary>
public class MessagePopup : IModal, Zorv.Shell.IMessagePopup
{
    public delegate void OnOkPressed();
    public delegate void OnCancelPressed();

    public const int Depth = 10;

    public Text? description;
    public Text? okButtonText, cancelButtonText;
    public Button? okButton;
    public Button? cancelButton;
    public MenuSystems? menuSystems;

    private Action? onOkPressedInvoker;
    private Action? onCancelPressedInvoker;
    // Counts the shows, so a callback that opens the box again is not closed by the hide that follows it.
    private int shows;
    private int escapeTakenAtFrame = -1;

    /// <summary>True in the frame Escape cancelled the box: what else listens to Escape leaves that press to it.</summary>
    public bool TookEscapeThisFrame => World is { } world && escapeTakenAtFrame == world.Time.FrameCount;

    public void Init(MenuSystems menuSystems)
    {
        this.menuSystems = menuSystems;
        SceneObject.SetActive(false);
    }

    /// <summary>Opens the box; a later call replaces what an open one shows and the callbacks it runs. A hidden button keeps its label.</summary>
    public void Show(string text, bool showCancel, Action? onOk, Action? onCancel, bool showOk = true, string okText = "OK", string cancelText = "CANCEL")
    {
        shows++;
        if (description != null) description.Value = text;
        okButton?.SceneObject.SetActive(showOk);
        onOkPressedInvoker = onOk;
        onCancelPressedInvoker = onCancel;
        cancelButton?.SceneObject.SetActive(showCancel);
        if (menuSystems != null) menuSystems.modalManager.Show(this, Depth, false, true, false, false, ModalManager.ModalGroup.Popups);
        else SceneObject.SetActive(true);
        if (showOk && okButtonText != null) okButtonText.Value = okText;
        if (showCancel && cancelButtonText != null) cancelButtonText.Value = cancelText;
    }

    public void OnOk() => Close(onOkPressedInvoker);

    public void OnCancel() => Close(onCancelPressedInvoker);

    /// <summary>Closes the box; the modal stack drops it at its next clean-up.</summary>
    public void Hide() => SceneObject.SetActive(false);

    protected override void Tick()
    {
        if (!Input.WasKeyPressed(Key.Escape) || cancelButton is not { SceneObject.ActiveSelf: true }) return;
        escapeTakenAtFrame = Time.FrameCount;
        OnCancel();
    }

    private void Close(Action? callback)
    {
        var showing = shows;
        callback?.Invoke();
        if (shows == showing) Hide();
    }

    /// <summary>Builds a hidden popup stretched over <paramref name="parent"/>.</summary>
    public static MessagePopup Create(SceneObject parent)
    {
        var template = BuildTemplate();
        template.SetParent(parent);
        return template.GetComponent<MessagePopup>()!;
    }

    /// <summary>The hidden popup, stretched over its parent, on a sorting canvas of its own.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("MessagePopup");
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        UiFactory.WindowBlocker(root, "Blocker", dim: 0.55f);
        var center = new Vector2(0.5f, 0.5f);
        var dialog = UiFactory.Image(root, "Dialog", new Rgba(0.96f, 0.93f, 0.85f), center, Vector2.Zero, new Vector2(860f, 520f));
        dialog.Shape = ImageShape.Rounded;
        dialog.CornerRadius = 28f;
        var text = UiFactory.Text(dialog.SceneObject, "Message", "", 52f);
        text.Colour = new Rgba(0.15f, 0.12f, 0.1f);
        text.RichText = false;
        text.RectTransform.Stretch(left: 50f, bottom: 190f, right: 50f, top: 50f);
        var ok = UiFactory.Button(dialog.SceneObject, "Ok", "OK", new Rgba(0.35f, 0.75f, 0.35f), new Vector2(0.72f, 0f), new Vector2(0f, 100f), new Vector2(300f, 110f));
        var cancel = UiFactory.Button(dialog.SceneObject, "Cancel", "CANCEL", new Rgba(0.85f, 0.4f, 0.35f), new Vector2(0.28f, 0f), new Vector2(0f, 100f), new Vector2(300f, 110f));
        root.SetActive(false);
        var popup = new MessagePopup
        {
            description = text, okButton = ok, cancelButton = cancel,
            okButtonText = ok.SceneObject.FindChild("Label")?.GetComponent<Text>(),
            cancelButtonText = cancel.SceneObject.FindChild("Label")?.GetComponent<Text>(),
        };
        ok.OnClick.AddListener(popup, m => m.OnOk());
        cancel.OnClick.AddListener(popup, m => m.OnCancel());
        root.AddComponent(popup);
        return root;
    }
}
