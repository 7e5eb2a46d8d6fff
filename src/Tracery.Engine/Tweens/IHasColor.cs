namespace Tracery.Engine.Tweens;

/// <summary>Something with a colour that colour tweens can drive.</summary>
public interface IHasColor
{
    Color Color { get; set; }
}
