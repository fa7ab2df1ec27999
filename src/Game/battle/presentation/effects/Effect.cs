using Zorv.Audio;
using Zorv.Engine.Rendering;

namespace Zorv.GameView;

/// <summary>A named effect: the parts it places and the sounds it plays.</summary>
public class Effect
{
    /// <summary>The play key.</summary>
    public string name = "";
    /// <summary>Played when its component starts or is reused.</summary>
    public bool autoStart;
    /// <summary>Registered as active until stopped, and not played again meanwhile.</summary>
    public bool looping;
    /// <summary>Once it has played, effect packages searched after it are skipped.</summary>
    public bool overrides;
    public List<EffectComponent> components = new();
    public List<EffectSoundComponent> soundComponents = new();
}

/// <summary>One placed part of an effect: a template put at a locator, now or after a delay, tinted and scaled.</summary>
public class EffectComponent
{
    /// <summary>Name of the template.</summary>
    public string effect = "";
    /// <summary>Name of the locator object; empty for the play's parent.</summary>
    public string locatorId = "";
    /// <summary>The clone is parented to the locator.</summary>
    public bool followLocator;
    public Color color = Color.White;
    /// <summary>Takes the package entry's override colour.</summary>
    public bool inheritColor;
    public bool inheritSortingLayer;
    /// <summary>Above 0 queues the part for this many seconds.</summary>
    public float delay;
    public float scale = 1f;
}

/// <summary>A sound an effect plays.</summary>
public class EffectSoundComponent
{
    public SoundEvent? soundEvent;
    public bool stopOnEffectStop;
    public bool followParent;
}

/// <summary>Shared named effects that many effects components refer to.</summary>
public class EffectPackage
{
    public List<Effect> effects = new();
    /// <summary>An effects component that refers to the package destroys it when the component is destroyed.</summary>
    public bool instantiated;
}
