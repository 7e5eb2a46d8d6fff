using Tracery.Engine.Scene;

namespace Tracery.Game.Play.Views;

/// <summary>Scales the board it sits on by <see cref="scale"/> when it starts; the point and segment views divide it back out so their drawn size stays that of their templates.</summary>
public class GameAreaAdjustController : Behaviour
{
    public float scale = 1f;

    protected override void Start() => Transform.LocalScale *= scale;
}
