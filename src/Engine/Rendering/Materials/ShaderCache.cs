namespace Zorv.Engine.Rendering;

/// <summary>
/// Compiles each shader once and keeps the result. A shader that does not compile is logged once, with
/// the compiler's message, and stays failed: its materials draw with the plain shader from then on.
/// </summary>
/// <typeparam name="THandle">The device's compiled shader.</typeparam>
public sealed class ShaderCache<THandle>(Func<ShaderProgram, (THandle? Handle, string? Error)> compile) where THandle : struct
{
    private readonly Dictionary<ShaderProgram, THandle?> compiled = new();

    /// <summary>The compiled shader, or null when it failed and the plain shader must be used.</summary>
    public THandle? Get(ShaderProgram program)
    {
        if (compiled.TryGetValue(program, out var known)) return known;
        THandle? handle;
        string? error;
        try
        {
            (handle, error) = compile(program);
        }
        catch (Exception ex)
        {
            (handle, error) = (null, ex.Message);
        }
        if (handle == null)
            EngineLog.Error($"Shader '{program.Name}' did not compile ({error ?? "no reason given"}); its materials draw with the plain shader.");
        compiled[program] = handle;
        return handle;
    }

    /// <summary>True when the shader was tried and did not compile.</summary>
    public bool HasFailed(ShaderProgram program) => compiled.TryGetValue(program, out var h) && h == null;

    /// <summary>The compiled shaders, for releasing them with the device.</summary>
    public IEnumerable<THandle> Compiled => compiled.Values.Where(h => h != null).Select(h => h!.Value);

    public void Clear() => compiled.Clear();
}
