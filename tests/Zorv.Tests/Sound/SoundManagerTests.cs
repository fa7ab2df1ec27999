/*
 * Tests SoundManager through a SoundRig, which supplies the world, clock, random draws and
 * rendered audio. Sounds are wrapped in containers and events, played inside rig.Do, and then
 * judged by the started list, the scene objects made or the rendered samples. Times in the sound
 * data are in milliseconds, while the runner steps in seconds. The tests cover gates, random
 * picks, delays, fades, stopping and the clean-up of finished sounds.
 */
using Zorv.Audio;
using Zorv.Engine;
using Zorv.Engine.Audio;

namespace Zorv.Tests.Sound;

public class SoundManagerTests
{
    readonly SoundRig rig = new();

    [Fact]
    public void AGateHoldsItsOwnContainerBackFromTheStartOfTheRunAndAfterEachStart()
    {
        var gated = SoundRig.Container(SoundRig.Sound(SoundTemplates.Click));
        // The gate is 200 ms. The plays come at 0.1, 0.25 and 0.35 s: the first is too close to
        // the start of the run, the second passes, and the third is only 0.1 s after it. The open
        // container in the same event plays all three times.
        gated.gate = 200;
        var open = SoundRig.Container(SoundRig.Sound(SoundTemplates.TickLow));
        var both = SoundRig.Event(gated, open);

        rig.runner.StepSeconds(0.1);
        rig.Do(() => rig.manager.PlaySoundEvent(both));
        Assert.Equal([SoundTemplates.TickLow], rig.started.Select(s => s.sound.sound));

        rig.runner.StepSeconds(0.15);
        rig.Do(() => rig.manager.PlaySoundEvent(both));
        rig.runner.StepSeconds(0.1);
        rig.Do(() => rig.manager.PlaySoundEvent(both));
        Assert.Equal([SoundTemplates.TickLow, SoundTemplates.Click, SoundTemplates.TickLow, SoundTemplates.TickLow],
            rig.started.Select(s => s.sound.sound));
    }

    [Theory]
    [InlineData(new[] { 1, 0, 2 }, 2)]
    [InlineData(new[] { 0, 1, 0, 1, 0, 1, 0, 1, 0, 1, 0, 1, 0, 1, 0 }, 0)]
    public void ARandomPickAvoidsTheLastPicksForFifteenDrawsThenTakesTheFirst(int[] thirdDraws, int expected)
    {
        var container = SoundRig.Container(SoundRig.Sound(SoundTemplates.VoiceA), SoundRig.Sound(SoundTemplates.VoiceB), SoundRig.Sound(SoundTemplates.VoiceC));
        container.random = true;
        container.randomDontRepeatLastCount = 2;
        var voices = SoundRig.Event(container);
        foreach (var draw in new[] { 0, 1 }.Concat(thirdDraws))
            rig.random.ranges.Enqueue(draw);

        for (int i = 0; i < 3; i++)
            rig.Do(() => rig.manager.PlaySoundEvent(voices));

        var picks = rig.started.Select(s => container.sounds.IndexOf(s.sound)).ToArray();
        Assert.Equal([0, 1, expected], picks);
        // An empty queue proves that all the prepared draws were used, and so how often the
        // manager tried.
        Assert.Empty(rig.random.ranges);
    }

    [Fact]
    public void WhenAllSoundsMayRepeatNothingIsRemembered()
    {
        var container = SoundRig.Container(SoundRig.Sound(SoundTemplates.VoiceA), SoundRig.Sound(SoundTemplates.VoiceB));
        container.random = true;
        // Barring the last two of two sounds would leave none to pick, so the rule is dropped and
        // each draw of 1 is accepted at once.
        container.randomDontRepeatLastCount = 2;
        foreach (var draw in new[] { 1, 1, 1 })
            rig.random.ranges.Enqueue(draw);

        // The event is new each time but the container is the same, so anything remembered on the
        // container would show.
        for (int i = 0; i < 3; i++)
            rig.Do(() => rig.manager.PlaySoundEvent(SoundRig.Event(container)));

        Assert.All(rig.started, s => Assert.Equal(SoundTemplates.VoiceB, s.sound.sound));
    }

