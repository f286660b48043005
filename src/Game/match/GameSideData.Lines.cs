using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// The front lines: effects across the field that mark how far the side's minions have come.
public sealed partial class GameSideData
{
    readonly List<SceneObject> _minionLines = [];

    /// <summary>Once a frame after the side's minions moved: the foremost line, a line per minion, or none.</summary>
    public void UpdateMinionLines()
    {
        var settings = GameMinionBaseSettings.Instance;
        var withHuge = (settings?._isMinionLineHuge ?? false) && _minionHuge is { IsDestroyed: false, IsFalled: false };
        var used = 0;
        switch (settings?._minionLineType ?? EMinionLineType.Type_None)
        {
            case EMinionLineType.Type_Forefront:
                used = PlaceForefront(withHuge);
                break;
            case EMinionLineType.Type_All:
                foreach (var minion in _minionOrder)
                    if (!minion.IsFalled && Line(used) is { } line) MoveLine(line, minion.Position.Z, ref used);
                if (withHuge && Line(used) is { } hugeLine) MoveLine(hugeLine, _minionHuge!.Position.Z, ref used);
                break;
        }
        for (var i = used; i < _minionLines.Count; i++) _minionLines[i].SetActive(false);
    }

    /// <summary>Side A advances towards −z and side B towards +z, so the foremost is the least or the greatest z.</summary>
    int PlaceForefront(bool withHuge)
    {
        var towardsMinus = _playSide == ESideType.Type_A;
        var z = towardsMinus ? 255f : -255f;
        var any = false;
        foreach (var minion in _minionOrder)
        {
            if (minion.IsFalled) continue;
            z = towardsMinus ? MathF.Min(z, minion.Position.Z) : MathF.Max(z, minion.Position.Z);
            any = true;
        }
        if (withHuge)
        {
            var hz = _minionHuge!.Position.Z;
            z = towardsMinus ? MathF.Min(z, hz) : MathF.Max(z, hz);
            any = true;
        }
        if (!any || Line(0) is not { } line) return 0;
        line.SetActive(true);
        line.Position = new Vector3(0, 0, z);
        return 1;
    }

    static void MoveLine(SceneObject line, float z, ref int used)
    {
        line.SetActive(true);
        var p = line.Position;
        line.Position = new Vector3(p.X, p.Y, z);
        used++;
    }

    /// <summary>Line n, made when the list is shorter; none when the effect has no template.</summary>
    SceneObject? Line(int n)
    {
        while (_minionLines.Count <= n)
        {
            if (ParticleManager.Instance?.PlayMinionLine(_playSide) is not { } made) return null;
            _minionLines.Add(made);
        }
        return _minionLines[n];
    }
}
