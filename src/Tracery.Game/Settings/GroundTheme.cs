namespace Tracery.Game.Settings;

/// <summary>The ground of the Basic world's play view and menus; the Luminous world is always night.</summary>
public enum GroundTheme
{
    Light = 0,
    Dark = 1,
}