    [Fact]
    public void ADelayedSoundStartsAfterItsDelayAndItsObjectGoesHalfASecondAfterItsClip()
    {
        var sound = SoundRig.Sound(SoundTemplates.Click);
        sound.delayMin = sound.delayMax = 100;
        var clip = rig.World.Templates.Create(SoundTemplates.Click)!.GetComponent<AudioSource>()!.Clip!;

        var atOnce = Onset(SoundRig.Sound(SoundTemplates.Click));
        var delayed = Onset(sound);

        // The delay of 0.1 s equals 2205 samples at 22,050 a second, with one sample of tolerance
        // on each side.
        Assert.InRange(delayed - atOnce, 2204, 2206);
        var made = rig.Sounds.Last();
        double createdAt = rig.runner.Time.TimeAsDouble;
        // The object's life is the delay, the clip and the margin added up. The upper bound allows
        // one and a half frames more, as objects go only when the world steps.
        double goesAt = createdAt + 0.1 + clip.Length + SoundManager.DestroyMargin;
        Assert.True(rig.runner.StepUntil(() => made.IsDestroyed, 600));
        Assert.InRange(rig.runner.Time.TimeAsDouble, goesAt, goesAt + 1.5 / 60);

        int Onset(SoundEvent.Sound played)
        {
            rig.Do(() => rig.manager.PlaySoundEvent(SoundRig.Event(SoundRig.Container(played))));
            // The rig starts with sound off, so it has to be enabled before rendering or no onset
            // could be found.
            rig.player.EnableSound(true);
            return SoundRig.Onset(rig.Render(0.2));
        }
    }

    [Fact]
    public void AClipPlayedAtALowPitchKeepsItsObjectUntilItHasPlayed()
    {
        var slow = SoundRig.Sound(SoundTemplates.JingleWin);
        // Half pitch doubles the playing time, so the object must outlive twice the clip's length.
        // It is still there 0.4 s after that and gone at 0.6 s, around the half-second margin.
        slow.pitchMin = slow.pitchMax = 0.5f;
        var clip = rig.World.Templates.Create(SoundTemplates.JingleWin)!.GetComponent<AudioSource>()!.Clip!;

        rig.Do(() => rig.manager.PlaySoundEvent(SoundRig.Event(SoundRig.Container(slow))));
        var made = rig.Sounds.Single();
        rig.runner.StepSeconds(clip.Length * 2 + 0.4);

        Assert.False(made.IsDestroyed);
        rig.runner.StepSeconds(0.2);
        Assert.True(made.IsDestroyed);
    }

    [Fact]
    public void TheClickHasItsEnergyNearItsToneAndSoundOffIsSilent()
    {
        var click = SoundRig.Event(SoundRig.Container(SoundRig.Sound(SoundTemplates.Click)));

        rig.Do(() => rig.manager.PlaySoundEvent(click));
        // Rendered before sound is enabled: the click has been started, yet each sample must be
        // exactly zero.
        var muted = rig.Render(0.04);
        rig.player.EnableSound(true);
        rig.runner.StepSeconds(0.2);
        rig.Do(() => rig.manager.PlaySoundEvent(click));
        var heard = rig.Render(0.04);

        Assert.All(muted, s => Assert.Equal(0f, s));
        // Comparing two frequencies makes the check independent of loudness; noise or a wrong tone
        // would not give fifty times the power at 1200 Hz.
        Assert.True(SoundRig.Power(heard, 1200) > 50 * SoundRig.Power(heard, 600));
    }

