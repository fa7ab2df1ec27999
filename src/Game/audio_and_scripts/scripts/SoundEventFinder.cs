using Zorv.Engine;

namespace Zorv.Audio;

/// <summary>A marker content puts on objects whose sound events it looks up; it does nothing itself.</summary>
public class SoundEventFinder : Component
{
}
