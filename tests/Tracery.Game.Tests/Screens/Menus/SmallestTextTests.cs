/*
 * Measures the labels of the home, level select, locked dialog and stage select views in three
 * window sizes and fails when one is drawn too small. The local function Look lets the view
 * settle, gathers the labels under the scene's root nodes and works out their height in pixels.
 * The test calls it after each change of view.
 */
using System.Numerics;
using Tracery.Engine.Layout;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Screens;
using Tracery.Game.Storage;
using static Tracery.Game.Scene.SceneData;

namespace Tracery.Game.Tests.Screens.Menus;

/// <summary>Every word the menus show stays readable in the smallest windows the desktop allows, landscape ones included.</summary>
[Collection("Scene")]
public sealed class SmallestTextTests
{
    private const float SmallestPixels = 12f;

    [Theory]
    [InlineData(1200, 700)]
    [InlineData(1280, 800)]
    [InlineData(540, 960)]
    public void NoLabelOnAnyMenuScreenOrDialogIsSmallerThanTwelvePixels(int width, int height)
    {
        var rig = new GameSceneRig().Boot();
        rig.Host.Window.Size = new Vector2(width, height);
        PrefsStore.Current.SetInt(Tracery.Game.Screens.LevelSelectRootController.KeyShowNewWorldDialog, 1);
        var seen = new List<string>();

        void Look(string where)
        {
            rig.Host.Advance(1.5);
            var scale = Canvas.ScaleFor(new Vector2(width, height));
            var labels = new List<Label>();
            foreach (var root in SceneGraph.Current.RootNodes)
            {
                root.GetComponentsInChildren(labels);
            }

            // Hidden and blank labels are left out, since nobody has to read them.
            foreach (var label in labels.Where(label => label.Node.ActiveInHierarchy && !string.IsNullOrWhiteSpace(label.Text)))
            {
                // The length of a transformed unit vector is the label's vertical scale in the
                // scene. Font size 30 at scale 0.8 with a canvas scale of 0.5 gives 30 * 0.8 * 0.5
                // = 12 pixels, which just passes.
                var unit = Vector2.TransformNormal(Vector2.UnitY, label.Transform.LocalToWorldMatrix).Length();
                var pixels = label.FontSize * unit * scale;
                // The margin of 0.01 absorbs rounding in the float products.
                Assert.True(pixels >= SmallestPixels - 0.01f, $"{where}: \"{label.Text}\" ({label.Node.Name}) is {pixels:F1} px");
            }

            seen.Add(where);
        }

        Look("home");
        ChangeGameState(GameState.LevelSelect);
        Look("level select");
        Tracery.Game.Scene.SceneData.DialogManager.ShowLockedDialog(0, 3, null);
        Look("locked dialog");
        Instance.WorldNumber = 0;
        AreaNumber = 0;
        ChangeGameState(GameState.StageSelect);
        Look("stage select");

        Assert.Equal(4, seen.Count);
    }
}
