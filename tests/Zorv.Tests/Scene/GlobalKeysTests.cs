/*
 * Presses the developer shortcuts through scripted input and reads the item amounts, service flag
 * and log lines that result. The nested Keys fixture builds a progression kit with the needed
 * currency items, turns the cheats on and wires a GlobalInput over the kit. Its Press method
 * alternates runner steps with input ticks, so a tap reaches the shortcuts as it would during
 * play, and disposing the fixture disposes the kit.
 */
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.GameScene;
using Zorv.Tests.Engine;
using Zorv.Tests.Foundation;
using Zorv.Tests.Progression;

namespace Zorv.Tests.Scene;

/// <summary>The application's developer shortcuts over the meta game's rules, pressed through the scripted input.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class GlobalKeysTests
{
    /// <summary>The rules with keys, raid tickets and diamonds, in a development build in cheat mode, and the shortcuts over them.</summary>
    sealed class Keys : IDisposable
    {
        public readonly ProgressionKit kit;
        readonly HeadlessRunner runner = new();
        readonly GlobalInput input;

        public Keys(bool withServer = false)
        {
            kit = new ProgressionKit(withServer, content: k =>
            {
                var items = k.Universe.standardItems;
                // Each new item goes both into the standard items, through which the tests look it
                // up, and into the universe's item list. Gold is not created here; the kit brings
                // its own.
                items.keyItem = new Item { id = "key", category = ItemCategory.Currency };
                items.raidTicketItem = new Item { id = "raid_ticket", category = ItemCategory.Currency };
                items.hcItem = new Item { id = "diamonds", category = ItemCategory.Currency };
                k.Universe.items.AddRange([items.keyItem, items.raidTicketItem, items.hcItem]);
            });
            kit.Shell.Build.allowCheats = true;
            // Read when a key is handled, not when GlobalInput is built, so a test can still
            // switch it off after construction.
            kit.Shell.Settings.settingsData.cheatMode = true;
            input = new GlobalInput
            {
                settings = kit.Shell.Settings, gameServices = kit.Shell.Services, userProgression = kit.Progression, standardItems = kit.Universe.standardItems,
            };
        }

        public StandardItems Items => kit.Universe.standardItems;

        public void Press(Key key, bool shift = false)
        {
            if (shift) runner.Input.PressKey(Key.LeftShift);
            // Shift gets a step and a tick of its own, so it is already down when the key arrives.
            runner.Step();
            input.Tick(runner.World);
            runner.Input.TapKey(key);
            // The shortcut must act once over these two rounds: a second F9 toggle would put the
            // flag back and hide the first.
            for (int i = 0; i < 2; i++)
            {
                runner.Step();
                input.Tick(runner.World);
            }
            if (shift) runner.Input.ReleaseKey(Key.LeftShift);
            runner.Step();
        }

        public int Amount(Item? item) => kit.Items.GetAmountOf(item!);

        public void Dispose() => kit.Dispose();
    }

    [Fact]
    public void K_and_G_add_keys_tickets_gold_and_diamonds_and_with_Shift_clear_them()
    {
        using var keys = new Keys();
        var items = keys.Items;
        // Gold does not start at zero, so its expected amount is relative, while the other three
        // are absolute.
        int gold = keys.Amount(items.goldItem);

        keys.Press(Key.K);
        keys.Press(Key.G);
        Assert.Equal((10, 10, gold + 10000, 100),
            (keys.Amount(items.keyItem), keys.Amount(items.raidTicketItem), keys.Amount(items.goldItem), keys.Amount(items.hcItem)));

        keys.Press(Key.K, shift: true);
        keys.Press(Key.G, shift: true);
        // Clearing empties the balance instead of taking back what was added, so the starting gold
        // goes too.
        Assert.Equal((0, 0, 0, 0), (keys.Amount(items.keyItem), keys.Amount(items.raidTicketItem), keys.Amount(items.goldItem), keys.Amount(items.hcItem)));
    }

    [Fact]
    public void F9_switches_the_game_event_processing_and_End_asks_for_a_full_sync()
    {
        using var keys = new Keys(withServer: true);
        var service = keys.kit.Shell.Services.gameEventService;
        using var log = new LogCapture();

        keys.Press(Key.F9);
        Assert.False(service.ProcessGameEvents);
        keys.Press(Key.F9);
        Assert.True(service.ProcessGameEvents);

        keys.Press(Key.End);
        Assert.True(log.Has(LogType.Log, "Pressed: End button. Doing full sync."));
        // The first line shows that the key was recognised, this one that the request reached the
        // game services.
        Assert.True(log.Has(LogType.Log, "Invoking GameServices::SyncGameState"));
    }

    [Fact]
    public void Without_the_cheat_mode_the_shortcuts_change_nothing()
    {
        using var keys = new Keys();
        keys.kit.Shell.Settings.settingsData.cheatMode = false;

        keys.Press(Key.K);
        keys.Press(Key.G, shift: true);

        // K would have raised the keys above zero and Shift with G would have emptied the gold, so
        // together these show that neither acted.
        Assert.Equal(0, keys.Amount(keys.Items.keyItem));
        Assert.NotEqual(0, keys.Amount(keys.Items.goldItem));
    }
}
