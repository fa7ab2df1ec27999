using ZIRevaruDAR.Core;
using Zorv.Client.DTO.Events.PlayerEvents.Response;

namespace Zorv.UserProgress;

// The player's guild as the servers describe it: the stored state filled from a reply, its member list and
// its boss list.
public partial class GuildProgression
{
    /// <summary>The display name of a boss contributor who is no longer in the member list.</summary>
    public const string unknownContributorName = "Unknown (left guild)";

    /// <summary>Guild states asked of the servers so far; each reply is stored with the number of its asking.</summary>
    int guildStatesAsked;

    /// <summary>
    /// For each boss reward claimed here, how many guild states had been asked when the claim succeeded. A reply to
    /// one asked before that may still list the reward, which the servers will not give twice.
    /// </summary>
    readonly Dictionary<int, int> rewardsClaimedAfterAsking = new();

    int AskGuildState() => ++guildStatesAsked;

    void NoteRewardClaimed(int bossIndex) => rewardsClaimedAfterAsking[bossIndex] = guildStatesAsked;

    /// <summary>
    /// Stores the reply of a creation or refresh as the player's guild; false when it names no guild. The
    /// guild id is saved at once when it changed; the rest reaches the disk with the next save. A reward claimed
    /// after the reply was asked for stays claimed.
    /// </summary>
    bool StoreGuildState(GetGuildStateResponseDto reply, int asked)
    {
        if (reply.guild is not { } guild)
        {
            BWLogger.LogWarning("A guild state reply without its guild was not stored.");
            return false;
        }
        if (guild.guildId != null && Data.guildId != guild.guildId)
        {
            Data.guildId = guild.guildId;
            userProgressionData.Save();
        }
        var state = Data.userGuildState ??= new GuildState();
        FillGuildState(state, guild, reply.heroGuildState);
        state.claimableBossRewardIndex.RemoveAll(index => rewardsClaimedAfterAsking.TryGetValue(index, out var claimed) && asked <= claimed);
        state.guildBosses = BuildBosses(guild.bosses, state.guildMembers);
        onRefreshGuildEvents();
        return true;
    }

    /// <summary>
    /// Fills a guild state from the servers' record. A reply without donations counts none donated, and one
    /// without settings keeps the state's size and level limit.
    /// </summary>
    void FillGuildState(GuildState state, GuildStateDto guild, HeroGuildStateDto? heroGuildState)
    {
        state.guildTag = guild.guildTag;
        state.guildName = guild.name;
        state.guildDescription = guild.description;
        state.guildIcon = guild.icon;
        state.guildLanguage = guild.language;
        state.guildRank = 1;
        state.totalDonated = guild.donations?.totalDonated ?? 0;
        if (guild.guildSettings is { } settings)
        {
            state.maxNumMembers = settings.maxNumMembers;
            state.minLevelCriteria = settings.minLevelCriteria;
        }
        if (guild.donations == null || guild.guildSettings == null)
            BWLogger.LogWarning("The guild state of " + guild.guildId + " came without its " + (guild.donations == null ? "donations" : "settings") + ".");
        state.guildMembers = BuildMembers(guild.members);
        state.currentBossIndex = guild.currentBossIndex;
        if (heroGuildState != null)
            state.claimableBossRewardIndex = heroGuildState.eligibleForGuildBossRewardIndexes?.ToList() ?? new List<int>();
        state.guildBosses = new List<GuildBossState>();
    }

    List<GuildMember> BuildMembers(IEnumerable<GuildMemberDto?>? members)
    {
        var myUserId = GetMySocialUser().userId;
        var list = new List<GuildMember>();
        foreach (var dto in members ?? [])
        {
            if (dto == null) continue;
            var member = new GuildMember
            {
                role = GetMemberRole(dto.role),
                contributionAmount = dto.totalDonated ?? 0,
            };
            member.user.Set(dto.userId, dto.displayName, dto.avatarUnitId, dto.userId == myUserId, dto.level);
            if (member.user.me)
            {
                myGuildMember = member;
                UpdateOwnEntry(member);
            }
            list.Add(member);
        }
        return list;
    }

    /// <summary>The own entry shows the saved hero's avatar, name and level, which may be newer than the servers'.</summary>
    void UpdateOwnEntry(GuildMember member)
    {
        var hero = userProgressionData.heroProgress;
        member.user.avatarId = hero.avatar;
        member.user.displayName = hero.name;
        member.user.heroLevel = userProgression.heroProgression.GetPlayerLevel();
    }

    static List<GuildBossState> BuildBosses(IEnumerable<GuildBossStateDto?>? bosses, List<GuildMember> members)
    {
        var list = new List<GuildBossState>();
        foreach (var dto in bosses ?? [])
        {
            if (dto == null) continue;
            var boss = new GuildBossState { bossIndex = dto.index, currentHp = dto.currentHp };
            foreach (var contribution in (IEnumerable<BattleContributionDto?>?)dto.contributions ?? [])
                if (contribution != null)
                    MergeContribution(boss.playerContribution, contribution.userId, contribution.damageDealt, members);
            boss.playerContribution = boss.playerContribution.OrderByDescending(c => c.damageDealt).ToList();
            list.Add(boss);
        }
        return list;
    }

    /// <summary>One battle of a user: counted into the user's entry, or a new entry named from the member list.</summary>
    static void MergeContribution(List<PlayerBattleContribution> contributions, string? userId, int damageDealt, List<GuildMember> members)
    {
        var entry = contributions.FirstOrDefault(c => c.socialUser.userId == userId);
        if (entry != null)
        {
            entry.numBattles++;
            entry.damageDealt += damageDealt;
            return;
        }
        var member = members.FirstOrDefault(m => m.user.userId == userId);
        var user = new SocialUser();
        user.Set(userId, member?.user.displayName ?? unknownContributorName, member?.user.avatarId ?? "", false, 0);
        contributions.Add(new PlayerBattleContribution { socialUser = user, numBattles = 1, damageDealt = damageDealt });
    }
}
