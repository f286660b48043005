using tamsel;
using Tamsel.Content.Story;
using Tamsel.Engine;

namespace Tamsel.Dev.Shots;

/// <summary>
/// The story over the menus (a chapter's title and picture, a character story's talk with its stand and balloon),
/// and the tutorial's match: its first talk over the field and its first lesson with the key hint.
/// </summary>
public static class StoryShots
{
    static readonly string[] Subjects = ["story-title", "story-picture", "story-talk", "tutorial-talk", "tutorial-lesson"];

    public static void Run(ShotSession session)
    {
        if (!Subjects.Any(session.Wants)) return;
        var player = ScenarioManager.Instance ?? throw new ShotException("there is no story player");
        player.Play(3, 0);
        session.Shoot("story-title", () => player.IsTitleShowing && player.Object.FindInTree("Title") is { } title && Alpha(title) > 0.95f);
        // Once the line is whole, so the stage's island, drawn off the frame, is on its picture.
        session.Shoot("story-picture", () => player.IsPictureShowing && Typed(player), limit: 1200);
        PressOn(session, player);
        session.FrameUntil(() => !player.IsPlay, 600);

        player.Play(53, 0);
        // The balloon comes on the second talk page: pass the title and the first line to reach it.
        for (var i = 0; i < 1200 && player.IsPlay && player.StandAt("Right")?.Expression is not { ActiveSelf: true }; i++)
        {
            if (i % 20 == 19 && player.IsLineWhole) player.PressNext();
            session.Frame();
        }
        session.Shoot("story-talk", () => player.StandAt("Right")?.Expression is { ActiveSelf: true } && Typed(player), limit: 1200);
        PressOn(session, player);
        session.FrameUntil(() => !player.IsPlay, 600);

        if (!Subjects.Skip(3).Any(session.Wants)) return;
        player.Play(1, 1);
        if (!session.FrameUntil(() => GameManager.Instance is TutorialGameManager { IsInitialized: true }, 1800))
            throw new ShotException("the tutorial match never started");
        session.Shoot("tutorial-talk", () => player.IsTalking && player.Line.Length > 0 && Typed(player), limit: 1200);
        for (var i = 0; i < 2000 && !player.IsInstructionShowing; i++)
        {
            if (i % 30 == 29 && player.IsTalking) player.PressNext();
            session.Frame();
        }
        // The hint's keys are made afresh for each lesson: they are pictured once their captions hold the language's words.
        session.Shoot("tutorial-lesson", () => player.InstructionHint is { } hint && hint.Object.ActiveInHierarchy && hint.Shown.Count > 0
            && hint.Object.GetComponentsInChildren<TextTagControl>().Count == 0, limit: 600);
        // The story player outlives scenes: held and hidden, the lesson stands over none of the pictures after it.
        player.InactiveInstruction();
        player.Pause(false);
    }

    /// <summary>Whether the talk window's line is whole, its next mark shown.</summary>
    static bool Typed(ScenarioManager player) => player.IsLineWhole;

    static float Alpha(SceneObject panel) => panel.GetComponent<CanvasGroup>()?.Alpha ?? 1;

    /// <summary>Presses the next button until the page moves on.</summary>
    static void PressOn(ShotSession session, ScenarioManager player)
    {
        for (var i = 0; i < 1200 && player.IsPlay; i++)
        {
            if (i % 20 == 19) player.PressNext();
            session.Frame();
        }
    }
}
