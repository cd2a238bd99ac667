using Quillmoor.Engine;
using Quillmoor.Services.Realtime;

namespace Quillmoor.Game.Match;

/// <summary>
/// The online scene's lane: the login when no save is open, the selection, the light, the lane, the
/// online pinsetter, the online ball and the camera, in that order, with their network views. The scene
/// adds its screens and its controller after it.
/// </summary>
public sealed class OnlineLaneWorld
{
    public required MatchSceneParts parts;
    public required BallControllerOnline ball;
    public required PinsManagerOnline pinsetter;
    public required NetworkView ballView;

    public LaneWorld world => parts.world;
    public CameraFollowBall camera => parts.camera;

    public static OnlineLaneWorld Build(LaneSettings? settings = null)
    {
        var parts = MatchSceneParts.Lane<BallControllerOnline, PinsManagerOnline>(settings);
        var ballView = OnlineLaneViews.Add(parts.world);
        var ball = (BallControllerOnline)parts.ball;
        var pinsetter = (PinsManagerOnline)parts.world.pinsetter;
        ball.view = ballView;
        ball.pinsetter = pinsetter;
        return new OnlineLaneWorld { parts = parts, ball = ball, pinsetter = pinsetter, ballView = ballView };
    }
}
