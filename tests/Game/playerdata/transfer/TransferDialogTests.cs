/*
 * Plays the transfer dialog from opening to result against a live loopback service or a canned
 * handler. Each TransferGame is one device over a data folder; a test opens the dialog in a mode,
 * steps frames until a panel or message shows, presses buttons by name and then reads the labels,
 * the save and Results, where 0 is OK and 1 a failed transfer. The live service outlives the games
 * of its test, so a code made on one device can be typed on the next. Answers arrive in real time
 * while frames are stepped, so StepUntil has to come before the checks.
 */
using System.Text;
using tamsel;
using Xunit;
using Mode = tamsel.Popup_TransferCode_Parameter.ETransferType;

namespace Tamsel.Game.Tests.Transfer;

public class TransferDialogTests
{
    [Fact]
    public void Progress_uploaded_from_one_data_folder_arrives_in_another_by_its_code_and_the_code_is_spent()
    {
        using var service = new LiveTransferService();
        string code;
        using (var phone = new TransferGame(service.Address))
        {
            // The fan count of character 0 marks whose progress a save holds; 1200 has to turn up
            // on the tablet.
            phone.Save.IncreaseCharacterFans(0, 1200);
            var record = phone.Open(Mode.Type_Upload);
            var opened = phone.World.FrameCount;
            // The code is stored as soon as the answer comes, while the progress panel is still
            // up.
            Assert.True(phone.StepUntil(() => phone.Save.TransferCode.Length > 0));
            var answered = phone.World.FrameCount - opened;
            Assert.True(phone.Dialog._progressRoot!.ActiveSelf);
            Assert.True(phone.Dialog._progressUpload!.ActiveSelf);
            // However soon the answer came, the progress stays its second.
            Assert.True(phone.StepUntil(() => phone.Dialog._uploadRoot!.ActiveSelf));
            // The wait is the longer of 60 frames and the answer's own time, plus up to 2 frames:
            // an answer after 20 frames shows the code at 60 to 62, one after 90 at 90 to 92.
            Assert.InRange(phone.World.FrameCount - opened, Math.Max(60, answered), Math.Max(60, answered) + 2);
            code = phone.Save.TransferCode;
            Assert.Equal("CODE " + code, phone.Dialog._uploadCodeText!.Value);
            var expiry = new DateTime(phone.Save.TransferTicks);
            Assert.Equal($"UNTIL {expiry.Year}-{expiry.Month}-{expiry.Day}", phone.Dialog._uploadPeriodText!.Value);
            Assert.False(phone.Pointer.CanPress("TransferCancel"));
            phone.Press("TransferOk");
            Assert.Equal([0], phone.Results);
            Assert.True(record.IsProgressSuccess);
        }

        // The phone's folder is deleted with its game, so the progress can reach the tablet only
        // through the service.
        using (var tablet = new TransferGame(service.Address))
        {
            var record = tablet.Open(Mode.Type_Download);
            tablet.TypeAndDecide(code.ToLowerInvariant());
            Assert.True(tablet.StepUntil(() => tablet.Dialog._finishedRoot!.ActiveSelf));
            Assert.True(record.IsProgressSuccess);
            Assert.Equal(1200, tablet.Save.GetCharacterFans(0));
            // A finished transfer clears the issued code, the typed code and the identifier, so
            // nothing is left to resume.
            Assert.Equal(("", "", ""), (tablet.Save.TransferCode, tablet.Save.TransferInputCode, tablet.Save.TransferUUID));
            tablet.Press("TransferOk");
            Assert.Equal([0], tablet.Results);
        }

        using var third = new TransferGame(service.Address);
        third.Open(Mode.Type_Download);
        third.TypeAndDecide(code);
        Assert.True(third.StepUntil(() => third.Message.Object.ActiveSelf));
        Assert.Equal("NOT FOUND", third.Message._text!.Value);
    }

