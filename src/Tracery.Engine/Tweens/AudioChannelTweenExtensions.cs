using Tracery.Engine.Audio;

namespace Tracery.Engine.Tweens;

/// <summary>Volume fades of an audio channel, targeted at the channel and linked to it.</summary>
public static class AudioChannelTweenExtensions
{
    /// <summary>Fades the channel's volume to <paramref name="endValue"/>; what is playing follows at every step.</summary>
    public static Tween DOFade(this AudioChannel channel, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(channel);
        return Tweening.Value<float, TweenMath.Float>(channel, channel, static c => ((AudioChannel)c).Volume, static (c, v) => ((AudioChannel)c).Volume = v, endValue, duration);
    }

    public static int DOKill(this AudioChannel channel, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(channel);
        return Tweening.Kill(channel, complete);
    }
}
