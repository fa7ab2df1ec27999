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

    /// <summary>The holder's global data in <paramref name="world"/>.</summary>
    /// <exception cref="InvalidOperationException">The object, its holder or its data is missing.</exception>
    public static GlobalData GetGlobalData(World world)
    {
        var holder = world.FindObject(ObjectName)?.GetComponent<GlobalDataHolder>()
            ?? throw new InvalidOperationException($"The open scene has no object \"{ObjectName}\" with a {nameof(GlobalDataHolder)}.");
        return holder.globalData
            ?? throw new InvalidOperationException($"The {nameof(GlobalDataHolder)} of the open scene holds no global data.");
    }
}
