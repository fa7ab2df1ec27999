using System.Text.Json;
using ZIRevaruDAR.Core;
using Zorv.Client.DTO.PlayerState;

namespace Zorv.Client;

/// <summary>Reads the full player state by member name.</summary>
public static class PlayerStateTranslator
{
    public static PlayerStateDto FromJson(string json) =>
        JsonSerializer.Deserialize<PlayerStateDto>(json, SaveLoad.JsonOptions) ?? throw new PlayerStateRefusedException("The state is null.");
}
