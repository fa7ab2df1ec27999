using Zorv.Content;

namespace Zorv.Game.Skills;

/// <summary>The base of the definitions of what carries a skill instance to its targets.</summary>
public abstract class SkillMoverDefinition : ContentAsset { }
