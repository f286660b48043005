/*
 * Checks that a test run of PutDownloadSaveData refuses the same blob as the real install, by
 * encrypting a well-formed record of another class with the game's own secrets.
 */
using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Transfer;

public class DownloadCheckTests
{
    [Fact]
    public void A_blob_that_decodes_to_another_record_fails_the_check_as_it_would_fail_the_install()
    {
        using var game = new TransferGame("https://transfer.invalid");
        using var stream = new MemoryStream();
        var writer = new NrbfWriter(stream);
        writer.WriteStream("Assembly-CSharp", new object(), new NrbfClass("NotASave", NrbfMember.Int("_value")), () => writer.Int(7));
        using var cipher = new SaveCipher(SaveFixture.Secrets);
        var blob = cipher.Encrypt(stream.ToArray());

        Assert.False(game.Save.PutDownloadSaveData(blob, isTest: true));
        Assert.False(game.Save.PutDownloadSaveData(blob, isTest: false));
        // The game's own upload must pass, so the refusals above come from the content.
        Assert.True(game.Save.PutDownloadSaveData(game.Save.GetUploadSaveData(), isTest: true));
    }
}
