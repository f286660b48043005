/*
 * Detects the edges of one key: Update clears the press and release marks, then the masked bit
 * picks Press or Release, which act only when the hold state changes. InputManager updates each
 * state once a frame; a second update would erase the edges. KeyRepeater adds timed presses during
 * a hold.
 */
namespace tamsel;

/// <summary>Turns one bit of a flag word into pressed, held and released states, once a frame.</summary>
public class KeyState(int keyFlag)
{
    protected readonly int _keyFlag = keyFlag;
    protected bool _isHold;
    protected bool _isPress;
    protected bool _isRelease;

    public int KeyFlag => _keyFlag;
    public bool IsHold => _isHold;
    public bool IsPress => _isPress;
    public bool IsRelease => _isRelease;
    public virtual bool IsRepeat => false;

    public virtual void Update(int flags)
    {
        _isPress = false;
        _isRelease = false;
        if ((flags & _keyFlag) != 0) Press();
        else Release();
    }

    public virtual void Press()
    {
        // A bit set for three updates gives IsPress true, false, false.
        if (_isHold) return;
        _isHold = true;
        _isPress = true;
        _isRelease = false;
    }

    public virtual void Release()
    {
        if (!_isHold) return;
        _isHold = false;
        _isPress = false;
        _isRelease = true;
    }
}

/// <summary>A key state that presses again while held: after 0.3 s, then every 0.1 s, in game time.</summary>
public sealed class KeyRepeater(int keyFlag) : KeyState(keyFlag)
{
    const float FirstRepeat = 0.3f;
    const float NextRepeat = 0.1f;

    readonly UtilityTimer _repeatTimer = new(FirstRepeat);
    /// <summary>
    /// Stays true between repeats until release, so it means something only together with IsPress.
    /// </summary>
    bool _isRepeat;

    public override bool IsRepeat => _isRepeat;

    public override void Update(int flags)
    {
        _isPress = false;
        _isRelease = false;
        // Must precede the flag test: Press returns early on a held key and keeps this press,
        // while Release in the same update wipes it.
        if (_repeatTimer.IsCountdown && _repeatTimer.UpdateTimer(1))
        {
            _isPress = true;
            _isRepeat = true;
            _repeatTimer.StartTimer(NextRepeat);
        }
        if ((flags & _keyFlag) != 0) Press();
        else Release();
    }

    public override void Press()
    {
        if (_isHold) return;
        _repeatTimer.StartTimer(FirstRepeat);
        _isRepeat = false;
        _isHold = true;
        _isPress = true;
        _isRelease = false;
    }

    public override void Release()
    {
        if (!_isHold) return;
        // A countdown left running could raise presses on a released key.
        _repeatTimer.StopTimer();
        _isHold = false;
        _isPress = false;
        _isRepeat = false;
        _isRelease = true;
    }
}
