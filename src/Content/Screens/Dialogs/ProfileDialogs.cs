using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>The profile card and the two picture choices: the player's icon and the character behind the menus.</summary>
public static class ProfileDialogs
{
    static readonly Vector2 CardSize = new(1240, 760);
    static readonly Vector2 ChoiceSize = new(1400, 860);
    static readonly Vector2 PictureCell = new(220, 220);

    public static void Build(DialogKit kit)
    {
        UserInfo(kit);
        PictureChoice<Popup_UserIcon, PopupPartsButton_UserIcon>(kit, "UserIcon", "UserIcon_Title", empty: "UserIcon_Empty");
        PictureChoice<Popup_3DBGCharacter, PopupPartsButton_3DCharacter>(kit, "BgCharacter", "BgCharacter_Title");
    }

    static void UserInfo(DialogKit kit)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var dialog = kit.Dialog<Popup_UserInfo>("UserInfo", CardSize, out var body);
        kit.Title(body, "UserInfo_Title");
        var row = ui.Row(body, t.GapLarge, Align.Center).Flexible(height: 1);
        row.Get<LayoutElement>().PreferredHeight = 0;
        var portrait = ui.Panel(row, PanelStyle.Inset, "Portrait").Size(260, 260);
        ui.Icon(portrait, Icons.Person, t.Sky, 200).At(new Vector2(0.5f, 0.5f), new Vector2(200, 200));
        var facts = ui.Column(row, t.GapSmall, Align.Top).Size(720, 300);
        dialog._userName = Fact(kit, facts, "UserInfo_Name", "UserInfoName", out var nameCaption);
        dialog._userID = Fact(kit, facts, "UserInfo_Id", "UserInfoId", out var idCaption);
        // Both pills take the wider one's width, so that the name and the number start at one x.
        var captionWidth = MathF.Max(nameCaption.Rect.SizeDelta.X, idCaption.Rect.SizeDelta.X);
        foreach (var caption in (UiNode[])[nameCaption, idCaption]) caption.Size(captionWidth, caption.Rect.SizeDelta.Y);
        var comment = ui.Label(facts, "", t.BodySize, t.InkSoft, Align.Left).Named("UserInfoCommentText").Size(720, 110);
        comment.Get<Text>().ShrinkToFit = true;
        dialog._comment = comment.Get<Text>();
        var answers = kit.Answers(body);
        dialog._helpButtons = [DialogKit.Polled(ui.IconButton(answers, Icons.Question, look: t.Secondary, name: "UserInfoHelp").Size(t.ButtonSize.Y, t.ButtonSize.Y))];
        dialog._commentButtons = [kit.Button(answers, "UserInfoComment", "UserInfo_Comment", t.Blue)];
        dialog._followButtons = [kit.Button(answers, "UserInfoFollow", "UserInfo_Follow", t.Go)];
        dialog._unfollowButtons = [kit.Button(answers, "UserInfoUnfollow", "UserInfo_Unfollow", t.Primary)];
        dialog._closeButtons = [kit.Button(answers, "UserInfoClose", DialogTexts.Close, t.Secondary)];
    }

    /// <summary>
    /// A caption and, beside it, the text code fills in. Until an account has signed in that text is empty, and a
    /// quiet note stands in its place so that the caption does not point at nothing.
    /// </summary>
    static Text Fact(DialogKit kit, SceneObject parent, string caption, string name, out UiNode pill)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var line = ui.Row(parent, t.Gap, Align.Left).Size(720, 80);
        pill = ui.Badge(line, caption, t.Grape, 56);
        var value = ui.Label(line, "", t.SubheadingSize, t.Ink, Align.Left, bold: true).Named(name).Size(540, 80);
        value.Get<Text>().ShrinkToFit = true;
        value.Get<Text>().Wrap = false;
        var note = ui.Label(value, NoAccountKey, t.BodySize, t.InkSoft, Align.Left).Named(name + "Empty").Fill();
        note.Get<Text>().ShrinkToFit = true;
        note.Get<Text>().Wrap = false;
        value.Add<BlankTextNote>(n => (n.Value, n.Note) = (value.Get<Text>(), note.Object));
        return value.Get<Text>();
    }

    public const string NoAccountKey = "UserInfo_NoAccount";

    /// <summary>A grid of pictures in a scroll view, with OK and cancel; the hidden template entry waits beside the grid.</summary>
    static void PictureChoice<TDialog, TEntry>(DialogKit kit, string name, string title, string? empty = null)
        where TDialog : Popup_UserIcon, new()
        where TEntry : PopupPartsButtonBase, new()
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var dialog = kit.Dialog<TDialog>(name, ChoiceSize, out var body);
        kit.Title(body, title);
        var scroll = ui.Scroll(body, out var content, t.GapSmall, Padding.All(t.GapSmall)).Flexible(height: 1);
        scroll.Get<LayoutElement>().PreferredHeight = 0;
        var grid = ui.Grid(content, PictureCell, columns: 5, spacing: t.Gap, align: Align.Center).Named(name + "Grid");
        dialog._iconRoot = grid;
        if (empty is not null) EmptyNote(kit, scroll.Object, grid, empty);
        dialog._iconParts = PictureEntry<TEntry>(kit, body, name + "Entry");
        var answers = kit.Answers(body);
        dialog._cancelButtons = [kit.Button(answers, name + "Cancel", DialogTexts.Cancel, t.Secondary)];
        dialog._okButtons = [kit.Button(answers, name + "Ok", DialogTexts.Ok, t.Go)];
    }

    /// <summary>A picture and a line over an empty grid, so a list with nothing in it reads as empty rather than broken.</summary>
    static void EmptyNote(DialogKit kit, SceneObject over, SceneObject grid, string key)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var note = ui.Column(over, t.Gap, Align.Center).Named("EmptyNote").Fill();
        ui.Icon(note, Icons.Person, t.Sky, 160).Size(160, 160);
        var line = ui.Label(note, key, t.BodySize, t.InkSoft, Align.Center).Size(1100, 200);
        line.Get<Text>().ShrinkToFit = true;
        over.AddComponent<EmptyListNote>(n => { n.List = grid; n.Note = note.Object; });
    }

    static TEntry PictureEntry<TEntry>(DialogKit kit, SceneObject parent, string name) where TEntry : PopupPartsButtonBase, new()
    {
        var ui = kit.Ui;
        var entry = ListEntries.Entry<TEntry>(ui, parent, name, "");
        entry.Object.GetComponent<UiRect>()!.SizeDelta = PictureCell;
        // The choice that OK would take is ringed, as the first is at every opening.
        DialogEntryLook.On(ui, new UiNode(entry.Object), entry);
        var picture = ui.Element(entry.Object, "Picture").Fill(18);
        picture.Add<Image>(i => { i.Color = Color.White; i.RaycastTarget = false; i.PreserveAspect = true; });
        var image = picture.Get<Image>();
        switch (entry)
        {
            case PopupPartsButton_UserIcon icon: icon._iconImage = image; break;
            case PopupPartsButton_3DCharacter character: character._iconImage = image; break;
        }
        entry.Object.SetActive(false);
        return entry;
    }
}

/// <summary>Shows its note while the list under it has no entry.</summary>
public sealed class EmptyListNote : Component
{
    internal SceneObject? List { get; set; }
    internal SceneObject? Note { get; set; }

    protected override void LateUpdate()
    {
        if (List is null || Note is null) return;
        var empty = List.Children.Count == 0;
        if (Note.ActiveSelf != empty) Note.SetActive(empty);
    }
}

/// <summary>Shows a note in a text's place while the text is empty.</summary>
public sealed class BlankTextNote : Component
{
    internal Text? Value { get; set; }
    internal SceneObject? Note { get; set; }

    protected override void LateUpdate()
    {
        if (Value is null || Note is null) return;
        var blank = Value.Value.Length == 0;
        if (Note.ActiveSelf != blank) Note.SetActive(blank);
    }
}
