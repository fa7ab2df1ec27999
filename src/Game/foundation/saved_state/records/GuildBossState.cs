/*
 * One guild boss's state, found by bossIndex rather than list position.
 */
namespace Zorv.UserProgress;

public class GuildBossState
{
    public int bossIndex;
    public int currentHp;
    public List<PlayerBattleContribution> playerContribution = new();
}
