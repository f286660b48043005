using System.Formats.Nrbf;

namespace tamsel;

/// <summary>
/// The save record as a binary object stream: written by our own record writer as the platform's legacy serialiser
/// writes it, read back with a decoder that never creates a type from a name in the file. Reading accepts only the
/// record's own classes and builds no more than the size of the input pays for, so garbage cannot make it allocate
/// without limit.
/// </summary>
public static class SaveDataFormat
{
    /// <summary>The name of the code library the stream says its classes belong to.</summary>
    public const string LibraryName = "Tamsel.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    const string Ns = "tamsel.";
    const string SaveDataName = Ns + "SaveData";
    const string CharacterName = SaveDataName + "+CharacterData";
    const string CampaignName = SaveDataName + "+CampaignStageData";
    const string ReleaseName = SaveDataName + "+ReleaseSetFlags";
    const string OnlineName = SaveDataName + "+OnlineData";
    const string FlagsName = Ns + "Flag_Dynamics";
    const string EnumValue = "value__";

    static readonly NrbfClass FlagsShape = new(FlagsName, NrbfMember.Int("oneSize"), NrbfMember.Array("_flags", NrbfPrimitive.UInt32));
    static readonly NrbfClass CampaignShape = new(CampaignName, NrbfMember.Bool("_isReleased"), NrbfMember.Int("_playCount"));
    static readonly NrbfClass ReleaseShape = new(ReleaseName, NrbfMember.Bool("_isRelease"), NrbfMember.Bool("_isSet"));
    static readonly NrbfClass OnlineShape = new(OnlineName,
        NrbfMember.Text("_name"), NrbfMember.Int("_point"), NrbfMember.Int("_favoriteChara"), NrbfMember.Bool("_isWorldPlaying"));

    /// <summary>The character's statistics, in member order: each a 32-bit counter with its reader and writer.</summary>
    static readonly (string Name, Func<SaveData.CharacterData, int> Get, Action<SaveData.CharacterData, int> Set)[] CharacterCounters =
    [
        ("_playCampaign", c => c._playCampaign, (c, v) => c._playCampaign = v),
        ("_winCampaign", c => c._winCampaign, (c, v) => c._winCampaign = v),
        ("_pointsCampaign", c => c._pointsCampaign, (c, v) => c._pointsCampaign = v),
        ("_killPlayerCampaign", c => c._killPlayerCampaign, (c, v) => c._killPlayerCampaign = v),
        ("_killMinionCampaign", c => c._killMinionCampaign, (c, v) => c._killMinionCampaign = v),
        ("_killHugeCampaign", c => c._killHugeCampaign, (c, v) => c._killHugeCampaign = v),
        ("_damageHugeCampaign", c => c._damageHugeCampaign, (c, v) => c._damageHugeCampaign = v),
        ("_playChallenge", c => c._playChallenge, (c, v) => c._playChallenge = v),
        ("_clearChallenge", c => c._clearChallenge, (c, v) => c._clearChallenge = v),
        ("_play2Versus", c => c._play2Versus, (c, v) => c._play2Versus = v),
        ("_play3Versus", c => c._play3Versus, (c, v) => c._play3Versus = v),
        ("_play5Versus", c => c._play5Versus, (c, v) => c._play5Versus = v),
        ("_playWorldOnline", c => c._playWorldOnline, (c, v) => c._playWorldOnline = v),
        ("_winWorldOnline", c => c._winWorldOnline, (c, v) => c._winWorldOnline = v),
        ("_pointsWorldOnline", c => c._pointsWorldOnline, (c, v) => c._pointsWorldOnline = v),
        ("_killPlayerWorldOnline", c => c._killPlayerWorldOnline, (c, v) => c._killPlayerWorldOnline = v),
        ("_killMinionWorldOnline", c => c._killMinionWorldOnline, (c, v) => c._killMinionWorldOnline = v),
        ("_kilHugeWorldOnline", c => c._kilHugeWorldOnline, (c, v) => c._kilHugeWorldOnline = v),
        ("_damageHugeWorldOnline", c => c._damageHugeWorldOnline, (c, v) => c._damageHugeWorldOnline = v),
    ];

