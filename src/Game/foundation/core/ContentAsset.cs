using System.Text.Json.Serialization;

namespace Zorv.Content;

/// <summary>The common base of the game's authored content assets; read-only at run time.</summary>
public abstract class ContentAsset
{
    /// <summary>The asset's name: its path under its universe folder without ".json" (set by the loader).</summary>
    [JsonIgnore]
    public string AssetName { get; set; } = "";

    /// <summary>Called once by the loader after every reference of the content is resolved.</summary>
    public virtual void OnActivated() { }

    public override string ToString() => string.IsNullOrEmpty(AssetName) ? GetType().Name : AssetName;
}
