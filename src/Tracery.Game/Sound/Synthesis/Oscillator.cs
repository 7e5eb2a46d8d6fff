namespace Tracery.Game.Sound.Synthesis;

/// <summary>
/// A sine oscillator that turns a rotation instead of calling Math.Sin per sample; rendering a
/// minute of music stays in the tens of milliseconds.
/// </summary>
internal struct Oscillator
{
    private readonly double stepCos;
    private readonly double stepSin;
    private double cos;
    private double sin;

    public Oscillator(double frequency, int sampleRate, double phase = 0)
    {
        var step = 2 * Math.PI * frequency / sampleRate;
        stepCos = Math.Cos(step);
        stepSin = Math.Sin(step);
        cos = Math.Cos(phase);
        sin = Math.Sin(phase);
    }

    /// <summary>Returns the current value and advances one sample.</summary>
    public double Next()
    {
        var value = sin;
        var nextCos = (cos * stepCos) - (sin * stepSin);
        sin = (sin * stepCos) + (cos * stepSin);
        cos = nextCos;
        return value;
    }
}
