using Zorv.Engine;
using Zorv.Engine.Particles;
using Zorv.Engine.Rendering;

namespace Zorv.Audio;

/// <summary>
/// Starts its particles on one tile of an 8 × 4 sheet, named by <see cref="frameProperty"/>. A system whose sheet is
/// not set up yet gets the whole sheet, one cycle, no frame change over time, and moves from the default layer to
/// the transparent-effects one, drawn with <see cref="defaultMaterial"/> when one is set.
/// </summary>
public class ParticleTextureSheet : Component
{
    public enum FrameProperty
    {
        Frame_01, Frame_02, Frame_03, Frame_04, Frame_05, Frame_06, Frame_07, Frame_08, Frame_09, Frame_10, Frame_11, Frame_12, Frame_13, Frame_14,
        Frame_15, Frame_16, Frame_17, Frame_18, Frame_19, Frame_20, Frame_21, Frame_22, Frame_23, Frame_24, Frame_25, Frame_26, Frame_27, Frame_28,
        Frame_29, Frame_30, Frame_31, Frame_32,
    }

    public const int DefaultLayer = 0;
    public const int TransparentEffectsLayer = 1;

    public FrameProperty frameProperty;
    public Material? defaultMaterial;
    public int tileX = 8;
    public int tileY = 4;
    public ParticleSystem? ps;
    public TextureSheetAnimation? ts;

    protected override void OnFirstFrame()
    {
        ps = GetComponent<ParticleSystem>();
        if (ps == null) return;
        ts = ps.Emitter.TextureSheet;
        if (!ts.Enabled)
        {
            if (SceneObject.Layer == DefaultLayer) SceneObject.Layer = TransparentEffectsLayer;
            (ts.Enabled, ts.TilesX, ts.TilesY, ts.Cycles, ts.FrameOverTime) = (true, tileX, tileY, 1, 0f);
            if (defaultMaterial != null) ps.Material = defaultMaterial;
        }
        ts.StartFrame = GetFrame();
    }

    /// <summary>The named tile as a share of the sheet: 0 for the first, 1 for the last.</summary>
    public float GetFrame() => (float)frameProperty / Math.Max(1, tileX * tileY - 1);
}
