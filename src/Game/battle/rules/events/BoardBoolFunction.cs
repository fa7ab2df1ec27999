namespace Zorv.GameLogic;

/// <summary>A callback taking a board and a flag.</summary>
public delegate void BoardBoolFunction(IBoard board, bool value);
