namespace Tracery.Engine.Raylib.Tests.Window;

/// <summary>raylib has one window per process: its tests share it and run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "raylib window";
}
