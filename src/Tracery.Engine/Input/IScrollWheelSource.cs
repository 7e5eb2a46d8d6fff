namespace Tracery.Engine.Input;

/// <summary>A pointer device with a wheel; the pointer source implements it when its device has one.</summary>
public interface IScrollWheelSource
{
    /// <summary>Wheel movement since the last frame: positive away from the user (up), negative toward.</summary>
    float WheelMove { get; }
}
