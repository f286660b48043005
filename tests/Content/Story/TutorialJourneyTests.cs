using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Content.Tests.Story;

/// <summary>
/// The installed game from a new data folder: the first arrival home starts the opening, which leads into the
/// tutorial, and the learner plays every lesson with the keys its hint lights, taps through the talk and comes home.
/// </summary>
public sealed class TutorialJourney : IDisposable
{
    public const string SavePassword = "qel3vuhy", SaveSalt = "wob7ruxe";

    readonly string _folder = Path.Combine(Path.GetTempPath(), "tamsel-tutorial-" + Guid.NewGuid().ToString("N"));

    public TestWorld Game { get; private set; } = null!;
    public Pointer Pointer { get; private set; } = null!;

    /// <summary>The hints of the lessons played since the game started, in order: the lit keys of each.</summary>
    public List<string> Lessons { get; } = [];

    public static ScenarioManager Story => ScenarioManager.Instance!;
    public static SaveLoadManager Save => SaveLoadManager.Instance!;
    static OutGameMenuManager Menus => OutGameMenuManager.Instance!;

    /// <summary>Starts the game on the journey's folder, up to the title once the language has been chosen.</summary>
    public void Start()
    {
        Lessons.Clear();
        Game = new TestWorld(dataFolder: _folder);
        Game.World.ScreenSize = new Size2(1920, 1080);
        Game.World.Services.Set(new HostSettings { SavePassword = SavePassword, SaveSalt = SaveSalt });
        GameContent.Install(Game.World);
        Pointer = new Pointer(Game);
        Assert.True(Game.StepUntil(() => Menus?.CurrentMenu is EOutGameMenuType.Type_Logo || Shows(EPopupType.Type_Language), 900));
        if (Shows(EPopupType.Type_Language))
        {
            Game.StepSeconds(0.5f);
            Pointer.Press("Choose");
            Game.StepSeconds(0.5f);
            Pointer.Press("Yes");
        }
        Assert.True(Game.StepUntil(() => Menus?.CurrentMenu == EOutGameMenuType.Type_Logo, 120));
        Game.Step(30);
        Pointer.Press("Skip");
        Assert.True(Game.StepUntil(() => Menus.CurrentMenu == EOutGameMenuType.Type_GameTitle && !Menus.IsLoading, 120));
        Game.Step();
    }

    /// <summary>From the title by start, or by another button that goes on as start does, through the terms if they are still to be agreed, to home.</summary>
    public void TitleToHome(string press = "Click to start")
    {
        Pointer.Press(press);
        if (!Save.IsAgreeTerms)
        {
            Assert.True(Game.StepUntil(() => Shows(EPopupType.Type_TermsOfService), 30));
            Game.StepSeconds(0.5f);
            Pointer.Press("I have read and agree to the terms");
            Pointer.Press("TermsOfServiceOk");
        }
        AtHome();
    }

    /// <summary>
    /// Waits until home is the screen, then asks the story what the home screen asks of it at each arrival: the script
    /// that brought the game home goes on, or the next one the save holds ready starts. True when a script plays.
    /// </summary>
    public bool AtHome()
    {
        Assert.True(Game.StepUntil(() => Menus?.CurrentMenu == EOutGameMenuType.Type_BackGround && !Menus.IsLoading, 600), "home never opened");
        return Story.IsPlay && !Story.IsPause || Story.ResumeOrPlayPending();
    }

