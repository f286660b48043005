using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// A character's looks: for each side its skins (figure, small icon, large image) and its skill cursor, and the
/// name keys of skins that are called differently for this character.
/// </summary>
public sealed class CharacterMeshSet : Component
{
    internal SideSet _sideSetA = new();
    internal SideSet _sideSetB = new();
    internal bool _isReverseSkillCursor = true;
    internal int _skinCount = UtilityVar.CharacterSkinCount;
    internal ExchangeSkinTag[] _exchanges = [];

    /// <summary>The skins offered in the menus, at least one.</summary>
    public int SkinCount => Math.Max(_skinCount, 1);
    public bool IsReverseSkillCursor => _isReverseSkillCursor;

    SideSet? Side(ESideType side) => side switch
    {
        ESideType.Type_A => _sideSetA,
        ESideType.Type_B => _sideSetB,
        _ => null,
    };

    /// <summary>Loads side A's skins, then side B's, then reports.</summary>
    public void LoadAssets(Action finishNotify) => _sideSetA.LoadAssets(() => _sideSetB.LoadAssets(finishNotify));

    public Template? GetCharacterObject(ESideType side, int skin) => Side(side)?.GetCharacterObject(skin);

    /// <summary>The skin's figure, loaded now when no match or menu has loaded it yet.</summary>
    public Template? LoadCharacterObject(ESideType side, int skin) => Side(side)?.LoadCharacterObject(skin);
    public Sprite? GetIconTexture(ESideType side, int skin) => Side(side)?.GetIconTexture(skin);
    public Sprite? GetImageTexture(ESideType side, int skin) => Side(side)?.GetImageTexture(skin);
    public SceneObject_Assets? GetSkillCursorObject(ESideType side) => Side(side)?.GetSkillCursorObject();

    public string GetExchnageSkinTag(int skinIndex)
    {
        foreach (var e in _exchanges)
            if (e._skinIndex == skinIndex) return e._skinNameTag;
        return TagText.None;
    }

    /// <summary>The skins of one side, by skin index.</summary>
    [Serializable]
    public sealed class SideSet
    {
        internal SkinSet[] _skinSets = [];
        internal SceneObject_Assets? _skillCursor;
        int _loadedCount;

        // An asset that is missing from a skin falls back to the same asset of skin 0.
        public Template? GetCharacterObject(int skin) => Pick(skin, s => s.Character);
        public Sprite? GetIconTexture(int skin) => Pick(skin, s => s.IconTexture);

        public Template? LoadCharacterObject(int skin)
        {
            if (skin < 0 || skin >= _skinSets.Length) return null;
            var set = Utility.IsExistAssetReference(_skinSets[skin]._characterAsset) ? _skinSets[skin] : _skinSets[0];
            return set.Character ?? set._characterAsset.LoadNow();
        }
        public Sprite? GetImageTexture(int skin) => Pick(skin, s => s.ImageTexture);
        public SceneObject_Assets? GetSkillCursorObject() => _skillCursor;

        T? Pick<T>(int skin, Func<SkinSet, T?> asset) where T : class
        {
            if (skin < 0 || skin >= _skinSets.Length) return null;
            return asset(_skinSets[skin]) ?? asset(_skinSets[0]);
        }

        /// <summary>Loads the side's skins side by side; reports when the last one has, or at once without skins.</summary>
        public void LoadAssets(Action finishNotify)
        {
            _loadedCount = 0;
            // A side with no skin would never report, and the roster would wait for it for ever.
            if (_skinSets.Length == 0)
            {
                finishNotify();
                return;
            }
            foreach (var skin in _skinSets)
                skin.LoadAssets(() =>
                {
                    if (++_loadedCount >= _skinSets.Length) finishNotify();
                });
        }
    }

    /// <summary>One skin: the figure's template and its two pictures, loaded one after another.</summary>
    [Serializable]
    public sealed class SkinSet
    {
        internal SceneObject_Assets _characterAsset = new();
        internal Sprite_Assets _iconTextureAsset = new();
        internal Sprite_Assets _imageTextureAsset = new();
        readonly Queue<Action<Action>> _referenceList = new();
        Action? _finishNotify;

        public Template? Character => _characterAsset.Ref;
        public Sprite? IconTexture => _iconTextureAsset.Ref;
        public Sprite? ImageTexture => _imageTextureAsset.Ref;

        public void LoadAssets(Action finishNotify)
        {
            _finishNotify = finishNotify;
            Enqueue(_characterAsset);
            Enqueue(_iconTextureAsset);
            Enqueue(_imageTextureAsset);
            LoadAssetQueue();
        }

        void Enqueue<T>(AssetRef<T> reference) where T : class
        {
            if (!Utility.IsExistAssetReference(reference)) return;
            _referenceList.Enqueue(next => reference.LoadAsync(r =>
            {
                if (r.Ref is null) World.Current.Log.Warning(r + " : Failed");
                next();
            }));
        }

        /// <summary>Starts the next queued load, or reports when none is left.</summary>
        public void LoadAssetQueue()
        {
            if (_referenceList.Count == 0)
            {
                _finishNotify?.Invoke();
                return;
            }
            _referenceList.Dequeue()(LoadAssetQueue);
        }
    }

    /// <summary>A skin that this character calls by a name of its own.</summary>
    [Serializable]
    public sealed class ExchangeSkinTag
    {
        internal int _skinIndex;
        internal string _skinNameTag = TagText.None;
    }
}

/// <summary>A reference to a character's looks template; <see cref="Ref"/> is the template's mesh set, found once.</summary>
[Serializable]
public class CharacterMeshSet_Assets : AssetRef<CharacterMeshSet>
{
    [NonSerialized] CharacterMeshSet? _ref;

    public CharacterMeshSet_Assets() { }
    public CharacterMeshSet_Assets(string guid) : base(guid) { }

    public override CharacterMeshSet? Ref
    {
        get
        {
            if (_ref is { IsDestroyed: false }) return _ref;
            _ref = (Asset as Template)?.Peek<CharacterMeshSet>(World.Current);
            return _ref;
        }
    }

    public override void Release()
    {
        _ref = null;
        base.Release();
    }
}
