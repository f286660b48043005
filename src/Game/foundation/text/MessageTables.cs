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

    /// <summary>A phrase of the chat selector, as this device's side would post it.</summary>
    public string GetChatText(int index) => GetChatText(index, PostingSide);

    /// <summary>
    /// The side this device posts its phrases as: its seat's side in a room, else side A, whatever seat a room left
    /// behind.
    /// </summary>
    public static ESideType PostingSide => NetworkManager.Instance is { IsInRoom: true } network ? network.OnlineSide : ESideType.Type_A;

    /// <summary>The phrase posted by a player of the side, its placeholder filled with the named player's character.</summary>
    public string GetChatText(int index, ESideType side)
    {
        if (index < 0 || index >= _chatDataList.Length) return "index over !!!";
        var text = TagText.Shown(_chatDataList[index]._chatText);
        var open = text.IndexOf('<', StringComparison.Ordinal);
        var close = text.IndexOf('>', StringComparison.Ordinal);
        if (open < 0 || close < open) return text;
        var key = text[(open + 1)..close];
        var replacement = _replaceDict.TryGetValue(key, out var stored) ? stored : GetExchangeString(key, side);
        return text.Replace("<" + key + ">", replacement, StringComparison.Ordinal);
    }

    /// <summary>The replacement of a placeholder key, or the placeholder itself when the key names nothing.</summary>
    public string GetExchangeString(string key, ESideType side) =>
        RegisterExchangeString_Encounter(key, side, out var exchange) ? exchange : "<" + key + ">";

    /// <summary>
    /// Resolves a key such as encounter2: the character of slot 2 of the side opposite the poster, by its name in the
    /// current language, else by its preset's short name, or by its role without a preset table.
    /// </summary>
    public bool RegisterExchangeString_Encounter(string key, ESideType side, out string exchange)
    {
        exchange = "";
        var at = key.IndexOf("encounter", StringComparison.Ordinal);
        if (at < 0) return false;
        _ = int.TryParse(key.AsSpan(at + "encounter".Length), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var slotIndex);
        var roster = GameCharacterData.Instance;
        var slot = roster?.GetCharaDataSet(Utility.EncounterSide(side), slotIndex) ?? new GameCharacterData.CCharaDataSet();
        exchange = roster?.PresetData is { } presets ? ShownName(presets, slot._presetIndex) : UtilityVar.RoleName(slot._role, true);
        SetExchangeString(key, exchange);
        return true;
    }

    static string ShownName(CharacterPreset presets, int index) =>
        TagText.Of(presets.GetNameTag(index)) is { Length: > 0 } named ? named : presets.GetPresetShortName(index);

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
        _systemMessageDict.TryGetValue(msgKey, out var row) ? TagText.Shown(row._systemMessageText) : "not existKey : " + msgKey;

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
