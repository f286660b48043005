/*
 * Turns the pairs recorded by the sweep into begin, stay and end calls on both bodies' receivers,
 * then retires the pairs that ended. A pair carries its state between passes in TouchedPass and
 * Begun, so Deliver has to run after Sweep under the same pass number.
 */
namespace Tamsel.Engine;

public sealed partial class ContactSystem
{
    // ---- telling the bodies --------------------------------------------------------------------

    enum Phase { Begin, Stay, End }

    void Deliver(World world)
    {
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var pair = _active[i];
            // With _pass at 8, a pair last touched in 7 ends; one touched in 8 stays if Begun is
            // set, else begins.
            var phase = pair.TouchedPass != _pass ? Phase.End : pair.Begun ? Phase.Stay : Phase.Begin;
            if (phase == Phase.End)
            {
                pair.ForA.ClearPoints();
                pair.ForB.ClearPoints();
            }
            pair.Begun = true;
            Tell(world, pair.A.Object, pair.ForA, phase);
            Tell(world, pair.B.Object, pair.ForB, phase);
        }
        var write = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var pair = _active[i];
            if (pair.TouchedPass == _pass) { _active[write++] = pair; continue; }
            // The key is built from both ids, so the pair must leave the dictionary before A and B
            // are cleared.
            _pairs.Remove(new PairKey(pair.A.Id, pair.B.Id));
            pair.A = pair.B = null!;
            _spare.Push(pair);
        }
        _active.RemoveRange(write, _active.Count - write);
    }

    static void Tell(World world, SceneObject receiver, Contact contact, Phase phase)
    {
        var components = receiver.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IContactReceiver r || !components[i].IsActiveAndEnabled) continue;
            // A receiver that throws is logged, and the remaining receivers still get their call.
            try
            {
                switch (phase)
                {
                    case Phase.Begin: r.OnContactBegin(contact); break;
                    case Phase.Stay: r.OnContactStay(contact); break;
                    default: r.OnContactEnd(contact); break;
                }
            }
            catch (Exception e) { world.Log.Exception(e, $"{components[i].GetType().Name}.OnContact{phase} on {receiver.Path}"); }
        }
    }
}
