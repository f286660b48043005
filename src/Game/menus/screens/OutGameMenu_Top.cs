using System.Globalization;
using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The inbox at home: news, gifts and mails as titles, each with its entries. Touching an entry reads it in full, and
/// closing what it says gives the entry back its normal look; a gift or mail shows a receive button until it is
/// received, and its received mark from then on.
/// </summary>
public sealed class OutGameMenu_Top : OutGameMenu_SubMenuTitleContents<OutGamePartsTitle_Support_Top>
{
    public enum ETitleType { Title_Information = 0, Title_Gift = 1, Title_Mail = 2, Title_Num = 3 }

    public enum EInformationType { View_Recieve_Button = 0, Dont_View_Recieve_Button = 1, Type_Num = 2 }

    public enum EGiftType { View_Recieve_Button = 0, Dont_View_Recieve_Button = 1, Type_Num = 2 }

    public enum EMailType { View_Recieve_Button = 0, Dont_View_Recieve_Button = 1, Type_Num = 2 }

    internal ETitleType[] _titleTypes = new ETitleType[3];

    public override EOutGameMenuType MenuType => EOutGameMenuType.Type_Top;

    public static string GetTitleName(ETitleType titleType) => "";

    public override int GetTitleCount() => _titleTypes.Length;

    public override OutGamePartsTitle_Support_Top CreateSupportClass(int index) => new(_titleTypes[index]);

    public override void SetContentParameter(OutGamePartsContentBase part, int index) =>
        part.SetParameter(SelectedSupport?.GetContentParameter(index));

    /// <summary>A touched entry takes the cursor too, so the receive button follows the finger.</summary>
    public override void SelectContentAction(int contentSelect)
    {
        if (_contentSelected < _contentList.Count && _contentSelected != contentSelect) _contentList[_contentSelected].SetHighlight(false);
        base.SelectContentAction(contentSelect);
        if (_contentSelected < _contentList.Count) _contentList[_contentSelected].SetHighlight(true);
    }

    OutGamePartsTitle_Support_Top? SelectedSupport =>
        _titleSelected >= 0 && _titleSelected < _supports.Count ? _supports[_titleSelected] : null;

    static InboxData Inbox => GlobalSettingsManager.Instance?.Inbox ?? new InboxData();

    /// <summary>The news: what the online service has sent, then the game's own notices.</summary>
    public static int NewsCount => (BackendManager.Instance?.NewsCount ?? 0) + Inbox.NewsList.Count;

    public static (string Title, string Body) GetNews(int index)
    {
        var online = BackendManager.Instance?.NewsCount ?? 0;
        if (index < online && BackendManager.Instance is { } backend)
        {
            var item = backend.GetNewsItem(index);
            return (item.Title, item.Body);
        }
        var own = Inbox.NewsList;
        return index - online >= 0 && index - online < own.Count ? (own[index - online].Title, own[index - online].Body) : ("", "");
    }

    public static IReadOnlyList<InboxData.PostUnit> Gifts => Inbox.GiftList;

    public static IReadOnlyList<InboxData.PostUnit> Mails => Inbox.MailList;
}

/// <summary>One title of the inbox and its records, made once: a record per news item, gift or mail.</summary>
public sealed class OutGamePartsTitle_Support_Top : OutGamePartsTitle_Support
{
    internal OutGameMenu_Top.ETitleType _titleType = OutGameMenu_Top.ETitleType.Title_Num;
    internal readonly List<OutGamePartsContent_Top_Parameter> _contentParameters = [];

