using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Rendering;

namespace Zorv.Desktop;

/// <summary>
/// Builds the title scene: the sky, a spinning 3D gem seen by a camera, the name and the gem row.
/// </summary>
public static class TitleScene
{
    public const string Name = "Title";

    public static readonly Color GemColor = new(210, 90, 230);

    /// <summary>Where the 3D gem appears, as a fraction of the screen height.</summary>
    public const float GemScreenHeight = 0.56f;

    public static void Build(SceneBuildContext ctx)
    {
        ctx.Create("Sky").AddComponent(new TitleScreen { Space = DrawSpace.Background });

        var camera = ctx.Create("Camera");
        camera.LocalPosition = new Vector3(0, 0, 6);
        camera.AddComponent<Camera>();

        // With a 45 degree view from 6 units away, half the screen height spans about 2.49 units.
        var gem = ctx.Create("Gem");
        gem.LocalPosition = new Vector3(0, -(GemScreenHeight - 0.5f) * 2 * 2.485f, 0);
        gem.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f);
        gem.AddComponent(new MeshRenderer { Mesh = Mesh.Sphere(0.5f, rings: 2, slices: 6), Tint = GemColor });
        gem.AddComponent<Spinner>();

        ctx.Create("Title").AddComponent<TitleScreen>();
    }
}
