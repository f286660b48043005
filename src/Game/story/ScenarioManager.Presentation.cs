using Tamsel.Engine;

namespace tamsel;

/// <summary>The kind of button a lesson points at.</summary>
public enum EInstructionButtonType { Type_Attack, Type_Skill, Type_Revenge, Type_Move, Type_Num }

/// <summary>A lesson's effect: its start, a success, a failure.</summary>
public enum EInstructionEffectType { Type_Start, Type_Success, Type_Failed, Type_Num }

// The timed side of the player: the typewriter and its press, the fade and title steps, and the tutorial's
// instruction area with its button hints and lesson effects.
public sealed partial class ScenarioManager
{
    /// <summary>
    /// Types the line and waits for a press: the first press while typing shows the whole line, the next ends the
    /// page. An empty line waits out the page's wait time instead and needs no press.
    /// </summary>
    IEnumerator<Wait> OnWordsState(string line, UtilityTimer waitTimer)
    {
        var revealed = line.Length == 0 ? 0 : NextWordLength(line, 0);
        var timeLeft = _wordSpeed;
        ShowLine(line, revealed);
        if (line.Length == 0)
        {
            while (_isPause || !waitTimer.UpdateTimer(1))
                yield return Wait.Frame;
            UIButtonCommon.RestartButtons(_nextButtons);
            _nextMark?.SetActive(true);
            yield break;
        }
        UIButtonCommon.RestartButtons(_nextButtons);
        while (true)
        {
            if (!_isPause)
            {
                timeLeft -= World.Clock.DeltaTime;
                if (timeLeft <= 0 && revealed < line.Length)
                {
                    PlayMenuSound(audio => audio.SE.OUT.ScenarioWord);
                    while (timeLeft <= 0 && revealed < line.Length)
                    {
                        revealed = NextWordLength(line, revealed);
                        timeLeft += _wordSpeed;
                    }
                    ShowLine(line, revealed);
                }
                if (UIButtonCommon.CheckSelectButtons(_nextButtons, -1, 0) == 0 | IsNextKeyDown())
                {
                    PlayMenuSound(audio => audio.SE.OUT.ScenarioNext);
                    if (revealed >= line.Length) yield break;
                    revealed = line.Length;
                    ShowLine(line, revealed);
                }
            }
            yield return Wait.Frame;
        }
    }

    /// <summary>The key that a shown next button stands for, pressed on the local controller: a pad or keyboard passes the line as a tap does.</summary>
    bool IsNextKeyDown()
    {
        if (InputManager.Instance is not { } input) return false;
        foreach (var button in _nextButtons)
            if (button is { IsDestroyed: false, Object.ActiveInHierarchy: true } && input.IsDownLocal(button.InputType)) return true;
        return false;
    }

    static void PlayMenuSound(Func<GameAudioManager, AudioClip?> clip)
    {
        if (GameAudioManager.Instance is { } audio) audio.PlaySE(clip(audio));
    }

    void ShowLine(string line, int revealed)
    {
        if (_words is not null) _words.Value = line[..Math.Clamp(revealed, 0, line.Length)];
        _nextMark?.SetActive(revealed >= line.Length);
    }

    /// <summary>
    /// How much of the line shows after one more step from <paramref name="index"/>: one more character, or a whole
    /// rich-text element when one starts there.
    /// </summary>
    public static int NextWordLength(string line, int index)
    {
        if (line.Length == 0) return 0;
        index = Math.Max(index, 0);
        if (index >= line.Length) return line.Length;
        return line[index] == '<' ? CheckTagEnclose(line, index) : index + 1;
    }

    /// <summary>
    /// The position just after the element that begins at the first "&lt;" at or after <paramref name="index"/>, nested
    /// elements included; the end of the line when the element is never closed.
    /// </summary>
    public static int CheckTagEnclose(string line, int index)
    {
        var open = line.IndexOf('<', Math.Max(index, 0));
        if (open < 0) return line.Length;
        var scan = line.IndexOf('>', open);
        if (scan < 0) return line.Length;
        scan++;
        while (true)
        {
            var next = line.IndexOf('<', scan);
            if (next < 0 || next + 1 >= line.Length) return line.Length;
            if (line[next + 1] == '/')
            {
                var close = line.IndexOf('>', next);
                return close < 0 ? line.Length : Math.Min(close + 1, line.Length);
            }
            scan = CheckTagEnclose(line, next);
            if (scan >= line.Length) return line.Length;
        }
    }

