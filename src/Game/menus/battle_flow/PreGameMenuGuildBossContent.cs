/*
 * Draws a guild's fight against its current boss from a GuildState and brings it up to date on
 * request. Setup is the entry: it shows or hides the block by encounter type, puts up the join
 * text when there is no guild state, and otherwise leaves the drawing to DrawBoss. When a refresh
 * is asked for, the state passed in is drawn at once, and the answer later either redraws through
 * a second Setup or closes the menu. Init has to come before such a refresh, since without
 * userProgression the request is skipped.
 */
using System.Globalization;
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The pre-game screen's guild-boss block: the guild's current boss with its health left and the members'
/// contributions, or, without a guild, an invitation to join one. It shows only for the guild-boss location.
/// </summary>
public class PreGameMenuGuildBossContent : Component
{
    public const string BossDefeatedText = "BOSS DEFEATED";
    public const string HpRemainingSuffix = " HP REMAINING";

    public SceneObject? contributorsRoot;
    public Text? bossProgressText;
    public Image? bossProgressFill;
    public SceneObject? guildUpsellRoot;
    public Text? guildName;
    public Text? bossName;

    public UserProgression? userProgression;
    public PreGameMenu? preGameMenu;

    public void Init(UserProgression userProgression, PreGameMenu preGameMenu)
    {
        this.userProgression = userProgression;
        this.preGameMenu = preGameMenu;
    }

    /// <summary>Draws the block for the location; with <paramref name="refreshState"/> also asks the servers for the guild's state.</summary>
    public void Setup(Location location, GuildState? guildState, bool refreshState)
    {
        bool guildBoss = location.encounterType == Location.EncounterType.GuildBoss;
        SceneObject.SetActive(guildBoss);
        if (!guildBoss)
        {
            guildUpsellRoot?.SetActive(false);
            return;
        }
        guildUpsellRoot?.SetActive(guildState == null);
        // Kept from before the request, so that the answer can be compared with the boss already
        // drawn; -1 means there was no guild state.
        int bossIndex = guildState?.currentBossIndex ?? -1;
        if (guildState != null)
            DrawBoss(location, guildState);
        if (!refreshState || userProgression == null) return;
        bool hadState = guildState != null;
        userProgression.guildProgression.RefreshGuildState(_ =>
        {
            var fresh = userProgression.guildProgression.GetGuildState();
            // With no earlier state the answer is simply drawn. Otherwise the same boss must still
            // be current with no reward to claim: if the index went from 2 to 3, or fresh is null,
            // the menu hides. The redraw passes false so that it does not send another request.
            if (!hadState || (fresh?.currentBossIndex == bossIndex && !userProgression.guildProgression.HasClaimableReward(out int _)))
                Setup(location, fresh, false);
            else
                preGameMenu?.Hide();
        });
    }

    void DrawBoss(Location location, GuildState guildState)
    {
        int index = guildState.currentBossIndex;
        if (contributorsRoot != null)
        {
            // Rows are added anew on each draw, so without this a redraw would list the members
            // twice.
            RenderUtil.DestroyChildren(contributorsRoot);
            // The entry carrying this bossIndex wins; the position in the list is tried when none
            // does, with a range check because the index may not fit the list.
            var boss = guildState.guildBosses.FirstOrDefault(b => b.bossIndex == index)
                ?? (index >= 0 && index < guildState.guildBosses.Count ? guildState.guildBosses[index] : null);
            var encounter = location.GetEncounter(index);
            if (boss != null)
            {
                for (int i = 0; i < boss.playerContribution.Count; i++)
                    AddContributor(contributorsRoot, boss.playerContribution[i], i);
                // Full health comes from the encounter's level data at its enemyLevel; a missing
                // encounter or level gives 0.
                int full = encounter?.level?.GetLevelDifficulty(encounter.enemyLevel).enemyHealth ?? 0;
                int left = boss.currentHp;
                if (bossProgressText != null)
                    bossProgressText.Value = left <= 0 ? BossDefeatedText : left.ToString(CultureInfo.InvariantCulture) + HpRemainingSuffix;
                // With 500 left of 2000 this is 1 - 1500 / 2000 = 0.25. The cast avoids integer
                // division, and a full value below 1 gives an empty bar instead of a division by
                // zero.
                if (bossProgressFill != null)
                    bossProgressFill.FillAmount = full < 1 ? 0f : 1f - (full - left) / (float)full;
            }
        }
        if (bossName != null) bossName.Value = location.GetLevel(index)?.GetDisplayName() ?? "";
        if (guildName != null) guildName.Value = guildState.guildName ?? "";
    }

    static void AddContributor(SceneObject root, PlayerBattleContribution contribution, int index)
    {
        // The rank shown is the list position plus one, so it follows the order of
        // playerContribution; nothing is sorted here.
        var row = UiFactory.Text(root, "Contributor" + index,
            string.Create(CultureInfo.InvariantCulture, $"{index + 1}. {contribution.socialUser.displayName}  {contribution.damageDealt}"), 28f);
        // Markup in a display name then shows as plain characters instead of styling the row.
        row.RichText = false;
    }

    /// <summary>Builds the block under <paramref name="parent"/>, hidden.</summary>
    public static PreGameMenuGuildBossContent Create(SceneObject parent, Vector2 position)
    {
        var root = UiFactory.Rect(parent, "GuildBoss", new Vector2(0.5f, 0.5f), position, new Vector2(900f, 300f)).SceneObject;
        var part = root.AddComponent<PreGameMenuGuildBossContent>();
        part.bossName = UiFactory.Text(root, "BossName", "", 40f);
        part.bossName.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(900f, 50f));
        part.guildName = UiFactory.Text(root, "GuildName", "", 30f);
        part.guildName.RichText = false;
        part.guildName.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -75f), new Vector2(900f, 40f));
        var bar = UiFactory.Image(root, "BossBar", new Rgba(0.2f, 0.1f, 0.1f), new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(700f, 40f));
        part.bossProgressFill = UiFactory.Image(bar.SceneObject, "Fill", new Rgba(0.85f, 0.2f, 0.2f));
        part.bossProgressFill.Type = ImageType.Filled;
        part.bossProgressFill.FillMethod = FillMethod.Horizontal;
        part.bossProgressText = UiFactory.Text(bar.SceneObject, "Progress", "", 28f);
        part.contributorsRoot = UiFactory.Rect(root, "Contributors", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(900f, 120f)).SceneObject;
        part.contributorsRoot.AddComponent<VerticalLayoutGroup>();
        part.guildUpsellRoot = UiFactory.Text(root, "JoinGuild", "JOIN A GUILD TO FIGHT GUILD BOSSES", 34f).SceneObject;
        // Hidden until Setup is given a guild-boss location.
        root.SetActive(false);
        return part;
    }
}
