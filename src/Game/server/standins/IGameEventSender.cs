namespace Zorv.Client.Services;

/// <summary>Where the game-event service hands its events: the client SDK's queue, or the offline mock sender.</summary>
public interface IGameEventSender
{
}
