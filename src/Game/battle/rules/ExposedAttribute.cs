namespace Zorv.GameLogic;

/// <summary>Marks a definition field that a <see cref="KeyValuePairs"/> bag may override.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ExposedAttribute : Attribute { }
