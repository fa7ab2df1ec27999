/*
 * Checks how a player's progress starts, is reset and reaches the servers, with a kit built inside
 * each test because the setups differ. The content and beforeStart callbacks change the universe
 * and the save data before the start state is claimed. The local tests then read the data, the
 * sent events and the saved file, while the last one connects a client and reads what the server
 * side received.
 */
using System.Text.Json.Nodes;
using Zorv.Content;
using Zorv.Tests.Foundation;
using Zorv.Tests.Server;
using Zorv.UserProgress;

namespace Zorv.Tests.Progression;

[Collection(FoundationStaticsCollection.Name)]
public sealed class UserProgressionTests
{
    /// <summary>
    /// The helmet in the start state competes with the hat already worn: the head keeps "old_hat",
    /// while the empty weapon slot gets the sword.
    /// </summary>
    [Fact]
    public void TheStartStateIsGrantedOnceAndFillsOnlyEmptySlots()
    {
        using var kit = new ProgressionKit(content: k => k.Universe.playerStartState.equipment.Add(k.Helmet),
            beforeStart: data => data.heroProgress.equipment[EquipmentSlot.Head] = "old_hat");

        Assert.Equal(("sword", "old_hat"), (kit.Data.heroProgress.equipment[EquipmentSlot.Weapon], kit.Data.heroProgress.equipment[EquipmentSlot.Head]));
        Assert.Equal((10, 10, 100), (kit.Items.GetAmountOf(kit.KnightStone), kit.Items.GetAmountOf(kit.ArcherStone), kit.Items.GetAmountOf(kit.Gold)));
        Assert.Equal(["CLAIM_START_STATE"], kit.SentEventTypes());
        Assert.True((bool)kit.SavedFile()["claimedStartState"]!);

        // The restart finds claimedStartState in the save, so there is no second claim event and
        // the gold stays at 100 instead of being granted again.
        kit.Restart();

        Assert.Equal(["CLAIM_START_STATE"], kit.SentEventTypes());
        Assert.Equal(100, kit.Items.GetAmountOf(kit.Gold));
    }

    /// <summary>
    /// The summon and the applied XP give the reset something to clear. The summon's unlock event
    /// must be gone from the queue, leaving the reset first and the new claim after it: the other
    /// way round, the reset would wipe the claim.
    /// </summary>
    [Fact]
    public void TheDeveloperResetDropsTheQueuedEventsResetsTheServersAndClaimsTheStartAgain()
    {
        using var kit = new ProgressionKit();
        kit.AllowCheats();
        kit.Units.SummonUnit(kit.Knight, true);
        kit.Inbox.AddDelayedXp(500);
        kit.Inbox.PopAndApplyDelayedXp();

        kit.Progression.Debug_SetStartState();

        Assert.Equal(["CHEAT__RESET_ALL", "CLAIM_START_STATE"], kit.SentEventTypes());
        Assert.Empty(kit.Data.units);
        Assert.Equal((1, 0), (kit.Hero.GetPlayerLevel(), kit.Hero.GetPlayerXp()));
        Assert.Equal((10, 100), (kit.Items.GetAmountOf(kit.KnightStone), kit.Items.GetAmountOf(kit.Gold)));
        Assert.Empty(kit.SavedFile()["units"]!.AsObject());
    }

    /// <summary>
    /// The level is put into the data before the start, so the cap has to come from the loaded
    /// level without any level-up taking place.
    /// </summary>
    [Fact]
    public void TheEnergyCapIsThatOfTheSavedHeroLevel()
    {
        using var kit = new ProgressionKit(beforeStart: data => data.heroProgress.level = 3);

        Assert.Equal(40 + 1 + 2, kit.Energy.GetMaxEnergy());
    }

    [Fact]
    public void TheRulesEventsReachTheServersInOrderWithTheirData()
    {
        using var kit = new ProgressionKit(withServer: true);
        var answers = new GameEventAnswers();
        // The answers are installed before connecting, so that the start state claim, queued since
        // the kit started, is answered as well.
        answers.InstallOn(kit.Shell.Client.Server);
        kit.Shell.Client.Connect();
        kit.Own(kit.Helmet, 1);

        kit.Units.SummonUnit(kit.Knight, true);
        // The summon used up the knight's stones. These 2 pay for exactly one rank 0 slot, and
        // setting them sends no event.
        kit.Own(kit.KnightStone, 2);
        kit.Units.FillRuneSlotOnUnit(kit.Knight, 1, false);
        kit.Hero.ApplyEquipment(kit.Helmet);
        Assert.False(kit.Items.Craft(kit.AxeRecipe.id, false)); // no iron: refused, and nothing sent
        // Events leave the queue while the client runs, so the received list is complete only once
        // the queue is empty.
        Assert.True(kit.Shell.Client.Sdk.RunUntil(() => kit.Shell.Client.Api.GetGameEventQueueSize() == 0), "the queue did not empty");

        Assert.Equal(["CLAIM_START_STATE", "UNLOCK_UNIT_SUMMON_STONE", "SET_RUNE", "APPLY_EQUIPMENT"],
            answers.Received.Select(e => e["gameEventType"]!.GetValue<string>()));
        Assert.Equal("""{"runeSlotPosition":1,"unitId":"knight","type":"SetRuneEventData"}""", answers.OfType("SET_RUNE").Single()["eventData"]!.ToJsonString());
        Assert.Equal("""{"equipmentSlot":"Head","itemId":"helmet","type":"ApplyEquipmentEventData"}""",
            answers.OfType("APPLY_EQUIPMENT").Single()["eventData"]!.ToJsonString());
        // Every event has to name the content version it was made under.
        Assert.All(answers.Received, e => Assert.Equal(ClientApiHarness.BuiltInHash, e["universeVersion"]!.GetValue<string>()));
    }
}
