/*
 * Plays a whole battle through RoundDriver, records each loot drop as text, and compares the list
 * with what a fresh UnitLootDecider rolls for the same kills. The decider draws from one seeded
 * sequence, so both the seed and the order of the kills determine the result.
 */
using Zorv.Game.Loot;
using Zorv.GameLogic;
using Zorv.Tests.Battle.Loop;
using static Zorv.Tests.Loot.LootFixtures;

namespace Zorv.Tests.Loot;

public class KillLootTests
{
    sealed class PlayedRound
    {
        public readonly RoundDriver driver;
        public readonly List<string> drops = new();

        public PlayedRound(int seed, int unitLootSeed)
        {
            driver = new RoundDriver("area1_01", seed, seed * 3 + 1, setUp: v =>
            {
                v.unitLootSeed = unitLootSeed;
                v.gameEndConditions = new GameEndConditions { winAfterTurns = 20 };
            });
            // Subscribed before Run, since a drop raised earlier would be missing from the list.
            driver.logic.gameEvents.onLootDropped += (loot, unit) =>
            {
                drops.Add(unit.type!.data.id + ": " + string.Join(", ", Lines(loot)));
            };
            Assert.True(driver.Run(60_000), driver.Fingerprint());
        }
    }

    [Fact]
    public void KilledEnemiesDropWhatTheDeciderRollsAndTheRollsRepeatFromTheSameSeed()
    {
        var round = new PlayedRound(21, 5150);
        var killed = round.driver.result!.enemiesKilled;
        Assert.NotEmpty(killed);
        // Without loot on the killed units, the comparisons below could match on empty rolls.
        Assert.All(killed, k => Assert.NotEmpty(k.unit!.loot));

        Assert.Equal(Rolled(5150, killed), round.drops);
        Assert.Contains(round.drops, d => d.Contains("gold"));
        var total = new UnitLootDecider(5150);
        foreach (var kill in killed)
            total.UnitKilled(kill.unit!, kill.unitLevel);
        Assert.Equal(Lines(total.GetEnemiesKilledLoot()), Lines(round.driver.result.enemiesKilledLoot));

        var again = new PlayedRound(21, 5150);
        Assert.Equal(round.drops, again.drops);

        // The loot has its own generator: another unit-loot seed leaves the battle as it was and rolls from that seed.
        var otherSeed = new PlayedRound(21, 777);
        // Equal fingerprints show the same battle, which is why the first round's kills can serve
        // to work out the drops for seed 777.
        Assert.Equal(round.driver.Fingerprint(), otherSeed.driver.Fingerprint());
        Assert.Equal(Rolled(777, killed), otherSeed.drops);
    }

    // A decider of the unit-loot seed fed the kills in their order.
    static List<string> Rolled(int unitLootSeed, List<EnemyKilledData> killed)
    {
        var decider = new UnitLootDecider(unitLootSeed);
        // ToList makes the rolls at once and in list order; each UnitKilled call moves the
        // decider's generator on.
        return killed.Select(k => k.unit!.data.id + ": " + string.Join(", ", Lines(decider.UnitKilled(k.unit, k.unitLevel)))).ToList();
    }
}
