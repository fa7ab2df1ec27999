/*
 * Stands in for a window by keeping the state a caller can read back and leaving the drawing calls
 * empty. BeginFrame counts the frame and empties the mesh list, and the two DrawMesh overloads
 * then add to that list until the next BeginFrame. Between BeginRenderTexture and EndRenderTexture
 * the reported size is the texture's, and between BeginCamera3D and EndCamera3D the current view
 * is set. Lights, global properties and the replacement shader are stored for callers but change
 * nothing here.
 */
using System.Numerics;

namespace Zorv.Engine.Rendering;

/// <summary>The headless drawing device: a surface of a fixed size on which nothing is drawn.</summary>
public sealed class NullGraphics(int width = 540, int height = 960) : IGraphics
{
    private RenderTexture? target;

    public int Width
    {
        // While a render texture is the target its width is reported, and the setter still writes
        // the screen's width. Setting 800 during a 256-wide texture therefore reads back 256 until
        // EndRenderTexture, then 800.
        get => target?.Width ?? ScreenWidth;
        set => ScreenWidth = value;
    }

    public int Height
    {
        get => target?.Height ?? ScreenHeight;
        set => ScreenHeight = value;
    }

    private int ScreenWidth { get; set; } = width;
    private int ScreenHeight { get; set; } = height;

    /// <summary>Frames begun, so tests can tell the draw phase ran.</summary>
    public int FramesDrawn { get; private set; }

    public CameraView3D? CurrentView3D { get; private set; }
    public ShaderProperties? GlobalProperties { get; set; }
    public ShaderProgram? ReplacementShader { get; set; }
    public IReadOnlyList<PointLight> Lights { get; set; } = [];

    private readonly List<Mesh> meshesDrawn = new();

    /// <summary>The meshes drawn since the frame began, in the order drawn, so tests can read the draw order and count draws.</summary>
    public IReadOnlyList<Mesh> MeshesDrawn => meshesDrawn;

    public void BeginFrame()
    {
        FramesDrawn++;
        // The list is cleared in place, so a MeshesDrawn reference kept from the last frame shows
        // the new frame's meshes; copy it to compare frames.
        meshesDrawn.Clear();
    }

    public void EndFrame() { }
    public void Clear(Color color) { }
    public void ClearRect(int x, int y, int width, int height, Color color) { }

    public void BeginRenderTexture(RenderTexture renderTarget, Color clear)
    {
        // One target is held and not a stack, so ending a render texture goes back to the screen
        // whatever was begun before it.
        target = renderTarget;
        renderTarget.FramesDrawn++;
    }

    public void EndRenderTexture() => target = null;
    public void BeginCamera3D(CameraView3D view) => CurrentView3D = view;
    public void EndCamera3D() => CurrentView3D = null;
    public void BeginCamera2D(CameraView2D view) { }
    public void EndCamera2D() { }
    public void BeginClip(int x, int y, int width, int height) { }
    public void EndClip() { }
    public void DrawRectangle(float x, float y, float width, float height, Color color) { }
    public void DrawRectangleLines(float x, float y, float width, float height, float thickness, Color color) { }
    public void DrawRoundedRectangle(float x, float y, float width, float height, float roundness, Color color) { }
    public void DrawGradientVertical(float x, float y, float width, float height, Color top, Color bottom) { }
    public void DrawCircle(Vector2 center, float radius, Color color) { }
    public void DrawCircleLines(Vector2 center, float radius, Color color) { }
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
    public void DrawTriangles(ReadOnlySpan<Vertex2D> vertices, Texture? texture = null, Material? material = null) { }
    public void DrawText(string text, Vector2 position, float fontSize, Color color, bool bold = false) { }

    // Roughly a font's proportions, so layout code gets plausible sizes headless.
    public Vector2 MeasureText(string text, float fontSize, bool bold = false) => new(text.Length * fontSize * 0.6f, fontSize);

    /// <summary>
    /// Both overloads record the mesh without looking at tint or material, so a fully transparent
    /// draw counts too, and a mesh drawn twice is listed twice.
    /// </summary>
    public void DrawMesh(Mesh mesh, Matrix4x4 transform, Color tint) => meshesDrawn.Add(mesh);
    public void DrawMesh(Mesh mesh, Matrix4x4 transform, Material material, Color tint) => meshesDrawn.Add(mesh);
    public void DrawLine3D(Vector3 from, Vector3 to, Color color) { }

    public bool SaveScreenshot(string path)
    {
        EngineLog.Warning($"Screenshot '{path}' not saved: nothing is drawn without a window.");
        return false;
    }

    /// <summary>
    /// Null tells the caller there are no pixels to read, so results must be checked before use.
    /// </summary>
    public Texture2D? ReadPixels(RenderTexture texture) => null;
}
