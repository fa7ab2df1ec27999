using Zorv.Content;
using Zorv.Engine;

namespace Zorv;

/// <summary>
/// Hands the global data to the global context: the scene that is open when the context is first made
/// holds it on an object named "GlobalDataHolder".
/// </summary>
public sealed class GlobalDataHolder : Component
{
    public const string ObjectName = "GlobalDataHolder";

    public GlobalData? globalData;

    /// <summary>
    /// The content hash of the held data's multiverse, when the start-up made it beside the window's opening; the
    /// global context makes it itself otherwise.
    /// </summary>
    public string? contentHash;

    /// <summary>The holder's global data in <paramref name="world"/>.</summary>
    /// <exception cref="InvalidOperationException">The object, its holder or its data is missing.</exception>
    public static GlobalData GetGlobalData(World world) => Get(world).globalData
        ?? throw new InvalidOperationException($"The {nameof(GlobalDataHolder)} of the open scene holds no global data.");

    /// <summary>The holder in <paramref name="world"/>.</summary>
    /// <exception cref="InvalidOperationException">The object or its holder is missing.</exception>
    public static GlobalDataHolder Get(World world) => world.FindObject(ObjectName)?.GetComponent<GlobalDataHolder>()
        ?? throw new InvalidOperationException($"The open scene has no object \"{ObjectName}\" with a {nameof(GlobalDataHolder)}.");
}
