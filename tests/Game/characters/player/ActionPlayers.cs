using tamsel;
using Tamsel.Engine;
using Tamsel.Game.Tests.Characters.Skills;

namespace Tamsel.Game.Tests.Characters;

/// <summary>Players on real figures, driven through their buttons, in a match with the shipped skill and revenge tables.</summary>
sealed class ActionPlayers : IDisposable
{
    public ActionPlayers()
    {
        Players = new PlayerFixture();
        var world = Players.Test.World;
        // The world's gauges have no looks here, so each range frame's charge gauge says it has none.
        Players.Test.ExpectWarning("ゲージにスキルチャージ動作用のクラスがくっついてないんですけど");
        ActionMatch.Tables.FillSkills(CharacterSkillManager.Instance ?? new SceneObject(world, "skills").AddComponent<CharacterSkillManager>());
        ActionMatch.Tables.FillRevenges(CharacterRevengeManager.Instance ?? new SceneObject(world, "revenges").AddComponent<CharacterRevengeManager>());
    }

    public PlayerFixture Players { get; }
    public CharacterSkillManager Skills => CharacterSkillManager.Instance!;

    /// <summary>A side-A player at (7, 10) facing North, so aiming at (7, 9), with its skill ready.</summary>
    public Character_Player Player(ERoleType role, ESkillType skill = ESkillType.Type_A, ERevengeType revenge = ERevengeType.Type_Num, int x = 7, int y = 10)
    {
        var player = Players.Player(ESideType.Type_A, 0, x, y, role);
        (player._skillType, player._revengeType) = (skill, revenge);
        player._skillReloadTimer.StopTimer();
        return player;
    }

    public StageManager.MeasureInfo Read(int x, int y) => Players.Match.Read(x, y);

    public static int Shown(IEnumerable<SceneObject> frames) => frames.Count(frame => frame.ActiveSelf);

    public void Dispose() => Players.Dispose();
}
