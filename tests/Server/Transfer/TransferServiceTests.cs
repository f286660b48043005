using System.Text;
using Microsoft.Data.Sqlite;
using Tamsel.Server.Transfer;
using Xunit;

namespace Tamsel.Server.Tests.Transfer;

public class TransferServiceTests
{
    static readonly byte[] Save = Encoding.UTF8.GetBytes("an encrypted save, as the game stores it");
    const string Phone = "5b0c7a52-1c43-4c62-9d3e-2f1d8a6c0b11";
    const string Tablet = "0f6e2d3c-8a9b-4e51-b2c7-d4e5f6a7b8c9";

    [Fact]
    public async Task A_save_goes_up_comes_down_again_for_the_same_device_and_its_code_is_spent_on_completion()
    {
        await using var service = await TransferFixture.StartAsync();
        var up = await service.Upload(Save);
        Assert.Equal(0, up.ErrorCode);
        Assert.Equal(Save, Convert.FromBase64String(up.Text("data_str")));
        Assert.Matches("^[A-HJKMNP-Z2-9]{4}-[A-HJKMNP-Z2-9]{4}-[A-HJKMNP-Z2-9]{4}$", up.Text("backup_code"));
        Assert.Equal((service.Clock.GetUtcNow() + service.Options.CodeLifetime).ToUnixTimeMilliseconds(), up.Number("expire_time"));

        // Typed loosely, as a player would; then again, as after a lost reply.
        var typed = " " + up.Text("backup_code").Replace("-", "").ToLowerInvariant();
        foreach (var _ in new[] { 1, 2 })
        {
            var down = await service.Download(typed, Phone);
            Assert.Equal(0, down.ErrorCode);
            Assert.Equal(Save, Convert.FromBase64String(down.Text("data_str")));
        }
        Assert.Equal(TransferErrors.NotFound, (await service.Download(typed, Tablet)).ErrorCode);
        Assert.Equal(TransferErrors.NotFound, (await service.Complete(typed, Tablet)).ErrorCode);

        Assert.Equal(0, (await service.Complete(typed, Phone)).ErrorCode);
        Assert.Equal(0, (await service.Complete(typed, Phone)).ErrorCode);
        Assert.Equal(TransferErrors.NotFound, (await service.Download(typed, Phone)).ErrorCode);

        var code = up.Text("backup_code").Replace("-", "");
        Assert.NotEmpty(service.Logs.Lines);
        Assert.DoesNotContain(service.Logs.Lines, line => line.Contains(code, StringComparison.OrdinalIgnoreCase)
            || line.Contains(up.Text("backup_code"), StringComparison.OrdinalIgnoreCase)
            || line.Contains(up.Text("data_str"), StringComparison.Ordinal) || line.Contains(Phone, StringComparison.Ordinal));
    }

    [Fact]
    public async Task Every_verdict_is_http_200_with_its_error_code()
    {
        await using var service = await TransferFixture.StartAsync();
        var code = (await service.Upload(Save)).Text("backup_code");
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
        };
        foreach (var (call, expected) in cases)
        {
            var reply = await call();
            Assert.Equal(200, reply.Status);
            Assert.Equal(expected, reply.ErrorCode);
        }
    }

    [Fact]
    public async Task Uploads_are_bounded_in_size()
    {
        await using var service = await TransferFixture.StartAsync(o => o with { MaxSaveBytes = 1024 });
        Assert.Equal(0, (await service.Upload(new byte[1024])).ErrorCode);
        Assert.Equal(TransferErrors.InvalidArgument, (await service.Upload(new byte[1025])).ErrorCode);
        var flood = await service.Upload(new byte[200_000]);
        Assert.Equal(200, flood.Status);
        Assert.Equal(TransferErrors.InvalidArgument, flood.ErrorCode);
    }

    [Fact]
    public async Task A_code_works_until_it_expires_and_not_after()
    {
        await using var service = await TransferFixture.StartAsync();
        var code = (await service.Upload(Save)).Text("backup_code");
        service.Clock.Advance(service.Options.CodeLifetime - TimeSpan.FromSeconds(1));
        Assert.Equal(0, (await service.Download(code, Phone)).ErrorCode);
        service.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(TransferErrors.NotFound, (await service.Download(code, Phone)).ErrorCode);
        Assert.Equal(TransferErrors.NotFound, (await service.Complete(code, Phone)).ErrorCode);
    }

    [Fact]
    public async Task Wrong_guesses_lock_an_address_out_until_the_window_has_passed()
    {
        await using var service = await TransferFixture.StartAsync(o => o with { MaxWrongGuesses = 3, GuessWindow = TimeSpan.FromMinutes(10) });
        var code = (await service.Upload(Save)).Text("backup_code");
        foreach (var guess in new[] { "AAAA-AAAA-AAAA", "BBBB-BBBB-BBBB", "CCCC-CCCC-CCCC" })
            Assert.Equal(TransferErrors.NotFound, (await service.Download(guess, Phone)).ErrorCode);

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
        Assert.Equal(0, (await service.Download(code, Phone)).ErrorCode);

        await service.RestartAsync();

        Assert.Equal(Save, Convert.FromBase64String((await service.Download(code, Phone)).Text("data_str")));
        Assert.Equal(TransferErrors.NotFound, (await service.Download(code, Tablet)).ErrorCode);
        using var file = new SqliteConnection("Data Source=" + service.DatabasePath);
        file.Open();
        using var mode = file.CreateCommand();
        mode.CommandText = "PRAGMA journal_mode;";
        Assert.Equal("wal", mode.ExecuteScalar());
    }
}
