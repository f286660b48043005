namespace tamsel;

/// <summary>The categories of the quick-chat phrases.</summary>
public enum EChatCategory { Charge, Attention, Gathering, Target, Tactics, Communication }

/// <summary>
/// The quick-chat phrases; a phrase's row index is the number chat messages carry. A phrase may name a player of
/// the other side through one placeholder in angle brackets, such as &lt;encounter0&gt;.
/// </summary>
public sealed class ChatData : DataTableAsset
{
    internal ChatDataUnit[] _chatDataList = [];
    readonly Dictionary<string, string> _replaceDict = new(StringComparer.Ordinal);

    public int ChatDataCount => _chatDataList.Length;
    public IReadOnlyList<ChatDataUnit> ChatDataList => _chatDataList;

    /// <summary>The phrase as written, before its placeholder is filled; null past the table.</summary>
    public string? GetRawChatText(int index) => index >= 0 && index < _chatDataList.Length ? _chatDataList[index]._chatText : null;

    /// <summary>The phrase as this device's player sees it in the chat selector.</summary>
    public string GetChatText(int index) => GetChatText(index, NetworkManager.Instance?.OnlineSide ?? ESideType.Type_A);

    /// <summary>
    /// The phrase of a chat posted by a player of <paramref name="side"/>, its placeholder filled. The index comes from
    /// the wire, so one below 0 is out of range just as one past the table is.
    /// </summary>
    public string GetChatText(int index, ESideType side)
    {
        var text = GetRawChatText(index);
        if (text is null) return "index over !!!";
        var open = text.IndexOf('<', StringComparison.Ordinal);
        var close = text.IndexOf('>', StringComparison.Ordinal);
        if (open < 0 || close < 0 || close < open) return text;
        var key = text[(open + 1)..close];
        var replacement = _replaceDict.TryGetValue(key, out var stored) ? stored : GetExchangeString(key, side);
        return text.Replace("<" + key + ">", replacement, StringComparison.Ordinal);
    }

    /// <summary>What a placeholder stands for; the placeholder itself when nothing does, so the phrase stays as written.</summary>
    public string GetExchangeString(string key, ESideType side) =>
        RegisterExchangeString_Encounter(key, side, out var exchange) ? exchange : "<" + key + ">";

    /// <summary>
    /// Resolves "encounterN" to the name of slot N of the side opposite <paramref name="side"/>, and keeps it for the
    /// rest of the match. False for any other key.
    /// </summary>
    public bool RegisterExchangeString_Encounter(string key, ESideType side, out string exchange)
    {
        exchange = "";
        var at = key.IndexOf(EncounterKey, StringComparison.Ordinal);
        if (at < 0) return false;
        var digits = new string(key[(at + EncounterKey.Length)..].TakeWhile(char.IsAsciiDigit).ToArray());
        var slot = int.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;
        var target = Utility.EncounterSide(side);
        var roster = GameCharacterData.Instance;
        var data = roster?.GetCharaDataSet(target, slot);
        exchange = roster?.PresetData is { } presets && data is not null
            ? presets.GetPresetShortName(data._presetIndex)
            : UtilityVar.RoleName(data?._role ?? ERoleType.Type_Attacker, true);
        SetExchangeString(key, exchange);
        return true;
    }

    const string EncounterKey = "encounter";

    /// <summary>
    /// Keeps a placeholder's replacement for the rest of the match. A spectator keeps none, since it sees the
    /// phrases of both sides and each names the other side's players.
    /// </summary>
    public void SetExchangeString(string key, string exchange)
    {
        if (NetworkManager.Instance?.IsSpectator == true) return;
        if (exchange.Length == 0) _replaceDict.Remove(key);
        else _replaceDict[key] = exchange;
    }

    public bool TryGetExchangeString(string key, out string exchange) => _replaceDict.TryGetValue(key, out exchange!);

    public void ClearExchangeString() => _replaceDict.Clear();

    public sealed class ChatDataUnit
    {
        internal EChatCategory _category;
        internal string _chatText = "";

        public EChatCategory Category => _category;
        public string ChatText => _chatText;
    }
}

/// <summary>The short notices the game posts into the chat stream, by key.</summary>
public sealed class SystemMessageData : DataTableAsset
{
    internal SystemMessageUnit[] _systemMessageList = [];
    readonly Dictionary<string, SystemMessageUnit> _systemMessageDict = new(StringComparer.Ordinal);

    public int SystemMessageCount => _systemMessageList.Length;
    public IReadOnlyList<SystemMessageUnit> SystemMessageList => _systemMessageList;

    /// <summary>Rebuilds the lookup from the rows, in table order; a later row with the same key wins.</summary>
    public void ResetData()
    {
        _systemMessageDict.Clear();
        foreach (var row in _systemMessageList) _systemMessageDict[row._systemMessageKey] = row;
    }

    public string GetSystemMessage(string msgKey) =>
        _systemMessageDict.TryGetValue(msgKey, out var row) ? row._systemMessageText : "not existKey : " + msgKey;

    public bool IsSystemMessageAllOver(string msgKey) => _systemMessageDict.TryGetValue(msgKey, out var row) && row._isAllOver;

    public bool IsSystemMessagePlayer(string msgKey) => _systemMessageDict.TryGetValue(msgKey, out var row) && row._isPlayer;

    public sealed class SystemMessageUnit
    {
        internal string _systemMessageKey = "";
        internal string _systemMessageText = "";
        internal bool _isAllOver;
        internal bool _isPlayer;

        public string SystemMessageKey => _systemMessageKey;
        public string SystemMessageText => _systemMessageText;
        public bool IsAllOver => _isAllOver;
        public bool IsPlayer => _isPlayer;
    }
}
