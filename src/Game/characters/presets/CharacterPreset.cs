using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The roster of selectable characters: what each plays (role, skill, buildup minion, revenge), its text keys,
/// its looks and its place in the display order. The preset index is the position in the table.
/// </summary>
public sealed class CharacterPreset : Component
{
    internal CharacterPresetData[] _presetData = [];
    int _loadedCount;
    int[] _sortIndexList = [];

    public int PresetDataLength => _presetData.Length;

    public bool IsInnerArray(int index) => index >= 0 && index < _presetData.Length;

    CharacterPresetData? At(int index) => IsInnerArray(index) ? _presetData[index] : null;

    public string GetNameTag(int index) => At(index)?._nameTag ?? TagText.None;
    public string GetSkillTag(int index) => At(index)?._skillTag ?? TagText.None;
    public string GetRevengeTag(int index) => At(index)?._revengeTag ?? TagText.None;
    public string GetPresetName(int index) => At(index)?._presetName ?? "";
    public CharacterMeshSet? GetMeshSet(int index) => At(index)?._characterMeshSet;
    public ERoleType GetRole(int index) => At(index)?._roleType ?? ERoleType.Type_Attacker;
    public ESkillType GetSkill(int index) => At(index)?._skillType ?? ESkillType.Type_A;
    public EBuidupMinionType GetBuildupMinion(int index) => At(index)?._minionType ?? EBuidupMinionType.Type_Num;
    public ERevengeType GetRevenge(int index) => At(index)?._revengeType ?? ERevengeType.Type_SummonA;
    public int GetSortPriority(int index) => At(index)?._sortPriority ?? 0;
    public bool IsFirstReleased(int index) => At(index)?._isFirstRelease ?? false;

    /// <summary>The character's computer-player tuning for a strength; none past the table or for no strength.</summary>
    public Character_PlayerAIThinkSettings? GetThinkSettings(int index, EThinkStrengthType strength) =>
        strength is >= EThinkStrengthType.Type_Weakest and < EThinkStrengthType.Type_Num && At(index)?._thinkSettings is { } all && (int)strength < all.Length
            ? all[(int)strength]
            : null;

    public ERoleType GetRole(int index, out string roleName)
    {
        var role = GetRole(index);
        roleName = UtilityVar.RoleName(role, true);
        return role;
    }

    public ESkillType GetSkill(int index, out string skillName)
    {
        var skill = GetSkill(index);
        skillName = UtilityVar.SkillName(GetRole(index), skill);
        return skill;
    }

    public EBuidupMinionType GetBuildupMinion(int index, out string buildupName)
    {
        var buildup = GetBuildupMinion(index);
        buildupName = UtilityVar.BuildupMinionName(buildup);
        return buildup;
    }

    public ERevengeType GetRevenge(int index, out string revengeName)
    {
        var revenge = GetRevenge(index);
        revengeName = UtilityVar.RevengeName(revenge);
        return revenge;
    }

    /// <summary>The part of the developer name between its first full stop "．" and its first ellipsis "…".</summary>
    public string GetPresetShortName(int index)
    {
        var name = GetPresetName(index);
        var start = name.IndexOf('．', StringComparison.Ordinal) + 1;
        var end = name.IndexOf('…', StringComparison.Ordinal);
        if (end < 0) end = name.Length;
        return end > start ? name[start..end] : "";
    }

    /// <summary>Loads every preset's looks side by side and builds the display order.</summary>
    public void LoadAssets()
    {
        _loadedCount = 0;
        foreach (var preset in _presetData)
        {
            if (preset._characterMeshSet is { } looks) looks.LoadAssets(() => _loadedCount++);
            else _loadedCount++;
        }
        SortFromPriority();
    }

    public bool IsLoadAssets() => _loadedCount >= _presetData.Length;

    // A stable sort, so that presets of equal priority keep their table order.
    void SortFromPriority()
    {
        var n = _presetData.Length;
        _sortIndexList = Enumerable.Range(0, n).ToArray();
        for (var i = 1; i < n; i++)
            for (var j = 0; j < n - i; j++)
                if (GetSortPriority(_sortIndexList[j]) > GetSortPriority(_sortIndexList[j + 1]))
                    (_sortIndexList[j], _sortIndexList[j + 1]) = (_sortIndexList[j + 1], _sortIndexList[j]);
    }

    /// <summary>The preset shown at a display position; the position itself outside the order.</summary>
    public int GetSortedIndex(int index) => index >= 0 && index < _sortIndexList.Length ? _sortIndexList[index] : index;

    public int GetSortedIndexFromPresetIndex(int presetIndex)
    {
        var k = Array.IndexOf(_sortIndexList, presetIndex);
        return k >= 0 ? k : presetIndex;
    }
}

/// <summary>One selectable character as the designer sets it.</summary>
[Serializable]
public sealed class CharacterPresetData
{
    internal string _presetName = "プリセット";
    internal string _nameTag = TagText.None;
    internal string _skillTag = TagText.None;
    internal string _revengeTag = TagText.None;
    internal CharacterMeshSet? _characterMeshSet;
    internal ERoleType _roleType;
    internal ESkillType _skillType;
    internal EBuidupMinionType _minionType;
    internal ERevengeType _revengeType;
    internal int _sortPriority;
    internal bool _isFirstRelease;

    /// <summary>One computer-player tuning per strength, weakest first.</summary>
    internal Character_PlayerAIThinkSettings?[] _thinkSettings = new Character_PlayerAIThinkSettings?[(int)EThinkStrengthType.Type_Num];
}
