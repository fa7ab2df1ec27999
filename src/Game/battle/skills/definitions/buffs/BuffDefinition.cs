using Zorv.Content;

namespace Zorv.Game.Skills.Buffs;

/// <summary>The base of the buff definitions; buffs with equal ids count as the same buff when units merge.</summary>
public abstract class BuffDefinition : ContentAsset
{
    public string id = "";

    /// <summary>Name of the effect template the buff's view shows on the unit.</summary>
    public string effect = "";

    /// <summary>Name of the buff's picture.</summary>
    public string icon = "";

    public string description = "";
}
