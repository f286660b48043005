/*
 * Starts two copies of the transfer service on one loopback port, each with its own data folder,
 * and checks that the one started first hosts while the other settles on the same address. An
 * upload over HTTP then shows that the address answers and that the hosting folder gains its
 * database.
 */
using System.Net;
using System.Net.Sockets;
using Tamsel.Desktop;
using Xunit;

namespace Tamsel.Desktop.Tests;

public class LocalTransferServiceTests
{
    [Fact]
    public async Task The_first_copy_hosts_the_service_when_asked_and_a_second_copy_uses_it()
    {
        // Port 0 has the system pick a free port; stopping the listener releases that number for
        // the service to bind.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        var first = Directory.CreateTempSubdirectory("tamsel-local-transfer-").FullName;
        var second = Directory.CreateTempSubdirectory("tamsel-local-transfer-").FullName;
        try
        {
            using var hosting = new LocalTransferService(first, port);
            Assert.False(File.Exists(Path.Combine(first, "transfer.db")));
            using var joining = new LocalTransferService(second, port);
            // The order decides the roles: hosting must start before joining does.
            var address = hosting.EnsureStarted();
            Assert.Equal(address, joining.EnsureStarted());
            Assert.Equal((true, false), (hosting.IsHosting, joining.IsHosting));

            using var http = new HttpClient();
            var reply = await http.PostAsync(address + "/migration-upload", new FormUrlEncodedContent([new("data", "AQID")]));
            Assert.Contains("\"backup_code\"", await reply.Content.ReadAsStringAsync());
            Assert.True(File.Exists(Path.Combine(first, "transfer.db")));
        }
        finally
        {
            Directory.Delete(first, recursive: true);
            Directory.Delete(second, recursive: true);
        }
    }
}
