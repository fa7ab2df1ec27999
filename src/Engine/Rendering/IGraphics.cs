using System.Numerics;

namespace Zorv.Engine.Rendering;

/// <summary>
/// The drawing device. Screen coordinates are pixels with the origin at the top left; 3D calls are valid
/// between <see cref="BeginCamera3D"/> and <see cref="EndCamera3D"/>. A headless device draws nothing.
/// </summary>
public interface IGraphics
{
    /// <summary>The current drawing surface's width in pixels (a render texture's while one is drawn into).</summary>
    int Width { get; }

    /// <summary>The current drawing surface's height in pixels.</summary>
    int Height { get; }

    /// <summary>Starts a frame's drawing.</summary>
    void BeginFrame();

    /// <summary>Ends a frame's drawing and shows it.</summary>
    void EndFrame();

    /// <summary>Fills the whole surface.</summary>
    void Clear(Color color);

    /// <summary>Fills a rectangle of the surface (top-left origin) and resets its depth, as a camera's background.</summary>
    void ClearRect(int x, int y, int width, int height, Color color);

    /// <summary>Draws into <paramref name="target"/> until <see cref="EndRenderTexture"/>, starting from <paramref name="clear"/>.</summary>
    void BeginRenderTexture(RenderTexture target, Color clear);
    void EndRenderTexture();

    /// <summary>Starts drawing through a 3D view, in its viewport of the current surface.</summary>
    void BeginCamera3D(CameraView3D view);
    void EndCamera3D();

    /// <summary>The 3D view being drawn through, or none outside <see cref="BeginCamera3D"/>.</summary>
    CameraView3D? CurrentView3D { get; }

    void BeginCamera2D(CameraView2D view);
    void EndCamera2D();

    /// <summary>Limits drawing to a screen rectangle until <see cref="EndClip"/>.</summary>
    void BeginClip(int x, int y, int width, int height);
    void EndClip();

    /// <summary>The properties every material falls back to for names it does not set.</summary>
    ShaderProperties? GlobalProperties { get; set; }

    /// <summary>The point lights that shade lit meshes on top of the device's own light this frame (none: only that one).</summary>
    IReadOnlyList<PointLight> Lights { get; set; }

    /// <summary>A shader every material is drawn with instead of its own (for example <see cref="ShaderProgram.Flat"/>), or none.</summary>
    ShaderProgram? ReplacementShader { get; set; }

    void DrawRectangle(float x, float y, float width, float height, Color color);
    void DrawRectangleLines(float x, float y, float width, float height, float thickness, Color color);
    void DrawRoundedRectangle(float x, float y, float width, float height, float roundness, Color color);

    /// <summary>A rectangle fading from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    void DrawGradientVertical(float x, float y, float width, float height, Color top, Color bottom);

    void DrawCircle(Vector2 center, float radius, Color color);
    void DrawCircleLines(Vector2 center, float radius, Color color);
    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>A filled triangle; the corners may come in either winding.</summary>
    void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    /// <summary>
    /// Flat triangles in screen pixels, three corners each in either winding, showing
    /// <paramref name="texture"/> (none for plain colour) through <paramref name="material"/> (none for plain).
    /// </summary>
    void DrawTriangles(ReadOnlySpan<Vertex2D> vertices, Texture? texture = null, Material? material = null);

    /// <summary>Text in the shipped font (its bold face when <paramref name="bold"/>), top-left corner at <paramref name="position"/>.</summary>
    void DrawText(string text, Vector2 position, float fontSize, Color color, bool bold = false);

    /// <summary>The size text would take.</summary>
    Vector2 MeasureText(string text, float fontSize, bool bold = false);

    /// <summary>A mesh under a world transform, shaded by a fixed light, tinted.</summary>
    void DrawMesh(Mesh mesh, Matrix4x4 transform, Color tint);

    /// <summary>A mesh drawn with a material: its shader, colour, texture, outline and the global properties.</summary>
    void DrawMesh(Mesh mesh, Matrix4x4 transform, Material material, Color tint);

    void DrawLine3D(Vector3 from, Vector3 to, Color color);

    /// <summary>Saves what was drawn so far this frame as a PNG; false (logged) when it cannot.</summary>
    bool SaveScreenshot(string path);

    /// <summary>The pixels drawn into a render texture, row by row from the top; none where nothing is drawn (headless).</summary>
    Texture2D? ReadPixels(RenderTexture texture);
}
