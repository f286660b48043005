using System.Globalization;

namespace tamsel;

// The outgoing streams: numbered blocks, re-sent from the oldest block a counted member has not acknowledged.
public partial class NetworkManager
{
    public enum SendDataType { Type_ViaServer, Type_Others, Type_Target }

    /// <summary>One outgoing stream: the bytes written since the last flush and the sealed blocks not yet acknowledged by all.</summary>
    public sealed class SendDatas
    {
        /// <summary>
        /// Bytes of the header of an RpcBlock, one sealed flush of a stream: its index (1 for the stream's first
        /// block, then one more per block) and the length of its message bytes, each an int32.
        /// </summary>
        public const int BlockHeaderSize = 8;

        /// <summary>
        /// Bytes of the header of an RpcPacket, the one argument of a remote call: the sender's id (int32) and the
        /// stream kind (one byte), followed by 1 to 20 RpcBlocks in ascending index without gaps.
        /// </summary>
        public const int PacketHeaderSize = 5;

        internal int _sendDataStackMax = 500;
        internal int _sendUnitMax = 20;
        internal readonly List<byte> _data;
        internal readonly List<byte[]> _dataStack = [];
        internal int _dataIndex;
        internal readonly Dictionary<int, int> _replies = [];
        /// <summary>Members that have acknowledged something; until one has, its first packet may be the one lost.</summary>
        readonly HashSet<int> _acknowledged = [];
        internal readonly SendDataType _type;

        /// <summary>Index of the next block not sent yet.</summary>
        int _sendCursor = 1;
        /// <summary>Index of the next block to go out again, 0 when none.</summary>
        int _resendCursor;
        /// <summary>The new blocks that follow a packet of blocks going out again, sent in the same flush; empty when none.</summary>
        byte[] _followUp = [];
        /// <summary>
        /// Packets in a row in which a member that lacks blocks acknowledges nothing new before its window goes out
        /// again, and the fewest packets between two such resends of the stream. The manager sets it from the
        /// link's round trip: acknowledgements that are merely on their way must not look like lost blocks.
        /// </summary>
        internal int _stillPacketsBeforeResend = 1;
        /// <summary>Packets built since the window last went out again.</summary>
        int _packetsSinceResend;
        /// <summary>
        /// The link carries every packet it is handed, whole, once and in order, while it stays open. Over such a link
        /// an acknowledgement that stands still means blocks on their way, not blocks lost, and a member that has
        /// acknowledged nothing yet takes the first packet sent to it: its window goes out again only after the long
        /// wait the manager sets, or when told the link could not carry a packet.
        /// </summary>
        internal bool _linkDelivers;
        /// <summary>A packet of this stream may not have gone out: the next one starts again from what a member lacks.</summary>
        bool _resendRequested;

        /// <summary>Each counted member's acknowledgement at the previous packet and for how many packets it has stood still; and the map being built.</summary>
        Dictionary<int, (int Reply, int Still)> _lastReplies = [], _nextReplies = [];

        public SendDatas(int initSize, SendDataType type)
        {
            _data = new List<byte>(initSize);
            _type = type;
        }

        public void Reset()
        {
            _data.Clear();
            _dataStack.Clear();
            _replies.Clear();
            _acknowledged.Clear();
            _dataIndex = 0;
            _sendCursor = 1;
            _resendCursor = 0;
            _followUp = [];
            _packetsSinceResend = 0;
            _resendRequested = false;
            _lastReplies.Clear();
        }

        /// <summary>The link could not carry one of this stream's packets: the next packet sends again what any member lacks.</summary>
        public void RequestResend() => _resendRequested = true;

        /// <summary>Seals the bytes written since the last flush into the next numbered block.</summary>
        public void MoveStack()
        {
            if (_data.Count == 0) return;
            if (_dataStack.Count > _sendDataStackMax) _dataStack.RemoveAt(0);
            _dataIndex++;
            var block = new byte[BlockHeaderSize + _data.Count];
            BitConverterLE.WriteInt32(block, 0, _dataIndex);
            BitConverterLE.WriteInt32(block, 4, _data.Count);
            _data.CopyTo(block, BlockHeaderSize);
            _dataStack.Add(block);
        }

        /// <summary>Records that a member holds every block up to this index; the record never goes down.</summary>
        public void RegisterReply(int onlineID, int replyIndex)
        {
            if (!_replies.TryGetValue(onlineID, out var known) || replyIndex > known) _replies[onlineID] = replyIndex;
            _acknowledged.Add(onlineID);
        }

