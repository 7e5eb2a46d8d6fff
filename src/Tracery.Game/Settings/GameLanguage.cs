namespace Tracery.Game.Settings;

/// <summary>The language chosen in the settings; the numbers are those of the text table's languages.</summary>
public enum GameLanguage
{
    Chinese = 0,
    English = 1,
}
