using System.Globalization;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Moves the save between devices through the transfer service. Uploading sends this device's save and shows the
/// code and expiry the service issues; downloading takes a typed code, installs the save it fetches and tells the
/// service the transfer is complete; confirming only shows the code this device issued. Requests are retried every
/// <see cref="_retryInterval"/> seconds until <see cref="_retryMaxTime"/> after the first, and the progress view
/// stays at least <see cref="_progressTime"/>.
/// </summary>
public sealed partial class Popup_TransferCode : PopupBaseWithParameter<Popup_TransferCode_Parameter>
{
    public enum ESelected { Ok = 0, Cancel = 1, Decide = 2 }

    internal UIButtonCommon?[] _okButtons = [];
    internal UIButtonCommon?[] _cancelButtons = [];
    internal UIButtonCommon?[] _downloadDecide = [];

    internal SceneObject? _uploadRoot;
    internal Text? _uploadCodeText;
    internal Text? _uploadPeriodText;
    internal SceneObject? _downloadRoot;
    internal TextEntry? _downloadInputCode;
    internal SceneObject? _confilmRoot;
    internal Text? _confilmCodeText;
    internal Text? _confilmPeriodText;
    internal SceneObject? _progressRoot;
    internal SceneObject? _progressUpload;
    internal SceneObject? _progressDownload;
    internal SceneObject? _finishedRoot;

    /// <summary>
    /// Labels that only carry the failure texts' keys: upload failed, code not found, download failed, and a
    /// downloaded save that this device could not write.
    /// </summary>
    internal Text? _uploadFailedText;
    internal Text? _notFoundText;
    internal Text? _downloadFailedText;
    internal Text? _notWrittenText;

    internal float _progressTime = 1;
    internal float _retryInterval = 5;
    internal float _retryMaxTime = 60;

    internal UtilityTimer _progressTimer = new(1);
    internal bool _isProgress;
    internal bool _isProgressSucceed;
    internal bool _isNotFound;
    internal bool _isNotWritten;
    bool _isErrorShowing;
    readonly RoutineSlot _accessingProgress = new();
    readonly Dictionary<Text, string> _madeTexts = [];

    public override EPopupType PopupType => EPopupType.Type_TransferCode;

    public bool IsNotFound => _isNotFound;

    Popup_TransferCode_Parameter.ETransferType OpenType => _parameter?.OpenType ?? Popup_TransferCode_Parameter.ETransferType.Type_Confilm;

    protected override void Start_Internal()
    {
        // The labels' own keys are the formats; what they were made with stands in where no text table answers.
        foreach (var label in new[] { _uploadCodeText, _uploadPeriodText, _confilmCodeText, _confilmPeriodText, _uploadFailedText, _notFoundText, _downloadFailedText, _notWrittenText })
            if (label is not null) _madeTexts[label] = label.Value;
    }

    protected override void Restart()
    {
        _isProgress = false;
        _isProgressSucceed = false;
        _isNotFound = false;
        _isNotWritten = false;
        _isErrorShowing = false;
        _accessingProgress.Stop();
        switch (OpenType)
        {
            case Popup_TransferCode_Parameter.ETransferType.Type_Confilm:
                ShowOnly(_confilmRoot);
                var save = SaveLoadManager.Instance;
                ShowCode(_confilmCodeText, _confilmPeriodText, save?.TransferCode ?? "", save?.TransferTicks ?? 0);
                UIButtonCommon.RestartButtons(_okButtons);
                UIButtonCommon.DisableButtons(_cancelButtons);
                UIButtonCommon.DisableButtons(_downloadDecide);
                break;
            case Popup_TransferCode_Parameter.ETransferType.Type_Download:
                if (_downloadInputCode is not null) _downloadInputCode.Value = SaveLoadManager.Instance?.TransferInputCode ?? "";
                if (_parameter is { IsRetry: true }) StartTransfer();
                else
                {
                    ShowOnly(_downloadRoot);
                    UIButtonCommon.RestartButtons(_downloadDecide);
                    UIButtonCommon.DisableButtons(_okButtons);
                    UIButtonCommon.RestartButtons(_cancelButtons);
                }
                break;
            case Popup_TransferCode_Parameter.ETransferType.Type_Upload:
                StartTransfer();
                break;
        }
        PopupSound.Play(EPopupSound.Dialog);
    }

    /// <summary>Shows one of the dialog's views and hides the others.</summary>
    void ShowOnly(SceneObject? shown)
    {
        foreach (var root in new[] { _uploadRoot, _downloadRoot, _confilmRoot, _progressRoot, _finishedRoot })
            root?.SetActive(root == shown);
    }