    static readonly NrbfClass CharacterShape = new(CharacterName,
    [
        NrbfMember.Bool("_isReleased"), NrbfMember.Long("_fanCount"), NrbfMember.Int("_skinSelected"),
        NrbfMember.Object("_sideSelected", EnumName<ESideType>()), NrbfMember.Array("_isReleaseSkin", NrbfPrimitive.Boolean),
        NrbfMember.Objects("_isChallengeClear", FlagsName), .. CharacterCounters.Select(c => NrbfMember.Int(c.Name)),
    ]);

    static readonly NrbfClass SaveDataShape = new(SaveDataName,
        NrbfMember.Objects("_characterData", CharacterName), NrbfMember.Objects("_campaignData", CampaignName),
        NrbfMember.Objects("_missionClearFlags", FlagsName),
        NrbfMember.Float("_bgmVolume"), NrbfMember.Float("_seVolume"), NrbfMember.Float("_voiceVolume"),
        NrbfMember.Object("_cameraAttentionType", EnumName<ECameraAttentionType>()),
        NrbfMember.Object("_cameraRangeType", EnumName<ECameraRangeType>()),
        NrbfMember.Bool("_isEncounterInfo"), NrbfMember.Object("_langType", EnumName<ELanguageType>()),
        NrbfMember.Object("_idleType", EnumName<EOutgameIdleType>()), NrbfMember.Array("_idleReleased", NrbfPrimitive.Boolean),
        NrbfMember.Object("_confetti", ReleaseName), NrbfMember.Object("_lightLow", ReleaseName),
        NrbfMember.Object("_lightHigh", ReleaseName), NrbfMember.Object("_fire", ReleaseName),
        NrbfMember.Object("_specialBack", ReleaseName), NrbfMember.Object("_outGameBGM", EnumName<EBGMType>()),
        NrbfMember.Int("_outGameBackSet"), NrbfMember.Objects("_scenarioBundleFlags", FlagsName),
        NrbfMember.Object("_scenarioWholeFlags", FlagsName), NrbfMember.Bool("_isAgreeTerms"),
        NrbfMember.Object("_onlineData", OnlineName), NrbfMember.Text("_transferCode"), NrbfMember.Text("_transferInputCode"),
        NrbfMember.Long("_transferTicks"), NrbfMember.Text("_transferUUID"));

    static string EnumName<T>() where T : Enum => Ns + typeof(T).Name;

    static class EnumShape<T> where T : struct, Enum
    {
        public static readonly NrbfClass Shape = new(EnumName<T>(), NrbfMember.Int(EnumValue));
    }

    // ---- writing -----------------------------------------------------------------------------------

    public static byte[] Write(SaveData data) => Write(data, LibraryName);

    /// <summary>The record's stream with its classes declared in the named library.</summary>
    internal static byte[] Write(SaveData data, string libraryName)
    {
        using var stream = new MemoryStream();
        var w = new NrbfWriter(stream);
        w.WriteStream(libraryName, data, SaveDataShape, () => WriteSaveData(w, data));
        return stream.ToArray();
    }

