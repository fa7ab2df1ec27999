using Zorv.Content;

namespace Zorv.Game.Skills;

/// <summary>What menus and views show of a skill rank; the power scaling is read by the unit power rating.</summary>
public class SkillMetadata
{
    public SkillPowerScaling power = new();

    /// <summary>Localisation term of the rank's description.</summary>
    public string description = "";

    /// <summary>Name of the icon picture.</summary>
    public string icon = "";

    /// <summary>Name of the template of an icon object.</summary>
    public string iconTemplate = "";

    /// <summary>Name of the effect package the views play for the skill.</summary>
    public string effectPackage = "";

    public bool overrideColor;

    /// <summary>RGBA hex colour, e.g. "FF9900FF".</summary>
    public string color = "FFFFFFFF";

    /// <summary>The location a tutorial points at.</summary>
    public Location? tutorialLocation;
}
