/*
 * Puts the realtime lab and a simulated peer in one room and passes control of a shared cube
 * between them. The peer hosts, the lab joins and follows the peer's states, then H moves
 * ownership to the lab, which must start sending states back.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Dev;
using Quillmoor.Services.Realtime;
using Quillmoor.Services.Testing;

namespace Quillmoor.Game.Dev.Tests;

public class RealtimeLabTests : RealtimeRigTest
{
    [Fact]
    public void TheLabJoinsThePeersRoomFollowsItsCubeAndTakesItWithH()
    {
        // The peer creates the room before the lab scene loads, so the lab enters as the second of
        // two players and does not own the cube at first.
        var peer = rig.HostRoom(RealtimeLab.RoomName, new RoomSettings
        {
            MaxPlayers = 2, Properties = new PropertyTable { { "lab", 1 } }, LobbyKeys = new[] { "lab" },
        });
        RealtimeLab.Register();
        host.LoadScene(RealtimeLab.SceneName);
        var client = RealtimeService.Client;
        Assert.True(host.RunUntil(() => client.InRoom, 60));
        Assert.Equal(RealtimeLab.RoomName, client.Room!.Name);
        Assert.Contains("PM.OnJoinedLobby: Hawaii", host.LogLines);

        var lab = EngineObject.FindObjectOfType<RealtimeLab>()!;
        var cube = lab.cube!;
        Assert.False(cube.IsMine);
        peer.Client.SendViewStates(new[] { new ViewState(RealtimeLab.CubeView, new Vector3(0.3f, 0.5f, 0.7f), Quaternion.Identity, Vector3.One, true, false) });
        host.RunFor(0.3f);
        Assert.Equal(new Vector3(0.3f, 0.5f, 0.7f), cube.transform.position);
        Assert.Contains("cube: #1 (following)", lab.status!.text);

        host.PressKey(KeyCode.H);
        Assert.True(host.RunUntil(() => cube.IsMine, 10));
        // As owner the lab moves the cube itself: ten frames must change its position, with no new
        // state sent by the peer.
        var before = cube.transform.position;
        host.Frames(10);
        Assert.NotEqual(before, cube.transform.position);
        Assert.True(host.RunUntil(() => peer.States.Exists(s => s.ViewId == RealtimeLab.CubeView), 10));
        Assert.Equal(0, host.Errors);
    }
}
