using SkiaSharp;

namespace Tamsel.Engine;

/// <summary>
/// Remembers, element by element, what the screen UI painted and where, so that a picture kept from one frame to the
/// next is repainted only where it changed. Each element's record holds what its own graphics draw from, its place
/// in the drawing order and the fades and masks it inherits; an element whose record changed, or whose ancestor's
/// did, damages the pixels it covered and the pixels it covers now, and an element no longer painted damages the
/// pixels it covered. Painting every element again inside the damage gives the picture a whole repaint would.
/// </summary>
public sealed class UiDamage
{
    sealed class Node
    {
        public readonly PaintRecord Record = new();
        public SKRectI Bounds, Reach;
        public long Seen;
    }

    readonly Dictionary<SceneObject, Node> _nodes = new(ReferenceEqualityComparer.Instance);
    readonly List<Node> _changed = [];
    readonly List<SceneObject> _gone = [];
    readonly List<SKRectI> _rects = [];
    SKRectI _screen;
    Node? _current;
    long _frame;
    bool _whole = true;

    /// <summary>
    /// The parts of the screen to paint again this frame, in pixels from the top left; they may overlap. The whole
    /// screen after a change of size and after a paint that failed; none when the picture on hand is right.
    /// </summary>
    public IReadOnlyList<SKRectI> Rects => _rects;

    /// <summary>True when the whole screen is to be painted again.</summary>
    public bool Whole => _whole;

    /// <summary>Starts a frame's walk over a screen of the given pixel size; the records of the last frame are kept to compare with.</summary>
    internal void Begin(Size2 pixels)
    {
        var screen = new SKRectI(0, 0, pixels.Width, pixels.Height);
        if (screen != _screen) _whole = true;
        _screen = screen;
        _frame++;
        _changed.Clear();
        _rects.Clear();
    }

    /// <summary>The record of an element painted this frame, begun afresh; <see cref="Judge"/> follows once it is written.</summary>
    internal PaintRecord Visit(SceneObject element)
    {
        if (!_nodes.TryGetValue(element, out var node)) _nodes[element] = node = new Node { Bounds = SKRectI.Empty };
        node.Seen = _frame;
        node.Record.Begin();
        _current = node;
        return node.Record;
    }

    /// <summary>
    /// Whether the element visited last must be painted again: its record changed, or an ancestor's did. When it
    /// must, <see cref="Cover"/> follows with what it covers now.
    /// </summary>
    internal bool Judge(bool ancestorChanged)
    {
        var node = _current ?? throw new InvalidOperationException("No element was visited to judge.");
        if (!node.Record.NeedsPaint() && !ancestorChanged) return false;
        _changed.Add(node);
        return true;
    }

    /// <summary>
    /// The pixels the element judged last covers now: they are damaged, and so are the ones it covered before.
    /// <paramref name="reach"/>, when not empty, is what the element's antialiased paths may cover: Skia scan-converts
    /// such a path against the bounds of the clip it is drawn under, so one cut by the edge of a damaged part comes
    /// out a shade different from the same path painted whole. Damage that touches the reach takes all of it.
    /// </summary>
    internal void Cover(SKRectI bounds, SKRectI reach)
    {
        var node = _current ?? throw new InvalidOperationException("No element was visited to cover.");
        bounds = OnScreen(bounds);
        Damage(node.Bounds);
        if (bounds != node.Bounds) Damage(bounds);
        node.Bounds = bounds;
        node.Reach = OnScreen(reach);
    }

    SKRectI OnScreen(SKRectI rect) => rect.IntersectsWith(_screen) ? SKRectI.Intersect(rect, _screen) : SKRectI.Empty;

    /// <summary>Ends the walk: elements not painted this frame damage what they covered and are forgotten.</summary>
    internal void End()
    {
        _gone.Clear();
        foreach (var (element, node) in _nodes)
        {
            if (node.Seen == _frame) continue;
            Damage(node.Bounds);
            _gone.Add(element);
        }
        foreach (var element in _gone) _nodes.Remove(element);
        _current = null;
        if (_whole)
        {
            _rects.Clear();
            _rects.Add(_screen);
        }
        else WidenToReaches();
    }

    /// <summary>Grows the damage until every reach it touches lies inside its bounds; each reach taken may touch another.</summary>
    void WidenToReaches()
    {
        if (_rects.Count == 0) return;
        var bounds = _rects[0];
        foreach (var r in _rects) bounds.Union(r);
        for (var grown = true; grown;)
        {
            grown = false;
            foreach (var node in _nodes.Values)
            {
                var reach = node.Reach;
                if (reach.Width <= 0 || reach.Height <= 0 || bounds.Contains(reach) || !Touches(reach)) continue;
                _rects.Add(reach);
                bounds.Union(reach);
                grown = true;
            }
        }
    }

    bool Touches(SKRectI rect)
    {
        foreach (var r in _rects)
            if (r.IntersectsWith(rect)) return true;
        return false;
    }

    /// <summary>The damage was painted: the records of this frame now describe the picture on hand.</summary>
    public void Painted()
    {
        foreach (var node in _changed) node.Record.Painted();
        _changed.Clear();
        _whole = false;
    }

    /// <summary>The picture on hand can no longer be trusted, after a paint that failed: the next frame paints it whole.</summary>
    public void Lost() => _whole = true;

    void Damage(SKRectI rect)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || _whole) return;
        _rects.Add(rect);
    }
}
