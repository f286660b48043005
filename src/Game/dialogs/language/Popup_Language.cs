using Tamsel.Engine;

namespace tamsel;

public sealed class Popup_Language_Parameter(bool isInitial) : PopupParameterBase
{
    internal bool _isInitial = isInitial;

    /// <summary>The very first start: all five languages, and no way back.</summary>
    public bool IsInitial => _isInitial;
}

/// <summary>
/// Restarts the out-game flow from the logo so that every screen is rebuilt in a new language. The out-game menus
/// register it in the world's services; without them the language dialog just closes.
/// </summary>
public interface IOutGameRestart
{
    void RestartFromLogo();
}

/// <summary>
/// Lists the languages, confirms the choice in the chosen language, stores it, switches every text over and saves. At
/// the first start it then closes; later the out-game flow starts again from the logo.
/// </summary>
public sealed class Popup_Language : PopupBaseWithParameter<Popup_Language_Parameter>
{
    public enum ESelected { SelTitle = 0, Cancel = 1 }

    internal UIButtonCommon?[] _cancelButtons = [];
    internal SceneObject? _titleRoot;
    internal PopupPartsButton_Language? _titleParts;
    internal int _titleSelected;
    internal readonly List<PopupPartsButton_Language?> _titleList = [];
    internal bool _isSubPopup;
    readonly RoutineSlot _titleCreateRoutine = new();

    public override EPopupType PopupType => EPopupType.Type_Language;

    bool IsInitial => _parameter?.IsInitial ?? false;

    protected override void Start_Internal()
    {
        // The template entry only lends its shape to the copies.
        _titleParts?.Object.SetActive(false);
    }

    protected override void Restart()
    {
        if (IsInitial) UIButtonCommon.DisableButtons(_cancelButtons);
        else UIButtonCommon.RestartButtons(_cancelButtons);
        BuildList();
        _isSubPopup = false;
        _selected = -1;
        PopupSound.Play(EPopupSound.Dialog);
    }

    void BuildList()
    {
        _titleCreateRoutine.Stop();
        _titleRoot?.DestroyChildren();
        _titleList.Clear();
        _titleSelected = 0;
        if (_titleRoot is null || _titleParts is null) return;
        var excluded = IsInitial ? ELanguageType.Type_Num : LanguageSettings.GetLanguageType();
        for (var language = ELanguageType.Type_Jp; language < ELanguageType.Type_Num; language++)
        {
            if (language == excluded) continue;
            var entry = EntryLists.Copy(_titleParts, _titleRoot);
            entry.SetParameter(new PopupPartsButton_Language_Parameter(language));
            _titleList.Add(entry);
        }
        _titleCreateRoutine.Start(this, ScrollToTop());
    }

    // The copies take their place in the list's layout on the next frame; only then does the top mean the first entry.
    IEnumerator<Wait> ScrollToTop()
    {
        yield return Wait.Frame;
        EntryLists.ScrollToTop(_titleRoot);
    }

    protected override void Update_Internal()
    {
        var pressed = -1;
        _selected = UIButtonCommon.CheckSelectButtons(_cancelButtons, _selected, (int)ESelected.Cancel);
        _selected = UIButtonCommon.CheckListButtons(_titleList, ref pressed, _selected, (int)ESelected.SelTitle);
        if (_isSubPopup) _selected = -1;
        switch (_selected)
        {
            case (int)ESelected.Cancel:
                CloseWith(_selected, EPopupSound.Cancel);
                return;
            case (int)ESelected.SelTitle when pressed >= 0 && _titleList[pressed] is { } entry:
                Confirm(pressed, entry.LanguageType);
                break;
        }
        _selected = -1;
    }

    void Confirm(int index, ELanguageType language)
    {
        _titleSelected = index;
        PopupSound.Play(EPopupSound.Decide);
        _isSubPopup = true;
        var isInitial = IsInitial;
        var record = new Popup_OkCancelLanguage_Parameter(language, isInitial);
        if (PopupManager.Instance is { } manager) manager.OpenPopup(EPopupType.Type_OkCancelLang, record, code => Confirmed(code, language, isInitial));
        else _isSubPopup = false;
    }

    void Confirmed(int code, ELanguageType language, bool isInitial)
    {
        _isSubPopup = false;
        if (code != (int)Popup_OkCancelLanguage.ESelected.Ok) return;
        var save = SaveLoadManager.Instance;
        save?.SetLanguageType(language);
        LanguageSettings.ChangeLangType(language);
        if (save is null) Saved(isInitial);
        else save.Save(() => Saved(isInitial));
    }

    void Saved(bool isInitial)
    {
        if (isInitial)
        {
            _selected = (int)ESelected.SelTitle;
            if (PopupManager.Instance is { } manager) manager.ClosePopup(PopupType);
            else Close();
            return;
        }
        // The scene change closes this dialog with every other one.
        if (World.Services.Get<IOutGameRestart>() is { } restart) restart.RestartFromLogo();
        else if (PopupManager.Instance is { } manager) manager.ClosePopup(PopupType);
    }
}
