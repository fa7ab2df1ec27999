namespace Zorv.Audio;

/// <summary>What the sound manager asks of the main navigation: whether it shows the world map.</summary>
public interface IMapNavigation
{
    bool IsOnMap();
}

/// <summary>The navigation before the main carousel exists: never on the map.</summary>
public sealed class NoMapNavigation : IMapNavigation
{
    public static readonly NoMapNavigation Instance = new();

    public bool IsOnMap() => false;
}
