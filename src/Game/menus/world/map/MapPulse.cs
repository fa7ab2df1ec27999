using System.Numerics;
using Zorv.Engine;

namespace Zorv.Menu;

/// <summary>Breathes its object's size, to draw the eye to the location to play now.</summary>
public class MapPulse : Component
{
    protected override void Tick() => SceneObject.LocalScale = new Vector3(1f + 0.12f * MathF.Sin(Time.Time * 4f));
}
