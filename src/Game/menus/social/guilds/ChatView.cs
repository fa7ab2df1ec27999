/*
 * Shows the guild feed and takes a new message from typing to sending. AddChat and AddEvent lead
 * to AddChatElement, which updates the line with that id or takes one from the pool, sorts the
 * feed and asks LateTick to scroll. Typed text goes from the input field through
 * ShowSendChatMessage to the confirmation view, whose callbacks send it or reopen the field with
 * it. Init must run before use, because it supplies the send and chat button callbacks and empties
 * the feed. Opening the field switches the global keyboard shortcuts off, so each way of closing
 * it has to bring them back.
 */
using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>The confirmation of a message before it goes out: a preview line, send, edit and cancel.</summary>
public class SendChatMessageView : Component
{
    public ChatElement? chatElement;
    /// <summary>
    /// What the send and edit buttons run; each ShowSendChatMessage replaces both, so they belong
    /// to the message on display.
    /// </summary>
    public VoidFunction? sendCallback, editCallback;
    public AvatarEntry? avatarEntry;
    public Button? sendButton, editButton, cancelButton;

    protected override void OnCloned(CloneMap map)
    {
        // The remap comes before the listeners, so that they are added to the copy's own buttons.
        TemplateRefs.Remap(this, map);
        sendButton?.OnClick.AddListener(OnOk);
        editButton?.OnClick.AddListener(OnEdit);
        cancelButton?.OnClick.AddListener(OnCancel);
    }

    public void Init() { }

    public void SetAvatar(AvatarEntry? entry) => avatarEntry = entry;

    public void ShowSendChatMessage(string message, VoidFunction send, VoidFunction edit)
    {
        sendCallback = send;
        editCallback = edit;
        SceneObject.SetActive(true);
        // The preview is not in the feed's list, so the id 0 and the missing template play no
        // part; the current server time makes its age start at "just now".
        chatElement?.Set(0, TimeManager.ServerTimeUtc(), null, "You", message, avatarEntry, null, false, true);
    }

    public void OnOk()
    {
        SceneObject.SetActive(false);
        sendCallback?.Invoke();
    }

    public void OnEdit()
    {
        // The view closes before the callback runs, because that callback opens the input field
        // again.
        SceneObject.SetActive(false);
        editCallback?.Invoke();
    }

    /// <summary>
    /// Runs neither callback, so the message is dropped; the input field was already emptied when
    /// the edit ended.
    /// </summary>
    public void OnCancel() => SceneObject.SetActive(false);
}

/// <summary>
/// The guild feed: at most 50 lines in ascending id, line objects pooled by template, text entry through a plain
/// input field (the desktop has no touch keyboard) and a confirmation before a message goes out.
/// </summary>
public class ChatView : Component
{
    public const int maxChatElements = 50;
    public const int maxMessageLength = 300;

    public delegate void OnSendChatMessage(string message);

    public sealed class ChatElementComparer : IComparer<ChatElement>
    {
        /// <summary>
        /// Orders by ascending id, so index 0 is the oldest line; a null counts as the lowest id
        /// and comes first.
        /// </summary>
        public int Compare(ChatElement? x, ChatElement? y) => (x?.elementId ?? long.MinValue).CompareTo(y?.elementId ?? long.MinValue);
    }

    public SceneObject? chatContainer;
    public ScrollRect? feedScroll;
    public Button? chatButton;
    public SendChatMessageView? sendChatMessageView;
    public InputField? devInputField;
    public SceneObject? devInputGroup;
    public SceneObject? spinner;
    /// <summary>
    /// The three templates are kept in fields because the pool compares the delegates themselves: a
    /// line is reused only when its stored delegate equals the one asked for.
    /// </summary>
    public Func<SceneObject> chatElementTemplate = () => ChatElement.BuildTemplate("ChatElement", new Rgba(0.22f, 0.24f, 0.32f), true, true, false);
    public Func<SceneObject> myChatElementTemplate = () => ChatElement.BuildTemplate("MyChatElement", new Rgba(0.2f, 0.35f, 0.3f), true, true, true);
    public Func<SceneObject> eventElementTemplate = () => ChatElement.BuildTemplate("EventElement", new Rgba(0.15f, 0.15f, 0.2f, 0.8f), false, true, false);
    /// <summary>
    /// The shown lines, sorted by id after each new one, with no id twice.
    /// </summary>
    public List<ChatElement> chatElements = new();
    /// <summary>
    /// Hidden lines waiting for reuse; they remain children of the container.
    /// </summary>
    public List<ChatElement> unusedChatElements = new();
    public OnSendChatMessage? onSendChatMessageCallback;
    public VoidFunction? onChatButtonPressed;
    readonly ChatElementComparer chatElementComparer = new();
    /// <summary>
    /// Set when a new line is added and cleared by LateTick once it has scrolled.
    /// </summary>
    bool scrollToNewest;

