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

    [Fact]
    public void An_object_array_filled_by_one_null_run_is_refused()
    {
        // An empty array of objects, forged to claim a huge count that a single null run then fills: the stream
        // stays well-formed and tiny, so only the bound on the count stops an enormous allocation.
        var plain = SaveDataFormat.Write(new SaveData { _characterData = [] });
        var at = Find(plain, [16, 3, 0, 0, 0, 0, 0, 0, 0]) + 5;
        var forged = plain[..at].Concat(Le(0x7FFF_FFF0)).Concat([(byte)14]).Concat(Le(0x7FFF_FFF0)).Concat(plain[(at + 4)..]).ToArray();
        AssertRefusedCheaply(forged);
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
