using ZIRevaruDAR.Core;
using Zorv.Engine.Rendering;
using Zorv.Engine;

namespace Zorv.GameView;

/// <summary>
/// The battle views' materials that content names: the tints of the previewed enemy units behind the baseline,
/// brightest for the unit that comes next turn, and the looks unit types put on their models (the training
/// dummies' hologram). Shared, never changed once made: a view that changes one works on its own copy.
/// </summary>
public static class ViewMaterials
{
    public const string HintPortalNow = "hint_portal_now";
    public const string HintPortalNext = "hint_portal_next";
    public const string HintPortalLater = "hint_portal_later";
    public const string UnitTraining = "unit_training";

    static readonly Dictionary<string, Material> named = new()
    {
        [HintPortalNow] = Tint(HintPortalNow, new Rgba(1f, 0.8f, 0.75f)),
        [HintPortalNext] = Tint(HintPortalNext, new Rgba(0.7f, 0.55f, 1f)),
        [HintPortalLater] = Tint(HintPortalLater, new Rgba(0.4f, 0.32f, 0.7f)),
        [UnitTraining] = new(UnitShaders.Training, UnitTraining),
    };

    static Material Tint(string name, Rgba color) => new(null, name) { Color = color };

    public static bool Has(string name) => named.ContainsKey(name);

    /// <summary>The material of that name; none for no name, and none, logged, for a name no material has.</summary>
    public static Material? Get(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        if (named.TryGetValue(name, out var material))
            return material;
        BWLogger.LogWarning($"No view material named '{name}'");
        return null;
    }
}
