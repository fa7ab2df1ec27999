using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Rendering;

namespace Zorv.Menu;

/// <summary>
/// The plate's look from its parameters: a plate to play next bobs and shines, a completed one turns golden (silver
/// past the second difficulty), one that cannot start is greyed.
/// </summary>
public class LocationPlateLook : Component
{
    public Animator? animator;
    public MeshRenderer? frame;
    public Color baseColor;

    protected override void LateTick()
    {
        if (animator == null || frame == null)
            return;
        int completed = animator.GetInteger(LocationMarkerPlate.CompletedDifficulty);
        bool next = animator.GetBool(LocationMarkerPlate.NextPlayable);
        bool available = animator.GetBool(LocationMarkerPlate.Available);
        var colour = completed == 2 ? new Color(220, 225, 235) : completed == 1 ? new Color(255, 205, 60)
            : available ? baseColor : new Color(130, 130, 135);
        // A tutorial highlight paints the frame itself; the look leaves such a frame alone.
        if (animator.SceneObject.GetComponent<LocationMarkerPlate>() is not { highlighted: true })
            frame.Tint = colour;
        float bob = next ? 0.6f + 0.6f * MathF.Sin(Time.Time * 3f) : 0f;
        frame.SceneObject.LocalPosition = new Vector3(0, bob, 0);
    }
}
