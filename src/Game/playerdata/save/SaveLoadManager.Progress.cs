/*
 * Most methods turn an index into a character record through one bounds-checked lookup, then
 * either read from it with a fallback value or change it through a helper that raises the dirty
 * flag. Levels are not stored: they are worked out on request from fan counts and the global
 * settings, with the player's level built on the sum of the released characters' levels. Match
 * methods come in pairs, a Begin call counting the play and a Clear call adding the result. World
 * matches also raise a playing flag at the start and lower it with the result. Without global
 * settings, the level queries fall back to zero.
 */
using System.Globalization;

namespace tamsel;

// Characters, skins, fans, levels, per-mode statistics, campaign stages, challenge clears and online data.
// Every change only marks the record dirty; the caller saves. An index outside the stored arrays does nothing.
public sealed partial class SaveLoadManager
{
    /// <summary>
    /// The invariant culture keeps digits and minus sign the same in log text whatever the device's
    /// language.
    /// </summary>
    static string Dec(long value) => value.ToString(CultureInfo.InvariantCulture);

    public bool IsCharacterArray(int charaIndex) => charaIndex >= 0 && charaIndex < _saveData._characterData.Length;

    /// <summary>
    /// Null stands for an index out of range, which lets callers choose their own fallback with ?.
    /// and ?? instead of repeating the bounds test.
    /// </summary>
    SaveData.CharacterData? Chara(int charaIndex) => IsCharacterArray(charaIndex) ? _saveData._characterData[charaIndex] : null;

    /// <summary>Applies a change to a valid character and marks the record dirty; an invalid index changes nothing.</summary>
    void ChangeChara(int charaIndex, Action<SaveData.CharacterData> change)
    {
        // The change runs at once, before this method returns. The record is marked dirty even
        // when the change leaves each value as it was.
        if (Chara(charaIndex) is not { } chara) return;
        change(chara);
        _isSaveDirty = true;
    }

    public bool IsCharacterReleased(int charaIndex) => Chara(charaIndex)?._isReleased ?? false;

    public int CharacterReleasedCount() => _saveData._characterData.Count(c => c._isReleased);

    public bool IsReleasedSkin(int charaIndex, int skinIndex)
    {
        // An unknown character or a negative skin is refused silently; only a skin index past the
        // end is logged. With four skins stored, 3 is read, 4 warns and -1 just returns false.
        if (Chara(charaIndex) is not { } chara || skinIndex < 0) return false;
        if (skinIndex < chara._isReleaseSkin.Length) return chara._isReleaseSkin[skinIndex];
        World.Log.Warning("そんなスキン番号は存在せんわ : " + Dec(charaIndex) + " : " + Dec(skinIndex));
        return false;
    }

    public int GetSkinSelected(int charaIndex) => Chara(charaIndex)?._skinSelected ?? 0;

    public void SetSkinSelected(int charaIndex, int skinIndex)
    {
        // An invalid character fails this test too, so it is logged here rather than silently
        // ignored as in SetSideSelected.
        if (!IsReleasedSkin(charaIndex, skinIndex))
        {
            World.Log.Warning("解放されてないスキン番号に設定しようとしてるぅ : " + Dec(charaIndex) + " : " + Dec(skinIndex));
            return;
        }
        ChangeChara(charaIndex, c => c._skinSelected = skinIndex);
    }

    public ESideType GetSideSelected(int charaIndex) => Chara(charaIndex)?._sideSelected ?? ESideType.Type_A;

    public void SetSideSelected(int charaIndex, ESideType side) => ChangeChara(charaIndex, c => c._sideSelected = side);

    // ---- fans and levels -----------------------------------------------------------------------------

    /// <summary>The fans of a released character; an unreleased one counts none.</summary>
    public long GetCharacterFans(int charaIndex) => Chara(charaIndex) is { _isReleased: true } chara ? chara._fanCount : 0;

    /// <summary>
    /// Fans are added even to an unreleased character; GetCharacterFans and GetFans leave them out
    /// until the release. The sum saturates before the cap is applied, because a wrapped negative
    /// sum would slip under Math.Min.
    /// </summary>
    public void IncreaseCharacterFans(int charaIndex, long fans) =>
        ChangeChara(charaIndex, c => c._fanCount = Math.Min(SaturatingAdd(c._fanCount, fans), UtilityVar.MaxFans));

