/*
 * Carries out a scenario script one row at a time. ApplyRow picks a handler by the row's category,
 * and the handler reads the row's two text cells through ScenarioCells, TryParseTag and the small
 * helpers here. Stage handlers change the manager's own objects (stands, camera, fade, effects),
 * while results a page needs later go into the PageState passed in. Unreadable cells usually log a
 * warning, then the handler drops the row or uses a fallback value, so the rows after it still
 * run. Character, stand, camera and expression animations all end in RequestState.
 */
using System.Globalization;
using Tamsel.Engine;
using Row = tamsel.ScenarioData.ScenarioDataUnit;

namespace tamsel;

// The handler of every command a script row can name. Most act on the stage at once; the line, event, jump, wait,
// scene and title loop count are left in the page's state for its steps.
public sealed partial class ScenarioManager
{
    /// <summary>
    /// The layer RequestState looks up by name; an animator without a layer of this name is driven
    /// on layer 0.
    /// </summary>
    const string BaseLayer = "Base Layer";

    /// <summary>
    /// Applies one row to the stage or to the page. Rows applied with the same page overwrite each
    /// other's results: of two Words rows, the later line stands, and the same goes for Event, Jump
    /// and Scene.
    /// </summary>
    void ApplyRow(Row row, PageState page)
    {
        switch (row._category)
        {
            case EScenarioCategory.Talker: SetTalker(row); break;
            case EScenarioCategory.Words: page.Line = TagText(row._data00); break;
            case EScenarioCategory.Chara: SetChara(row); break;
            case EScenarioCategory.CharaAnim: AnimateChara(row); break;
            case EScenarioCategory.PosAnim: AnimateStand(row); break;
            case EScenarioCategory.Expression: SetExpression(row); break;
            case EScenarioCategory.Picture: ShowPicture(row); break;
            case EScenarioCategory.Event: page.EventID = IdCell(row._data00, -1); break;
            case EScenarioCategory.Jump: page.Jump = JumpTarget(row); break;
            case EScenarioCategory.Camera: AnimateCamera(row); break;
            case EScenarioCategory.Sound: PlaySound(row, voice: false); break;
            case EScenarioCategory.Wait: page.WaitTimer.StartTimer(Seconds(row._data00)); break;
            case EScenarioCategory.Flag: WriteFlag(row); break;
            // The scene comes from the second cell, trimmed but not checked here.
            case EScenarioCategory.Scene: page.SceneGUID = row._data01.Trim(); break;
            case EScenarioCategory.InstText: SetInstructionText(row); break;
            case EScenarioCategory.BGM: PlayMusic(row); break;
            case EScenarioCategory.Effect: SetEffect(row); break;
            case EScenarioCategory.Fadein: Fade(row, "Fadein", page); break;
            case EScenarioCategory.Fadeout: Fade(row, "Fadeout", page); break;
            case EScenarioCategory.Confetti: SetConfetti(row); break;
            case EScenarioCategory.WholeFlag: WriteWholeFlag(row); break;
            case EScenarioCategory.Title: SetTitle(row, page); break;
            case EScenarioCategory.Voice: PlaySound(row, voice: true); break;
        }
    }

    /// <summary>The text of a tag cell in the current language; empty for None and for a cell that names no text.</summary>
    static string TagText(string cell) =>
        TryParseTag(cell, out var tag) && tag != ETextTagType.None ? TextManager.Instance?.GetTextString(tag) ?? "" : "";

    /// <summary>An id cell; one that does not parse warns and gives the fallback.</summary>
    int IdCell(string cell, int fallback)
    {
        // A negative number parses like any other, so it reaches the caller as written and not as
        // the fallback.
        if (ScenarioCells.TryInt(cell, out var id)) return id;
        World.Log.Warning(cell + " : ID指定してください");
        return fallback;
    }

    /// <summary>
    /// Reads a decimal with a point whatever the device's culture: "1.5" gives 1.5, while "1,5"
    /// does not parse, warns and gives 0.
    /// </summary>
    float Seconds(string cell)
    {
        if (ScenarioCells.TryFloat(cell, out var seconds)) return seconds;
        World.Log.Warning(cell + " : 時間で指定してください");
        return 0;
    }

    /// <summary>
    /// Finds a stand by the cell exactly as written, without trimming. The warning is logged here,
    /// so callers only have to drop the row on null.
    /// </summary>
    LayoutLocationInfo? Stand(string name)
    {
        if (_charaRoots.TryGetValue(name, out var stand)) return stand;
        World.Log.Warning(name + " : が存在しません");
        return null;
    }

