namespace Zorv.Engine.Particles;

/// <summary>
/// A particle texture cut into <see cref="TilesX"/> × <see cref="TilesY"/> tiles: each particle starts on the tile at
/// <see cref="StartFrame"/> (0 the first tile, 1 the last) and, over its life, moves on by <see cref="FrameOverTime"/>
/// of the sheet per cycle.
/// </summary>
public sealed record TextureSheetAnimation
{
    public bool Enabled { get; set; }
    public int TilesX { get; set; } = 1;
    public int TilesY { get; set; } = 1;
    public float StartFrame { get; set; }
    public float FrameOverTime { get; set; }
    public int Cycles { get; set; } = 1;

    public int TileCount => Math.Max(1, TilesX) * Math.Max(1, TilesY);

    /// <summary>The tile a new particle starts on.</summary>
    public int StartTile() => Enabled ? (int)MathF.Round(Math.Clamp(StartFrame, 0f, 1f) * (TileCount - 1)) : 0;
}
