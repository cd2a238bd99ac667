using Quillmoor.Engine;
using Quillmoor.Services.Realtime;
using Quillmoor.Services.Testing;
using UI;

namespace Quillmoor.Game.Match.Tests.online;

/// <summary>The network curtain over the service's synchronised load, and the online scene behind it.</summary>
public class NetworkCurtainTests : OnlineTest
{
    readonly ScriptedPeer master;

    public NetworkCurtainTests()
    {
        master = TableRoomWithPeer();
        RealtimeScenes.AutomaticallySyncScene = true;
    }

    [Fact]
    public void ASecondRequestDuringTheLoadOnlyLogs()
    {
        var curtain = SceneTransitionerPhoton.Instance!;
        curtain.LoadSceneAsync(GameSceneOnline.SceneName);
        curtain.LoadSceneAsync(GameSceneOnline.SceneName);
        Assert.True(host.RunUntil(() => Scene == GameSceneOnline.SceneName, 120));
        Assert.Single(host.LogLines, l => l == "Đang load scene rồi");
    }

    /// <summary>From the frame whose end first reads the load done to the frame the curtain starts to close.</summary>
    [Theory]
    [InlineData("loads")]
    [InlineData("already there")]
    public void TheCurtainClosesTenEndsOfFrameAfterTheLoadAndIsGoneAfterwards(string how)
    {
        if (how == "already there")
        {
            // The master's instruction has loaded this scene already: the level load has nothing left to do.
            master.Client.SendSceneInstruction(GameSceneOnline.SceneName);
            host.RunFor((float)RealtimeScenes.WatchdogSeconds + 1f);
            Assert.Equal(GameSceneOnline.SceneName, Scene);
            NetworkCurtainTemplate.Build();
            host.Frames(2);
        }
        var curtain = SceneTransitionerPhoton.Instance!;
        Assert.True(SceneTransitionerPhoton.IsAlive());
        curtain.LoadSceneAsync(GameSceneOnline.SceneName);
        Assert.True(host.RunUntil(() => curtain.popup!.IsOpened, 120));
        int done = -1, closing = -1;
        for (int i = 0; i < 60 && closing < 0; i++)
        {
            host.Step();
            if (done < 0 && RealtimeScenes.LevelLoadingProgress >= 1f) done = Time.frameCount;
            if (curtain.popup!.IsClosing || curtain.popup.IsClosed) closing = Time.frameCount;
        }
        Assert.Equal(10, closing - done);
        host.RunFor(1f);
        Assert.False(SceneTransitionerPhoton.IsAlive());
        Assert.Null(EngineObject.FindObjectOfType<SceneTransitionerPhoton>());
    }

    [Fact]
    public void AReadySentRightBehindTheInstructionIsCounted()
    {
        var curtain = SceneTransitionerPhoton.Instance!;
        curtain.LoadSceneAsync(GameSceneOnline.SceneName);
        Assert.True(host.RunUntil(() => curtain.popup!.IsOpened, 120));
        // The master's own load: its instruction, then its ready at once.
        master.Client.SendSceneInstruction(GameSceneOnline.SceneName);
        master.Client.RaiseEvent((byte)RaiseEventID.Readdy, null, Receivers.All);
        Assert.True(host.RunUntil(() => host.Logged("both ready"), 120));
        var match = EngineObject.FindObjectOfType<GameManagerOnline>()!;
        Assert.Equal(2, match.readdy);
        Assert.False(match.calledOff);
    }
}

/// <summary>The online scene's way home: the result screen's, back to the menu.</summary>
public class OnlineHomeTests : OnlineTest
{
    [Fact]
    public void HomeLoadsTheMenuDisconnectsAndOpensTheConnectPopupThere()
    {
        TableRoomWithPeer();
        host.LoadScene(GameSceneOnline.SceneName);
        host.Frames(3);
        EngineObject.FindObjectOfType<GameManagerOnline>()!.ketQuaTranDau!.BtnGoHome_Onclick();
        host.Frames(2);
        Assert.False(Client.IsConnected);
        Assert.True(host.RunUntil(() => Scene == Menu, 120));
        Assert.True(host.RunUntil(() => IsOpen("popup connect"), 120));
    }
}

/// <summary>The older room component: a name is known only from the latest room list.</summary>
public class LegacyRoomTests : OnlineTest
{
    static RoomListing Listed(string name) => new(name, 1, 2, true, false, new PropertyTable());

    [Theory]
    [InlineData("latest", true)]
    [InlineData("older", false)]
    public void CreateRoomRefusesOnlyANameOfTheLatestList(string name, bool known)
    {
        Connect();
        var obs = new GameObject("obs").AddComponent<PunManager_OBS>();
        host.Frames(1);
        IRealtimeTarget target = obs;
        target.RoomListUpdated([Listed("older")]);
        target.RoomListUpdated([Listed("latest")]);

        obs.CreateRoom(name);
        host.Frames(5);
        Assert.Equal(known, host.Logged("đã tồn tại tên phòng"));
        Assert.Equal(!known, host.Logged("đang tạo phòng"));
        Assert.Equal(!known, Client.InRoom);
    }
}
