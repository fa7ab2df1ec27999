/*
 * Draws one line of the guild feed together with its avatar slots. BuildTemplate wires the parts,
 * a copy has its references remapped, Init empties the avatar slots, and Set then fills the line.
 * Lines are reused for other messages, so Set writes or hides each part instead of relying on what
 * the last message left. Between calls to Set, Tick alone keeps the age text current.
 */
using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>One avatar slot of a chat line; an unchanged entry is not rebuilt.</summary>
public class ChatElementAvatar : Component
{
    public SceneObject? avatarLocator;
    /// <summary>
    /// The entry whose avatar was last built in the slot, or null after Init. It stays set while
    /// the slot is hidden.
    /// </summary>
    public AvatarEntry? currentAvatarEntry;

    protected override void OnCloned(CloneMap map) => TemplateRefs.Remap(this, map);

    public void Init()
    {
        if (avatarLocator != null) RenderUtil.DestroyChildren(avatarLocator);
        // Cleared together with the children: if the old entry stayed, Set with that same entry
        // would return early and leave the slot empty.
        currentAvatarEntry = null;
    }

    public void Set(AvatarEntry? entry)
    {
        // Visibility is set before the early return, so a slot hidden by null is shown again when
        // its old entry returns: A, null, A builds the avatar once.
        SceneObject.SetActive(entry != null);
        if (entry == null || entry == currentAvatarEntry) return;
        currentAvatarEntry = entry;
        UIUtils.SetAvatar(avatarLocator, entry);
    }
}

/// <summary>A line of the guild feed: a header, the message drawn as written, avatars, a gold mark and an age that refreshes itself.</summary>
public class ChatElement : Component
{
    public const float TimestampRefreshSeconds = 5f;

    public Text? headerText, messageText, timestampText;
    public ChatElementAvatar? sourceAvatar, targetAvatar;
    public SceneObject? goldIcon;
    /// <summary>
    /// The feed finds a line by this id and sorts by it.
    /// </summary>
    public long elementId;
    /// <summary>
    /// The delegate this line was built from; the feed reuses a hidden line only for a message that
    /// asks for the same one.
    /// </summary>
    public Func<SceneObject>? template;
    /// <summary>
    /// The time the age is counted from; null hides the age text.
    /// </summary>
    public DateTime? timestamp;
    public double lastTimestampRefresh;

    protected override void OnCloned(CloneMap map) => TemplateRefs.Remap(this, map);

    public void Init()
    {
        sourceAvatar?.Init();
        targetAvatar?.Init();
    }

    public void Set(long elementId, DateTime? timestamp, Func<SceneObject>? template, string header, string message, AvatarEntry? source, AvatarEntry? target,
        bool showGoldIcon, bool enabled)
    {
        this.elementId = elementId;
        this.template = template;
        this.timestamp = timestamp;
        if (headerText != null)
        {
            // An empty header hides the text object, as for events; the old text may stay in it
            // unseen.
            headerText.SceneObject.SetActive(!string.IsNullOrEmpty(header));
            headerText.RichText = false;
            if (!string.IsNullOrEmpty(header)) headerText.Value = header;
        }
        if (messageText != null)
        {
            // Chat lines and names are other players' text: "<size=300>" stays text.
            messageText.RichText = false;
            messageText.Value = message;
        }
        goldIcon?.SetActive(showGoldIcon);
        sourceAvatar?.Set(source);
        targetAvatar?.Set(target);
        SetEnabled(enabled);
        // Draws the age at once, since the next refresh in Tick can be up to five seconds away.
        UpdateTimestamp();
    }

    public void SetEnabled(bool enabled)
    {
        // Only the alpha is replaced, with a fixed value, so the line keeps its colour and
        // repeated calls do not fade it further.
        var alpha = enabled ? 1f : 0.6f;
        if (headerText != null) headerText.Colour = headerText.Colour.WithAlpha(alpha);
        if (messageText != null) messageText.Colour = messageText.Colour.WithAlpha(alpha);
    }

