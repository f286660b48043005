using System.Numerics;

namespace tamsel;

// The link-summon entry points a player's summon charge calls. No link group forms here: a charged hit on an own
// button swings as a plain hit.
public partial class GameManager
{
    public void StartLinkSummon(Character_Player player, Vector3 position, float time) { }

    public void CancelLinkSummon(Character_Player player) { }

    public bool AttackLinkSummon(Character_Player player, out Vector2 range, List<Character_Player> linkPlayers)
    {
        range = Vector2.Zero;
        linkPlayers.Clear();
        return false;
    }

    public void AttackSummonLink(Character_Player player, Vector2 range, List<Character_Player> linkPlayers) { }
}