        /// <summary>
        /// Seals, then builds the packet: the blocks not sent yet, or every block from the oldest one a counted member
        /// lacks when its acknowledgement stands still or it has acknowledged nothing yet; at most
        /// <see cref="_sendUnitMax"/> of them and no more than one call carries. With <paramref name="onlyID"/> other
        /// than −1 only that member counts. A zero-length array means nothing to send.
        /// </summary>
        /// <param name="waiting">
        /// Members that hold back no window, being busy loading a scene: the blocks they have not acknowledged are
        /// still kept (within the bound), because the end of a load reaches this device later than the member stops
        /// taking whatever block comes; the packets sent in between skip blocks, and only a resend from what it
        /// acknowledged closes that gap. Blocks every counted and every waiting member holds are forgotten.
        /// </param>
        public byte[] GetSendBuffer(IReadOnlyList<OnlineMemberInfo> members, int onlyID, IReadOnlyList<OnlineMemberInfo>? waiting = null)
        {
            MoveStack();
            if (_dataStack.Count == 0) return [];
            var (minIndex, minId, stalled) = FindSlowestReply(members, onlyID);
            var lacking = ForgetHeldBlocks(minIndex, minId, waiting, onlyID);
            var oldest = OldestIndex;
            // Over a link that delivers, a block sent once arrives: while the acknowledgements keep coming, each
            // packet carries only blocks not sent before (or the newest alone). Repeating the whole
            // unacknowledged window at every flush would multiply the bytes by the round trip, and on a slow link the
            // queue that builds delays the acknowledgements further, until the window is always full and the room
            // falls behind for good. When a member that lacks blocks stands still in its acknowledgements, the blocks
            // from the oldest one a counted member lacks go out again, a packet a flush, and the new blocks follow in
            // a second packet of the same flush: a link that holds everything while it mends a datagram of its own
            // leaves every member standing still, and a resend that took the place of the new blocks would keep them
            // back for as long as the copies take. Over a link that may lose packets, while a member has acknowledged
            // nothing yet every packet starts at what it lacks, as it takes the first block it hears as its start.
            var fresh = !_linkDelivers && !AllAcknowledged(members, onlyID);
            var unsent = Math.Max(_sendCursor, lacking);
            var resending = _resendCursor >= lacking && _resendCursor < unsent;
            // A resend on its way is not started over: the acknowledgements that would show its progress are a
            // round trip behind it, and starting over from them would send the same first blocks again and again.
            // A packet the link could not carry may have been that very resend, so it starts over then.
            if (fresh || _resendRequested || (stalled && !resending))
            {
                _resendRequested = false;
                _resendCursor = lacking;
                resending = lacking < unsent;
            }
            var from = resending ? _resendCursor : Math.Min(unsent, _dataIndex);
            var packet = BuildPacket(from - oldest, Math.Min(_dataIndex + 1 - from, _sendUnitMax), out var count);
            _followUp = [];
            if (resending)
            {
                _resendCursor = from + count < unsent ? from + count : 0;
                if (_resendCursor != 0 && unsent <= _dataIndex)
                {
                    _followUp = BuildPacket(unsent - oldest, Math.Min(_dataIndex + 1 - unsent, _sendUnitMax), out var more);
                    count = unsent + more - from;
                }
            }
            _sendCursor = Math.Max(_sendCursor, from + count);
            return packet;
        }

        /// <summary>Index of the oldest block still kept.</summary>
        int OldestIndex => _dataIndex - _dataStack.Count + 1;

        /// <summary>
        /// Forgets the blocks that every counted and every waiting member holds, and answers the index of the oldest
        /// block the slowest counted member lacks (the newest block when none lacks any).
        /// </summary>
        int ForgetHeldBlocks(int minIndex, int minId, IReadOnlyList<OnlineMemberInfo>? waiting, int onlyID)
        {
            var back = Math.Max(_dataIndex - minIndex, 1);
            var start = _dataStack.Count - back;
            if (start < 0)
            {
                Tamsel.Engine.World.CurrentOrNull?.Log.Warning(string.Create(CultureInfo.InvariantCulture,
                    $"これ以上遡れない : {_type} : {minId} : {_dataStack.Count} : {minIndex} -> {_dataIndex}"));
                start = 0;
            }
            var drop = Math.Min(start, _dataStack.Count - (_dataIndex - FindSlowestWaiting(waiting, onlyID)));
            if (drop > 0)
            {
                _dataStack.RemoveRange(0, drop);
                start -= drop;
            }
            return OldestIndex + start;
        }

