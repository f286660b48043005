/*
 * Restart fills _iconList with the fixed titles first and the record's titles after them, so a
 * title's place in that list doubles as its ETitleType value. Update_Internal reads the buttons
 * into _selected, asks SetRanking for the board of _titleSelected and then acts on what was
 * pressed. SetRanking builds only when the title differs from _lastType, so a title picked through
 * ChooseTitle gets its board at the next update. Two flags hold input back while the help or a
 * profile is open, and the callbacks handed to OpenSubPopup release them.
 */
using Tamsel.Engine;

namespace tamsel;

/// <summary>The boards beyond the three fixed ones: one title per character picture, in order.</summary>
public sealed class Popup_Leaderboard_Parameter : Popup_UserIcon_Parameter
{
    public struct SParamData
    {
        internal Sprite? _sprite;
        internal string? _characterName;
    }

    internal readonly List<SParamData> _data = [];

    public override int IconCount => _data.Count;

    /// <summary>
    /// The order of the calls sets the title numbers: the first entry added becomes index 0 here
    /// and, behind the three fixed titles, title 3 of the grid.
    /// </summary>
    public void AddData(Sprite? sprite, string? characterName) => _data.Add(new SParamData { _sprite = sprite, _characterName = characterName });

    /// <summary>
    /// An index outside the list gives null rather than an exception, so a title can be built
    /// without checking the range first.
    /// </summary>
    public override Sprite? GetIconSprite(int index) => index >= 0 && index < _data.Count ? _data[index]._sprite : null;

    public override string? GetCharacterName(int index) => index >= 0 && index < _data.Count ? _data[index]._characterName : null;
}

/// <summary>
/// A grid of board titles and, beside it, the chosen board as a scrolling column of numbered rows. The ranked-match
/// board comes from the backend page by page and is kept for the whole run; the wins and usage boards list the
/// record's characters; the other titles have no data yet and show blank rows. A player row opens the profile.
/// </summary>
public sealed partial class Popup_Leaderboard : Popup_UserIcon
{
    /// <summary>
    /// These are the codes that _selected holds; −1 stands for nothing pressed.
    /// </summary>
    public new enum ESelected { Close = 0, Help = 1, LS = 2, Title = 3, Content = 4, SubPopup = 5, Back = 6 }

    /// <summary>
    /// The values are cast from positions in _iconList, so their order must match the order in
    /// which Restart adds the titles: 0 to 2 are the fixed ones, and 3 onwards is the record's
    /// index plus 3.
    /// </summary>
    public enum ETitleType
    {
        Title_RankMatchPoint = 0, Title_Win = 1, Title_Usage = 2, Title_Cracker = 3, Title_Breaker = 4, Title_Arounder = 5,
        Title_Bomber = 6, Title_Springer = 7, Title_Slayer = 8, Title_Acceler = 9, Title_Stopper = 10, Title_Eraser = 11,
        Title_Warper = 12, Title_Num = 13,
    }

    public const int LEADERBOARD_TITLE_MAX_WIDTH = 3;

    /// <summary>Rows the blank board builds before it gives the frame back.</summary>
    const int PlaceholderRowsPerFrame = 10;

    /// <summary>
    /// Decides which cursor control ends an update: the rows of the board when true, the grid of
    /// titles when false.
    /// </summary>
    internal bool _isContentSelect;
    internal bool _isPlayerContent;
    /// <summary>
    /// True while a profile is open. Update_Internal still reads the buttons then, but stops before
    /// acting on them.
    /// </summary>
    internal bool _isSubPopup;
    /// <summary>
    /// True while the help is open. Unlike _isSubPopup, it stops Update_Internal before any button
    /// is read.
    /// </summary>
    internal bool _subPopup;
    internal int _contentSelected;
    internal int _titleSelected;
    /// <summary>
    /// Position of the title that ChooseTitle lit last, kept so that its highlight can be put out
    /// when another is chosen.
    /// </summary>
    internal int _stockNum;
    internal readonly List<PopupPartsButtonBase?> _contentList_Character = [];
    internal readonly List<OutGamePartsContentBase?> _contentList_Player = [];

    internal readonly List<int> _leaderboardData_Positions = [];
    internal readonly List<string> _leaderboardData_DisplayNames = [];
    internal readonly List<string> _leaderboardData_BackendIDs = [];
    internal int _leaderboardDataListCount;

    internal readonly RoutineSlot _createPlayerButton = new();
    /// <summary>
    /// Title_Num is no real board, so the first SetRanking call for a real title differs from it
    /// and builds.
    /// </summary>
    internal ETitleType _lastType = ETitleType.Title_Num;

