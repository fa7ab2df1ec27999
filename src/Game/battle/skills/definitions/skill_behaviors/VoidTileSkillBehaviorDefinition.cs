namespace Zorv.Game.Skills;

/// <summary>Turns the cells it hits into voids.</summary>
public class VoidTileSkillBehaviorDefinition : SkillBehaviorDefinition { }
