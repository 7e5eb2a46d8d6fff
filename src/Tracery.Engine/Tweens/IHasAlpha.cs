namespace Tracery.Engine.Tweens;

/// <summary>Something with an alpha that fades can drive: a graphic's colour alpha, a canvas group's alpha.</summary>
public interface IHasAlpha
{
    /// <summary>Setting it changes the alpha only; a graphic keeps whatever red, green and blue it has.</summary>
    float Alpha { get; set; }
}
