using Tracery.Engine.Audio;
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Raylib.Audio;

namespace Tracery.Engine.Raylib.Tests.Audio;

/// <summary>raylib's audio device is process-wide, like its window: these tests run one at a time, and never beside a window test.</summary>
[Collection(Window.WindowCollection.Name)]
public class AudioBackendTests
{
    /// <summary>A minute of quiet tone: long enough that no device finishes it during a test.</summary>
    private static readonly AudioClip longClip = new("tone", 22050, 1, [.. Enumerable.Range(0, 22050 * 60).Select(i => (short)(1000 * Math.Sin(i * 0.05)))]);

    [Fact]
    public void WithoutADeviceEverythingIsASilentNoOpAndOneWarningSaysSo()
    {
        using var capture = Log.Capture();
        using var audio = new RaylibAudioBackend();
        if (audio.IsAvailable)
        {
            Assert.Equal(0, capture.Count(LogLevel.Warning));
            return;
        }

        var voice = audio.Play(longClip, 1f, loop: false);
        audio.SetVolume(voice, 0.5f);
        audio.Update();
        audio.Stop(voice);

        Assert.True(voice.IsNone);
        Assert.False(audio.IsPlaying(voice));
        Assert.Equal(1, capture.Count(LogLevel.Warning));
    }

    [Fact]
    public void AMutedBackendNeverTouchesTheDevice()
    {
        using var capture = Log.Capture();
        using var audio = new RaylibAudioBackend(openDevice: false);

        Assert.False(audio.IsAvailable);
        Assert.True(audio.Play(longClip, 1f, loop: true).IsNone);
        Assert.Equal(0, capture.Count(LogLevel.Warning));
    }

    /// <remarks>Where there is no device (CI) this checks the silent side of the same promise.</remarks>
    [Fact]
    public void OneShotsOfOneClipOverlapAndArePlayingAtOnceUntilStopped()
    {
        using var audio = new RaylibAudioBackend();
        var voices = Enumerable.Range(0, 9).Select(_ => audio.Play(longClip, 0.2f, loop: false)).ToArray();
        if (!audio.IsAvailable)
        {
            Assert.All(voices, voice => Assert.True(voice.IsNone && !audio.IsPlaying(voice)));
            return;
        }

        Assert.Equal(9, voices.Distinct().Count());
        Assert.All(voices, voice => Assert.True(audio.IsPlaying(voice)));
        audio.Stop(voices[3]);
        audio.Update();
        Assert.False(audio.IsPlaying(voices[3]));
        Assert.True(audio.IsPlaying(voices[4]));
    }

    /// <remarks>Where there is no device (CI) this checks the silent side of the same promise.</remarks>
    [Fact]
    public void ALoopKeepsPlayingAcrossUpdatesUntilStopped()
    {
        using var audio = new RaylibAudioBackend();
        var shortClip = new AudioClip("blip", 22050, 2, new short[2 * 220]);
        var loop = audio.Play(shortClip, 0.3f, loop: true);
        if (!audio.IsAvailable)
        {
            Assert.True(loop.IsNone);
            return;
        }

        for (var i = 0; i < 20; i++)
        {
            audio.Update();
            Thread.Sleep(5);
        }

        Assert.True(audio.IsPlaying(loop));
        audio.Stop(loop);
        Assert.False(audio.IsPlaying(loop));
    }
}
