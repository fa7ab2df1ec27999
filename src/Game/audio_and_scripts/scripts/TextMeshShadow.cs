using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Rendering;

namespace Zorv.Audio;

/// <summary>A drop shadow of a world text: this label follows the source at a fixed offset and shows the same text.</summary>
public class TextMeshShadow : Component
{
    public WorldLabel? text;
    public Vector3 offset = new(0.05f, -0.05f, 0.05f);
    public WorldLabel? textMesh;

    protected override void OnCreated() => textMesh = GetComponent<WorldLabel>();

    protected override void Tick()
    {
        if (text == null) return;
        SceneObject.Position = text.SceneObject.Position + offset;
        if (textMesh != null) textMesh.Text = text.Text;
    }
}
