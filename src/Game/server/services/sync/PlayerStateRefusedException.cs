namespace Zorv.Client;

/// <summary>A full player state that breaks its format; it is refused whole.</summary>
public sealed class PlayerStateRefusedException(string message) : Exception(message);
