namespace Tracery.Engine.Tweens;

/// <summary>A handle to a tween or a sequence; the fluent settings of <see cref="TweenSettingsExtensions"/> work on any of them.</summary>
public interface ITweenHandle
{
    /// <summary>The live tween behind the handle, or null once that tween has ended and been reused.</summary>
    internal TweenCore? Core { get; }
}
