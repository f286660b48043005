using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// The skill: held to charge while range frames show its cells, released once charged, landing at the strike's
// impact, then reloading. A person, the computer and a room member drive it alike through the same buttons.
public partial class Character_Player
{
    /// <summary>The range frames, grown on demand and never shrunk.</summary>
    internal readonly List<SkillFrameUnit> _skillFrame = [];

    /// <summary>The aimed cell's record, filled afresh each frame of a charge.</summary>
    readonly StageManager.MeasureInfo _skillFrameCell = new();

    /// <summary>Seconds the measures of the player's skill last at its level.</summary>
    public virtual float SkillKeepTime => CharacterSkillManager.Instance?.GetSkillKeepTime(_roleType, _skillType, _characterLevel) ?? 0;

    public virtual Sprite? GetSkillIcon() => CharacterSkillManager.Instance?.GetSkillIcon(_roleType, _skillType);

    /// <summary>The skill covers some cell at the player's level; one that covers none cannot be charged.</summary>
    public virtual bool IsSkillEffect() => CharacterSkillManager.Instance?.IsSkillEffect(_roleType, _skillType, _characterLevel, false) ?? false;

    /// <summary>Begins a charge, unless the skill covers no cell at this level.</summary>
    public virtual void StartSkillCharge()
    {
        // Making the frames starts those of the summon area too; a skill that cannot be charged shows none.
        if (CreateSkillFrame() <= 0)
        {
            ReleaseSkillFrames();
            return;
        }
        _skillChargeTimer.StartTimer(CharacterSkillManager.Instance?.GetSkillChargeTime(_roleType, _skillType, _characterLevel) ?? 0);
        _isSkillCharge = true;
        PlayOwnLoop(GameAudioManager.Instance?.SE.IN.Skill.Charge);
        _skillChargeParticle ??= ChildEffect(ParticleManager.Instance?.PlaySkillCharge());
        _skillChargeParticle?.SetActive(true);
        _skillChargeParticleOk?.SetActive(false);
        UpdateSkillCharge();
    }

    /// <summary>
    /// Makes sure there are frames for the larger of the skill's normal and summon areas at this level and starts
    /// them; returns the normal area's cell count.
    /// </summary>
    public virtual int CreateSkillFrame()
    {
        if (CharacterSkillManager.Instance is not { } skills) return 0;
        var normal = skills.GetSkillArea(_roleType, _skillType, _characterLevel, EQuadDirection.Dir_North, out _, false);
        var summon = skills.GetSkillArea(_roleType, _skillType, _characterLevel, EQuadDirection.Dir_North, out _, true);
        StartSkillFrames(AreaLayouts.Count(summon));
        return StartSkillFrames(AreaLayouts.Count(normal));
    }

    int StartSkillFrames(int count)
    {
        for (var k = 0; k < count; k++)
        {
            if (k == _skillFrame.Count)
            {
                if (GameManager.Instance?.CreateSkillFrameUnit(this) is not { } frame) continue;
                frame.Object.SetParent(Object.Parent);
                _skillFrame.Add(frame);
                frame.LinkPlayer(this);
            }
            if (k < _skillFrame.Count) _skillFrame[k].ChargeStart();
        }
        return count;
    }

    /// <summary>Advances the charge and lays the frames on the cells the skill would cover now.</summary>
    public void UpdateSkillCharge()
    {
        if (!_isSkillCharge) return;
        var wasCounting = _skillChargeTimer.IsCountdown;
        _skillChargeTimer.UpdateTimer(1);
        // A charge of no length is charged at once, without the charged sound and effect.
        if (wasCounting && !_skillChargeTimer.IsCountdown) OnSkillCharged();
        var shown = 0;
        var info = _skillFrameCell;
        if (StageManager.Instance is { } stage && CharacterSkillManager.Instance is { } skills
            && stage.GetMeasurePoint(SelectFramePosition, out var aimed) && stage.GetMeasureInfo(aimed, info))
        {
            if (info.MeasureType == EMeasureType.Type_Summon && info.Side == _playSide && IsSkillSummon && GamePlayerBaseSettings.Instance is { IsOptionalSummon: true })
                shown = LaySummonFrames(stage, skills, (int)aimed.X);
            else
                shown = LayNormalFrames(stage, skills, aimed);
        }
        for (var k = shown; k < _skillFrame.Count; k++) _skillFrame[k].SetVisible(false);
    }

    void OnSkillCharged()
    {
        StopOwnLoop();
        var skill = GameAudioManager.Instance?.SE.IN.Skill;
        if (skill?.Chargeup is { } chargeup) _audioSource?.PlayOneShot(chargeup);
        PlayOwnLoop(skill?.ChargeLoop);
        _skillChargeParticle?.SetActive(false);
        _skillChargeParticleOk ??= ChildEffect(ParticleManager.Instance?.PlaySkillChargeOk());
        _skillChargeParticleOk?.SetActive(true);
    }

