/*
 * Hides the renderer, looked up only if none was assigned, then lets a routine show it after the
 * wait.
 */
using Zorv.Engine;
using Zorv.Engine.Rendering;

namespace Zorv.Audio;

/// <summary>Keeps its mesh hidden for <see cref="startDelay"/> seconds after its first frame.</summary>
public class RenderDelay : Component
{
    public float startDelay;
    public MeshRenderer? thisRenderer;

    protected override void OnFirstFrame()
    {
        thisRenderer ??= GetComponent<MeshRenderer>();
        if (thisRenderer == null) return;
        thisRenderer.Enabled = false;
        StartRoutine(ShowLater());
    }

    System.Collections.IEnumerator ShowLater()
    {
        yield return new WaitSeconds(startDelay);
        // Checked again because the public field can be cleared during the wait.
        if (thisRenderer != null) thisRenderer.Enabled = true;
    }
}
