namespace Zorv.Game.Skills;

/// <summary>
/// The fixed hash that names animation parameters and hit-box tags as integers. Every user hashes the
/// same strings with it, so a view can match a rule's hash against the names it knows.
/// </summary>
public static class NameHash
{
    /// <summary>32-bit FNV-1a over the UTF-16 code units of the name; the same on every run and platform.</summary>
    public static int Of(string name)
    {
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name)
            {
                hash ^= c;
                hash *= 16777619;
            }
            return (int)hash;
        }
    }
}