    /// <summary>
    /// Sets all the name labels together. A cell that is None or names no text hides and blanks
    /// them, which is how a script removes the talker's name.
    /// </summary>
    void SetTalker(Row row)
    {
        var named = TryParseTag(row._data00, out var tag) && tag != ETextTagType.None;
        var name = named ? TextManager.Instance?.GetTextString(tag) ?? "" : "";
        foreach (var talker in _talkers)
        {
            if (talker is null) continue;
            talker.Object.SetActive(named);
            talker.Value = name;
        }
    }

    /// <summary>
    /// Places, replaces or removes a stand's character. The second cell is an id with an optional
    /// skin: "3_1" is character 3 in skin 1, "3" is skin 0, and a negative id clears the stand.
    /// </summary>
    void SetChara(Row row)
    {
        if (Stand(row._data00) is not { } stand) return;
        if (!ScenarioCells.TryPair(row._data01, out var id, out var skin))
        {
            World.Log.Warning(row._data01 + " : ID指定してください");
            return;
        }
        if (id < 0)
        {
            stand.Clear();
            return;
        }
        // Only the id is compared: with character 3 standing, "3_1" leaves the model and its skin
        // as they are.
        if (id == stand._charaID) return;
        stand._root.SetActive(true);
        var presetCount = GameCharacterData.Instance?.PresetDataLength ?? 0;
        // Ids below _spCharaID index the presets; the others index _characters after subtracting
        // it. The scale table holds the presets first, then the special characters: with 10
        // presets and _spCharaID at 100, id 102 takes _characters[2] and scale entry 12.
        if (id < _spCharaID)
        {
            var looks = GameCharacterData.Instance?.PresetData?.GetMeshSet(id);
            // Loading is the second choice, tried only when the mesh set gives no object for this
            // skin.
            var model = looks?.GetCharacterObject(ESideType.Type_A, skin) ?? looks?.LoadCharacterObject(ESideType.Type_A, skin);
            if (model is not null)
            {
                stand.SetCharacter(id, model, ScaleAt(id));
                return;
            }
        }
        else if (id - _spCharaID < _characters.Length && Utility.IsExistAssetReference(_characters[id - _spCharaID]))
        {
            stand.SetCharacter(id, _characters[id - _spCharaID], ScaleAt(presetCount + id - _spCharaID));
            return;
        }
        // Reached by a preset id that gave no model and by a special id past the table or without
        // an asset. Clearing keeps the previous character from standing in for the one asked for.
        World.Log.Warning(id + " : 存在しないキャラクタIDです");
        stand.Clear();
    }

    float ScaleAt(int index) => index >= 0 && index < _charaScale.Length ? _charaScale[index] : 1;

    void AnimateChara(Row row)
    {
        if (Stand(row._data00) is not { } stand) return;
        // The pattern turns away a destroyed character as well as a missing one.
        if (stand._character is not { IsDestroyed: false } character)
        {
            World.Log.Warning(row._data00 + " : キャラクターが配置されていません");
            return;
        }
        if (character.GetComponentInChildren<Animator>() is not { } animator)
        {
            World.Log.Warning(character.Name + " : アニメーションしないモデルです");
            return;
        }
        RequestState(animator, row._data01);
    }

    void AnimateStand(Row row)
    {
        if (Stand(row._data00) is not { } stand) return;
        // Only the root object itself is searched, whereas AnimateChara searches the character and
        // its children. This animates the place, not the character on it.
        if (stand._root.GetComponent<Animator>() is not { } animator)
        {
            World.Log.Warning(stand._root.Name + " : アニメーションしない配置です");
            return;
        }
        RequestState(animator, row._data01);
    }

    void AnimateCamera(Row row)
    {
        if (_camera is null)
        {
            World.Log.Warning("カメラが設定されてない");
            return;
        }
        if (_camera.Object.GetComponent<Animator>() is not { } animator)
        {
            World.Log.Warning("カメラにアニメータが配置されていない");
            return;
        }
        // The camera needs no stand name, so its state is in the first cell, not the second.
        RequestState(animator, row._data00);
    }

