using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The tutorial's player: the standard player with a lock on each kind of action, which the lessons open one at a
/// time, and a respawn that can be held. Everything it places stays until it is collected.
/// </summary>
public sealed class Character_Player_Tutorial : Character_Player
{
    internal bool _isLockedMove = true;
    internal bool _isLockedAttack = true;
    internal bool _isLockedSkill = true;
    internal bool _isLockedRevenge = true;
    internal bool _isPauseRespawn;

    public bool IsLockedMove => _isLockedMove;
    public bool IsLockedAttack => _isLockedAttack;
    public bool IsLockedSkill => _isLockedSkill;
    public bool IsLockedRevenge => _isLockedRevenge;
    public bool IsPauseRespawn => _isPauseRespawn;

    public void LockMove() => _isLockedMove = true;
    public void UnlockMove() => _isLockedMove = false;
    public void LockAttack() => _isLockedAttack = true;
    public void UnlockAttack() => _isLockedAttack = false;
    public void LockSkill() => _isLockedSkill = true;
    public void UnlockSkill() => _isLockedSkill = false;
    public void LockRevenge() => _isLockedRevenge = true;
    public void UnlockRevenge() => _isLockedRevenge = false;
    public void PauseRespawn() => _isPauseRespawn = true;
    public void ResumeRespawn() => _isPauseRespawn = false;

    protected override void Start_Internal()
    {
        base.Start_Internal();
        _isLockedMove = _isLockedAttack = _isLockedSkill = _isLockedRevenge = true;
    }

    /// <summary>A crack or skill result of the tutorial player never runs out.</summary>
    public override float SkillKeepTime => -1;

    public override float CrackKeepTime => -1;

    /// <summary>The standard move state, with the locked actions left out: a locked stick stands it still as a stun does.</summary>
    protected override IEnumerator<Wait> OnMoveState()
    {
        while (true)
        {
            if (_isLockedMove) StandStill();
            else MoveFrame();
            if (ReadButtons(!_isLockedAttack, !_isLockedSkill, !_isLockedRevenge) is { } next)
            {
                ChangeActionState(next);
                yield break;
            }
            yield return Wait.Frame;
        }
    }

    /// <summary>The standard respawn wait, whose countdown holds while the respawn is paused.</summary>
    public override IEnumerator<Wait> OnRespawnIdle(float time, bool playered)
    {
        GameManager.Instance?.PlayerDeathPeralty(this);
        yield return Wait.Frame;
        WaitAtRespawnPoint(time);
        _respawnTimer.UpdateTimer(1);
        yield return Wait.Frame;
        while (_isPauseRespawn || !_respawnTimer.UpdateTimer(1)) yield return Wait.Frame;
        AskForRespawn(playered);
    }

    /// <summary>
    /// Takes the tutorial's parts off the figure (its computer player, its animation driver, its selection frame and
    /// this component) so that a standard player can take it over where it stands.
    /// </summary>
    public void DetachTutorialPlayer()
    {
        Object.GetComponent<Character_PlayerAI>()?.Destroy();
        Object.GetComponent<CharacterAnimation_Player>()?.Destroy();
        if (_selectFrame is { IsDestroyed: false } frame) frame.Destroy();
        _selectFrame = null;
        Destroy();
    }
}

/// <summary>A tutorial minion: it stands, its start wait running down, until a lesson lets it walk.</summary>
public sealed class Character_Minion_Tutorial : Character_Minion
{
    internal bool _isLockedMove = true;

    public bool IsLockedMove => _isLockedMove;

    public void LockMove() => _isLockedMove = true;
    public void UnlockMove() => _isLockedMove = false;

    protected override void Start_Internal()
    {
        base.Start_Internal();
        _isLockedMove = true;
    }

    protected override IEnumerator<Wait> OnMoveState()
    {
        while (true)
        {
            if (_isLockedMove || _startWait > 0)
            {
                // Held longer than its start wait, it walks off the moment it is let go.
                _startWait -= World.Clock.DeltaTime;
                OnIdleAnimation(null);
            }
            else
            {
                WalkStep(MoveSpeed);
                OnWalkAnimation(null);
            }
            yield return Wait.Frame;
        }
    }
}

/// <summary>The tutorial's huge minion: it stands until the revenge lesson lets it go, and is never held again.</summary>
public sealed class Character_MinionHuge_Tutorial : Character_MinionHuge
{
    internal bool _isLockedMove = true;

    public bool IsLockedMove => _isLockedMove;

    public void UnlockMove() => _isLockedMove = false;

    protected override void Start_Internal()
    {
        base.Start_Internal();
        _isLockedMove = true;
    }

    protected override IEnumerator<Wait> OnMoveState()
    {
        while (_isLockedMove)
        {
            _startWait -= World.Clock.DeltaTime;
            OnIdleAnimation(null);
            yield return Wait.Frame;
        }
        yield return Wait.For(base.OnMoveState());
    }
}
