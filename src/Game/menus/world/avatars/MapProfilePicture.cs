using System.Numerics;
using Zorv.Client.Services;
using Zorv.Engine;
using Zorv.Engine.Physics;
using Zorv.Engine.Rendering;

namespace Zorv.Menu;

/// <summary>One player's avatar on the map: it shows the avatar and, while its stack is fanned out (or alone), takes taps.</summary>
public class MapProfilePicture : Component
{
    public SceneObject? avatarObject;
    public SphereCollider? collider;
    public MeshRenderer? frame;
    public BasicPlayerProfile? basicPlayerProfile;
    public MapProfilePictureContainer? container;

    static readonly Color OwnFrame = new(255, 205, 60);
    static readonly Color OtherFrame = new(230, 230, 235);
    static readonly Zorv.Engine.Rgba Badge = new(0.33f, 0.42f, 0.58f);
    /// <summary>One painted picture per face, shared by every avatar that shows it.</summary>
    static readonly Dictionary<AvatarFaces.Face, Material> Faces = new();

    public void Init(BasicPlayerProfile profile, MapProfilePictureContainer container)
    {
        basicPlayerProfile = profile;
        this.container = container;
        // The local player's picture has its own frame.
        if (frame != null) frame.Tint = profile.socialUser.me ? OwnFrame : OtherFrame;
        if (avatarObject?.GetComponent<MeshRenderer>() is { } picture)
        {
            var face = AvatarFaces.Of(profile.avatar is { } entry ? entry.template + " " + entry.id : "");
            picture.Material = face == AvatarFaces.Face.None ? null : FaceMaterial(face);
            picture.Tint = picture.Material == null ? new Color(120, 160, 220) : Color.White;
        }
    }

    /// <summary>The face painted on its round badge, made on first use.</summary>
    public static Material FaceMaterial(AvatarFaces.Face face)
    {
        lock (Faces)
        {
            if (!Faces.TryGetValue(face, out var material))
                Faces[face] = material = new Material(null, "Avatar " + face) { MainTexture = AvatarFaces.Paint(face, Badge) };
            return material;
        }
    }

    /// <summary>A tap on the picture folds its fanned-out stack back.</summary>
    public void Touch()
    {
        if (container is not { fanOut: true }) return;
        container.fanOut = false;
        container.FanInAnimation(container.animationActionTime);
    }

    protected override void Tick()
    {
        if (collider != null) collider.Enabled = container?.CanTouchProfilePictures() ?? false;
        if (basicPlayerProfile != null && avatarObject != null)
            avatarObject.SetActive(!string.IsNullOrEmpty(basicPlayerProfile.avatar?.sprite));
    }

    /// <summary>
    /// Where the picture stands from the point it turns about: above it, so a stack turned by fan angles spreads like a
    /// hand of cards, and towards the camera, so it stands before the marker's plate and a tap on it meets it first.
    /// </summary>
    public static readonly Vector3 CardPlace = new(0f, 0.8f, 1.6f);

    /// <summary>A framed round picture with its touch sphere, held above its turning point, built off-world.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("MapProfilePicture");
        var picture = root.AddComponent<MapProfilePicture>();
        var card = root.CreateChild("Card");
        card.LocalPosition = CardPlace;
        picture.frame = card.AddComponent<MeshRenderer>();
        picture.frame.Mesh = Mesh.Quad(1.2f, 1.2f);
        picture.collider = root.AddComponent<SphereCollider>();
        picture.collider.Center = card.LocalPosition;
        picture.collider.Radius = 0.6f;
        picture.avatarObject = card.CreateChild("Avatar");
        picture.avatarObject.LocalPosition = new Vector3(0f, 0f, 0.01f);
        var avatar = picture.avatarObject.AddComponent<MeshRenderer>();
        avatar.Mesh = Mesh.Quad(1f, 1f);
        avatar.Tint = new Color(120, 160, 220);
        return root;
    }
}
