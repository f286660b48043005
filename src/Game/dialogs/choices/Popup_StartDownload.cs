using Tamsel.Engine;

namespace tamsel;

public sealed class Popup_StartDownload_Parameter : PopupParameterBase;

/// <summary>
/// Waits, with no buttons, for the backend client's start-up download, and closes itself with 0 once it is done.
/// There is no time-out: a download that never ends keeps it open.
/// </summary>
public sealed class Popup_StartDownload : PopupBaseWithParameter<Popup_StartDownload_Parameter>
{
    internal Image? _progressImage;
    internal Text? _text;
    internal ETextTagType _textFormat = ETextTagType.None;
    string _madeFormat = "";
    internal float _progressValue;
    readonly RoutineSlot _downloadProcess = new();

    public override EPopupType PopupType => EPopupType.Type_StartDownload;

    /// <summary>The download is under way; a further opening starts no second one.</summary>
    public bool IsDownloading => _downloadProcess.IsRunning;

    protected override void Start_Internal()
    {
        // What the label was made with stands in for the key's text until the text manager is there.
        _madeFormat = _text?.Value ?? "";
        _textFormat = TextTagControl.GetTagFormat(_text);
    }

    protected override void Restart()
    {
        if (_downloadProcess.IsRunning) return;
        _progressValue = 0;
        if (_text is not null)
        {
            var format = TextManager.Instance?.GetTextString(_textFormat) ?? _madeFormat;
            _text.Value = TextFormat.Apply(format, "起動ダウンロードの表示書式が壊れている : ", (int)(_progressValue * 100));
        }
        if (_progressImage is not null) _progressImage.FillAmount = _progressValue;
        _downloadProcess.Start(this, OnDownloadProcess());
    }

    IEnumerator<Wait> OnDownloadProcess()
    {
        var backend = BackendManager.Instance;
        backend?.DownloadStartup();
        while (backend is not { IsStartupDownLoad: true })
        {
            yield return Wait.Frame;
            backend ??= BackendManager.Instance;
        }
        if (PopupManager.Instance is { } manager) manager.ClosePopup(PopupType);
        else Close();
    }
}
