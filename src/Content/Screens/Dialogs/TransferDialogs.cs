using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The transfer-code dialog: one panel whose views (issued code, code entry, confirmation, progress, finished) take
/// turns in the same place above one row of answers.
/// </summary>
public static class TransferDialogs
{
    static readonly Vector2 Size = new(1280, 800);

    /// <summary>Text keys of the dialog. The code and expiry keys are formats: the code; the year, month and day.</summary>
    public static class Keys
    {
        public const string UploadTitle = "SavedataUpload_01";
        public const string UploadCode = "SavedataUpload_10";
        public const string UploadPeriod = "SavedataUpload_11";
        public const string UploadNote = "SavedataUpload_12";
        public const string UploadFailed = "SavedataUpload_13";
        public const string DownloadTitle = "SavedataTransfer_02";
        public const string DownloadHint = "SavedataTransfer_05";
        public const string DownloadDecide = "SavedataTransfer_06";
        public const string Sending = "SavedataTransfer_07";
        public const string Receiving = "SavedataTransfer_08";
        public const string Finished = "SavedataTransfer_10";
        public const string NotFound = "SavedataTransfer_11";
        public const string DownloadFailed = "SavedataTransfer_12";
        public const string NotWritten = "SavedataTransfer_13";
        public const string ConfirmTitle = "Check_TransferCode_01";
        public const string ConfirmCode = "Check_TransferCode_03";
        public const string ConfirmPeriod = "Check_TransferCode_04";
    }

    public static void Build(DialogKit kit)
    {
        var dialog = kit.Dialog<Popup_TransferCode>("TransferCode", Size, out var body);
        // The views take turns in the room the answers leave.
        var views = kit.Ui.Spacer(body).Named("Views");

        var upload = View(kit, views, Keys.UploadTitle, "Upload");
        dialog._uploadRoot = upload;
        dialog._uploadCodeText = Code(kit, upload, Keys.UploadCode);
        dialog._uploadPeriodText = kit.Ui.Label(upload, Keys.UploadPeriod, kit.Theme.BodySize, kit.Theme.InkSoft, Align.Center).Get<Text>();
        kit.Message(upload, Keys.UploadNote);

        var download = View(kit, views, Keys.DownloadTitle, "Download");
        dialog._downloadRoot = download;
        // The words that ask for the code and the field take their own heights, and the room left is shared out
        // evenly: under the title, between the words and the field, and between the field and the answers.
        kit.Ui.Spacer(download);
        var hint = kit.Ui.Label(download, Keys.DownloadHint, kit.Theme.BodySize, kit.Theme.Ink, Align.Center).Get<Text>();
        hint.ShrinkToFit = true;
        kit.Ui.Spacer(download);
        var entry = kit.Ui.TextEntry(download, "XXXX-XXXX-XXXX", limit: 20).Named("TransferCodeEntry");
        dialog._downloadInputCode = entry.Get<TextEntry>();
        kit.Ui.Spacer(download);

        var confirm = View(kit, views, Keys.ConfirmTitle, "Confirm");
        dialog._confilmRoot = confirm;
        dialog._confilmCodeText = Code(kit, confirm, Keys.ConfirmCode);
        dialog._confilmPeriodText = kit.Ui.Label(confirm, Keys.ConfirmPeriod, kit.Theme.BodySize, kit.Theme.InkSoft, Align.Center).Get<Text>();

        var progress = View(kit, views, null, "Progress");
        dialog._progressRoot = progress;
        dialog._progressUpload = Progress(kit, progress, Icons.ArrowUp, Keys.Sending, "Sending");
        dialog._progressDownload = Progress(kit, progress, Icons.ArrowDown, Keys.Receiving, "Receiving");

        var finished = View(kit, views, Keys.DownloadTitle, "Finished");
        dialog._finishedRoot = finished;
        kit.Ui.Icon(finished, Icons.Check, kit.Theme.Grass, 180);
        kit.Message(finished, Keys.Finished);

        // The failure texts show in the message dialog; these hidden labels only carry their keys.
        // Their text components are off: they are never painted, and the text fit check passes them by.
        var texts = new UiNode(new SceneObject(kit.Ui.World, "FailureTexts", body)).Show(false);
        dialog._uploadFailedText = Carrier(kit, texts, Keys.UploadFailed);
        dialog._notFoundText = Carrier(kit, texts, Keys.NotFound);
        dialog._downloadFailedText = Carrier(kit, texts, Keys.DownloadFailed);
        dialog._notWrittenText = Carrier(kit, texts, Keys.NotWritten);

        var answers = kit.Answers(body);
        dialog._cancelButtons = [kit.Button(answers, "TransferCancel", DialogTexts.Cancel, kit.Theme.Secondary)];
        dialog._downloadDecide = [kit.Button(answers, "TransferDecide", Keys.DownloadDecide, kit.Theme.Go)];
        dialog._okButtons = [kit.Button(answers, "TransferOk", DialogTexts.Ok, kit.Theme.Go)];
    }

    static Text Carrier(DialogKit kit, UiNode parent, string key)
    {
        var text = kit.Ui.Label(parent, key).Get<Text>();
        text.Enabled = false;
        return text;
    }

    /// <summary>One of the views, filling the space above the answers, with its heading when it has one.</summary>
    static UiNode View(DialogKit kit, SceneObject parent, string? title, string name)
    {
        var view = kit.Ui.Column(parent, kit.Theme.Gap, Align.Center).Named(name).Fill();
        if (title is not null) kit.Title(view, title);
        view.Object.SetActive(false);
        return view;
    }

    /// <summary>One variant of the progress view: the way the save travels, and what is happening.</summary>
    static SceneObject Progress(DialogKit kit, SceneObject parent, Func<SkiaSharp.SKSize, SkiaSharp.SKPath> arrow, string key, string name)
    {
        var variant = kit.Ui.Column(parent, kit.Theme.Gap, Align.Center).Named(name).Flexible(height: 1);
        variant.Get<LayoutElement>().PreferredHeight = 0;
        kit.Ui.Icon(variant, arrow, kit.Theme.Sky, 180);
        kit.Message(variant, key);
        return variant.Object;
    }

    /// <summary>The code, large and bold, so it reads across a room.</summary>
    static Text Code(DialogKit kit, SceneObject parent, string key)
    {
        var label = kit.Ui.Label(parent, key, kit.Theme.HeadingSize, kit.Theme.Ink, Align.Center, bold: true);
        label.Size(0, kit.Theme.HeadingSize * 1.6f);
        var text = label.Get<Text>();
        text.ShrinkToFit = true;
        text.Wrap = false;
        return text;
    }
}
