/*
 * Checks that SceneObjectSettings hands out the right object for a side, and what comes back when
 * the settings hold nothing for it. The objects do nothing when built and are told apart by name
 * alone, so the assertions compare names. Pair builds the two-sided entries and Make turns a kind
 * string into the matching call, which lets one theory body run over four settings. The skill
 * frame theory needs a match fixture besides, because its result depends on the player's side, the
 * character's looks and the side the device plays on.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Match;

public sealed class ObjectTemplateTests
{
    /// <summary>
    /// The suffix is what the assertions look for: Pair("huge") yields "huge A" for Type_A and
    /// "huge B" for Type_B.
    /// </summary>
    static SceneObjectSettings.SideSeparately Pair(string name) => new(new Template(name + " A", _ => { }), new Template(name + " B", _ => { }));

    /// <summary>
    /// These strings choose the arm in Make and also form the template names, so a string added
    /// here needs its own arm and its own Pair.
    /// </summary>
    public static TheoryData<string> SideObjects => ["start", "spawn", "respawn", "revenge"];

    /// <summary>
    /// "revenge" is served by the default arm, so a misspelt kind would run the revenge call
    /// instead of throwing.
    /// </summary>
    static SceneObject Make(SceneObjectSettings settings, string kind, ESideType side) => kind switch
    {
        "start" => settings.InstanceStartProductionObject(side),
        "spawn" => settings.InstanceSpawnObject(side),
        "respawn" => settings.InstanceRespawnObject(side),
        _ => settings.InstanceRevengeFrameObject(side),
    };

    [Theory]
    [MemberData(nameof(SideObjects))]
    public void Each_side_gets_its_own_object_and_a_side_without_one_an_empty_object(string kind)
    {
        using var t = new TestWorld();
        var settings = new SceneObject("Objects").AddComponent<SceneObjectSettings>(s =>
        {
            s._startProduction = Pair("start");
            (s._spawnObject, s._respawnObject, s._revengeObject) = (Pair("spawn"), Pair("respawn"), Pair("revenge"));
        });
        Assert.Equal(kind + " A", Make(settings, kind, ESideType.Type_A).Name);
        Assert.Equal(kind + " B", Make(settings, kind, ESideType.Type_B).Name);
        // Type_Num stands for no side. The result must still be a usable object, so the test reads
        // its name and child count without a null check.
        var none = Make(settings, kind, ESideType.Type_Num);
        Assert.DoesNotContain(kind, none.Name, StringComparison.Ordinal);
        Assert.Equal(0, none.ChildCount);

        // Two forms of absence are covered: three settings lose the whole pair, while the start
        // production keeps a pair that has no templates in it.
        settings._spawnObject = settings._respawnObject = settings._revengeObject = null;
        settings._startProduction = new();
        Assert.DoesNotContain(kind, Make(settings, kind, ESideType.Type_A).Name, StringComparison.Ordinal);
    }

    [Fact]
    public void Missing_entries_give_none_or_an_empty_object_and_a_plain_buildup_is_the_plain_minion()
    {
        using var t = new TestWorld();
        var settings = new SceneObject("Objects").AddComponent<SceneObjectSettings>(s =>
        {
            s._minionObject = Pair("minion");
            s._minionHugeObject = [Pair("huge")];
            s._selectFrame[3] = new Template("frame 3", _ => { });
        });
        // The list has one entry. Passing false finds it, and passing true finds nothing and gives
        // null, not an empty object.
        Assert.Null(settings.InstanceMinionHugeObject(ESideType.Type_A, true));
        Assert.Equal("huge A", settings.InstanceMinionHugeObject(ESideType.Type_A, false)!.Name);
        // Type_Num falls back to the plain minion pair, but -1 lies outside the enum and gives
        // null.
        Assert.Equal("minion B", settings.InstanceMinionBuildupObject(ESideType.Type_B, EBuidupMinionType.Type_Num)!.Name);
        Assert.Null(settings.InstanceMinionBuildupObject(ESideType.Type_B, (EBuidupMinionType)(-1)));
        Assert.Equal("frame 3", settings.InstanceFrameObject(3).Name);
        Assert.NotEqual("frame 3", settings.InstanceFrameObject(4).Name);
    }

    public static TheoryData<bool, bool, bool, bool, string?, float> SkillFrames => new()
    {
        // the character's looks, a cursor in them, the cursor drawn to be turned, the side's frame → what a device
        // seen from the far side shows, and its turn
        { false, false, false, true, "frame B", 180 },
        { true, true, false, true, "cursor", 0 },
        { true, true, true, true, "cursor", 180 },
        { true, false, true, true, "frame B", 180 },
        { false, false, false, false, null, 0 },
    };

    [Theory]
    [MemberData(nameof(SkillFrames))]
    public void A_skill_frame_is_the_characters_own_cursor_else_the_sides_and_turns_on_the_far_side_unless_drawn_not_to(
        bool hasLooks, bool cursor, bool reverseCursor, bool sideFrame, string? shown, float yaw)
    {
        using var f = new MatchFixture();
        // The name must be registered before LoadNow runs below, as the cursor is looked up by it.
        f.Stage.Test.World.Assets.Register("cursor", new Template("cursor", _ => { }));
        var player = f.Player(ESideType.Type_B, 0, 5, 2);
        f.Objects._skillFrame = sideFrame ? Pair("frame") : null;
        CharacterMeshSet? looks = null;
        if (hasLooks)
        {
            looks = new SceneObject("looks").AddComponent<CharacterMeshSet>(m => m._isReverseSkillCursor = reverseCursor);
            if (cursor)
            {
                // The cursor goes into side set B because the player was created on Type_B.
                looks._sideSetB._skillCursor = new SceneObject_Assets("cursor");
                looks._sideSetB._skillCursor.LoadNow();
            }
        }
        // These values make the device view the match from side B and hold just for the call under
        // test; they are put back before the assertions.
        f.Driver._leftPriority = true;
        (f.Stage.Network._isInRoom, f.Stage.Network._onlineSide) = (true, ESideType.Type_B);

        var frame = f.Objects.InstanceSkillFrameObject(player, looks);

        (f.Stage.Network._isInRoom, f.Driver._leftPriority) = (false, false);
        Assert.Equal(shown, frame?.Object.Name);
        // The last row expects no frame, so its yaw of 0 is never compared.
        if (frame is not null) Assert.Equal(yaw, MathX.Wrap360(frame.Object.EulerAngles.Y), 1);
    }
}
