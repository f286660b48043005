using Tamsel.Engine;

namespace tamsel;

/// <summary>One online mode of the online menu: the kind of entry it starts and the rules it offers.</summary>
public sealed class OnlineModeParameter : GameModeParameterBase<OnlineModeParameter.OnlineModeParameterUnit>
{
    internal EOnlineGameModeType _onlineMode;

    public override EGameModeType GameMode => EGameModeType.Type_Online;

    public EOnlineGameModeType OnlineMode => _onlineMode;

    /// <summary>Hands the mode's kind to every row.</summary>
    public void LinkParameterToUnit()
    {
        foreach (var row in _rules) row?.SetParameterBase(this);
    }

    public sealed class OnlineModeParameterUnit : GameModeParameterUnit
    {
        internal int _ruleSetting;
        internal EOnlineGameModeType _onlineMode;

        public void SetParameterBase(OnlineModeParameter? owner)
        {
            if (owner is not null) _onlineMode = owner._onlineMode;
        }

        public override int RuleSettingsID => _ruleSetting;

        /// <summary>The rule of the row; past the rule list a fresh default rule.</summary>
        public OnlineRuleSettings? RuleSetting => GlobalSettingsManager.Instance?.GetOnlineRuleSettings(_ruleSetting);

        public override string Title => RuleSetting?.RuleName ?? "";

        public override int TeamNumber => RuleSetting?.PlayerNum ?? 0;

        public override Sprite? ImageSprite => _onlineMode switch
        {
            EOnlineGameModeType.Type_WorldJoin => CSprites.Instance?.GetWorldStageImage(_ruleSetting),
            EOnlineGameModeType.Type_InviteCreate => CSprites.Instance?.GetInvitedStageImage(_ruleSetting),
            _ => null,
        };
    }
}

/// <summary>One title bar of the out-game matching screen.</summary>
[Serializable]
public sealed class SupportMatchingParameter
{
    public enum EMatchingType { Type_Ranked, Type_Private, Type_Casual, Type_Invited, Type_VarnTV, Type_Offline, Type_Num }

    internal EMatchingType _matchingType = EMatchingType.Type_Num;
    internal Color _barColor = Color.White;

    public EMatchingType MatchingType => _matchingType;
    public Color BarColor => _barColor;
}
