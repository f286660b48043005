using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>A crack in the floor: enemies that step in fall. A fresh crack cannot be taken back by a normal collection.</summary>
public class CrackUnit : MeasureUnitBase
{
    /// <summary>Seconds left before a normal collection may take the crack; it keeps falling below 0.</summary>
    internal float _stayTime;

    internal SceneObject? _recycleObject;
    internal CrackParting? _parting;

    public bool IsCanCollect => _stayTime <= 0;
    public bool IsRecycleMark => _recycleObject is not null;

    protected override void Update_Internal()
    {
        _stayTime -= World.Clock.DeltaTime;
        if (!_putted) return;
        _keepTimer.UpdateTimer(1);
        _parting?.Parting(_player);
    }

    protected override void CreateGauge() => GameUIManager.Instance?.CreateGaugeCrack(this);

    public override bool SetPlayer(Character_Player player)
    {
        if (!base.SetPlayer(player)) return false;
        _parting = GetComponent<CrackParting>();
        return true;
    }

    public override bool SetPlaySide(ESideType side, int playIndex)
    {
        if (!base.SetPlaySide(side, playIndex)) return false;
        _parting = GetComponent<CrackParting>();
        return true;
    }

    public bool Put(Vector3 position, Vector2 point, float keep, float stay)
    {
        if (!base.Put(position, point, keep)) return false;
        _stayTime = stay;
        return true;
    }

    /// <summary>Attaches the mark that says this crack is the next to be taken back.</summary>
    public void PutRecycle(SceneObject? recycleObj)
    {
        if (recycleObj is null || ReferenceEquals(recycleObj, _recycleObject)) return;
        if (_recycleObject is not null)
        {
            World.Log.Warning("もうリサイクルマーク付いてるよ");
            return;
        }
        _recycleObject = recycleObj;
        recycleObj.SetActive(true);
        recycleObj.SetParent(Object, keepWorldPose: false);
        recycleObj.LocalPosition = Vector3.Zero;
        if (recycleObj.GetComponent<ParticleSystem>() is { } particles)
        {
            particles.Clear();
            particles.Play();
        }
    }

    /// <summary>Detaches and hides the mark, if any, and hands it back.</summary>
    public SceneObject? CollectRecycle()
    {
        var mark = _recycleObject;
        if (mark is null) return null;
        _recycleObject = null;
        mark.SetParent(null);
        mark.SetActive(false);
        return mark;
    }
}

/// <summary>The owner markers on a crack: one per player slot, shown to whoever may see whose crack it is.</summary>
public sealed class CrackParting : Component
{
    internal SceneObject? _parting_P0;
    internal SceneObject? _parting_P1;
    internal SceneObject? _parting_P2;
    internal SceneObject? _parting_P3;

    public void Parting(Character_Player? player)
    {
        var shown = -1;
        if (player is not null && ((GamePlayerBaseSettings.Instance?._isOnlineViewParting ?? false) || player.IsOnlineMyPlayer))
            shown = player.PlayIndex;
        _parting_P0?.SetActive(shown == 0);
        _parting_P1?.SetActive(shown == 1);
        _parting_P2?.SetActive(shown == 2);
        _parting_P3?.SetActive(shown == 3);
    }
}
