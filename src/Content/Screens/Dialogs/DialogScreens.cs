using tamsel;

namespace Tamsel.Content;

/// <summary>The dialog registry with its dialogs, on a canvas over every screen, made once for the whole run.</summary>
public static class DialogScreens
{
    public const int SortOrder = 800;

    /// <summary>
    /// Builds the registry with the message dialogs and the curtains; <paramref name="more"/> adds further dialogs
    /// through the same kit before the registry first runs.
    /// </summary>
    public static PopupManager Build(Ui ui, params Action<DialogKit>[] more) => Build(ui, ChallengeRules, more);

    /// <summary>How many challenges the stage choice lists where the designer's tables are not at hand.</summary>
    public const int ChallengeRules = 2;

    /// <summary>As <see cref="Build(Ui, Action{DialogKit}[])"/>, the stage choice listing the first <paramref name="challengeRules"/> challenges.</summary>
    public static PopupManager Build(Ui ui, int challengeRules, params Action<DialogKit>[] more)
    {
        var canvas = ui.Canvas("Popups", SortOrder);
        var registry = canvas.Object.AddComponent<PopupManager>();
        var kit = new DialogKit(ui, canvas);
        MessageDialogs.Build(kit);
        TextDialogs.Build(kit);
        ChoiceDialogs.Build(kit);
        ProfileDialogs.Build(kit);
        SkinDialog.Build(kit);
        LeaderboardDialog.Build(kit);
        InvitationDialog.Build(kit);
        LocalMatchDialogs.Build(kit);
        StageSelectDialog.Build(kit, challengeRules);
        foreach (var build in more) build(kit);
        TransferDialogs.Build(kit);
        // The curtains come last and stay over every dialog opened after them.
        CurtainScreens.Build(kit);
        // A dialog's words wrap into even lines, so no paragraph ends on a lone word ("undone.") where a break
        // further back would share them out.
        foreach (var text in canvas.Object.GetComponentsInChildren<Engine.Text>(includeInactive: true))
            if (text.Wrap) text.Balance = true;
        return registry;
    }
}
