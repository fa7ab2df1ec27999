using Zorv.Content;

namespace Zorv.Game.Skills;

/// <summary>Picks a skill's targets among the filtered cells; each kind has its own rule.</summary>
public abstract class SkillTargeter : ContentAsset { }

/// <summary>Every candidate cell.</summary>
public class AllTargeter : SkillTargeter { }

/// <summary>The cells around the caster.</summary>
public class AdjacentTargeter : SkillTargeter { }

/// <summary>The caster's columns.</summary>
public class ForwardColumnTargeter : SkillTargeter { }

/// <summary>A random area, drawn from the battle's generator.</summary>
public class RandomTargeter : SkillTargeter { }

/// <summary>The area at the strongest unit.</summary>
public class StrongestTargeter : SkillTargeter { }
