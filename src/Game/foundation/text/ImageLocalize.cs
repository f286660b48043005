using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Shows the picture of the current language on the image, or on the model's material, beside it: a logo or a sign
/// with words drawn in. It follows every language change for as long as it exists.
/// </summary>
public sealed class ImageLocalize : Component
{
    internal Sprite?[] _localizeSprites = new Sprite?[(int)ELanguageType.Type_Num];
    int _myID = -1;
    bool _isInitialized;
    readonly RoutineSlot _initRoutine = new();

    public bool IsInitialized => _isInitialized;

    protected override void Start()
    {
        _myID = Register(this);
        _initRoutine.Start(this, Initialize());
    }

    protected override void OnEnable()
    {
        // Before the first start the start itself runs the routine; after it, a showing that found it cut short repeats it.
        if (_myID >= 0 && !_isInitialized && !_initRoutine.IsRunning) _initRoutine.Start(this, Initialize());
    }

    protected override void OnDestroy() => Unregister(_myID);

    // The saved language is in force once the save has loaded.
    IEnumerator<Wait> Initialize()
    {
        while (SaveLoadManager.Instance is not { IsInitialized: true }) yield return Wait.Frame;
        Apply(LanguageSettings.GetLanguageType());
        _isInitialized = true;
    }

    void Apply(ELanguageType language)
    {
        var index = (int)language;
        var sprite = index >= 0 && index < _localizeSprites.Length ? _localizeSprites[index] : null;
        if (GetComponent<Image>() is { } image)
        {
            if (index < _localizeSprites.Length) image.Sprite = sprite;
        }
        else if (GetComponent<MeshRenderer>() is { Material: { } material })
        {
            if (sprite is not null) material.MainTexture = sprite.Texture;
        }
        else World.Log.Warning("Image も Meshrenderer もみあたらない");
    }

    public static int Register(ImageLocalize image)
    {
        var state = LocalizationState.Current;
        var id = state.DictId++;
        state.ImageLocalizeDict[id] = new WeakReference<ImageLocalize>(image);
        return id;
    }

    public static void Unregister(int id) => LocalizationState.Current.ImageLocalizeDict.Remove(id);

    /// <summary>Every ready picture shows the language now; one still waiting reads the language itself when ready.</summary>
    public static void ChangeLanguage(ELanguageType langType)
    {
        var dict = LocalizationState.Current.ImageLocalizeDict;
        var gone = new List<int>();
        foreach (var (id, reference) in dict)
        {
            var image = LocalizationState.Live(reference);
            if (image is null) gone.Add(id);
            else if (image._isInitialized) image.Apply(langType);
        }
        foreach (var id in gone) dict.Remove(id);
    }
}
