/*
 * Tells what a guild event reports, as explicitly numbered kinds.
 */
namespace Zorv.UserProgress;

public enum GuildEventType
{
    Create = 0,
    Chat = 1,
    Join = 2,
    Leave = 3,
    Kick = 4,
    Donation = 5,
    General = 6,
    Promoted = 7,
    Demoted = 8,
    BossDamaged = 9,
    BossKilled = 10,
}
