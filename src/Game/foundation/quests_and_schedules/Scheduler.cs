namespace Zorv.Content;

/// <summary>A repeating time window, authored.</summary>
public class Scheduler : ContentAsset
{
    public string id = "";
    public SchedulerType type = SchedulerType.Generic;
    public GenericScheduler genericScheduler = new();
}
