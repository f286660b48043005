namespace tamsel;

public partial class NetworkManager
{
    /// <summary>What a search or a new room is to match: the rule, the team size, a private code, spectating.</summary>
    public sealed class MatchTerms
    {
        /// <summary>The identifier rooms are matched on: the chosen online rule's GUID, the room property "sn".</summary>
        public string _sceneGUID = "";
        /// <summary>Players per side; a room made from the terms holds the spectator places plus both teams.</summary>
        public int _teamNumber;
        /// <summary>A private room's code; empty for world matches.</summary>
        public string _privateCode = "";
        public bool _isSpectator;

        MatchTerms(string sceneGUID, int teamNumber, string privateCode, bool isSpectator)
        {
            _sceneGUID = sceneGUID ?? "";
            _teamNumber = teamNumber;
            _privateCode = privateCode ?? "";
            _isSpectator = isSpectator;
        }

        public static MatchTerms CreateTerms(string sceneGUID, int teamNumber, string privateCode) => new(sceneGUID, teamNumber, privateCode, false);

        public static MatchTerms SpectatorTerms() => new("", 0, "", true);

        public static MatchTerms SearchTerms(string privateCode) => new("", 0, privateCode, false);

        public static MatchTerms JoinTerms(string privateCode, bool isSpectator) => new("", 0, privateCode, isSpectator);
    }
}
