namespace Tracery.Engine.Input;

/// <summary>A component that, while enabled, can let the pointer pass through its node's whole subtree.</summary>
public interface IRaycastGroup
{
    bool BlocksRaycasts { get; }

    bool Enabled { get; }
}
