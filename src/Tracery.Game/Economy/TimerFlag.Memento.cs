namespace Tracery.Game.Economy;

public static partial class TimerFlag
{
    /// <summary>The stored form: the flags in registration order.</summary>
    public sealed class Memento
    {
        public List<Flag> flagList = [];

        public Memento(List<Flag> flagList) => this.flagList = flagList;

        private Memento()
        {
        }
    }
}
