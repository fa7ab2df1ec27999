using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>
/// A message box over everything: a text with an OK and a Cancel button, each of which closes it and runs its
/// callback. A dimmed blocker behind the dialog takes every tap, so nothing below can be pressed while it shows.
/// </summary>
public class MessagePopup : IModal, Zorv.Shell.IMessagePopup
{
    public Text? message;
    public Button? okButton;
    public Button? cancelButton;

    public MenuSystems? menuSystems;

    private Action? onOk;
    private Action? onCancel;

    public void Init(MenuSystems menuSystems)
    {
        this.menuSystems = menuSystems;
        SceneObject.SetActive(false);
    }

    /// <summary>Opens the box; a later call replaces what an open one shows and the callbacks it runs.</summary>
    public void Show(string text, bool showCancel, Action? onOk, Action? onCancel, bool showOk = true, string okText = "OK", string cancelText = "CANCEL")
    {
        this.onOk = onOk;
        this.onCancel = onCancel;
        if (message != null) message.Value = text;
        SetButton(okButton, showOk, okText);
        SetButton(cancelButton, showCancel, cancelText);
        if (menuSystems != null) menuSystems.modalManager.Show(this, 10, false, true, false, false, ModalManager.ModalGroup.Popups);
        else SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    private void Close(Action? callback)
    {
        Hide();
        onOk = onCancel = null;
        callback?.Invoke();
    }

    private static void SetButton(Button? button, bool shown, string label)
    {
        if (button == null) return;
        button.SceneObject.SetActive(shown);
        if (button.SceneObject.FindChild("Label")?.GetComponent<Text>() is { } text) text.Value = label;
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
        UiFactory.InputBlocker(root, "Blocker", dim: 0.55f);
        var center = new Vector2(0.5f, 0.5f);
        var dialog = UiFactory.Image(root, "Dialog", new Rgba(0.96f, 0.93f, 0.85f), center, Vector2.Zero, new Vector2(860f, 520f));
        dialog.Shape = ImageShape.Rounded;
        dialog.CornerRadius = 28f;
        var text = UiFactory.Text(dialog.SceneObject, "Message", "", 52f);
        text.Colour = new Rgba(0.15f, 0.12f, 0.1f);
        text.RectTransform.Stretch(left: 50f, bottom: 190f, right: 50f, top: 50f);
        var ok = UiFactory.Button(dialog.SceneObject, "Ok", "OK", new Rgba(0.35f, 0.75f, 0.35f), new Vector2(0.72f, 0f), new Vector2(0f, 100f), new Vector2(300f, 110f));
        var cancel = UiFactory.Button(dialog.SceneObject, "Cancel", "CANCEL", new Rgba(0.85f, 0.4f, 0.35f), new Vector2(0.28f, 0f), new Vector2(0f, 100f), new Vector2(300f, 110f));
        root.SetActive(false);
        var popup = new MessagePopup { message = text, okButton = ok, cancelButton = cancel };
        ok.OnClick.AddListener(() => popup.Close(popup.onOk));
        cancel.OnClick.AddListener(() => popup.Close(popup.onCancel));
        root.AddComponent(popup);
        return root;
    }
}