    /// <summary>On the side's own summon button the frames sit where the minions would come out, while the button can summon.</summary>
    int LaySummonFrames(StageManager stage, CharacterSkillManager skills, int column)
    {
        _isSkillSummon = true;
        var area = skills.GetSkillArea(_roleType, _skillType, _characterLevel, EQuadDirection.Dir_North, out var offset, true);
        if (stage.GetMinionSpawnUnit(_playSide, column) is not { } unit || !unit.IsSummonMinion() || area.GetLength(0) == 0) return 0;
        return LayFrames(stage, area, offset, unit, Vector2.Zero);
    }

    /// <summary>Elsewhere they follow the aimed cell, turned to the player's facing.</summary>
    int LayNormalFrames(StageManager stage, CharacterSkillManager skills, Vector2 aimed)
    {
        _isSkillSummon = false;
        var area = skills.GetSkillArea(_roleType, _skillType, _characterLevel, GetQuadDirection(false), out var offset, false);
        return LayFrames(stage, area, offset, null, aimed);
    }

    /// <summary>
    /// Lays the k-th frame on the k-th covered cell of the area in grid order, hidden where that cell is off the
    /// field, and counts every covered cell, with a frame or without. From a summon button the cells are where the
    /// button puts its minions; otherwise they lie around the aimed cell.
    /// </summary>
    int LayFrames(StageManager stage, bool[,] area, Vector2 offset, SummonUnit? button, Vector2 aimed)
    {
        var k = 0;
        for (var i = 0; i < area.GetLength(0); i++)
            for (var j = 0; j < area.GetLength(1); j++)
            {
                if (!area[i, j]) continue;
                if (k < _skillFrame.Count)
                {
                    var cell = new Vector2(i, j) - offset;
                    var centre = Vector3.Zero;
                    var on = button is not null
                        ? stage.GetMeasurePosition(button.GetSummonPosition(cell), ref centre)
                        : stage.GetMeasurePosition(aimed + cell, ref centre);
                    PlaceFrame(_skillFrame[k], on, centre);
                }
                k++;
            }
        return k;
    }

    static void PlaceFrame(SkillFrameUnit frame, bool on, Vector3 centre)
    {
        if (on) frame.Object.Position = centre;
        frame.SetVisible(on);
    }

    /// <summary>Ends a charge and hides its frames and effects; the charge timer restarts with the next charge.</summary>
    public virtual void ReleaseSkillCharge()
    {
        if (_isSkillCharge) StopOwnLoop();
        ReleaseSkillFrames();
        _isSkillCharge = false;
        _skillChargeParticle?.SetActive(false);
        _skillChargeParticleOk?.SetActive(false);
    }

    /// <summary>Hides every range frame.</summary>
    public void ReleaseSkillFrames()
    {
        foreach (var frame in _skillFrame) frame.ChargeRelease();
    }

    /// <summary>The skill's strike: it lands at the impact and starts the reload, unless the player has fallen by then.</summary>
    public virtual IEnumerator<Wait> OnSkillState()
    {
        var wait = true;
        _isMovePosition = false;
        _isAttacking = true;
        OnHitAnimation(() => wait = false, OnSkillHit);
        while (wait) yield return Wait.Frame;
        _isAttacking = false;
        ChangeActionState(OnMoveState());
    }

    void OnSkillHit(int notice)
    {
        switch (notice)
        {
            case 0:
                PlayTriggerVoice(GameAudioManager.Instance?.VOICE.IN.SkillTrigger);
                _isAttacking = true;
                break;
            case 1:
                if (IsFalled) return;
                ReleaseSkillCharge();
                _achievement.IncreaseUsedSkill(1);
                if (GameManager.Instance is { } driver) _skillReloadTimer.StartTimer(driver.SkillAttack(SelectFramePosition, this));
                break;
            case 2:
                _isAttacking = false;
                break;
        }
    }

    /// <summary>The line of the slot's character from a trigger table.</summary>
    void PlayTriggerVoice(GameAudioTriggerSettings? trigger)
    {
        if (trigger is null || GameCharacterData.Instance is not { } roster) return;
        GameAudioManager.Instance?.PlayVOICE(trigger.GetClip(roster.GetPresetIndexSetting(_playSide, _playIndex)));
    }

    void PlayOwnLoop(AudioClip? clip)
    {
        if (_audioSource is not { } source || clip is null) return;
        source.Stop();
        source.Clip = clip;
        source.Loop = true;
        source.Play();
    }

    void StopOwnLoop() => _audioSource?.Stop();

    /// <summary>An effect the player carries: parented to it at its feet.</summary>
    SceneObject? ChildEffect(SceneObject? effect)
    {
        if (effect is null) return null;
        effect.SetParent(Object);
        effect.LocalPosition = Vector3.Zero;
        effect.LocalRotation = Quaternion.Identity;
        effect.LocalScale = Vector3.One;
        return effect;
    }
}
