using Zorv.Content;

namespace Zorv.Game.Skills;

/// <summary>What a board's baseline does when attacks reach it; each kind makes its own baseline.</summary>
public abstract class BaselineDefinition : ContentAsset
{
    /// <summary>Name of the baseline's model template.</summary>
    public string modelTemplate = "";

    /// <summary>Whether hits on the baseline cost the board hit points.</summary>
    public bool takesDamage;
}
