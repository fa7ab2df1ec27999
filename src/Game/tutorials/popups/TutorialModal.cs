using Zorv.Engine;

namespace Zorv.Tutorials;

/// <summary>A marker tutorial templates may carry on their modal part; it does nothing itself.</summary>
public class TutorialModal : Component
{
}
