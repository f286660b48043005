using System.Numerics;

namespace tamsel;

// A player's swing as the match event every peer resolves.
public partial class GameManager
{
    /// <summary>Sends a player's attack on the cell at the position; charge marks a charged hit, oniazimuth a spin's strike.</summary>
    public void NormalAttack(Vector3 position, Character_Player player, bool charge, bool oniazimuth)
    {
        var (side, index) = (player.PlaySide, player.PlayIndex);
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_NormalAttack>(s =>
        {
            s._position = position;
            s._playSide = side;
            s._playIndex = index;
            s._charge = charge;
            s._oniazimuth = oniazimuth;
        });
    }
}
