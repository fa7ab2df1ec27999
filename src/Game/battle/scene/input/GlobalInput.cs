using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.GameView;
using Zorv.Menu;
using Zorv.Tracking;
using Zorv.UserProgress;

namespace Zorv.GameScene;

/// <summary>
/// The application-wide developer shortcuts, ticked once a frame by the global context in every scene. They act
/// only where <see cref="DeveloperKeys"/> allows (the cheat-mode switch F6 needs a development build, the others
/// the cheat mode as well), and each says what it did in a developer notice.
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

    /// <summary>Once per rendered frame.</summary>
    public void Tick(World world)
    {
        if (!keyboardInputEnabled || settings == null)
            return;
        var input = world.Input;
        bool f6 = input.WasKeyPressed(Key.F6), o = input.WasKeyPressed(Key.O), f4 = input.WasKeyPressed(Key.F4), y = input.WasKeyPressed(Key.Y);
        if (!(f6 || o || f4 || y) || !DeveloperKeys.CheatModeSwitchIsEnabled(settings, this, world))
            return;
        if (f6)
        {
            settings.SetCheatMode(!settings.IsCheatMode());
            Notify("Cheat mode: " + (settings.IsCheatMode() ? "True" : "False"));
        }
        if (!settings.IsCheatMode())
            return;
        if (o)
        {
            EffectPool.disabled = !EffectPool.disabled;
            Notify("Effect pool" + (EffectPool.disabled ? "DISABLED" : "ENABLED"));
        }
        if (f4)
            StupidRecorder.FlushToFile();
        if (y)
        {
            settings.SetShowTutorials(!settings.IsShowTutorials());
            Notify(settings.IsShowTutorials() ? "Showing tutorials" : "No tutorials");
        }
    }

    void Notify(string text) => menuSystems?.NotificationView.ShowDevInfoNotification(text, NoticeSeconds);
}
