namespace Tracery.Game.Storage;

public sealed partial class DataSerializer
{
    /// <summary>One cached key: clean (<see cref="Saved"/>), dirty, or removed (<see cref="Disabled"/>).</summary>
    public sealed class CacheData
    {
        public object? Data { get; set; }

        /// <summary>The file holds what the cache holds.</summary>
        public bool Saved { get; set; }

        /// <summary>The key is removed; its file goes at the next apply.</summary>
        public bool Disabled { get; set; }
    }
}
