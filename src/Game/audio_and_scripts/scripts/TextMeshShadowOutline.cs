using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Rendering;

namespace Zorv.Audio;

/// <summary>
/// A shadow and an outline for a world text: nine copies of the label in a group under it, one shifted as the
/// shadow and eight around the text. The group is built with the template (<see cref="Setup"/>,
/// <see cref="ApplyOutline"/>, <see cref="OffsetOutline"/>); in play the copies only take the text and colour
/// again while <see cref="updateText"/> is set.
/// </summary>
public class TextMeshShadowOutline : Component
{
    public Color color = Color.Black;
    /// <summary>The shadow's offset, in tenths of a world unit.</summary>
    public Vector3 shadowDistance = new(2f, -4f, 0f);
    /// <summary>The outline's offset, in tenths of a world unit.</summary>
    public float outlineWidth = 1f;
    public bool updateText;
    public WorldLabel?[] textMeshes = new WorldLabel?[9];
    public WorldLabel? textMesh;
    public SceneObject? outlineGroup;
    public string childGroupName = "OutlineGroup";

    static readonly Vector3[] Directions =
    {
        Vector3.Zero, new(0f, 1f, 0f), new(1f, 1f, 0f), new(1f, 0f, 0f), new(1f, -1f, 0f),
        new(0f, -1f, 0f), new(-1f, -1f, 0f), new(-1f, 0f, 0f), new(-1f, 1f, 0f),
    };

    /// <summary>The direction of copy <paramref name="i"/> (mod 9); the shadow's is scaled so the common factor gives its own offset.</summary>
    public Vector3 GetOffset(int i)
    {
        if (i < 0) return Vector3.Zero;
        int index = i % 9;
        if (index == 0) return outlineWidth == 0f ? Vector3.Zero : shadowDistance / outlineWidth;
        return Directions[index];
    }

    /// <summary>Builds the group of nine copies under the object.</summary>
    public void Setup()
    {
        textMesh = GetComponent<WorldLabel>();
        outlineGroup = SceneObject.CreateChild(childGroupName);
        outlineGroup.LocalPosition = Vector3.Zero;
        outlineGroup.LocalRotation = Quaternion.Identity;
        outlineGroup.LocalScale = Vector3.One;
        for (int i = 0; i < 9; i++)
        {
            var copy = outlineGroup.CreateChild(SceneObject.Name + "_Outline");
            copy.LocalScale = Vector3.One;
            copy.Layer = SceneObject.Layer;
            var label = copy.AddComponent<WorldLabel>();
            label.Camera = textMesh?.Camera;
            label.Order = (textMesh?.Order ?? 0) - 1;
        }
    }

    /// <summary>Gives every copy the text's look in <see cref="color"/>, its opacity the square of the text's.</summary>
    public void ApplyOutline()
    {
        if (outlineGroup == null) return;
        float alpha = (textMesh?.Color.A ?? 255) / 255f;
        color = color with { A = (byte)MathF.Round(alpha * alpha * 255f) };
        for (int i = 0; i < 9 && i < outlineGroup.Children.Count; i++)
        {
            var label = outlineGroup.Children[i].GetComponent<WorldLabel>();
            if (label == null) continue;
            label.Color = color;
            label.Text = textMesh?.Text ?? "";
            label.FontSize = textMesh?.FontSize ?? label.FontSize;
            label.Bold = textMesh?.Bold ?? false;
            textMeshes[i] = label;
        }
    }

    /// <summary>Puts the copies at their offsets: the shadow at <see cref="shadowDistance"/> × 0.1, the outline at <see cref="outlineWidth"/> × 0.1.</summary>
    public void OffsetOutline()
    {
        for (int i = 0; i < 9; i++)
        {
            if (textMeshes[i] is not { } label) continue;
            label.SceneObject.LocalPosition = GetOffset(i) * outlineWidth * 0.1f;
            label.SceneObject.LocalRotation = Quaternion.Identity;
        }
    }

    public void TextUpdate(string inputText, Color inputColor)
    {
        foreach (var label in textMeshes)
        {
            if (label == null) continue;
            label.Text = inputText;
            label.Color = inputColor;
        }
    }

    protected override void Tick()
    {
        if (updateText) TextUpdate(textMesh?.Text ?? "", color);
    }

    public void RemoveOutline()
    {
        outlineGroup?.Destroy();
        outlineGroup = null;
    }
}
