using System.Numerics;

namespace tamsel;

/// <summary>
/// What a received message may hold. Every member applies the host's events as they arrive, so a value no honest
/// host sends (a side or kind that does not exist, a float that is not finite, a place off the field, a clock past
/// the match's span, a slot past a side's four) is refused before any handler sees it.
/// </summary>
public static class MessageRange
{
    /// <summary>How far past the grid's edge a position may lie: a character knocked or falling over the rim.</summary>
    public const float FieldMargin = 2f;

    /// <summary>How far below zero a remaining time may read: the clock's last step takes it past zero by a frame.</summary>
    public const float ClockUndershoot = 1f;

    /// <summary>The largest count of events one gain or reduction carries: what the wire's 16-bit amounts hold.</summary>
    public const int MaxRepeat = short.MaxValue;

    // The default grid, for a message that arrives before the stage is bound.
    const int DefaultWidth = 15;
    const int DefaultHeight = 13;

    public static bool IsSide(ESideType side) => side is ESideType.Type_A or ESideType.Type_B;

    /// <summary>A side, or <see cref="ESideType.Type_Num"/> where the message may concern both or neither.</summary>
    public static bool IsSideOrNone(ESideType side) => IsSide(side) || side == ESideType.Type_Num;

    public static bool IsSeat(int index) => index >= 0 && index < UtilityVar.MaxSidePlayerNum;

    /// <summary>A character of a side: the huge minion −1, a player's seat, or a minion past the seats.</summary>
    public static bool IsCharacter(int index) => index >= -1;

    public static bool IsKind<T>(T value) where T : struct, Enum => Enum.IsDefined(value);

    /// <summary>A kind other than the enumeration's closing count value, which names no kind.</summary>
    public static bool IsRealKind<T>(T value) where T : struct, Enum =>
        Enum.IsDefined(value) && !string.Equals(Enum.GetName(value), "Type_Num", StringComparison.Ordinal);

    /// <summary>The summoners of a minion: −1 for none, else bits over the side's slots.</summary>
    public static bool IsSummoners(int summoned) => summoned >= -1 && summoned < 1 << UtilityVar.MaxSidePlayerNum;

    public static bool IsOnField(Vector3 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Z)) return false;
        var (w, h) = FieldSize();
        return MathF.Abs(position.X) <= w * 0.5f + FieldMargin && MathF.Abs(position.Z) <= h * 0.5f + FieldMargin;
    }

    public static bool AreOnField(Vector3[]? positions) => positions is null || positions.All(IsOnField);

    /// <summary>A column of the grid, as a summon button is named.</summary>
    public static bool IsColumn(int column) => column >= 0 && column < FieldSize().Width;

    /// <summary>A cell of the grid as (column, row).</summary>
    public static bool IsCell(Vector2 point)
    {
        var (w, h) = FieldSize();
        return point.X >= 0 && point.X < w && point.Y >= 0 && point.Y < h;
    }

    /// <summary>A remaining match time: finite and within the match's own span, give or take its last frame.</summary>
    public static bool IsMatchTime(float seconds) =>
        float.IsFinite(seconds) && seconds >= -ClockUndershoot && seconds <= (GameManager.Instance?.Timer?.Span ?? float.MaxValue);

    public static bool IsAmount(float value) => float.IsFinite(value) && value >= 0;

    /// <summary>A forced stun: none, or at most the stun revenge's own time, the one thing that forces one.</summary>
    public static bool IsForcedStun(float seconds) =>
        IsAmount(seconds)
        && (CharacterRevengeManager.Instance?.GetRevengeSettings(ERevengeType.Type_Stun) is not CharacterRevengeSettings_Effective stun
            || seconds <= stun.EffectiveTime);

    public static bool AreFinite(float[]? values) => values is null || values.All(float.IsFinite);

    public static bool IsRepeat(int repeat) => repeat >= 0 && repeat <= MaxRepeat;

    /// <summary>A gain's count, or for the automatic gain the bits of its amount, which must be a finite non-negative float.</summary>
    public static bool IsGainRepeat(EExperienceType type, int repeat) =>
        type == EExperienceType.Type_Auto ? IsAmount(BitConverter.Int32BitsToSingle(repeat)) : IsRepeat(repeat);

    /// <summary>The longest a lobby's countdown runs: every wait of the lobbies and the matching is minutes long.</summary>
    public const float MaxLobbySeconds = 3600;

    public static bool IsLobbyTime(float seconds) => float.IsFinite(seconds) && seconds >= 0 && seconds <= MaxLobbySeconds;

    /// <summary>A preset of the roster, or the roster's mark for one still to be drawn at random.</summary>
    public static bool IsPresetChoice(int preset) => preset >= 0 && preset <= (GameCharacterData.Instance?.RandomPreset ?? byte.MaxValue);

    /// <summary>A skin of the preset; a preset still to be drawn has only the first.</summary>
    public static bool IsSkinOf(int preset, int skin) => skin >= 0 && skin < SkinCount(preset);

    /// <summary>A skin some preset of the roster has.</summary>
    public static bool IsAnySkin(int skin)
    {
        var presets = GameCharacterData.Instance?.PresetDataLength ?? 0;
        var most = presets == 0 ? UtilityVar.CharacterSkinCount : Enumerable.Range(0, presets).Max(SkinCount);
        return skin >= 0 && skin < most;
    }

    static int SkinCount(int preset) =>
        GameCharacterData.Instance is { } roster && preset == roster.RandomPreset ? 1
            : GameCharacterData.Instance?.PresetData?.GetMeshSet(preset)?.SkinCount ?? UtilityVar.CharacterSkinCount;

    /// <summary>A whole roster slot as the host's answer carries it.</summary>
    public static bool IsSlotSetting(GameCharacterData.CCharaDataSet slot) =>
        IsKind(slot._role) && IsKind(slot._skill) && IsKind(slot._buildup) && IsKind(slot._revenge)
        && IsPresetChoice(slot._presetIndex) && IsSkinOf(slot._presetIndex, slot._skinIndex);

    static (int Width, int Height) FieldSize() =>
        StageManager.Instance is { MeasureWidth: > 0 } stage ? (stage.MeasureWidth, stage.MeasureHeight) : (DefaultWidth, DefaultHeight);
}