    static long SaturatingAdd(long a, long b)
    {
        var sum = unchecked(a + b);
        // Overflow happened exactly when both operands differ in sign from the sum. For
        // long.MaxValue + 1 the sum wraps to long.MinValue, both XORs have the sign bit set, and
        // long.MaxValue is returned. Operands of opposite sign cannot trigger it.
        if (((a ^ sum) & (b ^ sum)) < 0) return a < 0 ? long.MinValue : long.MaxValue;
        return sum;
    }

    public int GetCharacterLevel(int charaIndex) => Settings?.GetCharacterLevel(GetCharacterFans(charaIndex)) ?? 0;

    public float GetCharacterFansFraction(int charaIndex) => GetCharacterFansFraction(charaIndex, out _, out _);

    /// <summary>
    /// Here mole goes in as the fan count and is passed by reference, so the settings may replace
    /// it. Without settings it stays the raw fan count, denomi stays 0 and the fraction is 0, so
    /// check denomi before dividing by it.
    /// </summary>
    public float GetCharacterFansFraction(int charaIndex, out long denomi, out long mole)
    {
        mole = GetCharacterFans(charaIndex);
        denomi = 0;
        return Settings?.GetCharacterLevelFraction(ref mole, out denomi) ?? 0;
    }

    /// <summary>
    /// Unreleased characters are skipped rather than counted at the level that zero fans would
    /// give. Released characters at levels 3 and 5 beside an unreleased one total 8.
    /// </summary>
    public int GetCharacterLevelTotal()
    {
        var total = 0;
        for (var i = 0; i < _saveData._characterData.Length; i++)
            if (_saveData._characterData[i]._isReleased) total += GetCharacterLevel(i);
        return total;
    }

    public int GetLevel(out bool isMax)
    {
        // Set beforehand because the call is skipped when there are no settings; the result is
        // then level 0 reported as the maximum.
        isMax = true;
        return Settings?.GetPlayerLevel(GetCharacterLevelTotal(), out isMax) ?? 0;
    }

    public float GetLevelFraction() => GetLevelFraction(out _, out _);

    /// <summary>
    /// Works like the character version, but mole starts as the level total instead of a fan count.
    /// </summary>
    public float GetLevelFraction(out int denomi, out int mole)
    {
        mole = GetCharacterLevelTotal();
        denomi = 0;
        return Settings?.GetPlayerLevelFraction(ref mole, out denomi) ?? 0;
    }

    /// <summary>
    /// Adds with saturation, so a large total stops at long.MaxValue instead of turning negative.
    /// </summary>
    public long GetFans()
    {
        long total = 0;
        foreach (var chara in _saveData._characterData)
            if (chara._isReleased) total = SaturatingAdd(total, chara._fanCount);
        return total;
    }

    public int GetMinionSpectatorLevel() => Settings?.GetMinionSpectatorLevel(GetFans()) ?? 0;

    /// <summary>
    /// Looked up anew on each use, so nothing here holds on to an old instance. It can be null, and
    /// callers need a fallback.
    /// </summary>
    static GlobalSettingsManager? Settings => GlobalSettingsManager.Instance;

    // ---- campaign stages -----------------------------------------------------------------------------

    public bool IsReleaseCampaign(int index) =>
        index >= 0 && index < _saveData._campaignData.Length && _saveData._campaignData[index]._isReleased;

    public int CampaignCount => _saveData._campaignData.Length;

    // ---- match starts and results --------------------------------------------------------------------

    public void BeginCampaign(int charaIndex) => ChangeChara(charaIndex, c => c._playCampaign++);

    /// <summary>
    /// Wins and points are added only for a won match, while kills and damage count either way. A
    /// loss with 500 points and 3 player kills adds the 3 kills and nothing to the points.
    /// </summary>
    public void ClearCampaign(int charaIndex, bool isWin, int dynamicsPoints, int killPlayer, int killMinion, int killHuge, int damageHuge) =>
        ChangeChara(charaIndex, c =>
        {
            if (isWin)
            {
                c._winCampaign++;
                c._pointsCampaign += dynamicsPoints;
            }
            c._killPlayerCampaign += killPlayer;
            c._killMinionCampaign += killMinion;
            c._killHugeCampaign += killHuge;
            c._damageHugeCampaign += damageHuge;
        });

    /// <summary>
    /// Plays are counted per character only; rule and stage do not affect the counter.
    /// </summary>
    public void BeginChallenge(int charaIndex, int ruleID, int stageIndex) => ChangeChara(charaIndex, c => c._playChallenge++);

