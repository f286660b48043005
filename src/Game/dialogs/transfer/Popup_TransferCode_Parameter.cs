namespace tamsel;

public sealed class Popup_TransferCode_Parameter : PopupParameterBase
{
    public enum ETransferType
    {
        Type_Upload = 0,
        Type_Download = 1,
        Type_Confilm = 2,
    }

    internal ETransferType _openType = ETransferType.Type_Confilm;
    internal bool _isRetry;
    internal bool _isProgressSuccess;

    /// <param name="isRetry">Download only: resume the unfinished download at once.</param>
    public Popup_TransferCode_Parameter(ETransferType openType, bool isRetry = false)
    {
        _openType = openType;
        _isRetry = isRetry;
    }

    public ETransferType OpenType => _openType;
    public bool IsRetry => _isRetry;

    /// <summary>Set by the dialog when the transfer succeeded; the opener reads it once the dialog has closed.</summary>
    public bool IsProgressSuccess => _isProgressSuccess;

    public void SetProgressSuccess() => _isProgressSuccess = true;
}