    protected override void OnCloned(CloneMap map)
    {
        TemplateRefs.Remap(this, map);
        chatButton?.OnClick.AddListener(OnChatButton);
        devInputField?.OnSubmit.AddListener(_ => OnDevEditTextDone());
        devInputField?.OnEndEdit.AddListener(_ => OnDevEditLeft());
    }

    public void Init(OnSendChatMessage onSendChatMessage, VoidFunction onChatButton)
    {
        onSendChatMessageCallback = onSendChatMessage;
        onChatButtonPressed = onChatButton;
        // This destroys shown and pooled lines alike, so both lists must be emptied with it or
        // they would hand out destroyed lines.
        if (chatContainer != null) RenderUtil.DestroyChildren(chatContainer);
        chatElements.Clear();
        unusedChatElements.Clear();
        devInputGroup?.SetActive(false);
        sendChatMessageView?.SceneObject.SetActive(false);
    }

    public void AddChat(long elementId, DateTime? timestamp, string playerName, string message, AvatarEntry? avatar, bool me, bool enabled)
    {
        // The player's own line is headed "You" and can be dimmed through enabled; another
        // player's line is drawn at full strength whatever the flag says.
        if (me) AddChatElement(elementId, timestamp, myChatElementTemplate, "You", message, avatar, null, false, enabled);
        else AddChatElement(elementId, timestamp, chatElementTemplate, playerName, message, avatar, null, false, true);
    }

    public void AddEvent(long elementId, DateTime? timestamp, string message, AvatarEntry? source, AvatarEntry? target, bool gold, bool enabled) =>
        AddChatElement(elementId, timestamp, eventElementTemplate, "", message, source, target, gold, enabled);

    public void AddChatElement(long elementId, DateTime? timestamp, Func<SceneObject> template, string header, string message, AvatarEntry? source,
        AvatarEntry? target, bool gold, bool enabled)
    {
        var shown = chatElements.FirstOrDefault(e => e.elementId == elementId);
        if (shown != null)
        {
            // A known id is redrawn in place with the template it was built from. Its position
            // cannot change because its id does not, so there is no sort and no scroll.
            shown.Set(elementId, timestamp, shown.template, header, message, source, target, gold, enabled);
            return;
        }
        var line = GetOrInstantiateChatElement(elementId, template);
        if (line == null) return;
        line.Set(elementId, timestamp, template, header, message, source, target, gold, enabled);
        chatElements.Sort(chatElementComparer);
        // The sibling order in the container is brought in line with the list, which also keeps
        // the shown lines ahead of the hidden ones.
        for (int i = 0; i < chatElements.Count; i++) chatElements[i].SceneObject.SetSiblingIndex(i);
        scrollToNewest = true;
    }

    public ChatElement? GetOrInstantiateChatElement(long elementId, Func<SceneObject> template)
    {
        if (chatElements.Count >= maxChatElements) RemoveChatElement(chatElements[0]);
        var line = unusedChatElements.FirstOrDefault(e => e.template == template);
        if (line != null)
        {
            unusedChatElements.Remove(line);
            chatElements.Add(line);
            line.SceneObject.SetActive(true);
            line.elementId = elementId;
            return line;
        }
        line = RenderUtil.InstantiateTemplate<ChatElement>(template(), chatContainer);
        if (line == null) return null;
        // Only a new line needs Init. A pooled one keeps its avatars, and Set rebuilds them only
        // where the entry differs.
        line.Init();
        line.template = template;
        chatElements.Add(line);
        return line;
    }

