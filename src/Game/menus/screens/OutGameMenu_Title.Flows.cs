using Tamsel.Engine;

namespace tamsel;

// The title's flows: start, transfer, initialise and moving on. Each holds the title busy while its dialogs show.
public sealed partial class OutGameMenu_Title
{
    void OnStart()
    {
        if (SaveLoadManager.Instance is not { } save)
        {
            OnOpenNextMenu();
            return;
        }
        if (save.TransferUUID.Length > 0)
        {
            _isOpenPopup = true;
            StartRoutine(OnTransferData(isRetry: true));
        }
        else if (save.TransferCode.Length == 0)
        {
            if (save.IsAgreeTerms) OnOpenNextMenu();
            else StartRoutine(AskTermsOfService(save));
        }
        else StartRoutine(ShowTransferCode());
    }

    IEnumerator<Wait> AskTermsOfService(SaveLoadManager save)
    {
        _isOpenPopup = true;
        var answer = OutGamePopups.NotOpened;
        yield return Wait.For(OutGamePopups.OpenAndWait(EPopupType.Type_TermsOfService, new Popup_TermsOfService_Parameter(), r => answer = r));
        if (answer != 0)
        {
            _isOpenPopup = false;
            yield break;
        }
        save.SetAgreeTermsOfService();
        save.Save(null);
        OnOpenNextMenu();
    }

    IEnumerator<Wait> ShowTransferCode()
    {
        _isOpenPopup = true;
        var confirm = new Popup_TransferCode_Parameter(Popup_TransferCode_Parameter.ETransferType.Type_Confilm);
        yield return Wait.For(OutGamePopups.OpenAndWait(EPopupType.Type_TransferCode, confirm));
        _isOpenPopup = false;
    }

    /// <summary>Fetches a save by transfer code; a finished download reloads the scene, which starts again at the logo.</summary>
    IEnumerator<Wait> OnTransferData(bool isRetry)
    {
        _isOpenPopup = true;
        if (!isRetry)
        {
            var terms = new Popup_TermsOfData_Parameter(
                Text(ETextTagType.SavedataTransfer_02), Text(ETextTagType.SavedataTransfer_03), Text(ETextTagType.SavedataTransfer_04));
            var agreed = OutGamePopups.NotOpened;
            yield return Wait.For(OutGamePopups.OpenAndWait(EPopupType.Type_TermsOfData, terms, r => agreed = r));
            if (agreed != 0)
            {
                _isOpenPopup = false;
                yield break;
            }
        }
        // The dialog marks this record when the fetched save is installed; it is read once the dialog has closed.
        var download = new Popup_TransferCode_Parameter(Popup_TransferCode_Parameter.ETransferType.Type_Download, isRetry);
        yield return Wait.For(OutGamePopups.OpenAndWait(EPopupType.Type_TransferCode, download));
        if (download.IsProgressSuccess) OutGameFirstPass.ReloadFromLogo();
        _isOpenPopup = false;
    }

    /// <summary>Deletes the save after two confirmations, tells the player, and starts again from the logo.</summary>
    IEnumerator<Wait> OnInitializeData()
    {
        _isOpenPopup = true;
        var terms = new Popup_TermsOfData_Parameter(
            Text(ETextTagType.DataFormat_01), Text(ETextTagType.DataFormat_02), Text(ETextTagType.DataFormat_03));
        var agreed = OutGamePopups.NotOpened;
        yield return Wait.For(OutGamePopups.OpenAndWait(EPopupType.Type_TermsOfData, terms, r => agreed = r));
        var confirmed = OutGamePopups.NotOpened;
        if (agreed == 0)
        {
            var question = new Popup_OkCancel_Parameter(Text(ETextTagType.DataFormat_04), isBreakup: false, isDefaultCancel: false).MarkDestructive();
            yield return Wait.For(OutGamePopups.OpenAndWait(EPopupType.Type_OkCancel, question, r => confirmed = r));
        }
        if (confirmed != 0 || SaveLoadManager.Instance is not { } save)
        {
            _isOpenPopup = false;
            yield break;
        }
        var deleted = false;
        save.DeleteSaveData(() => deleted = true);
        while (!deleted) yield return Wait.Frame;
        yield return Wait.For(OutGamePopups.OpenAndWait(EPopupType.Type_Ok, new Popup_Ok_Parameter(Text(ETextTagType.DataFormat_05))));
        OutGameFirstPass.ReloadFromLogo();
        _isOpenPopup = false;
    }

    /// <summary>Calls the title out and moves on; the title stays busy until it is shown again.</summary>
    void OnOpenNextMenu()
    {
        _isOpenPopup = true;
        if (GameAudioManager.Instance is { } audio) audio.PlayVOICE(audio.VOICE.OUT.TitleCall);
        _isFirstPass = true;
        OutGameMenuManager.Instance?.OpenMenu(_nextMenuType);
    }

    static string Text(ETextTagType key) => OutGameNeighbours.Text(key);
}
