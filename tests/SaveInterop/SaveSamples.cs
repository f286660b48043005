/*
 * Builds the game's save records for the serialiser tests. Rich makes a new graph on each call, so
 * a test may alter its copy freely, and it relies on Flags for the bit sets. Its values also have
 * to match a stored save file that the tests load.
 */
using tamsel;

namespace Tamsel.SaveInterop.Tests;

/// <summary>Records that fill every kind of member the save holds with values unlike the defaults.</summary>
static class SaveSamples
{
    /// <summary>
    /// Without arguments this gives a set in which no bit was assigned. Bits such as 31 and 32 fall
    /// on either side of a 32-bit word boundary.
    /// </summary>
    public static Flag_Dynamics Flags(params int[] bits)
    {
        var f = new Flag_Dynamics();
        foreach (var b in bits) f[b] = true;
        return f;
    }

    /// <summary>Every member set, arrays of records with several entries, a bit set that was never touched.</summary>
    public static SaveData Rich()
    {
        // The fan count, 2 to the 40th, does not fit in 32 bits, so a reader that cut it to an int
        // would be caught.
        var first = new SaveData.CharacterData
        {
            _isReleased = true,
            _fanCount = 1L << 40,
            _skinSelected = 2,
            _sideSelected = ESideType.Type_B,
            _isReleaseSkin = [true, false, true],
            _isChallengeClear = [Flags(3, 40), new Flag_Dynamics()],
        };
        // Reflection fills the public int fields other than the selected skin, which is already 2,
        // with 100, 101 and so on. As no two are alike, counters that were swapped would show up
        // as a difference.
        var counters = typeof(SaveData.CharacterData).GetFields().Where(x => x.FieldType == typeof(int) && x.Name != "_skinSelected");
        var n = 0;
        foreach (var counter in counters) counter.SetValue(first, 100 + n++);
        return new SaveData
        {
            _characterData = [first, new SaveData.CharacterData { _isReleaseSkin = [true] }],
            _campaignData = [new() { _isReleased = true, _playCount = 7 }, new() { _playCount = -1 }],
            _missionClearFlags = [Flags(0, 31, 32), Flags()],
            _bgmVolume = 0.25f,
            _seVolume = 0.5f,
            _voiceVolume = 0f,
            _cameraAttentionType = ECameraAttentionType.Type_Player,
            _cameraRangeType = ECameraRangeType.Type_Long,
            _isEncounterInfo = false,
            _langType = ELanguageType.Type_Ko,
            _idleType = EOutgameIdleType.Type_Dance,
            _idleReleased = [true, false, true],
            _confetti = new() { _isRelease = true, _isSet = true },
            _lightLow = new() { _isRelease = true },
            _lightHigh = new(),
            _fire = new() { _isRelease = true, _isSet = true },
            _specialBack = new(),
            _outGameBGM = EBGMType.Type_Select,
            _outGameBackSet = 1,
            _scenarioBundleFlags = [Flags(1, 4), Flags(2)],
            _scenarioWholeFlags = Flags(40, 95),
            _isAgreeTerms = true,
            _onlineData = new() { _name = "Kiri ✦", _point = -20, _favoriteChara = 1, _isWorldPlaying = true },
            _transferCode = "ABC-123",
            _transferInputCode = "",
            _transferTicks = 638000000000000000,
            _transferUUID = "éç😀",
        };
    }
}
