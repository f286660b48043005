/*
 * Tests the transfer service over HTTP, from upload through download to completion, along with its
 * limits and its storage. Each test starts its own TransferFixture, often with tightened options,
 * and reads verdicts from the error code of the reply, where 0 is success. Expiry, upload rate and
 * guess lockout are tested by moving the fixture's clock by hand, so they need no real waiting.
 * ReadCode and Rows look into the database file directly, for what the replies do not tell.
 */
using System.Text;
using Microsoft.Data.Sqlite;
using Tamsel.Server.Transfer;
using Xunit;

namespace Tamsel.Server.Tests.Transfer;

public class TransferServiceTests
{
    static readonly byte[] Save = Encoding.UTF8.GetBytes("an encrypted save, as the game stores it");
    /// <summary>
    /// Two device ids: the phone fetches a save first, and the tablet then shows that the code is
    /// bound to that first device.
    /// </summary>
    const string Phone = "5b0c7a52-1c43-4c62-9d3e-2f1d8a6c0b11";
    const string Tablet = "0f6e2d3c-8a9b-4e51-b2c7-d4e5f6a7b8c9";

    [Fact]
    public async Task A_save_goes_up_comes_down_again_for_the_same_device_and_its_code_is_spent_on_completion()
    {
        await using var service = await TransferFixture.StartAsync();
        var up = await service.Upload(Save);
        Assert.Equal(0, up.ErrorCode);
        Assert.Equal(Save, Convert.FromBase64String(up.Text("data_str")));
        // Three groups of four characters, without I, L, O, 0 and 1, which are easily mistaken for
        // one another.
        Assert.Matches("^[A-HJKMNP-Z2-9]{4}-[A-HJKMNP-Z2-9]{4}-[A-HJKMNP-Z2-9]{4}$", up.Text("backup_code"));
        // The clock stands still during the upload, so the expiry can be compared to the
        // millisecond.
        Assert.Equal((service.Clock.GetUtcNow() + service.Options.CodeLifetime).ToUnixTimeMilliseconds(), up.Number("expire_time"));

        // Typed loosely, as a player would; then again, as after a lost reply.
        var typed = " " + up.Text("backup_code").Replace("-", "").ToLowerInvariant();
        foreach (var _ in new[] { 1, 2 })
        {
            var down = await service.Download(typed, Phone);
            Assert.Equal(0, down.ErrorCode);
            Assert.Equal(Save, Convert.FromBase64String(down.Text("data_str")));
        }
        // The first download tied the code to the phone. Another device gets the same answer as
        // for a code that does not exist, so it learns nothing about it.
        Assert.Equal(TransferErrors.NotFound, (await service.Download(typed, Tablet)).ErrorCode);
        Assert.Equal(TransferErrors.NotFound, (await service.Complete(typed, Tablet)).ErrorCode);

        // Completion may be repeated, as after a lost reply, and succeeds both times; the save
        // itself can no longer be fetched, even by the phone.
        Assert.Equal(0, (await service.Complete(typed, Phone)).ErrorCode);
        Assert.Equal(0, (await service.Complete(typed, Phone)).ErrorCode);
        Assert.Equal(TransferErrors.NotFound, (await service.Download(typed, Phone)).ErrorCode);

        var code = up.Text("backup_code").Replace("-", "");
        // An empty log would pass the next check without proving anything.
        Assert.NotEmpty(service.Logs.Lines);
        // The code is searched for with and without its dashes and in any case; the save's Base64
        // and the device id are searched for as they were sent.
        Assert.DoesNotContain(service.Logs.Lines, line => line.Contains(code, StringComparison.OrdinalIgnoreCase)
            || line.Contains(up.Text("backup_code"), StringComparison.OrdinalIgnoreCase)
            || line.Contains(up.Text("data_str"), StringComparison.Ordinal) || line.Contains(Phone, StringComparison.Ordinal));
    }

