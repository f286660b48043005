using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Holds the texts of the current language and answers them by key. After each language change it writes the new
/// text and font into every label registered with it, one after another, so that no label is left in the old language.
/// </summary>
public sealed partial class TextManager : SingletonDontDestroyBehaviour<TextManager>, ILanguageSwitch, ITagTextSource
{
    internal TextData_Assets? _textData_jp;
    internal TextData_Assets? _textData_en;
    internal TextData_Assets? _textData_ko;
    internal TextData_Assets? _textData_tc;
    internal TextData_Assets? _textData_sc;

    readonly Dictionary<ETextTagType, TextData.TextDataUnit> _textDict = [];
    readonly LinkedList<NotifyText> _notifyList = new();
    TextData_Assets? _currentAsset;
    readonly RoutineSlot _loadProcess = new();
    bool _isInitialized;

    // Counts the loads that took over the table. A load that a later one took over after its copy still lets its fonts
    // finish, but neither reports the texts ready nor writes labels: the table it copied is gone by then.
    int _loadGeneration;

    // Labels of closed screens leave dead entries behind; without a language change nothing would walk them away, and
    // every claim of a label scans the list. Once the list has doubled since the last sweep, a registration sweeps it,
    // but never while a rewrite walks it, since the walk holds its place in the list across frames.
    const int SweepFloor = 256;
    int _sweepAt = SweepFloor;
    int _walkGeneration = -1;

    public override string SingletonName => "テキストデータ管理";

    /// <summary>True once a language's texts and fonts are ready; false again while another language loads.</summary>
    public bool IsInitialized => _isInitialized;

    /// <summary>A registered label: the key written into it (<see cref="ETextTagType.None"/>: only its font follows) and its authored font.</summary>
    internal sealed class NotifyText(Text element, ETextTagType tag, Font font)
    {
        public readonly WeakReference<Text> _ref = new(element);
        public ETextTagType _tag = tag;
        public readonly Font _font = font;
    }

    protected override void Awake_Internal() => World.Services.Set<IUiTextLayer>(new TextUiLayer());

    protected override void Start() => ChangeLanguage(LanguageSettings.GetLanguageType());

    /// <summary>Stops a load that has not finished copying its table and loads the language's table.</summary>
    public void ChangeLanguage(ELanguageType langType) => _loadProcess.Start(this, LoadLanguage(langType));

    /// <summary>"" for <see cref="ETextTagType.None"/> and while a table loads; "" with a warning for a key the table lacks.</summary>
    public string GetTextString(ETextTagType tag)
    {
        if (!_isInitialized || tag == ETextTagType.None) return "";
        if (_textDict.TryGetValue(tag, out var row)) return row.TextString;
        World.Log.Warning(TagName(tag) + " : タグはありまぁす（ない）");
        return "";
    }

    /// <summary>The text of a key named in a designer table, by member name or number; "" for no key or an unknown name.</summary>
    public string GetTextString(string tag)
    {
        if (TagText.IsNone(tag)) return "";
        if (Enum.TryParse<ETextTagType>(tag, ignoreCase: false, out var key)) return GetTextString(key);
        World.Log.Warning(tag + " : タグはありまぁす（ない）");
        return "";
    }

    /// <summary>The save's way in: switches the whole game, texts, fonts and pictures, to the language.</summary>
    public void ChangeLangType(ELanguageType langType) => LanguageSettings.ChangeLangType(langType);

    /// <summary>Keeps a label in step with the language from now on, without keeping it alive.</summary>
    public void RegisterNotify(Text? element, ETextTagType tag)
    {
        if (element is null) return;
        if (_notifyList.Count >= _sweepAt && _walkGeneration < 0) DropGone();
        _notifyList.AddLast(new NotifyText(element, tag, element.Font));
    }

    /// <summary>How many labels are registered, the gone ones not yet dropped included.</summary>
    internal int NotifyCount => _notifyList.Count;

    void DropGone()
    {
        for (var node = _notifyList.First; node is not null;)
        {
            var next = node.Next;
            if (LocalizationState.Live(node.Value._ref) is null) _notifyList.Remove(node);
            node = next;
        }
        _sweepAt = Math.Max(SweepFloor, 2 * _notifyList.Count);
    }

