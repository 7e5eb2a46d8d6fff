using Tracery.Engine.Platform;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Scene;
using Tracery.Game.Screens;
using Tracery.Game.Tests.Screens;

namespace Tracery.Game.Tests.Dialogs;

/// <summary>The booted scene with its dialog manager, a share sheet that keeps what it was given, and real taps.</summary>
internal sealed class DialogRig
{
    public DialogRig()
    {
        Scene = new GameSceneRig().Boot().WithTutorialsSeen();
        Manager.shareSheet = Shared;
        Manager.interstitialRequest = () => Interstitials++;
    }

    public GameSceneRig Scene { get; }

    public DialogManager Manager => SceneData.DialogManager;

    public SharedTexts Shared { get; } = new();

    public int Interstitials { get; private set; }

    public void Frame() => Scene.Frame();

    public void Advance(double seconds) => Scene.Host.Advance(seconds);

    /// <summary>Presses and lifts the pointer on the child of <paramref name="root"/> named <paramref name="name"/>, as a player would.</summary>
    public void Tap(Node root, string name)
    {
        var target = Find(root, name) ?? throw new InvalidOperationException($"no {name} under {root.Name}");
        Scene.Host.Pointer.Down(target.Transform);
        Scene.Frame();
        Scene.Host.Pointer.Up();
        Scene.Frame();
    }

    /// <summary>Every text the scene draws this frame, as drawn (tags already turned into spans).</summary>
    public List<RecordedCommand> DrawnTexts()
    {
        var renderer = new RecordingRenderer();
        new SceneRenderer(renderer).Render(Scene.Host.Loop.Scene.RootNodes);
        return [.. renderer.Texts];
    }

    public static Node? Find(Node node, string name)
    {
        if (node.Name == name)
        {
            return node;
        }

        foreach (var child in node.Children)
        {
            if (Find(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    internal sealed class SharedTexts : IShareSheet
    {
        public List<string> Texts { get; } = [];

        public void Share(string text) => Texts.Add(text);
    }
}
