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

    /// <summary>A stand-in of a type that fits <paramref name="fieldType"/>, remembered with the name.</summary>
    public object Placeholder(Type fieldType, string assetName)
    {
        var placeholder = RuntimeHelpers.GetUninitializedObject(concreteTypeFor(fieldType));
        pending[placeholder] = assetName;
        return placeholder;
    }

    public bool TryGetName(object value, out string assetName)
    {
        return pending.TryGetValue(value, out assetName!);
    }
}

/// <summary>Stands in for a reference whose field is typed as the asset base itself.</summary>
internal sealed class UnresolvedAsset : ContentAsset { }
