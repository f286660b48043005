using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// A side's summon button on its summon row. It runs its reload, counts what it summoned while the summon limit is
/// on, carries the seal a settled column puts on it, and says where minions appear and which way they face.
/// </summary>
public sealed class SummonUnit : Component
{
    /// <summary>Length of the running reload; 0 or less when none runs.</summary>
    internal float _reloadMax;

    /// <summary>Seconds into the running reload, from 0.01 so a running reload never reads as done; 0 when ready.</summary>
    internal float _reload;

    internal readonly LinkedList<SSummonedInfo> _registerMinion = new();
    internal ESideType _playSide;

    /// <summary>The part of the button shown while it is ready.</summary>
    internal SceneObject? _buttonSwitch;

    internal bool _isEnabled = true;

    /// <summary>The sealed mark over the button.</summary>
    internal SceneObject? _sealUI;

    internal bool _isSeal;
    internal EQuadDirection _direction8;
    internal EQuadDirection _direction4;

    public float ReloadPer => _reloadMax > 0 ? _reload / _reloadMax : 1;

    /// <summary>Whether the summon limit lets this button summon: it is off, or everything it summoned is gone.</summary>
    public bool IsRegisterMinion => GameMeasureSettings.Instance is not { _summonLimitation: true } || _registerMinion.Count == 0;

    public ESideType PlaySide => _playSide;
    public bool IsEnabled => _isEnabled;
    public bool IsSeal => _isSeal;

    public void ResetReload(float reload)
    {
        if (!_isEnabled || _isSeal) return;
        _reloadMax = reload;
        _reload = reload > 0 ? 0.01f : 0;
        _buttonSwitch?.SetActive(_reloadMax <= 0 && IsRegisterMinion);
    }

    public void StartSummonReload(float reload) => ResetReload(reload);

    /// <summary>Changes the length of a running reload and keeps its progress.</summary>
    public void ReassignReload(float reload)
    {
        if (!_isEnabled || _isSeal || _reloadMax == 0) return;
        var fraction = _reloadMax < 0 ? 1 : _reload / _reloadMax;
        _reloadMax = reload;
        _reload = fraction * reload;
    }

    public void AccelarationSummonReload(float accel)
    {
        if (!_isEnabled || _isSeal || accel == 0) return;
        if (_reloadMax != 0) _reload = MathF.Min(_reload + accel, _reloadMax);
    }

    public bool IsSummonMinion() => _isEnabled && !_isSeal && _reload <= 0 && IsRegisterMinion;

    public void RegisterSummonMinion(Character_Minion minion) => _registerMinion.AddLast(new SSummonedInfo(minion));

    public void SetSeal(bool seal)
    {
        if (seal == _isSeal) return;
        if (seal)
        {
            ResetReload(0);
            _buttonSwitch?.SetActive(false);
            _sealUI?.SetActive(_isEnabled);
        }
        else
        {
            // The switch stays hidden until the next reload reset makes the button ready.
            _sealUI?.SetActive(false);
        }
        _isSeal = seal;
    }

    /// <summary>Where a minion appears: cells in front of the button, shifted by a pattern's offset, columns mirrored.</summary>
    public Vector3 GetSummonPosition(Vector2 offset)
    {
        var n = Math.Max(GameMinionBaseSettings.Instance?._summonPoint ?? 0, 0);
        var local = new Vector3(0, 0, -1) * (n + 1) + new Vector3(-MathF.Truncate(offset.X), 0, MathF.Truncate(offset.Y));
        return Object.Position + Vector3.Transform(local, Object.Rotation);
    }

    /// <summary>Reads the button's front from its rotation: −z is North and +x is West, as the grid's columns run.</summary>
    public void CalcFrontDirection()
    {
        var back = Vector3.Transform(new Vector3(0, 0, -1), Object.Rotation);
        int z = Sign(back.Z), x = Sign(back.X);
        if (z == 0 && x == 0)
        {
            World.Log.Warning("回転角なしとかありえんやろ : " + back);
            (_direction8, _direction4) = (EQuadDirection.Dir_North, EQuadDirection.Dir_North);
            return;
        }
        _direction4 = z < 0 ? EQuadDirection.Dir_North : z > 0 ? EQuadDirection.Dir_South : x < 0 ? EQuadDirection.Dir_East : EQuadDirection.Dir_West;
        _direction8 = (z, x) switch
        {
            (-1, -1) => EQuadDirection.Dir_NorthEast,
            (-1, 1) => EQuadDirection.Dir_NorthWest,
            (1, -1) => EQuadDirection.Dir_SouthEast,
            (1, 1) => EQuadDirection.Dir_SouthWest,
            _ => _direction4,
        };
    }

    // A turn built from degrees leaves a hair of the other axis (a half turn gives x ≈ 1e-8), which an exact
    // comparison would read as a diagonal; so a hair counts as none.
    static int Sign(float value) => MathF.Abs(value) < 1e-4f ? 0 : MathF.Sign(value);

    public EQuadDirection GetSummonFrontDirection(bool subdiv) => subdiv ? _direction8 : _direction4;

    protected override void Start()
    {
        if (_isEnabled) _buttonSwitch?.SetActive(true);
        CalcFrontDirection();
        StartRoutine(OnCreateGauges());
    }

    /// <summary>The reload gauge and the sealed mark stand over the button once the arena's gauges can be made.</summary>
    IEnumerator<Wait> OnCreateGauges()
    {
        while (GameUIManager.Instance is null) yield return Wait.Frame;
        var gauges = GameUIManager.Instance;
        gauges.CreateGaugeSummonButton(this);
        _sealUI = gauges.CreateSealSummonButton(this)?.Object;
        _sealUI?.SetActive(false);
    }

    protected override void Update()
    {
        if (!_isEnabled) return;
        if (!IsRegisterMinion) DropGoneMinions();
        if (_isSeal || _reloadMax <= 0) return;
        if (GameManager.Instance is not { _initialized: true }) return;
        _reload += World.Clock.DeltaTime;
        if (_reload >= _reloadMax) ResetReload(0);
    }

    void DropGoneMinions()
    {
        var manager = GameManager.Instance;
        for (var node = _registerMinion.First; node is not null;)
        {
            var next = node.Next;
            if (manager?.GetMyMinion(node.Value._side, node.Value._index - UtilityVar.MaxSidePlayerNum) is null) _registerMinion.Remove(node);
            node = next;
        }
        if (_registerMinion.Count == 0 && !_isSeal) _buttonSwitch?.SetActive(_reloadMax <= 0);
    }

    /// <summary>Side and play index of a minion this button summoned.</summary>
    public readonly struct SSummonedInfo(Character_Minion minion)
    {
        public readonly ESideType _side = minion.PlaySide;
        public readonly int _index = minion.PlayIndex;
    }
}
