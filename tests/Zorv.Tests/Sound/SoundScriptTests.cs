/*
 * Checks the components that play sounds on behalf of scene objects: ambience by listener
 * distance, buttons by touch, and objects by activation. Each test adds the component to an object
 * in the rig's world, steps frames so that it reacts, then looks at the audio source, the log or
 * the rig's list of started sounds.
 */
using System.Numerics;
using Zorv.Audio;
using Zorv.Engine;
using Zorv.Engine.Audio;
using Zorv.Engine.UI;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Sound;

[Collection(FoundationStaticsCollection.Name)]
public sealed class SoundScriptTests : IDisposable
{
    /// <summary>
    /// Field initializers run in order, so the scope is set up before the rig is built, and a
    /// test's log can be searched through it.
    /// </summary>
    readonly FoundationScope scope = new();
    readonly SoundRig rig = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void AmbiencePlaysWhileTheListenerIsWithinReachInclusive()
    {
        var listener = rig.World.CreateObject("Listener").AddComponent<AudioListener>();
        var wind = rig.World.Instantiate(SoundTemplates.AmbienceWind)!;
        var ambience = wind.AddComponent(new AmbienceComponent { audioListener = listener, maxDistance = 10 });
        var source = wind.GetComponent<AudioSource>()!;
        // The listener goes 10, 10.01 and then 9 units from the origin against a maxDistance of
        // 10: playing, stopped, playing again. The limit itself counts as within reach.
        listener.SceneObject.Position = new Vector3(10, 0, 0);

        rig.runner.Step();
        Assert.True(source.IsPlaying);
        listener.SceneObject.Position = new Vector3(10.01f, 0, 0);
        rig.runner.Step();
        Assert.False(source.IsPlaying);
        listener.SceneObject.Position = new Vector3(0, 0, 9);
        rig.runner.Step();

        Assert.True(source.IsPlaying);
        // The test never assigns the source; the component finds the one on its own object.
        Assert.Same(source, ambience.source);
    }

    [Fact]
    public void AmbienceWithoutASourceOrListenerSaysSoAndStaysIdle()
    {
        // Neither an AudioSource nor a listener is given, and both errors are expected: the first
        // must not hide the second.
        rig.World.CreateObject("Bare").AddComponent(new AmbienceComponent { maxDistance = 10 });

        rig.runner.StepFrames(2);

        Assert.True(scope.Logged(LogType.Error, AmbienceComponent.MissingSourceMessage));
        Assert.True(scope.Logged(LogType.Error, AmbienceComponent.MissingListenerMessage));
    }

    [Fact]
    public void AButtonPlaysItsPressAndTapSoundsOnlyWhileInteractable()
    {
        var canvas = UiFactory.CreateCanvas(rig.World, "Canvas");
        var button = UiFactory.Button(canvas.SceneObject, "Claim", "CLAIM", new Rgba(1, 1, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
        var claim = SoundRig.Event(SoundRig.Container(SoundRig.Sound(SoundTemplates.Claim)));
        var press = SoundRig.Event(SoundRig.Container(SoundRig.Sound(SoundTemplates.Click)));
        button.SceneObject.AddComponent(new ButtonSoundEvent { onClickSoundEvent = claim, onDownSoundEvent = press });
        var driver = new UiDriver(rig.runner);
        rig.runner.Step();

        button.Interactable = false;
        // Press and release fall in separate frames, so both the down and the click sound would
        // have had their chance to start.
        rig.runner.Input.TouchDown(driver.ScreenPointOf("Canvas/Claim"));
        rig.runner.Step();
        rig.runner.Input.TouchUp();
        rig.runner.Step();
        Assert.Empty(rig.started);
        button.Interactable = true;
        driver.Click("Canvas/Claim");

        // Order matters here: the press sound starts on touch down, the claim sound on the
        // completed click.
        Assert.Equal([SoundTemplates.Click, SoundTemplates.Claim], rig.started.Select(s => s.sound.sound));
        // Sound objects carry the name of the object that played them, here the button "Claim".
        Assert.All(rig.Sounds, s => Assert.EndsWith(" - Claim", s.Name));
    }

    [Fact]
    public void AnObjectPlaysItsSoundEachTimeItIsActivatedWithinTheEventsGate()
    {
        var container = SoundRig.Container(SoundRig.Sound(SoundTemplates.Whoosh));
        container.gate = 500;
        var panel = rig.World.CreateObject("Panel");
        rig.runner.StepSeconds(1);
        rig.Do(() => panel.AddComponent(new OnEnableSoundEvent { soundEvent = SoundRig.Event(container) }));

        // Adding the component played once. This reactivation comes at the same moment, inside the
        // gate of 500, and stays silent; the one after 0.6 seconds plays, which makes two.
        rig.Do(() => { panel.SetActive(false); panel.SetActive(true); });
        rig.runner.StepSeconds(0.6);
        rig.Do(() => { panel.SetActive(false); panel.SetActive(true); });

        Assert.Equal(2, rig.started.Count);
    }
}
