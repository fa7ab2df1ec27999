/*
 * Fills a scroll list with one row per guild member and reports the rows that are alive. Create
 * builds the scroll list and hands over its content object as the parent for rows; Setup then
 * clears that parent and makes a row from the template for each member. Without a parent, Setup
 * and Reset do nothing and Rows is empty.
 */
using System.Numerics;
using ZIRevaruDAR.Client.API.DataTypes;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Motion;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>A guild's members, one row each in the guild's order, the rows growing in one after another.</summary>
public class GuildInfoMemberList : Component
{
    public SceneObject? memberListRoot;
    public Func<SceneObject> playerListElementTemplate = PlayerListElement.BuildTemplate;
    public float panelAppearDelay = 0.05f, panelAppearDuration = 0.25f;
    public Curve panelAppearCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);

    protected override void OnCloned(CloneMap map) => TemplateRefs.Remap(this, map);

    public void Reset()
    {
        if (memberListRoot != null) RenderUtil.DestroyChildren(memberListRoot);
    }

    /// <summary>
    /// The IsDestroyed test keeps rows that Reset has destroyed out of the result, even if they are
    /// still among the children.
    /// </summary>
    public List<PlayerListElement> Rows => memberListRoot?.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<PlayerListElement>()).OfType<PlayerListElement>().ToList() ?? [];

    public void Setup(GuildState? state, UserProgression userProgression, MenuSystems? menuSystems, Universe universe, OptionPopupMenu? optionPopupMenu,
        Action<Error?>? userKickedCallback, Settings? settings, bool inPlayersGuild)
    {
        // A null state returns before Reset, so rows already shown stay.
        if (state == null || memberListRoot == null) return;
        Reset();
        for (int i = 0; i < state.guildMembers.Count; i++)
        {
            var row = RenderUtil.InstantiateTemplate<PlayerListElement>(playerListElementTemplate(), memberListRoot);
            if (row == null) continue;
            row.SceneObject.Name = "Member" + i;
            // Row i gets i times the delay: with 0.05 and 0.25, row 3 starts at 0.15 and ends at
            // 0.40.
            row.Setup(userProgression, menuSystems, universe, state.guildMembers[i], userKickedCallback, i, optionPopupMenu, settings, inPlayersGuild,
                i * panelAppearDelay, panelAppearDuration, panelAppearCurve);
        }
    }

    public static GuildInfoMemberList Create(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var scroll = UiFactory.ScrollList(parent, name, new Vector2(0.5f, 1f), position, size, 8f);
        var list = scroll.SceneObject.AddComponent<GuildInfoMemberList>();
        list.memberListRoot = scroll.Content?.SceneObject;
        return list;
    }
}