    internal UIButtonCommon?[] _closeButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _helpButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _lsButtons = new UIButtonCommon?[2];
    internal EInputType _backInputType = EInputType.KeyButtonBottom;

    internal SceneObject? _rankContentRoot;
    internal SceneObject? _playerContentRoot;
    internal Popup_LeaderboardContent? _characterContentParts;
    internal OutGamePartsContent_Player? _playerContentParts;
    internal SceneObject? _rankNumberContentParts;
    internal PopupPartsButton_3DCharacter? _rankedMatchPoints;
    internal PopupPartsButton_3DCharacter? _win;
    internal PopupPartsButton_3DCharacter? _usage;

    public override EPopupType PopupType => EPopupType.Type_Leaderboard;

    public int TitleSelected => _titleSelected;
    public ETitleType LastType => _lastType;
    public bool IsPlayerContent => _isPlayerContent;
    public bool IsBuildingBlankRows => _createPlayerButton.IsRunning;
    public IReadOnlyList<PopupPartsButtonBase?> TitleList => _iconList;
    public IReadOnlyList<PopupPartsButtonBase?> CharacterRows => _contentList_Character;
    public IReadOnlyList<OutGamePartsContentBase?> PlayerRows => _contentList_Player;

    /// <summary>
    /// Null when the popup was opened with another kind of record; the grid then holds only the
    /// fixed titles.
    /// </summary>
    Popup_Leaderboard_Parameter? Record => _parameter as Popup_Leaderboard_Parameter;

    protected override void Start_Internal() { }

    protected override void Restart()
    {
        if (_iconRoot is not null && _iconParts is not null)
        {
            // The copies and the list go together: without the clear, the list would keep
            // destroyed buttons and the new titles would land at wrong positions.
            Utility.DestroyChildren(_iconRoot);
            _iconList.Clear();
            // All three need to be set for positions to agree with ETitleType, since a null one
            // takes no place in the list.
            foreach (var fixedTitle in (PopupPartsButton_3DCharacter?[])[_rankedMatchPoints, _win, _usage])
                if (fixedTitle is not null)
                    _iconList.Add(CopyTitle(fixedTitle, _iconRoot, _iconParts));
            UIButtonCommon.RestartButtons(_closeButtons);
            UIButtonCommon.RestartButtons(_helpButtons);
            UIButtonCommon.RestartButtons(_lsButtons);
            // Here i counts from the record's start, not the grid's: i = 2 fetches the third
            // character, which becomes title 5.
            for (var i = 0; i < (Record?.IconCount ?? 0); i++)
                _iconList.Add(SetPartsPatameter(EntryLists.Copy(_iconParts, _iconRoot).Object, i));
        }
        if (_titleSelected >= 0 && _titleSelected < _iconList.Count && _iconList[_titleSelected] is { IsHighlight: false } title)
            title.SetHighlight(true);
        PopupSound.Play(EPopupSound.Dialog);
    }

    /// <summary>A shown copy of a fixed title under the grid, at the scale of the record titles' template.</summary>
    static T CopyTitle<T>(T source, SceneObject root, Component scaleOf) where T : Component
    {
        var copy = EntryLists.Copy(source, root);
        copy.Object.LocalScale = scaleOf.Object.LocalScale;
        return copy;
    }

    /// <summary>
    /// Gives null when the copy carries no PopupPartsButton_3DCharacter. Restart adds that null
    /// too, so the titles after it keep their numbers, and readers of the list must allow for it.
    /// </summary>
    protected override PopupPartsButtonBase? SetPartsPatameter(SceneObject newParts, int index)
    {
        var entry = newParts.GetComponent<PopupPartsButton_3DCharacter>();
        entry?.SetParameter(new PopupPartsButton_3DCharacter_Parameter(Record?.GetIconSprite(index)));
        // The title names its board's character under the picture.
        entry?.ChangeText(Record?.GetCharacterName(index) ?? "");
        return entry;
    }

