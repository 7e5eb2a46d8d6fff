namespace Tracery.Game.Bridge.Commands;

/// <summary>Keeps the framework's app platform in step with the host game platform.</summary>
public sealed class PlatformChangedEvent : ICmdInit
{
    public void Init() => SetPlatform.OnPlatformChanged += platform =>
        AdFramework.AppPlatform = platform == GamePlatform.Harmony ? AppPlatform.Harmony : AppPlatform.Android;
}
