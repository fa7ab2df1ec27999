using System.Collections;

namespace Zorv.Content;

/// <summary>
/// One kind of asset file: the folder its files live in (under a universe folder or the content
/// root), the type each file holds, and optionally the universe list the loader fills with every
/// asset of the kind (in asset-name order) when universe.json leaves that list empty.
/// </summary>
public sealed class ContentAssetKind
{
    public ContentAssetKind(string folder, Type assetType, Func<Universe, IList>? universeList = null)
    {
        if (!typeof(ContentAsset).IsAssignableFrom(assetType))
            throw new ArgumentException($"{assetType.Name} is not a content asset.", nameof(assetType));
        this.folder = folder.Trim('/');
        this.assetType = assetType;
        this.universeList = universeList;
    }

    /// <summary>Folder path relative to the universe folder, e.g. "units" or "tables/xp".</summary>
    public readonly string folder;

    public readonly Type assetType;

    public readonly Func<Universe, IList>? universeList;
}
