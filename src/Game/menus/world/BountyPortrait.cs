using System.Globalization;
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>
/// A villain's or duel opponent's portrait: who it is, the villain's level and the level's icon, spikes on every
/// third bounty of the board, and the reinforcements the battle HUD writes.
/// </summary>
public class BountyPortrait : Component
{
    public Text? nameText;
    /// <summary>Written by the battle HUD with the opponent's reinforcements.</summary>
    public Text? reinforcementsText;
    public Text? levelText;
    public Image? portrait, encounterIcon;
    public SceneObject? spikes;

    /// <summary>Shows a bounty's villain; nothing for no bounty.</summary>
    public void Init(BountyEncounter? bounty)
    {
        if (bounty == null) return;
        Show(portrait, BountyPictures.Villain(bounty.villain?.portrait));
        if (portrait != null) ContentPicture.Mark(portrait.SceneObject, PictureKind.Villain, bounty.villain?.portrait ?? "");
        if (levelText != null) levelText.Value = bounty.villainLevel.ToString(CultureInfo.InvariantCulture);
        Show(encounterIcon, LevelPictures.For(bounty.level));
        if (encounterIcon != null && bounty.level != null) ContentPicture.Mark(encounterIcon.SceneObject, PictureKind.Level, bounty.level.data.id);
        if (bounty.villain is { } villain && nameText != null) nameText.Value = villain.title;
        spikes?.SetActive((bounty.encounterIndex + 1) % 3 == 0);
    }

    /// <summary>Shows a duel's opponent; nothing for no duel.</summary>
    public void Init(PvpEncounter? pvp)
    {
        if (pvp == null) return;
        if (nameText != null) nameText.Value = pvp.opponentName ?? "";
        var avatar = pvp.opponentAvatarEntry is { } entry ? entry.template + " " + entry.id : pvp.opponentAvatar;
        Show(portrait, BountyPictures.Opponent(avatar));
        if (portrait != null) ContentPicture.Mark(portrait.SceneObject, PictureKind.Avatar, avatar ?? "");
    }

    /// <summary>A picture shows exactly while it has something to show.</summary>
    static void Show(Image? image, Engine.Rendering.Sprite? sprite)
    {
        if (image == null) return;
        image.Sprite = sprite;
        image.SceneObject.SetActive(sprite != null);
    }

    /// <summary>A square portrait with the villain's level in its corner, the level's icon in the other and spikes above it, under <paramref name="parent"/>.</summary>
    public static BountyPortrait Create(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        var box = UiFactory.Image(parent, "Portrait", new Rgba(0.35f, 0.25f, 0.2f), anchor, position, new Vector2(150f, 150f));
        box.Shape = ImageShape.Rounded;
        box.RaycastTarget = false;
        var view = box.SceneObject.AddComponent<BountyPortrait>();
        view.portrait = Picture(box.SceneObject, "Picture", new Vector2(0.5f, 0.5f), Vector2.Zero, 140f);
        view.encounterIcon = Picture(box.SceneObject, "EncounterIcon", Vector2.Zero, new Vector2(22f, 22f), 52f);
        view.levelText = Label(box.SceneObject, "Level", 30f, new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(50f, 40f));
        view.levelText.Bold = true;
        view.levelText.OutlineColour = Rgba.Black;
        var spikes = UiFactory.Image(box.SceneObject, "Spikes", new Rgba(0.9f, 0.3f, 0.2f), new Vector2(0.5f, 1f), new Vector2(0f, 12f), new Vector2(130f, 24f));
        spikes.RaycastTarget = false;
        view.spikes = spikes.SceneObject;
        view.spikes.SetActive(false);
        return view;
    }

    static Image Picture(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var image = UiFactory.Image(parent, name, Rgba.White, anchor, position, new Vector2(size, size));
        image.RaycastTarget = false;
        image.SceneObject.SetActive(false);
        return image;
    }

    static Text Label(SceneObject parent, string name, float size, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var text = UiFactory.Text(parent, name, "", size);
        text.RichText = false;
        text.RaycastTarget = false;
        text.RectTransform.Set(anchor, position, box);
        return text;
    }
}
