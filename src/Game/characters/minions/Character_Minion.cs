using System.Numerics;

namespace tamsel;

/// <summary>
/// A small walker a side puts on the field. It keeps the facing its side's root gives it and walks straight along
/// its column towards the enemy end, where it captures a cell or lowers the enemy's durability and goes. Contacts,
/// hits, holes, enemy cracks and enemy warp floors end it sooner. Its object is pooled per side and kind: at the
/// end of its death this component goes and the object waits, inactive, for the next minion of its kind.
/// </summary>
public partial class Character_Minion : CharacterBase
{
    internal int _myIndex;
    internal Vector3 _startPosition;
    internal float _movedRange;
    internal Vector3 _startScale = Vector3.One;

    /// <summary>Summoners: player slots of the own side, or −1 alone for an automatic minion.</summary>
    internal readonly List<int> _summonedIndex = [];

    /// <summary>Seconds still to stand before walking; a take-over sets it to 0 so the reborn minion walks at once.</summary>
    internal float _startWait = 1;

    internal SideGrowingUnit _growingUnit = new();

    /// <summary>True while walking; only capturing minions can arrive.</summary>
    internal bool _isCapture;

    internal bool _isDesroying;
    internal bool _isCrackDeath;
    internal bool _isCollideHuge;
    internal bool _isGhosted;
    internal EBuidupMinionType _buildupType = EBuidupMinionType.Type_Num;

    public float MovedRange => _movedRange;
    public IReadOnlyList<int> SummonedIndex => _summonedIndex;
    public bool IsCapture => _isCapture;
    public bool IsCrackDeath => _isCrackDeath;
    public bool IsCollideHuge => _isCollideHuge;
    public bool IsGhosted => _isGhosted;
    public EBuidupMinionType BuildupType => _buildupType;

    /// <summary>An automatic minion has the one summoner −1; a player's minion lists its summoners' slots.</summary>
    public bool IsAutomatic => _summonedIndex.Count == 0 || _summonedIndex[0] == -1;

    public override int PlayIndex => _myIndex + UtilityVar.MaxSidePlayerNum;

    static GameMinionBaseSettings? Settings => GameMinionBaseSettings.Instance;

    public override float MoveSpeed =>
        (Settings?._moveSpeed ?? 1) * _tileSpeedScale * _measureSpeedScale * _growingUnit._moveRevision;

    public override float RotateSpeed => Settings?._rotateSpeed ?? 1;

    protected internal override bool IsSendLocation => !_isDesroying;

    // ---- what the kinds change ------------------------------------------------------------------------

    /// <summary>How strongly it wears down or repairs a huge minion.</summary>
    public virtual float PowerRevision => _growingUnit._powerRevision;

    /// <summary>Durability it takes from the enemy on arrival under the durability rule.</summary>
    public virtual int ReducePower => Settings?._reducePower ?? 10;

    /// <summary>A player touching it is pushed out of it rather than passing through.</summary>
    public virtual bool IsCollidePlayer => true;

    /// <summary>How far it knocks back a player it strikes or touches.</summary>
    public virtual float BlowRange => 0;

    /// <summary>It also collides with its own side's players.</summary>
    public virtual bool IsCollideSidePlayer => false;

    /// <summary>A player's plain direct attack can kill it.</summary>
    public virtual bool IsDirectDeath => Settings?._isDirectDeath ?? true;

    /// <summary>What its contact does to a player; the "_wm" kinds end the minion too.</summary>
    public virtual ECollisionMinion CollidePlayerType => Settings?._collisionType ?? ECollisionMinion.Type_None;

    public virtual float BlockStrikeNormalAmount => 1;

    /// <summary>A landing block wall does not kill it.</summary>
    public virtual bool IsIgnoreBlock => false;

    /// <summary>Untouchable: hits, walls, blasts, pushes, enemy floors and cracks pass it by; only huge minions touch it.</summary>
    public virtual bool IsInvincibly => false;

    /// <summary>It leaves measures where it dies.</summary>
    public virtual bool IsDestroyPut => false;

    /// <summary>Takes the side's team level, its growth row and the kind; a kind binds its settings here too.</summary>
    public virtual void SetParameter(SideGrowingUnit growing, int level, EBuidupMinionType buildup)
    {
        _characterLevel = level;
        _growingUnit = growing;
        _buildupType = buildup;
    }

    /// <summary>A minion reborn from a take-over walks at once.</summary>
    public virtual void GhostStart(int advParam) => _startWait = 0;

    /// <summary>Whether an enemy crack drops it; off the grid everything falls that still stands.</summary>
    public virtual bool IsFallBottomless(bool outofArea) => !IsFalled && (outofArea || !IsInvincibly);

    /// <summary>Taken over by an enemy ghost: it dies without smoke and credits nobody.</summary>
    public virtual void GhostedMinion()
    {
        _isGhosted = true;
        DeathCharacter(false, true);
    }

    /// <summary>Called on the measures a dying kind leaves; the plain minion leaves none.</summary>
    protected internal virtual void DeathPutMeasure() { }

    /// <summary>The cells a dying kind puts its measures on.</summary>
    public virtual Vector3[] DeathMeasures() => [];

    /// <summary>Whether contact with a minion of that side ends both.</summary>
    public virtual bool IsSetoff(ESideType side) => side != _playSide && (Settings?._isSetoff ?? true);

    /// <summary>After a strike of its own: true when that used it up.</summary>
    public virtual bool ExhaustionDuration() => true;

    // ---- identity ---------------------------------------------------------------------------------------

    public void SetSideAndIndex(ESideType side, int index)
    {
        _playSide = side;
        _myIndex = index;
    }

    public void AddSummoned(int summoned) => _summonedIndex.Add(summoned);

    /// <summary>Starts the death routine beside the action, independent of it.</summary>
    public void StartDestroyState(bool kill) => StartRoutine(OnDeathCharacter(kill));

    protected internal override void SetTransformPosition(Vector3 position)
    {
        base.SetTransformPosition(position);
        _movedRange = Vector3.Distance(position, _startPosition);
    }

    protected override bool IsUpdateCurrentPosVisible() => !IsFalled && (Settings?._isCurrentPosParticle ?? true);

    /// <summary>Borrows the side's cell marker, keeping how high above the cell centre it was made to stand.</summary>
    protected override void CreateCurrentPosParticle()
    {
        if (ParticleManager.Instance?.PlayCurrentMinionPos(_playSide) is not { } marker) return;
        _currentPosParticle = marker;
        _currentPosLocal = marker.Object.Position;
    }

    protected override void OnFallStateNotify(int state)
    {
        if (state != 0 || GameAudioManager.Instance is not { } audio) return;
        audio.PlayVOICE(audio.VOICE.IN.Common.FallMinion);
    }

    protected internal override bool IsCollision_Character(bool minionHuge) =>
        minionHuge ? base.IsCollision_Character(true) : !IsInvincibly && base.IsCollision_Character(false);
}
