/*
 * Drives the upload, download and completion calls as routines in a stepped test world and checks
 * the one response each hands back. Calls.Run starts a call and steps frames until its routine
 * ends, and the MigrationEndpoint in the world's services decides where the request goes, so it
 * has to be set before the call runs. A live loopback service proves the whole round trip; canned
 * handlers behind the endpoint give chosen replies and record what was sent.
 */
using System.Net;
using System.Text;
using tamsel;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Transfer;

public class TransferClientTests
{
    /// <summary>
    /// The calls carry these bytes without reading them as a save, so plain text is enough to prove
    /// that they come back unchanged.
    /// </summary>
    static readonly byte[] Save = Encoding.UTF8.GetBytes("an encrypted save file");
    const string Uuid = "6c1d9d0e-3a51-4c9b-8f2e-7b4a5d6e7f80";

    [Fact]
    public void A_save_goes_up_and_comes_down_through_the_real_service_and_completing_spends_its_code()
    {
        using var service = new LiveTransferService();
        using var game = new TestWorld();
        game.World.Services.Set(new MigrationEndpoint(service.Address));

        var (up, _) = Calls.Run<UploadApi.Response>(game.World, done => UploadApi.SendCoroutine(new UploadApi.Request { data = Save }, done));
        var upload = Assert.Single(up);
        Assert.True(upload.IsSuccess);
        Assert.Equal(Save, upload.data);
        // expire_time is in Unix milliseconds while ExpireDate is in local time; the window of six
        // to eight days leaves a day's slack on each side of a week.
        Assert.Equal(DateTimeOffset.FromUnixTimeMilliseconds(upload.expire_time).LocalDateTime, upload.ExpireDate());
        Assert.InRange(upload.ExpireDate(), DateTime.Now.AddDays(6), DateTime.Now.AddDays(8));

        var request = new DownloadApi.Request { backup_code = upload.backup_code!, local_uuid = Uuid };
        // Downloading twice shows that a download leaves the code usable; it is the completion
        // below that spends it.
        foreach (var _ in new[] { 1, 2 })
        {
            var (down, _) = Calls.Run<DownloadApi.Response>(game.World, done => DownloadApi.SendCoroutine(request, done));
            Assert.Equal(Save, Assert.Single(down).data);
        }
        var complete = new CompleteApi.Request { backup_code = request.backup_code, local_uuid = Uuid };
        var (completed, _) = Calls.Run<CompleteApi.Response>(game.World, done => CompleteApi.SendCoroutine(complete, done));
        Assert.True(Assert.Single(completed).IsSuccess);

        var (spent, _) = Calls.Run<DownloadApi.Response>(game.World, done => DownloadApi.SendCoroutine(request, done));
        // A spent code is an answer from the service, not an HTTP failure, and its data is empty
        // rather than null.
        Assert.Equal((ResultCategory.Application, ErrorCode.ERROR_NOT_FOUND), (spent[0].result_category, spent[0].error_code));
        Assert.Empty(spent[0].data);
    }

