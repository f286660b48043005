using System.Numerics;

namespace tamsel;

/// <summary>
/// Spreads the players' clusters of a crowd so that their names stay readable: two boxes that meet step apart along
/// the way that parts them with the shorter steps, across (favoured) or up and down, each taking half, so that a crowd spreads
/// round its middle a short step each rather than piling into a column. Neighbours may share their edges. A box
/// stays inside its bounds, the screen's limits and its reach off its player; where a bound stops it, the other box
/// takes the rest of the step. Where both are stopped, or the steps of a thick crowd leave boxes meeting, the boxes
/// are looked over in order and each that meets one before it goes to the nearest free place beside, over or under
/// those, past its reach where it must but inside the screen's limits: a name a little way off reads, one covered
/// does not. No box comes to rest over its own player's figure: one that a step has brought down onto it goes over
/// the head again, or beside it. Each spread starts from where the last one left the boxes and first lets each come a step back towards its
/// player where that covers nobody, so that boards neither hop nor swap while their players move about.
/// </summary>
public static class ClusterSpread
{
    /// <summary>
    /// One cluster: its player's point, where it stands, its size, how much of its edges a neighbour may cover, and
    /// the bounds its point stays within; all in screen pixels.
    /// </summary>
    public record struct Box(Vector2 Anchor, Vector2 At, Vector2 Size, Vector2 Edge, Vector2 Low, Vector2 High)
    {
        /// <summary>Where the box stood as this spread began: which way two boxes part keeps to it, not to the steps of this spread.</summary>
        internal Vector2 From { get; init; }

        /// <summary>How far the box's middle stands off its point: a cluster hangs over its player, not round it.</summary>
        public Vector2 Centre { get; init; }

        /// <summary>The bounds its point never leaves, the screen's limits, where <see cref="Low"/> and <see cref="High"/> hold its reach too.</summary>
        public Vector2 LowMost { get; init; } = new(float.MinValue);
        public Vector2 HighMost { get; init; } = new(float.MaxValue);

        /// <summary>The room the player's own figure takes over its point, across and up; no box covers it. Zero keeps no figure clear.</summary>
        public Vector2 Figure { get; init; }
    }

    /// <summary>The frames a cluster takes to come back onto its player once nothing holds it off.</summary>
    public const int SettleFrames = 8;

    /// <summary>
    /// How far two players must have passed each other, in boxes, before their clusters change places: two walking
    /// at nearly one height keep their boards in one order.
    /// </summary>
    const float KeepOrder = 1f / 3;

    /// <summary>
    /// How many times longer a step across may be than one up or down and still be taken first: steps up and down add up
    /// along a column of neighbours, while two columns side by side part across once.
    /// </summary>
    const float AcrossFavoured = 2f;

    const int Passes = 16;

    /// <summary>Spreads the boxes in place, going round them in the order listed.</summary>
    public static void Spread(List<Box> boxes)
    {
        for (var i = 0; i < boxes.Count; i++)
        {
            var b = boxes[i];
            var at = Far(b, b.At);
            boxes[i] = b with { At = at, From = at };
        }
        Settle(boxes);
        for (var pass = 0; pass < Passes; pass++)
        {
            var moved = false;
            for (var i = 0; i < boxes.Count; i++)
                for (var j = i + 1; j < boxes.Count; j++)
                    moved |= Part(boxes, i, j);
            if (!moved) break;
        }
        Resolve(boxes);
    }

    /// <summary>
    /// Each box that still meets one listed before it, or covers its own figure, goes to the nearest free place beside,
    /// over or under those.
    /// </summary>
    static void Resolve(List<Box> boxes)
    {
        var candidates = _candidates ??= [];
        for (var i = 0; i < boxes.Count; i++)
            if (!Free(boxes, i, boxes[i].At)) boxes[i] = boxes[i] with { At = Nearest(boxes, i, boxes[i].At, candidates) };
    }

    /// <summary>Each box comes a step back towards its player, where at that step it covers nobody past the edges.</summary>
    static void Settle(List<Box> boxes)
    {
        for (var i = 0; i < boxes.Count; i++)
        {
            var b = boxes[i];
            var off = b.At - b.Anchor;
            if (off == Vector2.Zero) continue;
            var step = b.Size / SettleFrames;
            var nearer = new Vector2(Toward(off.X, step.X), Toward(off.Y, step.Y));
            var trial = Far(b, b.Anchor + nearer);
            var free = !OverOwnFigure(b, trial);
            for (var j = 0; j < boxes.Count && free; j++)
                free = j == i || !Covers(b with { At = trial }, boxes[j], out _);
            if (free) boxes[i] = b with { At = trial };
        }
    }

