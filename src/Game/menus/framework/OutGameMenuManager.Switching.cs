using Tamsel.Engine;

namespace tamsel;

// Switching screens: redirects first, then the curtain (except for the very first screen), then the exchange.
public sealed partial class OutGameMenuManager
{
    IEnumerator<Wait> Switch(EOutGameMenuType type)
    {
        var next = ResolveRedirects(ref type);
        var useCurtain = _currentMenu != EOutGameMenuType.Type_Num;
        _isLoading = true;
        var curtain = useCurtain && _loadingCurtain is { IsDestroyed: false } c ? c : null;
        if (curtain is not null)
        {
            curtain.Open();
            while (!curtain.IsDestroyed && !curtain.IsBlackout) yield return Wait.Frame;
        }
        CurrentScreen?.Close();
        next?.Open();
        _currentMenu = type;
        if (curtain is null)
        {
            _isLoading = false;
            yield break;
        }
        while (!curtain.IsDestroyed && !curtain.IsFinish) yield return Wait.Frame;
        if (!curtain.IsDestroyed) curtain.Close();
        _isLoading = false;
    }

    /// <summary>
    /// Follows each screen's redirect to the screen that will really show. A chain that comes back to a type it has
    /// passed ends at the home screen.
    /// </summary>
    OutGameMenuBase? ResolveRedirects(ref EOutGameMenuType type)
    {
        var next = GetOutGameMenu(type);
        var visited = new List<EOutGameMenuType> { type };
        while (next is not null)
        {
            var skip = next.OpenSkip();
            if (skip == type) break;
            type = skip;
            if (visited.Contains(type))
            {
                type = EOutGameMenuType.Type_BackGround;
                return GetOutGameMenu(type);
            }
            next = GetOutGameMenu(type);
            visited.Add(type);
        }
        return next;
    }
}