        /// <summary>
        /// The second packet of this flush: while blocks go out again, the new ones follow them at once, so the
        /// members that hold everything are not kept waiting while one far behind catches up.
        /// </summary>
        public byte[] TakeFollowUp()
        {
            var packet = _followUp;
            _followUp = [];
            return packet;
        }

        bool AllAcknowledged(IReadOnlyList<OnlineMemberInfo> members, int onlyID)
        {
            foreach (var member in members)
                if ((onlyID == -1 || member._onlineID == onlyID) && !_acknowledged.Contains(member._onlineID)) return false;
            return true;
        }

        /// <summary>The lowest block index a waiting member is known to hold; the newest index when none is behind.</summary>
        int FindSlowestWaiting(IReadOnlyList<OnlineMemberInfo>? waiting, int onlyID)
        {
            var minIndex = _dataIndex;
            if (waiting is null) return minIndex;
            foreach (var member in waiting)
                if ((onlyID == -1 || member._onlineID == onlyID) && _replies.TryGetValue(member._onlineID, out var reply) && reply >= 0)
                    minIndex = Math.Min(minIndex, reply);
            return minIndex;
        }

        /// <summary>
        /// The slowest counted member, and whether its window goes out again: at once for a member counted again
        /// after a load, else once a member that lacks blocks has stood still for <see cref="_stillPacketsBeforeResend"/>
        /// packets, and no sooner than a packet short of that after the last resend, so that members standing still
        /// one after another do not each restart it.
        /// </summary>
        (int MinIndex, int MinId, bool Stalled) FindSlowestReply(IReadOnlyList<OnlineMemberInfo> members, int onlyID)
        {
            int minIndex = _dataIndex, minId = 0;
            bool countedAgain = false, standing = false;
            foreach (var member in members)
            {
                if (onlyID != -1 && member._onlineID != onlyID) continue;
                int v;
                if (_replies.TryGetValue(member._onlineID, out var reply)) v = reply < 0 ? _dataIndex : reply;
                else
                {
                    // A member seen for the first time does not hold this packet back, but from the next flush on
                    // it must acknowledge the newest block.
                    v = _dataIndex;
                    if (_dataIndex - 1 >= 0) _replies[member._onlineID] = _dataIndex - 1;
                }
                if (v < minIndex) (minIndex, minId) = (v, member._onlineID);
                // Standing still, or counted again after a load: the member lacks blocks that are not new.
                var seen = _lastReplies.TryGetValue(member._onlineID, out var last);
                var still = seen && last.Reply == v ? last.Still + 1 : 0;
                if (v < _dataIndex)
                {
                    countedAgain |= !seen;
                    standing |= still >= _stillPacketsBeforeResend;
                }
                _nextReplies[member._onlineID] = (v, still);
            }
            (_lastReplies, _nextReplies) = (_nextReplies, _lastReplies);
            _nextReplies.Clear();
            _packetsSinceResend++;
            var stalled = countedAgain || (standing && _packetsSinceResend >= Math.Max(1, _stillPacketsBeforeResend - 1));
            if (stalled) _packetsSinceResend = 0;
            return (minIndex, minId, stalled);
        }

        /// <summary>
        /// The packet of the retained blocks from <paramref name="first"/> on, as many as the count allows and the room
        /// carries in one call: a packet the room refuses for its size would be refused again at every flush, and the
        /// member waiting for its blocks would never have them.
        /// </summary>
        byte[] BuildPacket(int first, int blockCount, out int fits)
        {
            var size = PacketHeaderSize + _dataStack[first].Length;
            fits = 1;
            while (fits < blockCount && size + _dataStack[first + fits].Length <= Tamsel.Rooms.RoomLimits.MaxCallBytes) size += _dataStack[first + fits++].Length;
            var packet = new byte[size];
            BitConverterLE.WriteInt32(packet, 0, Instance?.OnlineID ?? 0);
            packet[4] = (byte)_type;
            var offset = PacketHeaderSize;
            for (var i = first; i < first + fits; i++)
            {
                _dataStack[i].CopyTo(packet, offset);
                offset += _dataStack[i].Length;
            }
            return packet;
        }
    }
}

/// <summary>Little-endian integers into and out of byte arrays, whatever the machine.</summary>
static class BitConverterLE
{
    public static void WriteInt32(byte[] buffer, int offset, int value) =>
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(offset, 4), value);

    public static int ReadInt32(byte[] buffer, int offset) =>
        System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(buffer.AsSpan(offset, 4));
}
