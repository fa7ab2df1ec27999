using Zorv.GameLogic;

namespace Zorv.GameScene;

/// <summary>
/// What one replay read leaves for the next on the same thread: the record it read, whose lists and objects the
/// next read refills in place. The record given out last is then overwritten, so it must no longer be in use.
/// </summary>
public sealed class ReplaySpares
{
    internal ReplayData? last;
}
