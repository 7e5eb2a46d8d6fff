using System.Drawing;
using System.Numerics;
using Tracery.Engine.Input;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.Tweens;

namespace Tracery.Engine.UI;

/// <summary>
/// Something a node draws inside its rectangle: an <see cref="Image"/> or a <see cref="Label"/>.
/// A disabled graphic neither draws nor catches the pointer.
/// </summary>
/// <remarks>
/// Three factors make the drawn colour, kept apart so that no owner overwrites another's:
/// <see cref="Color"/> (what game code sets, including its alpha), <see cref="RendererAlpha"/>
/// (the renderer's own alpha, which a colour change leaves alone) and <see cref="Tint"/>
/// (the pressed or disabled look a button lays over its target). Canvas groups above the node
/// multiply the alpha further.
/// </remarks>
public abstract class Graphic : Behaviour, IHasAlpha, IRaycastTarget
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha; setting it keeps red, green and blue (fades use this).</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public float RendererAlpha { get; set; } = 1f;

    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the pointer hits this graphic; decorations set it false so they never steal a press.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour to draw with under canvas groups whose alphas multiply to <paramref name="groupAlpha"/>.</summary>
    public Color DrawColor(float groupAlpha) => new(
        Color.R * Tint.R,
        Color.G * Tint.G,
        Color.B * Tint.B,
        Color.A * Tint.A * RendererAlpha * groupAlpha);

    /// <summary>Draws the graphic into <paramref name="rect"/> (the node's local rectangle) under <paramref name="transform"/> (local to window pixels).</summary>
    internal abstract void Draw(IRenderer renderer, in Matrix3x2 transform, RectangleF rect, float groupAlpha);
}
