/*
 * Checks the guild screen's main tab against guild data that each test builds for itself. Rig sets
 * the donation levels, gives the guild bosses known names and health, and puts a gold chest on the
 * first boss; ShowAsMember then opens the screen on a given guild state. The donation tests read
 * the bar and the buff texts as the donated total grows. The boss tests follow a claimable reward
 * from the section to the boss-defeated screen and back, including a guild state that was asked
 * for before the claim and answered after it.
 */
using System.Text.Json.Nodes;
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.Tests.Loot;
using Zorv.GameLogic;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Progression;
using Zorv.Tests.Server;
using static Zorv.Tests.Menus.Social.GuildScreenRig;

namespace Zorv.Tests.Menus.Social;

/// <summary>The guild screen's main tab: donations and their buffs, and the guild boss section with its boss-defeated screen.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class GuildDonationAndBossScreenTests
{
    const string Main = InGuild + "/Body/GuildMenuMain";

    /// <summary>
    /// The chances go into the stats of all units and hp into the hero's stats, which the screen
    /// shows as separate perks. The nested initializer for heroStats writes into the object
    /// PlayerBuff already holds, so that object must exist by default.
    /// </summary>
    static Universe.GuildDonationLevel Level(int required, float crit = 0f, float block = 0f, int hp = 0) => new()
    {
        donationsRequired = required,
        addedBuff = new PlayerBuff { allUnitStats = new UnitStats { critChance = crit, blockChance = block }, heroStats = { hp = hp } },
    };

    /// <summary>
    /// The callback changes the universe while the rig is being set up, before ShowAsMember opens
    /// the screen. Level requirements are given in ascending order by the callers.
    /// </summary>
    static GuildScreenRig Rig(params Universe.GuildDonationLevel[] levels) => new(k =>
    {
        k.Universe.guildConfiguration.donationLevels = levels.ToList();
        var bosses = k.Universe.standardLocations.guildBossLocation!;
        // Each boss gets 1000 health and a name counted from 1, so the boss at index 2 is "Boss
        // number 3".
        for (int i = 0; i < bosses.encounters!.encounters.Count; i++)
        {
            var level = new Level { name = "Boss number " + (i + 1), levelDifficulty = new LevelDifficulties { levelDifficulty = [new LevelDifficulty { enemyHealth = 1000 }] } };
            level.data.id = "boss_level_" + i;
            bosses.encounters.encounters[i].level = level;
        }
        // The amount runs from 7 to 7, so the roll gives 7 gold and the claim test can expect an
        // exact sum. Only the first boss has this reward.
        var chest = LootFixtures.Chest("boss_chest", LootFixtures.Table(1, 1, LootFixtures.Gives(k.Gold, 7, 7)));
        k.Universe.chests.Add(chest);
        bosses.encounters.encounters[0].reward = new EncounterReward { lootReward = new LootReward { chestReward = new ChestReward { worldChests = [chest] } } };
    });

    /// <summary>
    /// The cases fit the chance times 101 with the fraction cut off: 0.05 gives 5.05 and shows 5%,
    /// 0.1 gives 10.1 and shows 10%, 0.099 gives 9.999 and shows 9%. Rounding would show the last
    /// one as 10%.
    /// </summary>
    [Theory]
    [InlineData(0.05f, "5%")]
    [InlineData(0.1f, "10%")]
    [InlineData(0.099f, "9%")]
    public void AnActiveCriticalChanceReadsAsAWholePercentOfOneHundredAndOne(float chance, string shown)
    {
        // The first level needs 0 donations, so its buff is active for a guild that has given
        // nothing.
        using var rig = Rig(Level(0, crit: chance), Level(100, hp: 10));
        rig.ShowAsMember(rig.State(null));
        Assert.Equal(shown, rig.ui.TextOf(Main + "/SecondPerkAmount"));
        Assert.False(rig.menu.main!.thirdPerkIconImage!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AGuildWithoutDonationsIsAtTheFirstLevelAndTheTopLevelShowsAFullBarWithoutANextBuff()
    {
        using var rig = Rig(Level(0, crit: 0.05f), Level(100, hp: 10), Level(300, crit: 0.02f, block: 0.03f));
        rig.ShowAsMember(rig.State(null));
        var main = rig.menu.main!;
        Assert.Equal("0/ 100", main.donationProgressText!.Value);
        Assert.Equal("NEXT BUFF:\nHERO HP", main.nextPerkText!.Value);
        Assert.Equal("+10", main.nextPerkAmountText!.Value);
        Assert.Equal(0f, main.donationFill!.FillAmount);

        // Two levels up: the next buff adds both chances, summed.
        var state = rig.State(null);
        state["donations"] = new JsonObject { ["totalDonated"] = 150 };
        rig.guilds.Refresh(state);
        // The bar counts within the current step: 150 donated is 50 past the level at 100, and the
        // next level at 300 is 200 further on from there.
        Assert.Equal("50/ 200", main.donationProgressText.Value);
        // The next level adds 0.02 critical and 0.03 block, shown as one sum of 5%.
        Assert.Equal("5%", main.nextPerkAmountText.Value);
        Assert.Equal("NEXT BUFF:\nCRITICALBLOCK", main.nextPerkText.Value);

        state["donations"] = new JsonObject { ["totalDonated"] = 400 };
        rig.guilds.Refresh(state);
        Assert.Equal(1f, main.donationFill.FillAmount);
        Assert.Equal("", main.nextPerkText.Value);
        Assert.False(main.nextPerkIconImage!.SceneObject.ActiveSelf);
        // Buffs of the levels reached add up. At 400 the hero health of the second level still
        // counts, and critical chance is 0.05 from the first plus 0.02 from the third.
        Assert.Equal("+10", main.firstPerkAmountText!.Value);
        Assert.Equal("7%", main.secondPerkAmountText!.Value);
    }

    [Fact]
    public void ADonationTakesTheGoldAndTheCooldownClockShowsUntilTheNextDay()
    {
        using var rig = Rig(Level(0), Level(100, hp: 10));
        rig.ShowAsMember(rig.State(null));
        // Read before the click, because the check below compares against the amount the player
        // started with.
        var gold = rig.Kit.Data.GetAmountOf(rig.Kit.Gold.id);
        rig.ui.Click(Main + "/DonateButton");
        rig.ui.Step();

        Assert.Equal(gold - 10, rig.Kit.Data.GetAmountOf(rig.Kit.Gold.id));
        Assert.Equal("10/ 100", rig.menu.main!.donationProgressText!.Value);
        Assert.True(rig.ui.IsVisible(Main + "/DonateCooldownClock"));
        // The clock and the blocked button go together: until the cooldown ends a second donation
        // cannot be clicked.
        Assert.False(rig.ui.CanClick(Main + "/DonateButton"));
    }

    [Fact]
    public void TheBossSectionNamesTheCurrentBossOnItsOwnLineAtFullHealthAndTheResetReadsHoursMinutesAndSeconds()
    {
        using var rig = Rig(Level(0));
        // The index counts from 0 while the title counts from 1, so index 2 reads "BOSS 3".
        var state = GuildKit.GuildState([(rig.guilds.Me, null, 0)], currentBossIndex: 2);
        rig.ShowAsMember(state);
        Assert.Equal("BOSS 3:\nBoss number 3", rig.menu.main!.guildBossSection!.encounterText!.Value);
        // A boss whose health the guild does not know yet shows its full health.
        Assert.Equal("1000 HP REMAINING", rig.menu.main.guildBossSection.hpProgressText!.Value);
        Assert.Equal(1f, rig.menu.main.guildBossSection.hpProgressFill!.FillAmount);
        // The time span is 1 day, 2 hours, 3 minutes and 4 seconds; the day does not appear in the
        // text.
        Assert.Equal("RESETS IN: 02:03:04", GuildBossSection.ResetText(new TimeSpan(1, 2, 3, 4)));
    }

    [Fact]
    public void WithAClaimableRewardTheSectionShowsThatBossDefeatedAndOpensItsContributors()
    {
        using var rig = Rig(Level(0));
        var bosses = new JsonArray(GuildKit.Boss(0, 0, ("u2", 300), ("u3", 100), (rig_me, 0)), GuildKit.Boss(1, 800));
        var state = GuildKit.GuildState([(rig_me, null, 0), ("u2", "LEADER", 0), ("u3", "OFFICER", 0)], bosses: bosses, currentBossIndex: 1);
        // The screen's own refresh is awaited: its answer still holds the reward, and one that came in after the claim
        // would make it claimable again.
        rig.ShowAsMember(Me(rig, state), new JsonObject { ["eligibleForGuildBossRewardIndexes"] = new JsonArray(0) });
        var section = rig.menu.main!.guildBossSection!;
        // The guild is already on the boss at index 1, but the unclaimed reward of index 0 takes
        // precedence in the section.
        Assert.Equal("BOSS 1:\nBoss number 1", section.encounterText!.Value);
        Assert.True(section.defeatedRoot!.ActiveSelf);

        rig.ui.Click(Main + "/GuildBossSection");
        Assert.True(rig.bossDefeated.IsOpen());
        var rows = rig.bossDefeated.Contributors;
        Assert.Equal(["BATTLES: 1", "BATTLES: 1", "BATTLES: 1"], rows.Select(r => r.subText!.Value));
        Assert.Equal(["1", "2", "3"], rows.Select(r => r.orderText!.Value));
        // Contributors are ordered by damage, highest first, and a member who did none is still
        // listed last.
        Assert.Equal(["300", "100", "0"], rows.Select(r => r.damageDoneText!.Value));
        Assert.All(rows, r => Assert.False(r.optionsButton!.ActiveSelf));
        Assert.Equal(PlayerListElement.Context.GuildBoss, rows[0].playerContext);

        // The claim rolls the boss's chest with the servers' seed; the reward goes through the inbox and the screen closes.
        var gold = rig.Kit.Data.GetAmountOf(rig.Kit.Gold.id);
        rig.guilds.Answers.Respond("CLAIM_GUILD_BOSS_REWARD", _ => """{"rewardSeed":11}""");
        rig.ui.Click("MenuCanvas/GuildBossDefeatedMenu/Panel/ClaimButton");
        rig.RunUntil(() => !rig.bossDefeated.IsOpen(), "the boss-defeated screen never closed after the claim");
        Assert.Equal(gold + 7, rig.Kit.Data.GetAmountOf(rig.Kit.Gold.id));
        // The reward passes through the inbox, so an empty inbox together with the 7 gold shows
        // that it was handed over and not left waiting.
        Assert.False(rig.Kit.Progression.rewardInboxProgression.HasDelayedLoot());
        Assert.False(rig.Guild.CanClaimBossReward(0));
    }

    [Fact]
    public void AClaimedRewardShowsClaimedAtOnceAndARefreshAskedBeforeTheClaimDoesNotBringItBack()
    {
        using var rig = Rig(Level(0));
        var state = Me(rig, GuildKit.GuildState([(rig_me, null, 0)], bosses: new JsonArray(GuildKit.Boss(0, 0, (rig_me, 300)), GuildKit.Boss(1, 800)),
            currentBossIndex: 1));
        var rewardOfTheFirstBoss = new JsonObject { ["eligibleForGuildBossRewardIndexes"] = new JsonArray(0) };
        rig.ShowAsMember(state, rewardOfTheFirstBoss);
        var section = rig.menu.main!.guildBossSection!;
        Assert.True(section.defeatedRoot!.ActiveSelf);

        // The screen, shown again, asks for the guild; the servers hold that answer, which still lists the reward, past the claim.
        var server = rig.Kit.Shell.Client.Sdk.Server;
        // Counts only the session player events of type GET_GUILD_STATE, since other player events
        // use the same endpoint.
        int GuildStatesAsked() => server.Requests.Count(r => r.Template == PlayerEventEndpoints.SessionPlayerEvent
                                                             && UserServiceEndpoints.PlayerEvent(r).type == "GET_GUILD_STATE");
        // The held reply is set up before the screen is shown, so the screen's own refresh is the
        // request that meets it.
        server.Inject(PlayerEventEndpoints.SessionPlayerEvent, ProtocolReply.Held());
        // The count is taken before Show, and the wait for a higher one makes sure the refresh
        // left before the claim is made. Without that order the test would not cover a stale
        // answer.
        var asked = GuildStatesAsked();
        rig.menu.Show();
        rig.RunUntil(() => GuildStatesAsked() > asked, "the screen asked for no guild state");
        rig.ui.Click(Main + "/GuildBossSection");
        rig.guilds.Answers.Respond("CLAIM_GUILD_BOSS_REWARD", _ => """{"rewardSeed":11}""");
        rig.ui.Click("MenuCanvas/GuildBossDefeatedMenu/Panel/ClaimButton");
        rig.RunUntil(() => !rig.bossDefeated.IsOpen(), "the boss-defeated screen never closed after the claim");
        Assert.False(section.defeatedRoot.ActiveSelf);
        // With the reward claimed, the section falls back to the guild's current boss at index 1,
        // although the refresh is still held.
        Assert.Equal("BOSS 2:\nBoss number 2", section.encounterText!.Value);

        var answered = false;
        void OnRefreshed() => answered = true;
        // Subscribed before the replies are released, so the refresh event cannot pass unseen.
        rig.Guild.onRefreshGuildState += OnRefreshed;
        server.ReleaseHeldReplies();
        rig.RunUntil(() => answered, "the held guild state was never answered");
        // The late answer still lists index 0 as claimable, but it was asked for before the claim
        // and must not undo it.
        Assert.False(rig.Guild.CanClaimBossReward(0));
        Assert.False(section.defeatedRoot.ActiveSelf);

        // A state asked for after the claim is the servers' word: a boss beaten again is claimable again.
        Assert.True(rig.guilds.Refresh(state, rewardOfTheFirstBoss));
        Assert.True(rig.Guild.CanClaimBossReward(0));
        Assert.True(section.defeatedRoot.ActiveSelf);
    }

    [Fact]
    public void TheBackKeyClosesTheBossDefeatedScreenAsASwipeDoesAndTheRewardStaysToClaim()
    {
        using var rig = Rig(Level(0));
        var state = Me(rig, GuildKit.GuildState([(rig_me, null, 0)], bosses: new JsonArray(GuildKit.Boss(0, 0, (rig_me, 300))), currentBossIndex: 1));
        rig.ShowAsMember(state, new JsonObject { ["eligibleForGuildBossRewardIndexes"] = new JsonArray(0) });
        rig.ui.Click(Main + "/GuildBossSection");
        Assert.True(rig.bossDefeated.IsOpen());

        rig.ui.PressKey(Zorv.Engine.Input.Key.Escape);
        rig.RunUntil(() => !rig.bossDefeated.IsOpen(), "the back key did not close the boss-defeated screen");
        // Closing is not claiming: the reward is still there for the next time the section is
        // clicked.
        Assert.True(rig.Guild.CanClaimBossReward(0));
        // The one key press closes only the top screen; the guild screen beneath it keeps its
        // member view.
        Assert.True(rig.menu.inGuildRoot!.ActiveSelf);
    }

    /// <summary>
    /// Stands for the player in states written out by hand. Such a state has to go through Me
    /// before it is shown, or the player is not among its members.
    /// </summary>
    const string rig_me = "ME";

    /// <summary>The state with the placeholder member replaced by the player's own id.</summary>
    static JsonObject Me(GuildScreenRig rig, JsonObject state)
    {
        // The quotes are part of the search, so only a whole string "ME" is replaced and a value
        // such as "MEMBER" keeps its letters. Parsing the text again gives a new object and leaves
        // the caller's state unchanged.
        var copy = (JsonObject)JsonNode.Parse(state.ToJsonString().Replace("\"" + rig_me + "\"", "\"" + rig.guilds.Me + "\""))!;
        return copy;
    }
}
