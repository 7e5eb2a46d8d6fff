using Tracery.Engine.Scene;
using Tracery.Engine.UI;

namespace Tracery.Game.Sound;

/// <summary>Put beside a <see cref="Button"/>: every click of it plays the select effect.</summary>
public sealed class ButtonSE : Behaviour
{
    private Button? button;

    protected override void Awake()
    {
        button = Node.GetComponent<Button>();
        button?.OnClick.AddListener(PlaySelect);
    }

    protected override void OnDestroy() => button?.OnClick.RemoveListener(PlaySelect);

    private static void PlaySelect() => SoundManager.Instance?.PlaySE(SoundManager.SEType.Select);
}