    /// <summary>
    /// The filter that names typed by the player or received from others pass before they are shown or used. There is
    /// no list of banned words, so every name passes as it is.
    /// </summary>
    public string ProfanityWordMask(string baseText, out bool isProfanity)
    {
        isProfanity = false;
        return baseText;
    }

    TextData_Assets? TableOf(ELanguageType langType) => langType switch
    {
        ELanguageType.Type_Jp => _textData_jp,
        ELanguageType.Type_Ko => _textData_ko,
        ELanguageType.Type_Tc => _textData_tc,
        ELanguageType.Type_Sc => _textData_sc,
        _ => _textData_en,
    };

    IEnumerator<Wait> LoadLanguage(ELanguageType langType)
    {
        var chosen = TableOf(langType);
        if (_isInitialized && ReferenceEquals(chosen, _currentAsset))
        {
            _loadProcess.Clear();
            yield break;
        }

        _isInitialized = false;
        var generation = ++_loadGeneration;
        if (Utility.IsExistAssetReference(_currentAsset) && _currentAsset!.IsLoaded) _currentAsset.Release();
        _currentAsset = chosen;
        _textDict.Clear();

        if (Utility.IsExistAssetReference(chosen))
        {
            var done = false;
            var routine = _loadProcess.Current;
            chosen!.LoadAsync(loaded =>
            {
                done = true;
                // A load cut short by a later change is not copied; let its table go rather than keep it for the run,
                // unless a later change came back to this table and waits on this very load to copy it.
                if (routine is { IsRunning: false } && !ReferenceEquals(_currentAsset, loaded)) loaded.Release();
            });
            while (!done) yield return Wait.Frame;
            CopyRows(chosen.Ref);
            chosen.Release();
        }
        else World.Log.Warning("テキストデータが【せってい】されていない(語気を強める)");

        // From here a later change starts beside this routine instead of stopping it; the later walk writes last.
        _loadProcess.Clear();

        GlobalSettingsManager? settings;
        while ((settings = GlobalSettingsManager.Instance) is null) yield return Wait.Frame;
        settings.LoadFonts();
        while (!settings.IsLoadedFonts()) yield return Wait.Frame;
        if (generation != _loadGeneration) yield break;
        _isInitialized = true;

        while (!settings.IsInitialized) yield return Wait.Frame;
        foreach (var wait in ReapplyAll(settings, generation)) yield return wait;
    }

    void CopyRows(TextData? table)
    {
        foreach (var row in table?.TextDataList ?? [])
        {
            if (!_textDict.TryAdd(row.Tag, row))
                World.Log.Warning(TagName(row.Tag) + " : あれれ～　作成時に被ってしまうことはないんだけどぉ どいうこと？");
        }
    }

    // Each label gets its text, then its font for the language; the next label waits until the font has come.
    IEnumerable<Wait> ReapplyAll(GlobalSettingsManager settings, int generation)
    {
        _walkGeneration = generation;
        for (var node = _notifyList.First; node is not null && generation == _loadGeneration;)
        {
            var next = node.Next;
            var entry = node.Value;
            var element = LocalizationState.Live(entry._ref);
            if (element is null)
            {
                _notifyList.Remove(node);
                node = next;
                continue;
            }
            if (entry._tag != ETextTagType.None) element.Value = GetTextString(entry._tag);
            var fontCame = false;
            settings.GetLocalizeFont(entry._font, font =>
            {
                if (font is not null) element.Font = font;
                fontCame = true;
            });
            while (!fontCame) yield return Wait.Frame;
            node = next;
        }
        if (_walkGeneration == generation) _walkGeneration = -1;
    }

    /// <summary>The key a registered label carries, or <see cref="ETextTagType.None"/> when it is not registered with one.</summary>
    internal ETextTagType RegisteredTag(Text element)
    {
        foreach (var entry in _notifyList)
            if (entry._ref.TryGetTarget(out var target) && ReferenceEquals(target, element) && entry._tag != ETextTagType.None) return entry._tag;
        return ETextTagType.None;
    }

    /// <summary>Leaves the label's text to the code that writes it; its font still follows the language.</summary>
    internal void DetachText(Text element)
    {
        foreach (var entry in _notifyList)
            if (entry._ref.TryGetTarget(out var target) && ReferenceEquals(target, element)) entry._tag = ETextTagType.None;
    }

    internal static string TagName(ETextTagType tag) =>
        Enum.IsDefined(tag) ? tag.ToString() : ((int)tag).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
