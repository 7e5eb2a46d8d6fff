namespace Tracery.Game.Screens.Texts;

/// <summary>The language the player chose for the game's words; the device's language never decides it.</summary>
public enum TextLanguage
{
    Chinese = 0,
    English = 1,
}
