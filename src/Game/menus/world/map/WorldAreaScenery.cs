using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Solids = Zorv.GameView.MeshBuilder;

namespace Zorv.Menu;

/// <summary>The scenery of the world's areas, loaded beside the map: woods, rocks and hills round the story road.</summary>
public static class WorldAreaScenery
{
    static readonly Color Leaves = new(50, 110, 60), Trunk = new(100, 70, 45), Rock = new(130, 128, 124), Hill = new(84, 132, 78);

    /// <summary>Builds the scenery of one area scene; its pieces stand on a fixed pattern, the same on every start.</summary>
    public static void Build(SceneBuildContext ctx, int area)
    {
        var root = ctx.Create("Scenery_" + area);
        var solids = new Solids();
        for (int i = 0; i < 36; i++)
        {
            // A fixed scatter: golden-angle steps spread the pieces evenly without a generator.
            float angle = i * 2.39996f + area;
            float radius = 30f + (i * 37 % 23) * 2.5f;
            var at = new Vector3(20f + area * 12f + MathF.Cos(angle) * radius, 0, -20f + MathF.Sin(angle) * radius * 0.8f);
            if (MathF.Abs(at.Z + 4) < 9 && at.X > -10 && at.X < 60)
                continue; // keep the road clear
            switch (area)
            {
                case 1:
                    solids.Cylinder(at, 0.5f, 2f, Trunk, 5).Cone(at + new Vector3(0, 2f, 0), 2.4f, 5f, Leaves, 6);
                    break;
                case 2:
                    solids.Sphere(at, 1.2f + (i % 3) * 0.5f, Rock, 2, 5);
                    break;
                default:
                    solids.Ellipsoid(at + new Vector3(0, -1f, -40f), new Vector3(8f, 4f + i % 4, 6f), Hill, 3, 8);
                    break;
            }
        }
        root.AddComponent(new MeshRenderer { Mesh = solids.Build() });
    }
}
