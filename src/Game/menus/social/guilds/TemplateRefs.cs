using System.Reflection;
using Zorv.Engine;

namespace Zorv.Menu;

/// <summary>
/// Points a cloned guild widget's references to objects and components of its own tree at their copies, so a
/// widget made from a template never reaches into the template, and gives it lists of its own.
/// </summary>
static class TemplateRefs
{
    public static void Remap(Component copy, CloneMap map)
    {
        foreach (var field in copy.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsInitOnly) continue;
            if (typeof(SceneObject).IsAssignableFrom(field.FieldType))
                field.SetValue(copy, map.Get((SceneObject?)field.GetValue(copy)));
            else if (typeof(Component).IsAssignableFrom(field.FieldType))
                field.SetValue(copy, map.Get((Component?)field.GetValue(copy)));
            // Lists hold runtime state, never shared with the template.
            else if (field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(List<>))
                field.SetValue(copy, Activator.CreateInstance(field.FieldType));
        }
    }

    /// <summary>Fills the option list, each button named by its label so it can be found by name.</summary>
    public static void SetupOptions(OptionPopupMenu popup, List<OptionPopupMenu.ButtonDefinition> options)
    {
        popup.Setup(options);
        var buttons = popup.buttonContainer?.Children.Where(c => !c.IsDestroyed).ToList() ?? [];
        for (int i = 0; i < buttons.Count && i < options.Count; i++) buttons[buttons.Count - options.Count + i].Name = options[i].label;
    }

    /// <summary>Switches the global keyboard shortcuts on or off while a guild text field is edited.</summary>
    public static void SetKeyboardShortcuts(bool enabled)
    {
        if (GameScene.BattleSceneServices.current?.globalInput is { } input) input.keyboardInputEnabled = enabled;
    }
}
