using Tamsel.Engine;

namespace tamsel;

/// <summary>Blinks out of sight and back; the blinking is only seen, and it may let walls and players pass.</summary>
public sealed class Character_Minion_Shy : Character_Minion_WithSettings<Character_Minion_ShySettings>
{
    /// <summary>Idle at first, so the minion hides in its first frame.</summary>
    internal readonly UtilityTimer _flushTimer = new(1);

    internal bool _isVisible = true;

    public bool IsVisible => _isVisible;

    public override bool IsCollidePlayer => !(_mySettings?._isIgnorePlayer ?? false);

    public override bool IsIgnoreBlock => _mySettings?._isIgnoreBlock ?? false;

    protected override void Update_Internal()
    {
        base.Update_Internal();
        UpdateFlush();
    }

    public void UpdateFlush()
    {
        if (!_flushTimer.UpdateTimer(1)) return;
        _isVisible = !_isVisible;
        ShowModel(Object, _isVisible);
        _flushTimer.StartTimer(_isVisible ? _mySettings?._visibleTime ?? 1 : _mySettings?._invisibleTime ?? 1);
    }

    protected override void OnCollisionEnter_Object(Contact collision)
    {
        if (IsIgnoreBlock && collision.Object.GetComponent<BlockWallUnit>() is not null) return;
        base.OnCollisionEnter_Object(collision);
    }

    /// <summary>Shows or hides every mesh of the figure.</summary>
    internal static void ShowModel(SceneObject root, bool visible)
    {
        foreach (var mesh in root.GetComponentsInChildren<Tamsel.Engine.MeshRenderer>(true)) mesh.Enabled = visible;
    }
}
