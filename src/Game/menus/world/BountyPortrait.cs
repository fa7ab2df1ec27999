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
    /// <summary>The portrait's and the encounter icon's names, drawn as words while there are no pictures.</summary>
    public Text? portrait, encounterIcon;
    public SceneObject? spikes;

    /// <summary>Shows a bounty's villain; nothing for no bounty.</summary>
    public void Init(BountyEncounter? bounty)
    {
        if (bounty == null) return;
        if (portrait != null) portrait.Value = bounty.villain?.portrait ?? "";
        if (levelText != null) levelText.Value = bounty.villainLevel.ToString(CultureInfo.InvariantCulture);
        if (encounterIcon != null && !string.IsNullOrEmpty(bounty.level?.icon)) encounterIcon.Value = bounty.level.icon;
        if (bounty.villain is { } villain && nameText != null) nameText.Value = villain.title;
        spikes?.SetActive((bounty.encounterIndex + 1) % 3 == 0);
    }

    /// <summary>Shows a duel's opponent; nothing for no duel.</summary>
    public void Init(PvpEncounter? pvp)
    {
        if (pvp == null) return;
        if (nameText != null) nameText.Value = pvp.opponentName ?? "";
        if (portrait != null) portrait.Value = pvp.opponentAvatarEntry?.id ?? pvp.opponentAvatar ?? "";
    }

    /// <summary>A square portrait with the villain's level in its corner and spikes above it, under <paramref name="parent"/>.</summary>
    public static BountyPortrait Create(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        var box = UiFactory.Image(parent, "Portrait", new Rgba(0.35f, 0.25f, 0.2f), anchor, position, new Vector2(150f, 150f));
        box.Shape = ImageShape.Rounded;
        box.RaycastTarget = false;
        var view = box.SceneObject.AddComponent<BountyPortrait>();
        view.portrait = Label(box.SceneObject, "Picture", 22f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140f, 40f));
        view.levelText = Label(box.SceneObject, "Level", 30f, new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(50f, 40f));
        view.encounterIcon = Label(box.SceneObject, "EncounterIcon", 20f, new Vector2(0f, 0f), new Vector2(30f, 20f), new Vector2(60f, 30f));
        var spikes = UiFactory.Image(box.SceneObject, "Spikes", new Rgba(0.9f, 0.3f, 0.2f), new Vector2(0.5f, 1f), new Vector2(0f, 12f), new Vector2(130f, 24f));
        spikes.RaycastTarget = false;
        view.spikes = spikes.SceneObject;
        view.spikes.SetActive(false);
        return view;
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
