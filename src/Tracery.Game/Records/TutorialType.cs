namespace Tracery.Game.Records;

/// <summary>The tutorials that can be shown; stored as their numbers.</summary>
public enum TutorialType
{
    Normal = 0,
    OneWay = 1,
    MultiLine = 2,
}
