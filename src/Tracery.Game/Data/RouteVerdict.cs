namespace Tracery.Game.Data;

/// <summary>
/// The answer of <see cref="RouteFinder.Verify(List{LineInfo}, List{PointInfo})"/>: ok, or the
/// first broken rule with where it broke.
/// </summary>
/// <param name="Rule">The broken rule, or <see cref="RouteRule.Ok"/>.</param>
/// <param name="Step">The failing step k (from route[k] to route[k + 1]); -1 when the rule is not about one step.</param>
/// <param name="Segment">The segment concerned, as the graph names it; none when there is no such segment.</param>
/// <param name="Message">One line for people, naming the step and positions.</param>
public sealed record RouteVerdict(RouteRule Rule, int Step, LineInfo? Segment, string Message)
{
    public static readonly RouteVerdict Ok = new(RouteRule.Ok, -1, null, "ok");

    public bool IsOk => Rule == RouteRule.Ok;

    public override string ToString() => Message;
}
