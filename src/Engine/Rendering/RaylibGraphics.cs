/*
 * Turns the engine's drawing calls into Raylib calls, and its meshes and 2D triangles into
 * vertices sent to Raylib's internal batch. A mesh is moved and lit on the CPU by PrepareVertices,
 * then Submit sends it in chunks, with BeginMaterial and EndMaterial around it when a material is
 * given. Because the batch is drawn later with whatever state is then set, code that changes
 * matrices, viewport, culling or uniforms flushes it first. The begin and end calls must be
 * paired, since the current target and 3D view are kept in fields that size and viewport are
 * worked out from.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs;

namespace Zorv.Engine.Rendering;

/// <summary>Draws on the open Raylib window.</summary>
public sealed class RaylibGraphics : IGraphics, IDisposable
{
    // The one light every mesh is shaded by: from above, slightly in front and to the left.
    private static readonly Vector3 TowardsLight = Vector3.Normalize(new Vector3(-0.4f, 1f, 0.6f));
    /// <summary>
    /// Triangles go out in chunks of this many, so 2500 triangles become 1000, 1000 and 500. Loops
    /// step by three times this value, which keeps a triangle from being split between chunks.
    /// </summary>
    private const int TrianglesPerBatch = 1000;
    private const float NearPlane = 0.05f;
    private const float FarPlane = 1000f;

    private readonly RaylibTextures textures = new();
    private readonly RaylibShaders shaders;
    private readonly RaylibFonts fonts = new();
    /// <summary>
    /// Null means the window. The size properties read this, so it has to match the target Raylib
    /// is really drawing into.
    /// </summary>
    private RenderTexture? target;

    /// <summary>
    /// The shaders share this texture store, so a texture used both on a mesh and in a uniform is
    /// resolved in one place.
    /// </summary>
    public RaylibGraphics() => shaders = new RaylibShaders(textures);

    public int Width => target?.Width ?? Raylib.GetScreenWidth();
    public int Height => target?.Height ?? Raylib.GetScreenHeight();

    // The pixels GL draws into: the render texture's, or the window's framebuffer (larger on a high-density screen).
    private int SurfaceWidth => target?.Width ?? Raylib.GetRenderWidth();
    private int SurfaceHeight => target?.Height ?? Raylib.GetRenderHeight();

    public CameraView3D? CurrentView3D { get; private set; }
    public ShaderProperties? GlobalProperties { get; set; }
    public ShaderProgram? ReplacementShader { get; set; }
    public IReadOnlyList<PointLight> Lights { get; set; } = [];

    /// <summary>True when text is drawn in the shipped font (false when its files are missing).</summary>
    public bool UsesShippedFont => fonts.Shipped;

    /// <summary>True when bold text has its own face.</summary>
    public bool HasBoldFace => fonts.HasBoldFace;

    public void BeginFrame() => Raylib.BeginDrawing();
    public void EndFrame() => Raylib.EndDrawing();
    public void Clear(Color color) => Raylib.ClearBackground(ToRl(color));

    public void ClearRect(int x, int y, int width, int height, Color color)
    {
        // Clearing obeys the scissor rectangle, which is what limits it to this area. Scissoring
        // is off afterwards, so a clip wanted further on has to be begun again.
        Raylib.BeginScissorMode(x, y, width, height);
        Raylib.ClearBackground(ToRl(color));
        Raylib.EndScissorMode();
    }

    public void BeginRenderTexture(RenderTexture renderTarget, Color clear)
    {
        // Raylib flushes what was batched for the previous target before it switches, so earlier
        // drawing does not land in this texture.
        Raylib.BeginTextureMode(textures.Target(renderTarget));
        target = renderTarget;
        Raylib.ClearBackground(ToRl(clear));
        renderTarget.FramesDrawn++;
    }

    public void EndRenderTexture()
    {
        Raylib.EndTextureMode();
        target = null;
    }

    public void BeginCamera3D(CameraView3D view)
    {
        // Triangles batched so far belong to the old viewport and matrices, so they are drawn
        // before either changes.
        Rlgl.DrawRenderBatchActive();
        var (x, y, w, h) = view.PixelViewport(SurfaceWidth, SurfaceHeight);
        // GL counts viewport rows from the bottom.
        Rlgl.Viewport(x, SurfaceHeight - y - h, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        // The projection is saved here and restored by the PopMatrix in EndCamera3D; a missing end
        // call would leave the 3D projection on the stack.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // The cast avoids integer division: 540 by 960 gives 0.5625, where whole numbers would
        // give 0.
        var aspect = w / (double)h;
        if (view.Orthographic)
        {
            // For an orthographic view FovY is the full visible height in world units, not an
            // angle. With FovY 10 and aspect 0.5625, top is 5 and right is 2.8125.
            var top = view.FovY / 2.0;
            var right = top * aspect;
            Rlgl.MultMatrixf(Raymath.MatrixOrtho(-right, right, -top, top, NearPlane, FarPlane));
        }
        else
        {
            Rlgl.MultMatrixf(Raymath.MatrixPerspective(view.FovY * MathF.PI / 180, aspect, NearPlane, FarPlane));
        }
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(view.Position, view.Target, view.Up));
        Rlgl.EnableDepthTest();
        CurrentView3D = view;
    }

    public void EndCamera3D()
    {
        // The flush must come first, while the camera's matrices, viewport and depth test still
        // apply to the batched meshes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        // The model-view matrix was not pushed in BeginCamera3D, so it is reset to identity and
        // not to what it held before.
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        // The surface size depends on the current target, so a camera begun inside a render
        // texture must end before EndRenderTexture does.
        Rlgl.Viewport(0, 0, SurfaceWidth, SurfaceHeight);
        CurrentView3D = null;
    }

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

    /// <summary>
    /// Raylib takes whole pixels here: the position is cut down and the size rounded up, so x 10.6
    /// and width 20.2 become 10 and 21.
    /// </summary>
    public void DrawGradientVertical(float x, float y, float width, float height, Color top, Color bottom) =>
        Raylib.DrawRectangleGradientV((int)x, (int)y, (int)MathF.Ceiling(width), (int)MathF.Ceiling(height), ToRl(top), ToRl(bottom));

    public void DrawCircle(Vector2 center, float radius, Color color) => Raylib.DrawCircleV(center, radius, ToRl(color));
    public void DrawCircleLines(Vector2 center, float radius, Color color) => Raylib.DrawCircleLinesV(center, radius, ToRl(color));
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Raylib.DrawLineEx(from, to, thickness, ToRl(color));

    public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // Raylib fills only counter-clockwise triangles as seen on screen (y down).
        if (Cross(a, b, c) > 0) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, ToRl(color));
    }

    public void DrawTriangles(ReadOnlySpan<Vertex2D> vertices, Texture? texture = null, Material? material = null)
    {
        // Too few vertices for one triangle leaves before the shader is touched, so there is
        // nothing to undo.
        if (vertices.Length < 3) return;
        // A texture passed by the caller wins over the material's main texture.
        texture ??= material?.MainTexture;
        var tint = material?.Color ?? Rgba.White;
        var shader = BeginMaterial(material);
        // Raylib's default texture is plain white, so untextured triangles keep their vertex
        // colours unchanged.
        var (textureId, flipV) = texture != null ? textures.Resolve(texture) : (Rlgl.GetTextureIdDefault(), false);
        // Leftover vertices that do not fill a triangle are dropped: 8 vertices draw 6.
        var count = vertices.Length - vertices.Length % 3;
        for (var first = 0; first < count; first += TrianglesPerBatch * 3)
        {
            var end = Math.Min(count, first + TrianglesPerBatch * 3);
            // Draws the batch now if this chunk would not fit, since running out of room between
            // Begin and End could break up a triangle.
            Rlgl.CheckRenderBatchLimit(end - first);
            BeginTriangles(textureId);
            for (var i = first; i < end; i += 3)
            {
                var a = vertices[i];
                var b = vertices[i + 1];
                var c = vertices[i + 2];
                // Whole vertices are swapped, not just positions, so each corner keeps its own
                // colour and texture coordinate.
                if (Cross(a.Position, b.Position, c.Position) > 0) (b, c) = (c, b);
                Emit(a, tint, flipV);
                Emit(b, tint, flipV);
                Emit(c, tint, flipV);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        EndMaterial(shader);
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color, bool bold = false) =>
        fonts.Draw(text, position, fontSize, ToRl(color), bold);

    public Vector2 MeasureText(string text, float fontSize, bool bold = false) => fonts.Measure(text, fontSize, bold);

    /// <summary>
    /// Without a material there is no shader to begin and no texture; the mesh's own colours, the
    /// tint and the lights decide the result.
    /// </summary>
    public void DrawMesh(Mesh mesh, Matrix4x4 transform, Color tint) => Submit(mesh, transform, tint.ToRgba(), null, Material.IdentityTextureTransform, lit: true);

    public void DrawMesh(Mesh mesh, Matrix4x4 transform, Material material, Color tint)
    {
        var colour = material.Color * tint.ToRgba();
        // A fully transparent mesh is skipped together with its outline.
        if (colour.A <= 0) return;
        var program = ReplacementShader ?? material.Shader;
        // The outline goes first so the mesh is drawn over it, and before BeginMaterial so that it
        // does not use the material's shader. A replacement shader draws the bare shape, without
        // outline or main texture.
        if (material.OutlineWidth > 0 && ReplacementShader == null) DrawOutline(mesh, transform, material, colour.A);
        var shader = BeginMaterial(material);
        // A mesh is lit unless its program says otherwise, so having no program counts as lit.
        Submit(mesh, transform, colour, ReplacementShader != null ? null : material.MainTexture, material.GetTextureTransform(Material.MainTextureProperty), program?.Lit ?? true);
        EndMaterial(shader);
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
                // Returning from inside the try still runs the finally, which frees the image's
                // native memory on success and on failure alike.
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

    /// <summary>
    /// Copies a render texture back from the graphics card. Call it after EndRenderTexture, which
    /// flushes the batch; triangles still waiting there would be missing from the copy.
    /// </summary>
    public unsafe Texture2D? ReadPixels(RenderTexture texture)
    {
        var image = Raylib.LoadImageFromTexture(textures.Target(texture).Texture);
        try
        {
            // A render target's rows are stored from the bottom.
            Raylib.ImageFlipVertical(ref image);
            // The cast below reads four bytes per pixel in red, green, blue, alpha order, so the
            // image must be in this format first, and Color must keep that layout.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var copy = new Texture2D(image.Width, image.Height);
            new ReadOnlySpan<Color>(image.Data, image.Width * image.Height).CopyTo(copy.Pixels);
            return copy;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Frees the window's copy of a texture that will not be drawn again.</summary>
    public void Release(Texture texture) => textures.Release(texture);

    /// <summary>
    /// The window must still be open here, because freeing graphics resources needs its context.
    /// </summary>
    public void Dispose()
    {
        fonts.Dispose();
        shaders.Dispose();
        textures.Dispose();
    }

    /// <summary>The shape grown along its normals and drawn from behind in the outline colour, so a rim shows round it.</summary>
    private void DrawOutline(Mesh mesh, Matrix4x4 transform, Material material, float alpha)
    {
        var width = material.OutlineWidth;
        var colour = material.OutlineColor;
        // Culling is read when the batch is drawn, so earlier triangles are flushed before it
        // changes, and the outline is flushed below before it changes back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(0); // front faces culled: only the far side of the grown hull is seen
        var indices = mesh.Indices;
        // The outline fades with the mesh: an outline alpha of 0.5 on a mesh at 0.5 is drawn at
        // 0.25.
        var c = colour.WithAlpha(colour.A * alpha).ToColor();
        for (var first = 0; first < indices.Length; first += TrianglesPerBatch * 3)
        {
            var end = Math.Min(indices.Length, first + TrianglesPerBatch * 3);
            Rlgl.CheckRenderBatchLimit(end - first);
            BeginTriangles(Rlgl.GetTextureIdDefault());
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            for (var i = first; i < end; i++)
            {
                var index = indices[i];
                var normal = Vector3.TransformNormal(mesh.Normals[index], transform);
                // The width is added after the transform, so it is in world units and does not
                // grow with the object's scale. A zero normal leaves its vertex in place, since
                // normalizing it would give NaN.
                var grown = Vector3.Transform(mesh.Vertices[index], transform) + (normal.LengthSquared() > 0 ? Vector3.Normalize(normal) * width : Vector3.Zero);
                Rlgl.Vertex3f(grown.X, grown.Y, grown.Z);
            }
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
    }

    // Each vertex is moved and lit once, then sent once per index that names it.
    private Vector3[] positions = new Vector3[256];
    /// <summary>
    /// One packed colour per entry of positions, red in the lowest byte and alpha in the highest;
    /// the two arrays are kept at the same length.
    /// </summary>
    private uint[] colours = new uint[256];

    /// <summary>
    /// Sends a mesh's triangles to the batch from the shared positions and colours buffers. The
    /// next call overwrites those buffers, so two meshes cannot be submitted at the same time.
    /// </summary>
    private void Submit(Mesh mesh, Matrix4x4 transform, Rgba tint, Texture? texture, Vector4 uvTransform, bool lit)
    {
        var indices = mesh.Indices;
        // Texturing needs both a texture and coordinates; if either is missing the mesh is drawn
        // on the default white texture.
        var uvs = texture != null ? mesh.Uvs : null;
        var (textureId, flipV) = uvs != null ? textures.Resolve(texture!) : (Rlgl.GetTextureIdDefault(), false);
        // Must run before the loop, which reads the buffers by index. They may hold an earlier
        // mesh's data past this one's vertex count, but Mesh checks that its indices stay below
        // that count.
        PrepareVertices(mesh, transform, tint, lit);
        for (var first = 0; first < indices.Length; first += TrianglesPerBatch * 3)
        {
            var end = Math.Min(indices.Length, first + TrianglesPerBatch * 3);
            Rlgl.CheckRenderBatchLimit(end - first);
            BeginTriangles(textureId);
            for (var i = first; i < end; i++)
            {
                var index = indices[i];
                var c = colours[index];
                Rlgl.Color4ub((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
                if (uvs != null)
                {
                    var uv = uvs[index];
                    // The transform holds the offset in X and Y and the scale in Z and W: u 0.5
                    // with scale 2 and offset 0.25 gives 1.25. The flip comes after it, so a v of
                    // 0.25 becomes 0.75.
                    var u = uv.X * uvTransform.Z + uvTransform.X;
                    var v = uv.Y * uvTransform.W + uvTransform.Y;
                    Rlgl.TexCoord2f(u, flipV ? 1 - v : v);
                }
                var position = positions[index];
                Rlgl.Vertex3f(position.X, position.Y, position.Z);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private void PrepareVertices(Mesh mesh, Matrix4x4 transform, Rgba tint, bool lit)
    {
        var count = mesh.Vertices.Length;
        if (positions.Length < count)
        {
            // At least doubling avoids a new allocation for each slightly larger mesh: from 256, a
            // mesh of 300 vertices gets 512 and one of 2000 gets 2000. The old contents are not
            // copied because the loop below refills them.
            positions = new Vector3[Math.Max(count, positions.Length * 2)];
            colours = new uint[positions.Length];
        }
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var meshColours = mesh.Colors;
        // Read once, walked by index: this runs for every vertex of every lit mesh each frame.
        var pointLights = Lights;
        var lightCount = pointLights.Count;
        for (var v = 0; v < count; v++)
        {
            positions[v] = Vector3.Transform(vertices[v], transform);
            float shadeR = 1f, shadeG = 1f, shadeB = 1f;
            if (lit)
            {
                var normal = Vector3.TransformNormal(normals[v], transform);
                if (normal.LengthSquared() > 0) normal = Vector3.Normalize(normal);
                // A surface turned away from the light gets 0, and a vertex with no usable normal
                // gets 1, so it shows at full brightness instead of black.
                var light = normal.LengthSquared() > 0 ? Math.Max(0, Vector3.Dot(normal, TowardsLight)) : 1;
                // The base of 0.45 keeps unlit sides visible, and a surface facing the light
                // squarely reaches 1.
                shadeR = shadeG = shadeB = 0.45f + 0.55f * light;
                for (var l = 0; l < lightCount; l++)
                {
                    var pointLight = pointLights[l];
                    var share = pointLight.ShareAt(positions[v], normal);
                    if (share <= 0) continue;
                    // Point lights add to the base shade and may push it past 1; ToByte caps the
                    // resulting colour at 255.
                    shadeR += share * pointLight.Color.R;
                    shadeG += share * pointLight.Color.G;
                    shadeB += share * pointLight.Color.B;
                }
            }
            var c = meshColours?[v] ?? Color.White;
            // Shade is applied to red, green and blue but not to alpha, so lighting does not
            // change how transparent a vertex is.
            colours[v] = ToByte(c.R * tint.R * shadeR) | (uint)ToByte(c.G * tint.G * shadeG) << 8 | (uint)ToByte(c.B * tint.B * shadeB) << 16
                | (uint)ToByte(c.A * tint.A) << 24;
        }
    }

    /// <summary>Switches to the shader a draw needs (the replacement, else the material's); null when the plain one serves.</summary>
    private Shader? BeginMaterial(Material? material)
    {
        var program = ReplacementShader ?? material?.Shader;
        var shader = shaders.Get(program);
        if (shader is not { } s) return null;
        Raylib.BeginShaderMode(s);
        // Pushed after BeginShaderMode, which flushes earlier triangles, so the new values do not
        // reach them. With a replacement shader the material is withheld and just the global
        // properties are set.
        shaders.Push(s, ReplacementShader != null ? null : material, GlobalProperties);
        return s;
    }

    /// <summary>
    /// Takes what BeginMaterial returned. Null means no shader was begun, so the batch stays open
    /// and plain draws in a row can share it.
    /// </summary>
    private static void EndMaterial(Shader? shader)
    {
        // Uniforms are read when the batch is drawn, so each draw with its own values is flushed at once.
        if (shader != null) Raylib.EndShaderMode();
    }

    /// <summary>
    /// Starts triangles showing a texture. The batch starts a new draw on a change of texture (keeping
    /// the old mode) and on a change of mode (with the default texture), so the texture is set on both
    /// sides of the mode: the draw that results has both right.
    /// </summary>
    private static void BeginTriangles(uint textureId)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
    }

    private static void Emit(Vertex2D v, Rgba tint, bool flipV)
    {
        var c = v.Color;
        // Colour and texture coordinate come before the position, because Vertex2f stores the
        // vertex with whatever values are current.
        Rlgl.Color4ub(ToByte(c.R * tint.R), ToByte(c.G * tint.G), ToByte(c.B * tint.B), ToByte(c.A * tint.A));
        Rlgl.TexCoord2f(v.Uv.X, flipV ? 1 - v.Uv.Y : v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    /// <summary>
    /// Twice the signed area of the triangle, positive when it runs clockwise on a y-down screen:
    /// (0,0), (10,0), (0,10) gives 100, so callers swap two corners. Zero means the points lie on
    /// one line.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>
    /// Cuts off the fraction and clamps: 99.9 gives 99, 300 gives 255 and -5 gives 0.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)v, 0, 255);

    private static RL.Color ToRl(Color c) => new(c.R, c.G, c.B, c.A);
}
