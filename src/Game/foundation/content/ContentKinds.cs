using System.Collections;

namespace Zorv.Content;

/// <summary>
/// The closed registries of the content: which folder holds which asset type, and which named kinds
/// a polymorphic definition field may hold. Nothing outside these lists can be named by a file.
/// The game's own lists are in <see cref="BuiltInContentKinds"/>.
/// </summary>
public sealed class ContentKinds
{
    private readonly List<ContentAssetKind> assetKinds = new();
    private readonly List<Type> polymorphicBases = new();
    private readonly List<Type> kinds = new();
    private readonly Dictionary<Type, IReadOnlyList<Type>> assignableCache = new();

    /// <summary>The game's registries (a fresh instance each time, so callers may extend it).</summary>
    public static ContentKinds CreateDefault() => BuiltInContentKinds.Register(new ContentKinds());

    public IReadOnlyList<ContentAssetKind> AssetKinds => assetKinds;

    public IReadOnlyList<Type> Kinds => kinds;

    public IReadOnlyList<Type> PolymorphicBases => polymorphicBases;

    /// <summary>Files under <paramref name="folder"/> each hold one <typeparamref name="T"/>.</summary>
    public ContentKinds Asset<T>(string folder, Func<Universe, IList>? universeList = null) where T : ContentAsset
    {
        assetKinds.Add(new ContentAssetKind(folder, typeof(T), universeList));
        return this;
    }

    /// <summary>Fields typed <typeparamref name="T"/> (or a kind derived from it) hold an object with a "$kind".</summary>
    public ContentKinds PolymorphicBase<T>()
    {
        polymorphicBases.Add(typeof(T));
        assignableCache.Clear();
        return this;
    }

    /// <summary>Adds a kind; its "$kind" name is the type's short name.</summary>
    public ContentKinds Kind<T>()
    {
        if (typeof(T).IsAbstract) throw new ArgumentException($"{typeof(T).Name} is abstract and cannot be a kind.");
        if (kinds.Any(k => k.Name == typeof(T).Name)) throw new ArgumentException($"Two kinds are named {typeof(T).Name}.");
        kinds.Add(typeof(T));
        assignableCache.Clear();
        return this;
    }

    /// <summary>The asset kind whose folder is the longest prefix of <paramref name="relativeFolder"/>.</summary>
    public ContentAssetKind? FindAssetKind(string relativeFolder)
    {
        ContentAssetKind? best = null;
        foreach (var kind in assetKinds)
        {
            var matches = relativeFolder == kind.folder || relativeFolder.StartsWith(kind.folder + "/", StringComparison.Ordinal);
            if (matches && (best is null || kind.folder.Length > best.folder.Length)) best = kind;
        }
        return best;
    }

    /// <summary>True for a registered base and for any type between a base and one of its kinds.</summary>
    public bool IsPolymorphic(Type type) =>
        polymorphicBases.Any(b => b.IsAssignableFrom(type)) && KindsAssignableTo(type).Any(k => k != type);

    public IReadOnlyList<Type> KindsAssignableTo(Type type)
    {
        lock (assignableCache)
        {
            if (!assignableCache.TryGetValue(type, out var list))
                assignableCache[type] = list = kinds.Where(type.IsAssignableFrom).ToArray();
            return list;
        }
    }

    /// <summary>A concrete type that fits a field of <paramref name="fieldType"/>, for a reference's stand-in.</summary>
    internal Type ConcreteTypeFor(Type fieldType)
    {
        if (!fieldType.IsAbstract) return fieldType;
        var kind = KindsAssignableTo(fieldType).FirstOrDefault();
        if (kind is not null) return kind;
        if (fieldType == typeof(ContentAsset)) return typeof(UnresolvedAsset);
        throw new InvalidOperationException($"No kind is registered for the abstract asset type {fieldType.Name}.");
    }

    /// <summary>True where both hold the same asset folders, bases and kinds, in the same order.</summary>
    internal bool SameAs(ContentKinds other) =>
        ReferenceEquals(this, other)
        || assetKinds.Select(k => (k.folder, k.assetType)).SequenceEqual(other.assetKinds.Select(k => (k.folder, k.assetType)))
           && polymorphicBases.SequenceEqual(other.polymorphicBases) && kinds.SequenceEqual(other.kinds);

    internal IEnumerable<ContentAssetKind> UniverseListKinds => assetKinds.Where(k => k.universeList is not null);
}
