using System.Reflection;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Map;

namespace Zorv.Tests.Menus.Framework;

/// <summary>
/// The game builds most registered templates fresh, while holders and tests copy some: a copy runs its components'
/// clone hooks, and its widget events keep only the listeners added with an owner. A listener wired only in a clone
/// hook is then missing from the fresh build, and one wired only in the builder from a copy. Every template of the
/// whole game, as it starts, must work the same both ways: the same listeners, and a copy that acts on itself.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class ListenerWiringTests : IDisposable
{
    readonly MapRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>What the check finds wrong with each template of the whole game, given its fresh build and a copy of that build.</summary>
    List<string> FaultsOfEveryTemplate(Func<SceneObject, SceneObject, IEnumerable<string>> check)
    {
        rig.Start(r => r.globals.settings!.SetShowTutorials(false));
        var templates = rig.runner.World.Templates;
        var faults = new List<string>();
        foreach (var name in templates.Names.ToArray())
            if (templates.Create(name) is { } built)
                faults.AddRange(check(built, built.Clone()).Select(fault => $"{name}: {fault}"));
        return faults;
    }

    [Fact]
    public void EveryTemplateTheGameBuildsHasTheListenersACopyOfItHas()
    {
        var missing = FaultsOfEveryTemplate((built, copy) =>
        {
            var builtCounts = ListenerCounts(built);
            return ListenerCounts(copy).Where(c => c.Value > builtCounts.GetValueOrDefault(c.Key))
                .Select(c => $"{c.Key} has {builtCounts.GetValueOrDefault(c.Key)} listener(s) as built, {c.Value} as copied");
        });
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void EveryTemplatesCopyHasTheListenersOfItsFreshBuildAndActsOnItself()
    {
        var faults = FaultsOfEveryTemplate((built, copy) =>
        {
            var copyCounts = ListenerCounts(copy);
            return ListenerCounts(built).Where(c => c.Value > copyCounts.GetValueOrDefault(c.Key))
                .Select(c => $"{c.Key} has {c.Value} listener(s) as built, {copyCounts.GetValueOrDefault(c.Key)} as copied")
                .Concat(ReferencesInto(copy, built).Select(reference => $"{reference} points into the original"));
        });
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The fields of the copy's components that still reach objects or components of the original tree.</summary>
    static IEnumerable<string> ReferencesInto(SceneObject copy, SceneObject original)
    {
        var originals = new HashSet<object>(ReferenceEqualityComparer.Instance);
        void Collect(SceneObject o)
        {
            originals.Add(o);
            foreach (var c in o.Components) originals.Add(c);
            foreach (var child in o.Children) Collect(child);
        }
        Collect(original);
        // An object of the original, a collection holding one, or a delegate or widget event that calls one (directly
        // or through what a closure captured).
        bool Reaches(object value, int depth) => originals.Contains(value) || depth < 6 && value switch
        {
            _ when value is UiEvent || value.GetType() is { IsGenericType: true } type && type.GetGenericTypeDefinition() == typeof(UiEvent<>) =>
                value.GetType().GetFields(BindingFlags.NonPublic | BindingFlags.Instance).Any(f => f.GetValue(value) is { } v && Reaches(v, depth + 1)),
            Delegate d => d.GetInvocationList().Any(x => x.Target is { } target && (originals.Contains(target)
                || target.GetType().IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false)
                && target.GetType().GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance).Any(f => f.GetValue(target) is { } v && Reaches(v, depth + 1)))),
            System.Collections.IEnumerable items and not string => items.Cast<object?>().Any(i => i != null && Reaches(i, depth + 1)),
            _ => false,
        };
        var found = new List<string>();
        void Visit(SceneObject o, string path)
        {
            foreach (var component in o.Components)
                for (var type = component.GetType(); type != null && type != typeof(Component); type = type.BaseType)
                    foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                        if (field.GetValue(component) is { } value && Reaches(value, 0))
                            found.Add($"{path} {component.GetType().Name}.{field.Name}");
            foreach (var child in o.Children) Visit(child, path + "/" + child.Name);
        }
        Visit(copy, copy.Name);
        return found;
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
