namespace Zorv.Content;

public partial class Universe
{
    public BountyConfiguration bounties = new();
    public PvpConfiguration pvpConfiguration = new();

    public BountyVillain? GetBountyVillain(string villainId) =>
        bounties.bountyVillains.FirstOrDefault(v => v is not null && v.id == villainId);

    /// <summary>The avatar with that id, else the default of the player (<paramref name="me"/>) or of an opponent.</summary>
    public AvatarEntry? GetAvatarEntry(string? avatarEntryId, bool me) =>
        pvpConfiguration.avatars.FirstOrDefault(a => a is not null && a.id == avatarEntryId)
        ?? (me ? pvpConfiguration.defaultPlayerAvatarEntry : pvpConfiguration.defaultOpponentAvatarEntry);

    public string? GetAvatar(string? avatarEntryId, bool me) => GetAvatarEntry(avatarEntryId, me)?.sprite;
}
