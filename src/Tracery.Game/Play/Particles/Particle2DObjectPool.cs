using Tracery.Engine.Pooling;
using Tracery.Engine.Scene;

namespace Tracery.Game.Play.Particles;

/// <summary>
/// The particles of one factory. Every particle it ever made stays listed, so that
/// <see cref="ReturnAll"/> can take back those still in flight; returning an idle one again is
/// ignored by the pool, so none is handed out twice.
/// </summary>
public sealed class Particle2DObjectPool : ObjectPool<Particle2D>
{
    private readonly Func<Node> template;
    private readonly Node parent;
    private readonly List<Particle2D> particleList = [];

    public Particle2DObjectPool(Func<Node> template, Node parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(parent);
        this.template = template;
        this.parent = parent;
    }

    /// <summary>Every particle this pool has made, idle or not, in the order made.</summary>
    public IReadOnlyList<Particle2D> ParticleList => particleList;

    public void ReturnAll()
    {
        foreach (var particle in particleList)
        {
            if (Component.IsAlive(particle))
            {
                Return(particle);
            }
        }
    }

    protected override Particle2D CreateInstance()
    {
        var node = Node.Instantiate(template);
        var particle = node.GetComponent<Particle2D>() ?? throw new InvalidOperationException($"The particle template made '{node.Name}' without a {nameof(Particle2D)}.");
        particleList.Add(particle);
        particle.objectPool = this;
        node.SetParent(parent, false);
        return particle;
    }
}
