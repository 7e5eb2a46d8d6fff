/*
 * Checks when an audio channel counts as playing and what it passes on to the device. Time moves
 * only when a test calls host.Advance, which drives whatever was attached to the host's loop. With
 * RecordingAudioBackend attached, a test can read back each voice's volume and whether it was
 * stopped; without it, only the channel's own state is visible. xunit builds the class anew for
 * each test, so host, device and node start fresh and the first voice has id 1.
 */
using Tracery.Engine.Audio;
using Tracery.Engine.Hosting;
using Tracery.Engine.Scene;
using Tracery.Engine.Tweens;

namespace Tracery.Engine.Tests.Audio;

[Collection(EngineCollection.Name)]
public class AudioChannelTests
{
    /// <summary>
    /// At 1000 samples a second, 500 samples last 0.5 seconds, and the 2000 below last 2.
    /// </summary>
    private static readonly AudioClip halfSecond = new("select", 1000, 1, new short[500]);
    private static readonly AudioClip music = new("menu", 1000, 1, new short[2000]);

    private readonly HeadlessHost host = new();
    private readonly RecordingAudioBackend device = new();
    private readonly Node node = Node.Create("sound");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void IsPlayingTurnsTrueAtOnceAndFollowsTheClipWithOrWithoutADevice(bool withDevice)
    {
        if (withDevice)
        {
            AudioOutput.Attach(host.Loop, device);
        }

        var channel = node.AddComponent<AudioChannel>();
        channel.PlayOneShot(halfSecond);
        Assert.True(channel.IsPlaying);

        host.Advance(0.4);
        Assert.True(channel.IsPlaying);

        // This brings the time to 0.6 seconds, past the clip's 0.5. The recording device never
        // ends a voice by itself, so the end has to come from the engine's own timekeeping.
        host.Advance(0.2);
        Assert.False(channel.IsPlaying);
    }

    [Fact]
    public void ALoopingClipPlaysUntilStoppedAndKeepsItsClip()
    {
        var channel = node.AddComponent<AudioChannel>();
        channel.Clip = music;
        channel.Loop = true;
        channel.Play();

        // Ten seconds is five times the clip's length, so a clip that did not loop would have
        // ended.
        host.Advance(10);
        Assert.True(channel.IsPlaying);

        channel.Stop();
        Assert.False(channel.IsPlaying);
        Assert.Same(music, channel.Clip);

        channel.Play();
        Assert.True(channel.IsPlaying);
    }

    [Fact]
    public void OneShotsOverlapWithoutReplacingTheChannelsClip()
    {
        AudioOutput.Attach(host.Loop, device);
        var channel = node.AddComponent<AudioChannel>();
        channel.Clip = music;
        channel.Play();
        channel.PlayOneShot(halfSecond);
        channel.PlayOneShot(halfSecond);

        Assert.Same(music, channel.Clip);
        Assert.Equal(3, device.Voices.Values.Count(v => !v.Stopped));
    }

    [Fact]
    public void VolumeAndMuteReachWhatIsAlreadyPlayingWhichPlaysOnSilently()
    {
        AudioOutput.Attach(host.Loop, device);
        var channel = node.AddComponent<AudioChannel>();
        channel.Clip = music;
        channel.Loop = true;
        channel.Play();
        channel.PlayOneShot(halfSecond, 0.5f);

        channel.Volume = 0.8f;
        // The one-shot keeps its own scale of 0.5 under the channel's new volume: 0.8 * 0.5 = 0.4.
        // Voices are listed in the order they were played, the music first.
        Assert.Equal([0.8f, 0.4f], device.Voices.Values.Select(v => v.Volume));

        channel.Mute = true;
        Assert.All(device.Voices.Values, v => Assert.Equal(0f, v.Volume));
        Assert.True(channel.IsPlaying);

        // Silence by volume is checked apart from mute, since neither may be taken for the end of
        // playback.
        channel.Volume = 0f;
        channel.Mute = false;
        Assert.True(channel.IsPlaying);
    }

    [Fact]
    public void AVolumeFadeDrivesThePlayingVoice()
    {
        // The fade advances only if tweening is attached to the same loop that the host drives.
        Tweening.Attach(host.Loop);
        AudioOutput.Attach(host.Loop, device);
        var channel = node.AddComponent<AudioChannel>();
        channel.Clip = music;
        channel.Loop = true;
        channel.Play();
        var faded = false;

        channel.DOFade(0f, 0.1f).OnComplete(() => faded = true);
        // Twice the fade's length, so it has certainly ended and its callback has run.
        host.Advance(0.2);

        Assert.True(faded);
        Assert.Equal(0f, device.Voices[1].Volume);
    }

    [Fact]
    public void DisablingTheChannelStopsIt()
    {
        AudioOutput.Attach(host.Loop, device);
        var channel = node.AddComponent<AudioChannel>();
        channel.Clip = music;
        channel.Loop = true;
        channel.Play();

        node.SetActive(false);

        Assert.False(channel.IsPlaying);
        // The device is checked too, since a channel could report silence while its looping voice
        // played on.
        Assert.True(device.Voices[1].Stopped);
    }
}
