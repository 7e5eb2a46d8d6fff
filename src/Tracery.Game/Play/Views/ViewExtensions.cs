using Tracery.Engine.Scene;

namespace Tracery.Game.Play.Views;

/// <summary>Show and hide through a component reference that may outlive its node.</summary>
public static class ViewExtensions
{
    /// <summary>
    /// Activates or deactivates the component's node; does nothing when the component or its node
    /// is gone (none, destroyed, or never attached), so callbacks that fire after a screen was torn
    /// down stay harmless.
    /// </summary>
    public static void SetActive(this Component? component, bool active)
    {
        if (!Component.IsAlive(component) || !Node.IsAlive(component.Node))
        {
            return;
        }

        component.Node.SetActive(active);
    }
}
