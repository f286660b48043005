namespace Tamsel.Content;

/// <summary>
/// The text keys the dialog screens show. The text table holds a row for each; a widget builder given a lookup shows
/// that row's text in the player's language.
/// </summary>
public static class DialogTexts
{
    public const string Ok = "Common_Ok";
    public const string Cancel = "Common_Cancel";
    public const string Breakup = "Common_Breakup";

    /// <summary>The lobby's way back from its start question: every column picks again, where Cancel backs one out.</summary>
    public const string PickAgain = "Common_PickAgain";
    public const string Close = "Common_Close";
    public const string HelpTitle = "Help_Title";
    public const string HelpBody = "Help_Text";
    public const string LobbyMenuTitle = "LobbyMenu_Title";
    public const string LobbyMenuBody = "LobbyMenu_Text";
    public const string Connecting = "Connecting";
    public const string Notice = "Common_Notice";

    /// <summary>The start-up panel's percentage: a composite format with one integer placeholder.</summary>
    public const string StartLoadFormat = "{0}%";
}
