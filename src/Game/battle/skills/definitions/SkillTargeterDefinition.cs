using Zorv.Content;

namespace Zorv.Game.Skills;

/// <summary>The base of the older targeter definitions listed by <see cref="SkillDefinition.targeters"/>.</summary>
public abstract class SkillTargeterDefinition : ContentAsset { }
