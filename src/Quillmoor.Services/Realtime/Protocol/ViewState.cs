using System.Numerics;

namespace Quillmoor.Services.Realtime;

/// <summary>One network view's state as the stream carries it: world pose, scale, active and kinematic.</summary>
public readonly record struct ViewState(int ViewId, Vector3 Position, Quaternion Rotation, Vector3 Scale, bool Active, bool Kinematic)
{
    const int Words = 11;

    /// <summary>A state must be finite, near the lane and sensibly scaled, or it is dropped.</summary>
    public bool IsValid =>
        Finite(Position) && Finite(Scale) && float.IsFinite(Rotation.X) && float.IsFinite(Rotation.Y) && float.IsFinite(Rotation.Z) && float.IsFinite(Rotation.W)
        && Position.Length() <= 1000f
        && Scale.X > 0 && Scale.X <= 10 && Scale.Y > 0 && Scale.Y <= 10 && Scale.Z > 0 && Scale.Z <= 10;

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>The wire form: the float bits in eleven int32 words.</summary>
    public int[] ToWords() => new[]
    {
        Bits(Position.X), Bits(Position.Y), Bits(Position.Z),
        Bits(Rotation.X), Bits(Rotation.Y), Bits(Rotation.Z), Bits(Rotation.W),
        Bits(Scale.X), Bits(Scale.Y), Bits(Scale.Z),
        (Active ? 1 : 0) | (Kinematic ? 2 : 0),
    };

    public static ViewState? FromWords(int viewId, int[] w)
    {
        if (w.Length != Words) return null;
        return new ViewState(viewId,
            new Vector3(F(w[0]), F(w[1]), F(w[2])),
            new Quaternion(F(w[3]), F(w[4]), F(w[5]), F(w[6])),
            new Vector3(F(w[7]), F(w[8]), F(w[9])),
            (w[10] & 1) != 0, (w[10] & 2) != 0);
    }

    static int Bits(float f) => BitConverter.SingleToInt32Bits(f);
    static float F(int i) => BitConverter.Int32BitsToSingle(i);
}
