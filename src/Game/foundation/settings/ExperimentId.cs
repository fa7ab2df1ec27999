/*
 * Identifies the experiment that a developer's group override in Settings applies to.
 */
namespace Zorv.Content;

public enum ExperimentId
{
    Intro = 0,
    NewLevelFlow = 3,
}
