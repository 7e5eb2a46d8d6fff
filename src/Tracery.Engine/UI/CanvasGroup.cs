using Tracery.Engine.Input;
using Tracery.Engine.Scene;
using Tracery.Engine.Tweens;

namespace Tracery.Engine.UI;

/// <summary>
/// Settings shared by a node and everything under it: the alphas of nested groups multiply, a
/// group that is not interactable makes every button under it refuse clicks, and one that does not
/// block raycasts lets the pointer pass through its whole subtree. A disabled group has no effect.
/// </summary>
public class CanvasGroup : Behaviour, IHasAlpha, IRaycastGroup
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether groups further up are disregarded below this one.</summary>
    public bool IgnoreParentGroups { get; set; }
}
