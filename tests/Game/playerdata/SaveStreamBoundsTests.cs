using tamsel;
using Xunit;

namespace Tamsel.Game.Tests;

public class SaveStreamBoundsTests
{
    static byte[] Le(int value) => BitConverter.GetBytes(value); // test hosts are little-endian, as the stream is

    static int Find(byte[] data, byte[] pattern)
    {
        for (var i = 0; i + pattern.Length <= data.Length; i++)
            if (data.AsSpan(i, pattern.Length).SequenceEqual(pattern)) return i;
        throw new InvalidOperationException("pattern not found");
    }

    static SaveData Sample() => new()
    {
        _idleReleased = [true, false, true],
        _campaignData = [new(), new() { _playCount = 0x55 }],
    };

    /// <summary>Decoding must fail without allocating anything near what the forged count claims.</summary>
    static void AssertRefusedCheaply(byte[] forged)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.ThrowsAny<Exception>(() => SaveDataFormat.Read(forged));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 16 << 20, "decoding a forged count allocated too much");
    }

    [Fact]
    public void A_primitive_array_that_claims_more_than_the_input_is_refused()
    {
        var plain = SaveDataFormat.Write(Sample());
        // count 3, element type bool, then the three values
        var at = Find(plain, [3, 0, 0, 0, 1, 1, 0, 1]);
        Le(0x7FFF_FFF0).CopyTo(plain, at);
        AssertRefusedCheaply(plain);
    }

    /// <summary>
    /// Every array of records that holds exactly one missing entry is made to claim <paramref name="claim"/> entries,
    /// all filled by one five-byte null run; the stream stays well-formed.
    /// </summary>
    static byte[] WithNullRuns(byte[] plain, Func<int, int> claim)
    {
        var result = new List<byte>(plain.Length * 2);
        var header = new byte[] { 0, 1, 0, 0, 0, 1, 0, 0, 0, 4 }; // single-dimensional, rank 1, one entry, of a class
        var i = 0;
        while (i < plain.Length)
        {
            if (plain[i] == 7 && i + 5 + header.Length < plain.Length && plain.AsSpan(i + 5, header.Length).SequenceEqual(header))
            {
                var end = i + 5 + header.Length + 1 + plain[i + 5 + header.Length] + 4; // class name and library
                if (plain[end] == 10)
                {
                    var run = claim(plain.Length);
                    result.AddRange(plain[i..(i + 10)]);
                    result.AddRange(Le(run));
                    result.AddRange(plain[(i + 14)..end]);
                    result.Add(14);
                    result.AddRange(Le(run));
                    i = end + 1;
                    continue;
                }
            }
            result.Add(plain[i++]);
        }
        return [.. result];
    }

    [Fact]
    public void An_object_array_filled_by_one_null_run_is_refused()
    {
        // An array of one missing record, forged to claim a huge count that a single null run then fills: the stream
        // stays well-formed and tiny, so only the bound on the count stops an enormous allocation.
        var forged = WithNullRuns(SaveDataFormat.Write(new SaveData { _characterData = [null!] }), _ => 0x7FFF_FFF0);
        AssertRefusedCheaply(forged);
    }

    const int Blob = 256 << 10;

    /// <summary>A record whose stream is about <see cref="Blob"/> bytes, most of it many arrays of one missing entry each.</summary>
    static SaveData ManyArrays()
    {
        var characters = new SaveData.CharacterData[1550];
        for (var i = 0; i < characters.Length; i++) characters[i] = new() { _isChallengeClear = [null!] };
        return new SaveData { _characterData = characters, _campaignData = [null!], _missionClearFlags = [null!], _scenarioBundleFlags = [null!] };
    }

    /// <summary>The same size, with one array of a missing entry and a long name.</summary>
    static SaveData OneArray() => new() { _campaignData = [null!], _onlineData = new() { _name = new string('n', Blob) } };

    public static TheoryData<string, int> NullRunBlobs => new()
    {
        { "many arrays, each claiming the blob's size", Blob },
        { "one array claiming a quarter of it", Blob / 4 },
    };

    /// <summary>
    /// A blob of n bytes costs memory in proportion to n to decode, repair and write again, however its null runs are
    /// laid out: refused when they claim more than such a blob can hold, loaded otherwise.
    /// </summary>
    [Theory]
    [MemberData(nameof(NullRunBlobs))]
    public void A_blob_of_null_runs_costs_memory_in_proportion_to_its_size(string layout, int run)
    {
        var many = layout.StartsWith("many", StringComparison.Ordinal);
        var forged = WithNullRuns(SaveDataFormat.Write(many ? ManyArrays() : OneArray()), _ => run);
        Assert.InRange(forged.Length, Blob, Blob + (Blob / 8));
        var before = GC.GetAllocatedBytesForCurrentThread();
        long written = 0;
        if (many) Assert.Throws<InvalidDataException>(() => SaveDataFormat.Read(forged));
        else
        {
            var data = SaveDataFormat.Read(forged)!;
            Assert.Equal(run, data._campaignData.Length);
            data.RepairDatas();
            written = SaveDataFormat.Write(data).Length;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < 64 << 20, $"{layout}: {allocated >> 20} MB allocated for a blob of {forged.Length >> 10} KiB");
        Assert.True(written < 32L * forged.Length, $"{layout}: {written >> 10} KiB written again");
    }

    [Fact]
    public void A_root_of_another_class_is_no_record()
    {
        var plain = SaveDataFormat.Write(Sample());
        var name = System.Text.Encoding.UTF8.GetBytes("tamsel.SaveData");
        var at = Find(plain, name);
        plain[at + name.Length - 1] = (byte)'b';
        Assert.Null(SaveDataFormat.Read(plain));
    }

    [Fact]
    public void A_round_trip_keeps_every_field()
    {
        var data = Sample();
        data._characterData = [new() { _isReleased = true, _fanCount = long.MaxValue, _kilHugeWorldOnline = -7, _isChallengeClear = [new()] }];
        data._characterData[0]._isChallengeClear[0][65] = true;
        var counters = typeof(SaveData.CharacterData).GetFields().Where(x => x.FieldType == typeof(int)).ToArray();
        for (var i = 0; i < counters.Length; i++) counters[i].SetValue(data._characterData[0], 100 + i);
        data._transferUUID = "éç😀";
        data._cameraRangeType = ECameraRangeType.Type_Long;
        var plain = SaveDataFormat.Write(data);
        var back = SaveDataFormat.Read(plain)!;
        Assert.Equal(plain, SaveDataFormat.Write(back));
        Assert.All(counters, (field, i) => Assert.Equal(100 + i, field.GetValue(back._characterData[0])));
        Assert.True(back._characterData[0]._isChallengeClear[0][65]);
        Assert.Equal("éç😀", back._transferUUID);
        Assert.Null(back._scenarioWholeFlags._flags);
    }
}
