namespace Zorv.Engine.Animation;

/// <summary>The kinds of parameter an animation state machine reads.</summary>
public enum AnimatorParameterType
{
    Bool,
    Int,
    Float,
    /// <summary>A bool that stays set until a transition consumes it.</summary>
    Trigger,
}
