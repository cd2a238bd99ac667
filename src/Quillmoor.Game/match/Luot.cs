using System.Numerics;

namespace Quillmoor.Game.Match;

/// <summary>One recorded ball: how it was thrown and what it knocked down.</summary>
public sealed class Luot
{
    /// <summary>The ball's x on the lane at the throw.</summary>
    public float ballposX;
    /// <summary>The velocity change given to the ball at the throw.</summary>
    public Vector3 nem = new(0.1f, 0f, 10.5f);
    public int sopindown;
    /// <summary>Spin: the sideways acceleration once the ball runs on the lane.</summary>
    public float xoay = -0.15f;

    public Luot Copy() => new() { ballposX = ballposX, nem = nem, sopindown = sopindown, xoay = xoay };
}
