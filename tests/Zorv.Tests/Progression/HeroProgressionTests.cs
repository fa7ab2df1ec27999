/*
 * Tests how the hero's XP, level, equipment and summed stats change, and what those changes save
 * and report. The tests drive kit.Hero, or the inbox that feeds it XP, and check the data in
 * memory and, where it matters, the saved file and the sent events. The expected numbers rest on
 * the kit's level table, where level 1 spans 150 XP and level 2 spans 200. A battle's fixed hero
 * lives in a static of ApplicationModel, so the class belongs to the shared-statics collection,
 * whose tests xunit runs one after another.
 */
using Zorv.Content;
using Zorv.GameLogic;
using Zorv.Tests.Foundation;
using Zorv.UserProgress;

namespace Zorv.Tests.Progression;

[Collection(FoundationStaticsCollection.Name)]
public sealed class HeroProgressionTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance of the class for each test, so every test starts from its own
    /// kit.
    /// </summary>
    readonly ProgressionKit kit = new();

    public void Dispose() => kit.Dispose();

    [Fact]
    public void XpWaitsInTheInboxAndEachLevelItCrossesGrantsEnergyAndRaisesTheCapInOrder()
    {
        var grants = new List<(int energy, int cap)>();
        // The handler reads energy and cap at the moment of each event, so the list records the
        // order of the steps and not just the totals. It has to be attached before the inbox is
        // emptied.
        kit.Energy.onEnergyChanged += () => grants.Add((kit.Energy.GetCurrentEnergy(kit.Now), kit.Energy.GetMaxEnergy()));
        kit.Inbox.AddDelayedXp(360);
        Assert.Equal(1, kit.Hero.GetPlayerLevel());

        Assert.Equal(360, kit.Inbox.PopAndApplyDelayedXp());

        // Level 2 brings 1 + 2 energy and 1 more cap, level 3 brings 1 + 3 and 2 more.
        Assert.Equal([(43, 40), (43, 41), (47, 41), (47, 43)], grants);
        // 360 less 150 for level 1 and 200 for level 2 leaves 10 on level 3.
        Assert.Equal((3, 10), (kit.Hero.GetPlayerLevel(), kit.Hero.GetPlayerXp()));
        Assert.Equal(0, kit.Inbox.PeekDelayedXp());
        Assert.Equal(3, (int)kit.SavedFile()["heroProgress"]!["level"]!);
        Assert.DoesNotContain(kit.SentEventTypes(), t => t!.Contains("EXPERIENCE"));

        // A level lost takes nothing back.
        kit.Hero.ChangeExperienceLocally(-50, true);
        // 10 - 50 falls 40 below the start of level 3, which is 200 - 40 = 160 on level 2.
        Assert.Equal((2, 160), (kit.Hero.GetPlayerLevel(), kit.Hero.GetPlayerXp()));
        Assert.Equal(43, kit.Energy.GetMaxEnergy());
    }

    [Fact]
    public void EquippingIntoAFilledSlotReturnsTheOldItemAndTakesOnePieceOfTheNew()
    {
        kit.Own(kit.Axe, 2);
        Assert.Equal("sword", kit.Data.heroProgress.equipment[EquipmentSlot.Weapon]);

        Assert.True(kit.Hero.ApplyEquipment(kit.Axe));

        Assert.Equal("axe", kit.Data.heroProgress.equipment[EquipmentSlot.Weapon]);
        // Of the two axes one went into the slot and one stays in the inventory, where the sword
        // is now too.
        Assert.Equal((1, 1), (kit.Items.GetAmountOf(kit.Sword), kit.Items.GetAmountOf(kit.Axe)));
        Assert.Contains("sword", kit.Data.newItems);
        Assert.Equal("axe", (string)kit.SavedFile()["heroProgress"]!["equipment"]!["Weapon"]!);
        Assert.Equal(["APPLY_EQUIPMENT {\"equipmentSlot\":\"Weapon\",\"itemId\":\"axe\",\"type\":\"ApplyEquipmentEventData\"}"],
            kit.SentEvents().Where(e => e.Contains("EQUIPMENT")));
        // The axe asks for level 3: the screens offer it only then, though applying does not ask.
        Assert.False(kit.Hero.CanEquip(kit.Axe, EquipmentSlot.Weapon));
        Assert.True(kit.Hero.CanEquip(kit.Sword, EquipmentSlot.Weapon));
        Assert.False(kit.Hero.CanEquip(kit.Sword, EquipmentSlot.Head));
    }

    [Fact]
    public void EquipAndUnequipRefuseWhatTheyCannotDo()
    {
        Assert.False(kit.Hero.ApplyEquipment(kit.Helmet));
        Assert.False(kit.Hero.ApplyEquipment(kit.Iron));
        // The weapon slot holds the sword, so there is no axe to take off.
        Assert.False(kit.Hero.UnequipItem(kit.Axe));
        Assert.False(kit.Hero.CanUnequip(kit.Axe));
        Assert.DoesNotContain(kit.SentEventTypes(), t => t!.Contains("EQUIPMENT"));

        Assert.True(kit.Hero.CanUnequip(kit.Sword));
        Assert.True(kit.Hero.UnequipItem(kit.Sword));

        Assert.False(kit.Hero.HasEquippedItem());
        Assert.Null(kit.Hero.GetEquipmentForSlot(EquipmentSlot.Weapon));
        Assert.Equal(1, kit.Items.GetAmountOf(kit.Sword));
        Assert.Equal("REMOVE_EQUIPMENT {\"equipmentSlot\":\"Weapon\",\"type\":\"RemoveEquipmentEventData\"}", kit.SentEvents().Last());
        Assert.False(kit.Hero.UnequipItem(kit.Sword));
    }

    [Fact]
    public void ABattlesFixedHeroIsReadAndChangedInPlaceOfTheSavedOne()
    {
        // While this static is set, reads and changes of the hero go to it, and the saved hero
        // stays at level 1 with 0 XP. Setting it back to null brings the saved hero and its sword
        // back.
        ApplicationModel.heroFixedProgress = new HeroProgressionData { level = 2, experienceOnLevel = 20 };

        Assert.Equal(2, kit.Hero.GetPlayerLevel());
        Assert.False(kit.Hero.HasEquippedItem("sword"));
        kit.Hero.ChangeExperienceLocally(10, false);

        Assert.Equal(30, ApplicationModel.heroFixedProgress.experienceOnLevel);
        Assert.Equal((1, 0), (kit.Data.heroProgress.level, kit.Data.heroProgress.experienceOnLevel));
        ApplicationModel.heroFixedProgress = null;
        Assert.True(kit.Hero.HasEquippedItem("sword"));
    }

    [Fact]
    public void TheDeveloperLevelUpTakesTwoPressesAndReportsEachChange()
    {
        kit.AllowCheats();
        kit.Hero.ChangeExperienceLocally(100, true); // 50 of 150 missing on level 1

        // The first press adds only 30 of the missing 50 and stops 20 short, at 130. The second
        // adds those 20 and crosses into level 2.
        kit.Hero.Cheat_LevelUp();
        Assert.Equal((1, 130), (kit.Hero.GetPlayerLevel(), kit.Hero.GetPlayerXp()));
        kit.Hero.Cheat_LevelUp();
        Assert.Equal((2, 0), (kit.Hero.GetPlayerLevel(), kit.Hero.GetPlayerXp()));
        // From the very start of level 2 the way down is the whole span of level 1, hence the -150
        // reported below.
        kit.Hero.Cheat_LevelDown();
        Assert.Equal((1, 0), (kit.Hero.GetPlayerLevel(), kit.Hero.GetPlayerXp()));
        // This one also stops at 130, 20 short of the level, so that a later gain crosses it.
        kit.Hero.Cheat_LevelUpNextWin();
        Assert.Equal((1, 130), (kit.Hero.GetPlayerLevel(), kit.Hero.GetPlayerXp()));

        Assert.Equal([30, 20, -150, 130],
            kit.Shell.Recording.GameEvents.Where(e => e.gameEventType == "CHEAT__GAIN_EXPERIENCE")
                .Select(e => (int)System.Text.Json.Nodes.JsonNode.Parse(e.eventData!)!["experience"]!));
    }

    [Fact]
    public void HeroStatsSumTheRowsOfTheLevelAndHeroicOpensAtItsLevel()
    {
        kit.Universe.playerLevelStatsTable = new PlayerLevelStatsTable
        {
            levelStats = [new PlayerLevelStats { hp = 100, mana = 5 }, new PlayerLevelStats { hp = 20 }, new PlayerLevelStats { hp = 30, mana = 1 }],
        };
        kit.Universe.unlocks.heroicUnlockLevel = 2;
        // 150 XP fills level 1 exactly. Rows count from level 0, so level 2 sums three of them:
        // 100 + 20 + 30 health and 5 + 0 + 1 mana.
        kit.Hero.ChangeExperienceLocally(150, false);

        var stats = kit.Hero.GetHeroStats();

        Assert.Equal((2, 150, 6), (stats.level, stats.health, stats.mana));
        Assert.True(kit.Hero.IsHeroicUnlockedAtCurrentLevel());
        Assert.False(kit.Hero.IsHeroicUnlockedAtLevel(1));
    }
}
