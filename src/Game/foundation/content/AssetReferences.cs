using System.Runtime.CompilerServices;

namespace Zorv.Content;

/// <summary>
/// The references read in the first pass of a load: each asset name found where an asset belongs
/// becomes a stand-in object, recorded here until the second pass puts the named asset in its place.
/// </summary>
internal sealed class AssetReferences
{
    private readonly Dictionary<object, string> pending = new(ReferenceEqualityComparer.Instance);
    private readonly Func<Type, Type> concreteTypeFor;

    public AssetReferences(Func<Type, Type> concreteTypeFor) => this.concreteTypeFor = concreteTypeFor;

    // The references of the load running on this thread, for options shared by every load.
    [ThreadStatic] private static AssetReferences? current;

    /// <summary>The references of the load running on this thread.</summary>
    public static AssetReferences Current =>
        current ?? throw new InvalidOperationException("An asset reference was read outside a content load.");

    /// <summary>Makes these the current references until the returned scope ends (loads nest).</summary>
    public Scope Use()
    {
        var scope = new Scope(current);
        current = this;
        return scope;
    }

    public readonly struct Scope : IDisposable
    {
        private readonly AssetReferences? previous;
        public Scope(AssetReferences? previous) => this.previous = previous;
        public void Dispose() => current = previous;
    }

    /// <summary>A stand-in of a type that fits <paramref name="fieldType"/>, remembered with the name.</summary>
    public object Placeholder(Type fieldType, string assetName)
    {
        var placeholder = RuntimeHelpers.GetUninitializedObject(concreteTypeFor(fieldType));
        pending[placeholder] = assetName;
        return placeholder;
    }

    /// <summary>Takes in the references another read of this load made, a file read apart from the others.</summary>
    public void Add(AssetReferences other)
    {
        foreach (var (placeholder, assetName) in other.pending)
            pending[placeholder] = assetName;
    }

    public bool TryGetName(object value, out string assetName)
    {
        return pending.TryGetValue(value, out assetName!);
    }
}

/// <summary>Stands in for a reference whose field is typed as the asset base itself.</summary>
internal sealed class UnresolvedAsset : ContentAsset { }