    static void WriteSaveData(NrbfWriter w, SaveData d)
    {
        w.Objects(d._characterData, CharacterName, c => WriteCharacter(w, c));
        w.Objects(d._campaignData, CampaignName, c => w.Object(c, CampaignShape, () => { w.Bool(c._isReleased); w.Int(c._playCount); }));
        w.Objects(d._missionClearFlags, FlagsName, f => WriteFlags(w, f));
        w.Float(d._bgmVolume);
        w.Float(d._seVolume);
        w.Float(d._voiceVolume);
        WriteEnum(w, d._cameraAttentionType);
        WriteEnum(w, d._cameraRangeType);
        w.Bool(d._isEncounterInfo);
        WriteEnum(w, d._langType);
        WriteEnum(w, d._idleType);
        w.Array(d._idleReleased);
        foreach (var flags in new[] { d._confetti, d._lightLow, d._lightHigh, d._fire, d._specialBack })
            w.Object(flags, ReleaseShape, () => { w.Bool(flags._isRelease); w.Bool(flags._isSet); });
        WriteEnum(w, d._outGameBGM);
        w.Int(d._outGameBackSet);
        w.Objects(d._scenarioBundleFlags, FlagsName, f => WriteFlags(w, f));
        WriteFlags(w, d._scenarioWholeFlags);
        w.Bool(d._isAgreeTerms);
        var online = d._onlineData;
        w.Object(online, OnlineShape, () =>
        {
            w.String(online._name);
            w.Int(online._point);
            w.Int(online._favoriteChara);
            w.Bool(online._isWorldPlaying);
        });
        w.String(d._transferCode);
        w.String(d._transferInputCode);
        w.Long(d._transferTicks);
        w.String(d._transferUUID);
    }

    static void WriteCharacter(NrbfWriter w, SaveData.CharacterData c) => w.Object(c, CharacterShape, () =>
    {
        w.Bool(c._isReleased);
        w.Long(c._fanCount);
        w.Int(c._skinSelected);
        WriteEnum(w, c._sideSelected);
        w.Array(c._isReleaseSkin);
        w.Objects(c._isChallengeClear, FlagsName, f => WriteFlags(w, f));
        foreach (var counter in CharacterCounters) w.Int(counter.Get(c));
    });

    static void WriteFlags(NrbfWriter w, Flag_Dynamics? f) =>
        w.Object(f, FlagsShape, () => { w.Int(f!.oneSize); w.Array(f._flags); });

