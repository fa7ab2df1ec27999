// Stand-in until the analytics wrappers land: the outside analytics service's SDK is not on the desktop, so
// the component receives nothing and sends nothing.
using Zorv.Engine;

namespace ZIRevaruDAR.Client.Analytics;

/// <summary>The outside analytics service's component on the global context's object; driven by the SDK's analytics manager.</summary>
public class Omniata : Component
{
}
