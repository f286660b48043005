using Tamsel.Engine;

namespace tamsel;

/// <summary>One title of a two-level screen: names it and counts its contents. Screens derive their own.</summary>
public abstract class OutGamePartsTitle_Support
{
    public virtual string GetTitleName() => "";

    public virtual int GetContentsCount() => 0;
}

/// <summary>
/// A title entry of a two-level screen: a list button that shows its support record's name, is highlighted while the
/// cursor rests on it and selected while its contents are shown. Its looks play on the animator of its engine button.
/// </summary>
public class OutGamePartsTitleBase : UIButtonMarked
{
    public const string BaseLayer = "Base Layer";
    const string NoSupport = "補助クラスが必要";

    internal OutGamePartsTitle_Support? _support;

    readonly RoutineSlot _selectRoutine = new();

    public OutGamePartsTitle_Support? Support => _support;

    public void RegisterSupport(OutGamePartsTitle_Support? support)
    {
        _support = support;
        if (_isInitialized) ShowTitleName();
    }

    public int GetContentsCount() => _support?.GetContentsCount() ?? 0;

    protected override void Start_Internal()
    {
        BindEngineButton();
        UiText.DisableTagControl(_text);
    }

    public override void Restart()
    {
        base.Restart();
        if (_isInitialized) ShowTitleName();
    }

    protected virtual void ShowTitleName() => UiText.Set(_text, _support?.GetTitleName() ?? NoSupport);

    // An entry chosen while its list is still being shown has no animation to play yet: it takes its chosen look at once.
    protected override void PlaySelect()
    {
        if (Object.ActiveInHierarchy) _selectRoutine.Start(this, SelectAnimation());
        else SetSelected_Internal();
    }

    IEnumerator<Wait> SelectAnimation()
    {
        while (!_isInitialized) yield return Wait.Frame;
        if (_myButton is null) yield break;
        foreach (var step in PressSteps()) yield return step;
    }
}

/// <summary>The press animation shared by list entries: press, wait for it to move on, then show the selected look.</summary>
static class EntryAnimation
{
    public static IEnumerable<Wait> Press(Animator? animator, Button button, Action moved, Func<bool> stillSelected)
    {
        if (animator is null)
        {
            moved();
            yield break;
        }
        var layer = Math.Max(0, animator.GetLayerIndex(OutGamePartsTitleBase.BaseLayer));
        var before = animator.GetCurrentState(layer).Name;
        animator.ResetTrigger(button.HighlightedTrigger);
        animator.ResetTrigger(button.NormalTrigger);
        animator.SetTrigger(button.PressedTrigger);
        yield return Wait.Frame;
        while (animator.GetCurrentState(layer).Name == before) yield return Wait.Frame;
        moved();
        while (animator.GetCurrentState(layer).NormalizedTime < 0.95f) yield return Wait.Frame;
        if (stillSelected()) animator.SetTrigger(button.SelectedTrigger);
    }
}