    /// <summary>
    /// Plays the running script on: taps the talk window once a line is whole and does what each lesson's hint
    /// lights, until the script ends or, with <paramref name="until"/>, until that holds.
    /// </summary>
    public bool PlayOn(Func<bool>? until = null, int seconds = 600)
    {
        var lastHint = "";
        var home = Menus;
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            if (until?.Invoke() == true) return true;
            if (!Story.IsPlay) return until is null;
            if (Menus is { IsDestroyed: false } menus && menus != home)
            {
                // A scene row brought the game home again.
                home = menus;
                AtHome();
            }
            var hint = LitHint();
            if (Story.IsInstructionShowing && hint.Length > 0)
            {
                if (hint != lastHint) Lessons.Add(hint);
                lastHint = hint;
                DoLesson(hint);
                AssertLegendClearOfTheHint();
                AssertLessonLineClearOfTheField();
            }
            else if (Story.IsTalking && Story.IsLineWhole && Pointer.CanPress("TalkTap"))
            {
                lastHint = "";
                Game.Step(20);
                if (Story.IsTalking && Story.IsLineWhole && Pointer.CanPress("TalkTap")) Pointer.Press("TalkTap");
            }
            else Game.Step();
        }
        return false;
    }

    /// <summary>The keys the lesson's hint lights, as "Type_Attack+Type_Skill"; empty while it shows none.</summary>
    static string LitHint() =>
        Story.InstructionHint is { Object.ActiveInHierarchy: true } hint
            ? string.Join("+", hint.Shown.Where(o => o.GetComponent<InstructionHighlight>() is { IsHighlighted: true }).Select(o => o.Name))
            : "";

    /// <summary>
    /// The field's legend and the lesson's keys share the screen's left side: no row of the legend may stand over the
    /// keys while they show, as the crack's and the capture's rows once did from the first lesson on. A lesson's try
    /// gives the legend its frames to step aside in.
    /// </summary>
    void AssertLegendClearOfTheHint()
    {
        if (Story.InstructionHint is not { Object.ActiveInHierarchy: true } shown) return;
        var hint = shown.Object.GetComponent<UiRect>()!.ScreenRect;
        foreach (var legend in Game.World.FindAll<GameHUDFieldLegend>())
            foreach (var part in legend.Object.GetComponentsInChildren<Graphic>())
                if (part.Object.ActiveInHierarchy && part.Object.GetComponent<UiRect>()!.ScreenRect is { Width: > 0 } drawn)
                    Assert.False(Overlaps(hint, drawn), $"the legend's {part.Object.Parent?.Name} at {drawn} stands over the lesson's keys at {hint}");
    }

    /// <summary>
    /// The lesson's line is read while the learner plays, so it keeps off the field: no corner of a cell, as the
    /// camera shows it, falls under the line's banner, as the far row once did.
    /// </summary>
    void AssertLessonLineClearOfTheField()
    {
        if (Story._instructionTextRoot is not { ActiveInHierarchy: true } line || Camera.Main is not { } camera || StageManager.Instance is not { } stage) return;
        var banner = line.GetComponent<UiRect>()!.ScreenRect;
        float w = stage.MeasureWidth, h = stage.MeasureHeight;
        for (var x = 0; x <= w; x++)
            for (var z = 0; z <= h; z++)
            {
                var corner = camera.WorldToScreenPoint(new Vector3(w * 0.5f - x, 0, z - h * 0.5f));
                Assert.False(banner.Contains(new Vector2(corner.X, corner.Y)), $"the lesson's line at {banner} covers the field's corner {x},{z} at {corner.X:0},{corner.Y:0}");
            }
    }

    // Edges that only touch do not overlap.
    static bool Overlaps(RectF a, RectF b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    static TutorialGameManager Driver => (TutorialGameManager)GameManager.Instance!;

    static Character_Player Learner => Driver.GetSideData(ESideType.Type_A)!.GetPlayer(0)!;

    /// <summary>One try at what the hint asks: a tap of the attack key, a charged skill or revenge, a walk.</summary>
    void DoLesson(string hint)
    {
        switch (hint)
        {
            case "Type_Attack": Tap(Key.J, 3); break;
            case "Type_Skill": Tap(Key.K, 50); break;
            case "Type_Revenge": Tap(Key.L, 50); break;
            // The rival's crack lies ahead, towards the rival's end.
            case "Type_Move": Tap(Ahead(), 20); break;
            case "Type_Attack+Type_Skill": ClearTheWay(); break;
            default: Game.Step(); break;
        }
    }

    /// <summary>
    /// The capture lesson: walk up behind the own minion until the rival's crack in its lane is under the frame, and
    /// strike it; then let the minion walk on.
    /// </summary>
    void ClearTheWay()
    {
        var stage = StageManager.Instance!;
        var cell = new StageManager.MeasureInfo();
        if (stage.GetMeasureInfo(Learner.SelectFramePosition, cell) && cell.MeasureType == EMeasureType.Type_Crack && cell.Side == ESideType.Type_B)
        {
            Tap(Key.J, 3);
            return;
        }
        var rivalCrackAhead = false;
        Assert.True(stage.GetMeasurePoint(Learner.SelectFramePosition, out var frame));
        for (var row = (int)frame.Y - 1; row >= 0; row--)
            if (stage.GetMeasureInfo(new System.Numerics.Vector2(frame.X, row), cell) && cell.MeasureType == EMeasureType.Type_Crack && cell.Side == ESideType.Type_B)
                rivalCrackAhead = true;
        if (rivalCrackAhead) Tap(Ahead(), 6);
        else Game.Step(10);
    }

    Key? _ahead;

    /// <summary>
    /// The key that walks the learner towards the rival's end (−z). Keys walk relative to the view, so a short step
    /// with each, the first time one is needed, finds it, as a player finds it by trying.
    /// </summary>
    Key Ahead()
    {
        if (_ahead is { } known) return known;
        var (best, towards) = (0f, Key.W);
        foreach (var key in (Key[])[Key.W, Key.A, Key.S, Key.D])
        {
            var from = Learner.Position.Z;
            Tap(key, 8);
            if (from - Learner.Position.Z > best) (best, towards) = (from - Learner.Position.Z, key);
        }
        _ahead = towards;
        return towards;
    }

    void Tap(Key key, int frames)
    {
        Game.World.Input.PostKey(key, true);
        Game.Step(frames);
        Game.World.Input.PostKey(key, false);
        Game.Step(3);
    }

    static bool Shows(EPopupType type) => PopupManager.Instance?.GetPopup(type) is { Object.ActiveSelf: true };

    /// <summary>Quits: the window closes after the queued save, and the game is gone.</summary>
    public void Quit()
    {
        Game.StepUntil(() => !Save.IsSaveDirty && !Save.IsSaving, 120);
        Game.Dispose();
    }

    public void Dispose()
    {
        Game?.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}

public class TutorialJourneyTests
{
    static readonly string[] EveryLesson = ["Type_Attack", "Type_Skill", "Type_Revenge", "Type_Move", "Type_Attack+Type_Skill"];

    [Fact]
    public void A_new_player_learns_every_lesson_by_the_keys_its_hint_lights_and_comes_home_where_the_tutorial_never_returns()
    {
        using var journey = new TutorialJourney();
        journey.Start();
        journey.TitleToHome();
        var story = TutorialJourney.Story;
        Assert.True(story.IsPlay, "the first arrival home started no story");
        Assert.Equal(story.TutorialScenarioID, story.CurrentBundleID);

        Assert.True(journey.PlayOn(() => GameManager.Instance is TutorialGameManager { IsStandardPlay: true }), "the lessons never reached the real match");
        Assert.Equal(EveryLesson, journey.Lessons);
        Assert.True(journey.PlayOn(), "the tutorial never ended");
        Assert.Null(GameManager.Instance);
        Assert.Equal(EOutGameMenuType.Type_BackGround, OutGameMenuManager.Instance!.CurrentMenu);
        Assert.False(story.IsTalking);
        Assert.False(story.PlayPending(), "a story followed the tutorial");
        var save = TutorialJourney.Save;
        Assert.True(save.IsScenarioExecuted(story.TutorialScenarioID, -1) && save.IsScenarioWholeFlag(1));

        journey.Quit();
        journey.Start();
        Assert.False(journey.Pointer.CanPress("Skip tutorial"), "the title still offers to skip a tutorial that is done");
        journey.TitleToHome();
        Assert.False(TutorialJourney.Story.IsPlay, "the tutorial came back after a restart");
    }

    [Fact]
    public void Quitting_in_a_lesson_loses_nothing_and_the_next_arrival_home_plays_the_tutorial_from_its_start()
    {
        using var journey = new TutorialJourney();
        journey.Start();
        journey.TitleToHome();
        Assert.True(journey.PlayOn(() => journey.Lessons.Count == 2 && TutorialJourney.Story.IsInstructionShowing));
        journey.Quit();

        journey.Start();
        journey.TitleToHome();
        var story = TutorialJourney.Story;
        Assert.True(story.IsPlay, "the unfinished tutorial did not start again");
        // The opening was seen to its end; the tutorial itself begins again, lessons and all.
        Assert.True(TutorialJourney.Save.IsScenarioExecuted(story.TutorialScenarioID, 0));
        Assert.False(TutorialJourney.Save.IsScenarioExecuted(story.TutorialScenarioID, 1));
        Assert.True(journey.PlayOn(() => GameManager.Instance is TutorialGameManager && story.IsInstructionShowing && journey.Lessons.Count == 1));
        Assert.Equal("Type_Attack", journey.Lessons[0]);
    }

    [Fact]
    public void Skipping_the_tutorial_from_the_title_brings_a_new_player_home_with_no_story_to_sit_through()
    {
        using var journey = new TutorialJourney();
        journey.Start();
        journey.TitleToHome("Skip tutorial");
        Assert.False(TutorialJourney.Story.IsPlay);
        Assert.True(TutorialJourney.Save.IsScenarioExecuted(TutorialJourney.Story.TutorialScenarioID, -1));
        Assert.True(TutorialJourney.Save.IsScenarioWholeFlag(1));
    }

    [Fact]
    public void A_replay_of_the_opening_from_the_options_plays_it_alone_and_leaves_the_save_as_it_was()
    {
        using var journey = new TutorialJourney();
        journey.Start();
        journey.TitleToHome("Skip tutorial");
        var (story, save) = (TutorialJourney.Story, TutorialJourney.Save);
        save.SetScenarioFlag(story.TutorialScenarioID, 0, false);
        save.Save(null);
        Assert.True(journey.Game.StepUntil(() => !save.IsSaveDirty && !save.IsSaving, 120));

        story.SetOptionPlay();
        story.Play(story.TutorialScenarioID, 0);
        Assert.True(journey.PlayOn(), "the replay never ended");
        Assert.Null(GameManager.Instance);
        Assert.False(save.IsSaveDirty);
        Assert.False(save.IsScenarioExecuted(story.TutorialScenarioID, 0));
    }
}
