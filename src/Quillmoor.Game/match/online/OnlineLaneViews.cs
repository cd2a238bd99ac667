using Quillmoor.Engine;
using Quillmoor.Services.Realtime;

namespace Quillmoor.Game.Match;

/// <summary>
/// The network views of the online lane, with ids both devices give alike: the ball 1, the pin holder 2,
/// the lifting bar 3, the sweep bar 4 and each pin 10 + its number. They start with the room's master.
/// </summary>
public static class OnlineLaneViews
{
    public const int Ball = 1, Holder = 2, LiftingBar = 3, SweepBar = 4, FirstPin = 10;

    public static int PinView(int pinNumber) => FirstPin + pinNumber;

    /// <summary>Adds every view to a built lane world; returns the ball's.</summary>
    public static NetworkView Add(LaneWorld world)
    {
        var p = world.pinsetter;
        View(p.m_pinHolder.gameObject, Holder);
        View(p.m_thanhNhac.gameObject, LiftingBar);
        View(p.m_thanhGat.gameObject, SweepBar);
        foreach (var pin in world.pins)
        {
            int n = pin.pinID.id;
            if (n is < 1 or > 10) throw new InvalidOperationException($"pin '{pin.name}' has no number 1-10 for its view");
            View(pin.gameObject, PinView(n));
        }
        return View(world.ball, Ball);
    }

    static NetworkView View(GameObject go, int id)
    {
        var v = go.GetComponent<NetworkView>() ?? go.AddComponent<NetworkView>();
        v.viewId = id;
        return v;
    }
}
