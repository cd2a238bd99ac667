using System.Collections;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Match;

/// <summary>What the ball needs of the match that runs it.</summary>
public interface IBallHost
{
    void ShowBtn(bool show);
    void Stoptime();
    void CheckPin();
    /// <summary>The local player, whose equipment dresses the ball.</summary>
    playeringame? player1 { get; }
    /// <summary>The computer, whose drawn frames <see cref="BallController.Cpu"/> replays.</summary>
    playeringame? player2 { get; }
}

/// <summary>
/// The bowling ball: its body, skin and effect; the press, slide or pull-back and swipe that throw it; the
/// spin's curl once it runs on the lane; its contacts with the lane and the pins; the computer's replays.
/// </summary>
public class BallController : MonoBehaviour
{
    public const string ThrowSound = GameSounds.Rumble, PinSound = GameSounds.PinCrash;
    /// <summary>No lane contact this long (game time) after a throw counts as one.</summary>
    public const float WatchdogSeconds = 2f;
    public const float LostBelow = -1f, ParkBelow = -5f;
    public static readonly Vector3 RestEuler = new(180, 45, 30);
    public static readonly Vector3 SizeUpPosition = new(0, 0.15f, -0.15f);
    public const float SizeUpScale = 1.5f, SizeUpTime = 0.5f;

    public ThrowRules rules = ThrowRules.Match;
    public readonly List<Vector3> listPoint = new();
    bool touchable;
    int touchWrites;
    public bool canToch { get => touchable; set { touchable = value; touchWrites++; } }
    /// <summary>Bumped by every write of <see cref="canToch"/>: a later grant can tell whether anything took the touch meanwhile.</summary>
    protected int touchWriteCount => touchWrites;
    public float clicktimer;
    public bool check, checkam;
    public int diemcuoi;
    public Vector3 directNem;
    public float focerxoay;
    public Vector3 force;
    public float goc;
    public GameObject? Hieuung;
    public int loaivuot = -1;
    public float luckeo;
    public bool m_activeHorizontalForce;
    public AnimationCurve m_anicu = new(new Keyframe(0, 0), new Keyframe(0.5f, 0.15f), new Keyframe(1, 0.5f));
    public IBallHost? m_gameManager;
    public Vector3 m_horizontalForce;
    public XoayControl? m_xoayControl;
    public Vector3 maxluc;
    public float maxPower = 8f;
    public Vector3 newPosition;
    public Vector3 offset;
    public Vector3 oldPosition;
    public Vector3 pointHorizontal;
    public Vector3 posball;
    public float posz;
    public Vector3 screenPoint;