    [Fact]
    public async Task Every_verdict_is_http_200_with_its_error_code()
    {
        await using var service = await TransferFixture.StartAsync();
        var code = (await service.Upload(Save)).Text("backup_code");
        // Calls are kept as functions so that they run one at a time in the loop, in this order.
        // The Complete case expects NotFound for a real code because no device has downloaded it:
        // the one earlier download with that code is refused for its device id.
        var cases = new (Func<Task<Reply>> Call, long Expected)[]
        {
            (() => service.Send(new HttpRequestMessage(HttpMethod.Get, service.Address + TransferService.DownloadPath)), TransferErrors.InvalidMethod),
            (() => service.Send(new HttpRequestMessage(HttpMethod.Post, service.Address + TransferService.UploadPath) { Content = new StringContent("{}") }), TransferErrors.InvalidArgument),
            (() => service.Post(TransferService.UploadPath, ("data", "not Base64 at all")), TransferErrors.InvalidArgument),
            (() => service.Post(TransferService.UploadPath, ("data", "")), TransferErrors.InvalidArgument),
            (() => service.Post(TransferService.UploadPath), TransferErrors.InvalidArgument),
            (() => service.Download(code, "not-a-uuid"), TransferErrors.InvalidArgument),
            (() => service.Download("AAAA-BBBB-CCCC", Phone), TransferErrors.NotFound),
            (() => service.Download("too short", Phone), TransferErrors.NotFound),
            (() => service.Complete(code, Phone), TransferErrors.NotFound),
            (() => service.Send(BrokenMultipart(service.Address)), TransferErrors.InvalidArgument),
            (() => service.Send(new HttpRequestMessage(HttpMethod.Post, service.Address + TransferService.UploadPath)
            {
                Content = new StringContent("data=%zz%", Encoding.ASCII, "application/x-www-form-urlencoded"),
            }), TransferErrors.InvalidArgument),
        };
        foreach (var (call, expected) in cases)
        {
            var reply = await call();
            // The HTTP status stays 200 even for refusals; only the error code tells them apart.
            Assert.Equal(200, reply.Status);
            Assert.Equal(expected, reply.ErrorCode);
        }
    }

    /// <summary>A multipart upload cut off in the middle of its one part, as a dropped connection leaves it.</summary>
    static HttpRequestMessage BrokenMultipart(string address)
    {
        // The body ends right after the value, without the closing "--edge--" line, so the form
        // reader runs out of input inside the part.
        var content = new ByteArrayContent(Encoding.ASCII.GetBytes("--edge\r\nContent-Disposition: form-data; name=\"data\"\r\n\r\nQUJD"));
        content.Headers.TryAddWithoutValidation("Content-Type", "multipart/form-data; boundary=edge");
        return new HttpRequestMessage(HttpMethod.Post, address + TransferService.UploadPath) { Content = content };
    }

    /// <summary>Saves whose Base64 is made of one character: bytes FB EF BE read "++++", which a form escapes as "%2B".</summary>
    static byte[] Repeating(byte[] pattern, int length) => Enumerable.Range(0, length).Select(i => pattern[i % pattern.Length]).ToArray();

