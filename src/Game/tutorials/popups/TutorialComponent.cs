using Zorv.Engine;

namespace Zorv.Tutorials;

/// <summary>A marker tutorial templates may carry; it does nothing itself.</summary>
public class TutorialComponent : Component
{
}
