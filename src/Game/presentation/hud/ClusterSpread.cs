using System.Numerics;

namespace tamsel;

/// <summary>
/// Spreads the players' clusters of a crowd so that their names stay readable: two boxes that meet step apart along
/// the way that parts them with the shorter steps, across (favoured) or up and down, each taking half, so that a crowd spreads
/// round its middle a short step each rather than piling into a column. Neighbours may share their edges. A box
/// stays inside its bounds, the screen's limits and its reach off its player; where a bound stops it, the other box
/// takes the rest of the step, and where both are stopped they cover each other.
/// Each spread starts from where the last one left the boxes and first lets each come a step back towards its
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
            var at = Clamp(b, b.At);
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
            var trial = Clamp(b, b.Anchor + nearer);
            var free = true;
            for (var j = 0; j < boxes.Count && free; j++)
                free = j == i || !Covers(b with { At = trial }, boxes[j], out _);
            if (free) boxes[i] = b with { At = trial };
        }
    }

    static float Toward(float value, float step) => MathF.Abs(value) <= step ? 0 : value - MathF.Sign(value) * step;

    /// <summary>How far two boxes cover each other past their edges, across and up; true where they do both ways.</summary>
    static bool Covers(Box a, Box b, out Vector2 over)
    {
        var reach = (a.Size + b.Size) / 2 - Vector2.Max(a.Edge, b.Edge);
        over = reach - Vector2.Abs(a.At - b.At);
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

    static Vector2 Clamp(Box b, Vector2 at) => Vector2.Clamp(at, b.Low, Vector2.Max(b.Low, b.High));
}
