using Zorv.Engine;
using Zorv.Engine.Rendering;

namespace Zorv.GameView;

/// <summary>Colours the flat shapes of a view: its projected sprites and its flat meshes stand for sprite renderers.</summary>
public static class ViewColoring
{
    /// <summary>Every sprite and mesh on the object or below, inactive ones included, takes the colour; with <paramref name="keepAlpha"/> each keeps its own alpha.</summary>
    public static void ColorSprites(SceneObject? sceneObject, Color color, bool keepAlpha)
    {
        if (sceneObject == null || sceneObject.IsDestroyed)
            return;
        foreach (var sprite in sceneObject.GetComponentsInChildren<ProjectedSprite>(includeInactive: true))
            sprite.color = keepAlpha ? color.WithAlpha(sprite.color.A) : color;
        foreach (var mesh in sceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            mesh.Tint = keepAlpha ? color.WithAlpha(mesh.Tint.A) : color;
    }

    /// <summary>The colour of one sprite stand-in: a projected sprite's or a flat mesh's.</summary>
    public static void SetColor(Component? sprite, Color color)
    {
        switch (sprite)
        {
            case ProjectedSprite projected:
                projected.color = color;
                break;
            case MeshRenderer mesh:
                mesh.Tint = color;
                break;
        }
    }

    public static Color GetColor(Component? sprite) => sprite switch
    {
        ProjectedSprite projected => projected.color,
        MeshRenderer mesh => mesh.Tint,
        _ => Color.White,
    };
}
