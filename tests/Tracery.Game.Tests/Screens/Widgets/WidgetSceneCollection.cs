namespace Tracery.Game.Tests.Screens.Widgets;

/// <summary>Widget tests that run a headless scene share the process-wide engine state, so they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WidgetSceneCollection
{
    public const string Name = "Widget scene";
}
