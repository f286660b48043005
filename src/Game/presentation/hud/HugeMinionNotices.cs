using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>A damage figure that pops up once where a huge minion was hurt, then goes.</summary>
public sealed class GameHUDMinionHugeDamage : Component
{
    internal Text? _dmgText;
    ETextTagType _dmgTextFormat;
    Animator? _myAnimator;
    bool _initialized;

    protected override void Start()
    {
        _myAnimator = GetComponent<Animator>();
        _dmgTextFormat = TextTagControl.GetTagFormat(_dmgText);
        _initialized = true;
    }

    public void PlayDamage(Vector3 position, float dmg) => StartRoutine(OnPlayDamage(position, dmg));

    IEnumerator<Wait> OnPlayDamage(Vector3 position, float dmg)
    {
        while (!_initialized) yield return Wait.Frame;
        if (_dmgText is not null) _dmgText.Value = HudText.Tag(_dmgTextFormat, (int)dmg);
        yield return Wait.For(HugeNotice.PlayAt(Object, _myAnimator, position));
    }
}

/// <summary>The burst that marks where a huge minion fell.</summary>
public sealed class GameHUDMinionHugeDestroy : Component
{
    Animator? _myAnimator;
    bool _initialized;

    protected override void Start()
    {
        _myAnimator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        _initialized = true;
    }

    public void PlayDestroy(Vector3 position) => StartRoutine(OnPlayDestroy(position));

    IEnumerator<Wait> OnPlayDestroy(Vector3 position)
    {
        while (!_initialized) yield return Wait.Frame;
        yield return Wait.For(HugeNotice.PlayAt(Object, _myAnimator, position));
    }
}

static class HugeNotice
{
    /// <summary>Places the notice once on the event's screen point, plays its animation through and destroys it.</summary>
    public static IEnumerator<Wait> PlayAt(SceneObject notice, Animator? animator, Vector3 position)
    {
        if (HudPlacement.Project(position, out var pixel))
        {
            HudPlacement.SetScreenPosition(notice, pixel);
            StepAside(notice);
        }
        if (HudPlacement.Playable(animator) is { } playing)
        {
            var layer = HudPlacement.BaseLayerIndex(playing);
            HudPlacement.PlayTaggedState(playing);
            yield return Wait.Frame;
            yield return Wait.For(HudPlacement.UntilPlayedOnce(playing, layer));
        }
        notice.Destroy();
    }

    /// <summary>
    /// Moves a damage figure clear of the figures already showing and of the players' boards, over the whole rise
    /// of its life: to the nearest free place above or below its spot, in steps of half its height, and never into the
    /// scoreboard's band at the top. A burst of hits so stacks into a readable column and no name is written over.
    /// </summary>
    public static void StepAside(SceneObject notice)
    {
        if (notice.GetComponent<GameHUDMinionHugeDamage>() is null) return;
        var world = notice.World;
        var obstacles = new List<RectF>();
        foreach (var other in world.FindAll<GameHUDMinionHugeDamage>())
            if (other.Object != notice && !other.IsDestroyed && other.Object.ActiveInHierarchy) obstacles.Add(HudPlacement.Footprint(other.Object));
        foreach (var plate in world.FindAll<GameHUDPlayerName>())
            if (plate.Object.ActiveInHierarchy && plate.Object.GetComponent<UiRect>() is { } rect) obstacles.Add(rect.ScreenRect);
        // The players' whole boards too: a figure over a level badge or a counter hides it as much as a name.
        if (GameHUDManager.Instance is { } hud)
        {
            var boards = new List<RectF>();
            PlayerBoards.Collect(hud, boards);
            obstacles.AddRange(boards);
        }
        var start = HudPlacement.GetScreenPosition(notice);
        var mine = HudPlacement.Footprint(notice);
        var scale = notice.GetComponent<UiRect>()?.Canvas?.ScaleFactor ?? 1;
        var ceiling = world.ScreenSize.Height - PlayerBoards.ScoreboardBand * scale;
        var step = MathF.Max(1, mine.Height / 2);
        // Up and down in turn, as far as the figures and plates there are could stack.
        for (var k = 0; k <= 4 * (obstacles.Count + 1); k++)
        {
            var shift = (k + 1) / 2 * step * (k % 2 == 1 ? 1 : -1);
            var moved = mine with { Y = mine.Y + shift };
            if (moved.YMax > ceiling && shift > 0) continue;
            if (obstacles.Exists(o => HudPlacement.Overlap(o, moved))) continue;
            HudPlacement.SetScreenPosition(notice, start with { Y = start.Y + shift });
            return;
        }
    }
}
