using Tamsel.Engine;

namespace tamsel;

/// <summary>Opens a dialog from a screen's routine and waits for its answer.</summary>
public static class OutGamePopups
{
    /// <summary>What a flow receives when the dialog could not be opened at all.</summary>
    public const int NotOpened = -1;

    /// <summary>
    /// Opens the dialog and waits until it reports back, then hands its code on. A dialog that is not in the game, one
    /// that already shows for someone else (it would drop this record and callback), or a record that nobody could
    /// make would never answer and hold the flow for ever: that is logged and the flow gets <see cref="NotOpened"/> at once.
    /// </summary>
    public static IEnumerator<Wait> OpenAndWait(EPopupType type, PopupParameterBase? record, Action<int>? result = null)
    {
        var popups = PopupManager.Instance;
        if (popups?.GetPopup(type) is not { } popup || popup.Object.ActiveSelf || record is null)
        {
            World.Current.Log.Warning($"{type} を開けないので、待たずに進む");
            result?.Invoke(NotOpened);
            yield break;
        }
        int? answer = null;
        popups.OpenPopup(type, record, code => answer = code);
        while (answer is null) yield return Wait.Frame;
        result?.Invoke(answer.Value);
    }
}
