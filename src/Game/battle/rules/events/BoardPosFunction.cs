namespace Zorv.GameLogic;

/// <summary>A callback taking a cell and the side of the board it lies on.</summary>
public delegate void BoardPosFunction(Vector2i value, Side boardSide);
