namespace Tamsel.Content;

/// <summary>
/// The text keys the dialog screens show. The text table holds a row for each; a widget builder given a lookup shows
/// that row's text in the player's language.
/// </summary>
public static class DialogTexts
{
    public const string Ok = "PopupOk";
    public const string Cancel = "PopupCancel";
    public const string Breakup = "PopupBreakup";
    public const string Close = "PopupClose";
    public const string HelpTitle = "PopupHelpTitle";
    public const string HelpBody = "PopupHelpBody";
    public const string LobbyMenuTitle = "PopupLobbyMenuTitle";
    public const string LobbyMenuBody = "PopupLobbyMenuBody";
    public const string Connecting = "PopupConnecting";
    public const string Notice = "PopupNotice";

    /// <summary>The start-up panel's percentage: a composite format with one integer placeholder.</summary>
    public const string StartLoadFormat = "{0}%";
}
