using Zorv.Content;

namespace Zorv.Game.Skills.TileEffects;

/// <summary>The base of the tile effect definitions; effects with equal ids on one slot stack.</summary>
public abstract class TileEffectDefinition : ContentAsset
{
    public string id = "";

    /// <summary>Name of the effect template shown on the slot while the effect lasts.</summary>
    public string effect = "";

    /// <summary>Name of the effect template shown at each start of turn; may be empty.</summary>
    public string startTurnEffect = "";
}
