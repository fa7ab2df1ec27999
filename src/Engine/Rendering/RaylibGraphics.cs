using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs;

namespace Zorv.Engine.Rendering;

/// <summary>Draws on the open Raylib window.</summary>
public sealed class RaylibGraphics : IGraphics
{
    // The one light every mesh is shaded by: from above, slightly in front and to the left.
    private static readonly Vector3 TowardsLight = Vector3.Normalize(new Vector3(-0.4f, 1f, 0.6f));
    private const int TrianglesPerBatch = 1000;

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();

    public void BeginFrame() => Raylib.BeginDrawing();
    public void EndFrame() => Raylib.EndDrawing();
    public void Clear(Color color) => Raylib.ClearBackground(ToRl(color));

    public void BeginCamera3D(CameraView3D view) => Raylib.BeginMode3D(new Camera3D(view.Position, view.Target, view.Up, view.FovY,
        view.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective));

    public void EndCamera3D() => Raylib.EndMode3D();

    public void BeginCamera2D(CameraView2D view) =>
        Raylib.BeginMode2D(new RL.Camera2D(view.Offset, view.Target, view.RotationDegrees, view.Zoom));

    public void EndCamera2D() => Raylib.EndMode2D();

    public void BeginClip(int x, int y, int width, int height) => Raylib.BeginScissorMode(x, y, width, height);
    public void EndClip() => Raylib.EndScissorMode();

    public void DrawRectangle(float x, float y, float width, float height, Color color) =>
        Raylib.DrawRectangleRec(new Rectangle(x, y, width, height), ToRl(color));

    public void DrawRectangleLines(float x, float y, float width, float height, float thickness, Color color) =>
        Raylib.DrawRectangleLinesEx(new Rectangle(x, y, width, height), thickness, ToRl(color));

    public void DrawRoundedRectangle(float x, float y, float width, float height, float roundness, Color color) =>
        Raylib.DrawRectangleRounded(new Rectangle(x, y, width, height), roundness, 8, ToRl(color));

    public void DrawGradientVertical(float x, float y, float width, float height, Color top, Color bottom) =>
        Raylib.DrawRectangleGradientV((int)x, (int)y, (int)MathF.Ceiling(width), (int)MathF.Ceiling(height), ToRl(top), ToRl(bottom));

    public void DrawCircle(Vector2 center, float radius, Color color) => Raylib.DrawCircleV(center, radius, ToRl(color));
    public void DrawCircleLines(Vector2 center, float radius, Color color) => Raylib.DrawCircleLinesV(center, radius, ToRl(color));
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Raylib.DrawLineEx(from, to, thickness, ToRl(color));

    public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // Raylib fills only counter-clockwise triangles as seen on screen (y down).
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, ToRl(color));
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color) =>
        Raylib.DrawTextEx(Raylib.GetFontDefault(), text, position, fontSize, Spacing(fontSize), ToRl(color));

    public Vector2 MeasureText(string text, float fontSize) =>
        Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, fontSize, Spacing(fontSize));

    public void DrawMesh(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        var indices = mesh.Indices;
        for (var first = 0; first < indices.Length; first += TrianglesPerBatch * 3)
        {
            var end = Math.Min(indices.Length, first + TrianglesPerBatch * 3);
            Rlgl.CheckRenderBatchLimit(end - first);
            Rlgl.Begin((int)DrawMode.Triangles);
            for (var i = first; i < end; i++)
            {
                var index = indices[i];
                var position = Vector3.Transform(mesh.Vertices[index], transform);
                var normal = Vector3.TransformNormal(mesh.Normals[index], transform);
                var lit = normal.LengthSquared() > 0 ? Math.Max(0, Vector3.Dot(Vector3.Normalize(normal), TowardsLight)) : 1;
                var shade = 0.45f + 0.55f * lit;
                var c = mesh.Colors?[index] ?? Color.White;
                Rlgl.Color4ub((byte)(c.R * tint.R / 255 * shade), (byte)(c.G * tint.G / 255 * shade), (byte)(c.B * tint.B / 255 * shade),
                    (byte)(c.A * tint.A / 255));
                Rlgl.Vertex3f(position.X, position.Y, position.Z);
            }
            Rlgl.End();
        }
    }

    public void DrawLine3D(Vector3 from, Vector3 to, Color color) => Raylib.DrawLine3D(from, to, ToRl(color));

    public bool SaveScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // Flush what is batched so the image holds everything drawn so far.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            try
            {
                if (Raylib.ExportImage(image, full)) return true;
                EngineLog.Error($"Screenshot could not be written to '{full}'.");
                return false;
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Error($"Screenshot '{path}' not saved: {ex.Message}");
            return false;
        }
    }

    private static float Spacing(float fontSize) => MathF.Max(1, fontSize / 10);

    private static RL.Color ToRl(Color c) => new(c.R, c.G, c.B, c.A);
}
