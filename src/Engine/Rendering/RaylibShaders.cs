/*
 * Keeps compiled shaders in a cache that calls Compile, and fills their uniforms by name before a
 * draw. Get hands out the shader, and Push then walks the global and material properties, with Set
 * finding each uniform's location and sending the value in the form its kind needs. Push expects a
 * shader obtained from Get, and Dispose must run while the window is open.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Zorv.Engine.Rendering;

/// <summary>Compiles shader programs for the window and pushes a material's and the global properties to their uniforms.</summary>
internal sealed class RaylibShaders : IDisposable
{
    private readonly ShaderCache<Shader> cache = new(Compile);
    /// <summary>
    /// Keyed by shader id as well as name, since the same name can sit at different locations in
    /// two shaders. Misses are stored as well, so an unknown name is looked up once.
    /// </summary>
    private readonly Dictionary<(uint, string), int> locations = new();
    private readonly RaylibTextures textures;

    public RaylibShaders(RaylibTextures textures) => this.textures = textures;

    /// <summary>The compiled shader, or null for the plain one (none asked for, or it failed to compile).</summary>
    public Shader? Get(ShaderProgram? program) => program == null ? null : cache.Get(program);

    /// <summary>Sets every uniform the shader has a name for, from the material's properties and then the globals.</summary>
    public unsafe void Push(Shader shader, Material? material, ShaderProperties? globals)
    {
        // A global is skipped when the material has a property of the same name, so the material's
        // value wins.
        if (globals != null)
            foreach (var name in globals.Names)
                if (material == null || !material.Properties.Has(name))
                    Set(shader, name, globals);
        if (material == null) return;
        foreach (var name in material.Properties.Names) Set(shader, name, material.Properties);
    }

    private unsafe void Set(Shader shader, string name, ShaderProperties bag)
    {
        if (!locations.TryGetValue((shader.Id, name), out var loc))
        {
            loc = Raylib.GetShaderLocation(shader, name);
            locations[(shader.Id, name)] = loc;
        }
        // A negative location means the shader has no such uniform, which is normal for properties
        // meant for other shaders.
        if (loc < 0 || !bag.TryGet(name, out var value)) return;
        switch (value.Kind)
        {
            case ShaderValueKind.Float:
                var f = value.Float;
                Raylib.SetShaderValue(shader, loc, &f, ShaderUniformDataType.Float);
                break;
            case ShaderValueKind.Color:
            case ShaderValueKind.Vector:
                var v = value.Vector;
                Raylib.SetShaderValue(shader, loc, &v, ShaderUniformDataType.Vec4);
                break;
            case ShaderValueKind.Matrix:
                Raylib.SetShaderValueMatrix(shader, loc, value.Matrix);
                break;
            // The main texture is left out because the drawing code already sets it on the batch.
            // A null texture matches no case, so its uniform is left alone.
            case ShaderValueKind.Texture when value.Texture != null && name != Material.MainTextureProperty:
                var (id, _) = textures.Resolve(value.Texture);
                Raylib.SetShaderValueTexture(shader, loc, new Raylib_cs.Texture2D { Id = id });
                break;
        }
    }

    private static unsafe (Shader? Handle, string? Error) Compile(ShaderProgram program)
    {
        // Raylib reads C strings, hence the closing zero byte. A null source stays a null pointer,
        // which makes Raylib use its default for that stage.
        var vs = program.VertexSource == null ? null : Encoding.UTF8.GetBytes(program.VertexSource + "\0");
        var fs = program.FragmentSource == null ? null : Encoding.UTF8.GetBytes(program.FragmentSource + "\0");
        fixed (byte* v = vs)
        fixed (byte* f = fs)
        {
            var shader = Raylib.LoadShaderFromMemory((sbyte*)v, (sbyte*)f);
            // Raylib falls back to its default shader when compiling fails, and that one passes
            // the validity check, so the id is compared too.
            if (Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault()) return (shader, null);
            return (null, "the graphics driver's message is in the log above");
        }
    }

    public void Dispose()
    {
        // Shaders are unloaded before the cache is cleared, since clearing drops the handles
        // needed to free them.
        foreach (var shader in cache.Compiled) Raylib.UnloadShader(shader);
        cache.Clear();
        locations.Clear();
    }
}
