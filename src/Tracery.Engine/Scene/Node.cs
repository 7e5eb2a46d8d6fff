using System.Diagnostics.CodeAnalysis;
using Tracery.Engine.Layout;

namespace Tracery.Engine.Scene;

/// <summary>
/// A scene object: a name, a tag, an active flag, a parent, ordered children, components and a
/// rectangle transform. Sibling order is drawing order (later on top) and pointer priority.
/// <para>
/// A node made with the constructor is detached: it belongs to no scene, is never active in the
/// hierarchy, and none of its behaviours' steps run, so a template can build and wire a whole
/// subtree first. Placing it in the scene (<see cref="Instantiate"/>, <see cref="SetParent"/>)
/// then runs the creation and enable steps of the subtree, before that call returns, for every
/// node that is active in the hierarchy. <see cref="Create"/> makes a node already in the scene.
/// </para>
/// </summary>
public sealed partial class Node
{
    private readonly List<Node> children = [];
    private bool activeSelf = true;
    private bool activeInHierarchy;
    private bool destroyPending;
    private Node? parent;
    private SceneGraph? scene;

    public Node(string name = "Node")
    {
        Name = name;
        Transform = new RectTransform(this);
    }

    public string Name { get; set; }

    /// <summary>The authored tag; "Untagged" unless set.</summary>
    public string Tag { get; set; } = "Untagged";

    public RectTransform Transform { get; }

    public Node? Parent => parent;

    /// <summary>The scene this node is in, or null while it is detached.</summary>
    public SceneGraph? Scene => scene;

    public int ChildCount => children.Count;

    public IReadOnlyList<Node> Children => children;

    /// <summary>True once the node and its subtree were destroyed (at the end of the frame it was asked in).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from the destroy request until the end of the frame, also for every node below one pending destruction.</summary>
    public bool IsDestroyPending => !IsDestroyed && (destroyPending || (parent?.IsDestroyPending ?? false));

    /// <summary>Kept for callers that mark a node to survive scene loads; this game has one scene, so it only records the wish.</summary>
    public bool SurvivesSceneLoad { get; private set; }

    /// <summary>The top of this node's hierarchy (itself at a root).</summary>
    public Node Root
    {
        get
        {
            var node = this;
            while (node.parent is not null)
            {
                node = node.parent;
            }

            return node;
        }
    }

    /// <summary>The build index of the node's scene; -1 for a detached node or one marked to survive scene loads (it belongs to no built scene).</summary>
    public int SceneBuildIndex => scene is null || Root.SurvivesSceneLoad ? -1 : scene.BuildIndex;

    internal SceneGraph OwningScene => scene ?? throw new InvalidOperationException($"Node '{Name}' is not in a scene.");

    /// <summary>False for null and destroyed nodes: the engine's "gone" test. A node pending destruction is still alive.</summary>
    public static bool IsAlive([NotNullWhen(true)] Node? node) => node is { IsDestroyed: false };

    /// <summary>Makes an empty node already placed in the current scene: under <paramref name="parent"/>, or at the scene root.</summary>
    public static Node Create(string name, Node? parent = null)
    {
        var node = new Node(name);
        node.SetParent(parent, false);
        return node;
    }

    /// <summary>
    /// Builds a fresh subtree from <paramref name="template"/> and places it under <paramref name="parent"/>
    /// (or at the scene root), keeping the template's local layout. Creation and enable steps of the
    /// new active nodes have run when this returns; under an inactive parent they wait for its activation.
    /// </summary>
    public static Node Instantiate(Func<Node> template, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var root = template() ?? throw new InvalidOperationException("A template returned no node.");
        if (root.scene is not null)
        {
            throw new InvalidOperationException($"Template root '{root.Name}' is already in the scene; a template must return a detached node.");
        }

        root.SetParent(parent, false);
        return root;
    }

    /// <summary>The first active node named <paramref name="name"/> in the current scene, or null.</summary>
    public static Node? Find(string name) => SceneGraph.Current.Find(name);

    /// <summary>The first active node tagged <paramref name="tag"/> in the current scene, in hierarchy order, or null.</summary>
    public static Node? FindWithTag(string tag)
    {
        var found = new List<Node>();
        SceneGraph.Current.FindWithTag(tag, found);
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>Every active node tagged <paramref name="tag"/> in the current scene, depth first from the roots in sibling order.</summary>
    public static List<Node> FindNodesWithTag(string tag)
    {
        var found = new List<Node>();
        SceneGraph.Current.FindWithTag(tag, found);
        return found;
    }

    /// <summary>Instantiates <paramref name="template"/> like <see cref="Instantiate"/> and returns the <typeparamref name="T"/> on its root, as the template's controller.</summary>
    /// <exception cref="InvalidOperationException">The root carries no <typeparamref name="T"/>; the new subtree is destroyed.</exception>
    public static T Instantiate<T>(Func<Node> template, Node? parent = null)
        where T : class
    {
        var root = Instantiate(template, parent);
        if (root.GetComponent<T>() is { } controller)
        {
            return controller;
        }

        root.Destroy();
        throw new InvalidOperationException($"Template root '{root.Name}' carries no {typeof(T).Name}.");
    }

    public Node GetChild(int index) => children[index];

    /// <summary>The direct child named <paramref name="name"/>, active or not, or null.</summary>
    public Node? FindChild(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    public void DontDestroyOnLoad() => SurvivesSceneLoad = true;

    /// <summary>Destroys this node and its subtree at the end of the frame; until then it works as before. Asking again is harmless.</summary>
    public void Destroy()
    {
        if (IsDestroyed || destroyPending)
        {
            return;
        }

        destroyPending = true;
        (scene ?? SceneGraph.Current).QueueDestroy(this);
    }

    /// <summary>Asks destruction of every child; they leave the child list at the end of the frame.</summary>
    public void DestroyChildren()
    {
        foreach (var child in children)
        {
            child.Destroy();
        }
    }

    public override string ToString() => Name;
}
