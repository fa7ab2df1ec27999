using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>
/// A little studio far from everything else in the world where one menu model stands before a camera that draws it
/// into a texture, which an interface image shows. Each stage stands at a place of its own, so no camera sees
/// another stage's model.
/// </summary>
public class UnitModelStage : Component
{
    const float Spacing = 40f;
    const int Places = 2000;
    static readonly Vector3 Origin = new(5000f, -5000f, 0f);
    static int nextPlace;

    /// <summary>The parent of the model; its rotation and scale are the card's to set.</summary>
    public SceneObject modelRoot = null!;
    public RenderTexture texture = null!;
    public Camera camera = null!;

    /// <summary>
    /// The stage given while it stands, else a new one made as <see cref="Create"/> makes it: a stage stands in the
    /// scene it was made in, and a scene load takes it from a screen that outlives the scene.
    /// </summary>
    public static UnitModelStage Kept(UnitModelStage? stage, World world, string name, Image? view, int size = 256) =>
        stage is { IsDestroyed: false } ? stage : Create(world, name, view, size);

    /// <summary>A stage in the world of <paramref name="owner"/>, shown by <paramref name="view"/>.</summary>
    public static UnitModelStage Create(World world, string name, Image? view, int size = 256)
    {
        var root = world.CreateObject(name + " Stage");
        root.LocalPosition = Origin + new Vector3(Spacing * (nextPlace++ % Places), 0f, 0f);
        var stage = root.AddComponent<UnitModelStage>();
        stage.texture = new RenderTexture(size, size) { Name = name };
        var eye = root.CreateChild("Camera");
        eye.LocalPosition = new Vector3(0f, 1.3f, 5.2f);
        eye.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.12f);
        stage.camera = eye.AddComponent(new Camera
        {
            TargetTexture = stage.texture,
            Background = Color.Transparent,
            CullingMask = 1 << RenderUtil.UiLayer,
            FieldOfView = 38f,
            ShownBy = view,
        });
        stage.modelRoot = root.CreateChild("UnitModelRoot");
        stage.modelRoot.Layer = RenderUtil.UiLayer;
        if (view != null)
            view.Texture = stage.texture;
        return stage;
    }

    /// <summary>
    /// The stage given while it stands, else a new one shown in <paramref name="parent"/> in place of the gone stage's
    /// picture: a scene load takes the stage, never the slot of a screen that outlives the scene.
    /// </summary>
    public static UnitModelStage KeptIn(UnitModelStage? stage, World world, SceneObject parent, string name, int size = 128)
    {
        if (stage is { IsDestroyed: false }) return stage;
        if (stage != null) parent.FindChild("ModelView")?.Destroy();
        return In(world, parent, name, size);
    }

    /// <summary>A stage shown by a new picture filling <paramref name="parent"/>, for a slot that holds a model.</summary>
    public static UnitModelStage In(World world, SceneObject parent, string name, int size = 128)
    {
        var view = UiFactory.Image(parent, "ModelView", Rgba.White);
        view.RaycastTarget = false;
        return Create(world, name, view, size);
    }
}
