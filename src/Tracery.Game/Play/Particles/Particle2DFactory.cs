using System.Collections;
using System.Numerics;
using R3;
using Tracery.Engine.Core;
using Tracery.Engine;
using Tracery.Engine.Hosting;
using Tracery.Engine.Reactive;
using Tracery.Engine.Scene;
using Tracery.Engine.Timing;

namespace Tracery.Game.Play.Particles;

/// <summary>
/// Throws the clear celebration: <see cref="ParticleCount"/> particles, two a frame, upward from
/// <see cref="Origin"/> in the factory's own space. One per scene; its particles live under its node.
/// </summary>
/// <remarks>
/// The node stays active from the scene's start, so that the factory becomes the instance and fills
/// its pool early; <see cref="Clear"/> hides it, which also stops a burst in progress, and
/// <see cref="Play"/> shows it again.
/// </remarks>
public sealed class Particle2DFactory : Behaviour
{
    public const int ParticleCount = 48;

    private const int PerFrame = 2;
    private const float Noise = 0.2f;

    /// <summary>Makes one particle; authored.</summary>
    public Func<Node> particleTemplate = null!;

    /// <summary>The colours of the next burst, asked for when it starts; authored, optional.</summary>
    public Func<IReadOnlyList<Color>>? paletteSource;

    private int currentParticleCount;
    private Particle2DObjectPool? particle2DObjectPool;
    private IReadOnlyList<Color> palette = [Color.White];
    private Coroutine? emitting;

    static Particle2DFactory() => EngineState.AddResetHook(Forget);

    /// <summary>The scene's factory.</summary>
    public static Particle2DFactory? Instance { get; private set; }

    /// <summary>Makes <paramref name="factory"/> the scene's factory; the scene's composition calls it.</summary>
    public static void Install(Particle2DFactory factory) => Instance = factory;

    /// <summary>The centre of the next burst, in the factory's local space (world units).</summary>
    public Vector3 Origin { get; set; }

    /// <summary>Particles still to throw in the running burst.</summary>
    public int CurrentParticleCount => currentParticleCount;

    /// <summary>The factory's pool, made on first need.</summary>
    public Particle2DObjectPool Pool => particle2DObjectPool ??= new Particle2DObjectPool(particleTemplate, Node);

    public void Play()
    {
        Node.SetActive(true);
        currentParticleCount = ParticleCount;
        palette = paletteSource?.Invoke() is { Count: > 0 } colors ? colors : [Color.White];

        // A second Play restarts the count rather than running two emitters at twice the rate.
        StopCoroutine(emitting);
        emitting = StartCoroutine(Emit());
    }

    public void Clear()
    {
        Node.SetActive(false);
        emitting = null;
        Pool.ReturnAll();
    }

    /// <summary>Throws one particle from near (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void Create(float x, float y, float xnoize, float ynoise)
    {
        var particle = Pool.Rent();
        particle.Node.GetComponent<ConfettiLook>()?.Dress(palette[GameRandom.Range(0, palette.Count)]);
        particle.Alpha = 1f;
        particle.Node.SetParent(Node, false);
        particle.Position(x + GameRandom.Range(-xnoize, xnoize), y + ynoise);
        particle.Scale = GameRandom.Range(1f, 1.2f);
        particle.Velocity(GameRandom.Range(0, 359), GameRandom.Range(3f, 6f));
        particle.LifeTimeFrame = GameRandom.Range(50, 80);
    }

    protected override void Start() =>
        Pool.PreloadAsync(ParticleCount, 1).Subscribe().AddTo(this);

    protected override void OnDestroy()
    {
        particle2DObjectPool?.Dispose();
    }

    private IEnumerator Emit()
    {
        while (currentParticleCount > 0)
        {
            for (var i = 0; i < PerFrame; i++)
            {
                Create(Origin.X, Origin.Y, Noise, Noise);
                currentParticleCount--;
            }

            yield return null;
        }

        emitting = null;
    }

    private static void Forget() => Instance = null;
}