    public Rigidbody body { get; private set; } = null!;
    MeshRenderer? look;
    Tween? easeBack;
    readonly List<Tween> sizeUp = new();
    bool pressing;
    int heldFrame = -1;
    bool thrown;
    float sinceThrow;
    /// <summary>Throws made since the scene began; a host can tell one throw from the next.</summary>
    public int throwCount { get; private set; }
    /// <summary>Pin-hit sounds played since the scene began: one a throw at most.</summary>
    public int pinSounds { get; private set; }
    /// <summary>The game time of the first lane contact of the current throw (or of its watchdog).</summary>
    public float laneContactTime { get; private set; } = -1;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>()!;
        look = GetComponent<MeshRenderer>();
        // Held until thrown.
        body.isKinematic = true;
    }

    protected override void Start()
    {
        m_gameManager ??= FindHost();
        this.RegisterListener(EventID.Trangbi.OnEquipedChange, OnEquipmentChange);
    }

    static IBallHost? FindHost()
    {
        foreach (var b in EngineObject.FindObjectsOfType<MonoBehaviour>())
            if (b is IBallHost h) return h;
        return null;
    }

    // Online seams: who owns the ball at a reset, whether this device evaluates, what an equipment change does.
    protected virtual void OnResetTouch(bool playerturn) { if (playerturn) canToch = true; }
    protected virtual bool EvaluatesLaneContact => true;
    protected virtual void OnEquipmentChange() => LoadOnchangeEquiped();
    /// <summary>Whether this device drives the body; online the other device's ball takes no force here.</summary>
    protected virtual bool DrivesBody => true;
    /// <summary>The challenge ball keeps its effect at the template's scale, also on size-up.</summary>
    protected virtual bool KeepsEffectScale => false;

    public void ResetBall(bool playerturn)
    {
        body.isKinematic = true;
        m_xoayControl?.Resert();
        foreach (var t in sizeUp) t.Kill();
        sizeUp.Clear();
        easeBack?.Kill();
        easeBack = null;
        StopAllCoroutines();
        transform.position = Vector3.Zero;
        transform.rotation = MathUtil.Euler(RestEuler);
        transform.localScale = Vector3.One;
        if (Hieuung is not null && !KeepsEffectScale) Hieuung.transform.localScale = Vector3.One;
        OnResetTouch(playerturn);
        check = checkam = false;
        loaivuot = -1;
        pressing = false;
        thrown = false;
        laneContactTime = -1;
    }

    public void loadModel(string id, int level)
    {
        if (Hieuung is not null) { Destroy(Hieuung); Hieuung = null; }
        body.mass = BallDI.GetWeightTotal(id, level);
        maxPower = BallDI.GetPowerTotal(id, level);
        var row = BallDataTable.GetRowById(id);
        if (look?.sharedMaterial is { } mat && row?.GetTexture() is { } tex) mat.mainTexture = Skins.ForMesh(tex);
        if (row?.GetHieUng() is { } template)
        {
            Hieuung = Instantiate(template, transform);
            Hieuung.transform.localPosition = Vector3.Zero;
            if (!KeepsEffectScale) Hieuung.transform.localScale = Vector3.One;
        }
    }

    public virtual void LoadOnchangeEquiped()
    {
        var equipped = BallDI.GetBallEquipped();
        var p = m_gameManager?.player1;
        if (p is not null) { p.playerBall = equipped.ID; p.playerBallLevel = equipped.level; }
        loadModel(equipped.ID, equipped.level);
    }

    public virtual void UseSizeUp()
    {
        canToch = false;
        int mine = touchWrites;
        // Gives the touch back only if nothing (a time-over, a throw) changed it in those half seconds.
        sizeUp.Add(Tween.Scale(transform, SizeUpScale, SizeUpTime).OnComplete(() => { if (touchWrites == mine) canToch = true; }));
        sizeUp.Add(Tween.Move(transform, SizeUpPosition, SizeUpTime));
        if (Hieuung is not null && !KeepsEffectScale) sizeUp.Add(Tween.Scale(Hieuung.transform, SizeUpScale, SizeUpTime));
    }

    // ---- Touch ----

    static Camera? Cam => Camera.main;
    static Vector2 Pointer => new(Input.mousePosition.X, Input.mousePosition.Y);

    protected override void OnMouseDown()
    {
        if (!canToch || Cam is not { } cam) return;
        m_xoayControl?.Close();
        m_gameManager?.ShowBtn(false);
        // A new press starts afresh: an ease-back still running and a gesture left by a time-over end here.
        easeBack?.Kill();
        easeBack = null;
        loaivuot = -1;
        screenPoint = cam.WorldToScreenPoint(transform.position);
        var p = Pointer;
        oldPosition = new Vector3(p, screenPoint.Z);
        listPoint.Clear();
        listPoint.Add(new Vector3(p, 0));
        pressing = true;
        heldFrame = Time.frameCount;
    }

    protected override void OnMouseDrag() => Held();

    protected override void Update()
    {
        // The held step runs every frame of the press, moved or not.
        if (pressing && Input.GetMouseButton(0)) Held();
        Watchdog();
    }

    void Held()
    {
        if (!pressing || heldFrame == Time.frameCount) return;
        heldFrame = Time.frameCount;
        if (!canToch || Cam is not { } cam) return;
        var p = Pointer;
        listPoint.Add(new Vector3(p, 0));
        int h = Application.screenHeight;
        var press = new Vector2(oldPosition.X, oldPosition.Y);
        if (ThrowMath.InDeadZone(press, p, h)) return;
        goc = ThrowMath.AngleFromDown(press, p);
        if (loaivuot == -1) loaivuot = (int)ThrowMath.Classify(goc);
        newPosition = cam.ScreenToWorldPoint(new Vector3(p, screenPoint.Z)) + offset;
        newPosition.X = ThrowMath.SlideX(newPosition.X, rules);
        var pos = transform.position;
        float dt = Time.deltaTime;
        if (loaivuot == (int)Gesture.Slide)
            transform.position = ThrowMath.Approach(pos, new Vector3(newPosition.X, pos.Y, pos.Z), 10f, dt);
        else
        {
            float z = ThrowMath.PullBackZ(p.Y - oldPosition.Y, h);
            transform.position = ThrowMath.Approach(pos, new Vector3(pos.X, m_anicu.Evaluate(-z), z), 15f, dt);
        }
    }

    protected override void OnMouseUp()
    {
        if (!pressing) return;
        pressing = false;
        if (!canToch) return;
        if (loaivuot == (int)Gesture.Slide)
            m_gameManager?.ShowBtn(true);
        else if (ThrowMath.Cancels(Pointer.Y, screenPoint.Y, Application.screenHeight))
        {
            posz = transform.position.Z;
            m_gameManager?.ShowBtn(true);
            easeBack = Tween.Value(posz, 0f, 0.5f, v =>
            {
                posz = v;
                transform.position = new Vector3(transform.position.X, m_anicu.Evaluate(-posz), posz);
            }, this);
        }
        else
        {
            listPoint.Add(new Vector3(Pointer, 0));
            Throw();
        }
        loaivuot = -1;
    }

    void Throw()
    {
        luckeo = ThrowMath.Power(maxPower, clicktimer);
        posball = transform.position;
        diemcuoi = ThrowMath.LowestIndex(listPoint);
        maxluc = listPoint[diemcuoi];
        // Each throw finds its own bulge; an earlier throw's is never aimed at.
        pointHorizontal = ThrowMath.FarthestIndex(listPoint, diemcuoi) ?? Vector3.Zero;
        float amount = m_xoayControl?.amount ?? 0f;
        var bulge = pointHorizontal == Vector3.Zero ? (Vector3?)null : pointHorizontal;
        directNem = ThrowMath.Direction(maxluc, ThrowMath.AimPoint(listPoint, amount, bulge));
        focerxoay = ThrowMath.Spin(amount, rules);
        force = ThrowMath.Force(luckeo, directNem, rules);
        Release(force, focerxoay);
        m_gameManager?.Stoptime();
        m_gameManager?.ShowBtn(false);
        canToch = false;
    }

    /// <summary>The ball leaves the hand: dynamic, the velocity change, the throw's sound and its spin.</summary>
    void Release(Vector3 velocityChange, float spin)
    {
        if (!DrivesBody)
        {
            Log.Warning("BallController: a throw of a ball this device does not own; ignored");
            return;
        }
        body.isKinematic = false;
        body.AddForce(velocityChange, ForceMode.VelocityChange);
        SoundLibrary.Play(ThrowSound);
        SetHorizontalForce(new Vector3(spin, 0, 0));
        thrown = true;
        sinceThrow = 0;
        throwCount++;
    }

    /// <summary>Throws as a replay would, without the gesture: for tools and the computer.</summary>
    public void ThrowWith(Vector3 velocityChange, float spin)
    {
        force = velocityChange;
        focerxoay = spin;
        posball = transform.position;
        Release(velocityChange, spin);
        canToch = false;
    }

    public void SetHorizontalForce(Vector3 f)
    {
        m_activeHorizontalForce = false;
        m_horizontalForce = f;
        if (f != Vector3.Zero && DrivesBody) body.AddTorque(new Vector3(0, 360, 0), ForceMode.VelocityChange);
    }

    protected override void FixedUpdate()
    {
        if (thrown && !check && !body.isKinematic && OnLane()) LaneContact();
        if (m_activeHorizontalForce && !body.isKinematic) body.AddForce(m_horizontalForce, ForceMode.Acceleration);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        if (other.CompareTag("Pin") && !checkam)
        {
            checkam = true;
            pinSounds++;
            SoundLibrary.Play(PinSound);
        }
        else if (other.CompareTag("nen") && thrown && !check && !body.isKinematic) LaneContact();
    }

    Collider[]? laneFloor;
    SphereCollider? sphere;

    /// <summary>
    /// Whether the ball's underside is on a floor tagged "nen". A ball held on the lane and then thrown is
    /// already touching it, and the contact hooks do not always report a touch that began while the
    /// ball was held; this test does not depend on them.
    /// </summary>
    bool OnLane()
    {
        laneFloor ??= GameObject.FindGameObjectsWithTag("nen").Select(g => g.GetComponent<Collider>()).OfType<Collider>().ToArray();
        sphere ??= GetComponent<SphereCollider>();
        float reach = (sphere?.radius ?? 0.3f) * transform.lossyScale.Y + 0.02f;
        var ray = new Ray(transform.position, -Vector3.UnitY);
        foreach (var c in laneFloor)
            if (c.IsAlive() && c.Raycast(ray, out var hit, reach)) return true;
        return false;
    }

    /// <summary>The ball rests on the lane while it is held, so its first contact as a thrown ball is often a continuing one.</summary>
    protected override void OnCollisionStay(Collision collision)
    {
        if (thrown && !check && !body.isKinematic && collision.gameObject.CompareTag("nen")) LaneContact();
    }

    void LaneContact()
    {
        check = true;
        m_activeHorizontalForce = true;
        laneContactTime = Time.time;
        if (EvaluatesLaneContact) m_gameManager?.CheckPin();
    }

    /// <summary>A thrown ball that never meets the lane (tunnelled, or flew off) must not stall the match.</summary>
    void Watchdog()
    {
        if (!thrown || body.isKinematic) return;
        float y = transform.position.Y;
        if (!check)
        {
            sinceThrow += Time.deltaTime;
            if (sinceThrow > WatchdogSeconds || y < LostBelow)
            {
                Log.Warning($"BallController: no lane contact {sinceThrow:0.00} s after the throw (ball at {transform.position}); evaluating anyway");
                LaneContact();
            }
        }
        if (y < ParkBelow)
        {
            // Out of the world: hold it here rather than fall for ever.
            body.isKinematic = true;
            thrown = false;
        }
    }

    // ---- The computer ----

    /// <summary>The computer's throw: a replay of the drawn frame's recorded ball.</summary>
    public void Cpu() => Cpu(m_gameManager?.player2, m_gameManager?.player2?.CpuTurrn);

    /// <summary>A replay of a record's ball from a drawn list: the computer's, or a development replay of the player's.</summary>
    public void Cpu(playeringame? who, ListTurn? list) => StartCoroutine(CpuRoutine(who, list));

    IEnumerator CpuRoutine(playeringame? cpu, ListTurn? list)
    {
        yield return new WaitForSecondsRealtime(Engine.Random.Range(3, 9));
        var frames = list?.listBot;
        Luot? b = null;
        if (cpu is not null && frames is not null && cpu.curTurn >= 0 && cpu.curTurn < frames.Count)
            b = cpu.curluot == 1 ? frames[cpu.curTurn].luot1 : cpu.curluot == 2 ? frames[cpu.curTurn].luot2 : null;
        if (b is null) { m_gameManager?.Stoptime(); yield break; }
        var to = transform.position with { X = b.ballposX };
        Tween.Move(transform, to, 0.35f);
        yield return new WaitForSeconds(cpu!.curluot == 1 ? 0.4f : 0.35f);
        yield return Backswing();
        // Lowered and stored back, as the replay always has: a frame drawn twice would be slower the second time.
        b.nem = b.nem with { Z = b.nem.Z - 2f };
        ThrowWith(b.nem, b.xoay);
        m_gameManager?.Stoptime();
    }

    /// <summary>The computer's backswing: half a second back, a held 0.15 s, a quarter second forward.</summary>
    IEnumerator Backswing()
    {
        float p = 0;
        while (true)
        {
            p = MathF.Min(p + 2f * Time.unscaledDeltaTime, 1f);
            SwingTo(p);
            if (p >= 1f) break;
            yield return WaitForEndOfFrame.Instance;
        }
        yield return new WaitForSeconds(0.15f);
        p = 1;
        while (p >= 0)
        {
            p -= 4f * Time.unscaledDeltaTime;
            SwingTo(MathF.Max(p, 0));
            yield return WaitForEndOfFrame.Instance;
        }
    }

    void SwingTo(float p)
    {
        var pos = transform.position;
        transform.position = ThrowMath.Approach(pos, new Vector3(pos.X, m_anicu.Evaluate(p), -p), 20f, Time.deltaTime);
    }
}
