namespace ZIRevaruDAR.Core;

/// <summary>The platform's general-purpose random source: the one place outside the battle's generators that draws.</summary>
public sealed class PlatformRandomSource : IRandomSource
{
    public static readonly PlatformRandomSource Instance = new();

#pragma warning disable RS0030 // the one sanctioned use of the platform's random source
    public int Next(int maxExclusive) => Random.Shared.Next(maxExclusive);
#pragma warning restore RS0030
}
