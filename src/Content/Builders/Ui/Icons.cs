/*
 * Builds vector icons as functions that take a size and return a newly made path. A lambda draws
 * the contours in the 100 × 100 box, Fit runs it on every call and places the result in the rect,
 * and Polygon, StarPath and StarShape supply shared outlines. Icons with cut-outs combine
 * temporary helper paths with Op; many then copy the result's FillType, because AddPath brings
 * over contours but not their fill rule. Static initialisers run from top to bottom, so ArrowLeft
 * must stay below ArrowRight, and ByName must stay below every icon it lists, or it would store
 * null.
 */
using SkiaSharp;

namespace Tamsel.Content;

/// <summary>
/// The drawn icons of the screens, as vector shapes made for any size. Each is drawn in a 100 × 100 box (y down)
/// and scaled to fit its rect, centred.
/// </summary>
public static class Icons
{
    public static Func<SKSize, SKPath> ArrowRight { get; } = Fit(p => Polygon(p, (18, 40), (56, 40), (56, 18), (90, 50), (56, 82), (56, 60), (18, 60)));
    /// <summary>
    /// Flips the finished ArrowRight, so a change to that arrow's points carries over here.
    /// </summary>
    public static Func<SKSize, SKPath> ArrowLeft { get; } = Mirror(ArrowRight);
    public static Func<SKSize, SKPath> ArrowUp { get; } = Fit(p => Polygon(p, (40, 82), (40, 44), (18, 44), (50, 10), (82, 44), (60, 44), (60, 82)));
    /// <summary>
    /// These are ArrowUp's points with y replaced by 100 - y, so (50, 10) becomes (50, 90); change
    /// both lists together to keep the pair alike.
    /// </summary>
    public static Func<SKSize, SKPath> ArrowDown { get; } = Fit(p => Polygon(p, (40, 18), (40, 56), (18, 56), (50, 90), (82, 56), (60, 56), (60, 18)));
    public static Func<SKSize, SKPath> Back { get; } = Fit(p => Polygon(p, (62, 12), (76, 26), (52, 50), (76, 74), (62, 88), (24, 50)));
    public static Func<SKSize, SKPath> Play { get; } = Fit(p => Polygon(p, (28, 14), (84, 50), (28, 86)));
    public static Func<SKSize, SKPath> Pause { get; } = Fit(p => { p.AddRoundRect(new SKRect(22, 16, 42, 84), 6, 6); p.AddRoundRect(new SKRect(58, 16, 78, 84), 6, 6); });
    public static Func<SKSize, SKPath> Plus { get; } = Fit(p => Polygon(p, (40, 14), (60, 14), (60, 40), (86, 40), (86, 60), (60, 60), (60, 86), (40, 86), (40, 60), (14, 60), (14, 40), (40, 40)));
    public static Func<SKSize, SKPath> Minus { get; } = Fit(p => p.AddRoundRect(new SKRect(14, 40, 86, 60), 6, 6));
    public static Func<SKSize, SKPath> Check { get; } = Fit(p => Polygon(p, (12, 52), (26, 38), (42, 54), (76, 18), (90, 32), (42, 82)));
    public static Func<SKSize, SKPath> Cross { get; } = Fit(p => Polygon(p, (24, 12), (50, 38), (76, 12), (88, 24), (62, 50), (88, 76), (76, 88), (50, 62), (24, 88), (12, 76), (38, 50), (12, 24)));
    /// <summary>
    /// Five points make ten corners, 36 degrees apart. The first lies at the top, at (50, 4), and
    /// the next, on the inner radius of 20, at about (62, 34).
    /// </summary>
    public static Func<SKSize, SKPath> Star { get; } = Fit(p => StarPath(p, 5, 46, 20));
    public static Func<SKSize, SKPath> Home { get; } = Fit(p => Polygon(p, (50, 10), (92, 48), (80, 48), (80, 88), (60, 88), (60, 64), (40, 64), (40, 88), (20, 88), (20, 48), (8, 48)));

