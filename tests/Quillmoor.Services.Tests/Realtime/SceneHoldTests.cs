/*
 * Checks that events sent behind a scene instruction are held until the instructed scene has
 * started, so its handlers hear them and the old scene's do not. Both scenes contain a Listener
 * that notes the active scene's name with each event code, which shows where an event landed. Most
 * tests let the peer instruct as master and vary how this device loads; the last makes this device
 * the master.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Services.Realtime;
using Quillmoor.Services.Testing;

namespace Quillmoor.Services.Tests.Realtime;

/// <summary>The synchronised load's hold-back, on a test host with a scripted peer as the master.</summary>
public class SceneHoldTests : RealtimeRigTest
{
    readonly ScriptedPeer master;
    /// <summary>
    /// Static because the scene factories create the listeners, out of a test's reach. Static
    /// fields outlive a test instance, so the constructor resets them.
    /// </summary>
    static readonly List<string> heard = new();
    static int matchBuilds;

    /// <summary>Hears custom events while its scene lives; registers in Start, as the game's handlers do.</summary>
    sealed class Listener : MonoBehaviour, IRealtimeTarget
    {
        protected override void Start() => RealtimeService.Client.AddTarget(this);
        protected override void OnDestroy() => RealtimeService.Client.RemoveTarget(this);
        public void EventReceived(RealtimeEvent e) => heard.Add($"{SceneManager.GetActiveScene().name} {e.Code}");
    }

    public SceneHoldTests()
    {
        heard.Clear();
        matchBuilds = 0;
        SceneManager.Register("Menu", () => new GameObject("menu").AddComponent<Listener>());
        SceneManager.Register("Match", () => { matchBuilds++; new GameObject("match").AddComponent<Listener>(); });
        host.LoadScene("Menu");
        // The step lets the Menu listener's Start register it before the room is joined, so an
        // event released too early would be heard as a Menu entry.
        host.Step();

        master = rig.HostRoom("r", nickname: "master");
        RealtimeScenes.AutomaticallySyncScene = true;
        Assert.True(MemoryRealtimeRig.JoinRoom(host, "r"));
    }

    void InstructAndSignal()
    {
        // The order matters: the event has to come directly behind the instruction to be caught by
        // the hold.
        master.Client.SendSceneInstruction("Match");
        master.Client.RaiseEvent(19, null, Receivers.Others);
    }

    [Fact]
    public void AnEventRightBehindTheInstructionReachesTheNewScenesStartHandlerOnly()
    {
        InstructAndSignal();
        // Nothing has called LoadLevel yet, so the event stays held and the Menu listener hears
        // nothing.
        host.Frames(5);
        Assert.Empty(heard);
        Assert.True(RealtimeService.Client.DispatchHeld);

        RealtimeScenes.LoadLevel("Match");
        Assert.True(host.RunUntil(() => heard.Count > 0, 20));
        Assert.Equal(new[] { "Match 19" }, heard);
        Assert.False(RealtimeService.Client.DispatchHeld);
    }

    [Fact]
    public void AnInstructionAfterThisDevicesOwnLoadBeganHoldsOnlyUntilThatSceneStarted()
    {
        var op = RealtimeScenes.LoadLevel("Match");
        Assert.NotNull(op);
        // Progress below 1 shows that the load is still under way when the instruction is sent.
        Assert.True(RealtimeScenes.LevelLoadingProgress < 1f);
        InstructAndSignal();
        Assert.True(host.RunUntil(() => heard.Count > 0, 20));
        Assert.Equal(new[] { "Match 19" }, heard);

        // Once in the scene, a later instruction for it holds nothing.
        master.Client.SendSceneInstruction("Match");
        master.Client.RaiseEvent(20, null, Receivers.Others);
        host.Frames(3);
        Assert.Equal(new[] { "Match 19", "Match 20" }, heard);
        // One build in total: neither the instruction during the load nor the later one loaded the
        // scene again.
        Assert.Equal(1, matchBuilds);
    }

    [Fact]
    public void ANonMastersLoadOfItsCurrentSceneDoesNotReload()
    {
        RealtimeScenes.LoadLevel("Match");
        host.Frames(5);
        // A null result means that no load was begun, and progress still reads 1.
        Assert.Null(RealtimeScenes.LoadLevel("Match"));
        Assert.Equal(1f, RealtimeScenes.LevelLoadingProgress);
        host.Frames(5);
        Assert.Equal(1, matchBuilds);
    }

    [Fact]
    public void TheWatchdogLoadsTheInstructedSceneAfterTenSeconds()
    {
        InstructAndSignal();
        // Stops at 9.9 s, just short of the limit, with Menu still active; the next 0.3 s reaches
        // 10.2 s and passes it.
        host.RunFor(9.9f);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.Empty(heard);
        host.RunFor(0.3f);
        Assert.True(host.RunUntil(() => heard.Count > 0, 20));
        Assert.Equal(new[] { "Match 19" }, heard);
        Assert.True(host.Logged("no load of 'Match' within 10 s"));
    }

    [Fact]
    public void AFailedLoadResumesDispatchAndReportsToItsCaller()
    {
        InstructAndSignal();
        host.Frames(3);
        // No scene is registered under this name, so the load fails. Menu stays active, and the
        // held event goes to its listener as Menu 19.
        var op = RealtimeScenes.LoadLevel("Nowhere");
        Assert.True(host.RunUntil(() => op!.isDone, 10));
        Assert.True(op!.failed);
        host.Frames(2);
        Assert.Equal(new[] { "Menu 19" }, heard);
        Assert.False(RealtimeService.Client.DispatchHeld);
    }

    [Fact]
    public void TheMastersLoadTellsTheOthersAndHoldsItsOwnDispatchTooUntilTheSceneStarted()
    {
        var client = RealtimeService.Client;
        master.Client.LeaveRoom();
        // With the peer gone, this device is the one left in the room and becomes master.
        Assert.True(host.RunUntil(() => client.IsMaster, 10));
        var guest = rig.AddPeer("guest");
        guest.Connect();
        rig.PumpUntil(() => guest.Client.IsReady);
        guest.Client.JoinRoom("r");
        // The guest must be in the room before the load begins, or it would not be told of the
        // scene.
        rig.PumpUntil(() => guest.Client.InRoom);

        RealtimeScenes.LoadLevel("Match");
        Assert.True(client.DispatchHeld);
        // Sent while this device is holding, so it must wait for Match like an event held on a
        // follower.
        guest.Client.RaiseEvent(19, null, Receivers.Others);
        Assert.True(host.RunUntil(() => heard.Count > 0, 20));
        Assert.Equal(new[] { "Match 19" }, heard);
        Assert.Contains("scene Match", guest.Journal);
    }
}