    /// <summary>
    /// The patterns encode to runs of "A", "+" and "/". A form escapes the last two to three bytes
    /// each, so 1,024 bytes of save make 1,368 Base64 characters but 4,102 bytes once escaped,
    /// against 1,372 for the zero bytes. A bound on the raw request alone would treat equal saves
    /// differently.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0 })]
    [InlineData(new byte[] { 0xFB, 0xEF, 0xBE })]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF })]
    public async Task Uploads_are_bounded_by_the_size_of_the_save_whatever_its_base64_looks_like(byte[] pattern)
    {
        await using var service = await TransferFixture.StartAsync(o => o with { MaxSaveBytes = 1024 });
        var up = await service.Upload(Repeating(pattern, 1024));
        Assert.Equal(0, up.ErrorCode);
        Assert.Equal(Repeating(pattern, 1024), Convert.FromBase64String(up.Text("data_str")));
        // 1,025 bytes also make 1,368 Base64 characters, just with one "=" of padding instead of
        // two, so the length of the text cannot tell them apart; the size of the decoded save has
        // to decide.
        Assert.Equal(TransferErrors.InvalidArgument, (await service.Upload(Repeating(pattern, 1025))).ErrorCode);
        // Sent as a multipart form the value is not escaped; the bound is the same.
        using var multipart = new MultipartFormDataContent { { new StringContent(Convert.ToBase64String(Repeating(pattern, 1024))), "data" } };
        Assert.Equal(0, (await service.Send(new HttpRequestMessage(HttpMethod.Post, service.Address + TransferService.UploadPath) { Content = multipart })).ErrorCode);
        // A body far beyond the bound must still get a normal reply with an error code, not a bare
        // HTTP error or a dropped connection.
        var flood = await service.Upload(Repeating(pattern, 200_000));
        Assert.Equal(200, flood.Status);
        Assert.Equal(TransferErrors.InvalidArgument, flood.ErrorCode);
    }

    [Fact]
    public async Task Uploads_from_one_address_are_held_to_a_burst_and_then_a_steady_rate()
    {
        // The period is the time in which one upload is earned back, not the whole burst.
        await using var service = await TransferFixture.StartAsync(o => o with { UploadBurst = 3, UploadPeriod = TimeSpan.FromMinutes(1) });
        for (var i = 0; i < 3; i++) Assert.Equal(0, (await service.Upload(Save)).ErrorCode);
        var refused = await service.Upload(Save);
        Assert.Equal(200, refused.Status);
        Assert.Equal(TransferErrors.TooManyAttempts, refused.ErrorCode);

        // One second short of the period nothing has been earned yet; the refused tries do not
        // push the moment back, as the next second shows.
        service.Clock.Advance(TimeSpan.FromSeconds(59));
        Assert.Equal(TransferErrors.TooManyAttempts, (await service.Upload(Save)).ErrorCode);
        service.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(0, (await service.Upload(Save)).ErrorCode);
        // The full minute earned one upload, which the line above used up, so the next is refused
        // again.
        Assert.Equal(TransferErrors.TooManyAttempts, (await service.Upload(Save)).ErrorCode);
        // Downloads are not uploads: a held-back uploader can still fetch a save.
        var code = ReadCode(service);
        Assert.Equal(0, (await service.Download(code, Phone)).ErrorCode);
    }

    /// <summary>
    /// Reads a code from the file over a second connection while the service runs. There must be at
    /// least one row; with several, which one comes back is left open, which is fine where all
    /// saves are alike.
    /// </summary>
    static string ReadCode(TransferFixture service)
    {
        using var file = new SqliteConnection("Data Source=" + service.DatabasePath);
        file.Open();
        using var command = file.CreateCommand();
        command.CommandText = "SELECT code FROM saves LIMIT 1;";
        return (string)command.ExecuteScalar()!;
    }

    static long Rows(TransferFixture service)
    {
        using var file = new SqliteConnection("Data Source=" + service.DatabasePath);
        file.Open();
        using var command = file.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM saves;";
        // SQLite integers come back as boxed longs, so the cast must be to long; unboxing to int
        // would throw.
        return (long)command.ExecuteScalar()!;
    }

    [Fact]
    public async Task The_store_holds_a_bounded_number_of_live_codes_and_purges_expired_ones_on_its_own()
    {
        // The short interval runs in real time, since ManualClock replaces only the reading of the
        // current time. What counts as expired follows the hand-moved clock.
        await using var service = await TransferFixture.StartAsync(o => o with { MaxLiveCodes = 3, PurgeInterval = TimeSpan.FromMilliseconds(50) });
        for (var i = 0; i < 3; i++) Assert.Equal(0, (await service.Upload(Save)).ErrorCode);
        var full = await service.Upload(Save);
        Assert.Equal(200, full.Status);
        Assert.Equal(TransferErrors.StorageOperation, full.ErrorCode);
        // The refused fourth upload must leave no row behind, nor push out one of the three live
        // codes.
        Assert.Equal(3, Rows(service));

        // No call comes in; the timer alone clears what expired, and then there is room again.
        service.Clock.Advance(service.Options.CodeLifetime);
        // Waits for the purge in real time, for 10 seconds at most, so a purge that does not run
        // fails the assertion below instead of hanging the test.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (Rows(service) > 0 && DateTime.UtcNow < deadline) await Task.Delay(20);
        Assert.Equal(0, Rows(service));
        Assert.Equal(0, (await service.Upload(Save)).ErrorCode);
    }

    [Fact]
    public async Task Sixteen_devices_passing_saves_at_once_all_succeed()
    {
        // All 16 x 40 = 640 uploads come from one address while the clock stands still, so the
        // burst is raised to keep the rate limit out of the way.
        await using var service = await TransferFixture.StartAsync(o => o with { UploadBurst = 10_000 });
        var replies = await Task.WhenAll(Enumerable.Range(0, 16).Select(device => Task.Run(async () =>
        {
            var codes = new List<long>();
            var uuid = Guid.NewGuid().ToString("D");
            for (var i = 0; i < 40; i++)
            {
                var up = await service.Upload(Save);
                codes.Add(up.ErrorCode);
                // A failed upload has no code to go on with. It adds one nonzero entry instead of
                // three zeros, so the comparison below fails on it.
                if (up.ErrorCode != 0) continue;
                codes.Add((await service.Download(up.Text("backup_code"), uuid)).ErrorCode);
                codes.Add((await service.Complete(up.Text("backup_code"), uuid)).ErrorCode);
            }
            return codes;
        })));
        // Upload, download and completion give 16 x 40 x 3 = 1,920 codes, all of which must be 0.
        Assert.Equal(Enumerable.Repeat(0L, 16 * 40 * 3), replies.SelectMany(r => r));
        // The row of a completed save stays in the table, which is how a repeated completion can
        // still be recognised; so all 640 are counted.
        Assert.Equal(640, Rows(service));
        Assert.DoesNotContain(service.Logs.Lines, line => line.Contains("store failed", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_code_works_until_it_expires_and_not_after()
    {
        await using var service = await TransferFixture.StartAsync();
        var code = (await service.Upload(Save)).Text("backup_code");
        // One second before the end the code still works. At exactly the lifetime it is already
        // expired, so the limit itself is excluded.
        service.Clock.Advance(service.Options.CodeLifetime - TimeSpan.FromSeconds(1));
        Assert.Equal(0, (await service.Download(code, Phone)).ErrorCode);
        service.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(TransferErrors.NotFound, (await service.Download(code, Phone)).ErrorCode);
        // The phone did download this code in time, but that does not let it complete the transfer
        // after expiry.
        Assert.Equal(TransferErrors.NotFound, (await service.Complete(code, Phone)).ErrorCode);
    }

    [Fact]
    public async Task Wrong_guesses_lock_an_address_out_until_the_window_has_passed()
    {
        // The code's lifetime must be longer than this window, or the last download would fail on
        // expiry rather than prove that the lockout ended.
        await using var service = await TransferFixture.StartAsync(o => o with { MaxWrongGuesses = 3, GuessWindow = TimeSpan.FromMinutes(10) });
        var code = (await service.Upload(Save)).Text("backup_code");
        foreach (var guess in new[] { "AAAA-AAAA-AAAA", "BBBB-BBBB-BBBB", "CCCC-CCCC-CCCC" })
            Assert.Equal(TransferErrors.NotFound, (await service.Download(guess, Phone)).ErrorCode);

        // During the lockout even the right code is refused, and with the same error for download
        // and completion, so the reply does not show whether a guess was right.
        Assert.Equal(TransferErrors.TooManyAttempts, (await service.Download(code, Phone)).ErrorCode);
        Assert.Equal(TransferErrors.TooManyAttempts, (await service.Complete(code, Phone)).ErrorCode);

        service.Clock.Advance(TimeSpan.FromMinutes(10));
        Assert.Equal(0, (await service.Download(code, Phone)).ErrorCode);
    }

    [Fact]
    public async Task An_acknowledged_save_is_there_for_the_next_process_on_the_same_file()
    {
        await using var service = await TransferFixture.StartAsync();
        var code = (await service.Upload(Save)).Text("backup_code");
        // This download ties the code to the phone before the restart, so the checks below cover
        // the stored binding as well as the save.
        Assert.Equal(0, (await service.Download(code, Phone)).ErrorCode);

        await service.RestartAsync();

        Assert.Equal(Save, Convert.FromBase64String((await service.Download(code, Phone)).Text("data_str")));
        // Had the binding been kept only in memory, the tablet could now claim the code.
        Assert.Equal(TransferErrors.NotFound, (await service.Download(code, Tablet)).ErrorCode);
        using var file = new SqliteConnection("Data Source=" + service.DatabasePath);
        file.Open();
        using var mode = file.CreateCommand();
        mode.CommandText = "PRAGMA journal_mode;";
        Assert.Equal("wal", mode.ExecuteScalar());
    }
}
