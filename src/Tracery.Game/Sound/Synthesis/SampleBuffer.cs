using Tracery.Engine.Audio;

namespace Tracery.Game.Sound.Synthesis;

/// <summary>
/// A mono float mix. A looping buffer wraps every write past its end back to its start, so
/// the tails of the last notes ring on under the first ones and the loop has no seam.
/// </summary>
internal sealed class SampleBuffer
{
    private readonly bool wraps;

    public SampleBuffer(int sampleRate, int length, bool wraps)
    {
        SampleRate = sampleRate;
        Samples = new float[length];
        this.wraps = wraps;
    }

    public int SampleRate { get; }

    public float[] Samples { get; }

    public int Length => Samples.Length;

    public int ToSamples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Where a note starting at <paramref name="first"/> writes its first sample.</summary>
    public int StartIndex(int first) => wraps ? ((first % Samples.Length) + Samples.Length) % Samples.Length : first;

    /// <summary>How many of <paramref name="length"/> samples from <paramref name="first"/> land in the buffer.</summary>
    public int WritableLength(int first, int length) =>
        wraps ? length : Math.Max(0, Math.Min(length, Samples.Length - Math.Max(first, 0)));

    public void Add(int index, float value)
    {
        if (wraps)
        {
            index %= Samples.Length;
            if (index < 0)
            {
                index += Samples.Length;
            }
        }
        else if ((uint)index >= (uint)Samples.Length)
        {
            return;
        }

        Samples[index] += value;
    }

    /// <summary>
    /// A feedback echo. On a looping buffer it runs round the circle twice so that the echoes
    /// of the end reach the start, as they would when the loop repeats.
    /// </summary>
    public void Echo(double delaySeconds, float feedback, float wet)
    {
        var delay = Math.Max(1, ToSamples(delaySeconds));
        var dry = (float[])Samples.Clone();
        var echoes = new float[Samples.Length];
        var passes = wraps ? 2 : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < echoes.Length; i++)
            {
                var from = i - delay;
                float previous;
                if (from >= 0)
                {
                    previous = echoes[from] + dry[from];
                }
                else if (wraps)
                {
                    from += echoes.Length;
                    previous = echoes[from] + dry[from];
                }
                else
                {
                    previous = 0f;
                }

                echoes[i] = previous * feedback;
            }
        }

        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] = dry[i] + (echoes[i] * wet);
        }
    }

    /// <summary>Scales the mix so that its loudest sample reaches <paramref name="peak"/> of full scale, and makes the clip.</summary>
    public AudioClip ToClip(string name, float peak)
    {
        var loudest = 0f;
        foreach (var sample in Samples)
        {
            loudest = Math.Max(loudest, Math.Abs(sample));
        }

        var gain = loudest > 0f ? peak / loudest : 0f;
        var pcm = new short[Samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)Math.Clamp(Math.Round(Samples[i] * gain * short.MaxValue), short.MinValue, short.MaxValue);
        }

        return new AudioClip(name, SampleRate, 1, pcm);
    }
}
