using System.Numerics;
using Tracery.Engine.Scene;

namespace Tracery.Engine.UI;

/// <summary>
/// A soft copy of the node's image drawn beneath it, offset and blurred: the shadow under dialogs
/// and buttons. Its alpha follows the image's drawn alpha, so a fading dialog takes its shadow along.
/// </summary>
public class Shadow : Behaviour
{
    public Color Color { get; set; } = new(0f, 0f, 0f, 0.12f);

    /// <summary>In the node's local units; y up, so the default drops the shadow below.</summary>
    public Vector2 Offset { get; set; } = new(0f, -12f);

    /// <summary>How far the edge fades out, in local units.</summary>
    public float Softness { get; set; } = 24f;
}