    [Fact]
    public void An_unknown_code_is_tried_once_says_so_forgets_the_code_and_changes_no_save()
    {
        using var service = new LiveTransferService();
        using var game = new TransferGame(service.Address);
        game.Save.IncreaseCharacterFans(0, 300);
        game.Open(Mode.Type_Download);
        game.TypeAndDecide("ABCD-EFGH-JKMN");

        Assert.True(game.StepUntil(() => game.Message.Object.ActiveSelf));
        Assert.Equal("NOT FOUND", game.Message._text!.Value);
        Assert.True(game.Dialog.IsNotFound);
        // Not found is final: the code and identifier are dropped, whereas a service that cannot
        // be reached leaves both for a later retry.
        Assert.Equal(("", ""), (game.Save.TransferInputCode, game.Save.TransferUUID));
        Assert.Equal(300, game.Save.GetCharacterFans(0));

        game.Press("OkOk");
        Assert.Equal([1], game.Results);
        Assert.False(game.Dialog.Object.ActiveSelf);
    }

    [Fact]
    public void An_expired_code_reads_as_not_found()
    {
        using var service = new LiveTransferService();
        string code;
        using (var phone = new TransferGame(service.Address))
        {
            phone.Open(Mode.Type_Upload);
            Assert.True(phone.StepUntil(() => phone.Dialog._uploadRoot!.ActiveSelf));
            code = phone.Save.TransferCode;
        }
        // The service's clock moves only through Advance, so the tablet asks exactly one lifetime
        // after the upload, and that instant already counts as expired.
        service.Clock.Advance(service.Options.CodeLifetime);
        using var tablet = new TransferGame(service.Address);
        tablet.Save.IncreaseCharacterFans(0, 40);
        tablet.Open(Mode.Type_Download);
        tablet.TypeAndDecide(code);
        Assert.True(tablet.StepUntil(() => tablet.Message.Object.ActiveSelf));
        Assert.Equal("NOT FOUND", tablet.Message._text!.Value);
        Assert.Equal(40, tablet.Save.GetCharacterFans(0));
    }

    [Fact]
    public void A_garbled_save_is_not_installed_and_its_code_is_forgotten()
    {
        using var service = new LiveTransferService();
        // UploadAsIs posts the bytes straight to the service, past the game's encryption, so a
        // real code is issued for data that cannot be read as a save.
        var code = service.UploadAsIs(Encoding.UTF8.GetBytes("sixteen bytes!!!sixteen bytes!!!"));
        using var game = new TransferGame(service.Address);
        game.Test.ExpectWarning("セーブデータを読めない");
        game.Save.IncreaseCharacterFans(0, 300);
        game.Open(Mode.Type_Download);
        game.TypeAndDecide(code);

        Assert.True(game.StepUntil(() => game.Message.Object.ActiveSelf));
        Assert.Equal("DOWNLOAD FAILED", game.Message._text!.Value);
        Assert.Equal(300, game.Save.GetCharacterFans(0));
        Assert.Equal(("", ""), (game.Save.TransferInputCode, game.Save.TransferUUID));
    }

