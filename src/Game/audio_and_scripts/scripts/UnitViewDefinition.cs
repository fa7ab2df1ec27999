// Stand-in until the unit views land: the component on the root of a unit model template, so far with the
// model's effects component that the effect pool prewarms.
using Zorv.Engine;
using Zorv.GameView;

namespace Zorv.Audio;

/// <summary>What a unit model template offers its view.</summary>
public class UnitViewDefinition : Component
{
    /// <summary>The model's effects component; may be missing.</summary>
    public Effects? effects;

    protected override void OnCloned(CloneMap map) => effects = map.Get(effects);
}
