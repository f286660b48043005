namespace Tamsel.Engine;

public sealed partial class Animator
{
    [NonSerialized] Channel[]? _channels;
    [NonSerialized] Channel[] _touched = [];
    [NonSerialized] int _stamp;
    [NonSerialized] bool _forceWrite;

    /// <summary>Resolves every track once, on first use, so that frames only sample and write.</summary>
    void EnsureTracks()
    {
        if (_channels is not null || _built is null) return;
        var table = new ChannelTable(this);
        foreach (var layer in _layers)
        {
            var states = layer.Def.StateArray;
            layer.Bindings = new TrackBinding[states.Length][];
            for (var s = 0; s < states.Length; s++)
            {
                var bound = new List<TrackBinding>(states[s].TrackArray.Length);
                foreach (var track in states[s].TrackArray)
                    if (track.Bind(table) is { } b) bound.Add(b);
                layer.Bindings[s] = bound.ToArray();
            }
        }
        _channels = table.ToArray();
        _touched = new Channel[_channels.Length];
        _forceWrite = true;
    }

    /// <summary>Puts every driven value back as it was found and forgets the bindings.</summary>
    void UnbindTracks()
    {
        if (_channels is null) return;
        foreach (var c in _channels) c.RestoreDefault();
        _channels = null;
        foreach (var layer in _layers) layer.Bindings = [];
    }

    /// <summary>
    /// Each channel starts from the value it had when bound; each layer with weight folds in its state's samples,
    /// crossfading outgoing into incoming during a transition; what changed is written.
    /// </summary>
    void ApplyTracks(LayerState[] layers)
    {
        var channels = _channels!;
        if (channels.Length == 0) return;
        foreach (var c in channels) c.BeginFrame();
        foreach (var layer in layers)
        {
            if (layer.Weight <= 0) continue;
            var count = 0;
            var stamp = ++_stamp;
            count = SampleState(layer, layer.Current, false, stamp, count);
            if (layer.InTransition) count = SampleState(layer, layer.Next, true, stamp, count);
            var fade = layer.InTransition ? layer.Fade : 0;
            for (var i = 0; i < count; i++) _touched[i].EndLayer(layer.Weight, fade);
        }
        var force = _forceWrite;
        _forceWrite = false;
        foreach (var c in channels) c.Flush(force);
    }

    int SampleState(LayerState layer, in Playing playing, bool incoming, int stamp, int count)
    {
        var bindings = layer.Bindings[playing.State];
        if (bindings.Length == 0) return count;
        var u = PlaceInPass(layer.Def.StateArray[playing.State], playing.Time);
        foreach (var b in bindings)
        {
            b.Sample(u, incoming);
            var channel = b.Channel;
            if (channel.Stamp == stamp) continue;
            channel.Stamp = stamp;
            _touched[count++] = channel;
        }
        return count;
    }

    /// <summary>Where in its pass a state is: a loop wraps, a one-shot holds its last pose.</summary>
    static float PlaceInPass(AnimatorState state, double time)
    {
        if (!state.Loop) return (float)Math.Min(time, 1);
        var u = time - Math.Floor(time);
        return (float)(u == 0 && time > 0 ? 1 : u);
    }

    void DispatchEvents()
    {
        if (_fired.Count == 0) return;
        // Receivers may play, set parameters or hide the object; events already passed this tick still go out
        // unless the animator itself stops running.
        for (var i = 0; i < _fired.Count && IsActiveAndEnabled; i++)
        {
            var e = _fired[i];
            var components = Object.Components;
            for (var j = 0; j < components.Count; j++)
            {
                if (components[j] is not IClipEventReceiver receiver || !components[j].IsActiveAndEnabled) continue;
                try { receiver.OnClipEvent(e); }
                catch (Exception ex) { World.Log.Exception(ex, $"clip event {e.Name} of {e.State} on {Object.Path}"); }
            }
        }
        _fired.Clear();
    }
}
