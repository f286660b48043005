using Tamsel.Engine;
using K = tamsel.NetworkManager;

namespace tamsel;

// Searching, joining and creating rooms.
public sealed partial class Network_Matching
{
    static ESeasonRank OwnRank() =>
        SaveLoadManager.Instance is { } save && GlobalSettingsManager.Instance is { } settings ? settings.GetOnlineRank(save.OnlinePoint) : ESeasonRank.Rank_E1;

    /// <summary>
    /// Searches the lobby's list for a room that fits the terms: several passes apart, the last one without the rank
    /// window; the fullest fitting room wins. A spectator search goes on until it finds one.
    /// </summary>
    IEnumerator<Wait> OnSearchRoom(K.MatchTerms terms)
    {
        _searchedRoom = null;
        yield return Wait.For(OnConnectionAndLobby());
        if (Net is not { IsInLobby: true } net)
        {
            Finish(false);
            yield break;
        }
        var passesLeft = net.RoomResearchCount;
        var isPrivate = terms._privateCode.Length > 0;
        var ownRank = OwnRank();
        if (!isPrivate && !terms._isSpectator && ownRank <= net.SoloRankBorder)
        {
            // A newcomer plays its first matches against the computer: it searches nobody and makes a closed room.
            while (passesLeft >= 0 && Net is { IsInLobby: true })
            {
                passesLeft--;
                if (passesLeft >= 0) yield return Wait.Seconds(net.ReAccessWaitTime);
            }
            Finish(false);
            yield break;
        }
        if (isPrivate) yield return Wait.For(PresentCode(terms._privateCode));
        while (passesLeft >= 0 && Net is { IsInLobby: true })
        {
            if (BestRoom(terms, isPrivate, ownRank, isLastPass: passesLeft <= 0) is { } best)
            {
                _searchedRoom = best;
                Finish(true);
                yield break;
            }
            if (!terms._isSpectator && --passesLeft < 0) break;
            yield return Wait.Seconds(net.ReAccessWaitTime);
            yield return Wait.For(RenewLobby());
            if (Net is not { IsInLobby: true })
            {
                Finish(false);
                yield break;
            }
        }
        Finish(false);
    }

    /// <summary>Leaves and re-enters the lobby, which hands over a fresh room list.</summary>
    IEnumerator<Wait> RenewLobby()
    {
        yield return Wait.For(OnLeaveLobby());
        yield return Wait.For(OnConnectionAndLobby());
    }

    /// <summary>
    /// Shows the server a private room's code: the server lists a private room only to a client that presents it,
    /// and answers with a fresh list, which is waited for.
    /// </summary>
    IEnumerator<Wait> PresentCode(string code)
    {
        if (Net?.RoomClient is not { } client) yield break;
        var listed = false;
        Net.RegisterCallback(this, K.ECallbackType.Type_RoomListUpdate, () => listed = true);
        client.PresentCode(code);
        var deadline = RealTime + Math.Max(Net.ReAccessWaitTime, 1);
        while (!listed && Net is { IsInLobby: true } && RealTime < deadline) yield return Wait.Frame;
        Net?.UnregisterCallback(this, K.ECallbackType.Type_RoomListUpdate);
    }

    static K.OnlineRoomInfo? BestRoom(K.MatchTerms terms, bool isPrivate, ESeasonRank ownRank, bool isLastPass)
    {
        K.OnlineRoomInfo? best = null;
        var bestPlayers = 0;
        foreach (var room in Net!.GetOnlineRooms())
        {
            if (!IsCandidate(room, terms, isPrivate, ownRank, isLastPass)) continue;
            if (room.PlayCount > bestPlayers)
            {
                best = room;
                bestPlayers = room.PlayCount;
            }
        }
        return best;
    }

    /// <summary>One room against the terms, test by test in their order.</summary>
    internal static bool IsCandidate(K.OnlineRoomInfo room, K.MatchTerms terms, bool isPrivate, ESeasonRank ownRank, bool isLastPass)
    {
        if (!room._name.Contains(K.GameRoomNameBase, StringComparison.Ordinal) || !room._isVisible) return false;
        var hasCode = room._custom.TryGetValue(K.PrivateCodeKey, out var code);
        if (isPrivate) return hasCode && code is string c && c == terms._privateCode;
        if (hasCode) return false;
        if (terms._isSpectator) return room._spectatorCount < UtilityVar.MaxSpectatorNum;
        if (room.PlayCount >= room._playMaxCount) return false;
        if (!room._custom.TryGetValue(K.SceneNameKey, out var scene) || scene is not string guid || guid != terms._sceneGUID) return false;
        if (isLastPass) return true;
        return K.TryGetRank(room._custom, out var rank) && Math.Abs(rank - (int)ownRank) <= (Net?.MatchRankDiff ?? 0);
    }

    /// <summary>Joins the room the last search chose, after checking its fresh listing still has a place.</summary>
    IEnumerator<Wait> OnJoinSearchedRoom(bool isSpectator)
    {
        if (_searchedRoom is not { } searched || Net is not { IsInLobby: true } net)
        {
            Finish(false);
            yield break;
        }
        var fresh = net.GetOnlineRooms().FirstOrDefault(r => r._name == searched._name);
        var hasPlace = fresh is not null && (isSpectator ? fresh._spectatorCount < UtilityVar.MaxSpectatorNum : fresh.PlayCount < fresh._playMaxCount);
        if (!hasPlace)
        {
            Finish(net.IsInRoom);
            yield break;
        }
        yield return Wait.For(OnJoinRoom(searched._name));
        Finish(Net is { IsInRoom: true });
    }

    /// <summary>Creates a room for the terms: its properties, a fresh name, room for both teams and the spectators.</summary>
    IEnumerator<Wait> OnCreateGameRoom(K.MatchTerms terms)
    {
        yield return Wait.For(OnConnectionAndLobby());
        if (Net is not { IsInLobby: true } net)
        {
            Finish(false);
            yield break;
        }
        var isPrivate = terms._privateCode.Length > 0;
        var custom = new Dictionary<string, object>
        {
            [K.SceneNameKey] = terms._sceneGUID,
            [K.CreaterIDKey] = -1,
            [K.CreaterNameKey] = SaveLoadManager.Instance?.OnlineName ?? "",
            [K.SpectatorKey] = 0,
            [K.OnlineRankKey] = (int)ESeasonRank.Rank_E1,
        };
        if (isPrivate) custom[K.PrivateCodeKey] = terms._privateCode;
        custom[K.MimicHostKey] = -1;
        var name = K.GameRoomNameBase + Utility.GetNowDateHash();
        var maxMembers = UtilityVar.MaxSpectatorNum + 2 * terms._teamNumber;
        var isOpen = isPrivate || OwnRank() > net.SoloRankBorder;
        yield return Wait.For(OnCreateRoom(name, maxMembers, isOpen, custom, [.. custom.Keys]));
        Finish(Net is { IsInRoom: true });
    }
}