    /// <summary>
    /// The last two columns are the expected error_code and data length. An HTTP failure puts its
    /// status in error_code, a body that cannot be parsed gives ERROR_CLIENT_ERROR, and the four
    /// Base64 characters AQID give 3 bytes. Each read of the property builds new handlers, so their
    /// recorded bodies start empty.
    /// </summary>
    public static TheoryData<string, CannedHandler, ResultCategory, long, int> Outcomes => new()
    {
        { "404 from the host", CannedHandler.Status(HttpStatusCode.NotFound), ResultCategory.Http, 404, 0 },
        { "502 from a proxy", CannedHandler.Status(HttpStatusCode.BadGateway), ResultCategory.Http, 502, 0 },
        { "no error code", CannedHandler.Body("{}"), ResultCategory.Application, 0, 0 },
        { "an error without data", CannedHandler.Body("{\"error_code\":20000001}"), ResultCategory.Application, 20000001, 0 },
        { "a save", CannedHandler.Body("{\"error_code\":0,\"data_str\":\"AQID\"}"), ResultCategory.Application, 0, 3 },
        { "an empty body", CannedHandler.Body(""), ResultCategory.Application, ErrorCode.ERROR_CLIENT_ERROR, 0 },
        { "plain text", CannedHandler.Body("Service Unavailable"), ResultCategory.Application, ErrorCode.ERROR_CLIENT_ERROR, 0 },
        { "a JSON array", CannedHandler.Body("[1,2]"), ResultCategory.Application, ErrorCode.ERROR_CLIENT_ERROR, 0 },
        { "data_str not Base64", CannedHandler.Body("{\"error_code\":0,\"data_str\":\"%%not base64%%\"}"), ResultCategory.Application, ErrorCode.ERROR_CLIENT_ERROR, 0 },
        { "a refused connection", new CannedHandler((_, _) => throw new HttpRequestException("Connection refused")), ResultCategory.Network, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Every_outcome_becomes_one_response(string name, CannedHandler handler, ResultCategory category, long code, int dataLength)
    {
        using var game = new TestWorld();
        game.ExpectWarning("response text:");
        game.ExpectWarning("Base64");
        game.World.Services.Set(new MigrationEndpoint("https://transfer.invalid", handler));

        var (answers, _) = Calls.Run<DownloadApi.Response>(game.World,
            done => DownloadApi.SendCoroutine(new DownloadApi.Request { backup_code = "ABCD", local_uuid = Uuid }, done));

        var answer = Assert.Single(answers);
        Assert.True((category, code, dataLength) == (answer.result_category, answer.error_code, answer.data.Length), name);
        if (code == ErrorCode.ERROR_CLIENT_ERROR) Assert.Equal("", answer.error_string);
        // One body means the call itself does not try again, even after a failure; retries belong
        // to the dialog.
        Assert.Equal("backup_code=ABCD&local_uuid=" + Uuid, Assert.Single(handler.Bodies));
    }

    [Fact]
    public void A_service_that_never_answers_is_given_up_by_the_watchdog_as_a_network_failure()
    {
        using var game = new TestWorld();
        var handler = CannedHandler.Never();
        game.World.Services.Set(new MigrationEndpoint("https://transfer.invalid", handler));

        // The watchdog is expected at 36 seconds, 36 * 60 = 2160 frames, so the limit is raised
        // above the default of 2000. The ten frames of slack cover the 3 that Calls.Run steps
        // after the routine ends.
        var (answers, frames) = Calls.Run<CompleteApi.Response>(game.World,
            done => CompleteApi.SendCoroutine(new CompleteApi.Request(), done), maxFrames: 3000);

        Assert.Equal(ResultCategory.Network, Assert.Single(answers).result_category);
        Assert.InRange(frames, 36 * 60, 36 * 60 + 10);
    }

    /// <summary>
    /// The scheme and the whole host decide: https passes for a remote host, http for localhost,
    /// ::1 or an address in 127.x.x.x. So 127.0.0.1.example.com is refused though it starts like a
    /// loopback address, as are ftp and a bare path.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5000", true)]
    [InlineData("http://127.8.9.10", true)]
    [InlineData("http://[::1]:8080", true)]
    [InlineData("http://localhost:5000", true)]
    [InlineData("https://transfer.example.com", true)]
    [InlineData("http://transfer.example.com", false)]
    [InlineData("http://192.168.1.20:5000", false)]
    [InlineData("http://127.0.0.1.example.com", false)]
    [InlineData("ftp://127.0.0.1", false)]
    [InlineData("/migration-upload", false)]
    public void Plain_http_goes_only_to_a_loopback_address(string address, bool allowed)
    {
        Assert.Equal(allowed, MigrationEndpoint.IsAllowed(address + UploadApi.Path));
        using var game = new TestWorld();
        var handler = CannedHandler.Body("{}");
        game.World.Services.Set(new MigrationEndpoint(address.StartsWith('/') ? "" : address, handler));

        var (answers, _) = Calls.Run<UploadApi.Response>(game.World, done => UploadApi.SendCoroutine(new UploadApi.Request { data = Save }, done));

        // The empty JSON object counts as an application answer, so the category tells a sent
        // request from a refused one, which ends as a network failure with nothing handed to the
        // handler.
        Assert.Equal(allowed ? ResultCategory.Application : ResultCategory.Network, Assert.Single(answers).result_category);
        Assert.Equal(allowed ? 1 : 0, handler.Sent);
    }

    sealed class CountingHost(string address) : ILocalTransferHost
    {
        public int Asked;
        public string? EnsureStarted()
        {
            Asked++;
            return address;
        }
    }

    [Theory]
    [InlineData("", "http://127.0.0.1:47813", 1)]
    [InlineData("https://transfer.example.com", "https://transfer.example.com", 0)]
    public void With_no_address_set_the_machines_own_service_is_started_once_when_first_needed(string configured, string used, int asked)
    {
        using var game = new TestWorld();
        var host = new CountingHost("http://127.0.0.1:47813");
        game.World.Services.Set(new Tamsel.Engine.HostSettings { TransferService = configured });
        game.World.Services.Set<ILocalTransferHost>(host);
        Assert.Equal(0, host.Asked);
        // No endpoint was set, so the first Of makes one from the settings or, when they are
        // empty, from the host; the second must reuse it, or Asked would be 2.
        Assert.Equal(used, MigrationEndpoint.Of(game.World)!.BaseAddress);
        Assert.Equal(used, MigrationEndpoint.Of(game.World)!.BaseAddress);
        Assert.Equal(asked, host.Asked);
    }
}
