// Stand-in until the scene scripts and the engine's materials land: it keeps the vignette switches that a
// scene's screen material will show.
using Zorv.Engine;

namespace Zorv.Audio;

/// <summary>The scene's screen vignette, found by its object's name "GlobalMaterialController".</summary>
public class GlobalMaterialControl : Component
{
    public const string ObjectName = "GlobalMaterialController";

    public bool vignetteEnabled;
    public bool vignetteHighlightEnabled;

    public void SetVignetteEnabled(bool enabled) => vignetteEnabled = enabled;

    public void SetVignetteHighlightEnabled(bool enabled) => vignetteHighlightEnabled = enabled;
}