    /// <summary>A step down, over the player's own figure, costs this much more than one up.</summary>
    const float DownCost = 1.25f;

    /// <summary>What each pixel past the reach costs, against one within it: far places are taken only when near ones are not free.</summary>
    const float PastReachCost = 4f;

    /// <summary>What each pixel off where the box stood costs: of two places alike, a board keeps to the one it is nearer.</summary>
    const float MoveCost = 0.25f;

    /// <summary>The room left between a box and the one it is put beside, so that rounding never makes them meet.</summary>
    const float Clear = 0.05f;

    [ThreadStatic] static List<Vector2>? _candidates;

    /// <summary>The free place nearest the box's player among those beside, over and under the boxes placed before it.</summary>
    static Vector2 Nearest(List<Box> boxes, int i, Vector2 was, List<Vector2> candidates)
    {
        var b = boxes[i];
        candidates.Clear();
        candidates.Add(Far(b, b.Anchor));
        var want = b.Anchor + b.Centre;
        if (b.Figure is { X: > 0, Y: > 0 })
        {
            // Over the head and beside the figure, at the height the box wants.
            var over = b.Anchor.Y + b.Figure.Y + b.Size.Y / 2 + Clear - b.Centre.Y;
            candidates.Add(Far(b, new Vector2(was.X, MathF.Max(was.Y, over))));
            foreach (var sign in (ReadOnlySpan<float>)[-1, 1])
                candidates.Add(Far(b, new Vector2(b.Anchor.X + sign * ((b.Size.X + b.Figure.X) / 2 + Clear), want.Y) - b.Centre));
        }
        for (var j = 0; j < i; j++)
        {
            var p = boxes[j];
            var middle = p.At + p.Centre;
            var half = (b.Size + p.Size) / 2 - Vector2.Max(b.Edge, p.Edge) + new Vector2(Clear);
            foreach (var sign in (ReadOnlySpan<float>)[-1, 1])
            {
                candidates.Add(Far(b, new Vector2(middle.X + sign * half.X, want.Y) - b.Centre));
                candidates.Add(Far(b, new Vector2(want.X, middle.Y + sign * half.Y) - b.Centre));
                candidates.Add(Far(b, new Vector2(middle.X + sign * half.X, middle.Y) - b.Centre));
                candidates.Add(Far(b, new Vector2(middle.X, middle.Y + sign * half.Y) - b.Centre));
                candidates.Add(Far(b, new Vector2(middle.X + sign * half.X, was.Y + b.Centre.Y) - b.Centre));
                candidates.Add(Far(b, new Vector2(was.X + b.Centre.X, middle.Y + sign * half.Y) - b.Centre));
            }
        }
        var (best, least) = (was, float.MaxValue);
        foreach (var at in candidates)
        {
            var cost = Cost(b, at, was);
            if (cost < least && Free(boxes, i, at)) (best, least) = (at, cost);
        }
        return best;
    }

    /// <summary>How far a place stands off the box's player, across counting less than up and down, and past its reach far more.</summary>
    static float Cost(Box b, Vector2 at, Vector2 was)
    {
        var off = at - b.Anchor;
        var cost = MathF.Abs(off.X) / AcrossFavoured + MathF.Abs(off.Y) * (off.Y < 0 ? DownCost : 1);
        var past = Vector2.Max(b.Low - at, Vector2.Zero) + Vector2.Max(at - b.High, Vector2.Zero);
        return cost + PastReachCost * (past.X + past.Y) + MoveCost * (MathF.Abs(at.X - was.X) + MathF.Abs(at.Y - was.Y));
    }

    /// <summary>Whether the box, stood at the place, covers neither its own figure nor any of the boxes placed before it past their edges.</summary>
    static bool Free(List<Box> boxes, int i, Vector2 at)
    {
        if (OverOwnFigure(boxes[i], at)) return false;
        var b = boxes[i] with { At = at };
        for (var j = 0; j < i; j++)
            if (Covers(b, boxes[j], out _)) return false;
        return true;
    }

