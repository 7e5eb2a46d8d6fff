using Tracery.Engine.Serialization;

namespace Tracery.Game.Economy;

public static partial class TimerFlag
{
    /// <summary>One flag; never consumed while <see cref="ConsumeTimeSec"/> is positive infinity.</summary>
    public sealed class Flag
    {
        [SerializeField]
        private string key = "";

        [SerializeField]
        private double intervalTimeSec;

        [SerializeField]
        private double consumeTimeSec = double.PositiveInfinity;

        [SerializeField]
        private bool value = true;

        public Flag(string key, double intervalTimeSec)
        {
            this.key = key;
            this.intervalTimeSec = intervalTimeSec;
        }

        private Flag()
        {
        }

        public string Key => key;

        public double IntervalTimeSec => intervalTimeSec;

        public double ConsumeTimeSec
        {
            get => consumeTimeSec;
            set => consumeTimeSec = value;
        }

        public bool Value
        {
            get => value;
            set => this.value = value;
        }

        /// <summary>
        /// Never consumed, or more than the interval after the last consumption; a clock behind
        /// that consumption never makes it consumable.
        /// </summary>
        public bool IsConsumable(double utcNowtimeSec) =>
            double.IsPositiveInfinity(consumeTimeSec) || utcNowtimeSec - consumeTimeSec > intervalTimeSec;
    }
}
