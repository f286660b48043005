/*
 * Calls a RoomServer directly from several threads and checks that the members of a room agree on
 * the order of its calls. Setup runs on one thread: it opens a Link per member, fills the rooms
 * and notes the view of each member's object. Three threads then send calls on behalf of the
 * members while a fourth joins, leaves, opens lobby clients and ticks the server. The Links
 * collect what the server sends, and their queues are compared once all threads have been joined.
 */
using System.Collections.Concurrent;
using Tamsel.Rooms;
using Tamsel.Rooms.Protocol;
using Tamsel.Rooms.Transport;
using Tamsel.Server.Rooms;

namespace Tamsel.Server.Tests;

/// <summary>The server's logic fed from several threads at once, as its sockets feed it.</summary>
public class RoomThreadTests
{
    /// <summary>A server's end of a link that keeps what it was sent.</summary>
    sealed class Link(string address) : IRoomConnection
    {
        /// <summary>
        /// Several threads can make the server send to the same link, so the queue must be
        /// thread-safe. Its order is the order in which the server called Send, which is what the
        /// test compares.
        /// </summary>
        public readonly ConcurrentQueue<IServerMessage> Sent = new();
        public string Address => address;
        public void Send(byte[] packet) => Sent.Enqueue(RoomCodec.DecodeServer(packet)!);
        public void Close() { }
    }

    [Fact]
    public void Members_fed_from_different_threads_hear_every_call_of_their_room_in_one_order_while_others_come_and_go()
    {
        const int Rooms = 8, Members = 6, Threads = 3, Rounds = 200;
        var clock = new SteppedRoomClock();
        var server = new RoomServer(RoomRig.Options(), clock);
        var links = new Link[Rooms, Members];
        var views = new int[Rooms, Members];
        // Only the single-threaded setup counts this up; the worker threads pass fixed numbers, so
        // it needs no lock.
        uint id = 0;
        void Say(Link link, IClientMessage m) => server.Received(link, RoomCodec.Encode(m));
        for (var r = 0; r < Rooms; r++)
            for (var i = 0; i < Members; i++)
            {
                var link = links[r, i] = new Link($"10.8.{r}.{i}");
                server.Opened(link);
                Say(link, new Hello(++id, RoomLimits.ProtocolVersion, RoomRig.Version, "eu", $"m{r}.{i}"));
                // Member 0 creates the room, so it has to come before the members that join it by
                // name.
                if (i == 0) Say(link, new CreateRoom(++id, $"room {r}", new RoomOptions(8, true, true, [], [], "", 0), "host", []));
                else Say(link, new JoinRoom(++id, $"room {r}", "member", []));
                Say(link, new CreateObject(++id, "connector"));
                // The answers are read straight after Say, so the server must have replied before
                // Received returns.
                var entered = link.Sent.OfType<RoomEntered>().Single();
                // A link may also hold objects of other members, so its own is picked by the
                // owner's number.
                views[r, i] = link.Sent.OfType<ObjectCreated>().Single(o => o.Object.Owner == entered.YourNumber).Object.View;
            }

        // Each member's messages come from one thread, as one socket's links do; a room's members are spread over
        // all of them. A visitor keeps entering and leaving every room meanwhile, and lobby clients come and go.
        var failures = new ConcurrentQueue<Exception>();
        // Thread t speaks for members t and t + 3 of each room: thread 1, for example, sends for
        // members 1 and 4.
        var workers = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            // An exception that escaped a thread would end the whole test process, so it is kept
            // and asserted on after the joins.
            try
            {
                for (var k = 0; k < Rounds; k++)
                    for (var r = 0; r < Rooms; r++)
                        for (var i = t; i < Members; i += Threads)
                            Say(links[r, i], new Call(0, views[r, i], "ReceiveRpcData", CallTarget.All, 0, [RoomValue.From(new[] { r, i, k })]));
            }
            catch (Exception e) { failures.Enqueue(e); }
        })).Append(new Thread(() =>
        {
            try
            {
                var visitor = new Link("10.9.0.1");
                server.Opened(visitor);
                Say(visitor, new Hello(1, RoomLimits.ProtocolVersion, RoomRig.Version, "eu", "visitor"));
                for (var k = 0; k < Rounds; k++)
                {
                    Say(visitor, new JoinRoom(2, $"room {k % Rooms}", "visitor", []));
                    Say(visitor, new LeaveRoom(3));
                    var lobby = new Link("10.9.1." + k);
                    server.Opened(lobby);
                    Say(lobby, new Hello(1, RoomLimits.ProtocolVersion, RoomRig.Version, "eu", "seeker"));
                    Say(lobby, new JoinLobby(2));
                    server.Tick();
                    server.Closed(lobby);
                }
            }
            catch (Exception e) { failures.Enqueue(e); }
        })).ToArray();
        foreach (var w in workers) w.Start();
        foreach (var w in workers) w.Join();

        Assert.Empty(failures);
        for (var r = 0; r < Rooms; r++)
        {
            // A call becomes text such as "2.4.7" for room 2, member 4, round 7, which makes each
            // call of the test unique.
            var heard = Enumerable.Range(0, Members).Select(i => links[r, i].Sent.OfType<CallDelivered>().Select(c => string.Join(".", c.Arguments[0].Numbers!)).ToArray()).ToArray();
            // CallTarget.All includes the caller, so each member hears 6 x 200 = 1,200 calls.
            Assert.All(heard, h => Assert.Equal(Members * Rounds, h.Length));
            Assert.All(heard, h => Assert.Equal(heard[0], h));
            // Checking the first member is enough, as the lists were just found equal.
            Assert.All(heard[0], call => Assert.StartsWith($"{r}.", call, StringComparison.Ordinal));
        }
        Assert.Equal(Rooms, server.RoomCount);
    }
}
