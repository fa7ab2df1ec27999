namespace Zorv.Engine.UI;

/// <summary>The tints of a widget's states, and how long a change of tint takes.</summary>
public readonly record struct ColourBlock(Rgba Normal, Rgba Highlighted, Rgba Pressed, Rgba Disabled, float FadeDuration = 0.1f)
{
    public static readonly ColourBlock Default = new(
        Rgba.White,
        new Rgba(0.96f, 0.96f, 0.96f),
        new Rgba(0.78f, 0.78f, 0.78f),
        new Rgba(0.78f, 0.78f, 0.78f, 0.5f));

    public Rgba For(SelectionState s) => s switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
