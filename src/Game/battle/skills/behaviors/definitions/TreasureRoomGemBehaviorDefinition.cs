namespace Zorv.Game.Skills.Behaviors;

/// <summary>A gem of the treasure room.</summary>
public class TreasureRoomGemBehaviorDefinition : UnitBehaviorDefinition { }
