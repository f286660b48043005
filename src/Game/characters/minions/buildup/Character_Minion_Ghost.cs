using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Unseen and untouchable in its own half: it passes through walls, hits and enemy floors, and an enemy minion it
/// touches there is taken over, reborn as a minion of the ghost's side. Past the middle rows it shows for good.
/// </summary>
public sealed class Character_Minion_Ghost : Character_Minion_WithSettings<Character_Minion_GhostSettings>
{
    internal bool _isVisible;

    public bool IsVisible => _isVisible;

    public override bool IsInvincibly => !_isVisible;

    public override bool IsIgnoreBlock => !_isVisible;

    public override bool IsCollidePlayer => _isVisible;

    public override bool IsSetoff(ESideType side) => _isVisible && base.IsSetoff(side);

    protected override void Start_Internal()
    {
        base.Start_Internal();
        Character_Minion_Shy.ShowModel(Object, false);
        _isVisible = false;
    }

    protected override void Update_Internal()
    {
        base.Update_Internal();
        UpdateInvincibly();
    }

    /// <summary>Past the middle rows, plus its setting's margin, it shows; on a blocking cell it dies there instead.</summary>
    public void UpdateInvincibly()
    {
        if (_isVisible || StageManager.Instance is not { } stage || !stage.GetMeasurePoint(Position, out var point)) return;
        var h = stage.MeasureHeight / 2;
        var margin = _mySettings?._invinciblyNum ?? 0;
        var y = (int)point.Y;
        switch (_direction4)
        {
            case EQuadDirection.Dir_South when y <= h + margin:
            case EQuadDirection.Dir_North when y >= h - margin:
                return;
            case EQuadDirection.Dir_South or EQuadDirection.Dir_North:
                break;
            default:
                World.Log.Warning("あなたは一体どこに向かっているんですかね？");
                break;
        }
        var cell = new StageManager.MeasureInfo();
        if (stage.GetMeasureInfo(point, cell) && cell.IsBlock())
        {
            DeathCharacter(false, true);
            return;
        }
        Character_Minion_Shy.ShowModel(Object, true);
        _isVisible = true;
    }

    /// <summary>A huge minion ends it even unseen; unseen, an enemy minion is taken over and players are passed.</summary>
    protected override void OnCollisionEnter_Character(CharacterBase character, Contact collision)
    {
        if (character is Character_MinionHuge)
        {
            _isVisible = true;
            base.OnCollisionEnter_Character(character, collision);
        }
        else if (_isVisible) base.OnCollisionEnter_Character(character, collision);
        else if (character is Character_Minion minion) OnCollisionEnter_Ghost(minion, collision);
    }

    protected override void OnCollisionEnter_Object(Contact collision)
    {
        if (_isVisible) base.OnCollisionEnter_Object(collision);
    }

    /// <summary>
    /// Takes an enemy minion over: every peer spawns a minion of its kind for the ghost's side where it stood,
    /// carrying its strike count or durability, and both the ghost and the minion it took go.
    /// </summary>
    public void OnCollisionEnter_Ghost(Character_Minion minion, Contact collision)
    {
        if (minion.PlaySide == _playSide || minion.IsInvincibly) return;
        if ((minion.IsFalled && !minion.IsJustFalled) || (IsFalled && !IsJustFalled) || !CollisionPush(collision, 0)) return;
        var summoned = SummonerMask();
        var advParam = CarriedValue(minion);
        var (side, position, buildup) = (_playSide, minion.Position, minion.BuildupType);
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_MinionGhost>(s =>
        {
            s._playSide = side;
            s._summoned = summoned;
            s._position = position;
            s._buildup = buildup;
            s._advParam = advParam;
        });
        minion.GhostedMinion();
        _isGhosted = true;
        DeathCharacter(false, true);
    }

    /// <summary>The ghost's summoners as slot bits, or −1 for an automatic ghost.</summary>
    int SummonerMask()
    {
        if (IsAutomatic) return -1;
        var mask = 0;
        foreach (var slot in _summonedIndex)
            if (slot is >= 0 and < UtilityVar.MaxSidePlayerNum) mask |= 1 << slot;
        return mask;
    }

    int CarriedValue(Character_Minion minion)
    {
        var hammer = minion.BuildupType is EBuidupMinionType.Type_HummerK or EBuidupMinionType.Type_HummerS;
        var tough = minion.BuildupType == EBuidupMinionType.Type_Tough;
        if (!hammer && !tough) return -1;
        switch (minion)
        {
            case Character_Minion_Hummer h when hammer:
                return _mySettings?._takeAttackCount ?? true ? h.AttackDurable : -1;
            case Character_Minion_Durable d when tough:
                return _mySettings?._takeDurable ?? true ? d.Durable : -1;
            default:
                World.Log.Warning("クラスと強化種別が一致していないっす (^^;");
                return -1;
        }
    }
}
