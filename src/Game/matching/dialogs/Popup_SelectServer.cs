/*
 * Lists the online servers in a popup and shows the chosen one on a label. Popup_SelectServer
 * builds one button per server index by copying a template; a press stores that button's index in
 * NetworkManager.SelectedServer and closes the popup. SelectServerName isn't told by the popup:
 * each frame it compares SelectedServer with the index it last showed and rewrites its text on a
 * difference. SelectServerButton adds buttons to that label and raises a flag when one is pressed.
 */
using Tamsel.Engine;

namespace tamsel;

public sealed class Popup_SelectServer_Parameter : PopupParameterBase;

public sealed class PopupPartsButton_Server_Parameter(int serverIndex) : PopupPartsButtonBase_Parameter
{
    internal int _serverIndex = serverIndex;

    public int ServerIndex => _serverIndex;
}

/// <summary>One server of the server list, labelled as the menu's label names it.</summary>
public sealed class PopupPartsButton_Server : PopupPartsButtonBaseWithParameter<PopupPartsButton_Server_Parameter>
{
    public int ServerIndex => _parameter?.ServerIndex ?? 0;

    protected override void SetParameter_Internal(PopupPartsButtonBase_Parameter? record)
    {
        base.SetParameter_Internal(record);
        if (_parameter is not null) UiText.Set(_text, SelectServerName.ServerLabel(_parameter.ServerIndex));
    }
}

/// <summary>The regional server to go online through: the automatic choice first, then each region.</summary>
public sealed class Popup_SelectServer : PopupBaseWithParameter<Popup_SelectServer_Parameter>
{
    public enum ESelected { SelTitle, Cancel }

    internal UIButtonCommon?[] _cancelButtons = new UIButtonCommon?[2];
    internal SceneObject? _titleRoot;
    internal PopupPartsButton_Server? _titleParts;
    internal int _titleSelected;
    internal readonly List<PopupPartsButton_Server> _titleList = [];
    readonly RoutineSlot _titleCreateRoutine = new();

    public override EPopupType PopupType => EPopupType.Type_SelectServer;

    public IReadOnlyList<PopupPartsButton_Server> Entries => _titleList;

    protected override void Start_Internal() => _titleParts?.Object.SetActive(false);

    protected override void Restart()
    {
        UIButtonCommon.RestartButtons(_cancelButtons);
        // Building is a routine because it waits a frame before it scrolls; the slot starts it
        // anew at each opening.
        _titleCreateRoutine.Start(this, OnCreateButtons());
        _selected = -1;
        PopupSound.Play(EPopupSound.Dialog);
    }

    IEnumerator<Wait> OnCreateButtons()
    {
        if (_titleRoot is null || _titleParts is null) yield break;
        _titleRoot.DestroyChildren();
        // Cleared together with the objects, since a press is reported as a position in this list
        // and must not lead to a destroyed button.
        _titleList.Clear();
        _titleSelected = 0;
        // Without a manager the count is 0 and the list stays empty, which leaves only the cancel
        // buttons to press.
        var count = NetworkManager.Instance?.ServerCount ?? 0;
        for (var i = 0; i < count; i++)
        {
            var entry = _titleParts.CopyObject(_titleRoot);
            entry.Object.LocalScale = _titleParts.Object.LocalScale;
            entry.Object.SetActive(true);
            entry.SetParameter(new PopupPartsButton_Server_Parameter(i));
            _titleList.Add(entry);
        }
        yield return Wait.Frame;
        if (_titleRoot.GetComponentInParent<ScrollView>() is { } scroll) scroll.VerticalPosition = 1;
    }

    protected override void Update_Internal()
    {
        var pressed = -1;
        _selected = UIButtonCommon.CheckSelectButtons(_cancelButtons, _selected, (int)ESelected.Cancel);
        _selected = UIButtonCommon.CheckListButtons(_titleList, ref pressed, _selected, (int)ESelected.SelTitle);
        switch (_selected)
        {
            // The code alone isn't enough, as the position must also name an entry. That entry's
            // own ServerIndex is stored; without a manager the popup still closes, but no choice
            // is kept.
            case (int)ESelected.SelTitle when pressed >= 0:
                _titleSelected = pressed;
                if (NetworkManager.Instance is { } net) net.SelectedServer = _titleList[pressed].ServerIndex;
                CloseWith(_selected, EPopupSound.Decide);
                return;
            case (int)ESelected.Cancel:
                CloseWith(_selected, EPopupSound.Cancel);
                return;
        }
        // A code that closed nothing is dropped, so the next frame starts with nothing selected.
        _selected = -1;
    }
}

/// <summary>Shows the chosen server, once the online manager is ready, and follows the choice.</summary>
public class SelectServerName : Component
{
    internal Text? _serverName;
    internal int _serverIndex = -1;

    /// <summary>"Auto" for the automatic choice, else the server word with the region's number.</summary>
    public static string ServerLabel(int index) =>
        index == 0 ? OnlineText.Of(ETextTagType.ServerSelect_02) : OnlineText.Of(ETextTagType.ServerSelect_00) + "：" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void Start() => UiText.DisableTagControl(_serverName);

    /// <summary>
    /// Forced, so the text is written on enabling even if the index is the one last shown.
    /// </summary>
    protected override void OnEnable() => SetServerName(true);

    protected override void Update() => SetServerName(false);

    public void SetServerName(bool isForce)
    {
        // Until the manager is ready nothing is written; Update asks again each frame, so the
        // label fills in by itself afterwards.
        if (NetworkManager.Instance is not { IsInitialized: true } net) return;
        if (!isForce && _serverIndex == net.SelectedServer) return;
        _serverIndex = net.SelectedServer;
        UiText.Set(_serverName, ServerLabel(_serverIndex));
    }
}

/// <summary>The server label with a button that asks for the server list.</summary>
public sealed class SelectServerButton : SelectServerName
{
    internal UIButtonCommon?[] _serverButtons = new UIButtonCommon?[2];
    bool _isSelectChange;

    /// <summary>True in the frame in which a button was pressed.</summary>
    public bool IsSelectChange => _isSelectChange;

    protected override void Update()
    {
        var pressed = UIButtonCommon.CheckSelectButtons(_serverButtons, -1, 1) == 1;
        // The flag can't stay up for two frames running: a press reported in three successive
        // frames gives true, false, true.
        _isSelectChange = pressed && !_isSelectChange;
        // This override replaces the base Update, so without this call the label would stop
        // following the choice.
        SetServerName(false);
    }
}
