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

    public void SetExchangeString(string key, string exchange)
    {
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
