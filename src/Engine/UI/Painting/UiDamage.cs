using System.Numerics;
using SkiaSharp;

namespace Tamsel.Engine;

/// <summary>
/// Remembers, element by element, what the screen UI painted and where, so that a picture kept from one frame to the
/// next is repainted only where it changed. Each element's record holds what its own graphics draw from, its place
/// in the drawing order and the fades and masks it inherits; an element whose record changed, or whose ancestor's
/// did, damages the pixels it covered and the pixels it covers now, and an element no longer painted damages the
/// pixels it covered. Painting every element again inside the damage gives the picture a whole repaint would.
/// </summary>
public sealed class UiDamage : IDisposable
{
    /// <summary>
    /// What is known of one element painted: its record, the pixels it and its subtree cover, its reach, and, for an
    /// element faded as one layer, the pixels from the screen's top left corner to the far corner of its subtree.
    /// </summary>
    internal sealed class Element
    {
        public readonly PaintRecord Record = new();
        public SKRectI Bounds = SKRectI.Empty, Reach = SKRectI.Empty, Subtree = SKRectI.Empty, Layer = SKRectI.Empty;
        public long Seen;

        /// <summary>Where the element's frame lay on the surface, which its record leaves out.</summary>
        public Vector2 At;

        /// <summary>What its own graphics and paths covered there, before the screen's edge cut them; set once found.</summary>
        public SKRectI Drawn, DrawnReach;
        public bool HasDrawn;
    }

    /// <summary>
    /// Parts closer than this many pixels apart are painted as one: each part walks the tree once, and the strip
    /// between two near ones costs less than a walk.
    /// </summary>
    const int Near = 16;

    readonly Dictionary<SceneObject, Element> _elements = new(ReferenceEqualityComparer.Instance);
    readonly List<Element> _changed = [];
    readonly List<SceneObject> _gone = [];
    readonly List<SKRectI> _parts = [];
    SKRectI _screen;
    long _frame;
    bool _whole = true;

    /// <summary>
    /// The parts of the screen to paint again this frame, in pixels from the top left, apart from each other: the
    /// whole screen after a change of size and after a paint that failed; none when the picture on hand is right.
    /// </summary>
    public IReadOnlyList<SKRectI> Parts => _parts;

    /// <summary>True when the whole screen is to be painted again.</summary>
    public bool Whole => _whole;

    /// <summary>Starts a frame's walk over a screen of the given pixel size; the records of the last frame are kept to compare with.</summary>
    internal void Begin(Size2 pixels)
    {
        var screen = new SKRectI(0, 0, pixels.Width, pixels.Height);
        if (screen != _screen)
        {
            _whole = true;
            // What an element's graphics covered was found on a surface of the old size, which cut it.
            foreach (var known in _elements.Values) known.HasDrawn = false;
        }
        _screen = screen;
        _frame++;
        _changed.Clear();
        _parts.Clear();
    }

    /// <summary>An element painted this frame, its record begun afresh; <see cref="Judge"/> follows once the record is written.</summary>
    internal Element Visit(SceneObject element)
    {
        if (!_elements.TryGetValue(element, out var known)) _elements[element] = known = new Element();
        known.Seen = _frame;
        known.Record.Begin();
        return known;
    }

    /// <summary>
    /// Whether the element must be painted again: its record changed, it lies elsewhere (<paramref name="at"/>, where
    /// its frame lies on the surface), or an ancestor changed. When it must, <see cref="Cover"/> follows with what it
    /// covers now; <paramref name="shift"/> is set when that is what it covered before, moved by whole pixels.
    /// </summary>
    internal bool Judge(Element element, bool ancestorChanged, Vector2 at, out SKPointI? shift)
    {
        var differs = element.Record.NeedsPaint();
        var moved = at != element.At;
        shift = null;
        if (!differs && element.HasDrawn)
        {
            // Drawn the same, and placed the same or moved by whole pixels, as an element that follows something
            // on whole pixels is: it covers what it covered, moved as far. Placing a subtree on whole pixels
            // still leaves a hair of rounding in the sums.
            var by = at - element.At;
            var whole = new Vector2(MathF.Round(by.X), MathF.Round(by.Y));
            if (Vector2.Distance(by, whole) < 1e-3f) shift = new SKPointI((int)whole.X, (int)whole.Y);
        }
        element.At = at;
        if (!differs && !moved && !ancestorChanged) return false;
        _changed.Add(element);
        return true;
    }

    /// <summary>
    /// The pixels the element covers now: they are damaged, and so are the ones it covered before.
    /// <paramref name="reach"/>, when not empty, is what the element's antialiased paths may cover: Skia scan-converts
    /// such a path against the bounds of the clip it is drawn under, so one cut by the edge of a damaged part comes
    /// out a shade different from the same path painted whole. A part that touches the reach takes all of it.
    /// </summary>
    internal void Cover(Element element, SKRectI bounds, SKRectI reach)
    {
        (element.Drawn, element.DrawnReach, element.HasDrawn) = (bounds, reach, true);
        bounds = OnScreen(bounds);
        Damage(element.Bounds);
        if (bounds != element.Bounds) Damage(bounds);
        element.Bounds = bounds;
        element.Reach = OnScreen(reach);
    }

