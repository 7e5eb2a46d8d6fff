using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Engine.Tweens;

namespace Tracery.Game.Screens;

/// <summary>The two dots under level select's pages; the lit one names the page shown.</summary>
public sealed class Pager : Behaviour
{
    public static readonly Vector3 PunchScale = new(1.05f, 1.05f, 0f);

    /// <summary>The lit dot of each page.</summary>
    public Node[] pageSurfaceOn = [];

    public int pageIndex;

    /// <summary>Lights the dot of <paramref name="page"/>; with <paramref name="withAnimate"/> the dot gives a short punch.</summary>
    public void SetPage(int page, bool withAnimate)
    {
        pageIndex = page;
        if (pageSurfaceOn.Length < 2 || page is not (0 or 1))
        {
            return;
        }

        var shown = pageSurfaceOn[page];
        pageSurfaceOn[page].SetActive(true);
        pageSurfaceOn[1 - page].SetActive(false);
        if (withAnimate)
        {
            shown.Transform.LocalScale = Vector3.One;
            shown.Transform.DOPunchScale(PunchScale, 0.2f, 4, 1f);
        }
    }
}
