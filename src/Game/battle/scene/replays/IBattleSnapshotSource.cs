using ZIRevaruDAR.Core;

namespace Zorv.GameLogic;

/// <summary>What a snapshot reads of the rules: both boards and the round's generator.</summary>
public interface IBattleSnapshotSource
{
    Board GetBoard(Side side);
    IntBasedMersenneTwister? GetGameRandom();
}
