/*
 * Selects how a scheduler's slots are computed; SchedulerFactory gives an empty slot for anything
 * but Generic.
 */
namespace Zorv.Content;

public enum SchedulerType
{
    Generic = 3,
}