    /// <summary>Whether the box, stood at the place, covers the room of its own player's figure over the player's point.</summary>
    static bool OverOwnFigure(Box b, Vector2 at)
    {
        if (b.Figure is not { X: > 0, Y: > 0 }) return false;
        var middle = at + b.Centre;
        var figure = b.Anchor + new Vector2(0, b.Figure.Y / 2);
        var reach = (b.Size + b.Figure) / 2;
        return reach.X - MathF.Abs(middle.X - figure.X) > 0.01f && reach.Y - MathF.Abs(middle.Y - figure.Y) > 0.01f;
    }

    static float Toward(float value, float step) => MathF.Abs(value) <= step ? 0 : value - MathF.Sign(value) * step;

    /// <summary>How far two boxes cover each other past their edges, across and up; true where they do both ways.</summary>
    static bool Covers(Box a, Box b, out Vector2 over)
    {
        var reach = (a.Size + b.Size) / 2 - Vector2.Max(a.Edge, b.Edge);
        over = reach - Vector2.Abs(a.At + a.Centre - b.At - b.Centre);
        return over.X > 0.01f && over.Y > 0.01f;
    }

    /// <summary>
    /// Steps two boxes apart that cover each other past their edges, the shorter way first; where bounds keep that
    /// way from parting them whole, the other way, if it parts them further. False where they do not cover each other.
    /// </summary>
    static bool Part(List<Box> boxes, int i, int j)
    {
        var (a, b) = (boxes[i], boxes[j]);
        if (!Covers(a, b, out var over)) return false;
        var across = over.X < over.Y * AcrossFavoured;
        var (aTo, bTo, left) = Step(a, b, across, across ? over.X : over.Y);
        if (left > 0.01f)
        {
            var (aOther, bOther, leftOther) = Step(a, b, !across, across ? over.Y : over.X);
            if (leftOther < left) (aTo, bTo) = (aOther, bOther);
        }
        if (aTo == a.At && bTo == b.At) return false;
        boxes[i] = a with { At = aTo };
        boxes[j] = b with { At = bTo };
        return true;
    }

    /// <summary>Where two boxes stand once stepped apart one way, half each, and how much of the step bounds left undone.</summary>
    static (Vector2 A, Vector2 B, float Left) Step(Box a, Box b, bool across, float need)
    {
        var axis = across ? Vector2.UnitX : Vector2.UnitY;
        var sign = Side(Dot(a.From - b.From, across), Dot(a.Anchor - b.Anchor, across), Dot(a.Size + b.Size, across) / 2);
        // What a bound keeps one from taking, the other takes.
        var aTo = Clamp(a, a.At + axis * (sign * need / 2));
        var taken = MathF.Abs(Dot(aTo - a.At, across));
        var bTo = Clamp(b, b.At - axis * (sign * (need - taken)));
        var left = need - taken - MathF.Abs(Dot(bTo - b.At, across));
        if (left > 0.01f)
        {
            var more = Clamp(a, aTo + axis * (sign * left));
            left -= MathF.Abs(Dot(more - aTo, across));
            aTo = more;
        }
        return (aTo, bTo, MathF.Max(0, left));
    }

    /// <summary>
    /// Which way the first box steps from the second: the way it already stands from it, unless their players have
    /// passed each other by a good part of a box; then, or where they stand on one spot, the way its player stands.
    /// </summary>
    static float Side(float placed, float players, float size)
    {
        var keep = MathF.Sign(placed);
        if (keep != 0 && (MathF.Sign(players) == keep || MathF.Abs(players) <= KeepOrder * size)) return keep;
        return MathF.Sign(players) is var own and not 0 ? own : 1;
    }

    static float Dot(Vector2 v, bool across) => across ? v.X : v.Y;

    /// <summary>
    /// The point held within the box's reach and the screen's limits. A box that stands past its reach already is not
    /// pulled back by a step: it comes back only as it settles.
    /// </summary>
    static Vector2 Clamp(Box b, Vector2 at)
    {
        var most = Vector2.Max(b.LowMost, b.HighMost);
        var low = Vector2.Clamp(Vector2.Min(b.Low, b.At), b.LowMost, most);
        var high = Vector2.Clamp(Vector2.Max(b.High, b.At), b.LowMost, most);
        return Vector2.Clamp(at, low, Vector2.Max(low, high));
    }

    /// <summary>The point held within the screen's limits only, past its reach.</summary>
    static Vector2 Far(Box b, Vector2 at) => Vector2.Clamp(at, b.LowMost, Vector2.Max(b.LowMost, b.HighMost));
}