    public static Func<SKSize, SKPath> Lock { get; } = Fit(p =>
    {
        p.AddRoundRect(new SKRect(18, 44, 82, 90), 10, 10);
        // The shackle: an arch with its inside cut away.
        using var shackle = new SKPath();
        // The arch runs down to y = 60 while the body starts at y = 44, so its lower end is hidden
        // in the body and no gap shows between them.
        shackle.AddRoundRect(new SKRect(28, 10, 72, 60), 22, 22);
        using var hole = new SKPath();
        hole.AddRoundRect(new SKRect(38, 20, 62, 60), 12, 12);
        using var arch = shackle.Op(hole, SKPathOp.Difference);
        p.AddPath(arch);
        // The arch and the body overlap, and an even-odd rule would leave that overlap empty.
        p.FillType = SKPathFillType.Winding;
    });

    public static Func<SKSize, SKPath> Gear { get; } = Fit(p =>
    {
        // Eight teeth reach out to radius 48, with the valleys between them at 36. The hole cut
        // below has radius 15, which leaves a solid ring 21 wide inside the valleys.
        using var teeth = StarShape(8, 48, 36, rounded: true);
        using var hole = new SKPath();
        hole.AddCircle(50, 50, 15);
        using var gear = teeth.Op(hole, SKPathOp.Difference);
        p.AddPath(gear);
        // The hole shows only under the fill rule the operation chose.
        p.FillType = gear.FillType;
    });

    public static Func<SKSize, SKPath> Trophy { get; } = Fit(p =>
    {
        using var cup = new SKPath();
        cup.MoveTo(24, 10);
        cup.LineTo(76, 10);
        cup.CubicTo(76, 46, 66, 58, 50, 60);
        cup.CubicTo(34, 58, 24, 46, 24, 10);
        cup.Close();
        using var handles = new SKPath();
        handles.AddCircle(22, 28, 13);
        handles.AddCircle(78, 28, 13);
        using var handleHoles = new SKPath();
        handleHoles.AddCircle(22, 28, 6);
        handleHoles.AddCircle(78, 28, 6);
        // The handles are hollowed before they join the cup. Cutting the holes after the union
        // would also bite into the cup, since they reach past its edge at x = 24.
        using var rings = handles.Op(handleHoles, SKPathOp.Difference);
        using var body = cup.Op(rings, SKPathOp.Union);
        p.AddPath(body);
        // The stem starts at y = 58, two units above the lowest point of the cup, so the two join
        // without a seam; it ends at 76, where the foot begins.
        p.AddRect(new SKRect(44, 58, 56, 76));
        p.AddRoundRect(new SKRect(28, 76, 72, 90), 5, 5);
    });

    public static Func<SKSize, SKPath> Person { get; } = Fit(p =>
    {
        p.AddCircle(50, 30, 20);
        // Two radii of 30 do not fit into a height of 40, so Skia scales them down to 20 and the
        // shoulders become a bar with fully round ends.
        p.AddRoundRect(new SKRect(16, 56, 84, 96), 30, 30);
    });

    public static Func<SKSize, SKPath> Heart { get; } = Fit(p =>
    {
        // The outline starts at the bottom tip and goes up the left side, then down the right.
        // Each right-hand point mirrors a left-hand one at 100 - x, such as 18 and 82, so edit
        // them in pairs to keep the heart even.
        p.MoveTo(50, 88);
        p.CubicTo(10, 60, 6, 36, 18, 22);
        p.CubicTo(30, 8, 46, 14, 50, 28);
        p.CubicTo(54, 14, 70, 8, 82, 22);
        p.CubicTo(94, 36, 90, 60, 50, 88);
        p.Close();
    });

    public static Func<SKSize, SKPath> Bolt { get; } = Fit(p => Polygon(p, (58, 6), (20, 56), (46, 56), (38, 94), (80, 40), (54, 40), (64, 6)));
    public static Func<SKSize, SKPath> Crown { get; } = Fit(p => Polygon(p, (10, 30), (32, 52), (50, 18), (68, 52), (90, 30), (82, 82), (18, 82)));
    public static Func<SKSize, SKPath> Flag { get; } = Fit(p => { p.AddRect(new SKRect(16, 8, 26, 94)); Polygon(p, (26, 10), (86, 26), (26, 50)); });

    public static Func<SKSize, SKPath> Info { get; } = Fit(p =>
    {
        p.AddCircle(50, 22, 11);
        p.AddRoundRect(new SKRect(40, 40, 60, 90), 8, 8);
    });

