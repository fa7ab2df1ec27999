using Zorv.Engine;

namespace Zorv.Audio;

/// <summary>Marks a sound object made by the sound manager with the category of the sound that made it.</summary>
public class SoundCategoryWrapper : Component
{
    public SoundCategory category;
}
