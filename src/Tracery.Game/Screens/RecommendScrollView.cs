using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;

namespace Tracery.Game.Screens;

/// <summary>The recommended apps' list; it starts at the top.</summary>
public sealed class RecommendScrollView : Behaviour
{
    public ScrollRect? scrollRect;

    /// <summary>The list's container: every cell is a child of it.</summary>
    public Node? content;

    /// <summary>A list cell; nothing makes one in this game, the list stays empty.</summary>
    public Func<Node>? recommendCellButtonTemplate;

    /// <summary>Cells in the list, those going away at the end of this frame not counted.</summary>
    public int CellCount => content?.Children.Count(child => !child.IsDestroyed && !child.IsDestroyPending) ?? 0;

    /// <summary>Destroys every cell of the list.</summary>
    public void Clear()
    {
        if (content is null)
        {
            return;
        }

        foreach (var child in content.Children.ToList())
        {
            child.Destroy();
        }
    }

    protected override void Start()
    {
        if (scrollRect is not null)
        {
            scrollRect.NormalizedPosition = new Vector2(0f, 1f);
        }
    }
}
