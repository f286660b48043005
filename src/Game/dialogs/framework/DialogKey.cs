namespace tamsel;

/// <summary>
/// A key of the keyboard or pad that answers a dialog as one of its buttons does. Only a press that began while the
/// dialog showed counts: the release of the key that opened it must not answer it at once.
/// </summary>
public sealed class DialogKey(EInputType key)
{
    bool _armed;

    /// <summary>Forgets a press begun before the dialog opened.</summary>
    public void Reset() => _armed = false;

    /// <summary>True on the frame the key comes up after going down while the dialog showed.</summary>
    public bool Answered()
    {
        if (InputManager.Instance is not { } input) return false;
        if (input.IsDownLocal(key)) _armed = true;
        if (!_armed || !input.IsUpLocal(key)) return false;
        _armed = false;
        return true;
    }
}
