using ZIRevaruDAR.Core;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.GameView;
using Zorv.Menu;
using Zorv.Shell;
using Zorv.Tracking;
using Zorv.UserProgress;

namespace Zorv.GameScene;

/// <summary>
/// The application-wide developer shortcuts, ticked once a frame by the global context in every scene. They act
/// only where <see cref="DeveloperKeys"/> allows (the cheat-mode switch F6 needs a development build, the others
/// the cheat mode as well), and each says what it did in a developer notice: F6 the cheat mode, O the effect pool,
/// F9 the game-event processing, F4 the first-time-user steps file, K keys and raid tickets (Shift: clears them),
/// Y the tutorials, G gold and premium currency (Shift: clears them), Shift+I the intro, End a full sync.
/// </summary>
public class GlobalInput
{
    public const float NoticeSeconds = 2f;

    /// <summary>Off while a text field or a developer menu has the keyboard.</summary>
    public bool keyboardInputEnabled = true;
    public Settings? settings;
    public MenuSystems? menuSystems;
    public GameServices? gameServices;
    public UserProgression? userProgression;
    public StandardItems? standardItems;

    public void SetKeyboardInputEnabled(bool enabled) => keyboardInputEnabled = enabled;

    public bool IsKeyboardInputEnabled() => keyboardInputEnabled;

    public const int CheatKeysAndTickets = 10;
    public const int CheatGold = 10000;
    public const int CheatPremiumCurrency = 100;

    static readonly Key[] PressedKeys = [Key.F6, Key.O, Key.F9, Key.F4, Key.K, Key.Y, Key.G, Key.End];

    /// <summary>Once per rendered frame.</summary>
    public void Tick(World world)
    {
        if (!keyboardInputEnabled || settings == null)
            return;
        var input = world.Input;
        bool shift = input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift);
        bool intro = shift && input.WasKeyReleased(Key.I);
        if (!(intro || PressedKeys.Any(input.WasKeyPressed)) || !DeveloperKeys.CheatModeSwitchIsEnabled(settings, this, world))
            return;
        if (input.WasKeyPressed(Key.F6))
        {
            settings.SetCheatMode(!settings.IsCheatMode());
            Notify("Cheat mode: " + (settings.IsCheatMode() ? "True" : "False"));
        }
        if (!settings.IsCheatMode())
            return;
        if (input.WasKeyPressed(Key.O))
        {
            EffectPool.disabled = !EffectPool.disabled;
            Notify("Effect pool" + (EffectPool.disabled ? "DISABLED" : "ENABLED"));
        }
        if (input.WasKeyPressed(Key.F9) && gameServices != null)
            Notify("Process game events: " + (gameServices.gameEventService.ToggleProcessGameEvents() ? "True" : "False"));
        if (input.WasKeyPressed(Key.F4))
            StupidRecorder.FlushToFile();
        if (input.WasKeyPressed(Key.K))
            CheatItems(shift, "Cleared keys and raid tickets", "Added 10 keys and 10 raid tickets",
                (standardItems?.keyItem, CheatKeysAndTickets), (standardItems?.raidTicketItem, CheatKeysAndTickets));
        if (input.WasKeyPressed(Key.Y))
        {
            settings.SetShowTutorials(!settings.IsShowTutorials());
            Notify(settings.IsShowTutorials() ? "Showing tutorials" : "No tutorials");
        }
        if (input.WasKeyPressed(Key.G))
            CheatItems(shift, "Cleared gold and diamonds", "Added 10000 gold and 100 diamonds",
                (standardItems?.goldItem, CheatGold), (standardItems?.hcItem, CheatPremiumCurrency));
        if (intro)
            Loader.LoadIntro();
        if (input.WasKeyPressed(Key.End))
        {
            BWLogger.LogDebug("Pressed: End button. Doing full sync.");
            gameServices?.SyncGameState();
        }
    }

    /// <summary>With Shift every one of the items is thrown away, else the amounts are added; the notice says which.</summary>
    void CheatItems(bool clear, string clearedNotice, string addedNotice, params (Item? item, int amount)[] items)
    {
        var itemProgression = userProgression?.itemProgression;
        if (itemProgression == null)
            return;
        foreach (var (item, amount) in items)
        {
            if (item == null)
                continue;
            if (clear)
                itemProgression.Cheat_TryDiscardItem(item, itemProgression.GetAmountOf(item));
            else
                itemProgression.Cheat_AddItem(item, amount, true);
        }
        Notify(clear ? clearedNotice : addedNotice);
    }

    void Notify(string text) => menuSystems?.NotificationView.ShowDevInfoNotification(text, NoticeSeconds);
}
