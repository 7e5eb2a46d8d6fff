using System.Collections;
using System.Numerics;
using Tracery.Engine.Scene;

namespace Tracery.Game.Play.Particles;

/// <summary>
/// Plays one celebration burst on whatever screen shows, a few frames after the scene started, for
/// a developer who wants to look at it without clearing a stage. Removes itself afterwards.
/// </summary>
public sealed class BurstShortcut : Behaviour
{
    /// <summary>Frames waited, so that the screen the app opened on has appeared.</summary>
    public const int DelayFrames = 2;

    /// <summary>The higher of the two origins the clear flow uses.</summary>
    public static Vector3 Origin => new(0f, 4f, 0f);

    protected override void Start() => StartCoroutine(PlayLater());

    private IEnumerator PlayLater()
    {
        for (var i = 0; i < DelayFrames; i++)
        {
            yield return null;
        }

        if (Particle2DFactory.Instance is { } factory)
        {
            factory.Origin = Origin;
            factory.Play();
        }

        Node.Destroy();
    }
}
