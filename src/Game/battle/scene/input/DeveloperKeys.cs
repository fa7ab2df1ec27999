using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.GameScene;

/// <summary>
/// When the developer shortcuts may act: only in a development build, only with the cheat mode on, and never
/// while the keyboard switch is off or a text field has the focus, so no player and no typing reaches them.
/// </summary>
public static class DeveloperKeys
{
    /// <summary>Every shortcut but the cheat-mode switch itself.</summary>
    public static bool AreEnabled(Settings? settings, GlobalInput? globalInput, World world) =>
        CheatModeSwitchIsEnabled(settings, globalInput, world) && settings!.IsCheatMode();

    /// <summary>The cheat-mode switch: a development build with the keyboard free.</summary>
    public static bool CheatModeSwitchIsEnabled(Settings? settings, GlobalInput? globalInput, World world) =>
        settings?.buildSettings is { devBuild: true } && (globalInput?.keyboardInputEnabled ?? true) && !TextFieldHasFocus(world);

    public static bool TextFieldHasFocus(World world)
    {
        foreach (var field in world.FindComponents<InputField>())
            if (field.IsFocused && field.IsActive) return true;
        return false;
    }
}
