namespace Zorv;

/// <summary>The parameterless callback used throughout.</summary>
public delegate void VoidFunction();

/// <summary>A callback that is handed one flag.</summary>
public delegate void BoolFunction(bool boolean);

/// <summary>A callback that is handed one number.</summary>
public delegate void IntFunction(int value);