    [Fact]
    public void A_dead_service_fails_after_the_retries_and_the_next_opening_resumes_with_the_same_code_and_identifier()
    {
        using var service = new LiveTransferService();
        string code;
        using (var phone = new TransferGame(service.Address))
        {
            phone.Save.IncreaseCharacterFans(0, 500);
            phone.Open(Mode.Type_Upload);
            Assert.True(phone.StepUntil(() => phone.Dialog._uploadRoot!.ActiveSelf));
            code = phone.Save.TransferCode;
        }
        // A folder passed in is not deleted by TransferGame.Dispose, which lets the second game
        // open the first one's save; the test has to delete it itself.
        var folder = Path.Combine(Path.GetTempPath(), "tamsel-transfer-resume-" + Guid.NewGuid().ToString("N"));
        try
        {
            service.Stop();
            string uuid;
            using (var tablet = new TransferGame(service.DeadAddress, folder: folder))
            {
                tablet.Save.IncreaseCharacterFans(0, 40);
                tablet.Open(Mode.Type_Download);
                tablet.TypeAndDecide(code);
                // The dialog keeps retrying before it gives up, so this waits well past the
                // default of 10 seconds.
                Assert.True(tablet.StepUntil(() => tablet.Message.Object.ActiveSelf, maxSeconds: 75));
                Assert.Equal("DOWNLOAD FAILED", tablet.Message._text!.Value);
                Assert.Equal(40, tablet.Save.GetCharacterFans(0));
                Assert.Equal(code, tablet.Save.TransferInputCode);
                uuid = tablet.Save.TransferUUID;
                Assert.NotEqual("", uuid);
                tablet.Press("OkOk");
                Assert.Equal([1], tablet.Results);
                // The code and identifier must be on disk before this game is disposed, or the
                // next one would have nothing to resume.
                tablet.Flush();
            }

            var resumed = CannedHandler.Body("{\"error_code\":20000001}");
            using var again = new TransferGame("https://transfer.invalid", resumed, folder);
            // With isRetry the dialog sends the stored code by itself, so nothing is typed or
            // pressed.
            again.Open(Mode.Type_Download, isRetry: true);
            Assert.True(again.StepUntil(() => again.Message.Object.ActiveSelf));
            Assert.Equal(code, again.Dialog._downloadInputCode!.Value);
            // The request must repeat the stored identifier, not a new one; the single body also
            // shows that this error code ends the attempt without a retry.
            Assert.Equal("backup_code=" + code + "&local_uuid=" + uuid, Assert.Single(resumed.Bodies));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_failing_upload_is_sent_again_five_seconds_after_each_answer_until_its_deadline_then_reports_cancel()
    {
        using var game = new TransferGame("https://transfer.invalid");
        var failing = new FailingService(game.World);
        // The handler reads the game's clock, so it can be made only after the game, and it
        // replaces the endpoint set by the constructor.
        game.World.Services.Set(new MigrationEndpoint("https://transfer.invalid", failing));
        game.Open(Mode.Type_Upload);

        Assert.True(game.StepUntil(() => game.Message.Object.ActiveSelf, maxSeconds: 75));
        Assert.Equal("UPLOAD FAILED", game.Message._text!.Value);
        var sent = failing.SentAt.ToArray();
        var first = sent[0];
        for (var i = 1; i < sent.Length; i++) Assert.InRange(sent[i] - sent[i - 1], 5, 5.5);
        // Every answer that came before the deadline earned one more attempt; the one after it, none.
        Assert.True(sent[^2] - first <= 60, "an answer before the deadline was not retried");
        Assert.True(sent[^1] - first > 60, "the last attempt came before the deadline");
        // Sends fall at about 0, 5, 10 and so on to 55 seconds, which makes 12; the pauses run
        // slightly over 5 seconds, so the thirteenth goes out just past 60 and its failure ends
        // the upload.
        Assert.Equal(13, sent.Length);
        Assert.Equal("", game.Save.TransferCode);

        game.Press("OkOk");
        Assert.Equal([1], game.Results);
    }

    [Fact]
    public void With_no_save_to_send_the_upload_sends_nothing_and_fails_once_its_progress_has_shown()
    {
        var handler = CannedHandler.Body("{}");
        using var game = new TransferGame("https://transfer.invalid", handler, withSecrets: false);
        var opened = game.World.FrameCount;
        game.Open(Mode.Type_Upload);
        Assert.True(game.StepUntil(() => game.Message.Object.ActiveSelf));
        // There is no answer to wait for, but the message still comes only after the progress
        // panel's 60 frames.
        Assert.InRange(game.World.FrameCount - opened, 60, 62);
        Assert.Equal("UPLOAD FAILED", game.Message._text!.Value);
        Assert.Equal(0, handler.Sent);
    }

    [Fact]
    public void Confirmation_shows_the_issued_code_and_expiry_with_no_cancel_and_reports_ok()
    {
        using var game = new TransferGame("https://transfer.invalid");
        var expiry = new DateTime(2027, 1, 4, 9, 30, 0, DateTimeKind.Local);
        game.Save.SetTransferData("WXYZ-2345-6789", expiry.Ticks);
        game.Open(Mode.Type_Confilm);
        game.Test.Step(30);

        Assert.True(game.Dialog._confilmRoot!.ActiveSelf);
        Assert.Equal("ISSUED WXYZ-2345-6789", game.Dialog._confilmCodeText!.Value);
        Assert.Equal("ENDS 2027-1-4", game.Dialog._confilmPeriodText!.Value);
        Assert.False(game.Pointer.CanPress("TransferCancel"));
        Assert.False(game.Pointer.CanPress("TransferDecide"));
        game.Press("TransferOk");
        Assert.Equal([0], game.Results);
    }

    /// <summary>
    /// A device whose storage refuses the downloaded save: the dialog says so, the device keeps its own progress, and
    /// the service is not told the transfer is complete, so the same code brings the save once it can be written.
    /// </summary>
    [Fact]
    public void A_download_that_cannot_be_written_says_so_and_leaves_the_code_usable()
    {
        using var service = new LiveTransferService();
        string code;
        using (var phone = new TransferGame(service.Address))
        {
            phone.Save.IncreaseCharacterFans(0, 1200);
            phone.Open(Mode.Type_Upload);
            Assert.True(phone.StepUntil(() => phone.Dialog._uploadRoot!.ActiveSelf));
            code = phone.Save.TransferCode;
        }

        using var tablet = new TransferGame(service.Address);
        tablet.Test.ExpectWarning("セーブファイルに書けない");
        tablet.Save.IncreaseCharacterFans(0, 40);
        // Writes the save once, so the file exists on disk and no earlier write is left queued
        // when it is replaced.
        tablet.Flush();
        var main = Path.Combine(tablet.Folder, "gameFile.bytes");
        File.Delete(main);
        // On Linux /dev/full opens normally but fails every write as if the disk were full, so the
        // install fails at the write and not at the download.
        File.CreateSymbolicLink(main, "/dev/full");
        var record = tablet.Open(Mode.Type_Download);
        tablet.TypeAndDecide(code);
        Assert.True(tablet.StepUntil(() => tablet.Message.Object.ActiveSelf));
        Assert.Equal("NOT WRITTEN", tablet.Message._text!.Value);
        Assert.False(record.IsProgressSuccess);
        Assert.Equal(40, tablet.Save.GetCharacterFans(0));
        Assert.Equal(code, tablet.Save.TransferInputCode);
        tablet.Press("OkOk");
        Assert.Equal([1], tablet.Results);

        // This removes the link, not the device, so the file can be written again.
        File.Delete(main);
        record = tablet.Open(Mode.Type_Download, isRetry: true);
        Assert.True(tablet.StepUntil(() => tablet.Dialog._finishedRoot!.ActiveSelf));
        Assert.True(record.IsProgressSuccess);
        Assert.Equal(1200, tablet.Save.GetCharacterFans(0));
        // Waits for the identifier to be cleared, so that the flush below writes the save with the
        // transfer closed.
        Assert.True(tablet.StepUntil(() => tablet.Save.TransferUUID == ""));
        tablet.Flush();
        using var cipher = new SaveCipher(SaveFixture.Secrets);
        // Reads the file itself back with a separate cipher, since the count in memory would not
        // prove that the save was written.
        Assert.Equal(1200, SaveDataFormat.Read(cipher.Decrypt(File.ReadAllBytes(main)))!._characterData[0]._fanCount);
    }
}
