using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit.Abstractions;

namespace Tamsel.Content.Tests.Menus;

/// <summary>
/// A player who presses whatever shows, at random: ten thousand presses in all over the menus, their dialogs, the
/// lobby, the match and its result, in four runs of their own seed that go side by side. No press may raise an
/// error, and the game may never stand where nothing can be pressed.
/// </summary>
public abstract class RandomPressingTests(ITestOutputHelper output, int seed)
{
    const int Presses = 2_500;

    /// <summary>How long the screen may offer nothing to press, as behind a curtain or a banner, before it counts as stuck.</summary>
    const int StuckFrames = 60 * 20;

    /// <summary>
    /// Controls left out: the online road needs a room server, and the data transfer a transfer service, which this
    /// game has neither of; both have journeys of their own.
    /// </summary>
    static readonly string[] LeftOut = ["Online", "Transfer data", "Send play data to another device"];

    /// <summary>The controls shown now, pressable or not; which of them a press would reach is asked one at a time.</summary>
    static List<SceneObject> Shown(World world)
    {
        var found = new List<SceneObject>();
        foreach (var rect in world.FindAll<UiRect>())
        {
            var obj = rect.Object;
            if (!obj.Components.Any(c => c is IClickHandler or IPressHandler)) continue;
            var caption = obj.GetComponentInChildren<Text>()?.PlainText;
            if (caption is null || !LeftOut.Contains(caption)) found.Add(obj);
        }
        return found;
    }

    /// <summary>The centre of the control when a press there would reach it.</summary>
    static Vector2? Reach(World world, SceneObject control)
    {
        var at = control.GetComponent<UiRect>()!.ScreenRect.Center;
        if (at.X < 0 || at.Y < 0 || at.X > world.ScreenSize.Width || at.Y > world.ScreenSize.Height) return null;
        return UiInput.RaycastNow(world, at) is { Interactable: true } hit && hit.Object.IsChildOf(control) ? at : null;
    }

    /// <summary>A control chosen at random among those a press would reach; with <paramref name="all"/>, every shown one is tried.</summary>
    static (SceneObject Control, Vector2 At)? Pick(World world, Random random, bool all = false)
    {
        var shown = Shown(world);
        if (all) shown = [.. shown.Where(c => Reach(world, c) is not null)];
        for (var tries = 0; tries < 24 && shown.Count > 0; tries++)
        {
            var control = shown[random.Next(shown.Count)];
            if (Reach(world, control) is { } at) return (control, at);
        }
        return null;
    }

    static string Where()
    {
        var menus = OutGameMenuManager.Instance;
        return $"scene {SceneManagerSingleton.ActiveSceneName}, menu {menus?.CurrentMenu}, loading {menus?.IsLoading}, " +
               $"dialogs [{string.Join(",", Enum.GetValues<EPopupType>().Where(t => PopupManager.Instance?.GetPopup(t) is { Object.ActiveSelf: true }))}], " +
               $"match {GameManager.Instance?.GameSettlement}";
    }

    [Fact]
    public void Random_presses_raise_no_error_and_never_leave_the_player_with_nothing_to_press()
    {
        var (game, pointer) = HomeToMatchJourneyTests.ToHome();
        using var _ = game;
        var random = new Random(seed);
        var world = game.World;
        var pressed = new Dictionary<string, int>();
        var idle = 0;
        for (var presses = 0; presses < Presses;)
        {
            if (Pick(world, random, all: idle >= StuckFrames) is not { } choice)
            {
                Assert.True(idle < StuckFrames, $"nothing could be pressed for {StuckFrames / 60} s after {presses} presses: {Where()}");
                idle += 10;
                game.Step(10);
                continue;
            }
            idle = 0;
            var (control, at) = choice;
            var name = control.GetComponentInChildren<Text>()?.PlainText is { Length: > 0 } text ? text : control.Name;
            pressed[name] = pressed.GetValueOrDefault(name) + 1;
            pointer.PressAt(at);
            presses++;
            if (presses % 1000 == 0) output.WriteLine($"{presses} presses: {Where()}");
            // A match lasts minutes, so presses in one come further apart; the menus, dialogs and results get the most.
            game.Step(GameManager.Instance is { GameSettlement: ESettlementType.Type_None } ? random.Next(20, 40) : random.Next(0, 4));
            var errors = game.Errors.ToList();
            Assert.True(errors.Count == 0, $"after pressing \"{name}\" ({presses} presses, {Where()}):\n" + string.Join("\n", errors.Select(e => e.Message)));
        }
        output.WriteLine($"{pressed.Count} different controls pressed; the most: " +
                         string.Join(", ", pressed.OrderByDescending(p => p.Value).Take(12).Select(p => $"{p.Key} ×{p.Value}")));
        foreach (var warning in game.Warnings.Select(w => w.Message).Distinct().Take(40)) output.WriteLine("warning: " + warning);
        // Warnings are the game's developer notes on requests it refused; errors were checked press by press.
        game.Sink.Clear();
    }
}

public sealed class RandomPressingFirstRun(ITestOutputHelper output) : RandomPressingTests(output, 7);

public sealed class RandomPressingSecondRun(ITestOutputHelper output) : RandomPressingTests(output, 1234);

public sealed class RandomPressingThirdRun(ITestOutputHelper output) : RandomPressingTests(output, 99_991);

public sealed class RandomPressingFourthRun(ITestOutputHelper output) : RandomPressingTests(output, 31_337);
