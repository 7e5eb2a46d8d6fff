using Tracery.Engine;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;

namespace Tracery.Game.Screens.Dialogs;

/// <summary>The locked dialog's unlock button, in the colour of the level it opens.</summary>
public sealed class LockedDialogPurchaseButton : Behaviour
{
    public List<Graphic> tintChangeImageList = [];

    public Label? price;

    public void ApplyLevelColor(Color color)
    {
        if (price is not null)
        {
            price.Color = color;
        }

        foreach (var image in tintChangeImageList)
        {
            image.Color = color;
        }
    }
}