    public OutGamePartsTitle_Support_Top(OutGameMenu_Top.ETitleType titleType)
    {
        _titleType = titleType;
        switch (titleType)
        {
            case OutGameMenu_Top.ETitleType.Title_Information:
                for (var i = 0; i < OutGameMenu_Top.NewsCount; i++)
                    _contentParameters.Add(new OutGamePartsContent_Top_Information_Parameter(OutGameMenu_Top.EInformationType.Dont_View_Recieve_Button) { CurrentIndex = i });
                break;
            case OutGameMenu_Top.ETitleType.Title_Gift:
                foreach (var gift in OutGameMenu_Top.Gifts)
                    _contentParameters.Add(new OutGamePartsContent_Top_Gift_Parameter(OutGameMenu_Top.EGiftType.View_Recieve_Button, gift));
                break;
            case OutGameMenu_Top.ETitleType.Title_Mail:
                foreach (var mail in OutGameMenu_Top.Mails)
                    _contentParameters.Add(new OutGamePartsContent_Top_Mail_Parameter(OutGameMenu_Top.EMailType.View_Recieve_Button, mail));
                break;
        }
    }

    public OutGameMenu_Top.ETitleType TitleType => _titleType;

    public override string GetTitleName() => OutGameMenu_Top.GetTitleName(_titleType);

    public override int GetContentsCount() => _contentParameters.Count;

    public OutGamePartsContent_Top_Parameter? GetContentParameter(int index) =>
        index >= 0 && index < _contentParameters.Count ? _contentParameters[index] : null;
}

/// <summary>
/// What an inbox entry shows: its line, the text read in full, the coins and tickets it holds, and whether it has
/// been received. The mark lives with the record, which the inbox keeps while the menus stand; nothing reaches the save.
/// </summary>
public class OutGamePartsContent_Top_Parameter : OutGamePartsContent_Parameter
{
    internal OutGameMenu_Top.ETitleType _titleType = OutGameMenu_Top.ETitleType.Title_Num;
    internal bool _isReceived;

    /// <summary>Whether the entry has something to receive: a gift or mail that offers its receive button.</summary>
    public virtual bool IsReceivable() => false;

    public bool IsReceived => _isReceived;

    /// <summary>Marks the entry received, once, when it has something to receive.</summary>
    public void Receive()
    {
        if (IsReceivable()) _isReceived = true;
    }

    public virtual string GetContentText() => "";

    public virtual bool IsPositiveButton() => true;

    public virtual Sprite? GetIconImage() => null;

    public virtual string GetPopupText() => "";

    public virtual long GetRewardCoin() => 0;

    public virtual int GetRewardTicketCount() => 0;

    public OutGameMenu_Top.ETitleType GetTitleType() => _titleType;
}

/// <summary>One news item, by its place in the news list.</summary>
public sealed class OutGamePartsContent_Top_Information_Parameter : OutGamePartsContent_Top_Parameter
{
    internal OutGameMenu_Top.EInformationType _informationType = OutGameMenu_Top.EInformationType.Type_Num;
    internal int _currentIndex;

    public OutGamePartsContent_Top_Information_Parameter(OutGameMenu_Top.EInformationType informationType)
    {
        _informationType = informationType;
        _titleType = OutGameMenu_Top.ETitleType.Title_Information;
    }

    public int CurrentIndex { get => _currentIndex; set => _currentIndex = value; }

    public override string GetContentText() => OutGameMenu_Top.GetNews(_currentIndex).Title;

    public override bool IsPositiveButton() => _informationType != OutGameMenu_Top.EInformationType.Dont_View_Recieve_Button;

    public override string GetPopupText() => OutGameMenu_Top.GetNews(_currentIndex).Body;
}

/// <summary>A gift or mail of the inbox table; without a row it shows the developer's stand-in texts and amounts.</summary>
public abstract class OutGamePartsContent_Top_PostParameter(InboxData.PostUnit? post, bool viewButton) : OutGamePartsContent_Top_Parameter
{
    internal InboxData.PostUnit? _post = post;

    protected abstract string DefaultText { get; }
    protected abstract string DefaultPopupText { get; }

    public override string GetContentText() => _post?.Text ?? DefaultText;

    public override bool IsReceivable() => viewButton;

    /// <summary>The receive button shows until the entry is received.</summary>
    public override bool IsPositiveButton() => viewButton && !_isReceived;

    public override string GetPopupText() => _post?.Detail ?? DefaultPopupText;
}