    public void RemoveChatElement(ChatElement line)
    {
        chatElements.Remove(line);
        line.SceneObject.SetActive(false);
        // Hidden lines wait at the end, below every shown one.
        line.SceneObject.SetSiblingIndex(chatContainer?.Children.Count - 1 ?? 0);
        unusedChatElements.Add(line);
    }

    /// <summary>
    /// Takes the line with this id out of the feed, whether message or event, and returns false if
    /// no such line is shown.
    /// </summary>
    public bool RemoveEvent(long elementId)
    {
        var line = chatElements.FirstOrDefault(e => e.elementId == elementId);
        if (line == null) return false;
        RemoveChatElement(line);
        return true;
    }

    public void ClearEvents()
    {
        // Walks a copy, because RemoveChatElement changes the list and a loop over the list itself
        // would throw.
        foreach (var line in chatElements.ToList()) RemoveChatElement(line);
    }

    // Once a frame at most: the feed is laid out again and shows its newest line.
    protected override void LateTick()
    {
        // Waits for a later frame than the one with the back key: left in frame 100, the shortcuts
        // return in frame 101. It stands before the scroll check so that a frame without new lines
        // does not skip it.
        if (shortcutsBackAfterFrame is { } frame && World!.Time.FrameCount > frame)
        {
            shortcutsBackAfterFrame = null;
            TemplateRefs.SetKeyboardShortcuts(true);
        }
        if (!scrollToNewest || feedScroll == null) return;
        scrollToNewest = false;
        // The layout has to run first, because the scroll position is relative to the content's
        // height; 0 is the bottom, where the newest line is. Several lines added in one frame
        // share this one pass.
        LayoutRebuilder.Run(feedScroll.SceneObject);
        feedScroll.VerticalNormalizedPosition = 0f;
    }

    public void EnableSpinner(bool enable) => spinner?.SetActive(enable);

    public void EnableChatButton(bool enable)
    {
        if (chatButton != null) chatButton.Interactable = enable;
    }

    public void StartChat(AvatarEntry? entry)
    {
        // The avatar is kept for the preview, which is drawn only once the text is finished.
        sendChatMessageView?.SetAvatar(entry);
        ShowKeyboard("");
    }

    public void OnChatButton() => onChatButtonPressed?.Invoke();

    /// <summary>Opens the input field with the text; the global keyboard shortcuts rest while it is open.</summary>
    public void ShowKeyboard(string text)
    {
        TemplateRefs.SetKeyboardShortcuts(false);
        if (devInputField != null)
        {
            devInputField.Value = text;
            devInputField.Focus();
        }
        devInputGroup?.SetActive(true);
    }

    /// <summary>The frame the edit was left by the back key: the keyboard's shortcuts come back after it, so that press does not also leave the guild.</summary>
    int? shortcutsBackAfterFrame;

    /// <summary>
    /// The edit left without Enter: by the back key it is dropped and the field closes; by a tap elsewhere it goes on
    /// as Enter would. Either way the keyboard's shortcuts (the back key among them) work again.
    /// </summary>
    public void OnDevEditLeft()
    {
        // Leaving the field after Enter can bring us here too. OnDevEditTextDone has then already
        // closed the group, and this check keeps the message from being handled twice.
        if (devInputGroup is not { ActiveSelf: true }) return;
        if (!Input.WasKeyPressed(Key.Escape))
        {
            OnDevEditTextDone();
            return;
        }
        devInputGroup.SetActive(false);
        if (devInputField != null) devInputField.Value = "";
        shortcutsBackAfterFrame = World!.Time.FrameCount;
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        // An inactive view gets no LateTick, so a pending return of the shortcuts is carried out
        // here; otherwise they would stay off after the view closes.
        if (shortcutsBackAfterFrame == null) return;
        shortcutsBackAfterFrame = null;
        TemplateRefs.SetKeyboardShortcuts(true);
    }

