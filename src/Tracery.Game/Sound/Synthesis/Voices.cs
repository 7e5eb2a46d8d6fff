namespace Tracery.Game.Sound.Synthesis;

/// <summary>
/// The instruments every clip is made of. Each adds one note into a buffer; nothing here
/// allocates per sample, so a whole loop renders in a few tens of milliseconds.
/// </summary>
internal static class Voices
{
    /// <summary>A plucked string: upper harmonics fade faster than the fundamental.</summary>
    public static void Pluck(SampleBuffer buffer, double start, int note, double decay, float velocity, int harmonics = 6, double brightness = 0.7)
    {
        var frequency = Pitch.Frequency(note);
        var amplitude = (double)velocity;
        for (var h = 1; h <= harmonics; h++)
        {
            var partialDecay = decay / (1 + (0.8 * (h - 1)));
            Partial(buffer, start, frequency * h, amplitude / Math.Pow(h, 1.2), 0.003, partialDecay);
            amplitude *= brightness;
        }
    }

    /// <summary>A soft bell (celesta-like): slightly stretched partials that ring long.</summary>
    public static void Bell(SampleBuffer buffer, double start, int note, double decay, float velocity)
    {
        var frequency = Pitch.Frequency(note);
        ReadOnlySpan<double> ratios = [1.0, 2.005, 3.01, 4.17, 5.43];
        ReadOnlySpan<double> levels = [1.0, 0.38, 0.16, 0.09, 0.05];
        for (var i = 0; i < ratios.Length; i++)
        {
            Partial(buffer, start, frequency * ratios[i], velocity * levels[i], 0.002, decay / (1 + (1.4 * i)));
        }
    }

    /// <summary>A warm sustained chord tone: two slightly detuned voices with a slow swell.</summary>
    public static void Pad(SampleBuffer buffer, double start, int note, double length, float velocity, double attack = 0.6, double release = 0.9)
    {
        var frequency = Pitch.Frequency(note);
        for (var h = 1; h <= 3; h++)
        {
            var level = velocity / ((h * h * 0.8) + 0.2);
            Sustained(buffer, start, frequency * h * 0.998, level * 0.5, attack, length, release);
            Sustained(buffer, start, frequency * h * 1.002, level * 0.5, attack, length, release);
        }
    }

    /// <summary>A round bass note.</summary>
    public static void Bass(SampleBuffer buffer, double start, int note, double decay, float velocity)
    {
        var frequency = Pitch.Frequency(note);
        Partial(buffer, start, frequency, velocity, 0.012, decay);
        Partial(buffer, start, frequency * 2, velocity * 0.25, 0.012, decay * 0.5);
    }

    /// <summary>A crisp tick: a burst of bright noise over a short high tone.</summary>
    public static void Click(SampleBuffer buffer, double start, float velocity, uint seed)
    {
        var first = buffer.ToSamples(start);
        var length = buffer.ToSamples(0.03);
        var envelope = 1.0;
        var fall = Math.Exp(-1.0 / (0.004 * buffer.SampleRate));
        var state = seed | 1;
        var previous = 0.0;
        for (var i = 0; i < length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var noise = ((state & 0xFFFF) / 32768.0) - 1.0;
            // Differencing the noise takes away its low end, which is what makes a click crisp rather than a thud.
            buffer.Add(first + i, (float)((noise - previous) * 0.5 * envelope * velocity));
            previous = noise;
            envelope *= fall;
        }

        Partial(buffer, start, 2350, velocity * 0.8, 0.0005, 0.012);
        Partial(buffer, start, 1175, velocity * 0.4, 0.0005, 0.018);
    }

    /// <summary>One sine partial with a linear attack and an exponential decay, rung out to about -60 dB.</summary>
    private static void Partial(SampleBuffer buffer, double start, double frequency, double level, double attack, double decay)
    {
        if (frequency >= buffer.SampleRate * 0.45 || level <= 0)
        {
            return;
        }

        var first = buffer.ToSamples(start);
        var length = buffer.WritableLength(first, buffer.ToSamples(decay * 6));
        var attackSamples = Math.Max(1, buffer.ToSamples(attack));
        var oscillator = new Oscillator(frequency, buffer.SampleRate);
        var envelope = level;
        var fall = Math.Exp(-1.0 / (decay * buffer.SampleRate));
        var samples = buffer.Samples;
        var index = buffer.StartIndex(first);
        for (var i = 0; i < length; i++)
        {
            var rise = i < attackSamples ? (double)i / attackSamples : 1.0;
            samples[index] += (float)(oscillator.Next() * envelope * rise);
            envelope *= fall;
            if (++index == samples.Length)
            {
                index = 0;
            }
        }
    }

    private static void Sustained(SampleBuffer buffer, double start, double frequency, double level, double attack, double hold, double release)
    {
        if (frequency >= buffer.SampleRate * 0.45)
        {
            return;
        }

        var first = buffer.ToSamples(start);
        var attackSamples = Math.Max(1, buffer.ToSamples(attack));
        var holdSamples = Math.Max(attackSamples, buffer.ToSamples(hold));
        var releaseSamples = Math.Max(1, buffer.ToSamples(release));
        var oscillator = new Oscillator(frequency, buffer.SampleRate);
        var total = buffer.WritableLength(first, holdSamples + releaseSamples);
        var samples = buffer.Samples;
        var index = buffer.StartIndex(first);
        for (var i = 0; i < total; i++)
        {
            double envelope;
            if (i < attackSamples)
            {
                // A raised-cosine swell sounds smoother than a straight ramp.
                envelope = 0.5 - (0.5 * Math.Cos(Math.PI * i / attackSamples));
            }
            else if (i < holdSamples)
            {
                envelope = 1.0;
            }
            else
            {
                envelope = 0.5 + (0.5 * Math.Cos(Math.PI * (i - holdSamples) / releaseSamples));
            }

            samples[index] += (float)(oscillator.Next() * level * envelope);
            if (++index == samples.Length)
            {
                index = 0;
            }
        }
    }
}