    /// <summary>
    /// Holds the page until the fade now showing has played; nothing to wait for without one. A fade that the page
    /// itself started takes over only when the animator next steps, so until then the finished fade before it
    /// must not count.
    /// </summary>
    IEnumerator<Wait> OnFadeState(string? startedTrigger)
    {
        if (_fadeRoot is not { ActiveSelf: true } || _fadeAnimator is null) yield break;
        var layer = _fadeAnimator.GetLayerIndex(BaseLayer);
        while (startedTrigger is not null && _fadeAnimator.Object.ActiveInHierarchy && (_fadeAnimator.IsTriggerSet(startedTrigger) || layer >= 0 && _fadeAnimator.IsInTransition(layer)))
            yield return Wait.Frame;
        while (layer >= 0 && _fadeAnimator.GetCurrentState(layer).NormalizedTime < 1)
            yield return Wait.Frame;
    }

    /// <summary>Shows the title for its loop count, over the replay backdrop for replays and character stories outside a match.</summary>
    IEnumerator<Wait> OnTitleState(int loops)
    {
        if (loops == 0 || _titleRoot is null || _titleAnimator is null) yield break;
        _titleRoot.SetActive(true);
        var inGame = SceneManagerSingleton.Instance?.IsInGame ?? false;
        if ((_isOptionPlay || _currentBundleID >= _borderScenarioID) && !inGame) _optionBack?.SetActive(true);
        var layer = RestartByTag(_titleAnimator);
        do yield return Wait.Frame;
        while (layer >= 0 && _titleAnimator.GetCurrentState(layer).NormalizedTime < loops);
        _titleRoot.SetActive(false);
    }

    /// <summary>
    /// Plays, from its start, the state that the tag of the animator's current state names: an object just shown
    /// replays its animation. The layer played, or −1 when the animator has none to play.
    /// </summary>
    static int RestartByTag(Animator animator)
    {
        var layer = animator.GetLayerIndex(BaseLayer);
        if (layer < 0) return -1;
        var tag = animator.GetCurrentState(layer).Tag;
        if (tag.Length > 0) animator.Play(tag, layer, 0);
        return layer;
    }

    public void InactiveInstruction()
    {
        _instructionRoot?.SetActive(false);
        _InstructionPad?.Object.SetActive(false);
        _InstructionMobile?.Object.SetActive(false);
        _instructionTextRoot?.SetActive(false);
    }

    public void ActiveInstruction(EInstructionButtonType type) => ActiveInstruction([type]);

    /// <summary>Shows the button hint for the lesson's kinds; the touch layout is the one on show.</summary>
    public void ActiveInstruction(EInstructionButtonType[] types)
    {
        if (_InstructionPad is { } pad)
        {
            pad.Object.SetActive(false);
            pad.SetInstructionType(types);
        }
        if (_InstructionMobile is { } mobile)
        {
            mobile.Object.SetActive(true);
            mobile.SetInstructionType(types);
        }
    }

    /// <summary>Plays the lesson effect of that kind once and then calls back; at once when there is none.</summary>
    public void ActiveInstructionEffect(EInstructionEffectType type, Action? finishNotify) =>
        StartRoutine(OnActiveInstructionEffect(type, finishNotify));

    IEnumerator<Wait> OnActiveInstructionEffect(EInstructionEffectType type, Action? finishNotify)
    {
        var effect = type is >= 0 and < EInstructionEffectType.Type_Num && (int)type < _instructionEffect.Length ? _instructionEffect[(int)type] : null;
        if (effect?.GetComponent<Animator>() is { } animator)
        {
            effect.SetActive(true);
            var layer = RestartByTag(animator);
            do yield return Wait.Frame;
            while (layer >= 0 && animator.GetCurrentState(layer).NormalizedTime < 1);
            effect.SetActive(false);
        }
        finishNotify?.Invoke();
    }
}