    public void OnDevEditTextDone()
    {
        // The text is read before the field is emptied, and the group is closed before the
        // confirmation opens.
        var text = devInputField?.Value ?? "";
        devInputGroup?.SetActive(false);
        if (devInputField != null) devInputField.Value = "";
        ShowSendChatMessage(text);
    }

    /// <summary>Cuts the message to 300 characters and its trailing white space; an empty result goes nowhere.</summary>
    public void ShowSendChatMessage(string message)
    {
        // The cut comes before the trim, so the end is clean after both: 320 characters whose
        // 299th and 300th are spaces become 298.
        var cut = (message.Length > maxMessageLength ? message[..maxMessageLength] : message).TrimEnd();
        // Stands before the early return, so the shortcuts also come back when the message is
        // empty.
        TemplateRefs.SetKeyboardShortcuts(true);
        if (cut.Length == 0 || sendChatMessageView == null) return;
        // Both callbacks hold the cut text, so what is sent or edited again is what the preview
        // shows. The send callback is looked up when the button is pressed, not here.
        sendChatMessageView.ShowSendChatMessage(cut, () => onSendChatMessageCallback?.Invoke(cut), () => ShowKeyboard(cut));
    }

    /// <summary>The feed, its chat button, the input group ("ChatInput" and its send) and the confirmation ("SendButton").</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(nameof(ChatView));
        root.AddComponent<RectTransform>().Stretch();
        var view = new ChatView();
        var scroll = UiFactory.ScrollList(root, "Feed", new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(1000f, 1050f), 6f);
        scroll.GetComponent<RectTransform>()!.Stretch(20f, 110f, 20f, 10f);
        // Lines are made as children of the scroll list's content, so scrolling moves them.
        view.chatContainer = scroll.Content?.SceneObject;
        view.feedScroll = scroll;
        view.chatButton = UiFactory.Button(root, "ChatButton", "CHAT", new Rgba(0.4f, 0.75f, 0.5f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(400f, 80f));
        var spinner = UiFactory.Text(root, "Spinner", "…", 60f);
        spinner.RaycastTarget = false;
        view.spinner = spinner.SceneObject;
        var group = UiFactory.Image(root, "ChatInputGroup", new Rgba(0.1f, 0.1f, 0.15f, 0.97f), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(1000f, 140f));
        view.devInputGroup = group.SceneObject;
        view.devInputField = UiFactory.InputField(group.SceneObject, "ChatInput", "Write to your guild", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 100f));
        // The field takes more than a message may hold; ShowSendChatMessage cuts the text to
        // maxMessageLength afterwards.
        view.devInputField.CharacterLimit = 1000;
        var confirm = UiFactory.Image(root, "SendChatMessageView", new Rgba(0.08f, 0.09f, 0.13f, 0.97f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 420f));
        var send = new SendChatMessageView();
        // The preview is an ordinary line in the colours and alignment of the player's own
        // messages, so it looks as it will in the feed.
        var preview = RenderUtil.InstantiateTemplate<ChatElement>(ChatElement.BuildTemplate("Preview", new Rgba(0.2f, 0.35f, 0.3f), true, true, true), confirm.SceneObject)!;
        preview.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(960f, 130f), new Vector2(0.5f, 0.5f));
        send.chatElement = preview;
        send.sendButton = UiFactory.Button(confirm.SceneObject, "SendButton", "SEND", new Rgba(0.4f, 0.75f, 0.5f), new Vector2(0.5f, 0f), new Vector2(300f, 90f), new Vector2(260f, 100f));
        send.editButton = UiFactory.Button(confirm.SceneObject, "EditButton", "EDIT", new Rgba(0.5f, 0.6f, 0.8f), new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(260f, 100f));
        send.cancelButton = UiFactory.Button(confirm.SceneObject, "CancelButton", "CANCEL", new Rgba(0.8f, 0.8f, 0.85f), new Vector2(0.5f, 0f), new Vector2(-300f, 90f), new Vector2(260f, 100f));
        view.sendChatMessageView = confirm.SceneObject.AddComponent(send);
        root.AddComponent(view);
        return root;
    }
}
