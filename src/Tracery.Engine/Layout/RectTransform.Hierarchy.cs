namespace Tracery.Engine.Layout;

// The mobile engine reaches the hierarchy through the transform; these forward to the node.
public sealed partial class RectTransform
{
    public int ChildCount => Node.ChildCount;

    public RectTransform GetChild(int index) => Node.GetChild(index).Transform;

    public int GetSiblingIndex() => Node.SiblingIndex;

    public void SetSiblingIndex(int index) => Node.SiblingIndex = index;

    public void SetAsFirstSibling() => Node.SetAsFirstSibling();

    public void SetAsLastSibling() => Node.SetAsLastSibling();

    /// <inheritdoc cref="Scene.Node.SetParent"/>
    public void SetParent(RectTransform? parent, bool worldPositionStays = true) => Node.SetParent(parent?.Node, worldPositionStays);

    /// <summary>The direct child named <paramref name="name"/>, active or not, or null.</summary>
    public RectTransform? Find(string name) => Node.FindChild(name)?.Transform;
}