    [Fact]
    public void MusicFadesInOverAtMostTwoSeconds()
    {
        var music = SoundRig.Sound(SoundTemplates.MusicMap, SoundCategory.Music);
        // Asks for 5 s but is capped at 2 s. After 1 s the volume is half of 0.5, and after 2.05 s
        // it is full; without the cap it would be near 0.2 by then.
        music.fadeInTime = 5000;

        rig.Do(() => rig.manager.PlayMusic(SoundRig.Event(SoundRig.Container(music))));
        var source = rig.manager.playingMusic.Single().soundEffect.GetComponent<AudioSource>()!;
        rig.runner.StepSeconds(1);
        Assert.InRange(source.Volume, 0.45f * 0.5f, 0.55f * 0.5f);
        rig.runner.StepSeconds(1.05);

        Assert.Equal(0.5f, source.Volume, 4);
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(500, 0.5)]
    [InlineData(9000, 2)]
    public void StoppedMusicFadesOutOverItsTimeOrGoesAtOnce(int fadeOutTime, double seconds)
    {
        var music = SoundRig.Sound(SoundTemplates.MusicMap, SoundCategory.Music);
        music.fadeOutTime = fadeOutTime;
        rig.Do(() => rig.manager.PlayMusic(SoundRig.Event(SoundRig.Container(music))));
        var made = rig.manager.playingMusic.Single().soundEffect;
        rig.runner.Step();

        rig.Do(() => rig.manager.StopPlaying(SoundCategory.Music));
        // The music leaves the list as soon as it is stopped, while its object may live on to fade
        // out.
        Assert.Empty(rig.manager.playingMusic);
        if (seconds > 0)
        {
            rig.runner.StepSeconds(seconds / 2);
            Assert.InRange(made.GetComponent<AudioSource>()!.Volume, 0.2f, 0.3f);
            // Stops two frames short of the end, where the object must still exist. The three
            // frames after the block then carry it past the end, and 9000 ms counts as 2 s here
            // too.
            rig.runner.StepSeconds(seconds / 2 - 2.0 / 60);
            Assert.False(made.IsDestroyed);
        }
        rig.runner.StepFrames(3);
        Assert.True(made.IsDestroyed);
    }

    [Fact]
    public void StoppingEffectsSilencesThoseUnderSoundsButNotThoseFollowingAnObject()
    {
        var loop = SoundRig.Sound(SoundTemplates.MusicMap);
        var unit = rig.World.CreateObject("Unit");
        var followers = new List<SceneObject>();
        rig.Do(() =>
        {
            rig.manager.PlaySoundEvent(SoundRig.Event(SoundRig.Container(loop)));
            // Passing a unit makes the sound a child of that unit, and the made object is handed
            // back in followers. It therefore isn't among rig.Sounds, which holds only the free
            // one.
            rig.manager.PlaySoundEvent(SoundRig.Event(SoundRig.Container(loop)), followers, unit, true);
        });
        var free = rig.Sounds.Single();
        rig.runner.StepSeconds(5);

        rig.Do(() => rig.manager.StopPlaying(SoundCategory.Effect));

        // Stopping an effect halts its source but leaves the object in place.
        Assert.False(free.IsDestroyed);
        Assert.False(free.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(unit, followers.Single().Parent);
        Assert.Equal(SoundTemplates.MusicMap + " - Unit", followers.Single().Name);
        Assert.True(followers.Single().GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void ThousandsOfShortPlaysLeaveOnlyTheSoundsStillWithinTheirClip()
    {
        var click = SoundRig.Event(SoundRig.Container(SoundRig.Sound(SoundTemplates.Click)));
        var clip = rig.World.Templates.Create(SoundTemplates.Click)!.GetComponent<AudioSource>()!.Clip!;

        for (int i = 0; i < 10_000; i++)
        {
            rig.Do(() => rig.manager.PlaySoundEvent(click));
            rig.runner.Step();
        }

        // One sound starts per frame at 60 frames a second, so only those younger than clip plus
        // margin may remain. A clip of 0.25 s with a margin of 0.5 s would allow 45 + 1 = 46.
        int withinClip = (int)Math.Ceiling((clip.Length + SoundManager.DestroyMargin) * 60) + 1;
        Assert.InRange(rig.Sounds.Count, 1, withinClip);
        Assert.All(rig.Sounds, s => Assert.NotNull(s.GetComponent<SoundCategoryWrapper>()));
    }
}
