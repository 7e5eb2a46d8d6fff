namespace Tracery.Game.Data;

/// <summary>The rule a route breaks, or <see cref="Ok"/>.</summary>
public enum RouteRule
{
    /// <summary>The route is complete and legal.</summary>
    Ok,

    /// <summary>A step joins two positions that no traceable segment joins (or leaves the figure).</summary>
    NoSegment,

    /// <summary>A step traces a one-way segment from its end to its begin.</summary>
    OneWayBackwards,

    /// <summary>A step traces a segment more often than its kind allows.</summary>
    SegmentUsedTooOften,

    /// <summary>A segment is traced fewer times than its kind requires.</summary>
    SegmentUsedTooRarely,

    /// <summary>The route's length is not 1 + the figure's traversals.</summary>
    WrongLength,
}
