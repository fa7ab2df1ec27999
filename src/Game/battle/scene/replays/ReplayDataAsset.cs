using Zorv.Content;

namespace Zorv.GameScene;

/// <summary>A recorded battle kept in the content as the JSON text of its replay record.</summary>
public class ReplayDataAsset : ContentAsset
{
    public string replayJsonData = "";
}
