namespace tamsel;

// Properties: the keys of the player and room tables, their readers, and this device's player property writes.
// Each member writes only its own player properties; a write takes effect when the room echoes it.
public partial class NetworkManager
{
    /// <summary>Player property: the seat, {side, index}; {Type_Num, −1} unseated, empty after a disconnect.</summary>
    public const string PartingKey = "pt";
    /// <summary>Player property: the member is a spectator. Room property: the number of spectators.</summary>
    public const string SpectatorKey = "sp";
    /// <summary>Player property: the season rank. Room property: the players' mean rank.</summary>
    public const string OnlineRankKey = "or";
    /// <summary>Room property: the identifier of the online rule the room plays.</summary>
    public const string SceneNameKey = "sn";
    /// <summary>Room property: the member number of the room's first host; −1 until filled.</summary>
    public const string CreaterIDKey = "ci";
    /// <summary>Room property: the creator's online name.</summary>
    public const string CreaterNameKey = "cn";
    /// <summary>Room property: the private room's code; absent in a world room.</summary>
    public const string PrivateCodeKey = "pc";
    /// <summary>Player property: ready in the private-room lobby.</summary>
    public const string GameReadyKey = "gr";
    /// <summary>Player property: the released presets, bit i for preset i.</summary>
    public const string ReleasedFlagKey = "rf";
    /// <summary>Player property: the favourite character, preset + 256 × skin.</summary>
    public const string FavoriteChara = "fc";
    /// <summary>The start of every game room's name.</summary>
    public const string GameRoomNameBase = "gameRoom_";

    // ---- readers -------------------------------------------------------------------------------------

    /// <summary>
    /// Reads a member's seat. True only for a side and an index of 0 or more; a missing or short value leaves
    /// what was read before it failed. A seat outside the two sides of four is no seat at all.
    /// </summary>
    public static bool GetPartingParam(IReadOnlyDictionary<string, object> properties, out ESideType side, out int index)
    {
        side = ESideType.Type_Num;
        index = -1;
        if (!properties.TryGetValue(PartingKey, out var value) || value is not int[] seat || seat.Length < 1) return false;
        if (!IsSeatValue(seat)) return false;
        side = (ESideType)seat[0];
        if (seat.Length < 2) return false;
        index = seat[1];
        return side != ESideType.Type_Num && index >= 0;
    }

    /// <summary>A side of the two or none, and an index of a side's four or none.</summary>
    static bool IsSeatValue(int[] seat) =>
        seat[0] is >= (int)ESideType.Type_A and <= (int)ESideType.Type_Num
        && (seat.Length < 2 || seat[1] is >= -1 and < UtilityVar.MaxSidePlayerNum);

    /// <summary>
    /// Reads a member's favourite, preset + 256 × skin. False when it is missing or names no preset of the roster;
    /// a skin the preset lacks reads as its first, the skin every slot starts on.
    /// </summary>
    public static bool GetFavoriteParam(IReadOnlyDictionary<string, object> properties, out int preset, out int skin)
    {
        preset = skin = 0;
        if (!properties.TryGetValue(FavoriteChara, out var value) || value is not int favourite || !IsFavoriteValue(favourite)) return false;
        preset = favourite & 0xFF;
        skin = favourite >> 8 < SkinCountOf(preset) ? favourite >> 8 : 0;
        return true;
    }

    // Without a roster no preset can be judged, and none is shown.
    static bool IsFavoriteValue(int favourite) =>
        favourite >= 0 && (GameCharacterData.Instance is not { } roster || (favourite & 0xFF) < roster.PresetDataLength);

    static int SkinCountOf(int preset) => GameCharacterData.Instance?.PresetData?.GetMeshSet(preset)?.SkinCount ?? UtilityVar.CharacterSkinCount;

    /// <summary>Reads a season rank, "or" of a member or a room; false when it is missing or names no rank.</summary>
    public static bool TryGetRank(IReadOnlyDictionary<string, object> properties, out int rank)
    {
        rank = 0;
        if (!properties.TryGetValue(OnlineRankKey, out var value) || value is not int r || r < 0 || r > (int)ESeasonRank.Rank_Max) return false;
        rank = r;
        return true;
    }

    /// <summary>
    /// What of a member's player properties no honest member writes, one line a key: a seat outside the two sides of
    /// four, a favourite past the roster or its preset's skins, a rank or a load phase that does not exist. The
    /// readers pass such values over; this names them once, as they arrive.
    /// </summary>
    internal static IEnumerable<string> StrangeProperties(IEnumerable<KeyValuePair<string, object?>> properties)
    {
        foreach (var (key, value) in properties)
        {
            var strange = (key, value) switch
            {
                (PartingKey, int[] seat) => seat.Length > 0 && !IsSeatValue(seat),
                (FavoriteChara, int favourite) => !IsFavoriteValue(favourite) || favourite >> 8 >= SkinCountOf(favourite & 0xFF),
                (OnlineRankKey, int rank) => rank is < 0 or > (int)ESeasonRank.Rank_Max,
                (LoadedGameKey, int phase) => !Enum.IsDefined((EGameLoadedPhase)phase),
                _ => false,
            };
            if (strange) yield return key + " = " + (value is int[] a ? "{" + string.Join(", ", a) + "}" : value);
        }
    }

