using Tamsel.Engine;

namespace tamsel;

// The skill as far as movement, attacks, growth and damage drive it: the charge held on the skill button, its
// release, and the cast that spends the reload.
public partial class Character_Player
{
    /// <summary>Seconds the role's skill effect lasts at the player's level.</summary>
    public virtual float SkillKeepTime => CharacterSkillManager.Instance?.GetSkillKeepTime(_roleType, _skillType, _characterLevel) ?? 0;

    /// <summary>The skill covers some cell at the player's level; one that covers none cannot be charged.</summary>
    public virtual bool IsSkillEffect() => CharacterSkillManager.Instance?.IsSkillEffect(_roleType, _skillType, _characterLevel, false) ?? false;

    /// <summary>Starts charging the skill, on an own summon button as a summon cast.</summary>
    public virtual void StartSkillCharge()
    {
        _isSkillCharge = true;
        _isSkillSummon = IsOwnSummonCell(SelectFrameCell());
        _skillChargeTimer.StartTimer(CharacterSkillManager.Instance?.GetSkillChargeTime(_roleType, _skillType, _characterLevel) ?? 0);
    }

    // Only a summon cell is asked for its button: any other cell has none, and asking would warn of it.
    bool IsOwnSummonCell(System.Numerics.Vector2 cell)
    {
        var info = new StageManager.MeasureInfo();
        return StageManager.Instance is { } stage && stage.GetMeasureInfo(cell, info)
            && info.MeasureType == EMeasureType.Type_Summon && info.Side == _playSide;
    }

    /// <summary>Lets a charging skill go without casting it.</summary>
    public virtual void ReleaseSkillCharge()
    {
        _isSkillCharge = false;
        _isSkillSummon = false;
        _skillChargeTimer.StopTimer();
    }

    void UpdateSkillCharge()
    {
        if (_isSkillCharge) _skillChargeTimer.UpdateTimer(1);
    }

    /// <summary>Casts the charged skill: the reload starts and the player moves on.</summary>
    public virtual IEnumerator<Wait> OnSkillState()
    {
        ReleaseSkillCharge();
        _achievement.IncreaseUsedSkill(1);
        _skillReloadTimer.StartTimer(CharacterSkillManager.Instance?.GetSkillReloadTime(_roleType, _skillType, _characterLevel) ?? _skillReloadTimer.MaxTime);
        yield return Wait.Frame;
        ChangeActionState(OnMoveState());
    }

    System.Numerics.Vector2 SelectFrameCell() =>
        StageManager.Instance is { } stage && stage.GetMeasurePoint(SelectFramePosition, out var point) ? point : new(-1, -1);
}
