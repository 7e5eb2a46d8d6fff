using System.Globalization;
using Tracery.Engine.Serialization;

namespace Tracery.Game.Tracking;

/// <summary>
/// One install-attribution milestone. Its text is also what the metrics record keeps to send
/// each milestone once, so <see cref="Value"/> is stored under that name.
/// </summary>
public sealed class AttributionEvent : IEquatable<AttributionEvent>
{
    private AttributionEvent()
    {
    }

    private AttributionEvent(string value) => Value = value;

    /// <summary>None for an entry stored without text; such an event equals no other.</summary>
    [field: SerializeField]
    public string? Value { get; private set; }

    /// <summary>"day{day}", for day ≤ 7 (no lower bound); none otherwise.</summary>
    public static AttributionEvent? CreateDay(int day) =>
        ValidateDayValue(day) ? new AttributionEvent(string.Format(CultureInfo.InvariantCulture, "day{0}", day)) : null;

    /// <summary>"total_clear{clearCount}" for 5, 10, …, 50; none otherwise.</summary>
    public static AttributionEvent? CreateTotalClear(int clearCount) =>
        ValidateStageValue(clearCount) ? new AttributionEvent(string.Format(CultureInfo.InvariantCulture, "total_clear{0}", clearCount)) : null;

    /// <summary>"day{day}_clear_stage{clearCount}" when both are valid; none otherwise.</summary>
    public static AttributionEvent? CreateDayClearStage(int day, int clearCount) =>
        ValidateDayValue(day) && ValidateStageValue(clearCount)
            ? new AttributionEvent(string.Format(CultureInfo.InvariantCulture, "day{0}_clear_stage{1}", day, clearCount))
            : null;

    public static bool ValidateDayValue(int day) => day < 8;

    public static bool ValidateStageValue(int clearCount) => clearCount is >= 5 and <= 50 && clearCount % 5 == 0;

    /// <summary>Equal texts; an event without text equals nothing.</summary>
    public bool Equals(AttributionEvent? other) => other is not null && Value is not null && Value == other.Value;

    public override bool Equals(object? obj) => Equals(obj as AttributionEvent);

    public override int GetHashCode() => Value is null ? 0 : StringComparer.Ordinal.GetHashCode(Value);

    public override string ToString() => Value ?? "";
}