public sealed class OutGamePartsContent_Top_Gift_Parameter : OutGamePartsContent_Top_PostParameter
{
    internal OutGameMenu_Top.EGiftType _giftType = OutGameMenu_Top.EGiftType.Type_Num;

    public OutGamePartsContent_Top_Gift_Parameter(OutGameMenu_Top.EGiftType giftType, InboxData.PostUnit? gift = null)
        : base(gift, giftType != OutGameMenu_Top.EGiftType.Dont_View_Recieve_Button)
    {
        _giftType = giftType;
        _titleType = OutGameMenu_Top.ETitleType.Title_Gift;
    }

    protected override string DefaultText => "ギフトメッセージ";
    protected override string DefaultPopupText => "gift";

    public override long GetRewardCoin() => _post?.Coins ?? 0;

    public override int GetRewardTicketCount() => _post?.Tickets ?? 2;
}

public sealed class OutGamePartsContent_Top_Mail_Parameter : OutGamePartsContent_Top_PostParameter
{
    internal OutGameMenu_Top.EMailType _mailType = OutGameMenu_Top.EMailType.Type_Num;

    public OutGamePartsContent_Top_Mail_Parameter(OutGameMenu_Top.EMailType mailType, InboxData.PostUnit? mail = null)
        : base(mail, mailType != OutGameMenu_Top.EMailType.Dont_View_Recieve_Button)
    {
        _mailType = mailType;
        _titleType = OutGameMenu_Top.ETitleType.Title_Mail;
    }

    protected override string DefaultText => "メールメッセージ";
    protected override string DefaultPopupText => "mail";

    public override long GetRewardCoin() => _post?.Coins ?? 1000;

    public override int GetRewardTicketCount() => _post?.Tickets ?? 20;
}

/// <summary>
/// An inbox entry: its line, the coins and the tickets it holds (only the kinds it holds are shown, the tickets moved
/// into the coins' place when it holds no coins), and its state: a receive button while there is something to receive,
/// the received mark after. Touching it opens what it says in full.
/// </summary>
public sealed class OutGamePartsContent_Top : OutGamePartsContentWithParameter<OutGamePartsContent_Top_Parameter>
{
    /// <summary>
    /// The receive buttons of an entry without the cursor, where its positive buttons stand while it has the cursor:
    /// the screen hands a positive press to the entry under the cursor, so an entry takes these presses itself.
    /// </summary>
    internal UIButtonCommon?[] _receiveButtons = new UIButtonCommon?[2];
    internal SceneObject? _receivedMark;
    internal Text? _moneyText;
    internal Image? _moneyIcon;
    internal Image? _itemIcon;
    internal Image? _itemIcon_bg;
    internal Text? _itemAmountText;
    internal SceneObject? _itemIcon_over;
    internal Vector3 _alignedPosition;

    public bool IsCoinShown => _moneyText is { Enabled: true };
    public bool IsReceivedShown => _receivedMark is { ActiveSelf: true };
    public bool IsItemShown => _itemAmountText is { Enabled: true };
    public string ShownText => _text?.Value ?? "";

    protected override void Start_Internal()
    {
        UiText.DisableTagControl(_moneyText);
        UiText.DisableTagControl(_itemAmountText);
        base.Start_Internal();
    }

    public override void Restart()
    {
        base.Restart();
        SyncParameter();
        SetHighlightAnimation(_isHighlight);
    }

    public override void SyncParameter()
    {
        if (_parameter is null) return;
        UiText.Set(_text, _parameter.GetContentText());
        UiText.Set(_moneyText, _parameter.GetRewardCoin().ToString(CultureInfo.InvariantCulture));
        if (_itemIcon is not null) _itemIcon.Sprite = _parameter.GetIconImage();
        UiText.Set(_itemAmountText, "×" + _parameter.GetRewardTicketCount().ToString(CultureInfo.InvariantCulture));
        SetDeactiveRewardsGroup(_parameter.GetTitleType());
        SetHighlight_Internal();
    }

