namespace Zorv.Content;

/// <summary>An avatar players or guilds can choose: its picture and the template of its model.</summary>
public class AvatarEntry
{
    public string id = "";
    public string sprite = "";
    public string template = "";
}
