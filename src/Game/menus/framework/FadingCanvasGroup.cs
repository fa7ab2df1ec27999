/*
 * Fades a canvas group linearly between hidden and fully opaque. FadeIn and FadeOut only set the
 * direction, starting alpha and callback; Tick moves alpha and runs the callback on the frame the
 * end is reached. Init puts the group in the hidden, inactive state that FadeIn starts from.
 */
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>A group that fades in and out at a speed, deactivating once faded out.</summary>
public class FadingCanvasGroup : Component
{
    /// <summary>
    /// Alpha change per second: at 3, a full fade takes about a third of a second.
    /// </summary>
    public float fadeSpeed = 3f;
    public CanvasGroup? canvasGroup;
    public float alpha;
    public bool showing;
    public Action? onFadeInComplete;
    public Action? onFadeOutComplete;

    public void Init()
    {
        alpha = 0f;
        showing = false;
        if (canvasGroup == null) return;
        canvasGroup.Alpha = 0f;
        canvasGroup.SceneObject.SetActive(false);
    }

    public void FadeIn(Action? callback)
    {
        // A group already fully shown keeps its alpha, so it doesn't flicker; a fade still in
        // progress restarts from 0.
        if (!(showing && alpha >= 1f))
        {
            showing = true;
            alpha = 0f;
            if (canvasGroup != null)
            {
                canvasGroup.Alpha = 0f;
                canvasGroup.SceneObject.SetActive(true);
            }
        }
        onFadeInComplete = callback;
    }

    public void FadeOut(Action? callback)
    {
        if (showing || alpha > 0f)
        {
            showing = false;
            // Fading out starts from full alpha, even when a fade-in was only partly done.
            alpha = 1f;
            if (canvasGroup != null) canvasGroup.Alpha = 1f;
        }
        onFadeOutComplete = callback;
    }

    protected override void Tick()
    {
        if (showing && alpha < 1f)
        {
            alpha = Math.Min(1f, alpha + fadeSpeed * Time.DeltaTime);
            if (canvasGroup != null) canvasGroup.Alpha = alpha;
            if (alpha >= 1f) onFadeInComplete?.Invoke();
        }
        else if (!showing && alpha > 0f)
        {
            alpha = Math.Max(0f, alpha - fadeSpeed * Time.DeltaTime);
            if (canvasGroup != null) canvasGroup.Alpha = alpha;
            if (alpha <= 0f)
            {
                // Runs while the group is still active; deactivation follows it.
                onFadeOutComplete?.Invoke();
                canvasGroup?.SceneObject.SetActive(false);
            }
        }
    }
}
