using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// Deaths the side loops and the minions report: falls through cells, minions leaving the field, and the bonus a
// minion kill gives the killing side's button.
public partial class GameManager
{
    /// <summary>Sends that the character falls through the cell with that centre.</summary>
    public void SendFallBottomless(CharacterBase character, Vector3 tilePosition)
    {
        var (side, index) = (character.PlaySide, character.PlayIndex);
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_FallBottomless>(s =>
        {
            s._playSide = side;
            s._playIndex = index;
            s._tilePosition = tilePosition;
        });
    }

    /// <summary>
    /// A minion's destroy: queued for the end of the frame. The huge minion's starts at once, and a kill credits
    /// both sides; its side forgets it in either case.
    /// </summary>
    public void DestroyMinion(ESideType side, int index, bool kill)
    {
        if (Record(side) is not { } data) return;
        if (index >= 0)
        {
            data.DestroyMinion(data.GetMinion(index), kill);
            return;
        }
        if (data.MinionHuge is not { } huge)
        {
            World.Log.Warning("は？だれだおまえ？");
            return;
        }
        huge.StartDestroyState(kill);
        if (kill) CreditHugeDeath(huge);
        data.ClearMinionHuge();
    }

    void CreditHugeDeath(Character_MinionHuge huge)
    {
        var crack = huge.IsCrackDeath;
        foreach (var data in _sideData)
        {
            if (data is null) continue;
            if (data.PlaySide == huge.PlaySide)
            {
                var type = crack ? ERevengeChargeType.Type_HugeCrack : ERevengeChargeType.Type_HugeDeath;
                data.ForeachPlayers(p =>
                {
                    GainRevengeCharge(p, type);
                    return true;
                });
                continue;
            }
            var slots = new List<int>();
            data.ForeachPlayers(p =>
            {
                GainRevengeCharge(p, ERevengeChargeType.Type_DestroyMinionHuge);
                slots.Add(p.PlayIndex);
                return true;
            });
            GainExperienceSide(data.PlaySide, slots, crack ? EExperienceType.Type_MinionHugeCrack : EExperienceType.Type_MinionHuge, 1);
        }
    }

    /// <summary>A minion killed: the killing side's button of its column finishes its reload sooner.</summary>
    public void KilledMinionBonus(Character_Minion? minion, Character_Player? attacked)
    {
        if (minion is null || !(GamePlayerBaseSettings.Instance?._isDestroyBonus ?? true)) return;
        if (StageManager.Instance is not { } stage || !stage.GetMeasurePoint(minion.Position, out var point)) return;
        var (side, column) = (Utility.EncounterSide(minion.PlaySide), (int)point.X);
        var recover = GamePlayerBaseSettings.Instance?._bonusAccelaration ?? 3;
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_RecoverSummon>(s =>
        {
            s._playSide = side;
            s._point = column;
            s._recover = recover;
        });
    }
}
