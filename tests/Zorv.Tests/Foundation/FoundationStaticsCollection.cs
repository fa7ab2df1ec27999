namespace Zorv.Tests.Foundation;

/// <summary>
/// Tests that touch the foundation's process-wide state (remembered folders, the wall clock, the loggers,
/// the save helpers' backing) run one at a time in this collection, each inside a <see cref="FoundationScope"/>.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FoundationStaticsCollection
{
    public const string Name = "Foundation statics";
}
