namespace Tracery.Game.Data;

/// <summary>
/// Whether a stroke can still be finished: the tracings the figure still needs, taken from the
/// route's end, must form one route under the stroke rules (twice segments as often as they have
/// left, one-way segments only forward). It answers what the route finder would, on what is left,
/// without laying out a route.
/// </summary>
/// <remarks>
/// The test is the route finder's: the remaining arcs connected and touching the route's end, no
/// odd point but the end and at most one other, and an orientation of the two-way arcs that
/// balances every point but those two. Linear in the segments, so it can run after every traced
/// segment.
/// </remarks>
public static class DeadEndCheck
{
    /// <summary>Whether the figure of <paramref name="tracer"/> can still be finished from its route's end; an empty route always can, as far as this check goes.</summary>
    public static bool CanFinish(StrokeTracer tracer)
    {
        ArgumentNullException.ThrowIfNull(tracer);
        if (tracer.Route.Count == 0 || tracer.IsComplete)
        {
            return true;
        }

        int from = tracer.Route[^1];
        int arcCount = 0;
        for (int segment = 0; segment < tracer.SegmentCount; segment++)
        {
            arcCount += Traceable(tracer, segment) ? tracer.Remaining(segment) : 0;
        }

        if (arcCount == 0)
        {
            // Tracings are left that no direction allows: nothing the player does finishes it.
            return false;
        }

        int[] tails = new int[arcCount];
        int[] heads = new int[arcCount];
        bool[] twoWay = new bool[arcCount];
        int arc = 0;
        for (int segment = 0; segment < tracer.SegmentCount; segment++)
        {
            if (!Traceable(tracer, segment))
            {
                continue;
            }

            (int begin, int end) = tracer.Ends(segment);
            bool forward = tracer.CanTrace(segment, begin);
            bool backward = tracer.CanTrace(segment, end);
            for (int copy = 0; copy < tracer.Remaining(segment); copy++, arc++)
            {
                tails[arc] = forward ? begin : end;
                heads[arc] = forward ? end : begin;
                twoWay[arc] = forward && backward;
            }
        }

        MixedGraph graph = new(tracer.PointCount, tails, heads, twoWay);
        if (graph.Degree(from) == 0 || !graph.IsConnected())
        {
            return false;
        }

        List<int> odd = graph.OddVertices();
        int to;
        if (odd.Count == 0)
        {
            to = from;
        }
        else if (odd.Count == 2 && odd.Contains(from))
        {
            to = odd[0] == from ? odd[1] : odd[0];
        }
        else
        {
            return false;
        }

        return graph.Orient(from, to) is not null;
    }

    private static bool Traceable(StrokeTracer tracer, int segment)
    {
        (int begin, int end) = tracer.Ends(segment);
        return tracer.Remaining(segment) > 0 && begin >= 0 && end >= 0
            && (tracer.CanTrace(segment, begin) || tracer.CanTrace(segment, end));
    }
}
