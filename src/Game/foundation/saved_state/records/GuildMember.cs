/*
 * Ties a user to their role and contribution in the guild.
 */
namespace Zorv.UserProgress;

public class GuildMember
{
    public SocialUser user = new();
    public GuildMemberRole role;
    public int contributionAmount;
}
