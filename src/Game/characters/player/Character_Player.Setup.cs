using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// Binding to a roster slot, the start in the match, the watch on a room member's seat, and the statistics text.
public partial class Character_Player
{
    /// <summary>The slot's name came from a room member, whose leaving renames the player.</summary>
    bool _isOnlineNamed;

    /// <summary>
    /// Binds the player to a roster slot: its role, skill, buildup and revenge kinds, its role's growth table and
    /// level-0 row, and its invincibility time. It starts nothing.
    /// </summary>
    public void SetSideAndIndex(ESideType side, int index)
    {
        _playSide = side;
        _playIndex = index;
        if (GameCharacterData.Instance is not { } roster) return;
        _roleType = roster.GetRoleSetting(side, index);
        _skillType = roster.GetSkillSetting(side, index);
        _buildupType = roster.GetBuildupMinionSetting(side, index);
        _revengeType = roster.GetRevengeSetting(side, index);
        _growingSettings = roster.GetRoleGrowingSettings(_roleType);
        UpdateCharacterGrowing();
        if (_growingSettings is not { } settings) return;
        _nextExperience = settings.GetCharacterGrowingExperience(_characterLevel + 1);
        _invinciblyTimer = new UtilityTimer(settings._invinciblyTime);
    }

    public void SetThinkStrength(EThinkStrengthType type) => _thinkStrength = type;

    protected override void Start_Internal()
    {
        base.Start_Internal();
        if (_intialized) return;
        FaceStart();
        _playerName = SlotName(out _isOnlineNamed);
        foreach (var unit in _measureStock)
            if (!unit.IsDestroyed) unit.Object.Destroy();
        _measureStock.Clear();
        CreateSelectFrame();
        _selectFrameOffset.Z = Tuning?._frontOffset ?? 0;
        CreateMeasure();
        if (GameAliveKeepSettings.Instance is { } aliveKeep) _aliveKeep = aliveKeep.CreateImpl();
        CreateFollowHUD();
        if (_isOnlineNamed) StartRoutine(OnCheckOnlinePlayer());
        if (GetComponent<CapsuleCollider>() is { } capsule) _colliderRadius = capsule.Radius;
        _respawnPosition = StageManager.Instance?.GetPlayerRespawnPoint(_playSide, PlayIndex) ?? Position;
        _respawnRotation = Rotation;
        _respawnScale = Object.LocalScale;
        _skinMeshRenderer = [.. GetComponentsInChildren<MeshRenderer>(true)];
        SetSendInterval((float)_playIndex / UtilityVar.MaxSidePlayerNum);
        // Every player gets a computer player; it decides for itself whether it drives the slot.
        if (GetComponent<Character_PlayerAI>() is null) Object.AddComponent<Character_PlayerAI>();
    }

    /// <summary>Side B faces the mirrored start yaw, except in a room whose field is turned for its viewer.</summary>
    void FaceStart()
    {
        var yaw = Tuning?._startRotation ?? 60;
        var turned = NetworkManager.Instance is { IsInRoom: true } && GameManager.Instance is { LeftPriority: true };
        if (_playSide == ESideType.Type_B && !turned) yaw = -yaw;
        Object.LocalRotation = MathX.Euler(0, yaw, 0);
        CalcQuadDirection();
    }

    /// <summary>A room member's user name for a slot a person plays in a room, else the preset's name.</summary>
    string SlotName(out bool online)
    {
        online = false;
        var roster = GameCharacterData.Instance;
        if (NetworkManager.Instance is { IsInRoom: true } && roster is not null && roster.IsOnlinePlayer(_playSide, _playIndex))
        {
            online = true;
            return roster.GetUserName(_playSide, _playIndex);
        }
        return PresetName();
    }

    string PresetName()
    {
        var tag = GameCharacterData.Instance?.GetNameTag(_playSide, _playIndex) ?? TagText.None;
        return TextManager.Instance?.GetTextString(tag) ?? _playerName;
    }

    void CreateSelectFrame()
    {
        if (_selectFrame is { IsDestroyed: false } old) old.Destroy();
        _selectFrame = SceneObjectSettings.Instance?.InstanceFrameObject(_playIndex);
        _selectFrame?.SetParent(Object.Parent);
    }

    /// <summary>
    /// While the room still seats a person on the slot, checks once a second; once it does not, the player takes its
    /// preset's name, and when the person left the room that this device is still in, the others are told.
    /// </summary>
    IEnumerator<Wait> OnCheckOnlinePlayer()
    {
        while (NetworkManager.Instance is { IsInRoom: true } && GameCharacterData.Instance is { } roster && roster.IsOnlinePlayer(_playSide, _playIndex))
            yield return Wait.Seconds(1);
        var departed = _playerName;
        _playerName = PresetName();
        _isOnlineNamed = false;
        ShowOnlinePlayerLeft(departed, isAnnounced: NetworkManager.Instance is { IsInRoom: true });
    }

    /// <summary>The marker under the player: this device's own slot in a room has its own look.</summary>
    protected override void CreateCurrentPosParticle()
    {
        if (ParticleManager.Instance is not { } particles) return;
        var own = NetworkManager.Instance is { IsInRoom: true, IsSpectator: false } && IsOnlineControlPlayer;
        _currentPosParticle = own ? particles.PlayMyPlayerPos() : particles.PlayCurrentPlayerPos(_playSide);
        if (_currentPosParticle is { } marker) _currentPosLocal = marker.Object.Position;
    }

    /// <summary>The player's block of the statistics dump: name, role, skill and its counts.</summary>
    public string OutputAchievementString(IndentControl indent)
    {
        var inner = indent;
        inner++;
        var line = inner;
        line++;
        return inner.Get() + _playerName + "\n"
            + line.Get() + "ロール : " + UtilityVar.RoleName(_roleType, true) + "\n"
            + line.Get() + "スキル : " + UtilityVar.SkillName(_roleType, _skillType) + "\n"
            + _achievement.OutputAchievementString(line) + "\n";
    }
}
