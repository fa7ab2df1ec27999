/*
 * Checks that a deferred clip runs its factory on first use and only once, even when eight
 * parallel reads of Length ask for it.
 */
using Zorv.Engine.Audio;

namespace Zorv.Tests.Engine.Audio;

public class AudioClipTests
{
    [Fact]
    public void ADeferredClipIsMadeOnceOnFirstUseWhateverTheThreadsThatAsk()
    {
        int made = 0;
        var clip = AudioClip.Deferred("tone", () =>
        {
            // The factory could be entered from several threads if the guarantee broke, so the
            // count has to be atomic to show it.
            Interlocked.Increment(ref made);
            return AudioSynth.Tone("tone", 440f, 0.5f, Waveform.Sine, 0.5f).Samples;
        });
        Assert.Equal(0, made);

        var lengths = new float[8];
        Parallel.For(0, lengths.Length, i => lengths[i] = clip.Length);

        Assert.Equal(1, made);
        Assert.All(lengths, length => Assert.Equal(0.5f, length, 0.001f));
        Assert.Same(clip.Samples, clip.Samples);
    }
}
