namespace Tracery.Engine.Tweens;

/// <summary>How a looping tween begins its next cycle.</summary>
public enum LoopType
{
    /// <summary>Every cycle jumps back to the values held when the tween first started and plays again.</summary>
    Restart,

    /// <summary>Every other cycle plays backwards. Sequences do not support it.</summary>
    Yoyo,
}