    public void UpdateTimestamp()
    {
        if (timestampText == null) return;
        if (timestamp is not { } stamp)
        {
            timestampText.SceneObject.SetActive(false);
            return;
        }
        // The age is taken against the server's UTC clock, so the stamp must be UTC too. A stamp
        // 40 seconds old gives "<1m ago"; one slightly ahead gives a negative age and reads "just
        // now".
        timestampText.Value = AgeText(TimeManager.ServerTimeUtc() - stamp);
        timestampText.SceneObject.SetActive(true);
    }

    /// <summary>"just now" under 15 seconds (and for a time ahead), "&lt;1m ago" under a minute, else "3d ago", "1h ago" or "5m ago".</summary>
    public static string AgeText(TimeSpan age) =>
        age < TimeSpan.FromSeconds(15) ? "just now"
        : age < TimeSpan.FromMinutes(1) ? "<1m ago"
        : age.DaysOrHoursOrMinutesOrSecondsFormat() + " ago";

    protected override void Tick()
    {
        // Unscaled time keeps the ages moving when the game's time is slowed or paused.
        var now = Time.UnscaledTimeAsDouble;
        if (now - lastTimestampRefresh <= TimestampRefreshSeconds) return;
        lastTimestampRefresh = now;
        UpdateTimestamp();
    }

    /// <summary>A line template: another player's message (left), the player's own (right) or an event (centred, without header).</summary>
    public static SceneObject BuildTemplate(string name, Rgba colour, bool header, bool avatars, bool right)
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 100f), new Vector2(0.5f, 0.5f));
        root.AddComponent(new LayoutElement { PreferredHeight = 100f });
        var line = new ChatElement();
        var back = UiFactory.Image(root, "Background", colour);
        back.Shape = ImageShape.Rounded;
        back.RaycastTarget = false;
        // The wide margin of 120 is on the left for the player's own lines and on the right for
        // the others, which pushes the two kinds to opposite sides.
        back.RectTransform.Stretch(right ? 120f : 10f, 5f, right ? 10f : 120f, 5f);
        var b = back.SceneObject;
        if (header)
        {
            line.headerText = UiFactory.Text(b, "Header", "", 28f, TextAnchor.UpperLeft);
            line.headerText.Bold = true;
            line.headerText.RectTransform.Stretch(avatars ? 110f : 20f, 52f, 160f, 6f);
        }
        line.messageText = UiFactory.Text(b, "Message", "", 32f, header ? TextAnchor.LowerLeft : TextAnchor.MiddleCenter);
        // With avatars the text starts at 110 to clear the source slot, 80 wide at 55. With a
        // header the message also leaves 42 free at the top.
        line.messageText.RectTransform.Stretch(avatars ? 110f : 20f, 6f, 20f, header ? 42f : 6f);
        line.timestampText = UiFactory.Text(b, "Timestamp", "", 24f, TextAnchor.UpperRight);
        line.timestampText.RectTransform.Stretch(20f, 60f, 20f, 6f);
        var goldIcon = UiFactory.Image(b, "GoldIcon", Rgba.White, new Vector2(1f, 0.5f), new Vector2(-40f, -10f), new Vector2(36f, 36f));
        CurrencyPictures.Show(goldIcon, CurrencyPictures.Gold);
        line.goldIcon = goldIcon.SceneObject;
        // Without avatars both slot fields stay null, and Init and Set skip them.
        if (avatars)
        {
            var slot = UiFactory.Rect(b, "SourceAvatar", new Vector2(0f, 0.5f), new Vector2(55f, 0f), new Vector2(80f, 80f)).SceneObject;
            line.sourceAvatar = slot.AddComponent(new ChatElementAvatar { avatarLocator = slot });
            var target = UiFactory.Rect(b, "TargetAvatar", new Vector2(1f, 0.5f), new Vector2(-100f, 0f), new Vector2(70f, 70f)).SceneObject;
            line.targetAvatar = target.AddComponent(new ChatElementAvatar { avatarLocator = target });
        }
        root.AddComponent(line);
        return root;
    }
}
