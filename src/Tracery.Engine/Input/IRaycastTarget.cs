namespace Tracery.Engine.Input;

/// <summary>A component that may catch the pointer for its node: the raycast hits the node only while one of these is enabled and says so.</summary>
public interface IRaycastTarget
{
    /// <summary>Decorations leave this off so that they never steal a press from what lies under them.</summary>
    bool RaycastTarget { get; }

    bool IsActiveAndEnabled { get; }
}
