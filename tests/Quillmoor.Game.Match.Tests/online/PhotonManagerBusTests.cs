/*
 * Checks that the photon manager keeps its room cache in step with listings, re-posts client
 * notifications on the scene's event bus, and exists once. The constructor fetches the shared
 * instance and steps the host before each test. Most tests then call the manager's notification
 * interface directly, so they need no server answer. The lobby test instead goes through the rig:
 * it connects, joins, leaves, and only then feeds a listing by hand.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Services.Realtime;
using Quillmoor.Services.Testing;

namespace Quillmoor.Game.Match.Tests.online;

/// <summary>The wrapper's room cache, its re-posting on the scene's bus, and its one instance.</summary>
public class PhotonManagerBusTests : RealtimeRigTest
{
    readonly PhotonManager pm;
    /// <summary>
    /// Typed as the interface so that tests can deliver notifications the way the client would.
    /// </summary>
    IRealtimeTarget Target => pm;

    public PhotonManagerBusTests()
    {
        pm = PhotonManager.Instance;
        host.Step();
    }

    /// <summary>
    /// Capacity stays 2 and the room open, so rows differ only in name, player count and the
    /// removed flag.
    /// </summary>
    static RoomListing Room(string name, int count = 1, bool removed = false) => new(name, count, 2, true, removed, new PropertyTable());

    /// <summary>
    /// Each update is applied to a cache already holding a:1 and b:1. In the "in order" row, a is
    /// removed and then listed again with two players, giving a:2,b:1; applied the other way round,
    /// only b:1 would remain.
    /// </summary>
    public static TheoryData<string, RoomListing[], string> CacheUpdates => new()
    {
        { "add", new[] { Room("c") }, "a:1,b:1,c:1" },
        { "replace", new[] { Room("a", count: 2) }, "a:2,b:1" },
        { "remove", new[] { Room("a", removed: true) }, "b:1" },
        { "remove unknown", new[] { Room("zz", removed: true) }, "a:1,b:1" },
        { "in order", new[] { Room("a", removed: true), Room("a", count: 2) }, "a:2,b:1" },
    };

    [Theory, MemberData(nameof(CacheUpdates))]
    public void TheRoomCacheFollowsEachUpdateInOrder(string why, RoomListing[] update, string cached)
    {
        Target.RoomListUpdated(new[] { Room("a"), Room("b") });
        Target.RoomListUpdated(update);
        // Sorting by name makes the comparison independent of the cache's own order.
        Assert.Equal(cached, string.Join(",", pm.GetListRoomCached().OrderBy(r => r.Name).Select(r => $"{r.Name}:{r.PlayerCount}")));
        // The logged count is the size of the update, not of the cache: "add" logs 1 while three
        // rooms are cached.
        Assert.Equal($"PM.OnRoomListUpdate: count: {update.Length}", host.LogLines.Last(l => l.StartsWith("PM.OnRoomListUpdate")));
        Assert.Equal(cached.Contains("a:"), pm.IsRoomExist("a"));
        _ = why;
    }

    [Fact]
    public void TheCacheEmptiesOnLeavingTheLobbyAndSurvivesADisconnect()
    {
        rig.HostRoom("listed");

        var connect = pm.ConnectToRegion("asia", 5);
        Assert.True(host.RunUntil(() => connect.IsFinished, 30));
        Assert.True(connect.Result.success);
        var join = pm.JoinLobby("", LobbyKind.Default, 5);
        Assert.True(host.RunUntil(() => join.IsFinished && pm.IsRoomExist("listed"), 30));
        Assert.Contains("PM.OnJoinedLobby: ", host.LogLines);

        var leave = pm.LeaveLobby(5);
        Assert.True(host.RunUntil(() => leave.IsFinished, 30));
        Assert.True(leave.Result.success);
        Assert.Empty(pm.GetListRoomCached());

        // Leaving has just emptied the cache, so a listing is put in by hand to give the
        // disconnect something to keep.
        Target.RoomListUpdated(new[] { Room("kept") });
        RealtimeService.Client.Disconnect();
        host.Frames(2);
        Assert.True(pm.IsRoomExist("kept"));
        Assert.Contains("PM.OnDisconnected", host.LogLines);
    }

    static readonly RealtimePlayer Bea = new(2, "Bea", new PropertyTable(), false);

    /// <summary>
    /// The number is how many arguments the post must carry, and an empty line means that nothing
    /// may be logged.
    /// </summary>
    public static TheoryData<string, Action<IRealtimeTarget>, object, int, string> Reposts => new()
    {
        { "disconnected", t => t.Disconnected("timeout"), PhotonEventID.OnDisconnected, 0, "PM.OnDisconnected" },
        { "entered", t => t.PlayerEntered(Bea), PhotonEventID.OnPlayerEnteredRoom, 1, "PM.OnPlayerEnteredRoomBea" },
        { "left", t => t.PlayerLeft(Bea), PhotonEventID.OnPlayerLeftRoom, 1, "PM.OnPlayerLeftRoomBea" },
        { "properties", t => t.PlayerPropertiesChanged(Bea, new PropertyTable { { "k", 1 } }), PhotonEventID.OnPlayerPropertiesUpdate, 2, "PM.OnPlayerPropertiesUpdateBea" },
        { "event", t => t.EventReceived(new RealtimeEvent(19, "go", 2)), RaiseEventID.Readdy, 1, "" },
    };

    [Theory, MemberData(nameof(Reposts))]
    public void NotificationsArePostedOnTheScenesBusUnderTheirKey(string why, Action<IRealtimeTarget> notify, object key, int arguments, string line)
    {
        var got = new List<object?[]>();
        var bus = EventDispatcher.Instance;
        // One listener per argument count is registered under the same key, so the length of a
        // recorded array tells which form of post arrived.
        bus.RegisterListener(key, () => got.Add(Array.Empty<object?>()));
        bus.RegisterListener(key, (Action<object?>)(a => got.Add(new[] { a })));
        bus.RegisterListener(key, (Action<object?, object?>)((a, b) => got.Add(new[] { a, b })));
        int lines = host.LogLines.Count;
        notify(pm);
        // Exactly one record of the expected length must exist, so a notification posted twice in
        // that form fails here.
        var post = Assert.Single(got, g => g.Length == arguments);
        // The disconnected row posts no argument, so there is no first element to compare.
        if (arguments > 0 && key is PhotonEventID) Assert.Equal(Bea, post[0]);
        if (key is RaiseEventID) Assert.Equal(new RealtimeEvent(19, "go", 2), post[0]);
        if (line == "") Assert.Equal(lines, host.LogLines.Count);
        else Assert.Equal(line, host.LogLines.Last());
        _ = why;
    }

    [Fact]
    public void AnUnknownCodeIsPostedUnderItsOwnKeyAndReachesNoOtherListener()
    {
        var got = new List<string>();
        // The same number 99 is used under two enum types. Boxed enum values of different types
        // are not equal, so the photon key must not receive what is posted under the raise-event
        // key.
        pm.RegisterPhotonEvent((PhotonEventID)99, (Action<object?>)(_ => got.Add("photon 99")));
        pm.RegisterRaiseEvent(RaiseEventID.Readdy, _ => got.Add("readdy"));
        var raw = EventDispatcher.Instance.RegisterListener((RaiseEventID)99, (Action<object?>)(_ => got.Add("code 99")));
        Target.EventReceived(new RealtimeEvent(99, null, 1));
        Assert.Equal(new[] { "code 99" }, got);
        // Removal takes the key together with the value that RegisterListener returned.
        EventDispatcher.Instance.RemoveListener((RaiseEventID)99, raw);
    }

    [Fact]
    public void InstanceMakesOneManagerAndASecondComponentRemovesItself()
    {
        Assert.Same(pm, PhotonManager.Instance);
        // Instance has been read in the constructor and again above, yet the kept scene holds a
        // single root object of this name.
        Assert.Single(SceneManager.KeptScene.GetRootGameObjects(), g => g.name == "Photon Manager");
        // The duplicate is gone after one step, while Instance still returns the first manager.
        var other = new GameObject("other").AddComponent<PhotonManager>();
        host.Step();
        Assert.False(other.IsAlive());
        Assert.Same(pm, PhotonManager.Instance);
    }
}