    public static Func<SKSize, SKPath> Question { get; } = Fit(p =>
    {
        using var hook = new SKPath();
        // Skia measures angles clockwise from the right because y points down. From 160 degrees,
        // at the lower left, the hook sweeps 290 over the top and round the right to 90 degrees,
        // the bottom middle at (50, 56), where the stem takes over.
        hook.AddArc(new SKRect(26, 12, 74, 56), 160, 290);
        using var stroke = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 16, StrokeCap = SKStrokeCap.Round };
        // The icon is returned as one path to be filled, so the stroke has to become an outline of
        // its own area; the bare arc would fill as a solid segment.
        using var thick = stroke.GetFillPath(hook);
        p.AddPath(thick);
        p.AddRoundRect(new SKRect(42, 50, 58, 70), 6, 6);
        p.AddCircle(50, 86, 9);
    });

    public static Func<SKSize, SKPath> Sound { get; } = Fit(p =>
    {
        Polygon(p, (10, 36), (30, 36), (54, 14), (54, 86), (30, 64), (10, 64));
        using var waves = new SKPath();
        // Each AddArc starts a contour of its own, so the two waves are not joined by a line. Both
        // run from 50 degrees above the horizontal to 50 below it, on the side facing away from
        // the speaker.
        waves.AddArc(new SKRect(40, 30, 80, 70), -50, 100);
        waves.AddArc(new SKRect(32, 16, 90, 84), -50, 100);
        using var stroke = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 9, StrokeCap = SKStrokeCap.Round };
        using var thick = stroke.GetFillPath(waves);
        p.AddPath(thick);
    });

    public static Func<SKSize, SKPath> Coin { get; } = Fit(p =>
    {
        using var disc = new SKPath();
        disc.AddCircle(50, 50, 42);
        using var mark = new SKPath();
        // The coin's mark is a gap and not a drawn shape: an upright slot 12 wide is taken out of
        // the disc, so whatever lies behind the icon shows through.
        mark.AddRoundRect(new SKRect(44, 26, 56, 74), 5, 5);
        using var coin = disc.Op(mark, SKPathOp.Difference);
        p.AddPath(coin);
        p.FillType = coin.FillType;
    });

    public static Func<SKSize, SKPath> Chat { get; } = Fit(p =>
    {
        p.AddRoundRect(new SKRect(8, 12, 92, 70), 20, 20);
        // The tail starts at y = 64, inside the balloon that ends at 70, so they join without a
        // seam. Both contours run clockwise, so the overlap counts as 2 under the default winding
        // rule and stays filled; listing the tail's points the other way round would bring it to 0
        // and cut a notch.
        Polygon(p, (26, 64), (46, 64), (22, 90));
    });

    /// <summary>An envelope, its flap cut in.</summary>
    public static Func<SKSize, SKPath> Mail { get; } = Fit(p =>
    {
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(8, 20, 92, 80), 10, 10);
        using var flap = new SKPath();
        // The flap is a V-shaped band, its lower edge 8 below its upper one. It stops 6 short of
        // the body's sides, so the envelope stays in one piece.
        Polygon(flap, (14, 26), (50, 56), (86, 26), (86, 34), (50, 64), (14, 34));
        using var envelope = body.Op(flap, SKPathOp.Difference);
        p.AddPath(envelope);
        p.FillType = envelope.FillType;
    });

    /// <summary>A present: a box under its lid, with a ribbon and a bow.</summary>
    public static Func<SKSize, SKPath> Gift { get; } = Fit(p =>
    {
        p.AddRoundRect(new SKRect(10, 34, 90, 50), 5, 5);
        // The box starts 4 units below the lid; that gap is what sets the lid apart in a
        // one-colour shape.
        p.AddRoundRect(new SKRect(16, 54, 84, 92), 6, 6);
        p.AddOval(new SKRect(24, 10, 50, 32));
        p.AddOval(new SKRect(50, 10, 76, 32));
    });

    /// <summary>A ticket with notched ends.</summary>
    public static Func<SKSize, SKPath> Ticket { get; } = Fit(p =>
    {
        using var stub = new SKPath();
        stub.AddRoundRect(new SKRect(6, 24, 94, 76), 8, 8);
        using var notches = new SKPath();
        // The circles are centred on the stub's two ends, so only their inner halves cut into it,
        // as bites 12 deep. The narrow slot added after them is the tear line.
        notches.AddCircle(6, 50, 12);
        notches.AddCircle(94, 50, 12);
        notches.AddRoundRect(new SKRect(62, 32, 68, 68), 3, 3);
        using var ticket = stub.Op(notches, SKPathOp.Difference);
        p.AddPath(ticket);
        p.FillType = ticket.FillType;
    });

    /// <summary>A game pad: its body with two grips, a cross on the left and two buttons on the right cut out.</summary>
    public static Func<SKSize, SKPath> Pad { get; } = Fit(p =>
    {
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(6, 28, 94, 70), 20, 20);
        body.AddCircle(24, 68, 16);
        body.AddCircle(76, 68, 16);
        using var whole = new SKPath();
        // Merges the overlapping body and grips into one outline before anything is cut out.
        // Simplify returns a new path, so its contours are copied into whole and the temporary is
        // disposed at once.
        using (var merged = body.Simplify()) whole.AddPath(merged);
        using var holes = new SKPath();
        // The two bars of the cross overlap in the middle. Both run the same way, so under the
        // winding rule the overlap still belongs to the hole and is cut out with the rest.
        holes.AddRect(new SKRect(17, 45, 35, 53));
        holes.AddRect(new SKRect(22, 40, 30, 58));
        holes.AddCircle(68, 44, 6);
        holes.AddCircle(80, 54, 6);
        using var pad = whole.Op(holes, SKPathOp.Difference);
        p.AddPath(pad);
        p.FillType = pad.FillType;
    });

    /// <summary>A big four-pointed sparkle with a small one beside it.</summary>
    public static Func<SKSize, SKPath> Sparkle { get; } = Fit(p =>
    {
        Polygon(p, (42, 8), (51, 41), (80, 50), (51, 59), (42, 92), (33, 59), (6, 50), (33, 41));
        Polygon(p, (78, 8), (82, 20), (94, 24), (82, 28), (78, 40), (74, 28), (62, 24), (74, 20));
    });

    /// <summary>An open book: two pages bowing from the spine.</summary>
    public static Func<SKSize, SKPath> Book { get; } = Fit(p =>
    {
        // The left page ends at x = 47 and the right one starts at 53, so the open strip of 6
        // between them is the spine. The right page is the left one mirrored at 100 - x.
        p.MoveTo(47, 26);
        p.CubicTo(34, 16, 18, 16, 6, 22);
        p.LineTo(6, 84);
        p.CubicTo(18, 78, 34, 78, 47, 88);
        p.Close();
        p.MoveTo(53, 26);
        p.CubicTo(66, 16, 82, 16, 94, 22);
        p.LineTo(94, 84);
        p.CubicTo(82, 78, 66, 78, 53, 88);
        p.Close();
    });

    /// <summary>Two speech balloons, one answering the other: characters talking.</summary>
    public static Func<SKSize, SKPath> Talk { get; } = Fit(p =>
    {
        using var first = new SKPath();
        first.AddRoundRect(new SKRect(4, 10, 62, 52), 16, 16);
        Polygon(first, (14, 48), (30, 48), (10, 66));
        using var second = new SKPath();
        second.AddRoundRect(new SKRect(38, 40, 96, 82), 16, 16);
        Polygon(second, (70, 78), (86, 78), (90, 96));
        using var gap = new SKPath();
        // This is the second balloon's rectangle grown by 6 on every side. Taking it out of the
        // first balloon leaves an even gap, so the two stay apart in one colour; if the second
        // moves, move this with it.
        gap.AddRoundRect(new SKRect(32, 34, 102, 88), 20, 20);
        using var cut = first.Op(gap, SKPathOp.Difference);
        p.AddPath(cut);
        p.AddPath(second);
    });

    /// <summary>A mortarboard: learning how to play.</summary>
    public static Func<SKSize, SKPath> Cap { get; } = Fit(p =>
    {
        Polygon(p, (50, 14), (96, 36), (50, 58), (4, 36));
        // The top edge of the head part follows the board's lower edge about 6 units below it,
        // which keeps the two apart.
        p.MoveTo(24, 52);
        p.LineTo(50, 64);
        p.LineTo(76, 52);
        p.LineTo(76, 72);
        p.CubicTo(66, 84, 34, 84, 24, 72);
        p.Close();
        p.AddRect(new SKRect(86, 38, 92, 70));
        p.AddCircle(89, 74, 6);
    });

    /// <summary>A stack of three discs: stored data.</summary>
    public static Func<SKSize, SKPath> Data { get; } = Fit(p =>
    {
        for (var i = 0; i < 3; i++)
        {
            // The discs start at 8, 37 and 66 and are 24 high, which leaves gaps of 5 and ends the
            // stack at 90. The vertical radius of 12 is half the height, so the ends are fully
            // curved.
            var top = 8 + i * 29;
            p.AddRoundRect(new SKRect(14, top, 86, top + 24), 30, 12);
        }
    });

    /// <summary>A globe with its meridian and parallels cut in: play with the world.</summary>
    public static Func<SKSize, SKPath> Globe { get; } = Fit(p =>
    {
        using var disc = new SKPath();
        disc.AddCircle(50, 50, 44);
        using var lines = new SKPath();
        lines.AddOval(new SKRect(33, 6, 67, 94));
        lines.MoveTo(6, 50);
        lines.LineTo(94, 50);
        lines.MoveTo(12, 30);
        lines.LineTo(88, 30);
        lines.MoveTo(12, 70);
        lines.LineTo(88, 70);
        using var stroke = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 6 };
        // Op works on areas and a line has none, so the lines are first turned into bands 6 wide
        // that can be subtracted from the disc.
        using var cuts = stroke.GetFillPath(lines);
        using var globe = disc.Op(cuts, SKPathOp.Difference);
        p.AddPath(globe);
        p.FillType = globe.FillType;
    });

    /// <summary>Two arrows meeting head on: one side against the other.</summary>
    public static Func<SKSize, SKPath> Versus { get; } = Fit(p =>
    {
        Polygon(p, (4, 22), (34, 22), (34, 8), (58, 32), (34, 56), (34, 42), (4, 42));
        // This is the first arrow turned half round about (50, 50): each point (x, y) becomes (100
        // - x, 100 - y), so the tip at (58, 32) lands on (42, 68).
        Polygon(p, (96, 58), (66, 58), (66, 44), (42, 68), (66, 92), (66, 78), (96, 78));
    });

    /// <summary>A die showing five: left to chance.</summary>
    public static Func<SKSize, SKPath> Dice { get; } = Fit(p =>
    {
        using var cube = new SKPath();
        cube.AddRoundRect(new SKRect(10, 10, 90, 90), 18, 18);
        using var pips = new SKPath();
        foreach (var (x, y) in new[] { (30, 30), (70, 30), (50, 50), (30, 70), (70, 70) }) pips.AddCircle(x, y, 8);
        using var die = cube.Op(pips, SKPathOp.Difference);
        p.AddPath(die);
        p.FillType = die.FillType;
    });

    /// <summary>An hourglass with sand in both bulbs: not settled yet.</summary>
    public static Func<SKSize, SKPath> Hourglass { get; } = Fit(p =>
    {
        p.AddRoundRect(new SKRect(18, 4, 82, 14), 4, 4);
        p.AddRoundRect(new SKRect(18, 86, 82, 96), 4, 4);
        using var glass = new SKPath();
        Polygon(glass, (24, 14), (76, 14), (76, 22), (56, 50), (76, 78), (76, 86), (24, 86), (24, 78), (44, 50), (24, 22));
        using var hollow = new SKPath();
        Polygon(hollow, (33, 22), (67, 22), (50, 44));
        Polygon(hollow, (50, 58), (62, 76), (38, 76));
        using var emptied = new SKPath();
        Polygon(emptied, (36, 26), (64, 26), (50, 40));
        // The emptied triangle lies in the upper bulb only, so sand is a thin border there and the
        // whole of the lower bulb.
        using var sand = hollow.Op(emptied, SKPathOp.Difference);
        using var cut = glass.Op(hollow, SKPathOp.Difference);
        // Putting the sand back into the hollowed glass leaves one opening, the emptied triangle.
        // The two plates stop at y = 14 and 86, where the glass begins, so the fill rule copied
        // below meets no overlap with them.
        using var shown = cut.Op(sand, SKPathOp.Union);
        p.AddPath(shown);
        p.FillType = shown.FillType;
    });

    /// <summary>A robot's head with its antenna and two eyes: a player the computer runs.</summary>
    public static Func<SKSize, SKPath> Robot { get; } = Fit(p =>
    {
        using var head = new SKPath();
        head.AddRoundRect(new SKRect(14, 30, 86, 88), 16, 16);
        head.AddRect(new SKRect(46, 14, 54, 32));
        head.AddCircle(50, 12, 8);
        head.AddRoundRect(new SKRect(4, 48, 14, 70), 4, 4);
        head.AddRoundRect(new SKRect(86, 48, 96, 70), 4, 4);
        // Head, antenna and ears become one outline first, so the parts hidden inside one another
        // are gone before the face is cut out.
        using var whole = head.Simplify();
        using var face = new SKPath();
        face.AddCircle(36, 54, 9);
        face.AddCircle(64, 54, 9);
        face.AddRoundRect(new SKRect(32, 70, 68, 78), 4, 4);
        using var robot = whole.Op(face, SKPathOp.Difference);
        p.AddPath(robot);
        p.FillType = robot.FillType;
    });

    /// <summary>Side A's mark: a round dot, as side B's is pointed, so the sides differ by more than colour.</summary>
    public static Func<SKSize, SKPath> Dot { get; } = Fit(p => p.AddCircle(50, 50, 38));

    /// <summary>A shirt: a look to wear.</summary>
    public static Func<SKSize, SKPath> Shirt { get; } = Fit(p =>
        Polygon(p, (36, 10), (50, 20), (64, 10), (94, 28), (82, 50), (72, 44), (72, 90), (28, 90), (28, 44), (18, 50), (6, 28)));

    /// <summary>Every icon by name, for content files and the checks that look names up.</summary>
    public static IReadOnlyDictionary<string, Func<SKSize, SKPath>> ByName { get; } = new Dictionary<string, Func<SKSize, SKPath>>
    {
        ["arrow-right"] = ArrowRight,
        ["arrow-left"] = ArrowLeft,
        ["arrow-up"] = ArrowUp,
        ["arrow-down"] = ArrowDown,
        ["back"] = Back,
        ["play"] = Play,
        ["pause"] = Pause,
        ["plus"] = Plus,
        ["minus"] = Minus,
        ["check"] = Check,
        ["cross"] = Cross,
        ["star"] = Star,
        ["home"] = Home,
        ["lock"] = Lock,
        ["gear"] = Gear,
        ["trophy"] = Trophy,
        ["person"] = Person,
        ["heart"] = Heart,
        ["bolt"] = Bolt,
        ["crown"] = Crown,
        ["flag"] = Flag,
        ["info"] = Info,
        ["question"] = Question,
        ["mail"] = Mail,
        ["gift"] = Gift,
        ["ticket"] = Ticket,
        ["sound"] = Sound,
        ["coin"] = Coin,
        ["chat"] = Chat,
        ["pad"] = Pad,
        ["sparkle"] = Sparkle,
        ["book"] = Book,
        ["talk"] = Talk,
        ["cap"] = Cap,
        ["data"] = Data,
        ["globe"] = Globe,
        ["versus"] = Versus,
        ["dice"] = Dice,
        ["hourglass"] = Hourglass,
        ["robot"] = Robot,
        ["shirt"] = Shirt,
        ["dot"] = Dot,
    };

    /// <summary>Wraps a drawing in the 100 × 100 box so that it fits any rect, centred, keeping its proportions.</summary>
    static Func<SKSize, SKPath> Fit(Action<SKPath> draw) => size =>
    {
        // Each call draws afresh into a new path, which belongs to the caller; nothing is cached
        // or shared between calls.
        var path = new SKPath();
        draw(path);
        // The shorter side sets the scale, so the whole box fits. A side of zero gives a scale of
        // 0 and shrinks the icon to a point.
        var k = MathF.Min(size.Width, size.Height) / 100f;
        // Scaling comes first, then the shift that centres the box. For a rect of 200 × 60 the
        // scale is 0.6 and the shift (70, 0), so the box's middle (50, 50) lands on (100, 30), the
        // middle of the rect.
        path.Transform(SKMatrix.CreateScale(k, k).PostConcat(SKMatrix.CreateTranslation((size.Width - 100 * k) / 2, (size.Height - 100 * k) / 2)));
        return path;
    };

    /// <summary>
    /// Flips an icon that is already fitted, so x becomes width - x in the rect's own units; a
    /// centred icon stays centred. The path was made for this call alone, so it can be changed in
    /// place.
    /// </summary>
    static Func<SKSize, SKPath> Mirror(Func<SKSize, SKPath> icon) => size =>
    {
        var path = icon(size);
        path.Transform(SKMatrix.CreateScale(-1, 1).PostConcat(SKMatrix.CreateTranslation(size.Width, 0)));
        return path;
    };

    /// <summary>
    /// Adds one closed contour and keeps what the path already holds, so several calls build up one
    /// shape. At least one point is needed, as an empty list fails at points[0]. The order of the
    /// points sets the contour's direction, which matters where contours overlap.
    /// </summary>
    static void Polygon(SKPath p, params (float X, float Y)[] points)
    {
        p.MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Length; i++) p.LineTo(points[i].X, points[i].Y);
        p.Close();
    }

    static void StarPath(SKPath p, int points, float outer, float inner)
    {
        using var star = StarShape(points, outer, inner, rounded: false);
        p.AddPath(star);
    }

    /// <summary>
    /// Walks round (50, 50) and takes the outer radius on even steps and the inner one on odd
    /// steps. With rounded set, each outer corner becomes two points, which gives blunt teeth and
    /// not curves. The caller must dispose the returned path.
    /// </summary>
    static SKPath StarShape(int points, float outer, float inner, bool rounded)
    {
        var path = new SKPath();
        var steps = points * 2;
        for (var i = 0; i < steps; i++)
        {
            // Starting at minus a quarter turn puts the first point at the top, since y points
            // down, and the steps then run clockwise.
            var angle = -MathF.PI / 2 + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            var x = 50 + r * MathF.Cos(angle);
            var y = 50 + r * MathF.Sin(angle);
            if (rounded && i % 2 == 0)
            {
                // A gear's tooth is a flat-topped block, not a point.
                var half = MathF.PI / points * 0.45f;
                // A tooth reaches 0.45 of a step to either side of its middle. With 8 teeth a step
                // is 22.5 degrees, so each top spans about 20 degrees and is some 17 units wide at
                // radius 48.
                if (i == 0) path.MoveTo(50 + r * MathF.Cos(angle - half), 50 + r * MathF.Sin(angle - half));
                else path.LineTo(50 + r * MathF.Cos(angle - half), 50 + r * MathF.Sin(angle - half));
                path.LineTo(50 + r * MathF.Cos(angle + half), 50 + r * MathF.Sin(angle + half));
                continue;
            }
            if (i == 0) path.MoveTo(x, y); else path.LineTo(x, y);
        }
        path.Close();
        return path;
    }

    /// <summary>A speech balloon with the letter lines of a language.</summary>
    public static Func<SKSize, SKPath> Language { get; } = Fit(p =>
    {
        using var balloon = new SKPath();
        balloon.AddRoundRect(new SKRect(6, 10, 94, 70), 16, 16);
        // The tail overlaps the balloon by 4 units, and Op works on the area they cover together,
        // so no seam is left between them.
        Polygon(balloon, (24, 66), (44, 66), (20, 92));
        using var lines = new SKPath();
        lines.AddRoundRect(new SKRect(22, 26, 78, 34), 4, 4);
        lines.AddRoundRect(new SKRect(22, 44, 62, 52), 4, 4);
        using var shape = balloon.Op(lines, SKPathOp.Difference);
        p.AddPath(shape);
        p.FillType = shape.FillType;
    });

    /// <summary>A mountain under the sun: a stage.</summary>
    public static Func<SKSize, SKPath> Mountain { get; } = Fit(p =>
    {
        Polygon(p, (4, 88), (38, 30), (56, 60), (68, 44), (96, 88));
        p.AddCircle(76, 20, 10);
    });

    /// <summary>A painter's palette, its thumb hole and three dabs cut out.</summary>
    public static Func<SKSize, SKPath> Palette { get; } = Fit(p =>
    {
        using var board = new SKPath();
        board.AddOval(new SKRect(6, 14, 94, 86));
        using var holes = new SKPath();
        holes.AddCircle(62, 66, 9);
        holes.AddCircle(30, 40, 8);
        holes.AddCircle(52, 30, 8);
        holes.AddCircle(74, 38, 8);
        using var palette = board.Op(holes, SKPathOp.Difference);
        p.AddPath(palette);
        p.FillType = palette.FillType;
    });

    /// <summary>Two people side by side: players together.</summary>
    public static Func<SKSize, SKPath> People { get; } = Fit(p =>
    {
        p.AddCircle(32, 30, 15);
        // The two bodies overlap between x = 46 and 56. Both run clockwise, so the winding rule
        // keeps the shared part filled and the pair reads as one group.
        p.AddRoundRect(new SKRect(8, 52, 56, 90), 22, 22);
        p.AddCircle(70, 30, 15);
        p.AddRoundRect(new SKRect(46, 52, 94, 90), 22, 22);
    });

    /// <summary>A computer screen on its stand: a seat the computer plays.</summary>
    public static Func<SKSize, SKPath> Screen { get; } = Fit(p =>
    {
        using var frame = new SKPath();
        frame.AddRoundRect(new SKRect(6, 12, 94, 70), 8, 8);
        using var glass = new SKPath();
        glass.AddRoundRect(new SKRect(16, 22, 84, 60), 4, 4);
        using var screen = frame.Op(glass, SKPathOp.Difference);
        p.AddPath(screen);
        p.FillType = screen.FillType;
        // The stand and the foot only touch their neighbours, at y = 70 and 82. An overlap could
        // turn into a hole under the fill rule just copied from the cut screen.
        p.AddRect(new SKRect(44, 70, 56, 82));
        p.AddRoundRect(new SKRect(26, 82, 74, 92), 4, 4);
    });

    /// <summary>A pie of shares with one wedge drawn out of it: how often something is chosen.</summary>
    public static Func<SKSize, SKPath> Pie { get; } = Fit(p =>
    {
        // Three quarters of a disc, and the last quarter moved out along its middle.
        p.MoveTo(46, 54);
        // Passing false draws a line from the centre to the start of the arc, and Close leads back
        // to the centre, which makes a slice. True would start a new contour on the arc and lose
        // the centre.
        p.ArcTo(new SKRect(6, 14, 86, 94), 0, 270, false);
        p.Close();
        p.MoveTo(54, 46);
        // The wedge fills the missing quarter, from the top to the right. Its centre (54, 46) lies
        // 8 right of and 8 above that of the large part, and its rectangle is shifted by the same
        // amount.
        p.ArcTo(new SKRect(14, 6, 94, 86), 270, 90, false);
        p.Close();
    });

    /// <summary>A shield: rank and standing.</summary>
    public static Func<SKSize, SKPath> Shield { get; } = Fit(p =>
    {
        p.MoveTo(50, 6);
        p.LineTo(88, 20);
        // The left side repeats the right one mirrored at 100 - x, so both curves have to change
        // together.
        p.CubicTo(88, 58, 72, 80, 50, 94);
        p.CubicTo(28, 80, 12, 58, 12, 20);
        p.Close();
    });

    /// <summary>A magnifying glass: a ring with its handle, for looking someone up.</summary>
    public static Func<SKSize, SKPath> Search { get; } = Fit(p =>
    {
        using var ring = new SKPath();
        ring.AddCircle(42, 42, 32);
        using var hole = new SKPath();
        hole.AddCircle(42, 42, 20);
        using var lens = ring.Op(hole, SKPathOp.Difference);
        using var handle = new SKPath();
        Polygon(handle, (60, 68), (68, 60), (94, 86), (86, 94));
        // The handle starts just inside the ring's outer edge, clear of the hole. The union melts
        // the overlap away, so the copied fill rule cannot open it up.
        using var glass = lens.Op(handle, SKPathOp.Union);
        p.AddPath(glass);
        p.FillType = glass.FillType;
    });

    /// <summary>A cut gem: a flat crown over a point, with its facets cut in.</summary>
    public static Func<SKSize, SKPath> Gem { get; } = Fit(p =>
    {
        using var stone = new SKPath();
        Polygon(stone, (28, 14), (72, 14), (94, 38), (50, 90), (6, 38));
        using var girdle = new SKPath();
        // The band stops about 4 units short of the stone's sides, so it is a closed hole and the
        // gem stays in one piece.
        Polygon(girdle, (12, 36), (88, 36), (86, 42), (14, 42));
        using var cut = stone.Op(girdle, SKPathOp.Difference);
        p.AddPath(cut);
        p.FillType = cut.FillType;
    });
}
