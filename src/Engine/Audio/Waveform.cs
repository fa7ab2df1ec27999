/*
 * Names five wave shapes, with values running from 0 for Sine.
 */
namespace Zorv.Engine.Audio;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}