    void StartTransfer()
    {
        ShowOnly(_progressRoot);
        UIButtonCommon.DisableButtons(_okButtons);
        UIButtonCommon.DisableButtons(_cancelButtons);
        UIButtonCommon.DisableButtons(_downloadDecide);
        _isProgress = true;
        _isProgressSucceed = false;
        _progressTimer.StartTimer(_progressTime);
        var isUpload = OpenType == Popup_TransferCode_Parameter.ETransferType.Type_Upload;
        _progressUpload?.SetActive(isUpload);
        _progressDownload?.SetActive(!isUpload);
        switch (OpenType)
        {
            case Popup_TransferCode_Parameter.ETransferType.Type_Upload:
                _accessingProgress.Start(this, UploadRoutine());
                break;
            case Popup_TransferCode_Parameter.ETransferType.Type_Download:
                _accessingProgress.Start(this, DownloadRoutine());
                break;
            default:
                World.Log.Warning("確認でやることないねん");
                break;
        }
    }

    protected override void Update_Internal()
    {
        _selected = UIButtonCommon.CheckSelectButtons(_okButtons, _selected, (int)ESelected.Ok);
        _selected = UIButtonCommon.CheckSelectButtons(_cancelButtons, _selected, (int)ESelected.Cancel);
        _selected = UIButtonCommon.CheckSelectButtons(_downloadDecide, _selected, (int)ESelected.Decide);
        if (!_isProgress) AnswerButtons();
        else if (_progressTimer.UpdateTimer(1) && !_accessingProgress.IsRunning) ShowOutcome();
        _selected = -1;
    }

    void AnswerButtons()
    {
        if (_isErrorShowing) return;
        switch (_selected)
        {
            case (int)ESelected.Decide:
                PopupSound.Play(EPopupSound.Decide);
                StartTransfer();
                break;
            case (int)ESelected.Ok:
                CloseWith(_selected, EPopupSound.Decide);
                break;
            case (int)ESelected.Cancel:
                CloseWith(_selected, EPopupSound.Cancel);
                break;
        }
    }

    void ShowOutcome()
    {
        _isProgress = false;
        if (!_isProgressSucceed)
        {
            ShowFailure();
            return;
        }
        switch (OpenType)
        {
            case Popup_TransferCode_Parameter.ETransferType.Type_Download:
                ShowOnly(_finishedRoot);
                break;
            case Popup_TransferCode_Parameter.ETransferType.Type_Upload:
                ShowOnly(_uploadRoot);
                var save = SaveLoadManager.Instance;
                ShowCode(_uploadCodeText, _uploadPeriodText, save?.TransferCode ?? "", save?.TransferTicks ?? 0);
                break;
            default:
                World.Log.Warning("確認で処理があるとかどういうこっちゃねん");
                break;
        }
        UIButtonCommon.RestartButtons(_okButtons);
    }

    /// <summary>The mode's failure message; closing it closes the dialog with Cancel.</summary>
    void ShowFailure()
    {
        var text = OpenType switch
        {
            Popup_TransferCode_Parameter.ETransferType.Type_Upload => TextOf(_uploadFailedText),
            Popup_TransferCode_Parameter.ETransferType.Type_Download => TextOf(_isNotFound ? _notFoundText : _isNotWritten ? _notWrittenText : _downloadFailedText),
            _ => "",
        };
        _isErrorShowing = true;
        void CloseAfterMessage(int _)
        {
            _isErrorShowing = false;
            _selected = (int)ESelected.Cancel;
            if (PopupManager.Instance is { } manager) manager.ClosePopup(PopupType);
            else Close();
        }
        // A message already showing would drop this one and its callback, and leave the dialog waiting for ever.
        if (PopupManager.Instance is { } popups && popups.GetPopup(EPopupType.Type_Ok) is { Object.ActiveSelf: false })
            popups.OpenPopup(EPopupType.Type_Ok, new Popup_Ok_Parameter(text, isError: true), CloseAfterMessage);
        else CloseAfterMessage(0);
    }

    void ShowCode(Text? codeText, Text? periodText, string code, long ticks)
    {
        var date = new DateTime(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Local);
        UiText.Set(codeText, Format(TextOf(codeText), code));
        UiText.Set(periodText, Format(TextOf(periodText), date.Year, date.Month, date.Day));
    }

    /// <summary>The text of the label's own key in the current language, else what the label was made with.</summary>
    string TextOf(Text? label)
    {
        if (label is null) return "";
        return UiText.Layer?.TagText(label) ?? _madeTexts.GetValueOrDefault(label, label.Value);
    }

    static string Format(string format, params object[] values) => TextFormat.Apply(format, "引き継ぎの文言の書式が合わない : ", values);
}
