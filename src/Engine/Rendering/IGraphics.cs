using System.Numerics;

namespace Zorv.Engine.Rendering;

/// <summary>
/// The drawing device. Screen coordinates are pixels with the origin at the top left; 3D calls are valid
/// between <see cref="BeginCamera3D"/> and <see cref="EndCamera3D"/>. A headless device draws nothing.
/// </summary>
public interface IGraphics
{
    /// <summary>The drawing surface's width in pixels.</summary>
    int Width { get; }

    /// <summary>The drawing surface's height in pixels.</summary>
    int Height { get; }

    /// <summary>Starts a frame's drawing.</summary>
    void BeginFrame();

    /// <summary>Ends a frame's drawing and shows it.</summary>
    void EndFrame();

    /// <summary>Fills the whole surface.</summary>
    void Clear(Color color);

    void BeginCamera3D(CameraView3D view);
    void EndCamera3D();
    void BeginCamera2D(CameraView2D view);
    void EndCamera2D();

    /// <summary>Limits drawing to a screen rectangle until <see cref="EndClip"/>.</summary>
    void BeginClip(int x, int y, int width, int height);
    void EndClip();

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

    /// <summary>Text in the built-in font, top-left corner at <paramref name="position"/>.</summary>
    void DrawText(string text, Vector2 position, float fontSize, Color color);

    /// <summary>The size text would take.</summary>
    Vector2 MeasureText(string text, float fontSize);

    /// <summary>A mesh under a world transform, shaded by a fixed light, tinted.</summary>
    void DrawMesh(Mesh mesh, Matrix4x4 transform, Color tint);

    void DrawLine3D(Vector3 from, Vector3 to, Color color);

    /// <summary>Saves what was drawn so far this frame as a PNG; false (logged) when it cannot.</summary>
    bool SaveScreenshot(string path);
}