    protected override void Update_Internal()
    {
        // A copy takes the pressed position, so _titleSelected still names the old title when
        // ChooseTitle has to unmark it.
        var working = _titleSelected;
        if (_subPopup) return;
        _selected = UIButtonCommon.CheckSelectButtons(_closeButtons, _selected, (int)ESelected.Close);
        _selected = UIButtonCommon.CheckSelectButtons(_helpButtons, _selected, (int)ESelected.Help);
        _selected = UIButtonCommon.CheckSelectButtons(_lsButtons, _selected, (int)ESelected.LS);
        _selected = UIButtonCommon.CheckListButtons(_iconList, ref working, _selected, (int)ESelected.Title);
        foreach (var title in _iconList) title?.ClearButtonOn();
        _selected = UIButtonCommon.CheckListButtons(_contentList_Player, ref _contentSelected, _selected, (int)ESelected.Content);
        // Runs before the switch and so uses the title chosen earlier. With title 0 showing and
        // title 4 pressed, this call still gets 0 and returns at once; the next update passes 4
        // and builds its board.
        SetRanking((ETitleType)_titleSelected);
        if (_isSubPopup) return;
        switch ((ESelected)_selected)
        {
            case ESelected.Close:
                CloseWith(_selected, EPopupSound.Back);
                // The next opening starts on the first title again.
                _titleSelected = 0;
                return;
            case ESelected.Help:
                PopupSound.Play(EPopupSound.Decide);
                // Set before the call, because OpenSubPopup may run the callback at once; set
                // afterwards, the flag would stay true and block the popup.
                _subPopup = true;
                OpenSubPopup(EPopupType.Type_Help, new Popup_Help_Parameter(), _ =>
                {
                    _selected = -1;
                    _subPopup = false;
                });
                return;
            case ESelected.Title:
                PopupSound.Play(EPopupSound.Select);
                ChooseTitle(working);
                break;
            case ESelected.Content:
                PopupSound.Play(EPopupSound.Select);
                _isSubPopup = true;
                OpenSubPopup(EPopupType.Type_UserInfo, new Popup_UserInfo_Parameter(), _ =>
                {
                    // The buttons were still being read while the profile was open, so the
                    // callback also drops whatever was left in _selected.
                    _isSubPopup = false;
                    _selected = -1;
                });
                break;
        }
        _selected = -1;
        // Asked again because the Content case may just have opened a profile; the cursor must not
        // move behind it.
        if (_isSubPopup) return;
        if (_isContentSelect) UpdateSelectControl_Content_Vertical();
        else UpdateSelectControl_Title();
    }

    /// <summary>
    /// With no popup manager nothing can open, so the callback runs straight away with 0 and the
    /// caller's flag is released.
    /// </summary>
    static void OpenSubPopup(EPopupType type, PopupParameterBase record, Action<int> closed)
    {
        if (PopupManager.Instance is { } manager) manager.OpenPopup(type, record, closed);
        else closed(0);
    }

    /// <summary>Moves the chosen mark to a title and the cursor into its board, whose first row lights.</summary>
    void ChooseTitle(int index)
    {
        // The old title and row lose their mark first, while _titleSelected and _contentSelected
        // still point at them.
        if (Title(_titleSelected) is { } old) old.SetSelect(false, false);
        if (_contentSelected >= 0 && _contentSelected < _contentList_Character.Count) _contentList_Character[_contentSelected]?.SetSelect(false, false);
        _titleSelected = index;
        // Stops here when the index is out of range or the title refuses the mark. _titleSelected
        // has already changed by then, but the highlight and the cursor stay as they were.
        if (Title(_titleSelected) is not { } chosen || !chosen.SetSelect(true, false)) return;
        // Going from title 0 to title 4 lights 4, puts out 0 and stores 4; choosing 4 again skips
        // this and leaves the highlight alone.
        if (_titleSelected != _stockNum)
        {
            chosen.SetHighlight(true);
            Title(_stockNum)?.SetHighlight(false);
            _stockNum = _titleSelected;
        }
        _isContentSelect = true;
        _contentSelected = 0;
        if (_contentList_Character.Count > 0 && _rankContentRoot is { Children.Count: > 0 }) _contentList_Character[0]?.SetHighlight(true);
        if (_contentList_Player.Count > 0 && _playerContentRoot is { Children.Count: > 0 }) _contentList_Player[0]?.SetHighlight(true);
    }

    PopupPartsButtonBase? Title(int index) => index >= 0 && index < _iconList.Count ? _iconList[index] : null;

    /// <summary>Builds the board of a title, unless it is the one showing.</summary>
    public void SetRanking(ETitleType type)
    {
        // Update_Internal calls this repeatedly, so without the check the rows would be rebuilt on
        // each update.
        if (type == _lastType) return;
        switch (type)
        {
            case ETitleType.Title_RankMatchPoint:
                CreateRankingList_Player(_contentList_Player, fromBackend: true);
                break;
            case ETitleType.Title_Win:
            // Both titles share one call that isn't told which of them was chosen; moving from one
            // to the other still rebuilds the list.
            case ETitleType.Title_Usage:
                CreateRankingList_Character(_contentList_Character);
                break;
            default:
                CreateRankingList_Player(_contentList_Player, fromBackend: false);
                break;
        }
        // Stored last, so while the rows are being created _lastType still names the board shown
        // before.
        _lastType = type;
    }
}
