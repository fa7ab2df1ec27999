using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.Client.Services;
using Zorv.Engine;
using Zorv.Engine.Motion;
using Zorv.Engine.Physics;

namespace Zorv.Menu;

/// <summary>
/// The stack of avatars on a marker or a chest. A tap on the stack fans it out like a hand of cards, so each
/// picture can be tapped; the fan folds back by itself after a while. At most five pictures show.
/// </summary>
public class MapProfilePictureContainer : Component
{
    public const int maxProfilePictures = 5;

    public Func<SceneObject>? mapProfilePictureTemplate = MapProfilePicture.BuildTemplate;
    public SphereCollider? collider;
    public Ease easeType = Ease.InOutExpo;
    public Ease easeTypeBack = Ease.InOutExpo;
    public Vector3 position = new(0f, 1.5f, 0f);
    public Vector3 standardOffset = new(0.15f, 0.05f, -0.01f);
    public float scaleTo = 1.5f;
    public float rotation = 40f;
    public float tilt = -22f;
    public float animationActionTime = 0.3f;
    public float animationReturnTime = 0.5f;
    public float fanInTime = 2f;

    /// <summary>Index 0 is the bottom of the stack, the local player's when shown.</summary>
    public readonly List<MapProfilePicture> profilePictures = new();
    public bool fanOut;
    public float timeToFanIn;
    /// <summary>The duration of the last fold-back started, for a look at which one ran.</summary>
    public float lastFoldTime;

    public void AddPlayerProfile(BasicPlayerProfile? profile)
    {
        if (profile != null) AddProfilePicture(profile);
        SceneObject.SetActive(profilePictures.Count > 0);
    }

    void AddProfilePicture(BasicPlayerProfile profile)
    {
        if (profilePictures.Any(p => p.basicPlayerProfile?.socialUser.userId == profile.socialUser.userId))
            BWLogger.LogError("Duplicate players shown on location marker");
        var obj = mapProfilePictureTemplate?.Invoke() ?? MapProfilePicture.BuildTemplate();
        obj.SetParent(SceneObject);
        var picture = obj.GetComponent<MapProfilePicture>()!;
        picture.Init(profile, this);
        obj.LocalScale = Vector3.Zero;
        if (profile.socialUser.me)
        {
            profilePictures.Insert(0, picture);
            FanInAnimation(animationActionTime);
        }
        else
        {
            profilePictures.Add(picture);
            FanIn(picture, animationActionTime, profilePictures.Count - 1);
        }
        RefreshShown();
    }

    /// <summary>Removes the profile's picture; a stack emptied by it hides, so it takes no taps.</summary>
    public void RemoveProfile(BasicPlayerProfile profile)
    {
        var picture = profilePictures.FirstOrDefault(p => p.basicPlayerProfile == profile);
        if (picture != null)
        {
            profilePictures.Remove(picture);
            picture.SceneObject.Destroy();
        }
        RefreshShown();
        if (profilePictures.Count == 0) SceneObject.SetActive(false);
    }

    void RefreshShown()
    {
        for (int i = 0; i < profilePictures.Count; i++)
            profilePictures[i].SceneObject.SetActive(i < maxProfilePictures);
    }

    public void Touch() => FanOut();

    public void FanOut()
    {
        timeToFanIn = fanInTime;
        fanOut = true;
        int n = Math.Min(maxProfilePictures, profilePictures.Count);
        for (int i = 0; i < n; i++)
        {
            var obj = profilePictures[i].SceneObject;
            obj.KillTweens(false);
            obj.TweenRotation(FanRotation(i, n), animationActionTime).SetEase(easeType);
            obj.TweenLocalPosition(position, animationActionTime).SetEase(easeType);
            obj.TweenScale(scaleTo, animationActionTime).SetEase(easeType);
        }
    }

    /// <summary>Picture <paramref name="i"/>'s turn in a fan of <paramref name="n"/>: tilted back, and turned by its fan angle.</summary>
    public Quaternion FanRotation(int i, int n) => Angles(tilt, 0f, FanAngle(i, n));

    /// <summary>The degrees of picture <paramref name="i"/> of <paramref name="n"/> in the fan, symmetric about 0.</summary>
    public float FanAngle(int i, int n) => i * rotation - (n - 1) * rotation * 0.5f;

    public void FanIn(bool autoFadeBack)
    {
        if (!fanOut) return;
        fanOut = false;
        FanInAnimation(autoFadeBack ? animationReturnTime : animationActionTime);
    }

    public void FanInAnimation(float time)
    {
        lastFoldTime = time;
        for (int i = 0; i < profilePictures.Count; i++)
            FanIn(profilePictures[i], time, i);
    }

    void FanIn(MapProfilePicture picture, float time, int index)
    {
        var obj = picture.SceneObject;
        obj.KillTweens(false);
        obj.TweenRotation(Angles(tilt, 0f, 0f), time).SetEase(easeTypeBack);
        obj.TweenLocalPosition(standardOffset * index, time).SetEase(easeTypeBack);
        obj.TweenScale(1f, time).SetEase(easeTypeBack);
    }

    static Quaternion Angles(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * MathF.PI / 180f, x * MathF.PI / 180f, z * MathF.PI / 180f);

    /// <summary>A lone picture is tapped at once; a stack needs opening first.</summary>
    public bool CanTouchProfilePictures() => fanOut || profilePictures.Count < 2;

    protected override void Tick()
    {
        if (fanOut)
        {
            timeToFanIn -= Time.DeltaTime;
            if (timeToFanIn <= 0f)
            {
                fanOut = false;
                FanInAnimation(animationReturnTime);
            }
        }
        if (collider != null) collider.Enabled = !CanTouchProfilePictures();
    }

    /// <summary>The pictures' size against the map's plates.</summary>
    public const float PictureScale = 2.5f;

    /// <summary>The turn that makes a stack face the map's camera, its pictures' fronts towards it.</summary>
    public static readonly Quaternion FacingTheCamera = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -WorldSceneBuilder.CameraPitchDegrees * MathF.PI / 180f);

    /// <summary>
    /// An empty, hidden stack facing the map's camera. Its touch ball lies round the folded pictures, which stand
    /// before the marker's plate, so a tap there reaches the stack and not the plate behind it.
    /// </summary>
    public static SceneObject BuildTemplate()
    {
        var obj = new SceneObject("ProfilePictures");
        obj.LocalRotation = FacingTheCamera;
        obj.LocalScale = Vector3.One * PictureScale;
        var container = obj.AddComponent<MapProfilePictureContainer>();
        container.collider = obj.AddComponent<SphereCollider>();
        // Round the folded pictures: each tilted back about its turning point, the stack spread by its offsets.
        container.collider.Center = Vector3.Transform(MapProfilePicture.CardPlace, Angles(container.tilt, 0f, 0f)) + container.standardOffset;
        container.collider.Radius = 0.75f;
        obj.SetActive(false);
        return obj;
    }
}
