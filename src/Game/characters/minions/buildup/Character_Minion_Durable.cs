using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// A guard that survives contacts and cracks while its durability lasts: each counted hit spends one, and with
/// more than one left it walks swinging, its equipment showing. A player's hit, a landing wall or a blast still
/// end it at once.
/// </summary>
public sealed class Character_Minion_Durable : Character_Minion_WithSettings<Character_Minion_DurableSettings>
{
    const float GhostWait = 0.01f;

    internal int _durable;
    internal readonly List<SceneObject> _equipmentList = [];
    internal readonly UtilityTimer _uncontinueTimer = new(0);
    internal ESideType _uncontinueSide = ESideType.Type_A;
    internal int _uncontinueIndex;

    public int Durable => _durable;

    protected override void Start_Internal()
    {
        base.Start_Internal();
        if (_durable == 0) _durable = _mySettings?._durable ?? 2;
        _equipmentList.Clear();
        var joint = Utility.SearchSceneObject(Object, _mySettings?._equipmentJointName ?? "hand_R");
        if (joint is not null)
            foreach (var child in joint.Children)
                if (child.GetComponent<Tamsel.Engine.MeshRenderer>() is not null) _equipmentList.Add(child);
        ShowEquipment();
    }

    void ShowEquipment()
    {
        foreach (var equipment in _equipmentList) equipment.SetActive(_durable > 1);
    }

    /// <summary>Spends durability; true when none is left.</summary>
    public bool ExhaustionDurable(int amount)
    {
        _durable = Math.Max(_durable - amount, 0);
        ShowEquipment();
        return _durable <= 0;
    }

    protected override void Update_Internal()
    {
        base.Update_Internal();
        _uncontinueTimer.UpdateTimer(1);
    }

    protected override IEnumerator<Wait> OnMoveState()
    {
        // At a swing's chain window it swings again while it still has more than one durability.
        void OnHit(int hitEvent)
        {
            if (hitEvent == CharacterAnimationSwing.HitBack && _durable > 1) OnHitAnimation(null, null);
        }
        while (true)
        {
            if (_startWait > 0)
            {
                _startWait -= World.Clock.DeltaTime;
                if (_startWait > 0) OnIdleAnimation(null);
                else if (_durable > 1)
                {
                    OnHitAnimation(null, OnHit);
                    SetWithWalkAnimation(true);
                }
            }
            else
            {
                WalkStep(MoveSpeed);
                if (_durable <= 1)
                {
                    OnWalkAnimation(null);
                    SetWithWalkAnimation(false);
                }
            }
            yield return Wait.Frame;
        }
    }

    /// <summary>An enemy crack costs it one durability and vanishes under it; with its last, it falls.</summary>
    public override bool IsFallBottomless(bool outofArea)
    {
        if (IsFalled) return false;
        if (outofArea) return true;
        if (IsInvincibly) return false;
        if (ExhaustionDurable(1)) return true;
        StageManager.Instance?.CollectMeasure(Position, true);
        return false;
    }

    /// <summary>Every frame of a minion contact costs one; only the last durability lets the contact through.</summary>
    protected override void OnCollisionEnter_Minion(Character_Minion minion, Contact collision)
    {
        if (IsSetoffWith(minion, collision) && ExhaustionDurable(1)) SendCollisionCharacter(minion);
    }

    /// <summary>The same player counts once per short while of contact; another player counts at once.</summary>
    protected override void ReceiveCollisionEnter_Player(Character_Player player)
    {
        if (player.PlaySide == _uncontinueSide && player.PlayIndex == _uncontinueIndex && _uncontinueTimer.IsCountdown) return;
        _uncontinueSide = player.PlaySide;
        _uncontinueIndex = player.PlayIndex;
        _uncontinueTimer.StartTimer(_mySettings?._uncontinueCollisionTime ?? 0.1f);
        if (ExhaustionDurable(1) && IsWithMinionDeath(CollidePlayerType)) DeathCharacter(false, true);
    }

    protected override void DirectAttacked_Minion(Character_Minion minion, Vector2 point, float forceStunTime)
    {
        if (ExhaustionDurable(1)) base.DirectAttacked_Minion(minion, point, forceStunTime);
    }

    public override void GhostStart(int advParam)
    {
        _startWait = GhostWait;
        if (advParam > 0) _durable = advParam;
    }
}
