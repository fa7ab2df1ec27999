using System.Numerics;
using Zorv.Engine.Rendering;

namespace Zorv.Engine.Particles;

/// <summary>
/// A particle emitter on a scene object: emits from the object's position, simulates every frame on
/// game time and draws its particles as dots (screen and 2D passes) or small crosses (3D pass); with a
/// textured <see cref="Material"/>, in the 3D pass each is a quad facing the camera that shows its tile of the sheet.
/// </summary>
public sealed class ParticleSystem : Drawable
{
    public ParticleSystem()
    {
        Space = DrawSpace.World3D;
    }

    public ParticleEmitter Emitter { get; private set; } = new();
    /// <summary>Starts emitting whenever the object becomes active.</summary>
    public bool PlayOnActivate { get; set; } = true;
    /// <summary>Particles keep their world position when the object moves (else they move with it).</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>What its particles are drawn with; one with a main texture draws them as textured quads in the 3D pass.</summary>
    public Material? Material { get; set; }

    // One quad per tile of the sheet last drawn, its corners showing that tile.
    private (int TilesX, int TilesY, Mesh[] Quads) tileQuads;

    public bool IsAlive => Emitter.IsAlive;
    public int AliveCount => Emitter.AliveCount;

    protected internal override Component CloneComponent()
    {
        var copy = (ParticleSystem)base.CloneComponent();
        copy.Emitter = Emitter.CloneSettings();
        return copy;
    }

    /// <summary>Replaces the emitter (for a given capacity or seed).</summary>
    public void Use(ParticleEmitter emitter) => Emitter = emitter;

    public void Play()
    {
        Emitter.Origin = WorldSpace ? SceneObject.Position : Vector3.Zero;
        Emitter.Play();
    }

    public void Stop(bool clear = false) => Emitter.Stop(clear);

    public void Emit(int count)
    {
        Emitter.Origin = WorldSpace ? SceneObject.Position : Vector3.Zero;
        Emitter.Emit(count);
    }

    protected internal override void OnActivated()
    {
        if (PlayOnActivate) Play();
    }

    protected internal override void Tick()
    {
        Emitter.Origin = WorldSpace ? SceneObject.Position : Vector3.Zero;
        Emitter.Update(Time.DeltaTime);
    }

    public override void Draw(IGraphics graphics)
    {
        var offset = WorldSpace ? Vector3.Zero : SceneObject.Position;
        if (Space == DrawSpace.World3D && Material?.MainTexture != null && graphics.CurrentView3D is { } view)
        {
            DrawTextured(graphics, view, offset, Material);
            return;
        }
        foreach (ref readonly var p in Emitter.Particles)
        {
            var c = p.Colour.ToColor();
            var pos = p.Position + offset;
            var size = Emitter.SizeOf(p);
            if (Space == DrawSpace.World3D)
            {
                var h = size * 0.5f;
                graphics.DrawLine3D(pos - new Vector3(h, 0, 0), pos + new Vector3(h, 0, 0), c);
                graphics.DrawLine3D(pos - new Vector3(0, h, 0), pos + new Vector3(0, h, 0), c);
            }
            else graphics.DrawCircle(new Vector2(pos.X, pos.Y), size * 0.5f, c);
        }
    }

    private void DrawTextured(IGraphics graphics, CameraView3D view, Vector3 offset, Material material)
    {
        var sheet = Emitter.TextureSheet;
        var quads = TileQuads(sheet.Enabled ? Math.Max(1, sheet.TilesX) : 1, sheet.Enabled ? Math.Max(1, sheet.TilesY) : 1);
        foreach (ref readonly var p in Emitter.Particles)
        {
            var size = Emitter.SizeOf(p);
            var quad = quads[Math.Clamp(p.Tile, 0, quads.Length - 1)];
            graphics.DrawMesh(quad, Billboard.FacingMatrix(view, p.Position + offset, new Vector2(size, size)), material, p.Colour.ToColor());
        }
    }

    /// <summary>Unit quads for a sheet of <paramref name="tilesX"/> × <paramref name="tilesY"/> tiles, read left to right from the top row.</summary>
    private Mesh[] TileQuads(int tilesX, int tilesY)
    {
        if (tileQuads.Quads != null && tileQuads.TilesX == tilesX && tileQuads.TilesY == tilesY) return tileQuads.Quads;
        var unit = Mesh.Quad(1, 1);
        var quads = new Mesh[tilesX * tilesY];
        for (var tile = 0; tile < quads.Length; tile++)
        {
            float left = (tile % tilesX) / (float)tilesX, right = (tile % tilesX + 1) / (float)tilesX;
            float top = (tile / tilesX) / (float)tilesY, bottom = (tile / tilesX + 1) / (float)tilesY;
            quads[tile] = new Mesh(unit.Vertices, unit.Normals, unit.Indices, uvs: [new(left, bottom), new(right, bottom), new(right, top), new(left, top)]);
        }
        tileQuads = (tilesX, tilesY, quads);
        return quads;
    }
}