    /// <summary>The pixels the element covers now, being drawn as before and moved by whole pixels.</summary>
    internal void Cover(Element element, SKPointI by) => Cover(element, Moved(element.Drawn, by), Moved(element.DrawnReach, by));

    static SKRectI Moved(SKRectI rect, SKPointI by)
    {
        if (IsEmpty(rect)) return rect;
        rect.Offset(by);
        return rect;
    }

    /// <summary>
    /// The pixels an element and everything under it cover, once its children were walked, and whether it is faded
    /// as one layer. Skia starts such a layer at the top left corner of the clip it is made under, and a path drawn
    /// into a layer that starts elsewhere lands a hair apart and shades its edge differently; so a part that
    /// touches a faded subtree reaches to the screen's top left corner, as the whole screen's clip does.
    /// </summary>
    internal static void Close(Element element, SKRectI subtree, bool faded)
    {
        element.Subtree = subtree;
        element.Layer = faded && !IsEmpty(subtree) ? new SKRectI(0, 0, subtree.Right, subtree.Bottom) : SKRectI.Empty;
    }

    /// <summary>Whether anything of the element's subtree may be drawn inside a part; true for an element not walked.</summary>
    internal bool Touches(SceneObject element, SKRectI part) =>
        !_elements.TryGetValue(element, out var known) || known.Seen != _frame || known.Subtree.IntersectsWith(part);

    /// <summary>Ends the walk: elements not painted this frame damage what they covered and are forgotten.</summary>
    internal void End()
    {
        _gone.Clear();
        foreach (var (element, known) in _elements)
        {
            if (known.Seen == _frame) continue;
            Damage(known.Bounds);
            _gone.Add(element);
        }
        foreach (var element in _gone) _elements.Remove(element);
        if (_whole)
        {
            _parts.Clear();
            _parts.Add(_screen);
            return;
        }
        Gather();
    }

    /// <summary>Records an element's graphics to find the pixels they touch; kept, as making one costs more than the recording.</summary>
    internal SKPictureRecorder Recorder => _recorder ??= new SKPictureRecorder();

    SKPictureRecorder? _recorder;

    public void Dispose()
    {
        _recorder?.Dispose();
        _recorder = null;
    }

    /// <summary>The damage was painted: the records of this frame now describe the picture on hand.</summary>
    public void Painted()
    {
        foreach (var element in _changed) element.Record.Painted();
        _changed.Clear();
        _whole = false;
    }

    /// <summary>The picture on hand can no longer be trusted, after a paint that failed: the next frame paints it whole.</summary>
    public void Lost() => _whole = true;

    void Damage(SKRectI rect)
    {
        if (IsEmpty(rect) || _whole) return;
        _parts.Add(rect);
    }

    /// <summary>
    /// Joins the damaged rects into parts apart from each other, and grows each part over every reach it touches
    /// and every faded layer whose subtree it touches; until no part touches another or grows any more.
    /// </summary>
    void Gather()
    {
        for (var grown = true; grown;)
        {
            grown = JoinNear();
            foreach (var known in _elements.Values)
            {
                grown |= Take(known.Reach, known.Reach);
                grown |= Take(known.Subtree, known.Layer);
            }
        }
    }

    /// <summary>Grows every part that touches <paramref name="touched"/> over all of <paramref name="taken"/>; true when any grew.</summary>
    bool Take(SKRectI touched, SKRectI taken)
    {
        if (IsEmpty(taken)) return false;
        var grown = false;
        for (var i = 0; i < _parts.Count; i++)
        {
            var part = _parts[i];
            if (!part.IntersectsWith(touched) || part.Contains(taken)) continue;
            part.Union(taken);
            _parts[i] = part;
            grown = true;
        }
        return grown;
    }

    bool JoinNear()
    {
        var joined = false;
        for (var i = 0; i < _parts.Count; i++)
            for (var j = i + 1; j < _parts.Count; j++)
            {
                var near = _parts[i];
                near.Inflate(Near, Near);
                if (!near.IntersectsWith(_parts[j])) continue;
                var union = _parts[i];
                union.Union(_parts[j]);
                _parts[i] = union;
                _parts.RemoveAt(j);
                joined = true;
                j = i;
            }
        return joined;
    }

    SKRectI OnScreen(SKRectI rect) => rect.IntersectsWith(_screen) ? SKRectI.Intersect(rect, _screen) : SKRectI.Empty;

    static bool IsEmpty(SKRectI rect) => rect.Width <= 0 || rect.Height <= 0;
}
