using System.Globalization;

namespace tamsel;

// The mission view by category, the skin names and the rule lists of versus and online play.
public sealed partial class GlobalSettingsManager
{
    internal string[] _skinNameTag = ["SkinName00", "SkinName01", "SkinName02", "SkinName03", "SkinName04", "SkinName05", "SkinName06", "SkinName07", "SkinName08"];
    internal VersusRuleSettings[] _versusData = [];
    internal OnlineRuleSettings[] _onlineData = [];

    readonly Dictionary<string, List<MissionData.MissionDataUnit>> _missionView = new(StringComparer.Ordinal);

    public int VersusDataCount => _versusData.Length;
    public int OnlineDataCount => _onlineData.Length;

    /// <summary>The missions by the key of their category, each list in table order.</summary>
    public IReadOnlyDictionary<string, List<MissionData.MissionDataUnit>> MissionView => _missionView;

    void AddToMissionView(MissionData.MissionDataUnit row)
    {
        if (!_missionView.TryGetValue(row._categoryTag, out var list)) _missionView[row._categoryTag] = list = [];
        list.Add(row);
    }

    /// <summary>The skin's display name; a skin past the name table is called Skin and its two-digit index.</summary>
    public string GetSkinName(int skinIndex) =>
        skinIndex >= 0 && skinIndex < _skinNameTag.Length
            ? TagText.Of(_skinNameTag[skinIndex])
            : "Skin" + skinIndex.ToString("00", CultureInfo.InvariantCulture);

    public VersusRuleSettings GetVersusRuleSettings(int index) =>
        _isInitialized && index >= 0 && index < _versusData.Length ? _versusData[index] : new VersusRuleSettings();

    public OnlineRuleSettings GetOnlineRuleSettings(int index) =>
        _isInitialized && index >= 0 && index < _onlineData.Length ? _onlineData[index] : new OnlineRuleSettings();

    public int GetVersusRuleIndex(VersusRuleSettings rule) => _isInitialized ? Math.Max(Array.IndexOf(_versusData, rule), 0) : 0;

    public int GetOnlineRuleIndex(OnlineRuleSettings rule) => _isInitialized ? Math.Max(Array.IndexOf(_onlineData, rule), 0) : 0;
}
