/*
 * Drives the chat phrase picker and the on-screen announcements made of an icon and text.
 * SetChatData stores the phrases and works out the page count; Open and every page turn go through
 * ChangePage, which refills a pool of rows copied from one template. Update reads the pad, moves
 * the selection or page, and reports the outcome through the callback given to RegisterNotify. An
 * announcement is separate from the picker: SetAnnounce fills it and starts its view timer, which
 * advances only when its owner calls ViewUpdate, while MovePosition glides it in a routine of its
 * own.
 */
using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The phrase picker: a page of rows, moved through with the pad. Up and down wrap within the page and left and
/// right turn pages; a wrap waits for a fresh press, so a held direction stops at the end instead of spinning.
/// </summary>
public sealed class GameHUDChatSelect : Component
{
    internal GameHUDChatSentence? _sentenceUnit;
    /// <summary>
    /// Rows per page, and also the divisor for the page count, so it must stay above zero.
    /// </summary>
    internal int _pagingNum = 10;
    internal Vector3 _sentenceSpace = new(0, 60, 0);
    internal bool _isPageLoop = true;
    ChatData? _chatData;
    readonly List<GameHUDChatSentence> _sentenceList = [];
    int _selected;
    int _selectedNum = 1;
    int _currentPage;
    int _pageNum = 1;
    /// <summary>
    /// The direction handled by the previous Update, with KeyStart standing for none; a wrap is
    /// refused while it equals the direction now pressed.
    /// </summary>
    EInputType _priorityKey = EInputType.KeyStart;
    Action<int>? _notify;

    public int Selected => _selected;
    public int CurrentPage => _currentPage;
    public int PageNum => _pageNum;

    public void SetChatData(ChatData? chatData)
    {
        _chatData = chatData;
        // Rounds up so a partly filled last page counts: 23 phrases at 10 a page give (23 + 9) /
        // 10 = 3. The rows on show are not refilled until ChangePage runs.
        _pageNum = chatData is null ? 1 : (chatData.ChatDataCount + _pagingNum - 1) / _pagingNum;
    }

    public void RegisterNotify(Action<int> notify) => _notify = notify;

    public void Open()
    {
        Object.SetActive(true);
        // The template only serves to be copied, so it stays hidden while ChangePage shows the
        // copies.
        _sentenceUnit?.Object.SetActive(false);
        _priorityKey = EInputType.KeyStart;
        ChangePage(_currentPage);
    }

    public void Close() => Object.SetActive(false);

    protected override void Update()
    {
        if (InputManager.Instance is not { } input) return;
        if (input.IsUpLocal(EInputType.KeyButtonBottom))
        {
            // -1 reports leaving without a phrase; phrase indices start at 0, so the two can't be
            // confused.
            _notify?.Invoke(-1);
            return;
        }
        if (input.IsUpLocal(EInputType.KeyButtonRight))
        {
            // Turns the row into an index over all phrases: row 3 on page 2 with 10 rows a page
            // gives 23.
            _notify?.Invoke(_selected + _pagingNum * _currentPage);
            return;
        }
        var handled = EInputType.KeyStart;
        if (input.IsDownLocal(EInputType.PadTop, -1, true))
        {
            if (_selected > 0) ChangeSelected(_selected - 1);
            else if (_priorityKey != EInputType.PadTop) ChangeSelected(_selectedNum - 1);
            handled = EInputType.PadTop;
        }
        else if (input.IsDownLocal(EInputType.PadBottom, -1, true))
        {
            if (_selected < _selectedNum - 1) ChangeSelected(_selected + 1);
            else if (_priorityKey != EInputType.PadBottom) ChangeSelected(0);
            handled = EInputType.PadBottom;
        }
        else if (_pageNum >= 2) handled = TurnPage(input);
        // Stored even when the press moved nothing, and reset to KeyStart by an Update that
        // handled no direction, which is what allows the next wrap.
        _priorityKey = handled;
    }

    EInputType TurnPage(InputManager input)
    {
        if (input.IsDownLocal(EInputType.PadLeft, -1, true))
        {
            // From page 0 of 3, a fresh left goes to page 2, provided looping is on.
            if (_currentPage > 0) ChangePage(_currentPage - 1);
            else if (_isPageLoop && _priorityKey != EInputType.PadLeft) ChangePage(_pageNum - 1);
            return EInputType.PadLeft;
        }
        if (input.IsDownLocal(EInputType.PadRight, -1, true))
        {
            if (_currentPage < _pageNum - 1) ChangePage(_currentPage + 1);
            else if (_isPageLoop && _priorityKey != EInputType.PadRight) ChangePage(0);
            return EInputType.PadRight;
        }
        return EInputType.KeyStart;
    }

    /// <summary>Fills the rows of a page, making rows as needed, and keeps the selection on a filled row.</summary>
    public void ChangePage(int page)
    {
        _currentPage = page;
        var count = 0;
        if (_chatData is not null)
            for (var index = _pagingNum * page; index < _chatData.ChatDataCount && count < _pagingNum; index++, count++)
                Row(count)?.SetSentenceText(_chatData.GetChatText(index));
        _selectedNum = count;
        // Row 7 carried to a page of 3 phrases becomes row 2; an empty page gives row 0.
        _selected = Math.Min(_selected, Math.Max(count - 1, 0));
        // Runs over the whole pool, not just the filled rows, so rows left from a fuller page are
        // hidden and lose their highlight.
        for (var k = 0; k < _sentenceList.Count; k++)
        {
            _sentenceList[k].SetSelected(k == _selected);
            _sentenceList[k].Object.SetActive(k < count);
        }
        PlaySelect();
    }

