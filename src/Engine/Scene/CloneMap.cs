namespace Zorv.Engine;

/// <summary>Pairs each object and component of a cloned tree with its copy.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<SceneObject, SceneObject> objects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Component, Component> components = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Original, Component Clone)> componentPairs = new();

    internal IReadOnlyList<(Component Original, Component Clone)> ComponentPairs => componentPairs;

    internal void Add(SceneObject original, SceneObject clone) => objects[original] = clone;

    internal void Add(Component original, Component clone)
    {
        components[original] = clone;
        componentPairs.Add((original, clone));
    }

    /// <summary>The copy of an object of the original tree; objects outside it map to themselves.</summary>
    public SceneObject? Get(SceneObject? original) =>
        original == null ? null : objects.TryGetValue(original, out var c) ? c : original;

    /// <summary>The copy of a component of the original tree; components outside it map to themselves.</summary>
    public T? Get<T>(T? original) where T : Component =>
        original == null ? null : components.TryGetValue(original, out var c) ? (T)c : original;
}
