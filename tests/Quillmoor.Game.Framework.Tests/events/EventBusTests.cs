/*
 * Exercises the event dispatcher by registering, posting and removing listeners, both directly and
 * through the extension methods on a component. Listeners append short strings to a shared list,
 * and the tests compare the content and order of that list, so a missed, repeated or misplaced
 * call shows up as a difference. The test host supplies scenes, frames and a captured log. xUnit
 * creates a new instance of the class for each test case and disposes it afterwards, so the list
 * and the host start fresh every time.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Game.Framework.Tests;

public class EventBusTests : IDisposable
{
    /// <summary>
    /// IntKeys.Ten, ByteKeys.Ten and the plain int 10 share one number but differ in type, so a bus
    /// that compared numbers alone would confuse them.
    /// </summary>
    enum OtherKeys { Zero = 0 }
    enum ByteKeys : byte { Ten = 10 }
    enum IntKeys { Ten = 10 }

    sealed class Player { public string name = "p"; }
    sealed class Listener : MonoBehaviour { }

    /// <summary>
    /// As a field initializer this runs before any test body, so the host is up by the time a test
    /// first asks for a dispatcher.
    /// </summary>
    readonly EngineTestHost host = new();
    readonly List<string> calls = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Turns null into the word "null", so an argument that was left out is visible in the recorded
    /// text.
    /// </summary>
    static string S(object? o) => o?.ToString() ?? "null";

    /// <summary>
    /// Registers from three arguments down to none, the reverse of the expected call order. A
    /// result of 0, 1, 2, 3 therefore comes from the bus ordering by arity and not from the order
    /// of registration.
    /// </summary>
    void RegisterAllArities(EventDispatcher bus, object key)
    {
        // The cast fixes the delegate type, and with it the overload, since the lambda's
        // parameters carry no types of their own.
        bus.RegisterListener(key, (Action<object?, object?, object?>)((a, b, c) => calls.Add($"3({S(a)},{S(b)},{S(c)})")));
        bus.RegisterListener(key, (Action<object?, object?>)((a, b) => calls.Add($"2({S(a)},{S(b)})")));
        bus.RegisterListener(key, (Action<object?>)(a => calls.Add($"1({S(a)})")));
        bus.RegisterListener(key, () => calls.Add("0()"));
    }

    /// <summary>
    /// With one argument posted, the listener without parameters ignores it, the one-argument
    /// listener gets "a", and the wider ones get "a" followed by nulls, for example 3(a,null,null).
    /// </summary>
    [Theory]
    [InlineData(0, "0() 1(null) 2(null,null) 3(null,null,null)")]
    [InlineData(1, "0() 1(a) 2(a,null) 3(a,null,null)")]
    [InlineData(2, "0() 1(a) 2(a,b) 3(a,b,null)")]
    [InlineData(3, "0() 1(a) 2(a,b) 3(a,b,c)")]
    public void PostReachesEveryArityInOrderWithMissingArgumentsEmpty(int args, string expected)
    {
        var bus = EventDispatcher.Instance;
        RegisterAllArities(bus, EventID.GameItem.Onchange);
        switch (args)
        {
            case 0: bus.PostEvent(EventID.GameItem.Onchange); break;
            case 1: bus.PostEvent(EventID.GameItem.Onchange, "a"); break;
            case 2: bus.PostEvent(EventID.GameItem.Onchange, "a", "b"); break;
            default: bus.PostEvent(EventID.GameItem.Onchange, "a", "b", "c"); break;
        }
        Assert.Equal(expected, string.Join(" ", calls));
    }

    [Fact]
    public void DoubleRegistrationRunsTwiceAndOneRemovalRemovesOne()
    {
        var bus = EventDispatcher.Instance;
        Action a = () => calls.Add("a");
        // Registration hands back the same delegate it was given, so a caller can keep the result
        // for a later removal.
        Assert.Same(a, bus.RegisterListener(EventID.Energy.OnChange, a));
        bus.RegisterListener(EventID.Energy.OnChange, a);
        bus.PostEvent(EventID.Energy.OnChange);
        Assert.Equal(2, calls.Count);
        // Takes away one of the two registrations, so the next post adds a single call: 2 + 1 = 3.
        bus.RemoveListener(EventID.Energy.OnChange, a);
        bus.PostEvent(EventID.Energy.OnChange);
        Assert.Equal(3, calls.Count);
        // Removing what is not there, or from a key never used, changes nothing.
        bus.RemoveListener(EventID.Energy.OnChange, () => { });
        bus.RemoveListener(EventID.Profile.OnChange, a);
        // The remaining registration must have outlived both removals above, giving 3 + 1 = 4
        // calls.
        bus.PostEvent(EventID.Energy.OnChange);
        Assert.Equal(4, calls.Count);
        Assert.Empty(host.LogLines);
    }

    [Fact]
    public void ListenersChangedDuringAPostTakeEffectFromTheNextPost()
    {
        var bus = EventDispatcher.Instance;
        var key = EventID.UI.OnNeedLoad;
        // Declared before it is assigned because the lambda refers to itself in order to remove
        // itself.
        Action? self = null;
        self = () => { calls.Add("self"); bus.RemoveListener(key, self!); bus.RegisterListener(key, () => calls.Add("added")); };
        bus.RegisterListener(key, self);
        bus.RegisterListener(key, () => calls.Add("second"));
        bus.PostEvent(key);
        // Although the first listener has removed itself and added another, this post still runs
        // "second" and does not yet run "added".
        Assert.Equal(new[] { "self", "second" }, calls);
        calls.Clear();
        bus.PostEvent(key);
        // The listener added during the first post joined the end of the list, so it runs after
        // "second".
        Assert.Equal(new[] { "second", "added" }, calls);
    }

    [Fact]
    public void ThrowingListenerIsLoggedAndTheRestRun()
    {
        var bus = EventDispatcher.Instance;
        bus.RegisterListener(EventID.Energy.OnChange, () => throw new InvalidOperationException("listener broke"));
        bus.RegisterListener(EventID.Energy.OnChange, () => calls.Add("after"));
        // A listener of another arity shows that the exception stops neither its own group nor the
        // groups called later.
        bus.RegisterListener(EventID.Energy.OnChange, (Action<object?>)(_ => calls.Add("arity1")));
        bus.PostEvent(EventID.Energy.OnChange);
        Assert.Equal(new[] { "after", "arity1" }, calls);
        var entry = Assert.Single(host.LogEntries);
        Assert.Equal(LogLevel.Exception, entry.Level);
        Assert.Contains("listener broke", entry.Message);
        Assert.NotNull(entry.StackTrace);
    }

    [Fact]
    public void TypedListenerGetsNullForEmptyAndLogsAnInvalidCastForAnotherType()
    {
        var bus = EventDispatcher.Instance;
        var key = EventID.Profile.OnChange;
        var got = new List<Player?>();
        // The returned delegate is kept because the removal further down passes it, not got.Add.
        var wrapper = bus.RegisterListener<Player>(key, got.Add);
        var p = new Player();
        bus.PostEvent(key, p);
        bus.PostEvent(key);
        // The cast fails before got.Add is reached, so the list stays at two entries and the
        // failure appears in the log instead.
        bus.PostEvent(key, "not a player");
        Assert.Equal(new Player?[] { p, null }, got);
        var entry = Assert.Single(host.LogEntries);
        Assert.Contains("InvalidCastException", entry.Message);

        // Two-argument typed listener: the second is cast too; a value type's empty is its default.
        var pairs = new List<string>();
        bus.RegisterListener<Player, int>(key, (pl, n) => pairs.Add($"{pl?.name}:{n}"));
        bus.PostEvent(key, p, 7);
        bus.PostEvent(key, p);
        Assert.Equal(new[] { "p:7", "p:0" }, pairs);

        // Counted here because the one-argument listener also ran for the two posts above, which
        // took the list from two entries to four.
        int before = got.Count;
        bus.RemoveListener(key, wrapper);
        bus.PostEvent(key, p);
        Assert.Equal(before, got.Count);
    }

    [Fact]
    public void KeysOfDifferentEnumsNeverMeet()
    {
        var bus = EventDispatcher.Instance;
        bus.RegisterListener(EventID.UserData.OnUserActionHistoryChanged, () => calls.Add("history"));
        bus.RegisterListener(ByteKeys.Ten, () => calls.Add("byte10"));
        bus.RegisterListener(10, () => calls.Add("int10"));
        // None of these three keys was registered. IntKeys.Ten equals 10 in value, yet it must
        // reach neither the byte enum's listener nor the int's.
        bus.PostEvent(OtherKeys.Zero);
        bus.PostEvent(EventID.Energy.OnChange);
        bus.PostEvent(IntKeys.Ten);
        Assert.Empty(calls);
        // Posts in the reverse of the registration order, so each entry can be matched to its own
        // key.
        bus.PostEvent(10);
        bus.PostEvent(ByteKeys.Ten);
        bus.PostEvent(EventID.UserData.OnUserActionHistoryChanged);
        Assert.Equal(new[] { "int10", "byte10", "history" }, calls);
    }

    [Fact]
    public void AfterASceneChangeOnlyNewListenersAreCalled()
    {
        SceneManager.Register("A", () => new GameObject("a"));
        SceneManager.Register("B", () => new GameObject("b"));
        host.LoadScene("A");
        var first = EventDispatcher.Instance;
        first.RegisterListener(EventID.Energy.OnChange, () => calls.Add("old"));
        host.LoadScene("B");
        // Loading the second scene ended the first dispatcher along with its listeners, so the
        // next use of Instance has to yield a different one.
        Assert.False(first.IsAlive());
        var second = EventDispatcher.Instance;
        Assert.NotSame(first, second);
        second.RegisterListener(EventID.Energy.OnChange, () => calls.Add("new"));
        second.PostEvent(EventID.Energy.OnChange);
        Assert.Equal(new[] { "new" }, calls);
        Assert.Equal("B", second.gameObject.Scene!.name);
    }

    [Fact]
    public void DuplicateDispatcherLogsDestroysItselfAndLeavesTheFirstWorking()
    {
        var first = EventDispatcher.Instance;
        first.RegisterListener(EventID.Energy.OnChange, () => calls.Add("first"));
        var dup = new GameObject("Extra bus").AddComponent<EventDispatcher>();
        // The message names the surviving object first and the removed one second, which shows
        // which of the two gave way.
        Assert.True(host.Logged("Scene đã tồn tại 1 EventDispatcher: Singleton - EventDispatcher\nXóa dispatcher: Extra bus"));
        // Destruction is checked only after a step, since a deferred destroy completes when the
        // frame ends.
        host.Step();
        Assert.False(dup.IsAlive());
        Assert.Same(first, EventDispatcher.Instance);
        EventDispatcher.Instance.PostEvent(EventID.Energy.OnChange);
        Assert.Equal(new[] { "first" }, calls);
    }

    [Fact]
    public void DispatcherPlacedInASceneBecomesTheInstance()
    {
        var placed = new GameObject("Placed bus").AddComponent<EventDispatcher>();
        // Instance adopts the component that already exists, and the empty log shows it was not
        // treated as a duplicate.
        Assert.Same(placed, EventDispatcher.Instance);
        Assert.Empty(host.LogLines);
    }

    [Fact]
    public void PersistentSurvivesALoadAndIsNotTheScenesInstance()
    {
        SceneManager.Register("A", () => new GameObject("a"));
        var persistent = EventDispatcher.Persistent;
        Assert.True(persistent.IsPersistent);
        Assert.Equal("Singleton - EventDispatcher Persistent", persistent.gameObject.name);
        Assert.NotSame(persistent, EventDispatcher.Instance);
        persistent.RegisterListener(EventID.Energy.OnChange, () => calls.Add("kept"));
        host.LoadScene("A");
        Assert.Same(persistent, EventDispatcher.Persistent);
        Assert.True(persistent.IsAlive());
        persistent.PostEvent(EventID.Energy.OnChange);
        // This post goes to the scene's own bus, so it must not add a second "kept".
        EventDispatcher.Instance.PostEvent(EventID.Energy.OnChange);
        Assert.Equal(new[] { "kept" }, calls);
        Assert.Empty(host.LogLines);
    }

    [Fact]
    public void ExtensionRegistersThroughTheSceneBusAndItsPostAndRemoveMakeNone()
    {
        var c = new GameObject("comp").AddComponent<Listener>();
        // Both calls have to come before any registration, because registering is what brings the
        // scene bus into being. The null lookup below proves that posting and removing did not
        // create one.
        c.PostEvent(EventID.Energy.OnChange);
        c.RemoveListener(EventID.Energy.OnChange, () => { });
        Assert.Null(EventDispatcher.FindObjectOfType<EventDispatcher>());

        var w = c.RegisterListener<Player>(EventID.Energy.OnChange, pl => calls.Add(pl?.name ?? "null"));
        Assert.NotNull(EventDispatcher.FindObjectOfType<EventDispatcher>());
        c.PostEvent(EventID.Energy.OnChange, new Player());
        // Removal uses the delegate returned by the typed registration, and the post after it
        // leaves the single "p" unchanged.
        c.RemoveListener(EventID.Energy.OnChange, w);
        c.PostEvent(EventID.Energy.OnChange, new Player());
        Assert.Equal(new[] { "p" }, calls);
    }
}