    /// <summary>Counts the clear and returns true when it is the stage's first clear with this character.</summary>
    public bool ClearChallenge(int charaIndex, int ruleID, int stageIndex)
    {
        if (Chara(charaIndex) is not { } chara) return false;
        chara._clearChallenge++;
        _isSaveDirty = true;
        // The clear has already been counted and marked dirty above, so an unknown rule or stage
        // still raises the character's total but is never reported as a first clear.
        if (ruleID < 0 || ruleID >= chara._isChallengeClear.Length || stageIndex < 0) return false;
        var set = chara._isChallengeClear[ruleID];
        // A set bit means a repeat. The first clear of rule 0, stage 2 sets the bit and returns
        // true; the second only raises the counter and returns false.
        if (set[stageIndex]) return false;
        set[stageIndex] = true;
        return true;
    }

    public void BeginVersus(int charaIndex, int playerNum, bool isContinue) => ChangeChara(charaIndex, c =>
    {
        // The continue flag is tested first, so a continued match goes to this counter whatever
        // its player number. Otherwise only 2 and 3 players have counters, and another number is
        // logged without being counted.
        if (isContinue) c._play5Versus++;
        else if (playerNum == 3) c._play3Versus++;
        else if (playerNum == 2) c._play2Versus++;
        else World.Log.Warning("実績に存在しないプレイヤー数が指定されている");
    });

    /// <summary>Versus results keep no statistics.</summary>
    public void ClearVersus(int charaIndex) { }

    /// <summary>
    /// The whole body runs inside ChangeChara, so an invalid character leaves the online data
    /// untouched as well.
    /// </summary>
    public void BeginOnline(int charaIndex, bool isWorld) => ChangeChara(charaIndex, c =>
    {
        if (isWorld)
        {
            c._playWorldOnline++;
            _saveData._onlineData._isWorldPlaying = true;
        }
        // Set for every online match, world or not, unlike the play counter and the playing flag.
        _saveData._onlineData._favoriteChara = charaIndex;
    });

    public void ClearOnline(int charaIndex, bool isWorld, bool isWin, int dynamicsPoints, int killPlayer, int killMinion, int killHuge, int damageHuge) =>
        ChangeChara(charaIndex, c =>
        {
            // Other online matches keep no result; the playing flag is left alone too, since
            // BeginOnline raised it only for world matches.
            if (!isWorld) return;
            if (isWin)
            {
                c._winWorldOnline++;
                c._pointsWorldOnline += dynamicsPoints;
            }
            c._killPlayerWorldOnline += killPlayer;
            c._killMinionWorldOnline += killMinion;
            c._kilHugeWorldOnline += killHuge;
            c._damageHugeWorldOnline += damageHuge;
            // Lowered on a loss as well as a win, because either one is a result.
            _saveData._onlineData._isWorldPlaying = false;
        });

    // ---- challenge queries ---------------------------------------------------------------------------

    public bool IsClearedChallenge(int charaIndex, int ruleID, int stageIndex)
    {
        // The tests run left to right, so the rule is known to be in range before its flag set is
        // read.
        if (Chara(charaIndex) is not { } chara || ruleID < 0 || ruleID >= chara._isChallengeClear.Length || stageIndex < 0) return false;
        return chara._isChallengeClear[ruleID][stageIndex];
    }

    /// <summary>Cleared stages over every challenge rule; −1 for an invalid character.</summary>
    public int ClearChallengeCount(int charaIndex)
    {
        if (Chara(charaIndex) is not { } chara) return -1;
        // Takes the smaller of the configured and stored rule counts, so neither side is read past
        // its end. Without settings this is 0, the loop never runs, and the Settings! inside it is
        // not reached with null.
        var rules = Math.Min(Settings?.ChallengeDataCount ?? 0, chara._isChallengeClear.Length);
        var count = 0;
        for (var r = 0; r < rules; r++)
        {
            var stages = Settings!.GetChallengeRuleSettings(r).StageCount;
            for (var s = 0; s < stages; s++)
                if (chara._isChallengeClear[r][s]) count++;
        }
        return count;
    }

    // ---- statistics ----------------------------------------------------------------------------------

    int Stat(int charaIndex, Func<SaveData.CharacterData, int> read) => Chara(charaIndex) is { } c ? read(c) : 0;

