namespace Zorv;

/// <summary>The parameterless callback used throughout.</summary>
public delegate void VoidFunction();

/// <summary>A parameterless callback that answers yes or no.</summary>
public delegate bool BoolFunction();
