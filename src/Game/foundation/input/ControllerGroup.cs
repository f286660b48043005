using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Shows which positions of a side a controller takes in the screens that give controllers to sides: a marker per
/// position, lit by the bits of the chosen mask, or a "join" sign while the controller has none.
/// </summary>
public sealed class ControllerGroup : Component
{
    internal int[] _activeFlags = [1, 3, 7, 15, 9, 5, 13, 6];
    internal SceneObject?[] _activePositions = new SceneObject?[UtilityVar.MaxSidePlayerNum];
    internal Image? _controllerImage;
    internal SceneObject? _joinObj;
    internal SceneObject? _leaveObj;

    /// <summary>The controller has no position yet: every marker hidden, the join sign shown.</summary>
    public void SetJoin()
    {
        foreach (var marker in _activePositions) marker?.SetActive(false);
        _joinObj?.SetActive(true);
        _leaveObj?.SetActive(false);
    }

    /// <summary>Lights marker i exactly when bit i of the mask at <paramref name="pos"/> is set; no mask lights none.</summary>
    public void SetActivePosition(int pos)
    {
        var mask = pos >= 0 && pos < _activeFlags.Length ? _activeFlags[pos] : 0;
        for (var i = 0; i < _activePositions.Length; i++) _activePositions[i]?.SetActive((mask & (1 << i)) != 0);
        _joinObj?.SetActive(false);
        _leaveObj?.SetActive(true);
    }
}
