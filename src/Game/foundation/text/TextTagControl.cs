using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Fills the label beside it with its key's text once the texts are ready, hands the label to the text manager for every
/// later language change, and removes itself. A label whose text code has already changed, or that code has claimed
/// with <see cref="DisableTagControl"/>, keeps its text: only its font then follows the language.
/// </summary>
public sealed class TextTagControl : Component
{
    internal ETextTagType _tag;
    string _initText = "";
    readonly RoutineSlot _startState = new();

    public ETextTagType Tag => _tag;

    /// <summary>Changes the key; false when it is the key already set. The label is not written by this call.</summary>
    public bool SetTagType(ETextTagType tag)
    {
        if (tag == _tag) return false;
        _tag = tag;
        return true;
    }

    /// <summary>Leaves the label's text to the code that calls this; its font still follows the language.</summary>
    public static void DisableTagControl(Text? element)
    {
        if (element is null) return;
        // Screens claim a label each time they write it, some every frame: a label holds one entry however often it
        // is claimed, and entries of labels that are gone are dropped on the way, so the list stays as long as the
        // number of claimed labels that exist.
        if (!HasDisableEntry(element)) LocalizationState.Current.DisableList.AddLast(new WeakReference<Text>(element));
        // A label already filled belongs to the text manager, which would write the key's text over the code's.
        TextManager.Instance?.DetachText(element);
    }

    static bool HasDisableEntry(Text element)
    {
        var list = LocalizationState.Current.DisableList;
        var found = false;
        for (var node = list.First; node is not null;)
        {
            var next = node.Next;
            var target = LocalizationState.Live(node.Value);
            if (target is null) list.Remove(node);
            else found |= ReferenceEquals(target, element);
            node = next;
        }
        return found;
    }

    /// <summary>
    /// Claims the label as <see cref="DisableTagControl"/> does and answers its key, for code that fills the key's text
    /// as a format; <see cref="ETextTagType.None"/> when the label has no key.
    /// </summary>
    public static ETextTagType GetTagFormat(Text? element)
    {
        if (element is null) return ETextTagType.None;
        var tag = element.Object.GetComponent<TextTagControl>() is { IsDestroyed: false } control
            ? control._tag
            : TextManager.Instance?.RegisteredTag(element) ?? ETextTagType.None;
        DisableTagControl(element);
        return tag;
    }

    protected override void Awake()
    {
        if (GetComponent<Text>() is { } text) _initText = text.Value;
    }

    protected override void Start() => _startState.Start(this, Fill());

    protected override void OnEnable()
    {
        if (_startState.Current is { IsRunning: false, IsFinished: false } stopped) ResumeRoutine(stopped);
    }

    IEnumerator<Wait> Fill()
    {
        while (TextManager.Instance is not { IsInitialized: true }) yield return Wait.Frame;
        var manager = TextManager.Instance;

        var element = GetComponent<Text>();
        if (element is null)
        {
            yield return Wait.Frame;
            Finish();
            yield break;
        }

        var fontOnly = TakeDisableEntry(element);
        var untouched = _initText.Length > 0 && element.Value == _initText;
        if (!fontOnly && _tag != ETextTagType.None && untouched)
        {
            element.Value = manager.GetTextString(_tag);
            manager.RegisterNotify(element, _tag);
        }
        else manager.RegisterNotify(element, ETextTagType.None);

        while (GlobalSettingsManager.Instance is not { IsInitialized: true }) yield return Wait.Frame;
        var fontCame = false;
        GlobalSettingsManager.Instance.GetLocalizeFont(element.Font, font =>
        {
            if (font is not null) element.Font = font;
            fontCame = true;
        });
        while (!fontCame) yield return Wait.Frame;

        yield return Wait.Frame;
        Finish();
    }

    void Finish()
    {
        _startState.Clear();
        Destroy();
    }

    // Drops the entries of labels that are gone on the way; the entry of this label is used up.
    static bool TakeDisableEntry(Text element)
    {
        var list = LocalizationState.Current.DisableList;
        for (var node = list.First; node is not null;)
        {
            var next = node.Next;
            var target = LocalizationState.Live(node.Value);
            if (target is null) list.Remove(node);
            else if (ReferenceEquals(target, element))
            {
                list.Remove(node);
                return true;
            }
            node = next;
        }
        return false;
    }
}
