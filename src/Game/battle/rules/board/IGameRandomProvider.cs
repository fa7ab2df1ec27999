using ZIRevaruDAR.Core;

namespace Zorv.GameLogic;

/// <summary>The giver of the battle's one generator; every rule draw comes from it.</summary>
public interface IGameRandomProvider
{
    IntBasedMersenneTwister GetGameRandom();
}
