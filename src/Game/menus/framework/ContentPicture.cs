using System.Runtime.CompilerServices;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>The kinds of content a screen shows a picture of.</summary>
public enum PictureKind
{
    Item,
    Currency,
    Unit,
    Skill,
    Spell,
    Crest,
    Unlock,
    Stat,
    Level,
    Avatar,
    Villain,
}

/// <summary>
/// Marks an image as the picture of a piece of content (an item, a unit, a spell, a crest …), so a check of the
/// screen can tell a picture of its own from a fallback or an empty square, and name the content that lacks one.
/// </summary>
public sealed class ContentPicture : Component
{
    static readonly ConditionalWeakTable<Sprite, object> fallbacks = new();

    public PictureKind kind;
    /// <summary>The content's id (an item's, a unit type's, a crest's kind …).</summary>
    public string contentId = "";

    /// <summary>Shows a content's picture in an image and marks it as that content's.</summary>
    public static void Show(Image? image, PictureKind kind, string contentId, Sprite? sprite)
    {
        if (image == null) return;
        image.Sprite = sprite;
        Mark(image.SceneObject, kind, contentId);
    }

    /// <summary>Marks an object as showing a content's picture (an image or a model drawn into one).</summary>
    public static ContentPicture Mark(SceneObject obj, PictureKind kind, string contentId)
    {
        var mark = obj.GetComponent<ContentPicture>() ?? obj.AddComponent<ContentPicture>();
        mark.kind = kind;
        mark.contentId = contentId;
        return mark;
    }

    /// <summary>Registers a picture shown only for content that has none of its own.</summary>
    public static Sprite Fallback(Sprite sprite)
    {
        fallbacks.AddOrUpdate(sprite, true);
        return sprite;
    }

    /// <summary>Whether a picture is a fallback for content that has none of its own.</summary>
    public static bool IsFallback(Sprite sprite) => fallbacks.TryGetValue(sprite, out _);
}
