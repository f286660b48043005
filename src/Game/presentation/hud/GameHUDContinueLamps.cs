using Tamsel.Engine;

namespace tamsel;

/// <summary>The lamps of a continued versus or online set during the match: one a battle played, in its winner's colour.</summary>
public sealed class GameHUDContinueLamps : Component
{
    internal ScoreLamps? _continueLamps;

    protected override void Start()
    {
        var rules = RuleManager.Instance;
        var continued = rules?.CurrentGameMode switch
        {
            EGameModeType.Type_Versus => rules.Versus.Rule?.IsContinue == true,
            EGameModeType.Type_Online => rules.Online.Rule?.IsContinue == true,
            _ => false,
        };
        Object.SetActive(continued);
        if (continued) _continueLamps?.SetLamps();
    }
}
