using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>
/// The models of avatars, guild icons and world crests, drawn in code while there are no pictures: a rounded badge
/// in a colour of its own, with the animal's face for the avatars (<see cref="AvatarFaces"/>) and the letters of
/// its name for the rest. Each template the content names is registered once; a
/// name registered already keeps its builder.
/// </summary>
public static class ProfileModelTemplates
{
    public const string BadgeName = "Badge";

    public static void Register(World world, Universe universe)
    {
        var pvp = universe.pvpConfiguration;
        foreach (var entry in pvp.avatars.Append(pvp.defaultPlayerAvatarEntry).Append(pvp.defaultOpponentAvatarEntry))
            Add(world, entry?.template, entry?.id, round: true, avatar: true);
        var guilds = universe.guildConfiguration;
        foreach (var entry in guilds.guildIcons.Append(guilds.defaultGuildIcon))
            Add(world, entry?.template, entry?.id, round: false);
        foreach (var w in universe.worlds)
            Add(world, w?.crestTemplate, w?.name, round: false);
    }

    static void Add(World world, string? template, string? label, bool round, bool avatar = false)
    {
        if (string.IsNullOrEmpty(template) || world.Templates.Has(template)) return;
        var text = Letters(label ?? template);
        var colour = ColourOf(template);
        // An avatar of a known animal (or the default figure) is drawn as its face; any other keeps its letters.
        var face = avatar ? AvatarFaces.Of(template) : AvatarFaces.Face.None;
        world.Templates.Register(template, () => Build(template, text, colour, round, face));
    }

    static SceneObject Build(string name, string letters, Rgba colour, bool round, AvatarFaces.Face face)
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>().Stretch();
        var badge = UiFactory.Image(root, BadgeName, colour);
        badge.Shape = ImageShape.Rounded;
        badge.CornerRadius = round ? 70f : 18f;
        badge.RaycastTarget = false;
        badge.RectTransform.Stretch(8f, 8f, 8f, 8f);
        if (face != AvatarFaces.Face.None)
        {
            // The face painted once is the badge's picture (the one the check of a screen's pictures sees); its shapes stand over it.
            badge.Colour = Rgba.White;
            ContentPicture.Show(badge, PictureKind.Avatar, name, BountyPictures.Opponent(name));
            AvatarFaces.Draw(badge.SceneObject, face);
            return root;
        }
        var text = UiFactory.Text(badge.SceneObject, "Letters", letters, 48f);
        text.Colour = colour.ReadableInk;
        text.Bold = true;
        text.RichText = false;
        text.RaycastTarget = false;
        return root;
    }

    // "avatar_owl" reads OW, "The Greenwood" TG.
    static string Letters(string label)
    {
        var words = label.Replace('_', ' ').Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Where(w => w is not "avatar" and not "guild" and not "crest" and not "model").ToList();
        if (words.Count == 0) return "?";
        return (words.Count == 1 ? words[0][..Math.Min(2, words[0].Length)] : string.Concat(words.Take(2).Select(w => w[0]))).ToUpperInvariant();
    }

    // A steady colour per name, from its characters.
    static Rgba ColourOf(string name)
    {
        uint hash = 2166136261;
        foreach (var c in name) hash = (hash ^ c) * 16777619;
        float hue = hash % 360 / 360f;
        return FromHue(hue);
    }

    static Rgba FromHue(float hue)
    {
        Vector3 k = new Vector3(5f, 3f, 1f);
        float F(float n)
        {
            float kk = (n + hue * 6f) % 6f;
            return 0.75f - 0.45f * Math.Max(0f, Math.Min(Math.Min(kk, 4f - kk), 1f));
        }
        return new Rgba(F(k.X), F(k.Y), F(k.Z));
    }
}
