using System.Reflection;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Map;

namespace Zorv.Tests.Menus.Framework;

/// <summary>
/// The game builds each registered template fresh, while a copy of a tree runs its components' clone hooks and
/// starts every widget event empty. A listener wired only in a clone hook is then missing from what the game
/// builds, though a test that copies the template sees it. Every template of the whole game, as it starts, must
/// carry on its fresh build at least the listeners a copy of it carries.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class ListenerWiringTests : IDisposable
{
    readonly MapRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void EveryTemplateTheGameBuildsHasTheListenersACopyOfItHas()
    {
        rig.Start(r => r.globals.settings!.SetShowTutorials(false));
        var templates = rig.runner.World.Templates;
        var missing = new List<string>();
        foreach (var name in templates.Names.ToArray())
        {
            if (templates.Create(name) is not { } built || templates.Create(name)?.Clone() is not { } copy) continue;
            var builtCounts = ListenerCounts(built);
            foreach (var (key, count) in ListenerCounts(copy))
                if (count > builtCounts.GetValueOrDefault(key))
                    missing.Add($"{name}: {key} has {builtCounts.GetValueOrDefault(key)} listener(s) as built, {count} as copied");
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    /// <summary>The listeners of every widget event in the tree, by object path, component and event.</summary>
    static Dictionary<string, int> ListenerCounts(SceneObject root)
    {
        var counts = new Dictionary<string, int>();
        void Visit(SceneObject o, string path)
        {
            foreach (var component in o.Components)
                foreach (var property in component.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
                {
                    var type = property.PropertyType;
                    if (type != typeof(UiEvent) && !(type.IsGenericType && type.GetGenericTypeDefinition() == typeof(UiEvent<>))) continue;
                    if (property.GetValue(component) is not { } uiEvent) continue;
                    var key = $"{path} {component.GetType().Name}.{property.Name}";
                    counts[key] = counts.GetValueOrDefault(key) + (int)type.GetProperty(nameof(UiEvent.ListenerCount))!.GetValue(uiEvent)!;
                }
            foreach (var child in o.Children) Visit(child, path + "/" + child.Name);
        }
        Visit(root, root.Name);
        return counts;
    }
}
