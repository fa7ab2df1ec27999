using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Rendering;
using Zorv.GameView;

namespace Zorv.DevTools;

/// <summary>
/// A crowd of rigged unit models drawn by one merged renderer: the universe's player units in turn, in rows before a
/// camera, each row with the weapons of another rank, each unit's clips at speeds of their own, every other one
/// attacking and the rest idle, under the merged crowd's developer panel.
/// </summary>
public static class SkinCombinePlayground
{
    public const string CrowdName = "Crowd";
    public const int Columns = 5;
    public const int Rows = 8;
    public const int UnitCount = Columns * Rows;
    const float ColumnSpacing = 1.8f;
    const float RowSpacing = 2.1f;
    public static readonly Vector3 CameraPlace = new(0f, 16.5f, 15f);
    public static readonly Quaternion CameraTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.8f);
    public const float FieldOfView = 50f;

    /// <summary>The unit types the crowd is made of: the player's units that stand on a base, in content order.</summary>
    public static List<UnitType> CrowdTypes(Universe? universe) =>
        universe?.units.Where(u => u?.data != null && u.player && u.unitTemplates.Count > 0 && !UnitModelTemplates.IsBoss(u)).ToList() ?? new();

    /// <summary>The type of the crowd's unit <paramref name="i"/>: each row starts one type further on, so neighbours in a row and in a column differ.</summary>
    public static UnitType TypeAt(List<UnitType> types, int i) => types[(i + i / Columns) % types.Count];

    /// <summary>Where the crowd's unit <paramref name="i"/> stands: rows of <see cref="Columns"/> from the back, centred on the origin.</summary>
    public static Vector3 Place(int i) =>
        new((i % Columns - (Columns - 1) / 2f) * ColumnSpacing, 0f, (i / Columns - (Rows - 1) / 2f) * RowSpacing);

    public static void Build(SceneBuildContext ctx, Universe? universe)
    {
        var camera = ctx.Create("Camera");
        camera.LocalPosition = CameraPlace;
        camera.LocalRotation = CameraTurn;
        camera.AddComponent(new Camera { Background = new Color(28, 30, 40), FieldOfView = FieldOfView });

        var crowd = ctx.Create(CrowdName);
        var types = CrowdTypes(universe);
        for (int i = 0; i < UnitCount && types.Count > 0; i++)
        {
            var unit = RiggedUnitModels.Build(TypeAt(types, i), rank: i / Columns % UnitModelTemplates.RankWeaponColors.Length);
            unit.Name = $"Unit{i:00} {unit.Name}";
            unit.LocalPosition = Place(i);
            unit.AddComponent<RuntimeSkinRandomAnimSpeed>();
            if (i % 2 == 1)
                unit.GetComponent<SimpleAnimation>()!.Play(RiggedUnitModels.Attack);
            unit.SetParent(crowd);
        }
        // Added once the units stand under it: it merges the children present when it is created.
        var combine = crowd.AddComponent<RuntimeSkinCombine>();
        ctx.Create("RuntimeSkinTest").AddComponent(new RuntimeSkinTest { runtimeSkinCombine = combine });
    }
}
