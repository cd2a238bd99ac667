/*
 * Runs the same checks on two engine services that call registered actions when the application
 * pauses or quits. The services are separate generic types, so For wraps each one's operations in
 * delegates and the theories pick a service by name. An instance is made on first use and survives
 * scene loads, and a second one added by hand removes itself. The engine host is created anew for
 * each case, and its steps carry out pending destruction.
 */
using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Game.Storage.Tests;

public class PauseQuitServiceTests : IDisposable
{
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>One service seen through its shared operations.</summary>
    public sealed record Service(
        string ObjectName, string Duplicate,
        Func<MonoBehaviour> Instance, Func<MonoBehaviour?> Current, Func<GameObject, MonoBehaviour> AddTo,
        Func<Action, Action> RegisterPause, Action<Action> UnregisterPause,
        Func<Action, Action> RegisterQuit, Action<Action> UnregisterQuit);

    /// <summary>
    /// The delegates ask for the instance at each call and do not capture it, so one Service record
    /// stays valid across tests although each test has its own host. Current only looks, whereas
    /// Instance creates a service when there is none.
    /// </summary>
    static Service For<T>(Func<T> instance, string objectName, string duplicate) where T : PauseQuitService<T> => new(
        objectName, duplicate, instance, () => PauseQuitService<T>.Current, go => go.AddComponent<T>(),
        a => instance().RegisterOnApplicationPause(a), a => instance().UnregisterOnApplicationPause(a),
        a => instance().RegisterOnApplicationQuit(a), a => instance().UnregisterOnApplicationQuit(a));

    static readonly Dictionary<string, Service> services = new()
    {
        ["SaveUltraService"] = For(() => SaveUltraService.Instance, "SaveUltra Service",
            "Chỉ được có 1 SaveUltra Service tồn tại, đối tượng này được save ultra khởi tạo, không nên được kéo ra bằng tay. Xóa"),
        ["SaveGameService"] = For(() => SaveGameService.Instance, "SaveGame Service",
            "Chỉ được có 1 Write Service tồn tại, đối tượng này được save game khởi tạo, không nên được kéo ra bằng tay. Xóa"),
    };

    /// <summary>
    /// The theory data holds just the dictionary keys; each test looks up its delegates by name.
    /// </summary>
    public static TheoryData<string> Services => new(services.Keys);

    [Theory]
    [MemberData(nameof(Services))]
    public void PauseRunsThePauseActionsInOrderAndQuitTheQuitActions(string name)
    {
        var s = services[name];
        var journal = new List<string>();
        s.RegisterPause(() => journal.Add("a"));
        s.RegisterPause(() => journal.Add("b"));
        s.RegisterQuit(() => journal.Add("quit"));

        Engine.Engine.SetPaused(true);
        Assert.Equal(new[] { "a", "b" }, journal);
        // Resuming must not run the pause actions again, and quitting afterwards runs only the
        // quit action: the two lists are separate.
        Engine.Engine.SetPaused(false);
        Assert.Equal(new[] { "a", "b" }, journal);
        Engine.Engine.Quit();
        Assert.Equal(new[] { "a", "b", "quit" }, journal);
    }

    [Theory]
    [MemberData(nameof(Services))]
    public void AThrowingOrSelfRemovingActionLeavesTheOthersRunning(string name)
    {
        var s = services[name];
        var journal = new List<string>();
        // Declared before it is assigned so that the lambda can refer to itself and take itself
        // off the list while that list is being run.
        Action? once = null;
        once = () => { journal.Add("once"); s.UnregisterPause(once!); };
        Action flush = () => journal.Add("flush");
        s.RegisterPause(() => throw new InvalidOperationException("flush failed"));
        s.RegisterPause(once);
        Assert.Same(flush, s.RegisterPause(flush));
        s.RegisterPause(flush);
        Assert.True(host.Logged("Đã register action này rồi!"));

        Engine.Engine.SetPaused(true);
        Engine.Engine.SetPaused(true);

        // The first pause runs the throwing action, then "once" and "flush"; the second runs the
        // throwing action and "flush". The repeated registration of "flush" was refused, or it
        // would appear four times. Each pause logs one error, hence two.
        Assert.Equal(new[] { "once", "flush", "flush" }, journal);
        Assert.Equal(2, host.Errors);
        Assert.True(host.Logged("flush failed"));

        s.UnregisterQuit(flush); // not registered there: nothing happens
        s.RegisterQuit(flush);
        s.UnregisterQuit(flush);
        Engine.Engine.Quit();
        // The action was registered for quitting and removed again, so the journal still has its
        // three entries.
        Assert.Equal(3, journal.Count);
    }

    [Theory]
    [MemberData(nameof(Services))]
    public void TheFirstServiceStaysTheInstanceAndSurvivesSceneLoads(string name)
    {
        var s = services[name];
        var first = s.Instance();
        Assert.Equal(s.ObjectName, first.gameObject.name);
        Assert.Same(first, s.Instance());

        var second = s.AddTo(new GameObject("dragged in"));
        Assert.True(host.Logged(s.Duplicate));
        // Destruction takes effect when a frame is stepped, so the duplicate is checked only after
        // this call. The one that came first stays current.
        host.Step();
        Assert.False(second.IsAlive());
        Assert.Same(first, s.Current());

        SceneManager.Register("Other", () => new GameObject("other"));
        Assert.Null(host.LoadScene("Other").error);
        Assert.True(first.IsAlive());
        Assert.Same(first, s.Instance());

        EngineObject.Destroy(first.gameObject);
        host.Step();
        // Once the service is destroyed, Current gives null and not a dead object, and the next
        // use of Instance makes a new one. Actions registered on the old service have to be
        // registered again.
        Assert.Null(s.Current());
        var next = s.Instance();
        Assert.NotSame(first, next);
        Assert.True(next.IsAlive());
    }
}
