namespace Tracery.Game.Settings;

/// <summary>Which colours the ten stage schemes take.</summary>
public enum FigurePalette
{
    Standard = 0,

    /// <summary>Colours told apart under the common colour-vision deficiencies, with traced and untraced also told apart by shape.</summary>
    ColorBlindSafe = 1,
}
