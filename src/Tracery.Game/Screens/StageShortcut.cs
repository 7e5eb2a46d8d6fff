using Tracery.Engine.Scene;
using Tracery.Game.Scene;

namespace Tracery.Game.Screens;

/// <summary>
/// Opens play on one stage as soon as the scene has started (at Home), for a player or a
/// developer who named the stage at launch. Removes itself afterwards.
/// </summary>
public sealed class StageShortcut : Behaviour
{
    public int WorldNumber { get; set; }

    public int AreaNumber { get; set; }

    public int StageNumber { get; set; }

    protected override void Start()
    {
        SceneData.Instance.WorldNumber = WorldNumber;
        SceneData.AreaNumber = AreaNumber;
        SceneData.StageNumber = StageNumber;
        SceneData.ChangeGameState(GameState.Game);
        Node.Destroy();
    }
}
