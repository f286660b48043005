using Tamsel.Engine;

namespace tamsel;

// The random choice of characters for the slots still undecided.
public partial class GameCharacterData
{
    /// <summary>Player property of a room member: bit i set means preset i is released for that member.</summary>
    public const string ReleasedPresetsKey = "rf";

    /// <summary>
    /// Gives every slot of the side that is not ready with a decided preset a preset of its own at random, never
    /// one of <paramref name="defeatList"/> or a ready teammate's, and readies it. With <paramref name="isSkin"/>
    /// it also draws a released skin; in a single online room it prefers presets the seated member has released.
    /// </summary>
    public void DecideRandomPlayer(ESideType side, List<int>? defeatList, bool isSkin, bool isSingleOnline)
    {
        var candidates = Candidates(side, defeatList);
        for (var slot = 0; slot < UtilityVar.MaxSidePlayerNum; slot++)
        {
            var record = GetCharaDataSet(side, slot);
            if (record._isReadyGame && record._presetIndex != RandomPreset) continue;
            var position = candidates.Count > 0 ? World.Random.Next(candidates.Count) : 0;
            if (isSingleOnline && candidates.Count > 0) position = PreferReleased(side, slot, candidates, position);
            var preset = candidates.Count > 0 ? candidates[position] : 0;
            ChangePresetIndexSetting(side, slot, preset);
            SetPresetIndexSetting(side, slot, preset);
            record._skinIndex = isSkin ? DrawSkin(preset) : 0;
            record._isReadyGame = true;
            SetSkinIndexSetting(side, slot, record._skinIndex);
            SetReadyGame(side, slot, true, false);
            candidates.Remove(preset);
        }
    }

    List<int> Candidates(ESideType side, List<int>? defeatList)
    {
        var candidates = Enumerable.Range(0, PresetDataLength).ToList();
        if (defeatList is not null) candidates.RemoveAll(defeatList.Contains);
        for (var slot = 0; slot < UtilityVar.MaxSidePlayerNum; slot++)
        {
            var record = GetCharaDataSet(side, slot);
            if (record._isReadyGame && record._presetIndex != RandomPreset) candidates.Remove(record._presetIndex);
        }
        return candidates;
    }

    // Steps on from the drawn position to the first candidate the seated member has released; when none is, the
    // position after the last step stands.
    int PreferReleased(ESideType side, int slot, List<int> candidates, int position)
    {
        var member = NetworkManager.Instance?.GetOnlineMembers(false).FirstOrDefault(m => m._playSide == side && m._playIndex == slot);
        if (member is null || !member._custom.TryGetValue(ReleasedPresetsKey, out var value) || value is not int released) return position;
        for (var step = 0; step < PresetDataLength; step++)
        {
            if ((released & (1 << (candidates[position] & 31))) != 0) return position;
            position = (position + 1) % candidates.Count;
        }
        return position;
    }

    /// <summary>A released skin of the preset, from a random start; skin 0 when none is released.</summary>
    int DrawSkin(int preset)
    {
        var count = _characterPresets?.GetMeshSet(preset)?.SkinCount ?? 1;
        var save = SaveLoadManager.Instance;
        var skin = World.Random.Next(count);
        for (var step = 0; step < count; step++)
        {
            if (save?.IsReleasedSkin(preset, skin) == true) return skin;
            skin = (skin + 1) % count;
        }
        return 0;
    }
}