    public static bool IsSpectatorPlayer(IReadOnlyDictionary<string, object> properties) =>
        properties.TryGetValue(SpectatorKey, out var value) && value is true;

    public static bool IsMatchingReady(IReadOnlyDictionary<string, object> properties) =>
        properties.TryGetValue(GameReadyKey, out var value) && value is true;

    // ---- writers -------------------------------------------------------------------------------------

    /// <summary>Resets this device's player properties as a whole, before it joins or creates a room.</summary>
    public virtual void SetPlayerMatchParameter()
    {
        if (_client is null)
        {
            World.Log.Warning(NoBindingWarning);
            return;
        }
        var save = SaveLoadManager.Instance;
        var favorite = save?.OnlineFavorite ?? 0;
        WritePlayerProperties(new Dictionary<string, object?>
        {
            [SpectatorKey] = _isSpectator,
            [PartingKey] = new[] { (int)ESideType.Type_Num, -1 },
            [OnlineRankKey] = (int)OwnSeasonRank(),
            [GameReadyKey] = false,
            [LoadedGameKey] = (int)EGameLoadedPhase.Phase_Lobby,
            [FavoriteChara] = favorite + 256 * (save?.GetSkinSelected(favorite) ?? 0),
            [ReleasedFlagKey] = ReleasedBits(),
        });
        _localProperties[LoadedGameKey] = EGameLoadedPhase.Phase_Lobby;
    }

    /// <summary>Declares this device ready, with its chosen side, or not; nothing when it already stands so.</summary>
    public virtual void SetPlayerMatchGameReady(bool isReady, ESideType side)
    {
        if (_client is null)
        {
            World.Log.Warning(NoBindingWarning);
            return;
        }
        var current = _client.LocalPlayerProperties.TryGetValue(GameReadyKey, out var value) && value is true;
        if (current == isReady) return;
        var write = new Dictionary<string, object?> { [GameReadyKey] = isReady };
        if (isReady) write[PartingKey] = new[] { (int)side, -1 };
        WritePlayerProperties(write);
    }

    /// <summary>Publishes the seat the host's seating gave this device.</summary>
    public virtual void PostSetPlayerParting() =>
        WritePlayerProperties(new Dictionary<string, object?> { [PartingKey] = new[] { (int)_onlineSide, _onlineIndex } });

    /// <summary>Publishes the favourite character with the skin this device plays.</summary>
    public virtual void UpdateOnlieFavorite(int skin) =>
        WritePlayerProperties(new Dictionary<string, object?> { [FavoriteChara] = (SaveLoadManager.Instance?.OnlineFavorite ?? 0) + 256 * skin });

    void WritePlayerProperties(Dictionary<string, object?> properties)
    {
        if (_client is null) World.Log.Warning(NoBindingWarning);
        else _client.SetPlayerProperties(properties);
    }

    static ESeasonRank OwnSeasonRank() =>
        SaveLoadManager.Instance is { } save && GlobalSettingsManager.Instance is { } settings ? settings.GetOnlineRank(save.OnlinePoint) : 0;

    static int ReleasedBits()
    {
        var bits = 0;
        if (SaveLoadManager.Instance is not { } save || GameCharacterData.Instance is not { } roster) return bits;
        for (var i = 0; i < roster.PresetDataLength; i++)
            if (save.IsCharacterReleased(i)) bits |= 1 << (i % 32);
        return bits;
    }

    /// <summary>A snapshot of one room, of the lobby's list or the one this device is in.</summary>
    public sealed class OnlineRoomInfo
    {
        public string _name = "";
        public bool _isOpen;
        public bool _isVisible;
        public int _maxCount;
        public int _playMaxCount;
        public int _count;
        public int _spectatorCount;
        public int _createrID = -1;
        public Dictionary<string, object> _custom = [];

        public int PlayCount => _count - _spectatorCount;

        public bool IsFullPlayer => PlayCount >= _playMaxCount;

        internal static OnlineRoomInfo Make(string name, bool isOpen, bool isVisible, int maxCount, int count, IReadOnlyDictionary<string, object> custom) => new()
        {
            _name = name,
            _isOpen = isOpen,
            _isVisible = isVisible,
            _maxCount = maxCount,
            _playMaxCount = maxCount - UtilityVar.MaxSpectatorNum,
            _count = count,
            // A count no room holds reads as none, as a missing one does.
            _spectatorCount = custom.TryGetValue(NetworkManager.SpectatorKey, out var sp) && sp is int s and >= 0 and <= UtilityVar.MaxSpectatorNum ? s : 0,
            _createrID = custom.TryGetValue(NetworkManager.CreaterIDKey, out var ci) && ci is int c ? c : -1,
            _custom = new Dictionary<string, object>(custom),
        };
    }
}