    /// <summary>
    /// Sends the animator to a state; asked for the state it already shows, it goes to the state that state's tag
    /// names instead, so a row can play an animation again.
    /// </summary>
    static void RequestState(Animator animator, string state)
    {
        var layer = animator.GetLayerIndex(BaseLayer);
        var current = layer >= 0 ? animator.GetCurrentState(layer) : AnimatorStateInfo.None;
        // With "Wave" showing and tagged "Wave2", a second request for "Wave" plays "Wave2". A
        // state meant to be replayed therefore needs a tag that names another playable state.
        animator.Play(current.Exists && current.Name == state ? current.Tag : state, Math.Max(layer, 0));
    }

    void SetExpression(Row row)
    {
        // This warning does not end the row: a negative id can still hide a balloon the stand
        // already has.
        if (_expressionEffect is null) World.Log.Warning("表現用データが設定されていません");
        if (Stand(row._data00) is not { } stand) return;
        if (!ScenarioCells.TryInt(row._data01, out var id))
        {
            World.Log.Warning(row._data01 + " : ID指定してください");
            return;
        }
        if (id < 0)
        {
            stand._expression?.SetActive(false);
            return;
        }
        // The balloon is made only while the stand has none, so later rows reuse it.
        if (stand._expression is null && _expressionEffect is not null) stand.SetExpression(_expressionEffect);
        if (stand._charaID < 0)
        {
            World.Log.Warning(row._data00 + " : キャラが配置されていない場所に吹き出しを出そうとしています : " + row._data01);
            return;
        }
        if (stand._expression is not { } balloon) return;
        var presetCount = GameCharacterData.Instance?.PresetDataLength ?? 0;
        // The offsets follow the same order as the character scales, presets first and special
        // characters after them.
        var slot = stand._charaID < _spCharaID ? stand._charaID : presetCount + stand._charaID - _spCharaID;
        var offset = slot >= 0 && slot < _expressionPosOffsets.Length ? _expressionPosOffsets[slot] : default;
        // Computed from the base position each time, so repeated rows do not add up their offsets.
        balloon.LocalPosition = _expressionPosition + offset;
        balloon.SetActive(true);
        if (balloon.GetComponent<Animator>() is not { } animator)
        {
            World.Log.Warning("表現データにアニメータが存在しません");
            return;
        }
        // States are named by three digits: id 7 asks for "007". Asking again for the same id goes
        // through the tag, as in RequestState.
        RequestState(animator, id.ToString("D3", CultureInfo.InvariantCulture));
    }

    void ShowPicture(Row row)
    {
        // The old picture is hidden before the new one is requested. Loading runs as its own
        // routine, and this handler returns without waiting for it.
        _isPicture = false;
        _onePictureRoot?.SetActive(false);
        var index = IdCell(row._data00, -1);
        StartRoutine(OnLoadSpriteAsset(index));
    }

    /// <summary>The pending jump: the first script of the current bundle with that identifier; −1 for none.</summary>
    int JumpTarget(Row row)
    {
        // Without a current bundle there is nothing to search, and −1 comes back with no warning.
        // The target is in the second cell; the first appears only in the warning below.
        if (GetBundle(_currentBundleID) is not { } bundle) return -1;
        var target = row._data01.Trim();
        for (var i = 0; i < bundle.DataCount; i++)
            if (bundle.Data(i) is { } script && script.Id == target) return i;
        World.Log.Warning(row._data00 + " : " + row._data01 + " : 移動すべきシナリオデータが見つかりませんでした");
        return -1;
    }

    void PlaySound(Row row, bool voice)
    {
        if (GameAudioManager.Instance is not { } audio) return;
        object root = voice ? audio.VOICE : audio.SE;
        // The lookup may give a clip or a reference to one; anything else, null included, plays
        // nothing. The cases guarded by voice must come before the unguarded ones, which would
        // otherwise take voices as sound effects.
        switch (GetScenarioSoundClip(row, root))
        {
            case AudioClip clip when voice: audio.PlayVOICE(clip); break;
            case AudioClip clip: audio.PlaySE(clip); break;
            case AudioClip_Assets reference when voice: audio.PlayVOICE(reference); break;
            case AudioClip_Assets reference: audio.PlaySE(reference); break;
        }
    }

    void WriteFlag(Row row)
    {
        // Flags are kept per bundle, so a row outside a bundle writes nothing, and neither does
        // option play. A flag is only ever turned on here, and saved at once.
        if (_isOptionPlay || _currentBundleID < 0) return;
        if (!ScenarioCells.TryInt(row._data00, out var index) || index < 0)
        {
            World.Log.Warning(row._data00 + " : ID指定してください");
            return;
        }
        if (SaveLoadManager.Instance is not { } save) return;
        save.SetScenarioFlag(_currentBundleID, index, true);
        save.Save(null);
    }

