using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.GameView;

namespace Zorv.Menu;

/// <summary>
/// The gold and diamond counter of the loot opening: it slides its parent in to <see cref="transitionOffset"/>, counts
/// an amount up with a count-up sound, and slides back to the parent's rest place, where it hides.
/// </summary>
public class ItemAmountCounter : Component
{
    public const string CountUpSound = "SFX_CountUp", CountUpEndSound = "SFX_CountUp_End";
    public const float CountDelay = 0.5f;

    public Text? amountText;
    public Image? iconImage;
    public Vector3 transitionOffset;
    public float transitionDuration = 0.3f;
    public bool isShowing, isSlidingIn, isSlidingOut;
    public FastForwardController? fastForwardController;
    Routine? slide, slideCall;

    SceneObject Mover => SceneObject.Parent ?? SceneObject;

    /// <summary>Slides in showing <paramref name="startAmount"/>, then counts to <paramref name="endAmount"/> over the seconds after half a second.</summary>
    public void Show(Sprite? icon, int startAmount, int endAmount, float duration, Effects? effects, FastForwardController? fastForwardController)
    {
        SceneObject.SetActive(true);
        if (iconImage != null && icon != null)
        {
            iconImage.Sprite = icon;
            iconImage.Colour = Rgba.White;
            iconImage.Shape = ImageShape.Rectangle;
        }
        if (amountText != null) amountText.Value = startAmount.ToString(CultureInfo.InvariantCulture);
        this.fastForwardController = fastForwardController;
        isShowing = true;
        isSlidingIn = true;
        StopAllRoutines();
        slide = null;
        MoveTo(Mover, transitionOffset, transitionDuration, () => isSlidingIn = false);
        UIUtils.CountUp(this, startAmount, endAmount, duration, CountDelay,
            () => effects?.PlayEffect(CountUpSound),
            value => { if (amountText != null) amountText.Value = ((int)value).ToString(CultureInfo.InvariantCulture); },
            () =>
            {
                effects?.StopEffect(CountUpSound);
                effects?.PlayEffect(CountUpEndSound);
            },
            fastForwardController);
    }

    /// <summary>Slides back and hides; before any show it only hides.</summary>
    public void Hide()
    {
        if (!isShowing)
        {
            SceneObject.SetActive(false);
            return;
        }
        // The slide in stops where it is; a count still running goes on to its end.
        StopRoutine(slide);
        StopRoutine(slideCall);
        isShowing = false;
        isSlidingIn = false;
        isSlidingOut = true;
        MoveTo(Mover, Vector3.Zero, transitionDuration, () =>
        {
            isSlidingOut = false;
            SceneObject.SetActive(false);
        });
    }

    public bool IsSlidingIn() => isSlidingIn;

    public bool IsSlidingOut() => isSlidingOut;

    /// <summary>Moves the object to the local place over the seconds, or at once while fast-forwarding; then the call.</summary>
    public void MoveTo(SceneObject obj, Vector3 localPosition, float time, VoidFunction onDone)
    {
        if (fastForwardController?.ShouldFastForward() ?? false)
        {
            obj.LocalPosition = localPosition;
            onDone();
            return;
        }
        // The slide runs on the counter's own object only while it is active; a hidden counter just jumps.
        if (!IsActive)
        {
            obj.LocalPosition = localPosition;
            onDone();
            return;
        }
        slide = StartRoutine(Slide(obj, localPosition, time));
        slideCall = StartRoutine(Delayed(time, onDone));
    }

    IEnumerator Slide(SceneObject obj, Vector3 to, float time)
    {
        var from = obj.LocalPosition;
        for (float t = 0f; t < time; t += Time.DeltaTime)
        {
            obj.LocalPosition = Vector3.Lerp(from, to, EaseOutQuad(t / time));
            yield return null;
        }
        obj.LocalPosition = to;
    }

    static float EaseOutQuad(float t) => 1f - (1f - t) * (1f - t);

    /// <summary>Calls after a plain wait of the seconds.</summary>
    public void DelayedCall(float delay, VoidFunction call) => StartRoutine(Delayed(delay, call));

    static IEnumerator Delayed(float delay, VoidFunction call)
    {
        yield return new WaitSeconds(delay);
        call();
    }

    /// <summary>A plate of an icon and an amount under <paramref name="parent"/>, hidden, sliding down from above the screen's top.</summary>
    public static ItemAmountCounter Create(SceneObject parent, string name)
    {
        var rest = UiFactory.Rect(parent, name + "Rest", new Vector2(0.5f, 1f), new Vector2(0f, 120f), new Vector2(420f, 110f)).SceneObject;
        var plate = UiFactory.Image(rest, name, new Rgba(0.1f, 0.09f, 0.18f, 0.95f));
        plate.Shape = ImageShape.Rounded;
        plate.RaycastTarget = false;
        var icon = UiFactory.Image(plate.SceneObject, "Icon", new Rgba(1f, 0.85f, 0.3f), new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(80f, 80f));
        icon.Shape = ImageShape.Rounded;
        icon.CornerRadius = 40f;
        icon.RaycastTarget = false;
        var amount = UiFactory.Text(plate.SceneObject, "Amount", "0", 56f, TextAnchor.MiddleRight);
        amount.RectTransform.Stretch(left: 130f, right: 30f);
        amount.RaycastTarget = false;
        var counter = plate.SceneObject.AddComponent(new ItemAmountCounter { amountText = amount, iconImage = icon, transitionOffset = new Vector3(0f, -300f, 0f) });
        plate.SceneObject.SetActive(false);
        return counter;
    }
}