    /// <summary>
    /// These readers go through Stat, so an invalid character gives 0, unlike the -1 of
    /// ClearChallengeCount. Release is not checked: an unreleased character's stored counters are
    /// returned as they are.
    /// </summary>
    public int GetCharacterAchivementPlayCampaign(int i) => Stat(i, c => c._playCampaign);
    public int GetCharacterAchivementWinCampaign(int i) => Stat(i, c => c._winCampaign);
    public int GetCharacterAchivementPointsCampaign(int i) => Stat(i, c => c._pointsCampaign);
    public int GetCharacterAchivementKillPlayerCampaign(int i) => Stat(i, c => c._killPlayerCampaign);
    public int GetCharacterAchivementKillMinionCampaign(int i) => Stat(i, c => c._killMinionCampaign);
    public int GetCharacterAchivementKillHugeampaign(int i) => Stat(i, c => c._killHugeCampaign);
    public int GetCharacterAchivementDamageHugeCampaign(int i) => Stat(i, c => c._damageHugeCampaign);
    public int GetCharacterAchivementPlayChallenge(int i) => Stat(i, c => c._playChallenge);
    public int GetCharacterAchivementClearChallenge(int i) => Stat(i, c => c._clearChallenge);
    public int GetCharacterAchivementPlay2Versus(int i) => Stat(i, c => c._play2Versus);
    public int GetCharacterAchivementPlay3Versus(int i) => Stat(i, c => c._play3Versus);
    public int GetCharacterAchivementPlay5Versus(int i) => Stat(i, c => c._play5Versus);
    public int GetCharacterAchivementPlayWorldOnline(int i) => Stat(i, c => c._playWorldOnline);
    public int GetCharacterAchivementWinWorldOnline(int i) => Stat(i, c => c._winWorldOnline);
    public int GetCharacterAchivementPointsWorldOnline(int i) => Stat(i, c => c._pointsWorldOnline);
    public int GetCharacterAchivementKillPlayerWorldOnline(int i) => Stat(i, c => c._killPlayerWorldOnline);
    public int GetCharacterAchivementKillMinionWorldOnline(int i) => Stat(i, c => c._killMinionWorldOnline);
    public int GetCharacterAchivementKillHugeWorldOnline(int i) => Stat(i, c => c._kilHugeWorldOnline);
    public int GetCharacterAchivementDamageWorldOnline(int i) => Stat(i, c => c._damageHugeWorldOnline);
    /// <summary>
    /// Both totals join campaign and world online figures only; challenge and versus plays are left
    /// out.
    /// </summary>
    public int GetCharacterAchivementPlayTotal(int i) => Stat(i, c => c._playCampaign + c._playWorldOnline);
    public int GetCharacterAchivementPointsTotal(int i) => Stat(i, c => c._pointsCampaign + c._pointsWorldOnline);

    // ---- online data ---------------------------------------------------------------------------------

    public string OnlineName => _saveData._onlineData._name;

    /// <summary>
    /// Null is stored as an empty string, so readers of OnlineName do not receive a null from this
    /// setter.
    /// </summary>
    public void SetOnlineName(string onlineName)
    {
        if (_saveData._onlineData._name == onlineName) return;
        _saveData._onlineData._name = onlineName ?? "";
        _isSaveDirty = true;
    }

    public int OnlinePoint => _saveData._onlineData._point;

    /// <summary>The preset last taken into an online match; the preset count means none.</summary>
    public int OnlineFavorite => _saveData._onlineData._favoriteChara;

    public void IncreaseOnlineRankPoint(int increase)
    {
        if (increase == 0) return;
        // Adding as long keeps the sum from wrapping before it is clamped. With 100 points, a
        // change of -300 gives -200 and is stored as 0; a further loss then changes nothing and
        // returns before the dirty flag.
        var point = (int)Math.Clamp((long)_saveData._onlineData._point + increase, 0, UtilityVar.MaxOnlinePoint);
        if (point == _saveData._onlineData._point) return;
        _saveData._onlineData._point = point;
        _isSaveDirty = true;
    }

    /// <summary>Charges an online match left without a result, and saves when it did.</summary>
    public void CheckWorldPenalty()
    {
        // The record's own check decides whether there was anything to charge. Unlike the other
        // changes here, this one calls Save itself, after raising the dirty flag, so the caller
        // need not.
        if (!_saveData.CheckWorldPenalty()) return;
        _isSaveDirty = true;
        Save(null);
    }
}
