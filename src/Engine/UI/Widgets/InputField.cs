using Zorv.Engine.Input;

namespace Zorv.Engine.UI;

/// <summary>
/// A one-line text entry: a tap focuses it, typed characters go in while it has the focus, Backspace
/// deletes, Enter ends the edit, and a tap elsewhere or Escape leaves it. Its text is shown with
/// markup off, as the player typed it.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string value = "";

    /// <summary>Shows the typed text.</summary>
    public Text? TextComponent { get; set; }
    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }
    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    public bool IsFocused { get; private set; }

    /// <summary>Called with the text after every change.</summary>
    public UiEvent<string> OnValueChanged { get; private set; } = new();
    /// <summary>Called with the text when the edit ends (Enter, Escape, or a tap elsewhere).</summary>
    public UiEvent<string> OnEndEdit { get; private set; } = new();
    /// <summary>Called with the text when Enter ends the edit.</summary>
    public UiEvent<string> OnSubmit { get; private set; } = new();

    protected internal override Component CloneComponent()
    {
        var copy = (InputField)base.CloneComponent();
        copy.OnValueChanged = OnValueChanged.CopyForClone();
        copy.OnEndEdit = OnEndEdit.CopyForClone();
        copy.OnSubmit = OnSubmit.CopyForClone();
        copy.IsFocused = false;
        return copy;
    }

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        TextComponent = map.Get(TextComponent);
        Placeholder = map.Get(Placeholder);
        OnValueChanged.BindCopied(map);
        OnEndEdit.BindCopied(map);
        OnSubmit.BindCopied(map);
    }

    public string Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(string text) => Set(text, notify: false);

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) Focus();
    }

    public void Focus() => IsFocused = true;

    public void Unfocus()
    {
        if (!IsFocused) return;
        IsFocused = false;
        OnEndEdit.Invoke(value);
    }

    protected internal override void OnActivated()
    {
        base.OnActivated();
        Show();
    }

    protected internal override void OnDeactivated()
    {
        base.OnDeactivated();
        IsFocused = false;
    }

    protected internal override void Tick()
    {
        base.Tick();
        if (!IsFocused) return;
        var input = Input;
        if (!IsInteractable()) { Unfocus(); return; }
        foreach (var p in input.Pointers)
        {
            if (p.Phase != PointerPhase.Began) continue;
            var hit = World == null ? null : EventSystem.For(World).Raycast(p.Position);
            if (hit == null || !EventSystem.IsAncestorOrSelf(SceneObject, hit.Value.SceneObject)) { Unfocus(); return; }
        }
        var typed = input.TypedText;
        var text = value;
        foreach (var ch in typed)
            if (!char.IsControl(ch)) text += ch;
        if (input.WasKeyPressed(Key.Backspace) && text.Length > 0) text = text[..^1];
        if (CharacterLimit > 0 && text.Length > CharacterLimit) text = text[..CharacterLimit];
        if (text != value) Set(text, notify: true);
        if (input.WasKeyPressed(Key.Enter))
        {
            OnSubmit.Invoke(value);
            Unfocus();
        }
        else if (input.WasKeyPressed(Key.Escape)) Unfocus();
    }

    private void Set(string text, bool notify)
    {
        text ??= "";
        if (CharacterLimit > 0 && text.Length > CharacterLimit) text = text[..CharacterLimit];
        var changed = text != value;
        value = text;
        Show();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private void Show()
    {
        if (TextComponent != null)
        {
            TextComponent.RichText = false;
            TextComponent.Value = value;
        }
        if (Placeholder != null) Placeholder.Enabled = value.Length == 0;
    }
}
