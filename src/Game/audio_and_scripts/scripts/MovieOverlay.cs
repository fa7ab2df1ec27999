/*
 * Fades a black image, or enlarges the overlay, in steps driven by Tick. A request method only
 * raises a flag and zeroes the timer; Tick then advances the fade and, at its end, writes the
 * exact final value and lowers the flag. Callers poll IsBlack, IsDone or Idling to learn when to
 * go on.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Audio;

/// <summary>
/// A full-screen black image with timed fades for the world map's cut-scene moments. The fades share one timer,
/// and the first running fade in the order black, away, in, transition out is the one that advances.
/// </summary>
public class MovieOverlay : Component
{
    public Image? fullBlack;
    public SceneObject? content;
    public float timeToBlack = 0.5f;
    public float timeFromBlack = 0.5f;
    public float timer;
    public bool fadingtoBlack;
    public bool fadingAway;
    public bool fadeIn;
    public bool transitionOut;
    public bool black;
    public bool done;

    public void FadeToBlack()
    {
        // A repeated call must not zero the timer, or the fade would start over.
        if (fadingtoBlack)
            return;
        black = false;
        timer = 0;
        fadingtoBlack = true;
    }

    public void FadeIn()
    {
        if (fadeIn)
            return;
        timer = 0;
        fadeIn = true;
    }

    public void FadeAway()
    {
        black = false;
        timer = 0;
        fadingAway = true;
        // Hidden as the fade starts, so the thinning black does not uncover the content again.
        content?.SetActive(false);
    }

    public void TransitionOut()
    {
        transitionOut = true;
        timer = 0;
    }

    public bool IsBlack() => black;

    public bool IsDone() => done;

    /// <summary>
    /// A finished overlay does not count as idle, since done alone makes this false.
    /// </summary>
    public bool Idling() => !fadingtoBlack && !fadingAway && !fadeIn && !transitionOut && !done;

    public void SetFullBlackAlfa(float alfa)
    {
        if (fullBlack != null)
            fullBlack.Colour = fullBlack.Colour with { A = alfa };
    }

    protected override void Tick()
    {
        timer += Time.DeltaTime;
        if (fadingtoBlack)
        {
            // With a duration of zero this test fails, so the division is skipped and the image
            // turns fully black at once.
            if (timer < timeToBlack)
                SetFullBlackAlfa(Math.Min(1, timer / timeToBlack));
            else
            {
                SetFullBlackAlfa(1);
                fadingtoBlack = false;
                black = true;
            }
        }
        else if (fadingAway)
        {
            if (timer < timeFromBlack)
                SetFullBlackAlfa(Math.Max(0, 1 - timer / timeFromBlack));
            else
            {
                SetFullBlackAlfa(0);
                fadingAway = false;
                done = true;
            }
        }
        else if (fadeIn)
        {
            // Timed by timeToBlack, not timeFromBlack: at 0.125 of 0.5 seconds the alpha is 0.75.
            // Unlike fading away, it ends without setting done.
            if (timer < timeToBlack)
                SetFullBlackAlfa(Math.Max(0, 1 - timer / timeToBlack));
            else
            {
                SetFullBlackAlfa(0);
                fadeIn = false;
                black = false;
            }
        }
        else if (transitionOut)
        {
            if (timer < timeToBlack)
            {
                // Grows from 1 to 2: halfway through, the scale is 1.5.
                float s = 1 + timer / timeToBlack;
                SceneObject.LocalScale = new Vector3(s, s, 1);
            }
            else
            {
                SceneObject.LocalScale = new Vector3(2, 2, 1);
                done = true;
                transitionOut = false;
            }
        }
    }
}
