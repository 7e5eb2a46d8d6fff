using Tracery.Engine.Scene;

namespace Tracery.Game.Play.Views;

/// <summary>
/// Keeps the drawing order of the segment views: filled segments gather at the back of the lines
/// root in the order they were filled, so untraced segments stay visible over them, and every
/// arrow is lifted onto <see cref="ArrowRoot"/>, above all segments.
/// </summary>
public class OrderAdjuster : Behaviour
{
    public const string ArrowTag = "Arrow";

    /// <summary>The layer above all segments that holds their arrows.</summary>
    public Node ArrowRoot { get; set; } = null!;

    public List<LineController> drawObjectList = [];

    /// <summary>Where the nodes of each tag are lifted to.</summary>
    public Dictionary<string, Node> prderMap = [];

    /// <summary>The sibling place the next filled segment goes to; never lowered by an undo.</summary>
    public int depth;

    /// <summary>The lifted nodes, destroyed by <see cref="Clear"/> since they no longer sit under their segments.</summary>
    public List<Node> reOrderdList = [];

    /// <summary>Registers a segment view so that filling it moves it back.</summary>
    public void AddLine(LineController lineController)
    {
        lineController.OnFill += OnLineFill;
        drawObjectList.Add(lineController);
    }

    /// <summary>Lifts the nodes of every tag in <see cref="prderMap"/> onto its layer.</summary>
    public void OrderAll()
    {
        foreach (var entry in prderMap)
        {
            Order(entry.Key, entry.Value);
        }
    }

    /// <summary>
    /// Moves every active node tagged <paramref name="tagName"/> under <paramref name="parent"/>,
    /// keeping its place, turn and size on screen, and remembers it for <see cref="Clear"/>.
    /// </summary>
    public void Order(string tagName, Node parent)
    {
        foreach (var node in Node.FindNodesWithTag(tagName))
        {
            // Each call finds the arrows already lifted as well; one entry per node is enough to destroy it.
            if (!reOrderdList.Contains(node))
            {
                reOrderdList.Add(node);
            }

            node.SetParent(parent, true);
        }
    }

    /// <summary>Destroys every lifted node and every registered segment view, and starts the fill order again from the back.</summary>
    public void Clear()
    {
        foreach (var node in reOrderdList)
        {
            node.Destroy();
        }

        reOrderdList.Clear();
        foreach (var lineController in drawObjectList)
        {
            if (Component.IsAlive(lineController) && Node.IsAlive(lineController.Node))
            {
                lineController.Node.Destroy();
            }
        }

        drawObjectList.Clear();
        depth = 0;
    }

    protected override void Awake() => prderMap = new Dictionary<string, Node> { [ArrowTag] = ArrowRoot };

    /// <summary>A filled segment goes to the back, after those filled before it.</summary>
    private void OnLineFill(LineController lineController)
    {
        lineController.Node.SiblingIndex = depth;
        depth++;
    }
}