    GameHUDChatSentence? Row(int k)
    {
        if (_sentenceUnit is null) return null;
        // Rows are made once and reused by later pages, so the pool grows only to the fullest page
        // shown.
        while (_sentenceList.Count <= k)
        {
            var row = _sentenceUnit.CopyObject(_sentenceUnit.Object.Parent);
            var template = _sentenceUnit.Object;
            (row.Object.LocalRotation, row.Object.LocalScale) = (template.LocalRotation, template.LocalScale);
            // The count is read before the new row is added, so the first row lands on the
            // template's place. The third, at scale 0.5, sits 60 * 2 * 0.5 = 60 units further
            // along Y.
            var step = new Vector2(_sentenceSpace.X, _sentenceSpace.Y) * _sentenceList.Count * template.LocalScale.Y;
            if (row.GetComponent<UiRect>() is { } rect && template.GetComponent<UiRect>() is { } from) rect.AnchoredPosition = from.AnchoredPosition + step;
            _sentenceList.Add(row);
        }
        return _sentenceList[k];
    }

    public void ChangeSelected(int row)
    {
        // A wrap on a page with a single row ends here, without a sound.
        if (row == _selected) return;
        if (_selected < _sentenceList.Count) _sentenceList[_selected].SetSelected(false);
        _selected = row;
        if (row < _sentenceList.Count) _sentenceList[row].SetSelected(true);
        PlaySelect();
    }

    static void PlaySelect()
    {
        if (GameAudioManager.Instance is { } audio) audio.PlaySE(audio.SE.IN.Chat.Select);
    }
}

/// <summary>One row of the picker: a phrase and its highlight.</summary>
public sealed class GameHUDChatSentence : Component
{
    internal SceneObject? _selected;
    internal Text? _text;
    bool _isSelected;

    public string Sentence => _text?.Value ?? "";

    protected override void Start()
    {
        TextTagControl.DisableTagControl(_text);
        // SetSelected ignores an unchanged flag, so a row that was never selected needs this to
        // bring its highlight in line with false.
        _selected?.SetActive(_isSelected);
    }

    public void SetSelected(bool flag)
    {
        if (flag == _isSelected) return;
        _isSelected = flag;
        _selected?.SetActive(flag);
    }

    public void SetSentenceText(string text)
    {
        if (_text is not null) _text.Value = text;
    }
}

/// <summary>One announcement: the speaker's icon and what was said, for a set time; it glides to its stack slot.</summary>
public sealed class GameHUDChatAnnounce : Component
{
    internal Image? _iconImage;
    internal Text? _text;
    internal float _moveTime = 0.5f;
    readonly UtilityTimer _viewTimer = new(0);
    readonly RoutineSlot _movePosition = new();
    bool _isInitialized;

    public string Said => _text?.Value ?? "";

    /// <summary>The rect's anchored position: the announcement's place in its stack.</summary>
    public Vector2 Position2D => GetComponent<UiRect>()?.AnchoredPosition ?? Vector2.Zero;

    protected override void Start() => Claim();

    void Claim()
    {
        // Runs from Start or from the first SetAnnounce, whichever comes first, so tag control is
        // already disabled when the text is written.
        if (_isInitialized) return;
        _isInitialized = true;
        TextTagControl.DisableTagControl(_text);
    }

    public void SetAnnounce(Sprite? icon, string text, float seconds)
    {
        Claim();
        if (_iconImage is not null)
        {
            _iconImage.Sprite = icon;
            _iconImage.Object.SetActive(icon is not null);
        }
        if (_text is not null) _text.Value = text;
        _viewTimer.StartTimer(seconds);
        // Ends any glide left from the previous use; the rect stays where it had got to until
        // SetPosition or MovePosition is called.
        _movePosition.Stop();
    }

    /// <summary>Advances the view time; true once it has run out.</summary>
    public bool ViewUpdate() => _viewTimer.UpdateTimer(1);

    public void SetPosition(Vector2 position)
    {
        // A running glide would otherwise overwrite the new position on its next step.
        _movePosition.Stop();
        if (GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = position;
    }

    public void MovePosition(Vector2 position) => _movePosition.Start(this, Move(position));

    IEnumerator<Wait> Move(Vector2 target)
    {
        if (GetComponent<UiRect>() is not { } rect) yield break;
        var from = rect.AnchoredPosition;
        var t = 0f;
        while (t < 1)
        {
            // Progress is a fraction of the move time: 0.1 s frames with 0.5 s add 0.2 each. The
            // small floor avoids dividing by zero when the move time is 0, and the cap below keeps
            // a long frame from overshooting.
            t += World.Clock.DeltaTime / MathF.Max(_moveTime, 1e-4f);
            rect.AnchoredPosition = Vector2.Lerp(from, target, MathF.Min(t, 1));
            yield return Wait.Frame;
        }
        rect.AnchoredPosition = target;
    }
}
