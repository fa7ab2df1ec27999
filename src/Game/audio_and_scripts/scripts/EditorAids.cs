using Zorv.Engine;

namespace Zorv.Audio;

/// <summary>A note for content designers; it switches itself off in play.</summary>
public class InfoTextNote : Component
{
    public bool isReady = true;
    public string TextInfo = "Text here... /n Press Lock when finish.";

    public void SwitchToggle() => isReady = !isReady;

    protected override void OnFirstFrame() => Enabled = false;
}

/// <summary>A long text kept on an object for content designers.</summary>
public class TextAreaScript : Component
{
    public string longString = "";
}

/// <summary>Marks a field as read-only in the content editor.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ReadOnlyAttribute : Attribute
{
}

/// <summary>A marker without behaviour.</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class Exposed : Attribute
{
}
