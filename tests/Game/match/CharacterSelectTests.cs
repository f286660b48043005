/*
 * Drives the character selection panel with simulated pad input and checks what it writes to the
 * roster and shows in its labels. SelectGame builds the world, waits for the panel to initialise
 * and owns the TestWorld until Dispose. The tests put values in the roster, call StartSelect, send
 * buttons through Press and read the outcome from Roster or Label. With a preset count above zero
 * the pad steps through a preset table; with zero, role, skill, minion and revenge are stepped
 * separately.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Match;

/// <summary>
/// A match scene's selection panel out of any room, with two players a side. Each slot is driven through the
/// computer's input entries, which a slot no person plays reads while a match scene runs.
/// </summary>
sealed class SelectGame : IDisposable
{
    public const ESideType A = ESideType.Type_A, B = ESideType.Type_B;

    /// <summary>
    /// Adds the panel after the components around it and returns only once the panel is
    /// initialised, so a test may call StartSelect straight away. Zero presets gives a bare
    /// GameCharacterData with no table.
    /// </summary>
    public SelectGame(int presets)
    {
        Test = new TestWorld();
        new SceneObject(World, "network").AddComponent<NetworkManager>();
        Roster = presets > 0 ? RosterFixture.Roster(World, presets) : new SceneObject(World, "roster").AddComponent<GameCharacterData>();
        new SceneObject(World, "switcher").AddComponent<SceneManagerSingleton>().SetInGame();
        Input = new SceneObject(World, "input").AddComponent<InputManager>();
        // The 2 is the number of players a side, which is why only the first two of a side's four
        // slots become active.
        new SceneObject(World, "rules").AddComponent<RuleManager>().SetVersusMode(VersusRuleSettings.CheatDirectCreate("stage/test", 2));
        Unknown = new Sprite("unknown", Texture.FromPixels("unknown", 1, 1, [Color.White]));
        var panel = new SceneObject(World, "panel");
        var title = new SceneObject(World, "title", panel).AddComponent<Text>();
        // The title and all slot roots are children of the panel, so a test can check that
        // everything is hidden by walking Select.Object.Children.
        Select = panel.AddComponent<GameHUDCharacterSelect>(s =>
        {
            s._iconVariably = Unknown;
            s._titleText = title;
            (s._sideARoots, s._sideATexts) = Slots("A", panel);
            (s._sideBRoots, s._sideBTexts) = Slots("B", panel);
        });
        // The panel needs frames to initialise; if 30 are not enough, the failure shows here and
        // not as a wrong value later in a test.
        Assert.True(Test.StepUntil(() => Select.IsInitialized, 30));
    }

    (SceneObject?[], Text?[]) Slots(string side, SceneObject panel)
    {
        // Both arrays have the full slot length, not the mode's two, so the panel has surplus
        // slots to keep hidden. Index i of one belongs to index i of the other.
        var roots = new SceneObject?[UtilityVar.MaxSidePlayerNum];
        var texts = new Text?[UtilityVar.MaxSidePlayerNum];
        for (var i = 0; i < roots.Length; i++)
        {
            roots[i] = new SceneObject(World, side + i, panel);
            // The icon sits on the slot's root itself, where the icon test looks it up, while the
            // text sits on a child.
            roots[i]!.AddComponent<Image>();
            texts[i] = new SceneObject(World, "label", roots[i]).AddComponent<Text>();
        }
        return (roots, texts);
    }

    public TestWorld Test { get; }
    public World World => Test.World;
    public GameCharacterData Roster { get; }
    public InputManager Input { get; }
    public GameHUDCharacterSelect Select { get; }
    public Sprite Unknown { get; }

    /// <summary>One press and release of the buttons on the slot.</summary>
    public void Press(ESideType side, int slot, int flags)
    {
        // No release is written: the second step passes without a fresh entry, so the next Press
        // counts as a new push. Pressing the same button twice in a row, as the last test does,
        // depends on that.
        Input.SetInput_VirtualAI(side, slot, flags, Vector2.Zero);
        Test.Step();
        Test.Step();
    }

    /// <summary>
    /// A side other than A reads B's labels. The result is not null for any slot below
    /// MaxSidePlayerNum, because Slots fills the whole array.
    /// </summary>
    public Text Label(ESideType side, int slot) => (side == A ? Select._sideATexts : Select._sideBTexts)[slot]!;

    public void Dispose() => Test.Dispose();
}

public class CharacterSelectTests
{
    const ESideType A = SelectGame.A, B = SelectGame.B;

    [Fact]
    public void Start_shows_a_slot_for_each_player_of_the_mode_and_end_hides_the_panel_again()
    {
        using var game = new SelectGame(presets: 5);
        Assert.All(game.Select.Object.Children, c => Assert.False(c.ActiveSelf));
        // The title text is already set while its object is still hidden.
        Assert.Equal(GameHUDCharacterSelect.PresetTitle, game.Select._titleText!.Value);

        game.Select.StartSelect();
        Assert.True(game.Select.IsSelecting);
        Assert.Equal([true, true, false, false], game.Select._sideBRoots.Select(r => r!.ActiveSelf));
        Assert.True(game.Select._titleText.Object.ActiveSelf);

        game.Select.EndSelect();
        Assert.False(game.Select.IsSelecting);
        Assert.All(game.Select.Object.Children, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void Left_and_right_step_the_preset_and_wrap_at_both_ends_of_the_table()
    {
        using var game = new SelectGame(presets: 5);
        // Five presets have indices 0 to 4, so slot 1 starts on the last: right wraps 4 to 0 and
        // left wraps 0 back to 4.
        game.Roster.SetPresetIndexSetting(B, 1, 4);
        game.Select.StartSelect();
        game.Press(B, 1, AppInput.PadRight);
        Assert.Equal(0, game.Roster.GetPresetIndexSetting(B, 1));
        game.Press(B, 1, AppInput.PadLeft);
        Assert.Equal(4, game.Roster.GetPresetIndexSetting(B, 1));
        // Stepping the preset also changes the role, here to the one numbered like preset 4.
        Assert.Equal((ERoleType)4, game.Roster.GetRoleSetting(B, 1));

        // A character still to be drawn steps onto the first or the last; the draw itself is never chosen here.
        game.Roster.SetPresetIndexSetting(B, 1, game.Roster.RandomPreset);
        // From RandomPreset, right gives 0 and left gives 4. The value is set again before the
        // second press because the first one replaced it.
        game.Press(B, 1, AppInput.PadRight);
        Assert.Equal(0, game.Roster.GetPresetIndexSetting(B, 1));
        game.Roster.SetPresetIndexSetting(B, 1, game.Roster.RandomPreset);
        game.Press(B, 1, AppInput.PadLeft);
        Assert.Equal(4, game.Roster.GetPresetIndexSetting(B, 1));
    }

    [Fact]
    public void Start_toggles_ready_which_holds_the_character_and_is_refused_on_a_teammates_preset()
    {
        using var game = new SelectGame(presets: 5);
        // Two teammates may stand on the same preset while neither is ready; the clash matters
        // only when the second one presses start.
        game.Roster.SetPresetIndexSetting(A, 0, 2);
        game.Roster.SetPresetIndexSetting(A, 1, 2);
        game.Select.StartSelect();

        game.Press(A, 0, AppInput.KeyStart);
        Assert.True(game.Roster.IsReadyGame(A, 0));
        game.Press(A, 0, AppInput.PadRight);
        Assert.Equal(2, game.Roster.GetPresetIndexSetting(A, 0));

        // Slot 0 is ready on preset 2, so slot 1 is refused there. One step right takes it to 3,
        // where start is accepted.
        game.Press(A, 1, AppInput.KeyStart);
        Assert.False(game.Roster.IsReadyGame(A, 1));
        game.Press(A, 1, AppInput.PadRight);
        game.Press(A, 1, AppInput.KeyStart);
        Assert.True(game.Roster.IsReadyGame(A, 1));

        game.Press(A, 0, AppInput.KeyStart);
        Assert.False(game.Roster.IsReadyGame(A, 0));
        // Slot 0 moves from 2 to 3 although its ready teammate holds 3: a taken preset can be
        // stepped onto, just not confirmed.
        game.Press(A, 0, AppInput.PadRight);
        Assert.Equal(3, game.Roster.GetPresetIndexSetting(A, 0));
    }

    [Fact]
    public void Out_of_a_room_every_slot_shows_its_preset_in_the_own_colours_and_the_unshown_icon_without_looks()
    {
        using var game = new SelectGame(presets: 5);
        game.Select._selectedColor = new Color(0, 0, 1);
        game.Roster.SetPresetIndexSetting(B, 0, 3);
        game.Select.StartSelect();
        game.Test.Step();
        var label = game.Label(B, 0);
        Assert.Equal("<size=35>preset 3</size>", label.Value);
        Assert.Equal(new Color(0, 0, 1), label.Color);
        Assert.Same(game.Unknown, game.Select._sideBRoots[0]!.GetComponent<Image>()!.Sprite);

        game.Press(B, 0, AppInput.KeyStart);
        // The label fetched earlier is the same object, so this shows that its colour changes when
        // the slot becomes ready.
        Assert.Equal(game.Select._confilmedColor, label.Color);
    }

    [Fact]
    public void Without_a_preset_table_the_pad_and_face_buttons_step_each_kind_and_the_label_names_all_four()
    {
        using var game = new SelectGame(presets: 0);
        game.Select.StartSelect();
        Assert.Equal("", game.Select._titleText!.Value);
        // The rows run in order on one slot, each starting from the value the previous one left,
        // so they cannot be reordered freely. For example, the first KeyButtonTop gives Type_Dash
        // and the second goes on to Type_Slow.
        var steps = new (int Flags, Func<GameCharacterData, object> Read, object Expected)[]
        {
            (AppInput.PadTop, r => r.GetRoleSetting(A, 1), ERoleType.Type_Warper),
            (AppInput.PadBottom, r => r.GetRoleSetting(A, 1), ERoleType.Type_Attacker),
            (AppInput.PadLeft, r => r.GetSkillSetting(A, 1), ESkillType.Type_D),
            (AppInput.KeyButtonLeft, r => r.GetBuildupMinionSetting(A, 1), EBuidupMinionType.Type_HummerK),
            (AppInput.KeyButtonTop, r => r.GetBuildupMinionSetting(A, 1), EBuidupMinionType.Type_Dash),
            (AppInput.KeyButtonTop, r => r.GetBuildupMinionSetting(A, 1), EBuidupMinionType.Type_Slow),
            (AppInput.KeyButtonRight, r => r.GetRevengeSetting(A, 1), (ERevengeType)((int)ERevengeType.Type_Num - 1)),
            (AppInput.KeyButtonBottom, r => r.GetRevengeSetting(A, 1), ERevengeType.Type_SummonA),
        };
        // Starting from Type_SummonA makes KeyButtonRight wrap to the last value, Type_Num - 1,
        // and KeyButtonBottom wrap back again.
        game.Roster.SetRevengeSetting(A, 1, ERevengeType.Type_SummonA);
        foreach (var (flags, read, expected) in steps)
        {
            game.Press(A, 1, flags);
            Assert.Equal(expected, read(game.Roster));
        }
        var record = game.Roster.GetCharaDataSet(A, 1);
        // The skill's name is looked up with the role as well, so the expected text has to be
        // built from the record as it stands after all the steps.
        Assert.Equal(string.Join("　/　", UtilityVar.RoleName(record._role, false), UtilityVar.SkillName(record._role, record._skill),
            UtilityVar.BuildupMinionName(record._buildup), UtilityVar.RevengeName(record._revenge)), game.Label(A, 1).Value);
    }
}