    public void SetDeactiveRewardsGroup(OutGameMenu_Top.ETitleType titleType)
    {
        if (_parameter is null) return;
        if (titleType == OutGameMenu_Top.ETitleType.Title_Information)
        {
            OffCoin();
            OffItem();
            return;
        }
        var coins = _parameter.GetRewardCoin();
        var tickets = _parameter.GetRewardTicketCount();
        if (tickets > 0 && coins <= 0)
        {
            OffCoin();
            IconAlign();
        }
        else if (tickets <= 0 && coins > 0) OffItem();
    }

    public void OffCoin()
    {
        if (_moneyText is not null) _moneyText.Enabled = false;
        if (_moneyIcon is not null) _moneyIcon.Enabled = false;
    }

    public void OffItem()
    {
        if (_itemIcon is not null) _itemIcon.Enabled = false;
        if (_itemIcon_bg is not null) _itemIcon_bg.Enabled = false;
        if (_itemAmountText is not null) _itemAmountText.Enabled = false;
    }

    public void IconAlign()
    {
        if (_moneyIcon is { Enabled: true } || _itemIcon?.Object.Parent is not { } group) return;
        // A group laid out on the canvas is placed by its rectangle, which its local position does not move.
        if (group.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = new Vector2(_alignedPosition.X, _alignedPosition.Y);
        else group.LocalPosition = _alignedPosition;
    }

    public override void SetButtonsState()
    {
        DisableButtons(_negativeButtons);
        SetHighlight_Internal();
    }

    public override void SetHighlight_Internal()
    {
        var receive = _parameter is not null && _parameter.IsPositiveButton();
        if (_isHighlight && receive) RestartButtons(_positiveButtons);
        else DisableButtons(_positiveButtons);
        if (!_isHighlight && receive) RestartButtons(_receiveButtons);
        else DisableButtons(_receiveButtons);
        _receivedMark?.SetActive(_parameter is { IsReceived: true });
    }

    protected override void Update_Internal()
    {
        base.Update_Internal();
        var receive = CheckSelectButtons(_receiveButtons, -1, (int)ESelected.Advanced);
        if (receive == -1 || _isButtonOn || OutGameMenu_Top.IsInputGated()) return;
        Receive();
        OutGameNeighbours.PlaySE(se => se.Decide);
    }

    /// <summary>The positive press the screen hands to the entry under the cursor receives it.</summary>
    protected override void SubButtonAction_Intenral(int selected)
    {
        if (selected == (int)ESelected.Positive) Receive();
    }

    void Receive()
    {
        if (_parameter is null || !_parameter.IsPositiveButton()) return;
        _parameter.Receive();
        SetHighlight_Internal();
    }

    protected override void SetSelected_Internal()
    {
        if (PopupManager.Instance is not { } popups || _parameter is null)
        {
            OnFinishPopup(0);
            return;
        }
        popups.OpenPopup(EPopupType.Type_OkDetail, new Popup_OkDetail_Parameter(_parameter.GetPopupText()), OnFinishPopup);
    }

    /// <summary>Whatever the dialog answers, the entry returns to its normal look.</summary>
    public void OnFinishPopup(int selected) => SetSelect(false, _isHighlight);
}

/// <summary>A tab of the inbox, captioned by the kind of its title, since the titles carry no name of their own.</summary>
public sealed class OutGamePartsTitle_Top : OutGamePartsTitleBase
{
    /// <summary>An icon for each kind of title, by its number; the one of the tab's kind shows.</summary>
    internal SceneObject?[] _titleIcons = [];

    protected override void ShowTitleName()
    {
        if (_support is not OutGamePartsTitle_Support_Top top)
        {
            base.ShowTitleName();
            return;
        }
        for (var i = 0; i < _titleIcons.Length; i++) _titleIcons[i]?.SetActive(i == (int)top.TitleType);
        UiText.Set(_text, MenuText.Of(top.TitleType switch
        {
            OutGameMenu_Top.ETitleType.Title_Information => ETextTagType.Inbox_News,
            OutGameMenu_Top.ETitleType.Title_Gift => ETextTagType.Inbox_Gifts,
            _ => ETextTagType.Inbox_Mail,
        }));
    }
}
