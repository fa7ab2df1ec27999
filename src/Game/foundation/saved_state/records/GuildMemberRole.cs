/*
 * Ranks guild members; Member, being zero, is the default role.
 */
namespace Zorv.UserProgress;

public enum GuildMemberRole
{
    Member = 0,
    Officer = 1,
    Leader = 2,
}