    /// <summary>
    /// Unlike WriteFlag, this can also turn a flag off, and it needs no current bundle. Both cells
    /// must parse, or nothing is written.
    /// </summary>
    void WriteWholeFlag(Row row)
    {
        if (_isOptionPlay) return;
        if (!ScenarioCells.TryInt(row._data00, out var index) || index < 0 || !ScenarioCells.TryBool(row._data01, out var isOn))
        {
            World.Log.Warning(row._data00 + " : " + row._data01 + " : ID指定,TRUE/FALSE指定してください");
            return;
        }
        SaveLoadManager.Instance?.SetScenarioWholeFlag(index, isOn);
    }

    void SetInstructionText(Row row)
    {
        var text = TagText(row._data00);
        // An empty text hides the whole hint, so a row with the None tag takes it away.
        _instructionTextRoot?.SetActive(text.Length > 0);
        if (_instructionText is not null) _instructionText.Value = text;
    }

    void PlayMusic(Row row)
    {
        // The cell is the member's name without "Type_", in exact case. IsDefined rejects a
        // comma-joined list of names that parses to a value with no member.
        if (Enum.TryParse<EBGMType>("Type_" + row._data00.Trim(), ignoreCase: false, out var music) && Enum.IsDefined(music))
            GameAudioManager.Instance?.PlayBGM(music);
        else World.Log.Warning(row._data00 + " : BGMの名前が違います");
    }

    void SetEffect(Row row)
    {
        if (!_effectRoots.TryGetValue(row._data00, out var position))
        {
            World.Log.Warning(row._data00 + " : が存在しません");
            return;
        }
        // "2_3" is effect 2 with a loop value of 3, and "2" passes 0. A negative index clears the
        // position instead.
        if (!ScenarioCells.TryPair(row._data01, out var index, out var loops))
        {
            World.Log.Warning(row._data01 + " : ID指定してください");
            return;
        }
        if (index < 0)
        {
            position.Clear();
            return;
        }
        if (index >= _effects.Length)
        {
            World.Log.Warning(index + " : 指定IDが不正です");
            return;
        }
        position.AddEffect(_effects[index], loops);
    }

    void Fade(Row row, string trigger, PageState page)
    {
        if (!TryColor(row._data00, out var color))
        {
            World.Log.Warning(row._data00 + " : フェードの色は整数をカンマでつないでください");
            return;
        }
        _fadeRoot?.SetActive(true);
        if (_fadeMask is not null) _fadeMask.Color = color;
        // A missing or unreadable duration counts as one second, without a warning.
        var duration = ScenarioCells.TryFloat(row._data01, out var seconds) ? seconds : 1;
        // With no animator the mask still shows in its colour, but the page is given no fade
        // trigger.
        if (_fadeAnimator is null) return;
        _fadeAnimator.Speed = duration > 0 ? 1 / duration : 1 / 60f;
        _fadeAnimator.SetTrigger(trigger);
        page.FadeTrigger = trigger;
    }

    /// <summary>Up to four integers joined by commas, red, green, blue and alpha on a scale of 0 to 1; a missing one is 0.</summary>
    static bool TryColor(string cell, out Color color)
    {
        color = default;
        var parts = cell.Split(',');
        if (cell.Trim().Length == 0 || parts.Length > 4) return false;
        var c = new float[4];
        for (var i = 0; i < parts.Length; i++)
        {
            // One bad part fails the whole cell, and the colour stays at its default. "0,0,0" is
            // black with alpha 0; "0,0,0,1" is black with alpha 1.
            if (!ScenarioCells.TryInt(parts[i], out var value)) return false;
            c[i] = value;
        }
        color = new Color(c[0], c[1], c[2], c[3]);
        return true;
    }

    void SetConfetti(Row row)
    {
        if (_confetti is null) return;
        if (!ScenarioCells.TryBool(row._data00, out var shown))
        {
            World.Log.Warning(row._data00 + " : true false 指定してください");
            return;
        }
        _confetti.SetActive(shown);
    }

    void SetTitle(Row row, PageState page)
    {
        if (_titleText is not null) _titleText.Value = TagText(row._data00);
        // The count is at least 1: "3" gives 3, while "0", a negative number or an unreadable cell
        // gives 1.
        page.TitleLoops = ScenarioCells.TryInt(row._data01, out var loops) ? Math.Max(loops, 1) : 1;
    }
}
