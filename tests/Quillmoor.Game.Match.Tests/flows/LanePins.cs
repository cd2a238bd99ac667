using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Match.Tests;

/// <summary>What a scripted throw does to a pinsetter's pins: which stand, and chosen ones put into the pit.</summary>
public static class LanePins
{
    public static List<PinController> Standing(PinsManager pinsetter)
    {
        var list = new List<PinController>();
        var holder = pinsetter.m_pinHolder;
        for (int i = 0; i < holder.childCount; i++)
            if (holder.GetChild(i).GetComponent<PinController>() is { } p && p.gameObject.activeSelf && !p.IsDown()) list.Add(p);
        return list;
    }

    /// <summary>Puts that many standing pins into the pit, held there.</summary>
    public static void Knock(PinsManager pinsetter, int pins)
    {
        var standing = Standing(pinsetter);
        for (int i = 0; i < pins && i < standing.Count; i++)
        {
            standing[i].LockPin();
            standing[i].transform.position = new Vector3(-1f + 0.2f * i, -1.3f, 20f);
        }
    }
}
