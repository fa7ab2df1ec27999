/*
 * Shows one guild's figures and texts in a fixed panel and passes clicks on its options button to
 * a callback chosen by the caller. Create lays out the fields, and one of the two Setup overloads
 * fills them; the overload taking a guild state only unpacks it and calls the other. The button
 * listener is attached when the panel is cloned and reads the stored callback at each click, so a
 * later Setup changes what the button does without touching the listener.
 */
using System.Globalization;
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>A guild's details: member count, tag, rank, description, minimum hero level, icon, and an options button.</summary>
public class GuildInfoPanel : Component
{
    public Text? memberCountText, idText, rankText, languageText, descriptionText, minLevelText;
    public SceneObject? guildOptionsButton, guildIconContainer;
    public Action? onGuildOptionsButton;

    protected override void OnCloned(CloneMap map)
    {
        TemplateRefs.Remap(this, map);
        // Has to follow Remap, so that the listener goes on the clone's own button.
        guildOptionsButton?.GetComponent<Button>()?.OnClick.AddListener(OnGuildOptionsButton);
    }

    public void Setup(Universe universe, GuildState? state, Action? onGuildOptionsButton)
    {
        // Stored before the null check, so the button uses the new callback even when there is no
        // state and the texts keep their old content.
        this.onGuildOptionsButton = onGuildOptionsButton;
        if (state == null) return;
        Setup(state.guildTag ?? "", state.guildRank, state.guildDescription ?? "", universe.GetGuildIcon(state.guildIcon), state.guildMembers.Count,
            state.maxNumMembers, state.minLevelCriteria, onGuildOptionsButton);
    }

    public void Setup(string guildTag, int rank, string description, AvatarEntry? icon, int numMembers, int maxNumMembers, int minLevelCriteria,
        Action? onGuildOptionsButton)
    {
        this.onGuildOptionsButton = onGuildOptionsButton;
        Set(memberCountText, numMembers + "/" + maxNumMembers);
        // The tag and the description are another player's text: shown as written.
        Set(idText, "TAG: #" + guildTag, plain: true);
        Set(rankText, "rank " + rank.ToString(CultureInfo.InvariantCulture));
        Set(descriptionText, description, plain: true);
        Set(minLevelText, minLevelCriteria.ToString(CultureInfo.InvariantCulture));
        UIUtils.SetAvatar(guildIconContainer, icon);
    }

    static void Set(Text? text, string value, bool plain = false)
    {
        if (text == null) return;
        // This method only switches rich text off: a text once shown plain stays plain, and the
        // others keep the setting they were made with.
        if (plain) text.RichText = false;
        text.Value = value;
    }

    public void OnGuildOptionsButton() => onGuildOptionsButton?.Invoke();

    public static GuildInfoPanel Create(SceneObject parent, string name, Vector2 position)
    {
        var root = UiFactory.Image(parent, name, new Rgba(0.14f, 0.15f, 0.22f, 0.95f), new Vector2(0.5f, 1f), position, new Vector2(1000f, 330f));
        root.Shape = ImageShape.Rounded;
        var panel = root.SceneObject.AddComponent<GuildInfoPanel>();
        Text Line(string n, float x, float y, float width, float size = 34f)
        {
            var t = UiFactory.Text(root.SceneObject, n, "", size, TextAnchor.MiddleLeft);
            // With the pivot at the left middle, x is the left edge and y the middle of the line;
            // the height is 1.5 times the font size, so 34 gives 51.
            t.RectTransform.Set(new Vector2(0f, 1f), new Vector2(x, y), new Vector2(width, size * 1.5f), new Vector2(0f, 0.5f));
            return t;
        }
        panel.guildIconContainer = UiFactory.Rect(root.SceneObject, "GuildIcon", new Vector2(0f, 1f), new Vector2(110f, -110f), new Vector2(160f, 160f)).SceneObject;
        panel.idText = Line("Tag", 220f, -50f, 500f);
        panel.memberCountText = Line("MemberCount", 220f, -100f, 300f);
        panel.rankText = Line("Rank", 540f, -100f, 300f);
        panel.minLevelText = Line("MinLevel", 220f, -150f, 300f);
        panel.languageText = Line("Language", 540f, -150f, 300f);
        panel.descriptionText = Line("Description", 40f, -250f, 920f, 30f);
        var options = UiFactory.Button(root.SceneObject, "GuildOptionsButton", "...", new Rgba(0.5f, 0.55f, 0.7f), new Vector2(1f, 1f), new Vector2(-70f, -55f), new Vector2(100f, 70f));
        panel.guildOptionsButton = options.SceneObject;
        return panel;
    }
}
