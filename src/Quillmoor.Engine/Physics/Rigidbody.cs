using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Quillmoor.Engine;

/// <summary>
/// A simulated body over a Jitter2 body. Dynamic bodies write their world pose back into the transform
/// after each step; kinematic bodies follow their transform by velocity, so they push what they meet.
/// Velocity changes are mass-independent; per-step forces and accelerations are applied in the step
/// that follows the call.
/// </summary>
public sealed class Rigidbody : Component
{
    float massValue = 1f, dragValue, angularDragValue = 0.05f, maxAngular = 7f;
    bool gravity = true, kinematic;
    Vector3 velocityValue, angularValue;
    Vector3 comValue;
    bool comSet;
    CollisionDetectionMode detection;

    // Simulation state, owned by PhysicsWorld.
    internal JBody? body;
    internal bool registered;
    internal readonly List<Collider> colliders = new();
    internal bool shapesDirty;
    internal Vector3 bodyCom;
    internal int seenVersion = -1;
    internal Vector3 seenScale;
    internal Vector3 pendingAcceleration, pendingTorque;
    internal bool hasPending;
    internal float dampingDt;

    public float mass
    {
        get => massValue;
        // Jitter refuses a mass of zero or less.
        set { massValue = value > 1e-7f && float.IsFinite(value) ? value : 1e-7f; if (body is not null) PhysicsWorld.ApplyMass(this); }
    }

    public float drag { get => dragValue; set { dragValue = MathF.Max(0, value); dampingDt = 0; } }
    public float angularDrag { get => angularDragValue; set { angularDragValue = MathF.Max(0, value); dampingDt = 0; } }

    /// <summary>Jitter has no cap on angular speed; this one is applied after every step.</summary>
    public float maxAngularVelocity { get => maxAngular; set => maxAngular = MathF.Max(0, value); }

    public bool useGravity { get => gravity; set { gravity = value; if (body is not null) body.AffectedByGravity = value; } }

    /// <summary>Becoming kinematic stops the body (Jitter would keep moving it at its last velocity).</summary>
    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            velocityValue = angularValue = Vector3.Zero;
            pendingAcceleration = pendingTorque = Vector3.Zero;
            hasPending = false;
            if (body is null) return;
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            body.Velocity = Jitter2.LinearMath.JVector.Zero;
            body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            if (!value) { PhysicsWorld.ApplyMass(this); seenVersion = -1; }
        }
    }

    public CollisionDetectionMode collisionDetectionMode
    {
        get => detection;
        set { detection = value; if (body is not null) body.EnableCcd = value != CollisionDetectionMode.Discrete; }
    }

    public Vector3 velocity
    {
        get => body is null ? velocityValue : body.Velocity;
        set
        {
            velocityValue = value;
            if (body is not null && !kinematic) body.Velocity = value;
        }
    }

    public Vector3 angularVelocity
    {
        get => body is null ? angularValue : body.AngularVelocity;
        set
        {
            angularValue = ClampLength(value, maxAngular);
            if (body is not null && !kinematic) body.AngularVelocity = angularValue;
        }
    }

    /// <summary>The centre of mass in the object's frame (scaled units); from the colliders unless set.</summary>
    public Vector3 centerOfMass
    {
        get { PhysicsWorld.SyncBody(this); return comValue; }
        set { comValue = value; comSet = true; shapesDirty = true; }
    }
    public void ResetCenterOfMass() { comSet = false; shapesDirty = true; }
    internal bool centerOfMassSet => comSet;
    internal Vector3 centerOfMassRaw => comValue;
    internal void SetComputedCenter(Vector3 c) { if (!comSet) comValue = c; }

    public Vector3 worldCenterOfMass => body is null ? transform.TransformPoint(comValue) : body.Position;

    /// <summary>The body's pose; setting it moves the body and its transform at once.</summary>
    public Vector3 position
    {
        get => transform.position;
        set { transform.position = value; PhysicsWorld.SyncBody(this); }
    }
    public Quaternion rotation
    {
        get => transform.rotation;
        set { transform.rotation = value; PhysicsWorld.SyncBody(this); }
    }

    /// <summary>For a kinematic body: moves there during the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector3 p) => transform.position = p;
    public void MoveRotation(Quaternion q) => transform.rotation = q;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (kinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force / massValue; hasPending = true; break;
            case ForceMode.Acceleration: pendingAcceleration += force; hasPending = true; break;
            case ForceMode.Impulse: velocity += force / massValue; break;
            case ForceMode.VelocityChange: velocity += force; break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(transform.TransformDirection(force), mode);

    /// <summary>A force at a world point: the force, plus the torque about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(point - worldCenterOfMass, force), mode);
    }

    /// <summary>
    /// Torque modes read as for forces: Force and Impulse go through the inverse inertia, Acceleration and
    /// VelocityChange are angular accelerations and speed changes whatever the inertia.
    /// </summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (kinematic || !IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += PhysicsWorld.InverseInertiaTimes(this, torque); hasPending = true; break;
            case ForceMode.Acceleration: pendingTorque += torque; hasPending = true; break;
            case ForceMode.Impulse: angularVelocity += PhysicsWorld.InverseInertiaTimes(this, torque); break;
            case ForceMode.VelocityChange: angularVelocity += torque; break;
        }
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(transform.TransformDirection(torque), mode);

    public Vector3 GetPointVelocity(Vector3 worldPoint) => velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    public bool IsSleeping() => body is not null && !body.IsActive;
    public void Sleep() { if (body is not null) { body.Velocity = default; body.AngularVelocity = default; body.SetActivationState(false); } }
    public void WakeUp() => body?.SetActivationState(true);

    internal Vector3 storedVelocity => velocityValue;
    internal Vector3 storedAngularVelocity => angularValue;

    internal static Vector3 ClampLength(Vector3 v, float max)
    {
        float l2 = v.LengthSquared();
        return l2 > max * max && l2 > 0 ? v * (max / MathF.Sqrt(l2)) : v;
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    internal override void OnOwnerActivated() => PhysicsWorld.Register(this);
    internal override void OnOwnerDeactivated() => PhysicsWorld.Unregister(this);
    internal override void OnComponentDestroyed() => PhysicsWorld.Unregister(this);

    internal override void ResetCloneState()
    {
        body = null; registered = false; colliders.Clear(); shapesDirty = false; seenVersion = -1;
        pendingAcceleration = pendingTorque = Vector3.Zero; hasPending = false; dampingDt = 0;
    }
}
