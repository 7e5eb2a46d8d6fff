namespace Tracery.Game.Bridge;

/// <summary>Extra ad kinds a screen may ask for.</summary>
public enum Addition
{
#pragma warning disable CA1707 // The member is the framework's own word.
    宝箱 = 0,
#pragma warning restore CA1707
}