    static void WriteEnum<T>(NrbfWriter w, T value) where T : struct, Enum =>
        w.Value(EnumShape<T>.Shape, () => w.Int(Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture)));

    // ---- reading -----------------------------------------------------------------------------------

    /// <summary>
    /// Decodes a stream. Null when the stream holds some other root object; throws when the stream is
    /// malformed or a member does not have the record's shape.
    /// </summary>
    public static SaveData? Read(byte[] plain)
    {
        using var stream = new MemoryStream(plain, writable: false);
        var root = NrbfDecoder.Decode(stream, leaveOpen: true);
        if (root is not ClassRecord record || record.TypeName.FullName != SaveDataName) return null;
        return new Reader(plain.Length).SaveData(record);
    }

    /// <summary>
    /// Builds the save record from the decoded records. A record referenced from several places becomes one object,
    /// as it was written. What is built is bounded by the size of the input: every array entry and every member of
    /// every object built, a fresh one for a missing entry included, spends one unit of a budget of one unit per
    /// input byte. Any writer's stream of a real record needs less, since each of those costs at least a byte to
    /// write; only null runs and shared records can claim more with fewer bytes, and past the budget the stream is
    /// refused. So a stream of n bytes never builds more than a record of about n members and entries.
    /// </summary>
    sealed class Reader(int inputSize)
    {
        readonly Dictionary<SerializationRecord, object> _built = new(ReferenceEqualityComparer.Instance);
        long _budget = inputSize;

        public SaveData SaveData(ClassRecord r)
        {
            Spend(SaveDataShape, "The record");
            var d = new SaveData();
            d._characterData = Objects(r, "_characterData", CharacterShape, Character) ?? [];
            d._campaignData = Objects(r, "_campaignData", CampaignShape, Campaign) ?? [];
            d._missionClearFlags = Objects(r, "_missionClearFlags", FlagsShape, Flags) ?? [];
            d._bgmVolume = Get(r, "_bgmVolume", r.GetSingle, d._bgmVolume);
            d._seVolume = Get(r, "_seVolume", r.GetSingle, d._seVolume);
            d._voiceVolume = Get(r, "_voiceVolume", r.GetSingle, d._voiceVolume);
            d._cameraAttentionType = Enum(r, "_cameraAttentionType", d._cameraAttentionType);
            d._cameraRangeType = Enum(r, "_cameraRangeType", d._cameraRangeType);
            d._isEncounterInfo = Get(r, "_isEncounterInfo", r.GetBoolean, d._isEncounterInfo);
            d._langType = Enum(r, "_langType", d._langType);
            d._idleType = Enum(r, "_idleType", d._idleType);
            d._idleReleased = Primitives<bool>(r, "_idleReleased") ?? [];
            d._confetti = Release(r, "_confetti");
            d._lightLow = Release(r, "_lightLow");
            d._lightHigh = Release(r, "_lightHigh");
            d._fire = Release(r, "_fire");
            d._specialBack = Release(r, "_specialBack");
            d._outGameBGM = Enum(r, "_outGameBGM", d._outGameBGM);
            d._outGameBackSet = Get(r, "_outGameBackSet", r.GetInt32, d._outGameBackSet);
            d._scenarioBundleFlags = Objects(r, "_scenarioBundleFlags", FlagsShape, Flags) ?? [];
            d._scenarioWholeFlags = Nested(r, "_scenarioWholeFlags", FlagsName) is { } whole ? Flags(whole) : new Flag_Dynamics();
            d._isAgreeTerms = Get(r, "_isAgreeTerms", r.GetBoolean, d._isAgreeTerms);
            d._onlineData = Nested(r, "_onlineData", OnlineName) is { } online ? Online(online) : new SaveData.OnlineData();
            d._transferCode = Text(r, "_transferCode");
            d._transferInputCode = Text(r, "_transferInputCode");
            d._transferTicks = Get(r, "_transferTicks", r.GetInt64, d._transferTicks);
            d._transferUUID = Text(r, "_transferUUID");
            return d;
        }

        SaveData.CharacterData Character(ClassRecord r) => Once(r, CharacterShape, () =>
        {
            var c = new SaveData.CharacterData
            {
                _isReleased = Get(r, "_isReleased", r.GetBoolean, false),
                _fanCount = Get(r, "_fanCount", r.GetInt64, 0L),
                _skinSelected = Get(r, "_skinSelected", r.GetInt32, 0),
                _sideSelected = Enum(r, "_sideSelected", ESideType.Type_A),
                _isReleaseSkin = Primitives<bool>(r, "_isReleaseSkin") ?? [],
                _isChallengeClear = Objects(r, "_isChallengeClear", FlagsShape, Flags) ?? [],
            };
            foreach (var counter in CharacterCounters) counter.Set(c, Get(r, counter.Name, r.GetInt32, 0));
            return c;
        });

        SaveData.CampaignStageData Campaign(ClassRecord r) => Once(r, CampaignShape, () => new SaveData.CampaignStageData
        {
            _isReleased = Get(r, "_isReleased", r.GetBoolean, false),
            _playCount = Get(r, "_playCount", r.GetInt32, 0),
        });

        SaveData.OnlineData Online(ClassRecord r) => Once(r, OnlineShape, () => new SaveData.OnlineData
        {
            _name = Text(r, "_name"),
            _point = Get(r, "_point", r.GetInt32, 0),
            _favoriteChara = Get(r, "_favoriteChara", r.GetInt32, 0),
            _isWorldPlaying = Get(r, "_isWorldPlaying", r.GetBoolean, false),
        });

        Flag_Dynamics Flags(ClassRecord r) => Once(r, FlagsShape, () => new Flag_Dynamics
        {
            oneSize = 32, // the word size is fixed; a stored value cannot change how bits are addressed
            _flags = Primitives<uint>(r, "_flags"),
        });

        SaveData.ReleaseSetFlags Release(ClassRecord r, string member) =>
            Nested(r, member, ReleaseName) is { } flags
                ? Once(flags, ReleaseShape, () => new SaveData.ReleaseSetFlags
                {
                    _isRelease = Get(flags, "_isRelease", flags.GetBoolean, false),
                    _isSet = Get(flags, "_isSet", flags.GetBoolean, false),
                })
                : new SaveData.ReleaseSetFlags();

        /// <summary>The object built from the record, built now if this is the first time the record is met.</summary>
        T Once<T>(SerializationRecord record, NrbfClass shape, Func<T> build) where T : class
        {
            if (_built.TryGetValue(record, out var built))
                return built as T ?? throw new InvalidDataException($"{shape.Name} is a record already read as {built.GetType().Name}.");
            Spend(shape, shape.Name);
            var result = build();
            _built[record] = result;
            return result;
        }

        void Spend(NrbfClass shape, string what) => Spend(shape.Members.Length, what);

        void Spend(long units, string what)
        {
            _budget -= units;
            if (_budget < 0) throw new InvalidDataException($"{what} makes the record larger than a stream of {inputSize} bytes can hold.");
        }

        // A member absent from an older stream keeps the record's default; one the record no longer has is passed over.
        static T Get<T>(ClassRecord r, string member, Func<string, T> read, T fallback) =>
            r.HasMember(member) ? read(member) : fallback;

        static string Text(ClassRecord r, string member) => r.HasMember(member) ? r.GetString(member) ?? "" : "";

        static T Enum<T>(ClassRecord r, string member, T fallback) where T : struct, Enum
        {
            if (Nested(r, member, EnumName<T>()) is not { } value) return fallback;
            var number = value.GetInt32(EnumValue);
            return System.Enum.IsDefined(typeof(T), number) ? (T)System.Enum.ToObject(typeof(T), number) : fallback;
        }

        /// <summary>The nested object of the member, which must be of the named class, or null.</summary>
        static ClassRecord? Nested(ClassRecord r, string member, string className)
        {
            if (!r.HasMember(member)) return null;
            var nested = r.GetClassRecord(member);
            if (nested is not null && nested.TypeName.FullName != className)
                throw new InvalidDataException($"{member} holds {nested.TypeName.FullName}, not {className}.");
            return nested;
        }

        T[]? Primitives<T>(ClassRecord r, string member) where T : unmanaged
        {
            if (!r.HasMember(member) || r.GetArrayRecord(member) is not { } array) return null;
            if (array is not SZArrayRecord<T> typed) throw new InvalidDataException($"{member} is not an array of {typeof(T).Name}.");
            if (_built.TryGetValue(array, out var built))
                return built as T[] ?? throw new InvalidDataException($"{member} is an array already read as {built.GetType().Name}.");
            CheckLength(array, member);
            var result = typed.GetArray();
            _built[array] = result;
            return result;
        }

        /// <summary>An array of objects of the shape's class; a missing entry becomes a fresh record.</summary>
        TItem[]? Objects<TItem>(ClassRecord r, string member, NrbfClass shape, Func<ClassRecord, TItem> read) where TItem : class, new()
        {
            if (!r.HasMember(member) || r.GetArrayRecord(member) is not { } array) return null;
            if (array is not SZArrayRecord<SerializationRecord> items) throw new InvalidDataException($"{member} is not an array of objects.");
            if (_built.TryGetValue(array, out var built))
                return built as TItem[] ?? throw new InvalidDataException($"{member} is an array already read as {built.GetType().Name}.");
            CheckLength(array, member);
            var elements = items.GetArray();
            var result = new TItem[elements.Length];
            _built[array] = result;
            for (var i = 0; i < elements.Length; i++)
            {
                switch (elements[i])
                {
                    case null:
                        Spend(shape, $"{member}[{i}]");
                        result[i] = new TItem();
                        break;
                    case ClassRecord c when c.TypeName.FullName == shape.Name:
                        result[i] = read(c);
                        break;
                    case var other:
                        throw new InvalidDataException($"{member}[{i}] holds {other.RecordType}, not {shape.Name}.");
                }
            }
            return result;
        }

        /// <summary>A one-dimensional array no longer than the input, whose entries are paid for before they are made.</summary>
        void CheckLength(ArrayRecord array, string member)
        {
            if (array.Rank != 1 || array.Lengths[0] > inputSize)
                throw new InvalidDataException($"{member} claims {array.Lengths[0]} elements in {inputSize} bytes.");
            Spend(array.Lengths[0], member);
        }
    }
}
