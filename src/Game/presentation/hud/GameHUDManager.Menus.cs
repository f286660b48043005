using Tamsel.Engine;

namespace tamsel;

// The screens and bars hosted inside the match scene, and the touch pad's visibility while they show.
public sealed partial class GameHUDManager
{
    /// <summary>Closes the hosted screen last opened and opens the one of the type; the type is current even when none is hosted.</summary>
    public void OpenOutGameMenu(EOutGameMenuType type)
    {
        if (_outgames.TryGetValue(_currentMenu, out var current)) current.Close();
        if (_outgames.TryGetValue(type, out var next)) next.Open();
        _currentMenu = type;
    }

    /// <summary>Opens the header bar of the type and closes every other.</summary>
    public void OpenHeader(EOutGameHeaderType type)
    {
        foreach (var (key, header) in _headers)
        {
            if (key == type) header.Open();
            else header.Close();
        }
    }

    /// <summary>Opens the footer bar of the type and closes every other.</summary>
    public void OpenFooter(EOutGameFooterType type)
    {
        foreach (var (key, footer) in _footers)
        {
            if (key == type) footer.Open();
            else footer.Close();
        }
    }

    public OutGameFooterBase? GetFooter(EOutGameFooterType type)
    {
        if (_footers.TryGetValue(type, out var footer)) return footer;
        World.Log.Warning(type + " : お探しの フッタが見つかりませんでした 再度のご利用をお待ちしておりません");
        return null;
    }

    /// <summary>Shows or hides the pad's controls; with <paramref name="itSelf"/> the whole pad object follows, touch included.</summary>
    public void SetVirtualPadVisible(bool visible, bool itSelf)
    {
        if (_virtualPadInstance is not { IsDestroyed: false } pad) return;
        pad.SetVisible(visible);
        if (itSelf) pad.Object.SetActive(visible);
    }

    /// <summary>Opens the result board; the match's panels and boards make way for it, so only the field shows behind.</summary>
    public void OpenResultBoard()
    {
        foreach (var root in (ReadOnlySpan<SceneObject?>)[_viewRoot, _frontRoot, _chatRoot, _topRoot]) root?.SetActive(false);
        OpenOutGameMenu(EOutGameMenuType.Type_Result);
    }

    /// <summary>While the result board is the screen shown, it leaves its mode's page, as when a dialog opens over it.</summary>
    public void SkipResultMode()
    {
        if (_currentMenu == EOutGameMenuType.Type_Result && _outgames.GetValueOrDefault(EOutGameMenuType.Type_Result) is GameHUDResult board) board.SkipMode();
    }
}
