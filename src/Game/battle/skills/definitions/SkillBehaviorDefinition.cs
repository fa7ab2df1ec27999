using Zorv.Content;

namespace Zorv.Game.Skills;

/// <summary>The base of every skill behaviour definition; no fields of its own.</summary>
public abstract class SkillBehaviorDefinition : ContentAsset { }
