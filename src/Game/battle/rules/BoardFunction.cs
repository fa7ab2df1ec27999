
namespace Zorv.GameLogic;

/// <summary>A callback taking a board.</summary>
public delegate void BoardFunction(IBoard board);
