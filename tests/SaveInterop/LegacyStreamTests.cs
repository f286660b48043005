/*
 * Compares SaveDataFormat with BinaryFormatter in both directions. LegacyWrite copies a game
 * record into the mirror classes before serialising it, and LegacyRead deserialises into the
 * mirror classes and copies back, so Copy.Difference can compare game records member for member.
 * Most records start from SaveSamples.Rich, which WithNulls and Shared then alter to reach null
 * runs and repeated references.
 */
#pragma warning disable SYSLIB0011 // the legacy serialiser is the point of these tests

extern alias mirror;

using System.Runtime.Serialization.Formatters.Binary;
using tamsel;
using Xunit;
using Mirror = mirror::tamsel;

namespace Tamsel.SaveInterop.Tests;

/// <summary>
/// The save stream against the platform's legacy serialiser. That serialiser writes and reads the mirror library's
/// classes, which carry the game's type names; its binder points the game's library name at them when it reads.
/// </summary>
public class LegacyStreamTests
{
    /// <summary>
    /// The legacy serialiser writes this name into its stream, so the game's writer must be given
    /// the same one before the bytes can match.
    /// </summary>
    static readonly string MirrorLibrary = MirrorTypes.Library.FullName!;

    static byte[] LegacyWrite(SaveData game)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, Copy.To<Mirror.SaveData>(game));
        return stream.ToArray();
    }

    /// <summary>
    /// The binder accepts only SaveDataFormat.LibraryName, so this reads streams written under that
    /// name and throws on those from LegacyWrite.
    /// </summary>
    static SaveData LegacyRead(byte[] plain)
    {
        var read = new BinaryFormatter { Binder = new MirrorTypes() }.Deserialize(new MemoryStream(plain));
        return Copy.To<SaveData>(Assert.IsType<Mirror.SaveData>(read));
    }

    /// <summary>Entries missing from every kind of array of records, a run of them longer than a byte counts.</summary>
    static SaveData WithNulls()
    {
        var d = SaveSamples.Rich();
        // Puts a single null and a run of two in one array; the 300 nulls added to the mission
        // flags exceed the 255 a byte can count.
        d._characterData = [null!, d._characterData[0], null!, null!, d._characterData[1]];
        d._characterData[1]._isChallengeClear = [null!, .. d._characterData[1]._isChallengeClear];
        d._campaignData = [.. d._campaignData, null!];
        d._missionClearFlags = [.. d._missionClearFlags, .. new Flag_Dynamics[300]];
        d._scenarioBundleFlags = [null!];
        return d;
    }

    /// <summary>A string and a bit set met twice, and members that are null.</summary>
    static SaveData Shared()
    {
        var d = SaveSamples.Rich();
        // These assignments share references, not equal copies: the stream holds such an object
        // once and refers back to it, which the byte comparison checks.
        d._transferUUID = d._transferCode;
        d._onlineData._name = d._transferCode;
        d._scenarioBundleFlags = [d._scenarioWholeFlags, d._scenarioWholeFlags];
        d._missionClearFlags = [d._scenarioWholeFlags];
        d._characterData[0]._isReleaseSkin = null!;
        d._transferInputCode = null!;
        d._lightHigh = null!;
        return d;
    }

    public static TheoryData<string> Records => ["default", "rich", "with nulls", "shared"];

    /// <summary>
    /// A name added to Records needs an arm here, because any unlisted name gives the shared
    /// record.
    /// </summary>
    static SaveData Record(string name) => name switch
    {
        "default" => new SaveData(),
        "rich" => SaveSamples.Rich(),
        "with nulls" => WithNulls(),
        _ => Shared(),
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void The_game_writes_the_stream_the_legacy_serialiser_writes(string record)
    {
        var data = Record(record);
        Assert.Equal(Convert.ToHexString(LegacyWrite(data)), Convert.ToHexString(SaveDataFormat.Write(data, MirrorLibrary)));
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void The_legacy_serialiser_reads_what_the_game_wrote_member_for_member(string record)
    {
        var data = Record(record);
        Assert.Null(Copy.Difference(data, LegacyRead(SaveDataFormat.Write(data))));
    }

    [Fact]
    public void The_game_reads_what_the_legacy_serialiser_wrote()
    {
        var data = SaveSamples.Rich();
        Assert.Null(Copy.Difference(data, SaveDataFormat.Read(LegacyWrite(data))));
    }

    [Fact]
    public void The_game_reads_a_missing_entry_of_a_legacy_stream_as_a_fresh_record()
    {
        // WithNulls runs again for the expected record, so filling its gaps cannot touch the data
        // that was written.
        var read = SaveDataFormat.Read(LegacyWrite(WithNulls()))!;
        var expected = WithNulls();
        expected._characterData = [new(), expected._characterData[1], new(), new(), expected._characterData[4]];
        expected._characterData[1]._isChallengeClear[0] = new();
        expected._campaignData[^1] = new();
        // Rich has two mission flags, so the 300 nulls sit at 2 to 301.
        for (var i = 2; i < expected._missionClearFlags.Length; i++) expected._missionClearFlags[i] = new();
        expected._scenarioBundleFlags = [new()];
        Assert.Null(Copy.Difference(expected, read));
    }

    [Fact]
    public void A_save_the_game_wrote_with_arrays_inline_still_loads()
    {
        // The stored file must equal Rich as it stands, so changing a value there breaks this
        // test.
        var file = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "saves", "arrays-inline.bytes"));
        using var cipher = new SaveCipher(new SaveSecrets("qel3vuhy", "wob7ruxe"));
        Assert.Null(Copy.Difference(SaveSamples.Rich(), SaveDataFormat.Read(cipher.Decrypt(file))));
    }
}
